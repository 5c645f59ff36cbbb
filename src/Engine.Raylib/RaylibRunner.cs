using Rl = Raylib_cs.Raylib;

namespace Cinder.Engine;

/// <summary>
/// The game window and its loop. Opening it makes the window, the font and the backends; a host
/// built with <see cref="Configure"/> (or, built while the window opened, joined to it with
/// <see cref="Attach"/>) then runs in <see cref="Run"/> one step per frame at the target rate.
/// Losing focus pauses the application and regaining it resumes; closing the window or the game's
/// quit request quits the host once (its quit calls, then the settings saved) before the loop ends.
/// Frames whose picture did not change are not shown again each time (see <see cref="FrameSchedule"/>), so the
/// loop ends its frames and holds their rate itself rather than through the window library's end of frame.
/// </summary>
public sealed class RaylibRunner : IDisposable
{
    /// <summary>Dots per inch assumed when the monitor does not tell a believable size.</summary>
    public const float DefaultDpi = 160f;

    // The display's answer from Preload, taken by the next window to open.
    private static Task<string?>? preloaded;

    private readonly RaylibWindowOptions options;
    // Filled by PrepareFirstFrame on the opening worker; handed to the drawing once the worker is done.
    private readonly List<RaylibTextureCache.ReadyPixels> readyPictures = new();
    private readonly FrameSchedule schedule;
    private int monitor = -1;
    private bool open;
    private double lastStep = double.NaN;

