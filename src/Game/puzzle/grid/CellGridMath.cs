using System.Numerics;

/// <summary>
/// The cell arithmetic of the grids. Every step is 32-bit float in a fixed order, so a
/// position computed from a cell maps back to exactly that cell and a position on a cell border goes to
/// the even neighbour.
/// </summary>
internal static class CellGridMath
{
    public const int DefaultWidth = 5;
    public const int DefaultHeight = 5;
    public const float DefaultSize = 1.1f;

    public static bool Contains(Point point, int width, int height) =>
        point.x >= 0 && point.x < width && point.y >= 0 && point.y < height;

    public static Point IndexToPuzzle(int index, int width) => new(index % width, index / width);

    public static int PuzzleToIndex(int x, int y, int width) => x + y * width;

    public static Vector3 PuzzleToWorld(float x, float y, int width, int height, float sizeX, float sizeY)
    {
        float px = sizeX * ((x - width * 0.5f) + 0.5f);
        float py = sizeY * ((y - height * 0.5f) + 0.5f);
        return new Vector3(px, py, 0f);
    }

    public static Point WorldToPuzzle(Vector3 position, int width, int height, float sizeX, float sizeY)
    {
        float fx = (position.X / sizeX + width * 0.5f) - 0.5f;
        float fy = (position.Y / sizeY + height * 0.5f) - 0.5f;
        return new Point((int)MathF.Round(fx, MidpointRounding.ToEven), (int)MathF.Round(fy, MidpointRounding.ToEven));
    }
}
