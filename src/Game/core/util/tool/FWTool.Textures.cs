using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace FWCommon;

/// <remarks>
/// Texture operations work on pictures. Their rows are counted from the bottom here, as the texture
/// grid of <see cref="MergeTextures"/> lays them out; the picture's own buffer keeps row 0 at the top.
/// </remarks>
public static partial class FWTool
{
    /// <summary>A new picture of the given size filled with one colour.</summary>
    public static Picture CreateDummyTexture(int width, int height, Color color)
    {
        var buffer = new PixelBuffer(width, height);
        buffer.Fill(color);
        return new Picture("DummyTexture_" + width + "x" + height, buffer);
    }

    /// <summary>
    /// Rewrites the destination as a grid of <paramref name="xCount"/> by <paramref name="yCount"/> tiles,
    /// each filled with one texture scaled to the tile (nearest pixel), left to right from the top row.
    /// Pixels no tile covers end up transparent black; textures beyond the grid are ignored.
    /// </summary>
    public static void MergeTextures(Picture? _this, IEnumerable<Picture>? textures, int xCount, int yCount)
    {
        Debugger.Assert(_this != null && textures != null);
        if (_this == null || textures == null || xCount <= 0 || yCount <= 0) return;
        var dst = _this.Pixels;
        int width = dst.Width, height = dst.Height;
        var merged = new Color[width * height];
        int tileW = width / xCount, tileH = height / yCount;
        int c = 0, r = 0;
        foreach (var tex in textures)
        {
            if (r >= yCount) break;
            var src = tex.Pixels;
            int x = c * tileW, y = (yCount - 1 - r) * tileH;
            for (var i = 0; i < tileH; i++)
            {
                for (var j = 0; j < tileW; j++)
                {
                    var sx = (int)((long)j * src.Width / tileW);
                    var sy = (int)((long)i * src.Height / tileH);
                    merged[x + j + (y + i) * width] = GetPixelFromBottom(src, sx, sy);
                }
            }
            if (++c == xCount) { c = 0; r++; }
        }
        for (var yy = 0; yy < height; yy++)
            for (var xx = 0; xx < width; xx++)
                SetPixelFromBottom(dst, xx, yy, merged[xx + yy * width]);
        _this.Touch();
    }

    /// <summary>Makes every pixel opaque, keeping its red, green and blue.</summary>
    public static void ConvertToNonTransparent(Picture? _this)
    {
        Debugger.Assert(_this != null);
        if (_this == null) return;
        var px = _this.Pixels;
        for (var i = 3; i < px.Data.Length; i += 4) px.Data[i] = 255;
        _this.Touch();
    }

    private static Color GetPixelFromBottom(PixelBuffer p, int x, int y) => p.GetPixel(x, p.Height - 1 - y);

    private static void SetPixelFromBottom(PixelBuffer p, int x, int y, Color c) => p.SetPixel(x, p.Height - 1 - y, c);
}
