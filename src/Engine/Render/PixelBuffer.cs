/*
 * Holds the pixels as one byte array, four bytes per pixel and row after row, so pixel (x, y)
 * starts at (y * Width + x) * 4. Writes outside the picture are ignored, which lets drawing code
 * run over the edges. Fill and SetPixel replace a pixel, alpha included, while Blend mixes with
 * what is there.
 */
namespace Cinder.Engine;

/// <summary>RGBA8 pixels, row 0 at the top, for pictures drawn by code and for reading frames back.</summary>
public sealed class PixelBuffer
{
    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs at least one pixel.");
        Width = width;
        Height = height;
        Data = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>R, G, B, A per pixel, rows from the top.</summary>
    public byte[] Data { get; }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        // A negative coordinate cast to uint becomes huge, so one comparison per axis rejects both
        // ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = c.ToBytes();
        var i = (y * Width + x) * 4;
        Data[i] = r; Data[i + 1] = g; Data[i + 2] = b; Data[i + 3] = a;
    }

    /// <summary>Blends a colour over the pixel with the given coverage (0..1).</summary>
    public void Blend(int x, int y, Color c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        var i = (y * Width + x) * 4;
        var da = Data[i + 3] / 255f;
        // Coverage of the result: 0.5 over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
        var oa = a + da * (1f - a);
        if (oa <= 0f) return;
        // Stored colours are not multiplied by alpha, so each side is weighted by its alpha and
        // the sum divided by oa. Half-covering white over opaque black gives 0.5, stored as 128.
        float Mix(float src, byte dst) => (src * a + dst / 255f * da * (1f - a)) / oa;
        Data[i] = (byte)Math.Clamp((int)MathF.Round(Mix(c.R, Data[i]) * 255f), 0, 255);
        Data[i + 1] = (byte)Math.Clamp((int)MathF.Round(Mix(c.G, Data[i + 1]) * 255f), 0, 255);
        Data[i + 2] = (byte)Math.Clamp((int)MathF.Round(Mix(c.B, Data[i + 2]) * 255f), 0, 255);
        Data[i + 3] = (byte)Math.Clamp((int)MathF.Round(oa * 255f), 0, 255);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) SetPixel(x, y, c);
    }
}
