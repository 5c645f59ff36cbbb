using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The full-screen wait panel: black at 80 % with one centred line of white text, drawn as a screen tint
/// above every camera (below only the fade cover). It takes no touches itself; the screen manager's lock
/// and curtains block input. Made on the first <see cref="Show"/> or <see cref="Hide"/>; it belongs to
/// the loaded engine scene, so a scene load takes it away and the next call makes it again.
/// </summary>
/// <remarks>The platform's activity indicator has no counterpart on the desktop; only its running state is kept.</remarks>
public sealed class IndicatorWithMessage : Component
{
    /// <summary>Above every screen's tints, below the fade cover.</summary>
    public const int PanelOrder = 900;

    private sealed class IndicatorWithMessageRun
    {
        public IndicatorWithMessage? instance;
    }

    private static readonly RunScoped<IndicatorWithMessageRun> runIndicatorWithMessage = new(static () => new IndicatorWithMessageRun());

    private static IndicatorWithMessage? instance
    {
        get => runIndicatorWithMessage.Value.instance;
        set => runIndicatorWithMessage.Value.instance = value;
    }

    /// <summary>The line of text; built when the component wakes unless set before.</summary>
    public ScreenTint? message;

    /// <summary>Whether the stand-in of the activity indicator runs.</summary>
    internal bool IsIndicatorRunning { get; private set; }

    /// <summary>The overlay of the current host, if made.</summary>
    internal static IndicatorWithMessage? Current => IsLive(instance) ? instance : null;

    public string Text
    {
        get => message?.Message ?? string.Empty;
        set
        {
            Debugger.Assert(message != null, "IndicatorWithMessage.Text : Message is null.");
            if (message != null) message.Message = value;
        }
    }

    /// <summary>Shows the panel with the text; while shown, only the text is replaced.</summary>
    public static void Show(string message)
    {
        Initialize();
        var ind = instance!;
        ind.SceneObject.SetActive(true);
        ind.Text = message;
        ind.IsIndicatorRunning = true;
    }

    /// <summary>Hides the panel, making it (hidden) when it does not exist yet.</summary>
    public static void Hide()
    {
        Initialize();
        var ind = instance!;
        ind.IsIndicatorRunning = false;
        ind.SceneObject.SetActive(false);
    }

    public static void Initialize()
    {
        if (IsLive(instance)) return;
        var so = new SceneObject("__IndicatorWithMessage__");
        instance = so.AddComponent<IndicatorWithMessage>();
    }

    protected override void Awake()
    {
        if (message != null) return;
        message = SceneObject.GetOrAddComponent<ScreenTint>();
        message.Color = new Color(0f, 0f, 0f, 0.8f);
        message.Order = PanelOrder;
        message.Message = string.Empty;
    }

    private static bool IsLive(IndicatorWithMessage? c) => c != null && c.IsAlive && ReferenceEquals(c.Host, EngineHost.CurrentOrNull);
}
