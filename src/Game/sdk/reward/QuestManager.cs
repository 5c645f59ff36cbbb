/*
 * Connects quest state changes to their effects. Enabling a quest calls Register, which subscribes
 * OnChangeState to the quest's event; a later State change then either pays the reward through
 * Wallet or ends tracking and queues the quest for display. The Present routine drains that queue,
 * with isDisplayingBanner keeping a second routine from starting while one runs.
 */
using System.Collections;
using Cinder.Engine;

namespace Fenwarth.Quest;

/// <summary>
/// Registers quests, grants a quest's reward item when it is rewarded and presents achieved quests one at
/// a time through <see cref="OnAchievedQuest"/>.
/// </summary>
public sealed class QuestManager : SingletonComponent<QuestManager>
{
    private sealed class Hooks
    {
        public Func<Quest, IEnumerator>? onAchievedQuest;
    }

    private static readonly HostScoped<Hooks> hooks = new(_ => new Hooks());

    public readonly List<Quest> quests = new();
    public readonly Queue<Quest> displayQueue = new();
    public bool isDisplayingBanner;
    public SceneObject? questObj;

    /// <summary>Makes the routine that presents an achieved quest; without it achieved quests are dropped.</summary>
    public static Func<Quest, IEnumerator>? OnAchievedQuest
    {
        get => hooks.Value.onAchievedQuest;
        set => hooks.Value.onAchievedQuest = value;
    }

    public static List<Quest> Quests => Instance!.quests;

    /// <summary>
    /// Reads the stored state of the listed quests, so a rewarded quest no longer counts here:
    /// states 1, 2 and 2 give 1 achieved and 2 rewarded.
    /// </summary>
    public static int AchievedCount => Instance!.quests.Count(q => q.State == STATE.ACHIEVED);

    public static int RewardedCount => Instance!.quests.Count(q => q.State == STATE.REWARDED);

    public static void Register(Quest quest) => Instance?._Register(quest);

    public static void Unregister(Quest quest) => Instance?._Unregister(quest);

    public static Quest? GetQuestWithID(string id) => Instance?._GetQuestWithID(id);

    public static void ResetQuest()
    {
        var m = Instance;
        if (m == null) return;
        if (m.questObj != null) SceneObject.DestroyImmediate(m.questObj);
        m.questObj = new SceneObject("Quest");
        m.questObj.Transform.SetParent(m.SceneObject.Transform, false);
    }

    public void _Register(Quest quest)
    {
        // A second subscription would pay the reward twice for one change, so a listed quest is
        // turned away.
        if (quests.Contains(quest)) return;
        quest.OnChangeState += OnChangeState;
        // The handler is attached before tracking begins, so a quest that is achieved inside
        // BeginTracking still reaches OnChangeState.
        if (quest.State == STATE.TRACKING) quest.BeginTracking();
        quests.Add(quest);
    }

    /// <summary>Stops listening; the quest stays listed, so registering it again does nothing.</summary>
    public void _Unregister(Quest quest)
    {
        if (!quests.Contains(quest)) return;
        quest.OnChangeState -= OnChangeState;
        if (quest.State == STATE.TRACKING) quest.EndTracking();
    }

    public Quest? _GetQuestWithID(string id) => quests.FirstOrDefault(q => q.ID == id);

    internal void OnChangeState(Quest quest, STATE state)
    {
        // The State setter ignores a value not above the stored one, so setting REWARDED again
        // raises no event and pays nothing more.
        if (state == STATE.REWARDED) GainRewardItem(quest);
        else if (state == STATE.ACHIEVED)
        {
            quest.EndTracking();
            ShowNotifiactionBanner(quest);
        }
    }

    internal void ShowNotifiactionBanner(Quest quest)
    {
        displayQueue.Enqueue(quest);
        // While a routine is running the quest only joins the queue, and the loop in Present picks
        // it up after those ahead of it.
        if (!isDisplayingBanner) StartRoutine(Present());
    }

    internal static void GainRewardItem(Quest quest) => Wallet.Gain(quest.RewardItemName, quest.RewardCount, null);

    private IEnumerator Present()
    {
        isDisplayingBanner = true;
        while (displayQueue.Count > 0)
        {
            var quest = displayQueue.Dequeue();
            // Read anew for each quest, so a presenter set during one banner applies from the next
            // quest on.
            var show = OnAchievedQuest;
            if (show != null) yield return show(quest);
        }
        isDisplayingBanner = false;
    }
}
