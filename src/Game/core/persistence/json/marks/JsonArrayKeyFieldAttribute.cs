namespace Quillon.Json;

/// <summary>
/// In the writer's member path, an object of the owning type is named by this member's value instead of its
/// array position (or its member name).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class JsonArrayKeyFieldAttribute : Attribute
{
}
