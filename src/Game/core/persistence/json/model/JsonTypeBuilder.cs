using System.Reflection;

namespace Quillon.Json;

/// <summary>
/// Collects the member table of <typeparamref name="T"/>. Members are listed in declaration order; the table
/// is the only source of member order, names and accessors. Each entry must name a public instance member of
/// exactly that type; its marks (<see cref="JsonIgnoreAttribute"/>, <see cref="JsonNameAttribute"/>,
/// <see cref="JsonFileLinkAttribute"/>, ...) are taken from that member's attributes. Properties are handled
/// before fields whatever the order of the calls.
/// </summary>
public sealed class JsonTypeBuilder<T>
{
    private readonly List<JsonMember> properties = [];
    private readonly List<JsonMember> fields = [];
    private Func<object>? create;

    internal JsonTypeBuilder()
    {
    }

    /// <summary>
    /// A public property. Without a setter the property is neither written nor read, but can still serve as
    /// the bool named by a <see cref="JsonSpecifiedPropertyAttribute"/>.
    /// </summary>
    public JsonTypeBuilder<T> Property<TValue>(string name, Func<T, TValue> get, Action<T, TValue>? set = null)
    {
        ArgumentNullException.ThrowIfNull(get);
        PropertyInfo property = typeof(T).GetProperty(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw Mismatch("property", name, typeof(TValue));
        if (property.PropertyType != typeof(TValue)) throw Mismatch("property", name, typeof(TValue));
        properties.Add(new JsonMemberOf<T, TValue>(name, isProperty: true, get, set, property));
        return this;
    }

    /// <summary>A public instance field.</summary>
    public JsonTypeBuilder<T> Field<TValue>(string name, Func<T, TValue> get, Action<T, TValue> set)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        FieldInfo field = typeof(T).GetField(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw Mismatch("field", name, typeof(TValue));
        if (field.FieldType != typeof(TValue)) throw Mismatch("field", name, typeof(TValue));
        fields.Add(new JsonMemberOf<T, TValue>(name, isProperty: false, get, set, field));
        return this;
    }

    /// <summary>
    /// How the reader makes a new instance. Without it, the public constructor without arguments is used
    /// when the type has one; a type with neither cannot be read.
    /// </summary>
    public JsonTypeBuilder<T> Constructor(Func<T> constructor)
    {
        ArgumentNullException.ThrowIfNull(constructor);
        create = () => constructor()!;
        return this;
    }

    internal JsonTypeInfo Build()
    {
        Type type = typeof(T);
        var members = new List<JsonMember>(properties.Count + fields.Count);
        members.AddRange(properties);
        members.AddRange(fields);

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonMember member in members)
        {
            if (!names.Add(member.Name))
                throw new InvalidOperationException($"JSON member table of {type.FullName} lists {member.Name} twice.");
        }

        foreach (JsonMember member in members)
        {
            if (member.SpecifiedPropertyName is not { } specified) continue;
            member.SpecifiedMember = properties.Find(p => p.Name == specified && p.MemberType == typeof(bool));
        }

        Func<object>? constructor = create;
        if (constructor is null && !type.IsAbstract && !type.IsInterface && !type.IsValueType
            && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            constructor = static () => Activator.CreateInstance<T>()!;
        }

        return new JsonTypeInfo(type, members, constructor,
            isContextHolder: type.IsDefined(typeof(JsonContextHolderAttribute), inherit: true));
    }

    private static InvalidOperationException Mismatch(string kind, string name, Type valueType) =>
        new($"JSON member table of {typeof(T).FullName}: no public {kind} {name} of type {valueType.FullName}.");
}
