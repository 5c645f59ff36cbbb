namespace Cinder.Engine;

/// <summary>What of the window decides whether its last picture is still right: any change means showing it again.</summary>
internal readonly record struct WindowState(int Width, int Height, int RenderWidth, int RenderHeight, bool Focused, bool Minimized, bool Hidden, int Monitor);

/// <summary>
/// When the window's frames are shown and how their rate is held, on the window library's clock in seconds.
/// A frame whose view did not change is not shown (no drawing, no swap): the window only reads its events.
/// The window library tells of no repaint, and with no compositor a window uncovered by another one keeps the
/// damage until it is shown again; so a still window is shown again <see cref="StillInterval"/> after it was last
/// shown, and at once after any change of its size, focus, visibility or monitor.
/// Every frame, shown or not, ends a period after the last one ended, as the window library's own end of frame
/// holds it.
/// </summary>
internal sealed class FrameSchedule
{
    /// <summary>Longest time a still window goes without being shown again.</summary>
    public const double StillInterval = 0.1;

    private readonly double period;
    private WindowState shownState;
    private double lastShown = double.NegativeInfinity;
    private double lastEnd = double.NegativeInfinity;

    /// <param name="targetFps">Frames a second to hold; 0 or less runs unthrottled.</param>
    public FrameSchedule(int targetFps)
    {
        period = targetFps > 0 ? 1.0 / targetFps : 0.0;
    }

    /// <summary>Whether the frame ending at <paramref name="now"/> is shown.</summary>
    public bool ShouldShow(bool viewChanged, bool resized, WindowState state, double now) =>
        viewChanged || resized || state != shownState || now - lastShown >= StillInterval;

    /// <summary>Seconds to wait at <paramref name="now"/>, after the frame's drawing, so that it ends a period after the last one.</summary>
    public double Wait(double now) => period <= 0.0 || double.IsNegativeInfinity(lastEnd) ? 0.0 : Math.Max(0.0, lastEnd + period - now);

    /// <summary>Records the frame that ended at <paramref name="now"/>, after its wait.</summary>
    public void Ended(bool shown, WindowState state, double now)
    {
        lastEnd = now;
        if (!shown) return;
        shownState = state;
        lastShown = now;
    }
}
