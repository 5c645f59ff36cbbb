namespace Quillon.Json;

/// <summary>A JSON text could not be written (or, through the derived type, read).</summary>
public class JsonSerializationException : InvalidOperationException
{
    public JsonSerializationException(string message) : base(message) { }

    public JsonSerializationException(string message, Exception innerException) : base(message, innerException) { }
}
