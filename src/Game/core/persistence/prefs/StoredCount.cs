using System.Globalization;
using Cinder.Engine;

/// <summary>
/// Counts kept in stored settings (clicks, sessions). A stored count below 0 is out of range: it would
/// let a cap be passed or a total run backwards, so it reads as 0, with one warning, and 0 replaces it in
/// the store (written by the next save).
/// </summary>
internal static class StoredCount
{
    public static int Read(SettingsStore store, string key)
    {
        var count = store.GetInt(key, 0);
        if (count >= 0) return count;
        PersistenceLog.Warning("Stored settings: the count under key '" + LogText.Excerpt(key) + "' is "
            + count.ToString(CultureInfo.InvariantCulture) + ", below 0; 0 is used");
        store.SetInt(key, 0);
        return 0;
    }
}
