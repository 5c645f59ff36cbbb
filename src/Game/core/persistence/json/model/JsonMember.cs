using System.ComponentModel;
using System.Reflection;

namespace Quillon.Json;

/// <summary>
/// One entry of a type's member table: name, declared type, accessors and marks. Made by
/// <see cref="JsonTypeBuilder{T}"/>; the marks are read once from the described member's attributes.
/// </summary>
public abstract class JsonMember
{
    private protected JsonMember(string name, bool isProperty, Type memberType, bool canWrite, MemberInfo described)
    {
        Name = name;
        IsProperty = isProperty;
        MemberType = memberType;
        CanWrite = canWrite;
        JsonName = described.GetCustomAttribute<JsonNameAttribute>(inherit: true) is { Name.Length: > 0 } rename ? rename.Name : name;
        IsIgnored = described.IsDefined(typeof(JsonIgnoreAttribute), inherit: true);
        FileLink = described.GetCustomAttribute<JsonFileLinkAttribute>(inherit: true);
        IsArrayKeyField = described.IsDefined(typeof(JsonArrayKeyFieldAttribute), inherit: true);
        SpecifiedPropertyName = described.GetCustomAttribute<JsonSpecifiedPropertyAttribute>(inherit: true)?.SpecifiedProperty;
        if (described.GetCustomAttribute<DefaultValueAttribute>(inherit: true) is { } declaredDefault)
        {
            HasDefault = true;
            DefaultValue = declaredDefault.Value;
        }
        QuotedName = JsonEscaper.Quote(JsonName);
    }

    /// <summary>The member's own (C#) name.</summary>
    public string Name { get; }

    /// <summary>The name the member is written and read under.</summary>
    public string JsonName { get; }

    public Type MemberType { get; }

    public bool IsProperty { get; }

    /// <summary>False for a property listed without a setter.</summary>
    public bool CanWrite { get; }

    public bool IsIgnored { get; }

    public JsonFileLinkAttribute? FileLink { get; }

    public bool IsArrayKeyField { get; }

    /// <summary>Written and read at all: not ignored, and (for a property) both readable and writable.</summary>
    internal bool IsUsed => !IsIgnored && CanWrite;

    internal string? SpecifiedPropertyName { get; }

    /// <summary>The bool property named by <see cref="JsonSpecifiedPropertyAttribute"/>, when the table lists it.</summary>
    internal JsonMember? SpecifiedMember { get; set; }

    internal bool HasDefault { get; }

    internal object? DefaultValue { get; }

    /// <summary>The JSON name, escaped and in quotes.</summary>
    internal string QuotedName { get; }

    public abstract object? GetValue(object owner);

    /// <summary>Assigns a value that is already of <see cref="MemberType"/>; null gives the type's zero value.</summary>
    public abstract void SetValue(object owner, object? value);

    /// <summary>Writes the member unless its value counts as default; returns whether it was written.</summary>
    internal abstract bool WriteMember(JsonWriter writer, object owner, bool anyWritten);

    /// <summary>Reads the next value as the member's type and assigns it.</summary>
    internal abstract void ReadMember(JsonReader reader, object owner);
}
