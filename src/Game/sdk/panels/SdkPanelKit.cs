/*
 * Builds panel objects from a few nested factories. CreateCanvas comes first: it registers the
 * pictures that the controls name, then makes the root and the camera that draws them. Box, Label
 * and the larger controls all create their objects through Child, which puts them on the panel
 * layer. Button, Link and Toggle add a collider and a click component, and Toggle also hands its
 * parts to SdkToggle, which swaps them as the state changes. The pictures are drawn in code, the
 * tick and cross from distances to line segments. The class holds only constants; the registered
 * pictures belong to the engine host.
 */
using System.Numerics;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// Builds the SDK's small in-engine panels (consent, alerts) in code: a canvas with its own camera on
/// the SDK layer, placed far from the game's world so no game camera shows it, and boxes, labels,
/// buttons and toggles on it. Controls are clicked through <see cref="SdkEventSystem"/>.
/// </summary>
public static class SdkPanelKit
{
    /// <summary>The layer of every SDK panel object.</summary>
    public const int Layer = 31;

    public const string BoxPicture = "sdk_panel_box";
    public const string ToggleOffPicture = "sdk_toggle_off";
    public const string ToggleOnPicture = "sdk_toggle_on";
    public const string TickPicture = "sdk_tick";
    public const string CrossPicture = "sdk_cross";

    /// <summary>
    /// Side of the toggle, tick and cross pictures. Stroke points and thickness scale with it, but
    /// the 10 and 4 passed to RoundedRect do not.
    /// </summary>
    private const int TogglePixels = 64;

    private static readonly Vector3 CanvasOrigin = new(5000f, 5000f, 0f);

    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColor = new(0.97f, 0.97f, 0.97f, 1f);
    public static readonly Color ButtonColor = new(0.22f, 0.5f, 0.86f, 1f);
    public static readonly Color ButtonInactiveColor = new(0.65f, 0.67f, 0.7f, 1f);
    public static readonly Color TextColor = new(0.12f, 0.12f, 0.14f, 1f);
    public static readonly Color LinkColor = new(0.15f, 0.4f, 0.8f, 1f);

    /// <summary>A root with its own camera at the depth given; panels are its children.</summary>
    public static SceneObject CreateCanvas(string name, float depth, Transform? parent = null)
    {
        EnsurePictures(EngineHost.Current);
        var root = new SceneObject(name, parent) { Layer = Layer };
        // Every canvas camera draws the same layer, so canvases are kept apart by place: depth 2
        // puts the root at x 5040, depth 3 at 5060. Equal depths give the same spot.
        root.Transform.Position = CanvasOrigin + new Vector3(depth * 20f, 0f, 0f);
        var camObj = new SceneObject("cam", root.Transform) { Layer = Layer };
        // With the camera at z -50, a smaller z is nearer to it: labels at -0.1 lie in front of
        // their box, the blocker at 5 behind the panel.
        camObj.Transform.LocalPosition = new Vector3(0f, 0f, -50f);
        var cam = camObj.AddComponent<Camera>();
        cam.Depth = depth;
        // Bit 31 is the sign bit, so this mask is a negative int; test it with != 0, not > 0.
        cam.CullingMask = 1 << Layer;
        cam.OrthographicSize = 6.4f;
        cam.ClearFlags = CameraClear.DepthOnly;
        return root;
    }

    /// <summary>
    /// The box picture is white, so the colour given here becomes the colour of the box.
    /// </summary>
    public static SceneObject Box(Transform parent, string name, Vector2 size, Color color, Vector3 localPos, int order = 0)
    {
        var so = Child(parent, name, localPos);
        var sr = so.AddComponent<SpriteRenderer>();
        sr.PictureName = BoxPicture;
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = size;
        sr.Color = color;
        sr.SortingOrder = order;
        return so;
    }

