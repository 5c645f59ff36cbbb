using System.Text;
using Cinder.Engine;
using ReadWriteCsv;

/// <summary>
/// The string tables: the language is decided once per run from the device's system language, and the
/// texts of that language are read from "platformCommonText" and then "StringTable" into one table on
/// first use. A key the table lacks answers with itself. Lines go straight to the engine log.
/// </summary>
public static class Locale
{
    private sealed class State
    {
        public LocaleType _current = LocaleType.MAX_LOCALE;
        public readonly Dictionary<string, string> stringTable = new(StringComparer.Ordinal);
        public bool loaded;
    }

    private static readonly HostScoped<State> state = new(static _ => new State());

    private static State S
    {
        get
        {
            var s = state.Value;
            if (!s.loaded)
            {
                s.loaded = true;
                LoadStringTable("platformCommonText");
                LoadStringTable("StringTable");
            }
            return s;
        }
    }

    /// <summary>The app's language; decided at the first read and fixed for the run.</summary>
    public static LocaleType current
    {
        get
        {
            var s = state.Value;
            if (s._current == LocaleType.MAX_LOCALE) s._current = FromLanguage(EngineHost.Current.Platform.Language);
            return s._current;
        }
    }

    /// <summary>The code of <see cref="current"/> ("EN", "SE", "DK", "NO", "DE").</summary>
    public static string name => current.ToString();

    /// <summary>The text of the key in the current language; the key itself when the table lacks it.</summary>
    public static string? GetString(string? key)
    {
        var table = S.stringTable;
        if (key == null) return null;
        return table.TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>Adds the current language's texts of one resource to the table; false when the resource does not exist.</summary>
    public static bool LoadStringTable(string resName)
    {
        var host = EngineHost.Current;
        var text = host.Resources.Exists(resName) ? host.Resources.LoadText(resName) : null;
        if (text == null)
        {
            host.Log.Warning("stringTable [" + resName + "] not found");
            return false;
        }
        var table = state.Value.stringTable;
        var code = name;
        using var reader = new CsvFileReader(new MemoryStream(Encoding.UTF8.GetBytes(text)));
        var row = new CsvRow();
        if (!ReadNonEmpty(reader, row, resName, host.Log))
        {
            host.Log.Warning("stringTable [" + resName + "] has no key row");
            return true;
        }
        var keys = row.ToArray();
        string[]? chosen = null;
        string[]? english = null;
        while (ReadNonEmpty(reader, row, resName, host.Log))
        {
            if (row[0] == code) { chosen = row.ToArray(); break; }
            if (row[0] == nameof(LocaleType.EN)) english ??= row.ToArray();
        }
        if (chosen == null)
        {
            host.Log.Warning("stringTable [" + resName + "] has no row for " + code + (english != null ? "; the EN texts are used" : " nor for EN; its keys answer with themselves"));
            chosen = english;
        }
        if (chosen == null) return true;
        var n = Math.Min(keys.Length, chosen.Length);
        for (var i = 1; i < n; i++) table[keys[i]] = chosen[i];
        if (chosen.Length < keys.Length) host.Log.Error("Miss match Locale String Table : " + keys[chosen.Length]);
        else if (chosen.Length > keys.Length) host.Log.Error("Miss match Locale String Table : " + resName + " row " + chosen[0] + " has " + (chosen.Length - keys.Length) + " texts without a key");
        return true;
    }

    /// <summary>Nothing to reload: the table is read once per run.</summary>
    public static void ReloadLocale()
    {
    }

    internal static LocaleType FromLanguage(string? language)
    {
        var l = (language ?? string.Empty).Trim().ToLowerInvariant();
        var dash = l.IndexOfAny(new[] { '-', '_' });
        if (dash >= 0) l = l[..dash];
        return l switch
        {
            "da" => LocaleType.DK,
            "de" => LocaleType.DE,
            "no" or "nb" or "nn" => LocaleType.NO,
            "sv" => LocaleType.SE,
            _ => LocaleType.EN,
        };
    }

    /// <summary>The next row with text; an empty line is passed over with a warning rather than taken as the end.</summary>
    private static bool ReadNonEmpty(CsvFileReader reader, CsvRow row, string resName, EngineLog log)
    {
        while (true)
        {
            if (reader.ReadRow(row)) return true;
            if (row.LineText == null) return false;
            log.Warning("stringTable [" + resName + "]: an empty line is skipped");
        }
    }
}
