using Cinder.Engine;
using Fenwarth.Diagnostics;
using Quillon.Json;

namespace Fenwarth;

/// <summary>
/// The SDK's scheduler of local notifications. It keeps the scheduled entries in the stored text "Alarm"
/// and, per caller key, which entry the key holds ("FW_ALARM_" + key), so registering under a key
/// replaces that key's earlier notification. Each entry goes to the device back end
/// <see cref="AlarmAndroid"/> under its index, the smallest one free. State belongs to the current host.
/// </summary>
public static class Alarm
{
    public const string PREFIX = "FW_ALARM_";
    public const string StoreKey = "Alarm";

    /// <summary>One scheduled notification: its id, texts and the delay in ms from its registration.</summary>
    public sealed class Entry : IJsonDescribed<Entry>
    {
        public int index;
        public string title = string.Empty;
        public string msg = string.Empty;
        public long date;

        static void IJsonDescribed<Entry>.DescribeJson(JsonTypeBuilder<Entry> type) => type
            .Field("index", e => e.index, (e, v) => e.index = v)
            .Field("title", e => e.title, (e, v) => e.title = v ?? string.Empty)
            .Field("msg", e => e.msg, (e, v) => e.msg = v ?? string.Empty)
            .Field("date", e => e.date, (e, v) => e.date = v);
    }

    private static readonly HostScoped<List<Entry>> state = new(Load);

    private static List<Entry> entrys => state.Value;

    public static int AlarmCount() => entrys.Count;

    /// <summary>Schedules at a local date; a date not ahead of now schedules nothing and keeps the key's notification.</summary>
    public static void Register(string key, string title, string message, DateTime date, bool sound)
    {
        var span = date - SdkClock.Now;
        if (span.TotalHours > 0) Register(key, title, message, span.TotalHours, sound);
    }

    /// <summary>Schedules after whole hours from now (the fraction dropped), replacing the key's notification.</summary>
    public static void Register(string key, string title, string message, double hours, bool sound)
    {
        Unregister(key);
        var delay = (long)Math.Truncate(hours) * 3_600_000L;
        var index = RegisterInternal(title, message, delay, sound);
        var store = Store;
        store.SetInt(PREFIX + key, index);
        store.Save();
    }

    /// <summary>Adds an entry under the smallest free index and hands it to the back end; returns the index.</summary>
    public static int RegisterInternal(string title, string message, long delay, bool sound)
    {
        Debugger.Assert(!string.IsNullOrEmpty(title) && !string.IsNullOrEmpty(message));
        var list = entrys;
        list.Sort((a, b) => a.index.CompareTo(b.index));
        var index = 0;
        while (index < list.Count && list[index].index == index) index++;
        list.Add(new Entry { index = index, title = title ?? string.Empty, msg = message ?? string.Empty, date = delay });
        AlarmAndroid.Register(index, title ?? string.Empty, message ?? string.Empty, delay, sound);
        StoreEntries();
        return index;
    }

    public static void Unregister(string key)
    {
        var store = Store;
        if (!store.HasKey(PREFIX + key)) return;
        UnregisterInternal(store.GetInt(PREFIX + key, -1));
        store.DeleteKey(PREFIX + key);
        store.Save();
    }

    public static void UnregisterInternal(int index)
    {
        Debugger.Assert(index >= 0);
        var found = GetUnregisterEntrys(index);
        AlarmAndroid.Unregister(found, index);
        foreach (var e in found) entrys.Remove(e);
        StoreEntries();
    }

    public static List<Entry> GetUnregisterEntrys(int index) => entrys.Where(e => e.index == index).ToList();

    /// <summary>Cancels everything; the per-key records stay and name indices that may be reused.</summary>
    public static void AllUnregister()
    {
        AlarmAndroid.AllUnregister(entrys);
        entrys.Clear();
        StoreEntries();
        Store.Save();
    }

    private static void StoreEntries() => Store.SetString(StoreKey, JsonValueSerializer.Serialize(entrys));

    private static List<Entry> Load(EngineHost host)
    {
        var text = host.Settings.GetString(StoreKey, string.Empty);
        if (text.Length == 0) return new List<Entry>();
        if (JsonValueSerializer.TryDeserialize<List<Entry>>(text, out var list)) return list.Where(e => e != null).ToList();
        host.Log.Warning("Alarm : the stored \"" + StoreKey + "\" is unreadable; scheduled entries start empty.");
        return new List<Entry>();
    }

    private static SettingsStore Store => EngineHost.Current.Settings;
}
