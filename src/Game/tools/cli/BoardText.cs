/// <summary>
/// A drawn board written as text: rows from the top down separated by '/', one character per cell: '.' a
/// board cell, '#' an obstacle, 'x' no cell. "..x/.#./..." is a board three wide and three high.
/// </summary>
internal static class BoardText
{
    public const string Help = "rows from the top, separated by '/': '.' cell, '#' obstacle, 'x' no cell";

    /// <summary>The board in columns (<c>board[x][y]</c>, row 0 at the bottom), or null with <paramref name="error"/> set.</summary>
    public static int[][]? Parse(string text, out string? error)
    {
        error = null;
        string[] rows = text.Split('/');
        int width = rows[0].Length;
        if (width == 0 || rows.Any(r => r.Length != width))
        {
            error = "every row of the board needs the same number of cells, at least one";
            return null;
        }
        var board = new int[width][];
        for (int x = 0; x < width; x++) board[x] = new int[rows.Length];
        for (int r = 0; r < rows.Length; r++)
        {
            int y = rows.Length - 1 - r;
            for (int x = 0; x < width; x++)
            {
                switch (rows[r][x])
                {
                    case '.': board[x][y] = 0; break;
                    case '#': board[x][y] = -2; break;
                    case 'x': board[x][y] = -1; break;
                    default:
                        error = "the board holds '" + rows[r][x] + "'; " + Help;
                        return null;
                }
            }
        }
        return board;
    }
}