    /// <summary>
    /// Opens the window. Throws <see cref="InvalidOperationException"/> when there is no display to open it on.
    /// Opening the window takes long and needs none of the program's own work, so what needs no window runs
    /// meanwhile on worker threads: the glyphs are rasterised, the sound device is opened and then
    /// <paramref name="whileOpening"/> runs with <see cref="Screen"/> and <see cref="Audio"/> ready. It must not rely on
    /// the screen's window size or dpi (they are set once the window is open), nor draw, measure text or read
    /// input: those need the window and its thread. Its exception is thrown here once the window is open.
    /// </summary>
    public RaylibRunner(RaylibWindowOptions? options = null, Action<RaylibRunner>? whileOpening = null)
    {
        this.options = options ?? new RaylibWindowOptions();
        schedule = new FrameSchedule(this.options.TargetFps);
        var early = Interlocked.Exchange(ref preloaded, null);
        if ((early != null ? early.GetAwaiter().GetResult() : DisplayProbe.Problem()) is { } problem)
            throw new InvalidOperationException("Cannot open a window: " + problem + ".");
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var font = RaylibFont.BeginLoad(this.options.FontPath);
        var icon = this.options.Icon is { } drawIcon ? Task.Run(drawIcon) : null;
        var prepared = Task.Run(() =>
        {
            Audio = new RaylibAudioBackend();
            whileOpening?.Invoke(this);
        });
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.VSyncHint);
        Rl.InitWindow(Math.Max(1, this.options.Width), Math.Max(1, this.options.Height), this.options.Title);
        if (!Rl.IsWindowReady())
        {
            // The worker's work is the caller's to undo; the sound device is ours.
            try { prepared.Wait(); }
            catch (AggregateException) { }
            Audio?.Shutdown();
            throw new InvalidOperationException("Cannot open a window: no display was found.");
        }
        open = true;
        Rl.SetWindowMinSize(180, 320);
        if (icon != null) SetIcon(icon.GetAwaiter().GetResult());
        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
        UpdateScreen();
        Font = RaylibFont.Finish(font);
        Renderer = new RaylibRenderBackend(Font);
        Input = new RaylibInputSource(Screen);
        TextMeasure = new RaylibTextMeasure(Font);
        try { prepared.GetAwaiter().GetResult(); }
        catch
        {
            Dispose();
            throw;
        }
        Renderer.AddReady(readyPictures);
        readyPictures.Clear();
    }

    /// <summary>
    /// Starts on a worker the part of opening a window that shows nothing: the display is asked once whether it
    /// answers, which loads its client library, and the window library is loaded. A program that may open a window
    /// calls it before work of its own (reading its command line), and the window opens that much sooner; nothing
    /// is left open when no window follows.
    /// </summary>
    public static void Preload()
    {
        if (Volatile.Read(ref preloaded) != null) return;
        Interlocked.CompareExchange(ref preloaded, Task.Run(static () =>
        {
            var problem = DisplayProbe.Problem();
            // A missing window library fails again, and is reported, where the window opens.
            try { if (problem == null) Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning); }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
            return problem;
        }), null);
    }

    /// <summary>Gives the window its icon; the window library keeps a copy of the pixels.</summary>
    private static unsafe void SetIcon(PixelBuffer icon)
    {
        fixed (byte* p = icon.Data)
        {
            Rl.SetWindowIcon(new Raylib_cs.Image
            {
                Data = p,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public ScreenInfo Screen { get; } = new();
    public RaylibFont Font { get; }
    public RaylibRenderBackend Renderer { get; }
    public RaylibInputSource Input { get; }
    public RaylibTextMeasure TextMeasure { get; }
    /// <summary>The sound device; opened on a worker thread while the window opens, ready for <c>whileOpening</c> and after the constructor.</summary>
    public RaylibAudioBackend Audio { get; private set; } = null!;

    /// <summary>Frames run by <see cref="Run"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// The first frame's work that needs no window, done ahead while the window opens (call it from <c>whileOpening</c>
    /// once the host's first scene is built): the pictures its renderers show are made and made ready to upload, and the frame's collection and
    /// the drawing code run once on throwaway lists so the runtime has compiled them. Touches no graphics and leaves
    /// nothing the first frame would see differently.
    /// </summary>
    public void PrepareFirstFrame(EngineHost host)
    {
        foreach (var so in host.Scenes.AllObjects(includeInactive: false))
            foreach (var sprite in so.GetComponents<SpriteRenderer>())
                if (sprite.Picture is { } picture) readyPictures.Add(RaylibTextureCache.MakeReady(picture));
        new RenderFrame().Collect(host);
        RaylibRenderBackend.WarmUp();
    }

    /// <summary>Points a host's options at this window's screen, input, drawing, text and sound.</summary>
    public EngineOptions Configure(EngineOptions engine)
    {
        engine.Screen = Screen;
        engine.Input = Input;
        engine.Renderer = Renderer;
        engine.TextMeasure = TextMeasure;
        engine.Audio = Audio;
        return engine;
    }

    /// <summary>
    /// Joins a host built while the window opened (with this window's <see cref="Screen"/> and <see cref="Audio"/>)
    /// to the window's input, drawing and text measure, and makes it current on the calling thread.
    /// </summary>
    public EngineHost Attach(EngineHost host)
    {
        host.InputSource = Input;
        host.RenderBackend = Renderer;
        host.TextMeasure = TextMeasure;
        host.MakeCurrent();
        return host;
    }

    /// <summary>Runs the host until the window closes, the game quits or the frame limit is reached; 0 on success.</summary>
    public int Run(EngineHost host)
    {
        if (Font.Problem != null) host.Log.Warning(Font.Problem);
        Renderer.ErrorSink = host.Log.Exception;
        bool focused = Rl.IsWindowFocused();
        while (!Rl.WindowShouldClose() && !host.QuitRequested)
        {
            if (options.MaxFrames is { } max && Frames >= max) break;
            UpdateScreen();
            // The time since the last step began, 0 for the first step.
            var now = Rl.GetTime();
            var dt = (float)(now - lastStep);
            lastStep = now;
            if (float.IsNaN(dt) || dt < 0f) dt = 0f;
            try { host.Step(Math.Min(dt, options.MaxFrameTime)); }
            catch (Exception ex) { host.Log.Exception(ex); }
            // The window's events are read when a frame ends; end it even when the step failed.
            EndFrame();
            Frames++;
            bool nowFocused = Rl.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                host.SetPaused(!nowFocused);
            }
        }
        host.Quit();
        if (options.ScreenshotPath is { } shot)
        {
            if (!Renderer.SaveViewPng(shot, out var problem))
            {
                host.Log.Error("Screenshot: could not write " + shot + ": " + problem);
                return 1;
            }
            host.Log.Log("Screenshot: wrote " + shot);
        }
        return 0;
    }

    /// <summary>
    /// Ends a frame after its step, as the window library's own end of frame does (show, hold the rate, read the
    /// window's events), except that the window is shown only when <see cref="FrameSchedule"/> says so.
    /// </summary>
    public void EndFrame()
    {
        var state = new WindowState(Rl.GetScreenWidth(), Rl.GetScreenHeight(), Rl.GetRenderWidth(), Rl.GetRenderHeight(),
            Rl.IsWindowFocused(), Rl.IsWindowMinimized(), Rl.IsWindowHidden(), monitor);
        var show = schedule.ShouldShow(Renderer.HasUnshownView, Rl.IsWindowResized(), state, Rl.GetTime());
        if (show) Renderer.Present();
        var wait = schedule.Wait(Rl.GetTime());
        if (wait > 0.0) Rl.WaitTime(wait);
        schedule.Ended(show, state, Rl.GetTime());
        Rl.PollInputEvents();
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Audio?.Shutdown();
        Renderer.Dispose();
        Font.Dispose();
        Rl.CloseWindow();
    }

    private void UpdateScreen()
    {
        Screen.WindowWidth = Math.Max(1, Rl.GetScreenWidth());
        Screen.WindowHeight = Math.Max(1, Rl.GetScreenHeight());
        var m = Rl.GetCurrentMonitor();
        if (m == monitor) return;
        monitor = m;
        Screen.MonitorDpi = MonitorDpi(Rl.GetMonitorWidth(m), Rl.GetMonitorPhysicalWidth(m));
    }

    /// <summary>Dots per inch from a monitor's width in pixels and millimetres; the default when either is implausible.</summary>
    public static float MonitorDpi(int widthPixels, int widthMillimetres)
    {
        if (widthPixels <= 0 || widthMillimetres <= 0) return DefaultDpi;
        var dpi = widthPixels / (widthMillimetres / 25.4f);
        return dpi is >= 50f and <= 1000f ? dpi : DefaultDpi;
    }
}
