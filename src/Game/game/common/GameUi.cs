using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Builders of the pieces every screen is made of, in the look of <see cref="GameStyle"/>: the background
/// with its footer, panels, labels, icons, star rows, buttons and the popup frame. Each builder makes a
/// named child of the given parent at a local position and returns it; names are what handlers find
/// them by. Pictures come from <see cref="GamePictures"/>, registered on first use.
/// </summary>
/// <remarks>
/// Local z: a piece is drawn in front of its parent's own picture (children sit at z −0.1 and −0.2 of
/// their piece), and larger z is further away. A button sends its message to the screen object given as
/// target when it is clicked (pressed and released on it); <see cref="UIItem"/> delivers it by name.
/// </remarks>
public static class GameUi
{
    /// <summary>Local z of a piece's parts in front of its picture.</summary>
    public const float Front = -0.1f;

    /// <summary>The full-screen gradient above the banner strip and the quiet footer in it, behind everything (z 5).</summary>
    public static SceneObject Background(Transform screen)
    {
        EnsurePictures();
        var bg = new SceneObject("background", screen);
        bg.Transform.LocalPosition = new Vector3(0f, GameStyle.ContentCenterY, 5f);
        var sprite = bg.AddComponent<SpriteRenderer>();
        sprite.PictureName = GamePictures.Background;
        sprite.Size = new Vector2(GameStyle.WorldWidth, GameStyle.ContentHeight);

        var footer = new SceneObject("footer", screen);
        footer.Transform.LocalPosition = new Vector3(0f, -GameStyle.HalfHeight + GameStyle.BannerHeight * 0.5f, 5f);
        var f = footer.AddComponent<SpriteRenderer>();
        f.PictureName = GamePictures.White;
        f.Color = GameStyle.Footer;
        f.Size = new Vector2(GameStyle.WorldWidth, GameStyle.BannerHeight);
        var line = new SceneObject("line", footer.Transform);
        line.Transform.LocalPosition = new Vector3(0f, GameStyle.BannerHeight * 0.5f - 0.015f, Front);
        var l = line.AddComponent<SpriteRenderer>();
        l.PictureName = GamePictures.White;
        l.Color = GameStyle.FooterLine;
        l.Size = new Vector2(GameStyle.WorldWidth, 0.03f);
        return bg;
    }

    /// <summary>A rounded box of that size (world units) and colour, the panel picture with its rim unless plain.</summary>
    public static SpriteRenderer Panel(Transform parent, string name, Vector2 size, Vector3 localPosition, Color? color = null, bool plain = false)
    {
        EnsurePictures();
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        var sprite = so.AddComponent<SpriteRenderer>();
        sprite.PictureName = MathF.Min(size.X, size.Y) < 0.8f ? GamePictures.RoundSmall : plain ? GamePictures.Round : GamePictures.PanelBox;
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = size;
        sprite.Color = color ?? GameStyle.Panel;
        return sprite;
    }

