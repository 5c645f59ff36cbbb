namespace Cinder.Engine;

/// <summary>Draws a frame the host has collected; the headless one only counts.</summary>
public interface IRenderBackend
{
    void Render(RenderFrame frame);
}

/// <summary>Counts frames and draw items without drawing.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    public int Frames { get; private set; }
    public int LastItemCount { get; private set; }
    public RenderFrame? LastFrame { get; private set; }

    /// <summary>Keep the last frame for inspection (off by default: it holds references).</summary>
    public bool KeepLastFrame { get; set; }

    public void Render(RenderFrame frame)
    {
        Frames++;
        var n = 0;
        var passes = frame.Passes;
        for (var i = 0; i < passes.Count; i++) n += passes[i].Items.Count;
        LastItemCount = n;
        if (KeepLastFrame) LastFrame = frame;
    }
}
