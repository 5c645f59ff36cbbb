namespace Quillon.Json;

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
