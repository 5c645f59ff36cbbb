namespace Quillon.Json;

// What untyped trees are built from without needless allocations: member names and common small values
// shared within a read, and item lists reused from one array to the next.
public partial class JsonReader
{
    private const int SmallIntMin = -128, SmallIntMax = 1023;

    // Names are shared up to this length; longer ones are rare and seldom repeat.
    private const int SharedNameLength = 64;

    private static readonly object BoxedTrue = true, BoxedFalse = false;
    private static readonly object[] SmallInts = MakeSmallInts();

    private HashSet<string>? names;
    private readonly List<List<object?>> itemLists = new();

    private static object[] MakeSmallInts()
    {
        var boxes = new object[SmallIntMax - SmallIntMin + 1];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = i + SmallIntMin;
        return boxes;
    }

    private static object Box(bool value) => value ? BoxedTrue : BoxedFalse;

    /// <summary>An untyped integer: a 32-bit one when it fits (small ones share their boxes), else a 64-bit one.</summary>
    private static object Box(long whole) => whole switch
    {
        >= SmallIntMin and <= SmallIntMax => SmallInts[whole - SmallIntMin],
        >= int.MinValue and <= int.MaxValue => (int)whole,
        _ => whole,
    };

    /// <summary>The member name as a text, the same text for every object of this read that uses it.</summary>
    private string SharedName(ReadOnlySpan<char> name)
    {
        if (name.Length > SharedNameLength) return name.ToString();
        names ??= new HashSet<string>(StringComparer.Ordinal);
        var lookup = names.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(name, out string? known)) return known;
        string text = name.ToString();
        names.Add(text);
        return text;
    }

    /// <summary>An empty list for the items of the array being read at the current depth.</summary>
    private List<object?> ItemList()
    {
        int slot = Math.Max(0, depth);
        while (itemLists.Count <= slot) itemLists.Add(new List<object?>());
        List<object?> items = itemLists[slot];
        items.Clear();
        return items;
    }
}
