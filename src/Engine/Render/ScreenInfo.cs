namespace Cinder.Engine;

/// <summary>
/// The game's view: a fixed design resolution (720 x 1280 by default) drawn into the window with its
/// aspect kept, plus what the window itself is. Screen points are pixels of the view.
/// </summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 720;
    public int Height { get; set; } = 1280;

    /// <summary>The window's size in real pixels (the view's size when there is no window).</summary>
    public int WindowWidth { get; set; } = 720;
    public int WindowHeight { get; set; } = 1280;

    /// <summary>Dots per inch of the monitor (160 when unknown).</summary>
    public float MonitorDpi { get; set; } = 160f;

    /// <summary>Dots per inch in view pixels: how many view pixels cover an inch on the monitor.</summary>
    public float Dpi
    {
        get
        {
            var scale = ViewScale;
            return scale <= 0f ? MonitorDpi : MonitorDpi / scale;
        }
    }

    /// <summary>Window pixels per view pixel.</summary>
    public float ViewScale => Math.Min(WindowWidth / (float)Width, WindowHeight / (float)Height);

    /// <summary>Portrait while the window is at least as tall as it is wide.</summary>
    public bool IsPortrait => WindowHeight >= WindowWidth;

    public float Aspect => Width / (float)Height;
}
