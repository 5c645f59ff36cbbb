using Rl = Raylib_cs.Raylib;

namespace Cinder.Engine;

/// <summary>
/// The bundled font, rasterised once at a large size with mipmaps so it scales down smoothly. Holds
/// the Latin letters of the game's languages and common punctuation. The glyphs are rasterised into
/// their atlas picture without a window, so that it can happen while the window opens; making the
/// atlas a texture needs the open window. Without the file it falls back to the library's built-in font.
/// </summary>
public sealed unsafe class RaylibFont : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    private static readonly int[] Extras =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x2764,
    };

    private bool owned;

    private RaylibFont(Raylib_cs.Font font, bool owned, string? problem)
    {
        Font = font;
        this.owned = owned;
        Problem = problem;
    }

    public Raylib_cs.Font Font { get; }

    /// <summary>Why the bundled font is not in use, or null when it is.</summary>
    public string? Problem { get; }

    /// <summary>Loads the TTF at <paramref name="path"/>; the built-in font when it is missing or unreadable. Needs the open window.</summary>
    public static RaylibFont Load(string? path) => Finish(Rasterise(path));

    /// <summary>Starts rasterising the TTF at <paramref name="path"/> on a worker thread; <see cref="Finish"/> makes the font of it.</summary>
    public static Task<object> BeginLoad(string? path) => Task.Run(() => (object)Rasterise(path));

    /// <summary>The font of what <see cref="BeginLoad"/> rasterised. Needs the open window, on its thread.</summary>
    public static RaylibFont Finish(Task<object> pending) => Finish((Glyphs)pending.GetAwaiter().GetResult());

    // What the library's own TTF load makes before its atlas becomes a texture: the glyphs and their places in
    // the atlas. Only the library's memory calls, no graphics.
    private sealed class Glyphs
    {
        public string? Path;
        public Raylib_cs.GlyphInfo* Info;
        public Raylib_cs.Rectangle* Recs;
        public Raylib_cs.Image Atlas;
        public int Count;
    }

    private const int GlyphPadding = 4;

    private static Glyphs Rasterise(string? path)
    {
        var glyphs = new Glyphs { Path = path };
        if (path == null || !File.Exists(path)) return glyphs;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return glyphs; }
        var codepoints = Codepoints();
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs.Info = Rl.LoadFontData(data, file.Length, BaseSize, points, codepoints.Length, Raylib_cs.FontType.Default);
        if (glyphs.Info == null) return glyphs;
        glyphs.Count = codepoints.Length;
        Raylib_cs.Rectangle* recs = null;
        glyphs.Atlas = Rl.GenImageFontAtlas(glyphs.Info, &recs, glyphs.Count, BaseSize, GlyphPadding, 0);
        glyphs.Recs = recs;
        // Text is drawn from the atlas alone (its places and the glyphs' offsets): the glyphs' own pictures go.
        for (var i = 0; i < glyphs.Count; i++)
        {
            Rl.UnloadImage(glyphs.Info[i].Image);
            glyphs.Info[i].Image = default;
        }
        AddMipmaps(ref glyphs.Atlas);
        return glyphs;
    }

    /// <summary>Appends the atlas's smaller levels (see <see cref="Mipmaps"/>); made here they cost no time on the window's thread.</summary>
    private static void AddMipmaps(ref Raylib_cs.Image atlas)
    {
        if (atlas.Format != Raylib_cs.PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1 || atlas.Width < 1 || atlas.Height < 1) return;
        int levels = MipmapLevels(atlas.Width, atlas.Height);
        long total = MipmapBytes(atlas.Width, atlas.Height, GrayAlphaBytes);
        var data = (byte*)Rl.MemAlloc((uint)total);
        if (data == null) return;
        long first = (long)atlas.Width * atlas.Height * GrayAlphaBytes;
        Mipmaps(new ReadOnlySpan<byte>(atlas.Data, (int)first), atlas.Width, atlas.Height, GrayAlphaBytes, new Span<byte>(data, (int)total));
        Rl.MemFree(atlas.Data);
        atlas.Data = data;
        atlas.Mipmaps = levels;
    }

    private const int GrayAlphaBytes = 2;

    /// <summary>Levels of a full mipmap chain: down to one pixel.</summary>
    internal static int MipmapLevels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Bytes of all levels of a full chain, each level half the last (at least one pixel) on each side.</summary>
    internal static long MipmapBytes(int width, int height, int bytesPerPixel)
    {
        long total = 0;
        for (int level = MipmapLevels(width, height); level > 0; level--, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            total += (long)width * height * bytesPerPixel;
        return total;
    }

    /// <summary>
    /// Writes <paramref name="first"/> and all smaller levels after it into <paramref name="chain"/>, as the graphics
    /// library's own mipmap generation makes them: each channel the mean of the four values it covers, halved
    /// across, then down, each step rounded half up; a side of one pixel counts its row or column twice.
    /// </summary>
    internal static void Mipmaps(ReadOnlySpan<byte> first, int width, int height, int bytesPerPixel, Span<byte> chain)
    {
        if (chain.Length < MipmapBytes(width, height, bytesPerPixel) || first.Length < (long)width * height * bytesPerPixel)
            throw new ArgumentException("The chain does not hold every level of the picture.", nameof(chain));
        first[..(width * height * bytesPerPixel)].CopyTo(chain);
        // The atlas is megabytes: walked by pointer, since checked indexing costs several times the arithmetic.
        fixed (byte* start = chain)
        {
            byte* source = start, target = start + width * height * bytesPerPixel;
            for (int level = MipmapLevels(width, height) - 1; level > 0; level--)
            {
                int nw = Math.Max(1, width / 2), nh = Math.Max(1, height / 2);
                // Only a side of one pixel clamps: then the second of each pair is the first again.
                int across = width > 1 ? bytesPerPixel : 0;
                int down = height > 1 ? width * bytesPerPixel : 0;
                for (int y = 0; y < nh; y++)
                {
                    byte* top = source + (height > 1 ? 2 * y : 0) * width * bytesPerPixel;
                    byte* row = target + y * nw * bytesPerPixel;
                    for (int x = 0; x < nw; x++)
                    {
                        byte* a = top + (width > 1 ? 2 * x : 0) * bytesPerPixel;
                        for (int c = 0; c < bytesPerPixel; c++)
                        {
                            int upper = (a[c] + a[c + across] + 1) >> 1;
                            int lower = (a[c + down] + a[c + down + across] + 1) >> 1;
                            row[x * bytesPerPixel + c] = (byte)((upper + lower + 1) >> 1);
                        }
                    }
                }
                source = target;
                target += nw * nh * bytesPerPixel;
                width = nw;
                height = nh;
            }
        }
    }

    private static RaylibFont Finish(Glyphs glyphs)
    {
        if (glyphs.Path == null || (glyphs.Info == null && !File.Exists(glyphs.Path)))
            return new RaylibFont(Rl.GetFontDefault(), false, "Font: " + (glyphs.Path ?? "(no assets folder)") + " not found, using the built-in font.");
        if (glyphs.Info == null || glyphs.Recs == null)
            return new RaylibFont(Rl.GetFontDefault(), false, "Font: " + glyphs.Path + " could not be loaded, using the built-in font.");
        var texture = Rl.LoadTextureFromImage(glyphs.Atlas);
        Rl.UnloadImage(glyphs.Atlas);
        if (texture.Mipmaps <= 1) Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        var font = new Raylib_cs.Font
        {
            BaseSize = BaseSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = glyphs.Recs,
            Glyphs = glyphs.Info,
        };
        return new RaylibFont(font, true, null);
    }

    /// <summary>The line height, in pixels, the glyphs were rasterised at.</summary>
    public int NativeSize => Font.BaseSize > 0 ? Font.BaseSize : BaseSize;

    public void Dispose()
    {
        if (!owned) return;
        owned = false;
        Rl.UnloadFont(Font);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(Extras);
        return list.ToArray();
    }
}