    /// <summary>
    /// A text. With <paramref name="maxWidth"/> above 0 the text wraps to it when <paramref name="wrap"/>,
    /// else its size shrinks until its widest line fits.
    /// </summary>
    public static TextRenderer Label(Transform parent, string name, string text, float size, Vector3 localPosition, Color? color = null,
        TextAlign align = TextAlign.Center, float maxWidth = 0f, bool wrap = false)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        var label = so.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.Align = align;
        label.Color = color ?? GameStyle.TextDark;
        if (maxWidth > 0f)
        {
            if (wrap) label.MaxWidth = maxWidth;
            else FitWidth(label, maxWidth);
        }
        return label;
    }

    /// <summary>Sets a label's text and shrinks it (never below 60 % of <paramref name="size"/>) until it fits the width.</summary>
    public static void SetText(TextRenderer label, string text, float size, float maxWidth)
    {
        label.Text = text;
        label.FontSize = size;
        FitWidth(label, maxWidth);
    }

    /// <summary>An icon of <see cref="IconShapes.Names"/>, square, white line art tinted by the colour.</summary>
    public static SpriteRenderer Icon(Transform parent, string name, string icon, float size, Vector3 localPosition, Color? color = null)
    {
        EnsurePictures();
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        var sprite = so.AddComponent<SpriteRenderer>();
        sprite.PictureName = GamePictures.Icon(icon);
        sprite.Size = new Vector2(size, size);
        sprite.Color = color ?? GameStyle.TextLight;
        return sprite;
    }

    /// <summary>A picture of <see cref="GamePictures"/> (or any registered one) at a size.</summary>
    public static SpriteRenderer Sprite(Transform parent, string name, string picture, Vector2 size, Vector3 localPosition, Color? color = null)
    {
        EnsurePictures();
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        var sprite = so.AddComponent<SpriteRenderer>();
        sprite.PictureName = picture;
        sprite.Size = size;
        sprite.Color = color ?? Color.White;
        return sprite;
    }

    /// <summary>A row of <paramref name="count"/> stars "star1".."starN", centred on its object; the first <paramref name="lit"/> are gold.</summary>
    public static SceneObject StarRow(Transform parent, string name, int count, int lit, float starSize, Vector3 localPosition, float spacing = 0.1f)
    {
        EnsurePictures();
        var row = new SceneObject(name, parent);
        row.Transform.LocalPosition = localPosition;
        var step = starSize + spacing;
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) * 0.5f) * step;
            Sprite(row.Transform, "star" + (i + 1), GamePictures.Star, new Vector2(starSize, starSize), new Vector3(x, 0f, Front));
        }
        SetStars(row, lit);
        return row;
    }

    /// <summary>Lights the first <paramref name="lit"/> stars of a row and greys the rest.</summary>
    public static void SetStars(SceneObject row, int lit)
    {
        var i = 0;
        foreach (var child in row.Transform.Children)
        {
            var sprite = child.SceneObject.GetComponent<SpriteRenderer>();
            if (sprite != null) sprite.Color = i < lit ? GameStyle.StarOn : GameStyle.StarOff;
            i++;
        }
    }

    /// <summary>
    /// A rounded button: a hit box of its size, a press that shrinks it a little, a body of the colour
    /// (<see cref="GameStyle.ButtonPrimary"/> by default) over a darker lip, and a clear label and/or an icon.
    /// A click sends <paramref name="message"/> (default "OnClick_" + name) to <paramref name="target"/>.
    /// Parts: "body", "lip", "label" (with a text), "icon" (with an icon).
    /// </summary>
    public static SceneObject Button(Transform parent, string name, string? label, Vector2 size, Vector3 localPosition, SceneObject target,
        string? message = null, Color? color = null, string? icon = null, float textSize = GameStyle.ButtonTextSize)
    {
        EnsurePictures();
        var fill = color ?? GameStyle.ButtonPrimary;
        var button = new SceneObject(name, parent);
        button.Transform.LocalPosition = localPosition;
        // The hit box must exist before the touch item wakes: the item reads its size then.
        var box = button.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, size.Y, 0f);
        var item = button.AddComponent<UIItem>();
        item.sendMessageTarget = target;
        item.SendMessageOnClickMethodName = message ?? "OnClick_" + name;
        button.AddComponent<ButtonScaleUp>().onDownScale = new Vector3(0.94f, 0.94f, 1f);

        Panel(button.Transform, "lip", size, new Vector3(0f, -0.06f, 0.05f), GameStyle.Darker(fill, 0.25f), plain: true);
        Panel(button.Transform, "body", size, Vector3.Zero, fill, plain: true);

        var hasText = !string.IsNullOrEmpty(label);
        var iconSize = MathF.Min(size.Y * 0.62f, 0.72f);
        const float gap = 0.16f;
        SpriteRenderer? iconSprite = icon == null ? null : Icon(button.Transform, "icon", icon, iconSize, new Vector3(0f, 0f, Front), GameStyle.TextLight);
        if (hasText)
        {
            var room = size.X - 0.44f - (iconSprite != null ? iconSize + gap : 0f);
            var text = Label(button.Transform, "label", label!, textSize, new Vector3(0f, 0f, Front), GameStyle.TextLight, maxWidth: room);
            if (iconSprite != null)
            {
                // Icon and text are centred together as one group.
                var textWidth = text.LocalBounds.Size.X;
                var group = iconSize + gap + textWidth;
                iconSprite.Transform.LocalPosition = new Vector3(-group * 0.5f + iconSize * 0.5f, 0f, Front);
                text.Transform.LocalPosition = new Vector3(group * 0.5f - textWidth * 0.5f, 0f, Front);
            }
        }
        return button;
    }

    /// <summary>A square icon button with rounded corners (default size 0.9) and no text.</summary>
    public static SceneObject IconButton(Transform parent, string name, string icon, Vector3 localPosition, SceneObject target,
        string? message = null, Color? color = null, float size = 0.9f) =>
        Button(parent, name, null, new Vector2(size, size), localPosition, target, message, color ?? GameStyle.ButtonSecondary, icon);

    /// <summary>
    /// The frame of a popup: "dim" over the screens below (above the banner strip), and a "panel" of
    /// <paramref name="panelSize"/> centred in the area above the strip, with an optional "title". The
    /// panel slides up when the popup opens and down when it closes (<see cref="PopupAnimation"/> on the
    /// popup's object). The title leaves room for a <see cref="CloseButton"/>. Returns the panel: the
    /// popup's parts go on it.
    /// </summary>
    public static Transform PopupFrame<T>(ScreenParts<T> popup, Vector2 panelSize, string? title = null, float yOffset = 0f) where T : Component
    {
        EnsurePictures();
        var dim = Sprite(popup.Transform, "dim", GamePictures.White, new Vector2(GameStyle.WorldWidth, GameStyle.ContentHeight),
            new Vector3(0f, GameStyle.ContentCenterY, 4f), GameStyle.Dim);
        var panel = Panel(popup.Transform, "panel", panelSize, new Vector3(0f, GameStyle.ContentCenterY + yOffset, 2f));
        if (title != null)
        {
            Label(panel.Transform, "title", title, GameStyle.HeadingSize, new Vector3(0f, panelSize.Y * 0.5f - 0.62f, Front),
                GameStyle.TextDark, maxWidth: TitleWidth(panelSize));
        }
        var anim = popup.Root.AddComponent<PopupAnimation>();
        anim.cam = popup.Camera;
        anim.target = panel.SceneObject;
        anim.bg = dim.SceneObject;
        anim.showDirection = PopupAnimation.DIRECTION.UP;
        anim.closeDirection = PopupAnimation.DIRECTION.DOWN;
        anim.showDuration = 0.45f;
        anim.closeDuration = 0.25f;
        anim.showEase = Ease.OutBack;
        anim.closeEase = Ease.InBack;
        return panel.Transform;
    }

    /// <summary>
    /// The close cross of a popup panel of that size, on the panel's top-right corner so that it stands
    /// clear of a centred title.
    /// </summary>
    public static SceneObject CloseButton(Transform panel, Vector2 panelSize, SceneObject target, string message, string name = "btn_Close") =>
        IconButton(panel, name, "close", new Vector3(panelSize.X * 0.5f - CloseInset, panelSize.Y * 0.5f - CloseInset, Front), target, message,
            GameStyle.ButtonSecondary, CloseSize);

    private const float CloseSize = 0.76f;
    private const float CloseInset = 0.3f;

    /// <summary>The widest a centred title may be and keep a clear gap to a close cross on either side.</summary>
    public static float TitleWidth(Vector2 panelSize) => panelSize.X - 2f * (CloseInset + CloseSize * 0.5f + 0.3f);

    /// <summary>Registers the pictures in the current host (once).</summary>
    public static void EnsurePictures() => GamePictures.Register(EngineHost.Current);

    private static void FitWidth(TextRenderer label, float maxWidth) =>
        label.FontSize = FittingSize(label.Host.TextMeasure, label.Text, label.FontSize, maxWidth);

    /// <summary>The size, from <paramref name="size"/> down to no less than 60 % of it, at which the text's widest line fits the width.</summary>
    public static float FittingSize(ITextMeasure measure, string text, float size, float maxWidth)
    {
        var floor = size * 0.6f;
        while (size > floor && Widest(text, size, measure) > maxWidth) size *= 0.94f;
        return size;
    }

    private static float Widest(string text, float size, ITextMeasure measure)
    {
        var w = 0f;
        foreach (var line in text.Split('\n')) w = MathF.Max(w, measure.Measure(line, size));
        return w;
    }
}
