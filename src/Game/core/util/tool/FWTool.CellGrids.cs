using System.Text;
using Cinder.Engine;

namespace FWCommon;

/// <summary>
/// This part: the cell grids under the outline meshes. A grid is indexed [x, y] with x to the right and
/// y upward (row 0 at the bottom); a cell outside it reads as 0. Labels are bytes, so one labelling hands
/// out at most 255 provisional labels.
/// </summary>
public static partial class FWTool
{
    private enum TraceMove { None, Left, Down, Right, Up }

    /// <summary>A width × height grid of <paramref name="negVal"/> with every block's cell set to <paramref name="posVal"/>.</summary>
    public static byte[,] CreateBitMapFromBlocks(Point[] blks, byte posVal, byte negVal, int xmax, int ymax)
    {
        var grid = new byte[xmax, ymax];
        for (var x = 0; x < xmax; x++)
            for (var y = 0; y < ymax; y++)
                grid[x, y] = negVal;
        foreach (var b in blks) grid[b.x, b.y] = posVal;
        return grid;
    }

    /// <summary>
    /// Two-pass labelling of the non-zero cells of <paramref name="data"/> into <paramref name="labels"/>
    /// (zero-filled, same size), eight-way or four-way. Final labels are not renumbered and may leave gaps;
    /// the result is the largest one written, 0 when no cell is labelled.
    /// </summary>
    public static int ConnectedComponentLabeling(byte[,] data, byte[,] labels, int xmax, int ymax, bool use8Way)
    {
        var order = new List<int>();
        var same = new Dictionary<int, HashSet<int>>();
        var next = 1;
        for (var y = ymax - 1; y >= 0; y--)
            for (var x = 0; x < xmax; x++)
            {
                if (data[x, y] == 0) continue;
                var cur = new Point(x, y);
                var near = use8Way ? Get5Neighbors(labels, cur) : Get3Neighbors(labels, cur);
                if (near.Count == 0)
                {
                    labels[x, y] = unchecked((byte)next);
                    same[next] = new HashSet<int> { next };
                    order.Add(next);
                    next++;
                    continue;
                }
                labels[x, y] = near.Min();
                foreach (var k in near)
                    if (same.TryGetValue(k, out var set))
                        foreach (var m in near) set.Add(m);
            }

        // One sweep in the order the labels were handed out; it is not repeated.
        foreach (var k in order)
            foreach (var m in same[k].ToArray())
                if (m != k && same.TryGetValue(m, out var other)) other.UnionWith(same[k]);

        var largest = 0;
        for (var y = ymax - 1; y >= 0; y--)
            for (var x = 0; x < xmax; x++)
            {
                if (labels[x, y] == 0) continue;
                var final = same.TryGetValue(labels[x, y], out var set) ? set.Min() : labels[x, y];
                labels[x, y] = (byte)final;
                largest = Math.Max(largest, final);
            }
        return largest;
    }

    /// <summary>The labels of the four cells an eight-way scan from the top row has already visited: left, upper left, above, upper right.</summary>
    public static HashSet<byte> Get5Neighbors(byte[,] grid, Point cur)
    {
        var set = new HashSet<byte>();
        AddLabel(set, grid, cur.x - 1, cur.y);
        AddLabel(set, grid, cur.x - 1, cur.y + 1);
        AddLabel(set, grid, cur.x, cur.y + 1);
        AddLabel(set, grid, cur.x + 1, cur.y + 1);
        return set;
    }

    /// <summary>The labels of the two cells a four-way scan from the top row has already visited: left and above.</summary>
    public static HashSet<byte> Get3Neighbors(byte[,] grid, Point cur)
    {
        var set = new HashSet<byte>();
        AddLabel(set, grid, cur.x - 1, cur.y);
        AddLabel(set, grid, cur.x, cur.y + 1);
        return set;
    }

