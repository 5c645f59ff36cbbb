using Cinder.Engine;
using Fenwarth.Diagnostics;
using Quillon.Json;

namespace Fenwarth.Promotion;

// Reading the orders of "adconfig.android".
public sealed partial class Configuration
{
    /// <summary>The configuration with its orders and zones; null when the order text cannot be read.</summary>
    public static Configuration? GetConfig()
    {
        var config = LoadFromJson(ResourceJson);
        if (config == null) return null;
        config.UpdateZoneList();
        return config;
    }

    /// <summary>The text of "adconfig.android", or null when the resource is missing.</summary>
    public static string? ResourceJson
    {
        get
        {
            var text = EngineHost.Current.Resources.LoadText(ResourceName);
            // The resource store has already logged the missing name.
            if (text == null) Debugger.LogError("adconfig not found : " + ResourceName);
            return text;
        }
    }

    /// <summary>
    /// A configuration with the orders of the text. A syntax error gives one without orders; a text
    /// without "order", an incomplete order, a member of the wrong JSON type or an unknown ad kind give
    /// none. Each failure is logged.
    /// </summary>
    public static Configuration? LoadFromJson(string? json)
    {
        if (json == null) return null;
        var config = new Configuration();
        object? root;
        try
        {
            root = new JsonReader(json).Deserialize((Type?)null);
        }
        catch (JsonDeserializationException ex)
        {
            ex.GetLineAndColumn(json, out var line, out var col);
            ReportError("AdManager.LoadFromJson JsonDeserializationException : " + ex.Message + " on Line:" + line + "  Col:" + col);
            return config;
        }
        catch (JsonSerializationException ex)
        {
            ReportError("AdManager.LoadFromJson JsonDeserializationException : " + ex.Message);
            return config;
        }
        if (root is not IDictionary<string, object?> map || !map.TryGetValue("order", out var orders) || orders is not Array list)
            return Refuse("the text has no \"order\" array");
        foreach (var item in list)
        {
            var o = ReadOrder(item, out var problem);
            if (o == null) return Refuse(problem);
            config.order.Add(o);
        }
        return config;
    }

    private static Order? ReadOrder(object? item, out string problem)
    {
        problem = string.Empty;
        if (item is not IDictionary<string, object?> m) { problem = "an order is not an object"; return null; }
        if (!TryText(m, "adNetwork", out var network, ref problem) || !TryText(m, "adType", out var kind, ref problem)
            || !TryText(m, "primaryKey", out var key, ref problem)) return null;
        if (!Enum.GetNames<AdManager.AdType>().Contains(kind, StringComparer.Ordinal))
        {
            problem = "\"" + kind + "\" names no ad kind";
            return null;
        }
        if (!m.TryGetValue("placementID", out var ids) || ids is not Array idList) { problem = "an order has no \"placementID\" array"; return null; }
        var placements = new string[idList.Length];
        for (var i = 0; i < idList.Length; i++)
        {
            if (idList.GetValue(i) is not string s) { problem = "a placement id is not a string"; return null; }
            placements[i] = s;
        }
        return new Order { adNetwork = network, adType = Enum.Parse<AdManager.AdType>(kind), primaryKey = key, placementID = placements };
    }

    private static bool TryText(IDictionary<string, object?> m, string member, out string value, ref string problem)
    {
        if (m.TryGetValue(member, out var v) && v is string s)
        {
            value = s;
            return true;
        }
        value = string.Empty;
        problem = "an order has no \"" + member + "\" text";
        return false;
    }

    private static Configuration? Refuse(string problem)
    {
        ReportError("AdManager.LoadFromJson : " + problem + "; no ad configuration is loaded");
        return null;
    }

    // The facade's error channel prints nothing; broken configuration must still show in the log.
    private static void ReportError(string text)
    {
        Debugger.LogError(text);
        PlatformLog.Error(text);
    }
}
