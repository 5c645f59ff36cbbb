using System.Runtime.CompilerServices;

namespace Quillon.Json;

/// <summary>
/// The common type of an untyped array's items, followed item by item while each item is at hand: the first
/// item's type, widened to a more general later one; untyped when two items share no type or a null joins
/// value-typed items.
/// </summary>
internal struct JsonItemKinds
{
    private Type? common;
    private bool untyped;
    private bool sawNull;

    public void Add(object? item)
    {
        if (untyped) return;
        if (item is null)
        {
            sawNull = true;
            if (common is { IsValueType: true }) untyped = true;
            return;
        }
        Type type = item.GetType();
        if (type != common)
        {
            if (common is null || type.IsAssignableFrom(common)) common = type;
            else if (!common.IsAssignableFrom(type)) untyped = true;
        }
        if (sawNull && common.IsValueType) untyped = true;
    }

    /// <summary>The items, all of them given to <see cref="Add"/>, as one array of their common type.</summary>
    public readonly Array ToArray(object?[] items, int first, int count)
    {
        if (untyped || common is null || common == typeof(object))
        {
            if (count == 0) return Array.Empty<object?>();
            return items.AsSpan(first, count).ToArray();
        }
        // The common kinds without a reflected copy. Every item is of the common type (value types hold no
        // null), which the type tests above have checked, so reference items are stored without a second test.
        if (common == typeof(int))
        {
            var numbers = new int[count];
            for (int i = 0; i < count; i++) numbers[i] = (int)items[first + i]!;
            return numbers;
        }
        if (common == typeof(string)) return Checked<string>(items, first, count);
        if (common == typeof(Dictionary<string, object?>)) return Checked<Dictionary<string, object?>>(items, first, count);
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

    private static T?[] Checked<T>(object?[] items, int first, int count) where T : class
    {
        var typed = new T?[count];
        for (int i = 0; i < count; i++) typed[i] = Unsafe.As<T?>(items[first + i]);
        return typed;
    }
}
