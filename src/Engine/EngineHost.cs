namespace Cinder.Engine;

/// <summary>Everything a host is built from; null members get their headless defaults.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of settings and the log file; null keeps settings in memory.</summary>
    public string? DataDir { get; set; }

    /// <summary>The assets folder resources are read from.</summary>
    public string? AssetsRoot { get; set; }

    public IWallClock? WallClock { get; set; }
    public IPlatform? Platform { get; set; }
    public IInputSource? Input { get; set; }
    public IRenderBackend? Renderer { get; set; }
    public IAudioBackend? Audio { get; set; }
    public ITextMeasure? TextMeasure { get; set; }
    public ScreenInfo? Screen { get; set; }

    /// <summary>Write the log to "log.txt" in the data folder.</summary>
    public bool LogToFile { get; set; }
}

/// <summary>
/// One running engine: clock, scenes, input, routines, tweens, audio, settings, resources and log.
/// The frame order is fixed and tests rely on it:
/// input → start and update of components (in the order they were enabled) → routines and delayed
/// calls → tweens → late update → audio → draw → end of frame (end-of-frame routines, then destroys).
/// One host is current in each flow of control (the thread and the async calls it starts): the one made or
/// stepped last there. The game's static facades reach it through <see cref="Current"/> and keep their state
/// in its <see cref="Services"/>, so hosts in different flows (tests side by side) never meet. Disposing a
/// host ends its scenes, every component's disable and destroy calls run, and its services are dropped.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static readonly AsyncLocal<EngineHost?> current = new();
    private static readonly AsyncLocal<HostServices?> detached = new();
    private readonly RenderFrame frame = new();
    private readonly List<(ILiveObject Target, double Due)> destroyLater = new();
    private bool quitDone;

    public EngineHost(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        current.Value = this;
        Clock = new Clock();
        Log = new EngineLog(() => Clock.RealTimeSinceStartup);
        DataDir = options.DataDir;
        if (options.LogToFile && DataDir != null) Log.OpenFile(Path.Combine(DataDir, "log.txt"));
        WallClock = options.WallClock ?? new SystemWallClock();
        Platform = options.Platform ?? new DesktopPlatform(Log);
        InputSource = options.Input;
        RenderBackend = options.Renderer ?? new HeadlessRenderBackend();
        TextMeasure = options.TextMeasure ?? new ApproximateTextMeasure();
        Screen = options.Screen ?? new ScreenInfo();
        Settings = new SettingsStore(DataDir == null ? null : Path.Combine(DataDir, "settings.json"), Log);
        Resources = new ResourceStore(options.AssetsRoot, Log);
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend());
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Clock);
        DelayedCalls = new DelayedCalls(Clock);
        Tweens = new TweenEngine { ErrorSink = ex => Log.Exception(ex) };
        if (!Audio.Backend.Available) Log.Log("Audio: no sound device, the game runs silent.");
    }

    /// <summary>The running host. Throws when none is.</summary>
    public static EngineHost Current => current.Value ?? throw new InvalidOperationException("No engine host is running.");

    public static EngineHost? CurrentOrNull => current.Value;

    /// <summary>
    /// The services of the current host; with none running, those of the current flow of control, for code
    /// that runs without an engine (the level tools, tests of the rules). Those last as long as the flow.
    /// </summary>
    public static HostServices CurrentServices => current.Value?.Services ?? (detached.Value ??= new HostServices());

    /// <summary>The state the game keeps for this run; dropped on dispose.</summary>
    public HostServices Services { get; } = new();

    public bool IsDisposed { get; private set; }

    public Clock Clock { get; }
    public IWallClock WallClock { get; set; }
    public EngineLog Log { get; }
    public string? DataDir { get; }
    public IPlatform Platform { get; set; }
    public IInputSource? InputSource { get; set; }
    public InputState Input { get; } = new();
    public IRenderBackend RenderBackend { get; set; }
    public ITextMeasure TextMeasure { get; set; }
    public ScreenInfo Screen { get; }
    public SettingsStore Settings { get; }
    public ResourceStore Resources { get; }
    public AudioSystem Audio { get; }
    public PictureRegistry Pictures { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public TweenEngine Tweens { get; }

    /// <summary>Set when the game asked to quit; the window loop ends on it.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Raised after input is read, before components update.</summary>
    public event Action? InputRead;

    /// <summary>Raised at the very end of each frame, after destroyed objects are gone.</summary>
    public event Action? FrameEnded;

    /// <summary>Raised once when the application quits, after the components' quit calls.</summary>
    public event Action? Quitting;

    internal Lifecycle Lifecycle { get; }
    internal List<Camera> Cameras { get; } = new();
    internal List<BoxCollider> Colliders { get; } = new();
    internal List<ScreenTint> Tints { get; } = new();

    /// <summary>The frame just drawn (or collected headless).</summary>
    public RenderFrame LastFrame => frame;

    /// <summary>Makes this host the current one in the calling flow of control, as for a host built on another thread.</summary>
    public void MakeCurrent() => current.Value = this;

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        current.Value = this;
        Clock.BeginFrame(realDelta);
        Scenes.RunPending();

        Input.Advance(InputSource?.Poll() ?? default);
        Guard(InputRead);

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates(late: false);

        Routines.RunPhase(endOfFrame: false);
        DelayedCalls.Run();
        RunDestroyLater();

        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);

        Lifecycle.RunUpdates(late: true);

        Audio.Advance(Clock.UnscaledDeltaTime);

        frame.Collect(this);
        try { RenderBackend.Render(frame); }
        catch (Exception ex) { Log.Exception(ex); }

        Routines.RunPhase(endOfFrame: true);
        Lifecycle.FlushDestroyed();
        Guard(FrameEnded);
    }

    /// <summary>Runs frames of a fixed length.</summary>
    public void Step(float realDelta, int frames)
    {
        for (var i = 0; i < frames; i++) Step(realDelta);
    }

    /// <summary>The app goes to the background (true) or comes back (false). Settings are saved on pause.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Lifecycle.ForEachActive(c => c.OnApplicationPause(paused));
        if (paused) Settings.Save();
    }

    /// <summary>The game asks to quit; the loop that drives the host calls <see cref="Quit"/>.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Quits once: every component's quit call, the quit event, then the settings saved.</summary>
    public void Quit()
    {
        if (quitDone) return;
        quitDone = true;
        QuitRequested = true;
        Lifecycle.ForEachActive(c => c.OnApplicationQuit());
        Guard(Quitting);
        Settings.Save();
    }

    /// <summary>Runs the destroy work of everything destroyed so far.</summary>
    internal void FlushDestroyed() => Lifecycle.FlushDestroyed();

    internal void DestroyLater(ILiveObject target, float delay) => destroyLater.Add((target, Clock.Time + delay));

    /// <summary>
    /// Ends the run: every object of every scene (the kept ones too) is destroyed and its components' disable
    /// and destroy calls run with this host current, then the services are dropped, the sound device shut and
    /// the log file closed. The flow's current host is cleared when it is this one.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        var previous = current.Value;
        current.Value = this;
        try
        {
            // A disable or destroy call may make objects of its own (a manager found missing); they end too.
            for (var round = 0; round < 3 && Scenes.AllRoots().Any(); round++)
            {
                Scenes.EndAll();
                Lifecycle.FlushDestroyed();
            }
            destroyLater.Clear();
            Tweens.KillAll();
            InputRead = null;
            FrameEnded = null;
            Quitting = null;
            Services.Dispose();
        }
        finally
        {
            Audio.Backend.Shutdown();
            Log.CloseFile();
            current.Value = ReferenceEquals(previous, this) ? null : previous;
        }
    }

    private void RunDestroyLater()
    {
        for (var i = destroyLater.Count - 1; i >= 0; i--)
        {
            if (Clock.Time + 1e-6 < destroyLater[i].Due) continue;
            var t = destroyLater[i].Target;
            destroyLater.RemoveAt(i);
            SceneObject.Destroy(t);
        }
    }

    private void Guard(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception ex) { Log.Exception(ex); }
    }
}
