using Cinder.Engine;

/// <summary>What guards the screens of <see cref="Scene"/> for one engine host: the input lock, the back key and the blur stand-in.</summary>
internal sealed class SceneGuard
{
    public SceneGuard(Action escapeCheck)
    {
        this.escapeCheck = escapeCheck;
    }

    // The locks held, in the order taken; the screens are locked while any is held.
    public readonly List<SceneLock> locks = new();

    // The one lock of the owner-less forms Lock() and Unlock(), which pair only with each other.
    public SceneLock? facadeLock;

    // While locked, nothing of the screens hears the pointer: this hold lies over every popup.
    public Cinder.Engine.InputHold? lockHold;

    public bool isLocked => locks.Count > 0;
    public bool enableAndroidEscapeEvent;
    public readonly Action escapeCheck;
    public SceneObject? blurReplacement;

    /// <summary>The graphics device's name as the platform reports it; the desktop reports none.</summary>
    public string graphicsDeviceName = string.Empty;
}
