/// <summary>
/// The sets of board cells (level bytes 0 .. 255) a search has met: one current set, changed a cell at a time,
/// and the table of the sets added so far. Holds up to the capacity given; emptied at once.
/// </summary>
internal sealed class CellSetTable
{
    // Fixed random words per cell: a set's hash is the exclusive or of its cells' words.
    private static readonly ulong[] CellWords = MakeWords();

    private readonly ulong[] keys;
    private readonly int[] marks;
    private readonly int slotMask;
    private int mark = 1;
    private int count;
    private readonly int capacity;

    private ulong a, b, c, d, hash;

    public CellSetTable(int capacity)
    {
        this.capacity = capacity;
        int slots = 1;
        while (slots < 2 * capacity) slots <<= 1;
        slotMask = slots - 1;
        keys = new ulong[4 * slots];
        marks = new int[slots];
    }

    /// <summary>Forgets every added set; the current set stays.</summary>
    public void Clear()
    {
        count = 0;
        if (++mark == int.MaxValue)
        {
            Array.Clear(marks);
            mark = 1;
        }
    }

    /// <summary>Adds the cell to the current set when it is out of it, else takes it out.</summary>
    public void Toggle(int cell)
    {
        ulong bit = 1UL << (cell & 63);
        switch (cell >> 6)
        {
            case 0: a ^= bit; break;
            case 1: b ^= bit; break;
            case 2: c ^= bit; break;
            default: d ^= bit; break;
        }
        hash ^= CellWords[cell];
    }

    /// <summary>Adds the current set; false when it was added before.</summary>
    public bool Add()
    {
        int slot = (int)(hash >> 40) & slotMask;
        while (marks[slot] == mark)
        {
            int k = 4 * slot;
            if (keys[k] == a && keys[k + 1] == b && keys[k + 2] == c && keys[k + 3] == d) return false;
            slot = (slot + 1) & slotMask;
        }
        if (count == capacity) throw new InvalidOperationException("The cell set table is full.");
        count++;
        marks[slot] = mark;
        int at = 4 * slot;
        keys[at] = a;
        keys[at + 1] = b;
        keys[at + 2] = c;
        keys[at + 3] = d;
        return true;
    }

    private static ulong[] MakeWords()
    {
        var words = new ulong[256];
        ulong state = 0x9E3779B97F4A7C15UL;
        for (int i = 0; i < words.Length; i++)
        {
            // splitmix64
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            words[i] = z ^ (z >> 31);
        }
        return words;
    }
}
