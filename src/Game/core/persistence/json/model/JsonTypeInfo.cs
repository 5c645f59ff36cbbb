using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Quillon.Json;

/// <summary>
/// The member table of one type, in declaration order (properties first, then fields), with what the writer
/// and reader derive from it. Tables come from <see cref="IJsonDescribed{TSelf}"/> or from <see cref="Register{T}"/>;
/// reflection is used only to find a type's table and to read the marks of the members it names.
/// </summary>
public sealed class JsonTypeInfo
{
    private static readonly ConcurrentDictionary<Type, JsonTypeInfo?> Tables = new();
    private static readonly MethodInfo DescribeMethod =
        typeof(JsonTypeInfo).GetMethod(nameof(FromDescribed), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Dictionary<string, JsonMember>.AlternateLookup<ReadOnlySpan<char>> memberMap;

    internal JsonTypeInfo(Type type, List<JsonMember> members, Func<object>? create, bool isContextHolder)
    {
        Type = type;
        Members = members.AsReadOnly();
        Create = create;
        IsContextHolder = isContextHolder;
        WrittenMembers = members.Where(m => m.IsUsed).ToArray();

        // A later entry under the same JSON name replaces an earlier one.
        var map = new Dictionary<string, JsonMember>(StringComparer.Ordinal);
        foreach (JsonMember member in WrittenMembers) map[member.JsonName] = member;
        memberMap = map.GetAlternateLookup<ReadOnlySpan<char>>();

        ArrayKeyField = members.Find(m => m.IsArrayKeyField);
        KeyField = FindField("key") is { MemberType: var keyType, CanWrite: true } key && keyType == typeof(string) ? key : null;
    }

    public Type Type { get; }

    /// <summary>Every listed member, properties first, each group in declaration order.</summary>
    public IReadOnlyList<JsonMember> Members { get; }

    internal JsonMember[] WrittenMembers { get; }

    internal Func<object>? Create { get; }

    internal bool IsContextHolder { get; }

    internal JsonMember? ArrayKeyField { get; }

    /// <summary>The public text field "key" of a record holder; null when the table lists none.</summary>
    internal JsonMember? KeyField { get; }

    /// <summary>The listed field with this own (C#) name.</summary>
    public JsonMember? FindField(string name)
    {
        foreach (JsonMember member in Members)
        {
            if (!member.IsProperty && member.Name == name) return member;
        }
        return null;
    }

    /// <summary>The member read under this JSON name; null when the type has none (its value is then skipped).</summary>
    internal JsonMember? FindByJsonName(ReadOnlySpan<char> jsonName) =>
        memberMap.TryGetValue(jsonName, out JsonMember? member) ? member : null;

    /// <summary>The table of <paramref name="type"/>, or null when the type declares none and none was registered.</summary>
    public static JsonTypeInfo? Get(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (Tables.TryGetValue(type, out JsonTypeInfo? info)) return info;
        return Tables.GetOrAdd(type, Discover(type));
    }

    /// <summary>
    /// Registers the table of a type that cannot declare it through <see cref="IJsonDescribed{TSelf}"/>.
    /// A second registration replaces the first.
    /// </summary>
    public static void Register<T>(Action<JsonTypeBuilder<T>> describe)
    {
        ArgumentNullException.ThrowIfNull(describe);
        var builder = new JsonTypeBuilder<T>();
        describe(builder);
        Tables[typeof(T)] = builder.Build();
    }

    private static JsonTypeInfo? Discover(Type type)
    {
        if (type.IsGenericTypeDefinition || type.ContainsGenericParameters) return null;
        foreach (Type contract in type.GetInterfaces())
        {
            if (contract.IsGenericType && contract.GetGenericTypeDefinition() == typeof(IJsonDescribed<>)
                && contract.GenericTypeArguments[0] == type)
            {
                try
                {
                    return (JsonTypeInfo)DescribeMethod.MakeGenericMethod(type).Invoke(null, null)!;
                }
                catch (TargetInvocationException failure) when (failure.InnerException is not null)
                {
                    ExceptionDispatchInfo.Capture(failure.InnerException).Throw();
                    throw;
                }
            }
        }
        return null;
    }

    private static JsonTypeInfo FromDescribed<T>() where T : IJsonDescribed<T>
    {
        var builder = new JsonTypeBuilder<T>();
        T.DescribeJson(builder);
        return builder.Build();
    }
}
