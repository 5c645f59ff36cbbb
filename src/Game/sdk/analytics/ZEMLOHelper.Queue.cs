using Cinder.Engine;
using Fenwarth.Diagnostics;

// The offline queue: entries of event parameter text, each followed by "|", under "ZEMLOLogQueue".
public sealed partial class ZEMLOHelper
{
    public const string LogQueueKey = "ZEMLOLogQueue";
    private const int MaxQueueParts = 100;

    /// <summary>Appends the entry and flushes, unless the queue already holds 99 entries.</summary>
    internal static void AppendLogQueue(string param)
    {
        var store = EngineHost.Current.Settings;
        var text = store.GetString(LogQueueKey, string.Empty);
        if (text.Length > 0 && text[0] == '|') text = text[1..];
        if (text.Split('|').Length >= MaxQueueParts) return;
        store.SetString(LogQueueKey, text + param + "|");
        store.Save();
    }

    /// <summary>The first entry, or null when the queue is empty.</summary>
    internal static string? PopLogQueue()
    {
        var text = EngineHost.Current.Settings.GetString(LogQueueKey, string.Empty);
        if (text.Length == 0) return null;
        Debugger.Log("ZEMLOLogQueue:" + text);
        var cut = text.IndexOf('|');
        return cut < 0 ? text : text[..cut];
    }

    /// <summary>Removes every occurrence of the entry and its "|" (stored, not flushed).</summary>
    internal static void DeleteLogQueue(string entry)
    {
        var store = EngineHost.Current.Settings;
        var text = store.GetString(LogQueueKey, string.Empty);
        if (text.Length == 0) return;
        store.SetString(LogQueueKey, text.Replace(entry + "|", string.Empty, StringComparison.Ordinal));
    }
}
