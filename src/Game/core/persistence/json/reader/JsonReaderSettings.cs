namespace Quillon.Json;

/// <summary>Settings of a reader: the value conversion it applies when members are assigned.</summary>
public sealed class JsonReaderSettings
{
    public TypeCoercionUtility Coercion { get; } = new();
}
