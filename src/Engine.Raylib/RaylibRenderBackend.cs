using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Cinder.Engine;

/// <summary>
/// Draws frames into a texture of the view's design size (720 x 1280 by default), then shows that
/// texture scaled into the window with its aspect kept, the bars left dark. Cameras draw in the
/// frame's order, each after its clear, with the renderers the frame gave it. Screen tints go over
/// everything.
/// A frame's calls are recorded first; when they are exactly those of the view's last drawing, the
/// view keeps its picture, and the window need not be shown again (see <see cref="FrameSchedule"/>).
/// Pictures are drawn premultiplied; text and tints with straight alpha. Needs an open window.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    // Straight alpha for colour; for alpha, "one over" so the view texture stays opaque.
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private static readonly Raylib_cs.Color BarColor = new(10, 11, 14, 255);

    private readonly RaylibFont font;
    private readonly RaylibTextureCache textures = new();
    private readonly List<SpriteQuad> quads = new();
    private readonly HashSet<Renderer> reported = new(ReferenceEqualityComparer.Instance);
    private DrawList drawn = new();
    private DrawList next = new();
    private Raylib_cs.RenderTexture2D view;
    private bool hasView;
    private int presentedFrame = -1;
    // False while the view holds a drawing that failed part way: it is then drawn again whatever the calls.
    private bool viewComplete;
    private Raylib_cs.BlendMode blend;

    public RaylibRenderBackend(RaylibFont font)
    {
        this.font = font;
    }

    /// <summary>Pictures made ready off the window's thread (see <see cref="RaylibTextureCache.MakeReady"/>) for their first upload.</summary>
    internal void AddReady(IEnumerable<RaylibTextureCache.ReadyPixels> pictures)
    {
        foreach (var p in pictures) textures.AddReady(p);
    }

    /// <summary>Receives a renderer's drawing failure, once per renderer; the frame goes on.</summary>
    public Action<Exception>? ErrorSink { get; set; }

    /// <summary>Frames whose view was drawn; the others kept the view's last picture.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Whether the view was drawn since the window last showed it.</summary>
    public bool HasUnshownView => presentedFrame != FramesDrawn;

    /// <summary>Brings the view up to date with the frame; the window shows it in <see cref="Present"/>.</summary>
    public void Render(RenderFrame frame)
    {
        var screen = frame.Screen;
        var fresh = EnsureView(screen.Width, screen.Height);
        textures.BeginFrame();
        next.Clear();
        blend = Raylib_cs.BlendMode.Alpha;
        var passes = frame.Passes;
        for (var i = 0; i < passes.Count; i++) DrawPass(passes[i], screen);
        foreach (var tint in frame.Tints) DrawTint(tint, screen);
        next.TextureGeneration = textures.Generation;
        if (fresh || !viewComplete || !next.SameAs(drawn)) DrawView();
    }

    /// <summary>
    /// Runs the drawing code that needs no graphics (cutting sprites into quads, recording and comparing calls)
    /// once on lists of its own, so the runtime has compiled it before the first frame; code over the backend's own
    /// value types is not compiled ahead of time. Safe on any thread, with or without a window.
    /// </summary>
    internal static void WarmUp()
    {
        var quads = new List<SpriteQuad>();
        var a = new DrawList();
        var b = new DrawList();
        foreach (var mode in new[] { SpriteDrawMode.Simple, SpriteDrawMode.Sliced })
        {
            SpriteGeometry.Build(quads, 8, 8, Borders.All(2), mode, Vector2.One, new Vector2(0.5f), false, false);
            foreach (var q in quads)
                a.AddQuad(0, 8, 8, new Vector2(q.X0, q.Y0), new Vector2(q.U0, q.V0), 0, new Vector2(q.X1, q.Y0), new Vector2(q.U1, q.V0), 0,
                    new Vector2(q.X1, q.Y1), new Vector2(q.U1, q.V1), 0, new Vector2(q.X0, q.Y1), new Vector2(q.U0, q.V1), 0);
        }
        a.AddClear(Raylib_cs.Color.Black);
        a.AddBlend(Raylib_cs.BlendMode.Alpha);
        a.AddUntexture();
        a.AddText("a", Vector2.Zero, Vector2.Zero, 0f, 1f, 0f, Raylib_cs.Color.White);
        a.AddPlainText("a", Vector2.Zero, 1f, 0f, Raylib_cs.Color.White);
        a.AddRect(1, 1, Raylib_cs.Color.White);
        _ = a.SameAs(b);
        a.Clear();
    }

    private void DrawView()
    {
        viewComplete = false;
        Rl.BeginTextureMode(view);
        try
        {
            Rl.ClearBackground(Raylib_cs.Color.Black);
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            next.Play(font.Font);
            (drawn, next) = (next, drawn);
            viewComplete = true;
        }
        finally
        {
            Rl.EndBlendMode();
            Rl.EndTextureMode();
            FramesDrawn++;
        }
    }

    /// <summary>
    /// Shows the last drawn view scaled into the window, the bars around it dark. Unlike the window library's end
    /// of drawing it neither holds the frame rate nor reads the window's events: <see cref="RaylibRunner.EndFrame"/> does.
    /// </summary>
    public void Present()
    {
        presentedFrame = FramesDrawn;
        Rl.BeginDrawing();
        try { DrawWindow(Rl.GetScreenWidth(), Rl.GetScreenHeight()); }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rl.SwapScreenBuffer();
        }
    }

    private void DrawWindow(int width, int height)
    {
        Rl.ClearBackground(BarColor);
        if (!hasView) return;
        var w = view.Texture.Width;
        var h = view.Texture.Height;
        var box = Letterbox.Fit(width, height, w, h);
        var size = box.Size;
        Rl.DrawTexturePro(view.Texture, new Raylib_cs.Rectangle(0, 0, w, -h),
            new Raylib_cs.Rectangle(box.OffsetX, box.OffsetY, size.X, size.Y), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>Writes the last drawn view, at its design size, as a PNG file. False when nothing was drawn or writing failed.</summary>
    public bool SaveViewPng(string path) => SaveViewPng(path, out _);

    /// <summary>As <see cref="SaveViewPng(string)"/>; on failure <paramref name="problem"/> says why.</summary>
    public unsafe bool SaveViewPng(string path, out string? problem)
    {
        problem = "nothing has been drawn";
        if (!hasView) return false;
        var image = Rl.LoadImageFromTexture(view.Texture);
        try
        {
            Rl.ImageFlipVertical(ref image);
            Rl.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8);
            var size = 0;
            byte* data;
            fixed (byte* ext = ".png\0"u8) data = Rl.ExportImageToMemory(image, (sbyte*)ext, &size);
            problem = "the picture could not be encoded";
            if (data == null || size <= 0) return false;
            try
            {
                AtomicFile.WriteAllBytes(path, new ReadOnlySpan<byte>(data, size).ToArray());
                problem = null;
                return true;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                problem = LogText.Excerpt(ex.Message, 200);
                return false;
            }
            finally { Rl.MemFree(data); }
        }
        finally { Rl.UnloadImage(image); }
    }

    public void Dispose()
    {
        textures.Dispose();
        if (hasView) Rl.UnloadRenderTexture(view);
        hasView = false;
    }

    /// <summary>Makes the view texture at the frame's size; true when it is new (and so holds no picture yet).</summary>
    private bool EnsureView(int width, int height)
    {
        if (hasView && view.Texture.Width == width && view.Texture.Height == height) return false;
        if (hasView) Rl.UnloadRenderTexture(view);
        view = LoadColorTarget(width, height);
        Rl.SetTextureFilter(view.Texture, Raylib_cs.TextureFilter.Bilinear);
        hasView = true;
        return true;
    }

    /// <summary>
    /// A render texture with a colour buffer alone: the view is drawn without depth testing, and the window
    /// library's own render texture would add a depth buffer of the view's size that nothing reads. Fails as
    /// the library's own does: with no framebuffer (id 0), or with the library's warning when incomplete.
    /// </summary>
    private static unsafe Raylib_cs.RenderTexture2D LoadColorTarget(int width, int height)
    {
        var target = new Raylib_cs.RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0) return target;
        const Raylib_cs.PixelFormat format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8;
        target.Texture = new Raylib_cs.Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, format, 1),
            Width = width,
            Height = height,
            Format = format,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        return target;
    }

    private void DrawPass(CameraPass pass, ScreenInfo screen)
    {
        var cam = pass.Camera;
        var camPos = cam.Transform.Position;
        if (cam.ClearFlags == CameraClear.Color) next.AddClear(ToRl(cam.BackgroundColor.WithAlpha(1f)));
        var map = ViewMapping.For(camPos, cam.OrthographicSize, screen.Width, screen.Height);
        foreach (var r in pass.Items)
        {
            if (!r.IsAlive || r.Color.A <= 0f) continue;
            try
            {
                switch (r)
                {
                    case SpriteRenderer s: DrawSprite(s, map); break;
                    case TextRenderer t: DrawText(t, map); break;
                    case MeshRenderer m: DrawMesh(m, map); break;
                }
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                if (reported.Add(r)) ErrorSink?.Invoke(ex);
            }
        }
    }

    private void DrawSprite(SpriteRenderer s, ViewMapping map)
    {
        var picture = s.Picture;
        if (picture == null) return;
        SpriteGeometry.Build(quads, picture.Width, picture.Height, picture.Border, s.DrawMode, s.DrawSize, s.Pivot, s.FlipX, s.FlipY);
        if (quads.Count == 0) return;
        var texture = textures.Get(picture);
        var m = s.Transform.WorldMatrix;
        var c = DrawList.Pack(ToRlPremultiplied(s.Color));
        SetBlend(Raylib_cs.BlendMode.AlphaPremultiply);
        foreach (var q in quads)
        {
            next.AddQuad(texture.Id, map.ViewWidth, map.ViewHeight,
                Corner(map, m, q.X0, q.Y1), new Vector2(q.U0, q.V1), c,
                Corner(map, m, q.X0, q.Y0), new Vector2(q.U0, q.V0), c,
                Corner(map, m, q.X1, q.Y0), new Vector2(q.U1, q.V0), c,
                Corner(map, m, q.X1, q.Y1), new Vector2(q.U1, q.V1), c);
        }
        next.AddUntexture();
    }

    private static Vector2 Corner(ViewMapping map, Matrix4x4 m, float x, float y) =>
        map.ToPixels(Vector3.Transform(new Vector3(x, y, 0f), m));

    private void DrawText(TextRenderer t, ViewMapping map)
    {
        if (string.IsNullOrEmpty(t.ShownText) || t.FontSize <= 0f) return;
        var scale = t.Transform.LossyScale;
        var ux = map.PixelsPerUnit * Math.Abs(scale.X);
        var uy = map.PixelsPerUnit * Math.Abs(scale.Y);
        var fontPx = t.FontSize * uy;
        if (fontPx < 0.5f) return;
        var lines = t.Lines;
        var measure = t.Host.TextMeasure;
        var step = t.FontSize * t.LineSpacing;
        var height = t.FontSize + (lines.Count - 1) * step;
        var top = height * (1f - t.VerticalAnchor);
        var anchor = map.ToPixels(t.Transform.Position);
        var rotation = -t.Transform.Rotation;
        var tint = ToRl(t.Color);
        var bottom = ToRl(t.DrawnBottomColor);
        var gradient = tint.R != bottom.R || tint.G != bottom.G || tint.B != bottom.B || tint.A != bottom.A;
        SetBlend(Raylib_cs.BlendMode.CustomSeparate);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var width = measure.Measure(line, t.FontSize);
            var left = t.Align switch { TextAlign.Left => 0f, TextAlign.Right => -width, _ => -width * 0.5f };
            var origin = new Vector2(-left * ux, (top - i * step) * uy);
            if (gradient) AddGradientLine(line, anchor, origin, rotation, fontPx, fontPx * RaylibTextMeasure.SpacingRatio, tint, bottom, map);
            else next.AddText(line, anchor, origin, rotation, fontPx, fontPx * RaylibTextMeasure.SpacingRatio, tint);
        }
    }

    /// <summary>
    /// One line laid out glyph by glyph as the library's own text drawing lays it out, each glyph a quad whose
    /// corners take the colour of their height in the line: <paramref name="topColor"/> at its top,
    /// <paramref name="bottomColor"/> a font size below.
    /// </summary>
    private unsafe void AddGradientLine(string line, Vector2 at, Vector2 origin, float rotation, float size, float spacing,
        Raylib_cs.Color topColor, Raylib_cs.Color bottomColor, ViewMapping map)
    {
        var f = font.Font;
        if (f.Texture.Id == 0) f = Rl.GetFontDefault();
        var scale = size / f.BaseSize;
        var pad = f.GlyphPadding;
        var texW = (float)f.Texture.Width;
        var texH = (float)f.Texture.Height;
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        var x = 0f;
        var chars = line.AsSpan();
        while (!chars.IsEmpty)
        {
            System.Text.Rune.DecodeFromUtf16(chars, out var rune, out var used);
            chars = chars[used..];
            var index = Rl.GetGlyphIndex(f, rune.Value);
            var glyph = f.Glyphs[index];
            var rec = f.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var x0 = x + (glyph.OffsetX - pad) * scale;
                var y0 = (glyph.OffsetY - pad) * scale;
                var x1 = x0 + (rec.Width + 2f * pad) * scale;
                var y1 = y0 + (rec.Height + 2f * pad) * scale;
                float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
                float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
                var cTop = DrawList.Pack(Blend(topColor, bottomColor, y0 / size));
                var cBottom = DrawList.Pack(Blend(topColor, bottomColor, y1 / size));
                next.AddQuad((uint)f.Texture.Id, map.ViewWidth, map.ViewHeight,
                    Turn(at, origin, x0, y0, sin, cos), new Vector2(u0, v0), cTop,
                    Turn(at, origin, x0, y1, sin, cos), new Vector2(u0, v1), cBottom,
                    Turn(at, origin, x1, y1, sin, cos), new Vector2(u1, v1), cBottom,
                    Turn(at, origin, x1, y0, sin, cos), new Vector2(u1, v0), cTop);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
        next.AddUntexture();
    }

    /// <summary>A point of a line's own pixels placed as the library's turned text is: moved by the origin, turned about the anchor.</summary>
    private static Vector2 Turn(Vector2 at, Vector2 origin, float x, float y, float sin, float cos)
    {
        x -= origin.X;
        y -= origin.Y;
        return new Vector2(at.X + x * cos - y * sin, at.Y + x * sin + y * cos);
    }

    private static Raylib_cs.Color Blend(Raylib_cs.Color a, Raylib_cs.Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Raylib_cs.Color(
            (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    private void DrawMesh(MeshRenderer r, ViewMapping map)
    {
        var mesh = r.Mesh;
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        if (verts.Length == 0 || tris.Length < 3) return;
        var picture = r.PictureName == null ? null : r.Host.Pictures.Get(r.PictureName);
        var textureId = picture != null ? textures.Get(picture).Id : Rlgl.GetTextureIdDefault();
        var m = r.Transform.WorldMatrix;
        var tint = r.Color;
        SetBlend(Raylib_cs.BlendMode.AlphaPremultiply);
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length) continue;
            // A triangle goes out as a quad with its last corner twice: beginning a new primitive
            // kind would drop the texture just set, and the sprites' quads then share the batch.
            var (pc, uc, cc) = MeshVertex(map, m, mesh, c, tint);
            var (pa, ua, ca) = MeshVertex(map, m, mesh, a, tint);
            var (pb, ub, cb) = MeshVertex(map, m, mesh, b, tint);
            next.AddQuad(textureId, map.ViewWidth, map.ViewHeight, pa, ua, ca, pb, ub, cb, pc, uc, cc, pc, uc, cc);
        }
        next.AddUntexture();
    }

    private static (Vector2 At, Vector2 Uv, uint Color) MeshVertex(ViewMapping map, Matrix4x4 m, Mesh mesh, int index, Color tint)
    {
        var color = index < mesh.Colors.Length ? mesh.Colors[index] * tint : tint;
        var uv = index < mesh.Uvs.Length ? mesh.Uvs[index] : Vector2.Zero;
        // Mesh coordinates count v from the bottom of the picture; the texture counts from its top.
        return (map.ToPixels(Vector3.Transform(mesh.Vertices[index], m)), new Vector2(uv.X, 1f - uv.Y), DrawList.Pack(ToRlPremultiplied(color)));
    }

    private void DrawTint(ScreenTint tint, ScreenInfo screen)
    {
        SetBlend(Raylib_cs.BlendMode.CustomSeparate);
        next.AddRect(screen.Width, screen.Height, ToRl(tint.Color));
        if (string.IsNullOrEmpty(tint.Message)) return;
        var fontPx = screen.Height * 0.035f;
        var size = Rl.MeasureTextEx(font.Font, tint.Message, fontPx, fontPx * RaylibTextMeasure.SpacingRatio);
        var c = tint.Color;
        var light = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B < 0.5f || c.A < 0.5f;
        var ink = light ? new Raylib_cs.Color(245, 245, 245, 255) : new Raylib_cs.Color(25, 25, 30, 255);
        var at = new Vector2((screen.Width - size.X) * 0.5f, (screen.Height - size.Y) * 0.5f);
        next.AddPlainText(tint.Message, at, fontPx, fontPx * RaylibTextMeasure.SpacingRatio, ink);
    }

    private void SetBlend(Raylib_cs.BlendMode mode)
    {
        if (blend == mode) return;
        blend = mode;
        next.AddBlend(mode);
    }

    private static Raylib_cs.Color ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private static Raylib_cs.Color ToRlPremultiplied(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return ToRl(new Color(c.R * a, c.G * a, c.B * a, a));
    }
}
