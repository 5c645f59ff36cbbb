using Cinder.Engine;

/// <summary>
/// Keeps the live reactive conditions and evaluates them once per frame, newest first. It survives scene
/// loads. Conditions added during a walk are first visited in the next frame. Main thread only.
/// </summary>
public sealed class ReactiveWarth : SingletonComponent<ReactiveWarth>
{
    private readonly List<ReactiveConditionBase> list = new();
    private readonly ReactiveConditionBase.ReactiveConditionParameter currentParameter = new();
    private int __i = -1;
    private int __listCount;

    internal int Count => list.Count;

    internal bool Contains(ReactiveConditionBase c) => list.Contains(c);

    /// <summary>Starts the conditions in array order and lists them; null for an empty or missing array.</summary>
    public List<ReactiveConditionBase>? Add(params ReactiveConditionBase[]? conditions)
    {
        if (conditions == null || conditions.Length == 0) return null;
        foreach (var c in conditions) c.Start(currentParameter);
        list.AddRange(conditions);
        return new List<ReactiveConditionBase>(conditions);
    }

    /// <summary>Removes the listed conditions that are one of these very objects, without ending them.</summary>
    public void DestroyItemForced(params ReactiveConditionBase[]? conditions)
    {
        if (conditions == null || conditions.Length == 0) return;
        for (var j = list.Count - 1; j >= 0; j--)
        {
            if (!TQUtility.ContainsInArray(conditions, list[j])) continue;
            list.RemoveAt(j);
            // Keep the walk on the condition it is visiting.
            if (j < __i) __i--;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        SceneObject.KeepAcrossLoads();
    }

    protected override void Update()
    {
        currentParameter.engineTime = (float)Host.Clock.Time;
        __listCount = list.Count;
        try
        {
            for (__i = __listCount - 1; __i >= 0; __i--)
            {
                if (__i >= list.Count) continue;
                var c = list[__i];
                if (c.ShouldBeDestroyed())
                {
                    list.RemoveAt(__i);
                    continue;
                }
                c.HandleOnUpdate(currentParameter);
                if (c.IsExecutable() && c.HasAction) c.DoAction();
                // The action may have removed this very condition by force.
                if (__i >= list.Count || !ReferenceEquals(list[__i], c)) continue;
                if (c.IsEndable())
                {
                    c.End();
                    list.RemoveAt(__i);
                }
            }
        }
        finally
        {
            __i = -1;
        }
    }
}
