/*
 * Checks how quests move through their states and how QuestManager registers, counts, rewards and
 * presents them. Make builds a TestQuest that starts when its scene object is activated; a test
 * then assigns State and looks at the events, the settings, the wallet and the manager.
 * Presentation runs as a coroutine on the host, so those tests advance frames to let it finish.
 */
using System.Collections;
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Quest;

namespace Cinder.Game.Tests.Sdk.Reward;

public sealed class QuestTests : IDisposable
{
    /// <summary>
    /// A quest whose achievement is a plain field, and which counts how often its tracking begins
    /// and ends.
    /// </summary>
    private sealed class TestQuest : Quest
    {
        public string id = "q";
        public bool achieved;
        public int begun, ended;

        public override int GroupIndex => 0;
        public override int Index => 0;
        public override string Title => "Title";
        public override string Description => "Text";
        public override string RewardItemName => WalletContext.HintId;
        public override int RewardCount => 2;
        public override string ID => id;
        public override bool IsAchieved => achieved;
        public override void BeginTracking() => begun++;
        public override void EndTracking() => ended++;
    }

    private readonly SdkTestHost t = new();

    /// <summary>
    /// The host field is initialized before this body runs, so Platform.Init finds a host, and the
    /// manager is ready before the first quest is made.
    /// </summary>
    public QuestTests() => Platform.Init();

    public void Dispose() => t.Dispose();

    private static TestQuest Make(string id, bool achieved = false)
    {
        var so = new SceneObject("quest " + id);
        // The object stays inactive until id and achieved are set, because activation is what
        // registers the quest and reads them. On an active object the quest would start as "q" and
        // not achieved.
        so.SetActive(false);
        var q = so.AddComponent<TestQuest>();
        q.id = id;
        q.achieved = achieved;
        so.SetActive(true);
        return q;
    }

    [Fact]
    public void A_quest_moves_forward_once_and_its_reward_is_granted_once()
    {
        var q = Make("a");
        var events = new List<STATE>();
        q.OnChangeState += (_, s) => events.Add(s);
        var before = Fenwarth.Wallet.GetItemCount(WalletContext.HintId);
        Assert.Equal(1, q.begun);

        q.State = STATE.ACHIEVED;
        // Repeating a state or going back to TRACKING is ignored: no event, no second count, no
        // second end of tracking.
        q.State = STATE.ACHIEVED;
        q.State = STATE.TRACKING;
        Assert.Equal(1, QuestManager.AchievedCount);
        q.State = STATE.REWARDED;
        q.State = STATE.REWARDED;

        Assert.Equal(new[] { STATE.ACHIEVED, STATE.REWARDED }, events);
        Assert.Equal(1, q.ended);
        // Two is the RewardCount of one grant; the repeated REWARDED adds nothing.
        Assert.Equal(before + 2, Fenwarth.Wallet.GetItemCount(WalletContext.HintId));
        Assert.Equal(2, t.Settings.GetInt("FW_QUEST_a"));
        Assert.Equal(1, QuestManager.RewardedCount);
        Assert.Same(q, QuestManager.GetQuestWithID("a"));
    }

    [Fact]
    public void A_quest_already_achieved_when_enabled_is_stored_without_tracking()
    {
        var q = Make("b", achieved: true);
        Assert.Equal(STATE.ACHIEVED, q.State);
        Assert.Equal(0, q.begun);
        Assert.Single(QuestManager.Quests);

        // Registering again after removal must leave one entry, not two.
        QuestManager.Unregister(q);
        QuestManager.Register(q);
        Assert.Single(QuestManager.Quests);
    }

    [Fact]
    public void Achieved_quests_are_presented_one_at_a_time()
    {
        var shown = new List<string>();
        QuestManager.OnAchievedQuest = q => Present(q, shown);
        var a = Make("a");
        var b = Make("b");
        // The first banner starts inside this assignment, before any frame, while b waits in the
        // queue. Present takes two frames, so three are enough to finish a and start b, and three
        // more to finish b.
        a.State = STATE.ACHIEVED;
        b.State = STATE.ACHIEVED;
        Assert.Equal(new[] { "a" }, shown);
        Assert.True(QuestManager.Instance!.isDisplayingBanner);

        t.Host.Frame(3);
        Assert.Equal(new[] { "a", "b" }, shown);
        t.Host.Frame(3);
        Assert.False(QuestManager.Instance.isDisplayingBanner);
    }

    [Fact]
    public void Without_a_presenter_the_queue_drains_at_once()
    {
        var a = Make("a");
        a.State = STATE.ACHIEVED;
        // No frame has run, so the queue must already be empty when the State assignment returns.
        Assert.Empty(QuestManager.Instance!.displayQueue);
        Assert.False(QuestManager.Instance.isDisplayingBanner);
    }

    [Fact]
    public void Resetting_makes_a_new_quest_holder()
    {
        QuestManager.ResetQuest();
        var first = QuestManager.Instance!.questObj!;
        QuestManager.ResetQuest();
        // The earlier holder is destroyed within the call, so quests under it do not live on
        // beside the new one.
        Assert.False(first.IsAlive);
        Assert.Equal("Quest", QuestManager.Instance.questObj!.Name);
        Assert.Same(QuestManager.Instance.SceneObject.Transform, QuestManager.Instance.questObj.Transform.Parent);
    }

    private static IEnumerator Present(Quest q, List<string> shown)
    {
        shown.Add(q.ID);
        yield return null;
        yield return null;
    }
}
