using Cinder.Engine;

/// <summary>What guards the screens of <see cref="Scene"/> for one engine host: the input lock, the back key and the blur stand-in.</summary>
internal sealed class SceneGuard
{
    public SceneGuard(Action escapeCheck)
    {
        this.escapeCheck = escapeCheck;
    }

    public bool isLocked;
    public bool enableAndroidEscapeEvent;
    public readonly Action escapeCheck;
    public SceneObject? blurReplacement;

    /// <summary>The graphics device's name as the platform reports it; the desktop reports none.</summary>
    public string graphicsDeviceName = string.Empty;
}
