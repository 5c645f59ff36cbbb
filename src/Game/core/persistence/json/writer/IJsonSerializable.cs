namespace Quillon.Json;

/// <summary>An object that writes its own JSON value; the writer hands itself over instead of walking members.</summary>
public interface IJsonSerializable
{
    void WriteJson(JsonWriter writer);
}