    /// <summary>A screen-filling dim backdrop that also swallows clicks meant for nothing on the panel.</summary>
    public static SceneObject Blocker(Transform parent)
    {
        var so = Box(parent, "blocker", new Vector2(40f, 40f), Backdrop, new Vector3(0f, 0f, 5f), -10);
        so.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 0f);
        return so;
    }

    /// <summary>
    /// The default order 2 draws above a Box at 0 and a button's box at 1; labels inside controls
    /// pass 3.
    /// </summary>
    public static TextRenderer Label(Transform parent, string name, string text, float fontSize, Vector3 localPos, float maxWidth = 5.6f, int order = 2)
    {
        var so = Child(parent, name, localPos);
        var tr = so.AddComponent<TextRenderer>();
        tr.Text = text;
        tr.FontSize = fontSize;
        tr.MaxWidth = maxWidth;
        tr.Color = TextColor;
        tr.SortingOrder = order;
        return tr;
    }

    public static SdkButton Button(Transform parent, string name, string text, Vector2 size, Vector3 localPos, Action? onClick)
    {
        var so = Box(parent, name, size, ButtonColor, localPos, 1);
        // The click area takes the drawn size, so the two stay equal for any button.
        so.AddComponent<BoxCollider>().Size = new Vector3(size, 0f);
        // Leaves 0.1 free on each side: a button 2 wide wraps its text at 1.8.
        var label = Label(so.Transform, "label", text, 0.36f, new Vector3(0f, 0f, -0.1f), size.X - 0.2f, 3);
        label.Color = Color.White;
        var b = so.AddComponent<SdkButton>();
        b.onClick = onClick;
        return b;
    }

    /// <summary>A square button showing a drawn cross.</summary>
    public static SdkButton CloseButton(Transform parent, string name, float size, Vector3 localPos, Action? onClick)
    {
        var button = Button(parent, name, string.Empty, new Vector2(size, size), localPos, onClick);
        Picture(button.Transform, "cross", CrossPicture, new Vector2(size * 0.8f, size * 0.8f), new Vector3(0f, 0f, -0.1f), 3);
        return button;
    }

    /// <summary>A text that opens something when clicked, drawn in the link colour.</summary>
    public static SdkButton Link(Transform parent, string name, string text, Vector3 localPos, Action? onClick)
    {
        var so = Child(parent, name, localPos);
        var label = Label(so.Transform, "label", text, 0.3f, Vector3.Zero, 5.4f, 3);
        label.Color = LinkColor;
        // The click area is as wide as the label's maximum width, however short the text is;
        // change both 5.4 values together.
        so.AddComponent<BoxCollider>().Size = new Vector3(5.4f, 0.45f, 0f);
        var b = so.AddComponent<SdkButton>();
        b.onClick = onClick;
        return b;
    }

    public static SdkToggle Toggle(Transform parent, string name, string text, Vector3 localPos)
    {
        var so = Child(parent, name, localPos);
        // Covers the whole row, x -2.9 to 2.9, so a click on the text flips the toggle too. The
        // box spans -2.88 to -2.32 and just fits.
        so.AddComponent<BoxCollider>().Size = new Vector3(5.8f, 0.9f, 0f);
        var box = Picture(so.Transform, "box", ToggleOffPicture, new Vector2(0.56f, 0.56f), new Vector3(-2.6f, 0f, 0f), 1);
        var mark = Picture(box.Transform, "check", TickPicture, new Vector2(0.5f, 0.5f), new Vector3(0f, 0f, -0.1f), 3);
        var label = Label(so.Transform, "label", text, 0.28f, new Vector3(-2.2f, 0f, -0.1f), 5.0f, 3);
        label.Align = TextAlign.Left;
        var t = so.AddComponent<SdkToggle>();
        t.box = box;
        t.checkMark = mark;
        t.label = label;
        // Hides the tick for the off state. It must follow the assignments above, because
        // SdkToggle skips parts that are null.
        t.SetIsOnWithoutNotify(false);
        return t;
    }

    /// <summary>
    /// Unlike Box, sets neither colour nor draw mode, as these pictures carry their own colours and
    /// are not sliced.
    /// </summary>
    private static SpriteRenderer Picture(Transform parent, string name, string picture, Vector2 size, Vector3 localPos, int order)
    {
        var sr = Child(parent, name, localPos).AddComponent<SpriteRenderer>();
        sr.PictureName = picture;
        sr.Size = size;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Sets the layer as well as the place; the canvas camera would not draw an object left on
    /// another layer.
    /// </summary>
    private static SceneObject Child(Transform parent, string name, Vector3 localPos)
    {
        var so = new SceneObject(name, parent) { Layer = Layer };
        so.Transform.LocalPosition = localPos;
        return so;
    }

    private static void EnsurePictures(EngineHost host)
    {
        // The box picture stands for the whole set, so a second canvas on the same host adds
        // nothing. Register any new picture below this check.
        if (host.Pictures.Contains(BoxPicture)) return;
        // The 16-pixel border encloses the 14-pixel corner radius, so slicing stretches no corner;
        // keep the radius within the border.
        host.Pictures.Add(new Picture(BoxPicture, 64, 64,
            () => PictureRecipes.RoundedRect(64, 64, 14f, Color.White), Borders.All(16)));
        const int n = TogglePixels;
        host.Pictures.Add(new Picture(ToggleOffPicture, n, n, () => PictureRecipes.RoundedRect(n, n, 10f, Color.White, ButtonInactiveColor, 4f)));
        host.Pictures.Add(new Picture(ToggleOnPicture, n, n, () => PictureRecipes.RoundedRect(n, n, 10f, ButtonColor, ButtonColor, 4f)));
        host.Pictures.Add(new Picture(TickPicture, n, n, DrawTick));
        host.Pictures.Add(new Picture(CrossPicture, n, n, DrawCross));
    }

    /// <summary>A white tick: a short stroke down to the bottom-left third and a long one up to the top right.</summary>
    private static PixelBuffer DrawTick() => Strokes((0.22f, 0.52f), (0.42f, 0.72f), (0.80f, 0.28f));

    /// <summary>A white cross for a close button.</summary>
    private static PixelBuffer DrawCross()
    {
        // Each arm needs its own call, since Strokes joins successive points and would draw a line
        // between the arms.
        var b = Strokes((0.28f, 0.28f), (0.72f, 0.72f));
        var other = Strokes((0.72f, 0.28f), (0.28f, 0.72f));
        // Keeps the higher alpha of the two arms; a plain copy would let the clear pixels of the
        // second erase the first.
        for (var y = 0; y < b.Height; y++)
            for (var x = 0; x < b.Width; x++)
                if (other.GetPixel(x, y).A > b.GetPixel(x, y).A) b.SetPixel(x, y, other.GetPixel(x, y));
        return b;
    }

    /// <summary>White strokes through the points (fractions of the picture, y down), anti-aliased, on clear.</summary>
    private static PixelBuffer Strokes(params (float X, float Y)[] points)
    {
        const int n = TogglePixels;
        const float half = 0.075f * n;
        var b = new PixelBuffer(n, n);
        // Clear pixels are white too, so blending across an edge changes alpha without darkening
        // it.
        b.Fill(Color.White.WithAlpha(0f));
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = float.MaxValue;
                // Takes the nearest of the segments between neighbouring points. With fewer than
                // two points d stays at its maximum and the picture stays clear.
                for (var i = 1; i < points.Length; i++)
                    d = MathF.Min(d, SegmentDistance(p, new Vector2(points[i - 1].X, points[i - 1].Y) * n, new Vector2(points[i].X, points[i].Y) * n));
                // Fades over one pixel around the stroke's edge. Half the width is 4.8 pixels, so
                // a distance of 4.3 gives 1, 4.8 gives 0.5 and 5.3 gives 0.
                var coverage = Math.Clamp(0.5f + half - d, 0f, 1f);
                if (coverage > 0f) b.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        return b;
    }

    /// <summary>
    /// Projects p onto the segment and clamps to its ends, which rounds the stroke's tips. From
    /// (0,0) to (10,0), p (13,4) gives t 1.3, clamped to 1, and distance 5. The points a and b must
    /// differ, or the division is 0 by 0.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
