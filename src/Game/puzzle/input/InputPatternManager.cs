using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The keypad gesture: a finger path over a 3 x 3 division of the view read as keypad digits (1, 2, 3 along
/// the bottom row, 7, 8, 9 along the top), and the action registered for that string run when the finger
/// is lifted inside a cell's circle. It listens to the touch hub from its start on; the registrations
/// belong to the single instance.
/// </summary>
/// <remarks>
/// A position counts only inside a circle around the centre of its ninth, of radius (w + h) / 10 with w
/// and h the view's half-width and half-height, so a path through the gaps adds nothing and a digit is
/// never appended twice in a row.
/// </remarks>
public sealed class InputPatternManager : SingletonComponent<InputPatternManager>
{
    public Camera? viewCamera;
    public int patternIndex = -1;
    public string pattern = string.Empty;
    public Dictionary<string, Action> map = new();

    /// <summary>Adds the action for a pattern; a pattern already registered keeps its first action.</summary>
    public static void RegisterPattern(string pattern, Action? callback)
    {
        if (!Checked(pattern, callback)) return;
        var self = Instance;
        if (self != null && !self.map.ContainsKey(pattern)) self.map.Add(pattern, callback!);
    }

    /// <summary>Removes a pattern, only when it is registered with this same action.</summary>
    public static void UnRegisterPattern(string pattern, Action? callback)
    {
        if (!Checked(pattern, callback)) return;
        var self = Instance;
        if (self != null && self.map.TryGetValue(pattern, out var held) && held == callback) self.map.Remove(pattern);
    }

    protected override void Start()
    {
        viewCamera ??= MainCamera.Find();
        InputManager.onMouseDown += OnMouseDown;
        InputManager.onMouseDrag += OnMouseDrag;
        InputManager.onMouseUp += OnMouseUp;
    }

    protected override void OnDestroy()
    {
        InputManager.onMouseDown -= OnMouseDown;
        InputManager.onMouseDrag -= OnMouseDrag;
        InputManager.onMouseUp -= OnMouseUp;
        base.OnDestroy();
    }

    /// <summary>The keypad digit of a screen position, or -1 outside every cell's circle.</summary>
    public int Digit(Vector3 position)
    {
        if (viewCamera == null || !viewCamera.IsAlive) return -1;
        var h = viewCamera.OrthographicSize;
        var w = viewCamera.HalfWidth;
        var d = viewCamera.ScreenToWorldPoint(new Vector2(position.X, position.Y)) - viewCamera.Transform.Position;
        return Digit(new Vector2(d.X, d.Y), w, h);
    }

    /// <summary>The keypad digit of a point <paramref name="d"/> from the view's centre in a view of half-size w x h.</summary>
    public static int Digit(Vector2 d, float w, float h)
    {
        var c = Third(d.X, w);
        var r = Third(d.Y, h);
        var centre = new Vector2(2f * w / 3f * c, 2f * h / 3f * r);
        if (Vector2.Distance(d, centre) >= (w + h) / 10f) return -1;
        return 5 + c + 3 * r;
    }

    private void OnMouseDown(Vector3 position)
    {
        patternIndex = Digit(position);
        if (patternIndex >= 0) pattern = Text(patternIndex);
    }

    private void OnMouseDrag(Vector3 position)
    {
        if (patternIndex == -1) return;
        var digit = Digit(position);
        if (digit < 0 || digit == patternIndex) return;
        patternIndex = digit;
        pattern += Text(digit);
    }

    private void OnMouseUp(Vector3 position)
    {
        if (patternIndex < 0 || Digit(position) < 0) return;
        if (map.TryGetValue(pattern, out var action)) action();
    }

    private static int Third(float v, float half) => v < -half / 3f ? -1 : v >= half / 3f ? 1 : 0;

    private static string Text(int digit) => digit.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool Checked(string pattern, Action? callback)
    {
        Debugger.Assert(!string.IsNullOrEmpty(pattern), "InputPatternManager : the pattern is empty");
        Debugger.Assert(callback != null, "InputPatternManager : the callback is null");
        return !string.IsNullOrEmpty(pattern) && callback != null;
    }
}
