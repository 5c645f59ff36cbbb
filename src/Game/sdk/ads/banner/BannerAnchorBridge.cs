using System.Collections;
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;

/// <summary>
/// A <see cref="BannerAnchor"/> that the director's re-anchoring routine places again together with
/// every other bridge, right after its first frame and then every 2.5 s for the whole run.
/// </summary>
/// <remarks>
/// The strip stays reserved for the whole run: on this build nothing covers the bottom 200 pixels, so
/// the routine never turns <see cref="BannerAnchor.BannerActive"/> off.
/// </remarks>
public sealed class BannerAnchorBridge : BannerAnchor
{
    public const float DefaultRepeatTime = 2.5f;

    private sealed class State
    {
        public readonly List<BannerAnchorBridge> list = new();
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    private SceneObject? objCached;

    /// <summary>Every bridge that has woken and not been destroyed, in order of waking.</summary>
    public static IReadOnlyList<BannerAnchorBridge> list => state.Value.list;

    public SceneObject ObjCached => objCached ??= SceneObject;

    /// <summary>Starts the re-anchoring routine on the host component, repeating every <paramref name="repeatTime"/> seconds.</summary>
    public static Routine CheckChangingAnchor(Component host, float repeatTime) => host.StartRoutine(Reanchoring(repeatTime));

    /// <summary>Drops destroyed bridges and places every live, active one again (one frame later).</summary>
    public static void MarkAsChanged()
    {
        var bridges = state.Value.list;
        bridges.RemoveAll(b => !b.IsAlive);
        for (var i = 0; i < bridges.Count; i++)
            if (bridges[i].ObjCached.ActiveInHierarchy) bridges[i].UpdatePosition();
        Debugger.Log("mark as changed.");
    }

    public static bool IsChangedBannerVisible() => true;

    protected override void Awake()
    {
        state.Value.list.Add(this);
        if (ObjCached.ActiveInHierarchy) UpdatePosition();
    }

    protected override void OnDestroy() => state.Value.list.Remove(this);

    private static IEnumerator Reanchoring(float repeatTime)
    {
        yield return WaitForEndOfFrame.Instance;
        MarkAsChanged();
        var wait = new WaitForSeconds(repeatTime);
        while (true)
        {
            yield return wait;
            Debugger.Log("[banner] changed!");
            MarkAsChanged();
        }
    }
}
