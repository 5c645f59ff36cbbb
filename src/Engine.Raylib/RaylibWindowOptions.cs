namespace Cinder.Engine;

/// <summary>How the game window opens and how long it runs.</summary>
public sealed class RaylibWindowOptions
{
    public string Title { get; set; } = "Cinder Tile Quest";

    /// <summary>Initial window size in pixels; the window can be resized.</summary>
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    public int TargetFps { get; set; } = 60;

    /// <summary>
    /// Draws the window's icon (straight, not premultiplied, alpha); the window manager's default when null. It is
    /// called on a worker while the window opens, so drawing it adds nothing to the time to the first frame.
    /// </summary>
    public Func<PixelBuffer>? Icon { get; set; }

    /// <summary>The TTF to draw text with; the built-in font when null or missing.</summary>
    public string? FontPath { get; set; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? MaxFrames { get; set; }

    /// <summary>Where to write a PNG of the last frame before quitting; null writes none.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Longest frame step in seconds, so a stall (a dragged window, a breakpoint) is not one huge jump.</summary>
    public float MaxFrameTime { get; set; } = 0.1f;
}
