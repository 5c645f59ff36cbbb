namespace Cinder.Engine;

/// <summary>
/// The frame clock. The host steps it once at the start of every frame; nothing else moves it, so a
/// test that steps the host with a fixed delta sees exactly repeatable times.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;

    /// <summary>Scaled seconds since the last frame (0 on the first frame).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, as of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since start, as of this frame.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Begins a frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        Time += DeltaTime;
        RealTimeSinceStartup += realDelta;
    }
}
