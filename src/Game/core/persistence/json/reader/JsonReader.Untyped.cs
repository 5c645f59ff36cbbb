using System.Buffers;

namespace Quillon.Json;

// What untyped trees are built from without needless allocations: member names and common small values
// shared within a read, and the items and members of the arrays and objects being read gathered on stacks
// of the reader's own, so that each array and map is made once at its final size. The stacks come from the
// shared pool and go back when the read ends, so that large texts do not make new large arrays on every read.
public partial class JsonReader
{
    private const int SmallIntMin = -128, SmallIntMax = 1023;

    // Names are shared up to this length; longer ones are rare and seldom repeat.
    private const int SharedNameLength = 64;

    // Slots of the name cache, a power of two. A name that meets another in its slot replaces it, so a text of
    // many distinct names (one per stored key) costs no more than making the texts, and few recurring ones
    // (the members of a record type) are found again.
    private const int NameSlots = 512;

    private static readonly object BoxedTrue = true, BoxedFalse = false;
    private static readonly object[] SmallInts = MakeSmallInts();

    private (uint Hash, string Name)[]? names;
    private readonly List<List<object?>> itemLists = new();
    private object?[] itemStack = [];
    private int itemCount;
    private KeyValuePair<string, object?>[] memberStack = [];
    private int memberCount;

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

    /// <summary>The member name as a text, mostly the same text for every object of this read that uses it.</summary>
    private string SharedName(ReadOnlySpan<char> name)
    {
        if (name.Length > SharedNameLength) return name.ToString();
        names ??= ArrayPool<(uint, string)>.Shared.Rent(NameSlots);
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        // The hash is kept beside the text, so that a slot of another name is passed over without reading its text.
        ref (uint Hash, string Name) slot = ref names[(hash ^ (hash >> 15)) & (NameSlots - 1)];
        if (slot.Hash == hash && slot.Name is { } known && name.SequenceEqual(known)) return known;
        string text = name.ToString();
        slot = (hash, text);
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

    private void PushItem(object? item)
    {
        if (itemCount == itemStack.Length) itemStack = Grown(itemStack, itemCount);
        itemStack[itemCount++] = item;
    }

    /// <summary>Takes the items from <paramref name="first"/> to the top off the stack, into an array of their common type.</summary>
    private Array PopItems(int first, in JsonItemKinds kinds)
    {
        Array array = kinds.ToArray(itemStack, first, itemCount - first);
        Array.Clear(itemStack, first, itemCount - first);
        itemCount = first;
        return array;
    }

    private void PushMember(string name, object? value)
    {
        if (memberCount == memberStack.Length) memberStack = Grown(memberStack, memberCount);
        memberStack[memberCount++] = new KeyValuePair<string, object?>(name, value);
    }

    private static T[] Grown<T>(T[] stack, int count)
    {
        T[] larger = ArrayPool<T>.Shared.Rent(Math.Max(16, count * 2));
        stack.AsSpan(0, count).CopyTo(larger);
        GiveBack(stack, count);
        return larger;
    }

    private static void GiveBack<T>(T[] stack, int used)
    {
        if (stack.Length == 0) return;
        Array.Clear(stack, 0, used);
        ArrayPool<T>.Shared.Return(stack);
    }

    /// <summary>Returns the stacks and the name cache to the pool at the end of a read, also of one that failed half-way.</summary>
    private void ReleaseStacks()
    {
        GiveBack(itemStack, itemCount);
        GiveBack(memberStack, memberCount);
        itemStack = [];
        memberStack = [];
        itemCount = memberCount = 0;
        if (names is not null) ArrayPool<(uint, string)>.Shared.Return(names, clearArray: true);
        names = null;
    }

    /// <summary>
    /// Takes the members from <paramref name="first"/> to the top off the stack into a map of their number;
    /// a repeated name keeps the place of its first entry and the value of its last.
    /// </summary>
    private Dictionary<string, object?> PopMembers(int first)
    {
        var map = new Dictionary<string, object?>(memberCount - first, StringComparer.Ordinal);
        for (int i = first; i < memberCount; i++) map[memberStack[i].Key] = memberStack[i].Value;
        Array.Clear(memberStack, first, memberCount - first);
        memberCount = first;
        return map;
    }

}
