/*
 * Binds one table entry to compiled getter and setter delegates, so a member's value keeps its
 * static type on the way to the writer and from the reader. WriteMember fetches the value, drops
 * it if it counts as absent, and otherwise writes it between BeginMember and EndMember. ReadMember
 * parses with ReadAs and passes the result straight to the setter, while GetValue and SetValue
 * serve callers that hold only boxed values.
 */
using System.Reflection;

namespace Quillon.Json;

/// <summary>A table entry with typed accessors, so that scalar members are written and read without boxing.</summary>
internal sealed class JsonMemberOf<TOwner, TValue> : JsonMember
{
    private readonly Func<TOwner, TValue> getter;
    private readonly Action<TOwner, TValue>? setter;

    public JsonMemberOf(string name, bool isProperty, Func<TOwner, TValue> getter, Action<TOwner, TValue>? setter, MemberInfo described)
        : base(name, isProperty, typeof(TValue), setter is not null, described)
    {
        this.getter = getter;
        this.setter = setter;
    }

    public override object? GetValue(object owner) => getter((TOwner)owner);

    public override void SetValue(object owner, object? value)
    {
        if (setter is null) throw new InvalidOperationException($"JSON member {Name} has no setter.");
        // Unboxing converts nothing: a boxed long given to an int member throws
        // InvalidCastException, so callers coerce first, as ReadLinkedMember does.
        setter((TOwner)owner, value is null ? default! : (TValue)value);
    }

    internal override bool WriteMember(JsonWriter writer, object owner, bool anyWritten)
    {
        TValue value = getter((TOwner)owner);
        if (value is null) return false;
        if (typeof(TValue) == typeof(string) && ((string)(object)value).Length == 0) return false;
        if (HasDefault && Equals(value, DefaultValue)) return false;

        writer.BeginMember(this, anyWritten);
        if (FileLink is not null && !writer.InlineFileLinks)
        {
            writer.WriteLinkedMember(this, owner, value);
        }
        else
        {
            writer.WriteMemberName(QuotedName);
            writer.WriteValue(value, isProperty: true);
        }
        writer.EndMember();
        return true;
    }

    internal override void ReadMember(JsonReader reader, object owner) => setter!((TOwner)owner, reader.ReadAs<TValue>());
}
