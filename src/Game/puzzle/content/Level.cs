using Quillon.Json;

namespace Data;

/// <summary>
/// One level on its own grid of <see cref="width"/> x <see cref="height"/> cells. A cell is the byte
/// x + width * y (row 0 at the bottom), so a level has at most 256 cells. <see cref="level"/>,
/// <see cref="blockNumber"/> and <see cref="index"/> have one entry per piece, in the same piece order.
/// </summary>
public class Level : ContextHolder<Level.Record>, IJsonDescribed<Level>
{
    /// <summary>Per-user progress of one level, stored under the level's key.</summary>
    public class Record : IJsonDescribed<Record>, IRangeCheckedRecord
    {
        public const int MaxStars = 3;

        public bool locked = true;

        /// <summary>Solved at least once.</summary>
        public bool isClear;

        /// <summary>The level's bonus mission has paid out.</summary>
        public bool isGainBonus;

        /// <summary>The best star count reached, 0 to 3.</summary>
        public int starCount;

        public IEnumerable<string> ResetOutOfRange()
        {
            if (starCount is >= 0 and <= MaxStars) yield break;
            var stored = starCount;
            starCount = 0;
            yield return "starCount " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", not 0 to " + MaxStars.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        static void IJsonDescribed<Record>.DescribeJson(JsonTypeBuilder<Record> type) => type
            .Field("locked", r => r.locked, (r, v) => r.locked = v)
            .Field("isClear", r => r.isClear, (r, v) => r.isClear = v)
            .Field("isGainBonus", r => r.isGainBonus, (r, v) => r.isGainBonus = v)
            .Field("starCount", r => r.starCount, (r, v) => r.starCount = v);
    }

    /// <summary>The pack's key + ".levels." + <see cref="num"/>: the stored record's key.</summary>
    public string? key;

    /// <summary>The level's position in its pack; shown as number <c>num + 1</c>.</summary>
    public int num;

    /// <summary>The designer's name; may be empty.</summary>
    public string? author;

    /// <summary>
    /// Per piece its cells, lowest row first and x ascending within a row; the first cell is the piece's
    /// anchor. Together the pieces' cells are the solution.
    /// </summary>
    public List<byte[]>? level;

    public int width;
    public int height;

    /// <summary>The pieces 0 .. blockcount - 1 get hint ghosts.</summary>
    public int blockcount;

    /// <summary>Per piece its shape id in <see cref="BlockTemplate"/> (1 to 83), or 255 for no shape.</summary>
    public byte[]? blockNumber;

    /// <summary>The tray order: <c>index[k]</c> is the piece placed k-th; a permutation of the piece numbers.</summary>
    public byte[]? index;

    /// <summary>The obstacle cells, in the same order as a piece's cells; absent for a level without obstacles.</summary>
    public byte[]? hinder;

    /// <summary>Set by the authoring tools; no game behaviour reads it.</summary>
    public bool isSpecial;

    /// <summary>Stored and carried; no game behaviour reads it.</summary>
    public bool isHard;

    static void IJsonDescribed<Level>.DescribeJson(JsonTypeBuilder<Level> type) => type
        .Field("key", l => l.key, (l, v) => l.key = v)
        .Field("num", l => l.num, (l, v) => l.num = v)
        .Field("author", l => l.author, (l, v) => l.author = v)
        .Field("level", l => l.level, (l, v) => l.level = v)
        .Field("width", l => l.width, (l, v) => l.width = v)
        .Field("height", l => l.height, (l, v) => l.height = v)
        .Field("blockcount", l => l.blockcount, (l, v) => l.blockcount = v)
        .Field("blockNumber", l => l.blockNumber, (l, v) => l.blockNumber = v)
        .Field("index", l => l.index, (l, v) => l.index = v)
        .Field("hinder", l => l.hinder, (l, v) => l.hinder = v)
        .Field("isSpecial", l => l.isSpecial, (l, v) => l.isSpecial = v)
        .Field("isHard", l => l.isHard, (l, v) => l.isHard = v);
}
