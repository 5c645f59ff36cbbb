// The attempt's board as one flat array with a border of non-cells, on which pieces are grown in place: the
// border spares every bounds test, and a failed growth is undone from its own cells instead of copying boards.
// The int grids of the fields are written from it where they are read.
public partial class EditGenerator
{
    // Cell (x, y) lies at (y + 1) * stride + x + 1; row and column -1 and width and height are the border.
    private int[] cells = [];
    private int stride;

    // The level byte x + width * y, the column x + 1 and the row y + 1 of each position.
    private byte[] levelCell = [];
    private int[] columnOf = [];
    private int[] rowOf = [];

    // Free cells of the committed board, and the position before which the committed board has none.
    private int committedFree;
    private int firstFreeFrom;

    // The cells of the piece being grown, in the order they were taken.
    private int[] pieceCells = new int[MaxBoardCells];
    private int pieceSize;

    // The growth's frontier: cells from which it may still grow, in the order of the list it stands for.
    private readonly int[] frontier = new int[MaxBoardCells];

    // Position steps of U, D, L, R, and the directions a growth step has still to try.
    private readonly int[] steps = new int[4];
    private readonly int[] growDirections = new int[4];

    private int Position(int x, int y) => (y + 1) * stride + x + 1;

    // A blank flat board of the current width and height: every cell free, the border a non-cell.
    private void LayOut()
    {
        int size = (width + 2) * (height + 2);
        if (stride != width + 2 || cells.Length != size)
        {
            stride = width + 2;
            cells = new int[size];
            levelCell = new byte[size];
            columnOf = new int[size];
            rowOf = new int[size];
            for (int at = 0; at < size; at++)
            {
                columnOf[at] = at % stride;
                rowOf[at] = at / stride;
                levelCell[at] = (byte)(columnOf[at] - 1 + width * (rowOf[at] - 1));
            }
            for (int i = 0; i < 4; i++) steps[i] = Steps[i].Dx + stride * Steps[i].Dy;
        }
        Array.Fill(cells, -1);
        for (int y = 0; y < height; y++) cells.AsSpan(Position(0, y), width).Clear();
    }

