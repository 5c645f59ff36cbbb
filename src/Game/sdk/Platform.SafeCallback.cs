namespace Fenwarth;

/// <summary>The SDK's platform facade; this part holds the optional-callback helpers.</summary>
public static partial class Platform
{
    /// <summary>Calls the callback with the argument when it is set.</summary>
    public static void SafeCallback<T>(Action<T>? func, T param) => func?.Invoke(param);

    /// <summary>Calls the callback with the two arguments when it is set.</summary>
    public static void SafeCallback<T>(Action<T, T>? func, T param1, T param2) => func?.Invoke(param1, param2);
}
