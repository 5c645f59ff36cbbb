// The attempt's board as one flat array with a border of non-cells, on which pieces are grown in place: the
// border spares every bounds test, and a failed growth is undone from its own cells instead of copying boards.
// The int grids of the fields are written from it where they are read.
public partial class EditGenerator
{
    // Cell (x, y) lies at (y + 1) * stride + x + 1; row and column -1 and width and height are the border.
    private int[] cells = [];
    private int stride;

    // The level byte x + width * y of each position (border positions: none).
    private byte[] levelCell = [];

    // Free cells of the committed board, and the position before which the committed board has none.
    private int committedFree;
    private int firstFreeFrom;

    // The cells of the piece being grown, in the order they were taken.
    private int[] pieceCells = new int[MaxBoardCells];
    private int pieceSize;

    // The growth's frontier: cells from which it may still grow, in the order of the list it stands for.
    private readonly int[] frontier = new int[MaxBoardCells];

    // Position steps of U, D, L, R, and of the ring around a cell in ring order (see Ring).
    private readonly int[] steps = new int[4];
    private readonly int[] ring = new int[8];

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
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++) levelCell[Position(x, y)] = (byte)(x + width * y);
            }
            for (int i = 0; i < 4; i++) steps[i] = Steps[i].Dx + stride * Steps[i].Dy;
            for (int i = 0; i < 8; i++) ring[i] = Ring[i].Dx + stride * Ring[i].Dy;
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
    /// first free cell, taking the same random numbers as the growth of <see cref="GenerateBlocks"/>. Its cells
    /// stay on the board either way; <see cref="Undo"/> takes them back, <see cref="Commit"/> keeps them.
    /// </summary>
    private bool Grow(int blockIndex, int count)
    {
        pieceSize = 0;
        int start = FirstFree();
        if (start < 0) return false;
        cells[start] = blockIndex;
        pieceCells[pieceSize++] = start;
        if (count < 2) return false;

        // While the free cells are known to form one region, taking a cell whose free neighbours stay joined
        // around it cannot split them, and the full count is skipped.
        bool connected = committedConnected && KeepsJoined(start);

        int open = 1;
        frontier[0] = start;
        Span<int> directions = stackalloc int[4];
        while (true)
        {
            int pick = random.Next(0, open);
            int cell = frontier[pick];
            bool grown = false;
            // Trying the directions in a random order, one drawn at a time, takes the same first free
            // neighbour as shuffling all four first.
            directions[0] = steps[0];
            directions[1] = steps[1];
            directions[2] = steps[2];
            directions[3] = steps[3];
            for (int left = 4; left > 0 && !grown; left--)
            {
                int r = random.Next(0, left);
                int next = cell + directions[r];
                directions[r] = directions[left - 1];
                if (cells[next] != 0) continue;
                cells[next] = blockIndex;
                frontier[open++] = next;
                pieceCells[pieceSize++] = next;
                grown = true;
                if (!connected || !KeepsJoined(next))
                {
                    if (!FreeCellsJoined(committedFree - pieceSize)) return false;
                    connected = true;
                }
            }
            if (!grown)
            {
                open--;
                Array.Copy(frontier, pick + 1, frontier, pick, open - pick);
            }
            if (open == 0) return false;
            if (pieceSize == count) return true;
        }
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
        committedFree -= pieceSize;
        committedConnected = true;
        pieceSize = 0;
    }

    /// <summary>
    /// True when the free side neighbours of the (just taken) cell are all joined through free cells of the
    /// ring around it: one run of free ring cells holds all of them, so no region can fall apart there.
    /// </summary>
    private bool KeepsJoined(int at)
    {
        var board = cells;
        int mask = 0;
        for (int i = 0; i < 8; i++)
        {
            if (board[at + ring[i]] == 0) mask |= 1 << i;
        }
        return JoinedRings[mask];
    }

    // True when the free cells of the flat board, of which there are free, form at most one region.
    private bool FreeCellsJoined(int free)
    {
        if (free <= 0) return true;
        int seed = FirstFree();
        var board = cells;
        int stamp = NextStamp();
        int top = 0, reached = 0;
        seen[seed] = stamp;
        floodStack[top++] = seed;
        while (top > 0)
        {
            int at = floodStack[--top];
            reached++;
            for (int i = 0; i < 4; i++)
            {
                int next = at + steps[i];
                if (board[next] != 0 || seen[next] == stamp) continue;
                seen[next] = stamp;
                floodStack[top++] = next;
            }
        }
        return reached == free;
    }
}
