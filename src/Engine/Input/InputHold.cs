namespace Cinder.Engine;

/// <summary>
/// One claim on the pointer, taken from <see cref="InputHolds"/> by whatever is drawn over the screens
/// and takes taps, and released by the one that took it (releasing twice is harmless). Its rank is its
/// camera's depth while the camera lives, else the depth it was taken with.
/// </summary>
public sealed class InputHold : IDisposable
{
    private readonly InputHolds holds;
    private readonly float depth;
    private readonly Camera? camera;

    internal InputHold(InputHolds holds, string name, SceneObject? root, float depth, Camera? camera, long order)
    {
        this.holds = holds;
        this.depth = depth;
        this.camera = camera;
        Name = name;
        Root = root;
        Order = order;
    }

    /// <summary>Who took it, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>What lies under it hears its touches; none for a hold that only blocks (the screen lock).</summary>
    public SceneObject? Root { get; }

    /// <summary>When it was taken; of two holds of equal depth the later one is on top.</summary>
    public long Order { get; }

    public float Depth => camera is { IsAlive: true } c ? c.Depth : depth;

    public bool IsHeld { get; private set; } = true;

    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        holds.Remove(this);
    }

    public void Dispose() => Release();

    public override string ToString() => Name;
}
