using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The window's icon, drawn from a recipe when the game starts: a small board with its gold outline,
/// filled by two pieces drawn as the board draws them, an ember-orange L of three cells and a gold cell.
/// </summary>
public static class WindowIcon
{
    /// <summary>The side in pixels the window is given; window managers scale it for their own sizes.</summary>
    public const int Size = 64;

    public static readonly Color Ember = ArtCanvas.FromHsv(0.055f, 0.78f, 0.96f);
    public static readonly Color Gold = ArtCanvas.FromHsv(0.125f, 0.72f, 0.98f);

    /// <summary>The icon at <paramref name="size"/> pixels a side (at least 16).</summary>
    public static PixelBuffer Draw(int size = Size)
    {
        size = Math.Max(16, size);
        var k = size / 64f;
        var b = ArtCanvas.Blank(size, size, BoardPictures.OutlineColor);
        var centre = new Vector2(size / 2f);
        var half = new Vector2(size / 2f - 1f * k);
        var border = 4f * k;
        ArtCanvas.Draw(b, new PixelRect(0, 0, size, size), p => ArtCanvas.RoundedBox(p, centre, half, 13f * k),
            (_, depth) => depth < border ? BoardPictures.OutlineColor : BoardPictures.BoardColor);

        // Two cells a side inside the outline; the pieces keep the board's gap between them.
        var pitch = 24f * k;
        var origin = new Vector2(size / 2f - pitch);
        var ell = new ShapeEdge(new[] { (0, 0), (0, 1), (1, 1) }, 2, pitch, 1.5f * k, 5f * k, origin);
        var cell = new ShapeEdge(new[] { (1, 0) }, 2, pitch, 1.5f * k, 5f * k, origin);
        PieceArt.PaintBody(b, ell, Ember, 2f * k, 3.5f * k);
        PieceArt.PaintBody(b, cell, Gold, 2f * k, 3.5f * k);
        return b;
    }
}
