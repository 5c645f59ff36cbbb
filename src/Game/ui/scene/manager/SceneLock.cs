/// <summary>
/// One owner's share of the screen manager's input lock, taken with <see cref="SceneGuard.TakeLock"/> and
/// released only through this token, so no owner can free a lock another one took. Releasing twice is
/// harmless. The screens stay locked while any token is held.
/// </summary>
public sealed class SceneLock
{
    internal SceneLock(string owner, string? message)
    {
        Owner = owner;
        Message = message;
    }

    /// <summary>Who took it, for logs and tests.</summary>
    public string Owner { get; }

    /// <summary>The blocking indicator's text when this lock asked for it, else null.</summary>
    public string? Message { get; }

    public bool IsHeld { get; internal set; } = true;

    public void Release() => SceneState.Current.Guard.Release(this);

    public override string ToString() => Owner;
}
