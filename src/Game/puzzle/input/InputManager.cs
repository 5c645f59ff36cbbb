using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The touch hub: turns the first touch into pointer callbacks (down, up, held, moved) and the back key
/// into a fifth, all static (kept for the run) so that any component can subscribe without holding the hub. Positions are
/// screen pixels of the touch, depth 0. Subscribers remove their handlers when they are disabled.
/// Nothing is raised while the game's time scale is 0, nor for a touch that something drawn over the
/// screens holds (a popup, a panel, the screen lock). Main thread only, once per frame.
/// </summary>
/// <remarks>
/// On the frame a touch begins, down is raised first and then, because the press also counts as held,
/// press and (when the touch is not where the previous one ended) drag; on the frame it ends only up.
/// </remarks>
public sealed class InputManager : SingletonComponent<InputManager>
{
    /// <summary>The least time in seconds of game clock between two back-key callbacks.</summary>
    private sealed class InputManagerRun
    {
        public float timeEscapeInterval = 0.6f;
        public Action<Vector3>? onMouseDown;
        public Action<Vector3>? onMouseUp;
        public Action<Vector3>? onMousePress;
        public Action<Vector3>? onMouseDrag;
        public Action? onEscape;
    }

    private static readonly RunScoped<InputManagerRun> runInputManager = new(static () => new InputManagerRun());

    public static float timeEscapeInterval
    {
        get => runInputManager.Value.timeEscapeInterval;
        set => runInputManager.Value.timeEscapeInterval = value;
    }

    public bool buttonDown;
    public Vector3 mousePosition;
    public float timeEscape;

    public static event Action<Vector3>? onMouseDown
    {
        add => runInputManager.Value.onMouseDown += value;
        remove => runInputManager.Value.onMouseDown -= value;
    }

    public static event Action<Vector3>? onMouseUp
    {
        add => runInputManager.Value.onMouseUp += value;
        remove => runInputManager.Value.onMouseUp -= value;
    }

    public static event Action<Vector3>? onMousePress
    {
        add => runInputManager.Value.onMousePress += value;
        remove => runInputManager.Value.onMousePress -= value;
    }

    public static event Action<Vector3>? onMouseDrag
    {
        add => runInputManager.Value.onMouseDrag += value;
        remove => runInputManager.Value.onMouseDrag -= value;
    }

    public static event Action? onEscape
    {
        add => runInputManager.Value.onEscape += value;
        remove => runInputManager.Value.onEscape -= value;
    }

    /// <summary>The next back-key callback waits at least <see cref="timeEscapeInterval"/> from now.</summary>
    public void ResetAndroidEscapeKeyState() => timeEscape = (float)Host.Clock.Time;

    protected override void Update()
    {
        if (Host.Clock.TimeScale <= 0f) return;
        var input = Host.Input;
        if (input.PointerHeld || input.PointerReleased)
        {
            if (input.Holds.TouchBelongsTo(null)) TouchStep(input);
            else if (buttonDown) TouchTakenOver();
        }

        if (input.BackReleased && Host.Clock.Time - timeEscape > timeEscapeInterval)
        {
            timeEscape = (float)Host.Clock.Time;
            runInputManager.Value.onEscape?.Invoke();
        }
    }

    /// <summary>Something drawn over the screens took the touch: it ends where it was last seen.</summary>
    private void TouchTakenOver()
    {
        buttonDown = false;
        runInputManager.Value.onMouseUp?.Invoke(mousePosition);
    }

    private void TouchStep(InputState input)
    {
        var p0 = mousePosition;
        var touch = new Vector3(input.PointerPosition, 0f);
        if (input.PointerPressed && !buttonDown)
        {
            buttonDown = true;
            mousePosition = touch;
            runInputManager.Value.onMouseDown?.Invoke(mousePosition);
        }
        if (input.PointerReleased && buttonDown)
        {
            buttonDown = false;
            mousePosition = touch;
            runInputManager.Value.onMouseUp?.Invoke(mousePosition);
        }
        if (input.PointerHeld && buttonDown)
        {
            runInputManager.Value.onMousePress?.Invoke(mousePosition);
            mousePosition = touch;
            if (p0 != touch) runInputManager.Value.onMouseDrag?.Invoke(mousePosition);
        }
    }
}
