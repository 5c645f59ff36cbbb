namespace Quillon.Json;

// The two marks that leave a member out of the text: always, or while a bool property of its owner is false.

/// <summary>The member (or enumeration value) is neither written nor read.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class JsonIgnoreAttribute : Attribute
{
}

/// <summary>
/// The member is written only while the named bool property of the owning type is true. The property must be
/// listed in the owning type's member table (a getter is enough); a name the table lacks leaves the member always written.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class JsonSpecifiedPropertyAttribute : Attribute
{
    public JsonSpecifiedPropertyAttribute(string specifiedProperty)
    {
        SpecifiedProperty = specifiedProperty;
    }

    public string SpecifiedProperty { get; }
}
