namespace Quillon.Json;

/// <summary>The member (or enumeration value) is neither written nor read.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class JsonIgnoreAttribute : Attribute
{
}
