using Cinder.Engine;

/// <summary>
/// The blur settings of a camera. The renderer has no blur shader, so the settings are kept and tweened
/// but nothing is drawn differently; the first enabling of each effect says so in the log.
/// </summary>
public sealed class CameraBlurEffect : Component
{
    private bool told;

    public int downsample;
    public float blurSize;
    public int blurIterations;

    protected override void OnEnable()
    {
        if (told) return;
        told = true;
        Host.Log.Log("Scene.SetBlur : the blur is not drawn on this platform.");
    }
}
