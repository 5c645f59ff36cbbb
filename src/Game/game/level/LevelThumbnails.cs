using System.Globalization;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The level thumbnails "thumb/lv_thumb_" + pack name + "_" + pack number + "_" + level number: a
/// picture of the level's board drawn from its own grid when a tile first asks for it (every board
/// cell alike, obstacles marked, holes left clear, the border around them as on the board), on a quad laid out in the level's grid units from
/// its bottom-left corner, so the tile centres it by its bounds. It never shows how the pieces fill the
/// board: that would give every open level away. A name that matches no level of the content gives none.
/// </summary>
public static class LevelThumbnails
{
    public const string Prefix = "thumb/lv_thumb_";

    /// <summary>Largest world size of a thumbnail on a tile; a level's cells are sized to fit it.</summary>
    public const float MaxWorldSize = 1.3f;

    private const int CellPixels = 20;
    private const int GapPixels = 2;
    private const int BorderPixels = 2;

    /// <summary>A board cell: the board's own well colour, a touch lighter so it reads at thumbnail size.</summary>
    internal static readonly Color BoardCell = Color.FromBytes(52, 60, 80);

    /// <summary>An obstacle: a light stone with a dark cross, as on the board.</summary>
    internal static readonly Color Obstacle = Color.FromBytes(150, 140, 158);

    internal static readonly Color ObstacleMark = Color.FromBytes(70, 64, 84);

    public readonly record struct Thumbnail(Mesh Mesh, string PictureName);

    public static string ResourceName(string? packageName, int packageNum, int levelNum) =>
        Prefix + packageName + "_" + packageNum.ToString(CultureInfo.InvariantCulture) + "_" + levelNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>The thumbnail of that name; its picture is registered on first use.</summary>
    public static Thumbnail? Load(string name)
    {
        var level = Find(name);
        if (level == null || level.width <= 0 || level.height <= 0) return null;
        var pictures = EngineHost.Current.Pictures;
        if (!pictures.Contains(name))
        {
            int w = level.width * CellPixels, h = level.height * CellPixels;
            pictures.Add(new Picture(name, w, h, () => Draw(level)));
        }
        var cell = MaxWorldSize / Math.Max(level.width, level.height);
        return new Thumbnail(Quad(level.width * cell, level.height * cell), name);
    }

    private static Data.Level? Find(string name)
    {
        var packs = DataContainer<Data.Root>.Data?.packages;
        if (packs == null || !name.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        foreach (var pack in packs)
        {
            if (pack.levels == null) continue;
            foreach (var level in pack.levels)
                if (ResourceName(pack.name, pack.num, level.num) == name) return level;
        }
        return null;
    }

    /// <summary>The level's board, row 0 at the bottom of the picture: the cells its pieces cover, one look for all.</summary>
    internal static PixelBuffer Draw(Data.Level level)
    {
        var buffer = new PixelBuffer(level.width * CellPixels, level.height * CellPixels);
        if (level.level != null)
            foreach (var piece in level.level)
                if (piece != null)
                    foreach (var cell in piece) FillCell(buffer, level, cell, BoardCell);
        if (level.hinder != null)
            foreach (var cell in level.hinder)
            {
                FillCell(buffer, level, cell, Obstacle);
                MarkObstacle(buffer, level, cell);
            }
        DrawBorder(buffer, level);
        return buffer;
    }

    /// <summary>The board's border, as on the board: along every side of a board cell that faces a hole or the outside.</summary>
    private static void DrawBorder(PixelBuffer buffer, Data.Level level)
    {
        var board = new HashSet<int>();
        if (level.level != null)
            foreach (var piece in level.level)
                if (piece != null) foreach (var cell in piece) board.Add(cell);
        if (level.hinder != null) foreach (var cell in level.hinder) board.Add(cell);
        bool In(int x, int y) => x >= 0 && y >= 0 && x < level.width && y < level.height && board.Contains(x + y * level.width);

        foreach (var cell in board)
        {
            int x = cell % level.width, y = cell / level.width;
            if (y >= level.height) continue;
            var left = x * CellPixels;
            var top = (level.height - 1 - y) * CellPixels;
            bool l = !In(x - 1, y), r = !In(x + 1, y), u = !In(x, y + 1), d = !In(x, y - 1);
            for (var i = 0; i < CellPixels; i++)
                for (var t = 0; t < BorderPixels; t++)
                {
                    if (l) Border(buffer, left + t, top + i);
                    if (r) Border(buffer, left + CellPixels - 1 - t, top + i);
                    if (u) Border(buffer, left + i, top + t);
                    if (d) Border(buffer, left + i, top + CellPixels - 1 - t);
                }
            // Outer corners keep their corner pixel clear, a soft corner as the cells have.
            if (l && u) buffer.SetPixel(left, top, Clear);
            if (r && u) buffer.SetPixel(left + CellPixels - 1, top, Clear);
            if (l && d) buffer.SetPixel(left, top + CellPixels - 1, Clear);
            if (r && d) buffer.SetPixel(left + CellPixels - 1, top + CellPixels - 1, Clear);
        }
    }

    private static readonly Color Clear = BoardPictures.OutlineColor.WithAlpha(0f);

    private static void Border(PixelBuffer buffer, int x, int y) => buffer.SetPixel(x, y, BoardPictures.OutlineColor);

    /// <summary>A small cross over the cell's middle.</summary>
    private static void MarkObstacle(PixelBuffer buffer, Data.Level level, byte cell)
    {
        int x = cell % level.width, y = cell / level.width;
        if (y >= level.height) return;
        var left = x * CellPixels;
        var top = (level.height - 1 - y) * CellPixels;
        for (var i = 5; i < CellPixels - 5; i++)
        {
            buffer.SetPixel(left + i, top + i, ObstacleMark);
            buffer.SetPixel(left + CellPixels - 1 - i, top + i, ObstacleMark);
        }
    }

    private static void FillCell(PixelBuffer buffer, Data.Level level, byte cell, Color colour)
    {
        int x = cell % level.width, y = cell / level.width;
        if (y >= level.height) return;
        var left = x * CellPixels + GapPixels / 2;
        var top = (level.height - 1 - y) * CellPixels + GapPixels / 2;
        var size = CellPixels - GapPixels;
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                // A soft corner: the outermost pixel of each corner stays clear.
                var edgeX = px == 0 || px == size - 1;
                var edgeY = py == 0 || py == size - 1;
                if (edgeX && edgeY) continue;
                buffer.SetPixel(left + px, top + py, colour);
            }
    }

    private static Mesh Quad(float w, float h) => new()
    {
        Vertices = new[] { new Vector3(0f, 0f, 0f), new Vector3(w, 0f, 0f), new Vector3(w, h, 0f), new Vector3(0f, h, 0f) },
        Uvs = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) },
        Colors = new[] { Color.White, Color.White, Color.White, Color.White },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };
}
