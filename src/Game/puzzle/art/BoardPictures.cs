using System.Globalization;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The board's pictures, drawn from recipes when first shown: the cell box, the board tile with its
/// border pieces, the obstacle and the tutorial hand, and, on demand through the registry's fallback,
/// every "block_N", "block_N_board" and "block_N_hint" of the shape table. Sizes are at 100 pixels a unit for the
/// unit a widget is shown at.
/// </summary>
public static class BoardPictures
{
    public const string Box = "puzzle_box";
    public const string BoardCell = "puzzle_board_cell";
    public const string OutlineH = "puzzle_outline_h";
    public const string OutlineV = "puzzle_outline_v";
    public const string CornerTopLeft = "puzzle_outline_tl";
    public const string CornerTopRight = "puzzle_outline_tr";
    public const string CornerBottomLeft = "puzzle_outline_bl";
    public const string CornerBottomRight = "puzzle_outline_br";
    public const string Joint = "puzzle_outline_joint";
    public const string Hinder = "puzzle_hinder";
    public const string Hand = "puzzle_hand";

    /// <summary>Border thickness in pixels of a tile shown one unit wide.</summary>
    public const int OutlinePixels = 8;

    public static readonly Color BoardColor = new(0.16f, 0.18f, 0.24f, 1f);
    public static readonly Color OutlineColor = new(0.96f, 0.83f, 0.52f, 1f);

    /// <summary>Adds the board's pictures to the host (keeping any already there) and serves the piece pictures on demand.</summary>
    public static void Register(EngineHost host)
    {
        var pictures = host.Pictures;
        Add(pictures, new Picture(Box, 100, 100, () => Rounded(100, 100, 2f, 16f, Color.White)));
        Add(pictures, new Picture(BoardCell, 100, 100, DrawBoardCell));
        Add(pictures, new Picture(OutlineH, 100, OutlinePixels, () => Solid(100, OutlinePixels)));
        Add(pictures, new Picture(OutlineV, OutlinePixels, 100, () => Solid(OutlinePixels, 100)));
        Add(pictures, new Picture(CornerTopLeft, OutlinePixels, OutlinePixels, () => Quarter(new Vector2(OutlinePixels, OutlinePixels))));
        Add(pictures, new Picture(CornerTopRight, OutlinePixels, OutlinePixels, () => Quarter(new Vector2(0f, OutlinePixels))));
        Add(pictures, new Picture(CornerBottomLeft, OutlinePixels, OutlinePixels, () => Quarter(new Vector2(OutlinePixels, 0f))));
        Add(pictures, new Picture(CornerBottomRight, OutlinePixels, OutlinePixels, () => Quarter(Vector2.Zero)));
        Add(pictures, new Picture(Joint, OutlinePixels, OutlinePixels, () => Solid(OutlinePixels, OutlinePixels)));
        Add(pictures, new Picture(Hinder, 100, 100, DrawHinder));
        Add(pictures, new Picture(Hand, 120, 150, DrawHand));

        var previous = pictures.Fallback;
        if (previous is { Target: PieceFallback }) return;
        pictures.Fallback = new PieceFallback(previous).Get;
    }

    /// <summary>The picture of a "block_N", "block_N_board" or "block_N_hint" name with N a shape id; null for any other name.</summary>
    public static Picture? MakePiecePicture(string name)
    {
        if (!name.StartsWith(BlockSpriteHandler.PicturePrefix, StringComparison.Ordinal)) return null;
        var rest = name.AsSpan(BlockSpriteHandler.PicturePrefix.Length);
        var slot = rest.EndsWith(BlockBoardWidgetHandler.PictureSuffix, StringComparison.Ordinal);
        var ghost = !slot && rest.EndsWith(BlockRootHandler.GhostPictureSuffix, StringComparison.Ordinal);
        if (slot) rest = rest[..^BlockBoardWidgetHandler.PictureSuffix.Length];
        if (ghost) rest = rest[..^BlockRootHandler.GhostPictureSuffix.Length];
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return null;
        if (id < 1 || id > BlockTemplate.BlockTemplates.Count) return null;
        if (slot) return PieceArt.Slot(name, id);
        return ghost ? PieceArt.Ghost(name, id) : PieceArt.Body(name, id);
    }

    private sealed class PieceFallback(Func<string, Picture?>? previous)
    {
        public Picture? Get(string name) => MakePiecePicture(name) ?? previous?.Invoke(name);
    }

    private static void Add(PictureRegistry pictures, Picture p)
    {
        if (!pictures.Contains(p.Name)) pictures.Add(p);
    }

