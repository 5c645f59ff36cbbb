using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace Alpha;

/// <summary>
/// Colour feedback of a control: while its touch item is pressed the configured targets take their down
/// colours, when it is let go their up colours, each at once or as a linear tween. A target's colour is
/// its sprite's, sliced sprite's or text's member "color", addressed by name.
/// </summary>
public sealed class UIItemColor : Component
{
    /// <summary>One configured target with its two colours.</summary>
    [Serializable]
    public sealed class TweenItem
    {
        public SceneObject? target;
        public Color upColor = Color.White;
        public Color downColor = Color.White;
    }

    /// <summary>A target that has a colour to change.</summary>
    public readonly struct ColorItem
    {
        public ColorItem(object target, Color upColor, Color downColor)
        {
            Target = target;
            UpColor = upColor;
            DownColor = downColor;
        }

        public object Target { get; }
        public Color UpColor { get; }
        public Color DownColor { get; }
    }

    public float downDuration;
    public float upDuration = 0.2f;
    public TweenItem?[] tweenItems = Array.Empty<TweenItem?>();

    private Sequence? seq;
    private UIItem? uiItem;
    private readonly List<ColorItem> items = new();

    public int ColorItemCount => items.Count;

    protected override void Awake()
    {
        uiItem = GetComponent<UIItem>();
        Initialize();
    }

    /// <summary>Targets are configured after the component is added; they are read again before the first frame.</summary>
    protected override void Start() => Initialize();

    protected override void OnEnable()
    {
        if (uiItem == null) return;
        uiItem.OnDown += ButtonDown;
        uiItem.OnUp += ButtonUp;
    }

    protected override void OnDisable()
    {
        if (uiItem == null) return;
        uiItem.OnDown -= ButtonDown;
        uiItem.OnUp -= ButtonUp;
        ResetColor();
    }

    public void Initialize()
    {
        items.Clear();
        foreach (var t in tweenItems)
        {
            if (t?.target == null) continue;
            if (GetColorObject(t.target) is { } c) items.Add(new ColorItem(c, t.upColor, t.downColor));
        }
    }

    public void ButtonDown() => Apply(downDuration, down: true);

    public void ButtonUp() => Apply(upDuration, down: false);

    /// <summary>Every target at its up colour at once; a running tween is left to run.</summary>
    public void ResetColor()
    {
        foreach (var i in items) NamedMembers.Set(i.Target, "color", i.UpColor);
    }

    public void ChangeItemColor(int index, Color upColor, Color downColor)
    {
        var t = tweenItems[index] ??= new TweenItem();
        t.upColor = upColor;
        t.downColor = downColor;
        Initialize();
        ResetColor();
    }

    /// <summary>The configured colour of a target; a failed assertion and white for one that is not configured.</summary>
    public Color GetTargetColor(SceneObject target, bool isUp)
    {
        var found = Array.Find(tweenItems, t => t?.target != null && t.target == target);
        Debugger.Assert(found != null);
        if (found == null) return Color.White;
        return isUp ? found.upColor : found.downColor;
    }

    /// <summary>The sliced sprite, sprite or text of an object, in that order; none without any.</summary>
    public static object? GetColorObject(SceneObject go) =>
        (object?)go.GetComponent<TileSlicedSprite>() ?? (object?)go.GetComponent<SpriteRenderer>() ?? go.GetComponent<TextRenderer>();

    public static T? GetPropValue<T>(object target, string name) => NamedMembers.Get<T>(target, name);

    public static void SetPropValue<T>(object target, string name, T val) => NamedMembers.Set(target, name, val);

    private void Apply(float duration, bool down)
    {
        if (!IsActiveAndEnabled) return;
        if (seq is { IsActive: true }) seq.Kill();
        seq = null;
        if (duration <= 0f)
        {
            foreach (var i in items) NamedMembers.Set(i.Target, "color", down ? i.DownColor : i.UpColor);
            return;
        }
        seq = Tweens.Sequence();
        foreach (var i in items)
        {
            var target = i.Target;
            seq.Insert(0f, Tweens.To(() => NamedMembers.Get<Color>(target, "color"), v => NamedMembers.Set(target, "color", v),
                down ? i.DownColor : i.UpColor, duration).SetEase(Ease.Linear));
        }
    }
}
