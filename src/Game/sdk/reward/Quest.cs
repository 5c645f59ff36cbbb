using Cinder.Engine;

namespace Fenwarth.Quest;

/// <summary>
/// A quest whose state is stored under "FW_QUEST_" + <see cref="ID"/> and only moves forward. A quest
/// registers with the manager when enabled; one already achieved when enabled is stored as such without
/// an event.
/// </summary>
public abstract class Quest : Component
{
    public const string SAVE_KEY_PREFIX = "FW_QUEST_";

    public abstract int GroupIndex { get; }
    public abstract int Index { get; }
    public abstract string Title { get; }
    public abstract string Description { get; }
    public abstract string RewardItemName { get; }
    public abstract int RewardCount { get; }
    public abstract string ID { get; }

    public virtual bool IsAchieved => false;

    public abstract void BeginTracking();
    public abstract void EndTracking();

    public string Key => SAVE_KEY_PREFIX + ID;

    /// <summary>Listeners get the quest and its new state.</summary>
    public event Action<Quest, STATE>? OnChangeState;

    public STATE State
    {
        get => (STATE)Host.Settings.GetInt(Key);
        set
        {
            if ((int)State >= (int)value) return;
            Store(value);
            OnChangeState?.Invoke(this, value);
        }
    }

    protected override void OnEnable()
    {
        if (State == STATE.TRACKING && IsAchieved) Store(STATE.ACHIEVED);
        QuestManager.Register(this);
    }

    private void Store(STATE value)
    {
        Host.Settings.SetInt(Key, (int)value);
        Host.Settings.Save();
    }
}
