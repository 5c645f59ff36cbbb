namespace Quillon.Json;

/// <summary>A JSON value could not be converted to the type of the member that receives it, or that type cannot be made.</summary>
public class JsonTypeCoercionException : ArgumentException
{
    public JsonTypeCoercionException(string message) : base(message) { }

    public JsonTypeCoercionException(string message, Exception innerException) : base(message, innerException) { }
}
