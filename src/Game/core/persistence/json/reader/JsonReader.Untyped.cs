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

    private string?[]? names;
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
        names ??= new string?[NameSlots];
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        ref string? slot = ref names[(hash ^ (hash >> 15)) & (NameSlots - 1)];
        if (slot is { } known && name.SequenceEqual(known)) return known;
        return slot = name.ToString();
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
    private Array PopItems(int first)
    {
        Array array = ToInferredArray(itemStack, first, itemCount - first);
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

    /// <summary>Returns the stacks to the pool at the end of a read, also of one that failed half-way.</summary>
    private void ReleaseStacks()
    {
        GiveBack(itemStack, itemCount);
        GiveBack(memberStack, memberCount);
        itemStack = [];
        memberStack = [];
        itemCount = memberCount = 0;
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

    /// <summary>
    /// An array of the items' common type: the first item's type, widened to a more general later one; untyped
    /// when two items share no type or a null joins value-typed items.
    /// </summary>
    private static Array ToInferredArray(object?[] items, int first, int count)
    {
        Type? common = null;
        bool untyped = false;
        bool sawNull = false;
        for (int i = first; i < first + count; i++)
        {
            object? item = items[i];
            if (item is null)
            {
                sawNull = true;
                if (common is { IsValueType: true }) untyped = true;
                continue;
            }
            Type type = item.GetType();
            if (type != common)
            {
                if (common is null || type.IsAssignableFrom(common)) common = type;
                else if (!common.IsAssignableFrom(type)) untyped = true;
            }
            if (sawNull && common.IsValueType) untyped = true;
        }

        if (untyped || common is null || common == typeof(object))
        {
            if (count == 0) return Array.Empty<object?>();
            return items.AsSpan(first, count).ToArray();
        }
        // The common kinds without a reflected copy; all items are of the type (value types hold no null).
        if (common == typeof(int))
        {
            var numbers = new int[count];
            for (int i = 0; i < count; i++) numbers[i] = (int)items[first + i]!;
            return numbers;
        }
        if (common == typeof(string)) return TypedCopy<string>(items, first, count);
        if (common == typeof(Dictionary<string, object?>)) return TypedCopy<Dictionary<string, object?>>(items, first, count);
        if (common == typeof(double))
        {
            var numbers = new double[count];
            for (int i = 0; i < count; i++) numbers[i] = (double)items[first + i]!;
            return numbers;
        }
        Array array = Array.CreateInstance(common, count);
        Array.Copy(items, first, array, 0, count);
        return array;
    }

    private static T?[] TypedCopy<T>(object?[] items, int first, int count) where T : class
    {
        var typed = new T?[count];
        for (int i = 0; i < count; i++) typed[i] = (T?)items[first + i];
        return typed;
    }
}
