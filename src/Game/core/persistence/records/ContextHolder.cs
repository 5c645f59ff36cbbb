using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using Cinder.Engine;
using Quillon.Json;

/// <summary>
/// Base of every content object that owns one per-user record of type <typeparamref name="T"/>. The record
/// is stored as compact JSON in stored settings under the holder's <c>key</c> (a public text field every
/// subclass declares and lists in its JSON member table; the JSON writer sets it to the object's path). It
/// is loaded on the first read of <see cref="record"/> and kept; <see cref="SaveContext"/> stores it, and the
/// settings reach the disk by the end of that frame. Every holder joins <see cref="ContextPool"/> when made.
/// Main thread only.
/// </summary>
/// <remarks>
/// A stored text that cannot be read as a record, or that reads as JSON null, gives a default record and a
/// warning naming the key; the next save replaces the text. A text that parses but holds a member value that
/// does not convert (an integer that does not fit) costs that member alone, and a record that checks its
/// ranges (<see cref="IRangeCheckedRecord"/>) has members out of range put back to their defaults; both are
/// logged with the key.
/// </remarks>
[JsonContextHolder]
public abstract class ContextHolder<T> : IContextHolder where T : class, new()
{
    private static readonly ConcurrentDictionary<Type, FieldInfo?> KeyFields = new();

    // Made at the first save: a content tree holds thousands of holders and most are never saved.
    private JsonWriterSettings? writerSetting;
    private T? _cntx;

    protected ContextHolder()
    {
        ContextPool.Add(this);
    }

    /// <summary>The per-user record, loaded on first use.</summary>
    [JsonIgnore]
    public T record
    {
        get
        {
            if (_cntx == null) LoadContext();
            return _cntx!;
        }
    }

    public string? GetKey() =>
        KeyFields.GetOrAdd(GetType(), static type => type.GetField("key", BindingFlags.Public | BindingFlags.Instance) is { } field
            && field.FieldType == typeof(string) ? field : null)?.GetValue(this) as string;

    public bool LoadContext()
    {
        var key = GetKey();
        if (string.IsNullOrEmpty(key))
        {
            PersistenceLog.Warning("ContextHolder key is null for Type : " + typeof(T).FullName);
            _cntx = new T();
            return true;
        }

        ResourceFileSystem.EnsureRegistered();
        var text = JsonFileSystem.LoadContext(key);
        if (string.IsNullOrEmpty(text))
        {
            _cntx = new T();
            return false;
        }

        _cntx = Read(key, text) ?? new T();
        if (_cntx is IRangeCheckedRecord ranged)
            foreach (var reset in ranged.ResetOutOfRange())
                PersistenceLog.Warning("ContextHolder: the stored record under key '" + LogText.Excerpt(key) + "' has " + reset + "; its default is used");
        return true;
    }

    public void SaveContext()
    {
        if (_cntx == null) return;
        var key = GetKey();
        if (string.IsNullOrEmpty(key))
        {
            PersistenceLog.Warning("ContextHolder key is null for Type : " + typeof(T).FullName + "; the record is not stored");
            return;
        }

        writerSetting ??= new JsonWriterSettings();
        writerSetting.PrettyPrint = false;
        var text = new StringBuilder();
        using (var writer = new JsonWriter(text, writerSetting) { WriteContext = true })
        {
            writer.Write(_cntx);
        }
        ResourceFileSystem.EnsureRegistered();
        JsonFileSystem.SaveContext(key, text.ToString());
    }

    private static T? Read(string key, string text)
    {
        string problem;
        try
        {
            var value = new JsonReader(text) { BypassContextLoad = true }.Deserialize(typeof(T));
            if (value is T typed) return typed;
            problem = value == null ? "it is JSON null" : "it holds a " + value.GetType().Name + ", not a record";
        }
        catch (JsonDeserializationException ex)
        {
            ex.GetLineAndColumn(text, out var line, out var col);
            problem = LogText.Excerpt(ex.Message, 120) + " Line:" + line + " Col:" + col;
        }
        catch (JsonTypeCoercionException ex)
        {
            if (ReadMemberByMember(key, text) is { } partial) return partial;
            problem = LogText.Excerpt(ex.Message, 120);
        }
        catch (Exception ex) when (ex is JsonSerializationException or InvalidCastException)
        {
            problem = LogText.Excerpt(ex.Message, 120);
        }
        PersistenceLog.Warning("ContextHolder: the stored record under key '" + LogText.Excerpt(key) + "' cannot be read as "
            + typeof(T).FullName + " (" + problem + ": " + LogText.Excerpt(text) + "); a default record is used and the next save replaces it");
        return null;
    }

    /// <summary>A record from a text that parses but has members whose values do not convert: those keep their defaults.</summary>
    private static T? ReadMemberByMember(string key, string text)
    {
        IDictionary? members;
        try { members = new JsonReader(text) { BypassContextLoad = true }.Deserialize(null) as IDictionary; }
        catch (Exception ex) when (ex is JsonSerializationException or JsonTypeCoercionException) { members = null; }
        if (members == null || JsonTypeInfo.Get(typeof(T)) is not { } table) return null;

        var record = new T();
        var coercion = new TypeCoercionUtility();
        foreach (DictionaryEntry entry in members)
        {
            if (entry.Key is not string name || table.FindField(name) is not { IsIgnored: false, CanWrite: true } member) continue;
            try { member.SetValue(record, coercion.CoerceType(member.MemberType, entry.Value)); }
            catch (Exception ex) when (ex is JsonTypeCoercionException or InvalidCastException)
            {
                PersistenceLog.Warning("ContextHolder: the stored record under key '" + LogText.Excerpt(key) + "' cannot be read in full: the value of "
                    + LogText.Excerpt(name) + " does not convert to " + member.MemberType.Name + " ("
                    + LogText.Excerpt(Convert.ToString(entry.Value, CultureInfo.InvariantCulture)) + "); its default is used");
            }
        }
        return record;
    }
}
