/// <summary>
/// The move rules of one level on the board, in board cells and nothing else: which cells a piece would
/// cover anchored on a cell, whether it may land there, where each piece lies, and whether the pieces
/// on the board cover the solution exactly. A piece is either on the board on one anchor cell or off it
/// (in the tray, flying back or held), and a piece off the board covers nothing.
/// </summary>
/// <remarks>
/// A piece's shape is its cells relative to its first cell, the anchor. Obstacle cells are board cells
/// too, but no piece may land on one.
/// </remarks>
public sealed class BoardState
{
    private readonly HashSet<Point> board;
    private readonly HashSet<Point> obstacles;
    private readonly HashSet<Point> solution;
    private readonly Point[][] shapes;
    private readonly Point?[] anchors;

    /// <param name="boardCells">The board's cells, obstacle cells among them.</param>
    /// <param name="obstacleCells">The cells no piece may cover.</param>
    /// <param name="solutionCells">The cells a solved board covers.</param>
    /// <param name="pieces">Each piece's cells in one placement, its anchor first.</param>
    public BoardState(IEnumerable<Point> boardCells, IEnumerable<Point> obstacleCells, IEnumerable<Point> solutionCells, IEnumerable<IReadOnlyList<Point>> pieces)
    {
        board = new HashSet<Point>(boardCells);
        obstacles = new HashSet<Point>(obstacleCells);
        solution = new HashSet<Point>(solutionCells);
        shapes = pieces.Select(Shape).ToArray();
        anchors = new Point?[shapes.Length];
    }

    public int PieceCount => shapes.Length;

    /// <summary>A board cell without an obstacle.</summary>
    public bool IsFree(Point cell) => board.Contains(cell) && !obstacles.Contains(cell);

    /// <summary>The cells piece i would cover with its anchor on <paramref name="anchor"/>, anchor first.</summary>
    public Point[] CellsAt(int piece, Point anchor)
    {
        var shape = shapes[piece];
        var cells = new Point[shape.Length];
        for (var k = 0; k < shape.Length; k++) cells[k] = new Point(anchor.x + shape[k].x, anchor.y + shape[k].y);
        return cells;
    }

    /// <summary>The anchor cell of piece i on the board; none while it is off the board.</summary>
    public Point? AnchorOf(int piece) => anchors[piece];

    /// <summary>The cells piece i covers; none while it is off the board.</summary>
    public Point[] Covered(int piece) => anchors[piece] is { } a ? CellsAt(piece, a) : Array.Empty<Point>();

    /// <summary>Whether every cell piece i would cover anchored there is free and no other piece on the board covers it.</summary>
    public bool CanLand(int piece, Point anchor)
    {
        var cells = CellsAt(piece, anchor);
        foreach (var c in cells)
            if (!IsFree(c)) return false;
        for (var j = 0; j < shapes.Length; j++)
        {
            if (j == piece || anchors[j] is not { } other) continue;
            foreach (var c in CellsAt(j, other))
                if (Array.IndexOf(cells, c) >= 0) return false;
        }
        return true;
    }

    /// <summary>Puts piece i on the board anchored there when it may land; otherwise takes it off. True when it landed.</summary>
    public bool Drop(int piece, Point anchor)
    {
        var landed = CanLand(piece, anchor);
        anchors[piece] = landed ? anchor : null;
        return landed;
    }

    /// <summary>Takes piece i off the board (picked up, or back to the tray).</summary>
    public void Lift(int piece) => anchors[piece] = null;

    /// <summary>Every piece off the board.</summary>
    public void LiftAll() => Array.Clear(anchors);

    /// <summary>
    /// Whether the pieces whose anchor lies on a solution cell cover exactly the solution's cells, each
    /// once; which piece lies where does not matter, and pieces elsewhere on the board are not counted.
    /// </summary>
    public bool IsCovered()
    {
        var covered = new HashSet<Point>();
        var count = 0;
        for (var i = 0; i < shapes.Length; i++)
        {
            if (anchors[i] is not { } a || !solution.Contains(a)) continue;
            foreach (var c in CellsAt(i, a))
            {
                covered.Add(c);
                count++;
            }
        }
        return count == solution.Count && covered.SetEquals(solution);
    }

    private static Point[] Shape(IReadOnlyList<Point> cells)
    {
        var shape = new Point[cells.Count];
        for (var k = 0; k < cells.Count; k++) shape[k] = cells[k] - cells[0];
        return shape;
    }
}
