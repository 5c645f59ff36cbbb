using System.Numerics;

namespace Cinder.Engine;

/// <summary>How a headless host is set up.</summary>
public sealed class HeadlessOptions
{
    /// <summary>Folder for settings and the log; null makes a fresh temporary folder (removed on dispose).</summary>
    public string? DataDir { get; set; }

    public string? AssetsRoot { get; set; }

    /// <summary>Calendar clock; a fixed one at 2026-01-01 12:00 UTC when null.</summary>
    public IWallClock? WallClock { get; set; }

    public IPlatform? Platform { get; set; }

    /// <summary>What renders the players; none (silent) when null. Tests pass one that records.</summary>
    public IAudioBackend? Audio { get; set; }

    /// <summary>Frame length in seconds.</summary>
    public float FixedDelta { get; set; } = 1f / 60f;
}

/// <summary>
/// Runs the engine with no window and no sound device, for tests: step frames with a fixed delta,
/// press, drag and release the pointer at screen or world points, press the back key, and read the
/// log and the stored settings. Making one makes its engine the current host.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? tempDir;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        var dataDir = options.DataDir;
        if (dataDir == null)
        {
            tempDir = Path.Combine(Path.GetTempPath(), "ctq-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(tempDir);
            dataDir = tempDir;
        }
        DataDir = dataDir;
        FixedDelta = options.FixedDelta;
        WallClock = options.WallClock ?? new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Engine = new EngineHost(new EngineOptions
        {
            DataDir = dataDir,
            AssetsRoot = options.AssetsRoot,
            WallClock = WallClock,
            Platform = options.Platform,
            Audio = options.Audio,
            Input = Input,
            Renderer = Renderer,
        });
    }

    public EngineHost Engine { get; }
    public ScriptedInput Input { get; } = new();
    public HeadlessRenderBackend Renderer { get; } = new();
    public IWallClock WallClock { get; }
    public string DataDir { get; }
    public float FixedDelta { get; set; }

    public EngineLog Log => Engine.Log;
    public SettingsStore Settings => Engine.Settings;
    public Clock Clock => Engine.Clock;

    /// <summary>Runs frames of the fixed length.</summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++) Engine.Step(FixedDelta);
    }

    /// <summary>Runs frames until at least this much scaled time has passed.</summary>
    public void RunFor(float seconds)
    {
        var end = Engine.Clock.Time + seconds - 1e-6;
        var guard = 0;
        while (Engine.Clock.Time < end && guard++ < 1_000_000) Engine.Step(FixedDelta);
    }

    /// <summary>Runs frames until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var end = Engine.Clock.RealTimeSinceStartup + maxSeconds;
        while (!condition())
        {
            if (Engine.Clock.RealTimeSinceStartup >= end) return false;
            Engine.Step(FixedDelta);
        }
        return true;
    }

    /// <summary>
    /// Steps frames until the condition holds or <paramref name="timeoutMs"/> of wall-clock time pass, giving
    /// worker threads time between frames. For what waits on another thread, whose pace no step of the
    /// host's clock sets: a busy machine can leave such work behind any number of simulated seconds.
    /// </summary>
    public bool PumpUntil(Func<bool> condition, int timeoutMs = 5000)
    {
        var end = Environment.TickCount64 + timeoutMs;
        while (!condition())
        {
            if (Environment.TickCount64 > end) return false;
            Engine.Step(FixedDelta);
            Thread.Sleep(1);
        }
        return true;
    }

    // ---- pointer at screen points (view pixels, origin bottom-left) ----

    public void PointerDown(Vector2 screen) { Input.Position = screen; Input.Down = true; Frame(); }

    public void PointerMove(Vector2 screen) { Input.Position = screen; Frame(); }

    public void PointerUp() { Input.Down = false; Frame(); }

    public void PointerUp(Vector2 screen) { Input.Position = screen; Input.Down = false; Frame(); }

    /// <summary>Press and release at one point, one frame each.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Press at one point, move in even steps to the other and release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PointerDown(from);
        for (var i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        PointerUp(to);
    }

    // ---- the same at world points, through a camera ----

    public Vector2 ToScreen(Vector3 world, Camera? camera = null) => (camera ?? MainCamera()).WorldToScreenPoint(world);

    public void TapWorld(Vector3 world, Camera? camera = null) => Tap(ToScreen(world, camera));

    public void DragWorld(Vector3 from, Vector3 to, Camera? camera = null, int steps = 8) =>
        Drag(ToScreen(from, camera), ToScreen(to, camera), steps);

    /// <summary>Back key: pressed and released within the next frame.</summary>
    public void PressBack()
    {
        Input.PressBack();
        Frame();
    }

    public void Pause(bool paused) => Engine.SetPaused(paused);

    public void Quit() => Engine.Quit();

    public void Dispose()
    {
        Engine.Dispose();
        if (tempDir != null)
        {
            try { Directory.Delete(tempDir, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private Camera MainCamera()
    {
        var cams = Camera.AllByDepth(Engine);
        if (cams.Count == 0) throw new InvalidOperationException("No camera is active.");
        return cams[0];
    }
}
