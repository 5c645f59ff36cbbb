using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The auto scroll bar a scroll area builds for itself: a thin thumb of three unit quads (a body and
/// two end caps) at the right edge of the screen, drawn with the one shared "autoScrollMat" colour,
/// that fades in while the content moves and out after it stops, and squashes while the content is
/// stretched past an end.
/// </summary>
public sealed class UIScrollbarExt : UIScrollbar
{
    public const float SCROLLBAR_OFFSET_MULIPLE = 0.05f;
    public const string MaterialName = "autoScrollMat";

    public Color matColor = Color.Clear;
    public ScrollBarMaterial mat = null!;
    public SceneObject? pivot;
    public SceneObject? center;
    public SceneObject? top;
    public SceneObject? bot;
    public float rightOffsetX;
    public float pivotPosY;
    public float thumbImgLength;
    private float _SCROLLBAR_WIDTH;

    /// <summary>The bar's width in world units: 0.5 mm through the bar's camera, computed once.</summary>
    public float SCROLLBAR_WIDTH
    {
        get
        {
            if (_SCROLLBAR_WIDTH == 0f)
            {
                var cam = Scene.FindCameraForObject(SceneObject);
                _SCROLLBAR_WIDTH = cam == null ? -1f : FWCommon.FWTool.ConvertMillimeterToWorldLength(cam, 0.5f);
            }
            return _SCROLLBAR_WIDTH;
        }
    }

    protected override void Awake()
    {
        mat = ScrollBarMaterial.Load(Host, MaterialName);
        mat.Color = Color.Clear;
    }

    protected override void Update()
    {
        var r = RawPercent;
        if (r < -0.0001f) ResizeThumb(r);
        else if (r > 1.0001f) ResizeThumb(r - 1f);
    }

    protected override void LateUpdate()
    {
        // The cubes show the shared material's colour, as every bar drawn with it does.
        Tint(center);
        Tint(top);
        Tint(bot);
    }

    private void Tint(SceneObject? cube)
    {
        if (cube?.GetComponent<MeshRenderer>() is { } mr) mr.Color = mat.Color;
    }

    public void InitScrollBar(float visible, float content)
    {
        SetBarData(visible, content);
        CreateThumb();
    }

    public void UpdateScrollBar(float visible, float content)
    {
        SetBarData(visible, content);
        UpdateScrollBarAppearance();
    }

    /// <summary>Lengths, place at the right edge of the screen and the drawn thumb length (95 %, at least 9.5 % of the bar).</summary>
    public void SetBarData(float visible, float content)
    {
        barLength = visible;
        thumbLength = content == 0f ? 0f : visible / content * visible;
        var cam = Scene.FindCameraForObject(SceneObject) ?? MainCamera.Find();
        if (cam == null)
        {
            Host.Log.Error("UIScrollableArea.CalculateContentAndVisibleLength : Camera not found");
            return;
        }
        var corner = cam.ScreenToWorldPoint(new Vector2(Host.Screen.Width, 0f));
        var w = SCROLLBAR_WIDTH;
        Transform.Position = new Vector3(corner.X - 2f * w, corner.Y, corner.Z);
        rightOffsetX = Transform.LocalPosition.X;
        Transform.LocalPosition = new Vector3(rightOffsetX, 0f, 0f);
        var m = Math.Max(0.1f * barLength, thumbLength);
        thumbImgLength = m - m * SCROLLBAR_OFFSET_MULIPLE;
    }

    /// <summary>Builds "Thumb", "Pivot" and the three quads once, when the bar has no children yet.</summary>
    public void CreateThumb()
    {
        if (Transform.ChildCount > 0) return;
        var t = new SceneObject("Thumb", Transform);
        t.Layer = SceneObject.Layer;
        thumb = t;
        pivot = new SceneObject("Pivot", t.Transform) { Layer = SceneObject.Layer };
        mat.Color = Color.Clear;
        center = Cube("Center");
        top = Cube("Top");
        bot = Cube("Bottom");
        UpdateScrollBarAppearance();
    }

    public void UpdateScrollBarAppearance()
    {
        if (center == null || top == null || bot == null || pivot == null) return;
        var w = SCROLLBAR_WIDTH;
        center.Transform.LocalScale = new Vector3(w, thumbImgLength, 1f);
        center.Transform.LocalPosition = Vector3.Zero;
        PlaceCaps(w);
        var h = CentreHeight();
        pivotPosY = -(h / 2f + 0.5f * SCROLLBAR_OFFSET_MULIPLE * thumbImgLength);
        pivot.Transform.LocalPosition = new Vector3(0f, pivotPosY, 0f);
    }

    /// <summary>Squashes the body by how far the content is stretched past an end, keeping the thumb's edge at that end.</summary>
    public void ResizeThumb(float over)
    {
        if (center == null || top == null || bot == null || pivot == null || barLength == 0f) return;
        var w = SCROLLBAR_WIDTH;
        var s = over < 0f ? 1f : -1f;
        var n = thumbImgLength + s * over / (thumbLength / barLength);
        center.Transform.LocalScale = new Vector3(w, n, 1f);
        center.Transform.LocalPosition = Vector3.Zero;
        PlaceCaps(w);
        pivot.Transform.LocalPosition = new Vector3(0f, pivotPosY + s * (thumbImgLength - n) * 0.5f, 0f);
    }

    public void AnimateShow() => Fade(new Color(0f, 0f, 0f, 0.5f), 0.2f, 0f);

    public void AnimateHide() => Fade(Color.Clear, 0.3f, 0.35f);

    private void Fade(Color to, float duration, float delay)
    {
        Tweens.To(() => matColor, c => matColor = c, to, duration)
            .SetEase(Ease.Linear)
            .SetDelay(delay)
            .SetId(Name)
            .SetTarget(this)
            .OnUpdate(() => mat.Color = matColor);
    }

    private void PlaceCaps(float w)
    {
        top!.Transform.LocalScale = new Vector3(w, w, w);
        bot!.Transform.LocalScale = new Vector3(w, w, w);
        var h = CentreHeight();
        top.Transform.LocalPosition = new Vector3(0f, h / 2f, 0f);
        bot.Transform.LocalPosition = new Vector3(0f, -h / 2f, 0f);
    }

    private float CentreHeight() => center?.GetComponent<MeshRenderer>()?.WorldBounds.Size.Y ?? 0f;

    private SceneObject Cube(string name)
    {
        var so = new SceneObject(name, pivot!.Transform) { Layer = SceneObject.Layer };
        var mr = so.AddComponent<MeshRenderer>();
        mr.Mesh = UnitQuad();
        mr.Color = mat.Color;
        return so;
    }

    private static Mesh UnitQuad() => new()
    {
        Vertices = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f) },
        Uvs = new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One },
        Colors = new[] { Color.White, Color.White, Color.White, Color.White },
        Triangles = new[] { 0, 2, 3, 0, 3, 1 },
    };
}
