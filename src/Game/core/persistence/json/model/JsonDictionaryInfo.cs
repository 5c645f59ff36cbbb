using System.Collections;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Quillon.Json;

/// <summary>What the library needs to know of a type that implements the generic dictionary interface.</summary>
internal sealed class JsonDictionaryInfo
{
    private static readonly ConcurrentDictionary<Type, JsonDictionaryInfo?> Infos = new();

    private JsonDictionaryInfo(Type keyType, Type valueType, bool isPlainDictionary)
    {
        KeyType = keyType;
        ValueType = valueType;
        IsPlainDictionary = isPlainDictionary;
        ZeroValue = valueType.IsValueType && Nullable.GetUnderlyingType(valueType) is null
            ? RuntimeHelpers.GetUninitializedObject(valueType)
            : null;
    }

    public Type KeyType { get; }

    public Type ValueType { get; }

    /// <summary>Also implements the non-generic dictionary interface, through which entries are stored.</summary>
    public bool IsPlainDictionary { get; }

    /// <summary>What a JSON null becomes as a value of <see cref="ValueType"/>.</summary>
    public object? ZeroValue { get; }

    public static JsonDictionaryInfo? Get(Type type)
    {
        if (Infos.TryGetValue(type, out JsonDictionaryInfo? info)) return info;
        return Infos.GetOrAdd(type, Discover(type));
    }

    private static JsonDictionaryInfo? Discover(Type type)
    {
        bool plain = typeof(IDictionary).IsAssignableFrom(type);
        if (IsGenericDictionary(type)) return new JsonDictionaryInfo(type.GenericTypeArguments[0], type.GenericTypeArguments[1], plain);
        foreach (Type contract in type.GetInterfaces())
        {
            if (IsGenericDictionary(contract))
                return new JsonDictionaryInfo(contract.GenericTypeArguments[0], contract.GenericTypeArguments[1], plain);
        }
        return null;
    }

    private static bool IsGenericDictionary(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IDictionary<,>);
}
