using System.Collections;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Quillon.Json;

/// <summary>
/// Typed handling of the two collection shapes the content uses, one-dimensional arrays and <see cref="List{T}"/>:
/// items are written and read as their element type without boxing. Other collections take the general path.
/// </summary>
internal abstract class JsonCollectionInfo
{
    private static readonly ConcurrentDictionary<Type, JsonCollectionInfo?> Infos = new();

    public static JsonCollectionInfo? Get(Type type)
    {
        if (Infos.TryGetValue(type, out JsonCollectionInfo? info)) return info;
        Type? item = type.IsSZArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
            : null;
        info = item is null ? null : (JsonCollectionInfo)Activator.CreateInstance(typeof(JsonCollectionInfo<>).MakeGenericType(item))!;
        return Infos.GetOrAdd(type, info);
    }

    /// <summary>Writes the items of an array or list of the element type; returns whether there was one.</summary>
    public abstract bool WriteItems(JsonWriter writer, object collection);

    /// <summary>Reads a JSON array (the reader stands on its "[") into a new array or list.</summary>
    public abstract object ReadItems(JsonReader reader, bool asArray);

    /// <summary>Converts each item of a sequence to the element type and collects them into a new array or list.</summary>
    public abstract object FromItems(IEnumerable items, TypeCoercionUtility coercion, bool asArray);
}

internal sealed class JsonCollectionInfo<T> : JsonCollectionInfo
{
    // Path segments are only observed by objects; scalar items skip them.
    private static readonly bool ItemsAreScalar = typeof(T).IsPrimitive || typeof(T).IsEnum || typeof(T) == typeof(string)
        || typeof(T) == typeof(decimal) || typeof(T) == typeof(DateTime) || typeof(T) == typeof(Guid) || typeof(T) == typeof(TimeSpan);

    public override bool WriteItems(JsonWriter writer, object collection)
    {
        ReadOnlySpan<T> items = collection is T[] array ? array : CollectionsMarshal.AsSpan((List<T>)collection);
        for (int i = 0; i < items.Length; i++)
        {
            writer.BeginArrayItem(i);
            if (ItemsAreScalar)
            {
                writer.WriteValue(items[i], isProperty: false);
            }
            else
            {
                writer.PathStack.Push(JsonWriter.PositionText(i));
                writer.WriteValue(items[i], isProperty: false);
                writer.PathStack.Pop();
            }
        }
        return items.Length > 0;
    }

    public override object ReadItems(JsonReader reader, bool asArray)
    {
        List<T> items = reader.ReadListItems<T>();
        return asArray ? items.ToArray() : items;
    }

    public override object FromItems(IEnumerable items, TypeCoercionUtility coercion, bool asArray)
    {
        var list = new List<T>();
        foreach (object? item in items)
        {
            object? value = coercion.CoerceType(typeof(T), item);
            list.Add(value is null ? default! : (T)value);
        }
        return asArray ? list.ToArray() : list;
    }
}