    // The flat board from a grid of the current width and height.
    private void Load(int[][] grid)
    {
        LayOut();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) cells[Position(x, y)] = grid[x][y];
        }
        Committed();
    }

    // Counts the free cells of the flat board as the committed ones, before any piece is grown on it.
    private void Committed()
    {
        committedFree = 0;
        foreach (int cell in cells)
        {
            if (cell == 0) committedFree++;
        }
        firstFreeFrom = 0;
        committedConnected = false;
        committedPieces = 0;
        pieceSize = 0;
    }

    // The flat board written into a grid of its size (the given one when it fits).
    private int[][] Store(int[][]? grid)
    {
        grid = Blank(grid, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++) grid[x][y] = cells[Position(x, y)];
        }
        return grid;
    }

    // The first free position in scan order (rows from y = 0, x ascending), -1 when none.
    private int FirstFree()
    {
        int at = cells.AsSpan(firstFreeFrom).IndexOf(0);
        return at < 0 ? -1 : firstFreeFrom + at;
    }

    /// <summary>
    /// Grows piece <paramref name="blockIndex"/> to <paramref name="count"/> cells on the flat board from its
    /// first free cell; a piece the early refusal refuses (see <see cref="Refuses"/>) fails the growth. Its cells
    /// stay on the board either way; <see cref="Undo"/> takes them back, <see cref="Commit"/> keeps them.
    /// </summary>
    private bool Grow(int blockIndex, int count)
    {
        var board = cells;
        var open = frontier;
        var taken = pieceCells;
        int up = stride;
        pieceSize = 0;
        int start = FirstFree();
        if (start < 0) return false;
        board[start] = blockIndex;
        taken[0] = start;
        int size = pieceSize = 1;
        if (count < 2) return false;

        // While the free cells are known to form one region, taking a cell whose free neighbours stay joined
        // around it cannot split them, and the full count is skipped.
        bool connected = committedConnected && KeepsJoined(board, start, up);

        int opened = 1;
        open[0] = start;
        var directions = growDirections;
        while (true)
        {
            int pick = random.Next(0, opened);
            int cell = open[pick];
            // Trying the directions U, D, L, R in a random order, one drawn at a time, takes the same first
            // free neighbour as shuffling all four first.
            directions[0] = up;
            directions[1] = -up;
            directions[2] = -1;
            directions[3] = 1;
            int left = 4;
            for (; left > 0; left--)
            {
                int r = random.Next(0, left);
                int next = cell + directions[r];
                directions[r] = directions[left - 1];
                if (board[next] != 0) continue;
                board[next] = blockIndex;
                open[opened++] = next;
                taken[size++] = next;
                pieceSize = size;
                if (!connected || !KeepsJoined(board, next, up))
                {
                    if (!FreeCellsJoined(committedFree - size)) return false;
                    connected = true;
                }
                if (size < count && Refuses(blockIndex, size, count)) return false;
                break;
            }
            if (left == 0)
            {
                // No free neighbour: the cell leaves the frontier, the later ones move up.
                opened--;
                for (int i = pick; i < opened; i++) open[i] = open[i + 1];
            }
            if (opened == 0) return false;
            if (size == count) return !Refuses(blockIndex, count, count);
        }
    }

    private static void Visit(int[] board, int[] marks, int[] stack, int at, int stamp, ref int top)
    {
        if (board[at] != 0 || marks[at] == stamp) return;
        marks[at] = stamp;
        stack[top++] = at;
    }

    // Takes the cells of the last growth off the board.
    private void Undo()
    {
        for (int i = 0; i < pieceSize; i++) cells[pieceCells[i]] = 0;
        pieceSize = 0;
    }

    // Keeps the last growth as a committed piece.
    private void Commit()
    {
        // The piece started at the first free cell, so every cell before it is taken.
        firstFreeFrom = pieceCells[0] + 1;
        committedShapes[++committedPieces] = grownShape;
        committedFree -= pieceSize;
        committedConnected = true;
        pieceSize = 0;
    }

    /// <summary>
    /// True when the free side neighbours of the (just taken) cell at <paramref name="at"/> of the flat board
    /// (rows <paramref name="up"/> apart) are all joined through free cells of the ring around it: one run of
    /// free ring cells holds all of them, so no region can fall apart there.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool KeepsJoined(int[] board, int at, int up)
    {
        // Bit i: ring cell i (see Ring) is free.
        int mask = (board[at + up] == 0 ? 1 : 0)
            | (board[at + up + 1] == 0 ? 2 : 0)
            | (board[at + 1] == 0 ? 4 : 0)
            | (board[at - up + 1] == 0 ? 8 : 0)
            | (board[at - up] == 0 ? 16 : 0)
            | (board[at - up - 1] == 0 ? 32 : 0)
            | (board[at - 1] == 0 ? 64 : 0)
            | (board[at + up - 1] == 0 ? 128 : 0);
        return JoinedRings[mask];
    }

    // True when the free cells of the flat board, of which there are free, form at most one region.
    private bool FreeCellsJoined(int free)
    {
        if (free <= 0) return true;
        int seed = FirstFree();
        var board = cells;
        int stamp = NextStamp();
        var marks = seen;
        var stack = floodStack;
        int up = stride;
        int top = 0, reached = 0;
        marks[seed] = stamp;
        stack[top++] = seed;
        while (top > 0)
        {
            int at = stack[--top];
            reached++;
            Visit(board, marks, stack, at + up, stamp, ref top);
            Visit(board, marks, stack, at - up, stamp, ref top);
            Visit(board, marks, stack, at - 1, stamp, ref top);
            Visit(board, marks, stack, at + 1, stamp, ref top);
        }
        return reached == free;
    }
}