    /// <summary>
    /// The marching-squares trace around the cells of one label, as corner points (corner (x, y) is shared
    /// by cells (x, y) to (x + 1, y + 1)), walking with the labelled cells on the left; the first point
    /// ends the array again. Null for a label that does not occur, or (logged) for a trace that breaks.
    /// </summary>
    public static Point[]? CreateEdgePointsForLabel(byte[,] labels, int labelIndex)
    {
        var label = unchecked((byte)labelIndex);
        var first = FindFirstOccurance(labels, label);
        if (first.x < 0) return null;
        var start = new Point(first.x - 1, first.y - 1);
        var initial = MarchingSquareVal(labels, start.x, start.y, label);
        if (initial == 0 || initial == 15)
        {
            EngineHost.Current.Log.Error("CreateBoundMeshFromBlocks initialVal(" + initial + ") is out of range " + start);
            return null;
        }
        var points = new List<Point> { start };
        var p = start;
        var previous = TraceMove.None;
        while (true)
        {
            var v = MarchingSquareVal(labels, p.x, p.y, label);
            var move = v switch
            {
                1 or 3 or 7 => TraceMove.Left,
                2 or 6 or 14 => TraceMove.Down,
                4 or 12 or 13 => TraceMove.Right,
                8 or 9 or 11 => TraceMove.Up,
                5 => previous == TraceMove.Up ? TraceMove.Right : TraceMove.Left,
                10 => previous == TraceMove.Left ? TraceMove.Up : TraceMove.Down,
                _ => TraceMove.None,
            };
            if (move == TraceMove.None)
            {
                EngineHost.Current.Log.Error("CreateBoundMeshFromBlocks MarchingSquareVal for " + p + " is " + v);
                return null;
            }
            p = move switch
            {
                TraceMove.Left => new Point(p.x - 1, p.y),
                TraceMove.Down => new Point(p.x, p.y - 1),
                TraceMove.Right => new Point(p.x + 1, p.y),
                _ => new Point(p.x, p.y + 1),
            };
            previous = move;
            points.Add(p);
            if (p == start) return points.ToArray();
        }
    }

    /// <summary>The window value 0..15 at corner (x, y): 1, 2, 4 and 8 for cells (x, y), (x + 1, y), (x + 1, y + 1) and (x, y + 1) equal to v.</summary>
    public static int MarchingSquareVal(byte[,] data, int x, int y, byte v)
    {
        var value = 0;
        if (Grid(data, x, y) == v) value += 1;
        if (Grid(data, x + 1, y) == v) value += 2;
        if (Grid(data, x + 1, y + 1) == v) value += 4;
        if (Grid(data, x, y + 1) == v) value += 8;
        return value;
    }

    /// <summary>The first cell holding the value, rows from the bottom and each row from the left; (−1, −1) when none.</summary>
    public static Point FindFirstOccurance(byte[,] grid, byte val)
    {
        for (var y = 0; y < grid.GetLength(1); y++)
            for (var x = 0; x < grid.GetLength(0); x++)
                if (grid[x, y] == val) return new Point(x, y);
        return new Point(-1, -1);
    }

    public static byte Grid(byte[,] grid, Point p) => Grid(grid, p.x, p.y);

    public static byte Grid(byte[,] grid, int x, int y) =>
        x < 0 || y < 0 || x >= grid.GetLength(0) || y >= grid.GetLength(1) ? (byte)0 : grid[x, y];

    /// <summary>Writes the grid to the engine log, top row first, each cell's value with no separator.</summary>
    public static void Print(byte[,] board)
    {
        var text = new StringBuilder();
        for (var y = board.GetLength(1) - 1; y >= 0; y--)
        {
            for (var x = 0; x < board.GetLength(0); x++) text.Append(board[x, y]);
            text.Append('\n');
        }
        EngineHost.Current.Log.Log(text.ToString());
    }

    private static void AddLabel(HashSet<byte> set, byte[,] grid, int x, int y)
    {
        var v = Grid(grid, x, y);
        if (v != 0) set.Add(v);
    }
}
