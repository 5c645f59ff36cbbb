using Cinder.Engine;

/// <summary>
/// Tints a control while its touch item is held. The target's own parts go exactly to
/// <see cref="downColor"/> and back to <see cref="upColor"/>; other parts (children, with
/// <see cref="isChildTween"/>) keep the colour they had when the parts were collected as their released
/// colour and are multiplied by <see cref="downColor"/> when pressed, so one pressed colour darkens
/// differently coloured children alike. The parts are collected when the component starts and again on
/// "OnChangeTheme". The engine draws every text with one text renderer: a two-colour (gradient) text
/// stands for the kit's text mesh, whose second colour is tweened beside the first, and a one-colour
/// text for the engine's text mesh.
/// </summary>
public sealed class UIColorUpDown : Component
{
    /// <summary>A sprite (plain or sliced) and its released colour.</summary>
    public sealed class KitColorSprite
    {
        public Component kitSprite = null!;
        public Color upColor;
    }

    /// <summary>A two-colour text, its released colour and the released colour of its bottom.</summary>
    public sealed class KitColorTextMesh
    {
        public TextRenderer kitTextMesh = null!;
        public Color upColor;
        public Color upBottomColor;
    }

    /// <summary>A one-colour text and its released colour.</summary>
    public sealed class ColorTextMesh
    {
        public TextRenderer textMesh = null!;
        public Color upColor;
    }

    public SceneObject? target;
    public SpriteRenderer? buttonSprite;
    public bool isChildTween;
    public float tweenDuration = 0.2f;
    public Color upColor = Color.White;
    public Color downColor = Color.White;
    public readonly List<KitColorSprite> kitSprites = new();
    public readonly List<KitColorTextMesh> kitTextMeshs = new();
    public readonly List<ColorTextMesh> textMeshs = new();

    private UIItem? hooked;

    public Color UpColor
    {
        get => upColor;
        set => upColor = value;
    }

    protected override void Start() => SetColor(false);

    protected override void OnEnable()
    {
        hooked = GetComponent<UIItem>();
        if (hooked == null) return;
        hooked.OnDownUIItem += OnDown;
        hooked.OnUpUIItem += OnUp;
    }

    protected override void OnDisable()
    {
        if (hooked == null) return;
        hooked.OnDownUIItem -= OnDown;
        hooked.OnUpUIItem -= OnUp;
        hooked = null;
    }

    /// <summary>Takes the colours a theme has just set.</summary>
    public void OnChangeTheme() => SetColor(true);

    /// <summary>Collects the parts with their released colours; with <paramref name="isTheme"/> the target's own parts take <see cref="upColor"/> at once.</summary>
    public void SetColor(bool isTheme)
    {
        if (buttonSprite != null) target = buttonSprite.SceneObject;
        target ??= SceneObject;
        kitSprites.Clear();
        kitTextMeshs.Clear();
        textMeshs.Clear();
        var sprites = new List<Component>();
        var texts = new List<TextRenderer>();
        if (isChildTween)
        {
            sprites.AddRange(target.GetComponentsInChildren<TileSlicedSprite>(true));
            sprites.AddRange(target.GetComponentsInChildren<SpriteRenderer>(true));
            texts.AddRange(target.GetComponentsInChildren<TextRenderer>(true));
        }
        else
        {
            sprites.AddRange(target.GetComponents<TileSlicedSprite>());
            sprites.AddRange(target.GetComponents<SpriteRenderer>());
            texts.AddRange(target.GetComponents<TextRenderer>());
        }
        foreach (var s in sprites)
        {
            var own = s.SceneObject == target;
            if (own && isTheme) PartColor.Set(s, upColor);
            kitSprites.Add(new KitColorSprite { kitSprite = s, upColor = own ? upColor : PartColor.Get(s) });
        }
        foreach (var t in texts)
        {
            var own = t.SceneObject == target;
            if (own && isTheme) t.Color = upColor;
            var released = own ? upColor : t.Color;
            if (t.UseGradient) kitTextMeshs.Add(new KitColorTextMesh { kitTextMesh = t, upColor = released, upBottomColor = t.BottomColor });
            else textMeshs.Add(new ColorTextMesh { textMesh = t, upColor = released });
        }
    }

    public void OnDown(UIItem item) => TweenAll(down: true);

    public void OnUp(UIItem item) => TweenAll(down: false);

    private void TweenAll(bool down)
    {
        foreach (var e in kitSprites) TweenPart(e.kitSprite, e.upColor, down);
        foreach (var e in kitTextMeshs)
        {
            if (!TweenPart(e.kitTextMesh, e.upColor, down)) continue;
            var text = e.kitTextMesh;
            var end = down ? downColor * e.upBottomColor : e.upBottomColor;
            Tweens.To(() => text.BottomColor, v => text.BottomColor = v, end, tweenDuration).SetTarget(text);
        }
        foreach (var e in textMeshs) TweenPart(e.textMesh, e.upColor, down);
    }

    /// <summary>Replaces the part's tweens with one of its colour; false when the part is gone.</summary>
    private bool TweenPart(Component part, Color released, bool down)
    {
        if (!part.IsAlive) return false;
        Tweens.KillTarget(part);
        var end = !down ? released : part.SceneObject == target ? downColor : downColor * released;
        PartColor.Tween(part, end, tweenDuration);
        return true;
    }
}
