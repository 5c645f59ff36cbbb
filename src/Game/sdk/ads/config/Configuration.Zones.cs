using System.Collections;
using Cinder.Engine;
using Fenwarth.Diagnostics;
using Quillon.Json;

namespace Fenwarth.Promotion;

// The interstitial zones: from the resource on the first run and after a version change, else from the
// stored copy; a stored copy that cannot be read is replaced from the resource.
public sealed partial class Configuration
{
    public void UpdateZoneList()
    {
        var store = EngineHost.Current.Settings;
        if (!store.HasKey(ZoneKey) || GetVersionChanged()) UpdateZoneListByResource();
        else if (!UpdateZoneListByPrefs())
        {
            PlatformLog.Warning("Configuration : the stored interstitial zones cannot be read; they are read from the resource and stored again.");
            UpdateZoneListByResource();
        }
        try
        {
            if (TaskManager.StartRoutine(UpdateZoneListByRemoteConfig()) == null)
                ReportError("Configuration UpdateZoneListByRemoteConfig the task host is not available");
        }
        catch (Exception ex) when (ex is InvalidOperationException or NullReferenceException)
        {
            ReportError("Configuration UpdateZoneListByRemoteConfig " + ex.Message);
        }
    }

    /// <summary>Reads the zones of the resource and, when they are a non-empty list, stores its text verbatim.</summary>
    public void UpdateZoneListByResource()
    {
        var text = EngineHost.Current.Resources.LoadText(ZoneResourceName);
        if (string.IsNullOrEmpty(text))
        {
            Debugger.Assert(false, "Configuration.LoadZoneList zonelist is null or empty!!");
            return;
        }
        List<InterstitialZone>? zones;
        try
        {
            zones = ReadZones(text);
        }
        catch (JsonDeserializationException ex)
        {
            ex.GetLineAndColumn(text, out var line, out var col);
            ReportError("AdManager.LoadFromJson JsonDeserializationException : " + ex.Message + " on Line:" + line + "  Col:" + col);
            return;
        }
        catch (Exception ex) when (IsReadFailure(ex))
        {
            ReportError("AdManager.LoadFromJson JsonDeserializationException : " + ex.Message);
            return;
        }
        if (zones == null || zones.Count == 0)
        {
            Debugger.Assert(false, "Configuration.LoadZoneList zone is null or empty!!");
            return;
        }
        EngineHost.Current.Settings.SetString(ZoneKey, text);
        zoneList = zones;
    }

    /// <summary>Reads the zones of the stored copy; false when it gives no usable list.</summary>
    public bool UpdateZoneListByPrefs()
    {
        var text = EngineHost.Current.Settings.GetString(ZoneKey, string.Empty);
        List<InterstitialZone>? zones;
        try
        {
            zones = ReadZones(text);
        }
        catch (Exception ex) when (ex is JsonDeserializationException || IsReadFailure(ex))
        {
            ReportError("Promotion.UpdateZoneListByPrefs JsonDeserializationException : " + ex.Message);
            return false;
        }
        if (zones == null || zones.Count == 0)
        {
            Debugger.Assert(false, "Configuration.LoadZoneList zone is null or empty!!");
            return false;
        }
        zoneList = zones;
        return true;
    }

    private static List<InterstitialZone>? ReadZones(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var zones = JsonReader.Deserialize<InterstitialZone[]>(text);
        if (zones == null) return null;
        var list = new List<InterstitialZone>(zones.Length);
        foreach (var z in zones)
            if (z != null) list.Add(z);
        return list;
    }

    private static bool IsReadFailure(Exception ex) =>
        ex is JsonSerializationException or JsonTypeCoercionException or InvalidCastException or FormatException or OverflowException;

    /// <summary>The hook for zones delivered by remote configuration: it waits for the SDK's check and changes nothing.</summary>
    private static IEnumerator UpdateZoneListByRemoteConfig()
    {
        while (!Platform.FinishedCheckFirebase) yield return null;
    }
}