    private static PixelBuffer Rounded(int w, int h, float inset, float radius, Color fill)
    {
        var b = ArtCanvas.Blank(w, h, fill);
        var centre = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - inset, h / 2f - inset);
        ArtCanvas.Draw(b, new PixelRect(0, 0, w, h), p => ArtCanvas.RoundedBox(p, centre, half, radius), (_, _) => fill);
        return b;
    }

    private static PixelBuffer Solid(int w, int h)
    {
        var b = new PixelBuffer(w, h);
        b.Fill(OutlineColor);
        return b;
    }

    /// <summary>A quarter disc of the outline colour centred on one corner of the picture.</summary>
    private static PixelBuffer Quarter(Vector2 centre)
    {
        var b = ArtCanvas.Blank(OutlinePixels, OutlinePixels, OutlineColor);
        ArtCanvas.Draw(b, new PixelRect(0, 0, OutlinePixels, OutlinePixels), p => Vector2.Distance(p, centre) - OutlinePixels, (_, _) => OutlineColor);
        return b;
    }

    private static PixelBuffer DrawBoardCell()
    {
        var b = ArtCanvas.Blank(100, 100, BoardColor);
        var centre = new Vector2(50f, 50f);
        var half = new Vector2(47.5f, 47.5f);
        // A faint inner rim, brighter along the top, so the empty board reads as a grid of wells.
        ArtCanvas.Draw(b, new PixelRect(0, 0, 100, 100), p => ArtCanvas.RoundedBox(p, centre, half, 12f), (p, depth) =>
            ArtCanvas.Scale(BoardColor, depth < 3f ? 1.4f + 0.15f * (1f - p.Y / 100f) : 1f - 0.08f * (p.Y / 100f)));
        return b;
    }

    private static PixelBuffer DrawHinder()
    {
        var stone = new Color(0.34f, 0.31f, 0.36f, 1f);
        var b = ArtCanvas.Blank(100, 100, stone);
        PieceArt.BevelCell(b, new PixelRect(4f, 4f, 92f, 92f), 14f, stone);
        var mark = new Color(0.19f, 0.17f, 0.21f, 1f);
        ArtCanvas.Draw(b, new PixelRect(0, 0, 100, 100), p => Math.Min(
            ArtCanvas.Capsule(p, new Vector2(31f, 31f), new Vector2(69f, 69f), 6f),
            ArtCanvas.Capsule(p, new Vector2(69f, 31f), new Vector2(31f, 69f), 6f)), (_, _) => mark);
        return b;
    }

    /// <summary>A white hand with a soft outline and shadow, its index finger pointing up and to the left.</summary>
    private static PixelBuffer DrawHand()
    {
        var skin = new Color(0.99f, 0.97f, 0.93f, 1f);
        var ink = new Color(0.36f, 0.40f, 0.52f, 1f);
        var sleeve = new Color(0.30f, 0.56f, 0.88f, 1f);
        var shadow = new Color(0f, 0f, 0f, 0.35f);
        var b = ArtCanvas.Blank(120, 150, ink);
        var all = new PixelRect(0, 0, 120, 150);

        float HandShape(Vector2 p)
        {
            var d = ArtCanvas.Capsule(p, new Vector2(26f, 22f), new Vector2(54f, 60f), 13f);
            d = Math.Min(d, ArtCanvas.RoundedBox(p, new Vector2(74f, 96f), new Vector2(30f, 30f), 20f));
            d = Math.Min(d, ArtCanvas.Capsule(p, new Vector2(48f, 104f), new Vector2(30f, 86f), 11f));
            d = Math.Min(d, Vector2.Distance(p, new Vector2(70f, 68f)) - 12f);
            d = Math.Min(d, Vector2.Distance(p, new Vector2(88f, 72f)) - 11f);
            return Math.Min(d, Vector2.Distance(p, new Vector2(100f, 83f)) - 10f);
        }

        float Sleeve(Vector2 p) => ArtCanvas.RoundedBox(p, new Vector2(90f, 133f), new Vector2(22f, 12f), 5f);

        var offset = new Vector2(5f, 6f);
        ArtCanvas.Draw(b, all, p => Math.Min(HandShape(p - offset), Sleeve(p - offset)), (_, _) => shadow);
        ArtCanvas.Draw(b, all, Sleeve, (_, depth) => depth < 3.5f ? ink : sleeve);
        ArtCanvas.Draw(b, all, HandShape, (p, depth) => depth < 3.5f ? ink : ArtCanvas.Scale(skin, 1f - 0.10f * (p.Y / 150f)));
        return b;
    }
}
