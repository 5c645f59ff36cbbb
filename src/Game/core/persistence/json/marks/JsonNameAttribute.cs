namespace Quillon.Json;

/// <summary>The member (or enumeration value) is written and read under this name instead of its own.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class JsonNameAttribute : Attribute
{
    public JsonNameAttribute(string jsonName)
    {
        Name = jsonName;
    }

    public string Name { get; }
}
