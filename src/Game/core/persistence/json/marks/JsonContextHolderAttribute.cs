namespace Quillon.Json;

/// <summary>
/// Marks owners of a per-user record. Whenever such an object is written, its public text field <c>key</c>
/// (which its member table must list) is first set to the object's member path joined with ".".
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
public sealed class JsonContextHolderAttribute : Attribute
{
}
