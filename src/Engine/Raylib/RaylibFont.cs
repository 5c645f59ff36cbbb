using Rl = Raylib_cs.Raylib;

namespace Cinder.Engine;

/// <summary>
/// The bundled font, rasterised once at a large size with mipmaps so it scales down smoothly. Holds
/// the Latin letters of the game's languages and common punctuation. Needs an open window (the glyph
/// atlas is a texture); without the file it falls back to the library's built-in font.
/// </summary>
public sealed class RaylibFont : IDisposable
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

    /// <summary>Loads the TTF at <paramref name="path"/>; the built-in font when it is missing or unreadable.</summary>
    public static RaylibFont Load(string? path)
    {
        if (path == null || !File.Exists(path))
            return new RaylibFont(Rl.GetFontDefault(), false, "Font: " + (path ?? "(no assets folder)") + " not found, using the built-in font.");
        var codepoints = Codepoints();
        var font = Rl.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        if (!Rl.IsFontValid(font) || font.GlyphCount == 0)
            return new RaylibFont(Rl.GetFontDefault(), false, "Font: " + path + " could not be loaded, using the built-in font.");
        var texture = font.Texture;
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        font.Texture = texture;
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
