using Cinder.Engine;
using Quillon.Json;

/// <summary>
/// The theme registry of a run, read from the resource "FWThemeSettings": the themes with their sprite
/// collections, the theme in force and the live themed components, to which a change of theme is applied.
/// </summary>
public sealed class FWTheme : IJsonDescribed<FWTheme>
{
    public const string themeSettingsAssetName = "FWThemeSettings";

    private static readonly HostScoped<FWTheme> instances = new(static host => Load(host));

    public string? currentThemeName;
    public ThemeInfo[]? themeInfos;
    public readonly List<FWThemeBase> themeItems = new();

    static void IJsonDescribed<FWTheme>.DescribeJson(JsonTypeBuilder<FWTheme> type) => type
        .Field("currentThemeName", t => t.currentThemeName, (t, v) => t.currentThemeName = v)
        .Field("themeInfos", t => t.themeInfos, (t, v) => t.themeInfos = v);

    /// <summary>The registry of the current run, loaded on first use; an empty one when the settings are missing or unreadable.</summary>
    public static FWTheme Instance => instances.Value;

    public string? ThemeName
    {
        get => currentThemeName;
        set
        {
            if (currentThemeName == value) return;
            currentThemeName = value;
            if (value != null) Change(value);
        }
    }

    /// <summary>Applies the theme to every registered component in registration order; components registering meanwhile get it at registration.</summary>
    public void Change(string themeName)
    {
        foreach (var item in themeItems.ToArray())
            if (item.IsAlive) item.Change(themeName);
    }

    public void Register(FWThemeBase item)
    {
        if (!themeItems.Contains(item)) themeItems.Add(item);
        if (currentThemeName != null) item.Change(currentThemeName);
    }

    public void Unregister(FWThemeBase item) => themeItems.Remove(item);

    public bool ContainsTheme(string? themeName) => themeInfos != null && Array.Exists(themeInfos, t => t?.themeName == themeName);

    /// <summary>The collection of the named theme that stands at the place of <paramref name="current"/> in its own theme.</summary>
    public string? GetCollection(string? themeName, string? current)
    {
        var log = EngineHost.Current.Log;
        if (themeInfos == null)
        {
            log.Warning("Can't find theme item.");
            return current;
        }
        foreach (var info in themeInfos)
        {
            var k = info?.collections == null ? -1 : Array.IndexOf(info.collections, current);
            if (k < 0) continue;
            var named = Array.Find(themeInfos, t => t?.themeName == themeName);
            if (named?.collections == null) return current;
            // Themes list their collections in the same order; a shorter list has no pair for this one.
            return k < named.collections.Length ? named.collections[k] : current;
        }
        log.Warning("Can't find pair theme collection.");
        return current;
    }

    private static FWTheme Load(EngineHost host)
    {
        FWTheme? loaded = null;
        var text = host.Resources.Exists(themeSettingsAssetName) ? host.Resources.LoadText(themeSettingsAssetName) : null;
        if (text != null)
        {
            try
            {
                loaded = JsonReader.Deserialize<FWTheme>(text);
            }
            catch (Exception e) when (e is JsonSerializationException or JsonTypeCoercionException or InvalidCastException)
            {
                host.Log.Warning(themeSettingsAssetName + " cannot be read (" + e.Message + "); no themes are set");
            }
        }
        var theme = loaded ?? new FWTheme();
        if (theme.currentThemeName == null && theme.themeInfos is { Length: > 0 }) theme.currentThemeName = theme.themeInfos[0]?.themeName;
        return theme;
    }
}
