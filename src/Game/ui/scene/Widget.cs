using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Makes widgets from object templates: the caller names the handler type it wants back and the
/// template is found under "widgets/" + the type's name without "Handler". A template found once stays
/// known for the rest of the run (of the engine host); the caller places, parents and names the new object.
/// </summary>
public static class Widget
{
    private const string PathPrefix = "widgets/";

    private static readonly HostScoped<Dictionary<string, string>> Caches = new(static _ => new Dictionary<string, string>());

    /// <summary>A new widget at the origin without rotation and its T; null when the template is missing, fails, or carries no T.</summary>
    public static T? Create<T>() where T : class
    {
        var host = EngineHost.Current;
        var resourceCache = Caches.Value;
        var key = KeyOf(typeof(T));
        if (!resourceCache.TryGetValue(key, out var path))
        {
            path = PathPrefix + key;
            if (!host.Resources.HasTemplate(path))
            {
                host.Log.Error("Widget.Create : no template '" + key + "' was found among the resources (" + path + ").");
                return null;
            }
            resourceCache[key] = path;
        }
        SceneObject? so;
        try
        {
            so = host.Resources.Instantiate(path);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            host.Log.Exception(ex);
            so = null;
        }
        if (so == null || !so.IsAlive)
        {
            host.Log.Error("Widget.Create Fail : " + typeof(T).FullName);
            return null;
        }
        so.Transform.Position = Vector3.Zero;
        so.Transform.Rotation = 0f;
        return so.GetComponent<T>();
    }

    /// <summary>The template key of a handler type: its simple name with every "Handler" removed.</summary>
    internal static string KeyOf(Type handlerType) => handlerType.Name.Replace("Handler", string.Empty, StringComparison.Ordinal);
}
