using System.Globalization;
using Cinder.Engine;
using Fenwarth.Diagnostics;
using Quillon.Json;
using Stopwatch = System.Diagnostics.Stopwatch;

/// <summary>
/// Holds the one content tree of type <typeparamref name="T"/> for the run (the current engine host's, or the
/// tools' when no host runs; see <see cref="RunScoped{T}"/>). The
/// game reads it from the binary resource of the current data set, decoded by the registered
/// <see cref="Codec"/>; the level tools also load and save it as JSON texts and write the binary file.
/// Loading a tree first empties the record-holder pool, so the pool holds the holders of the new tree only.
/// Main thread only.
/// </summary>
public class DataContainer<T> where T : class, new()
{
    private sealed class State
    {
        public T? instance;
        public string? postfix;
        public IContentCodec<T>? codec;
    }

    private static readonly RunScoped<State> state = new(static () => new State());

    private static T? instance
    {
        get => state.Value.instance;
        set => state.Value.instance = value;
    }

    private static string? postfix
    {
        get => state.Value.postfix;
        set => state.Value.postfix = value;
    }

    protected DataContainer()
    {
    }

    /// <summary>The binary form of the content; without one, binary loads and saves log an error and do nothing.</summary>
    public static IContentCodec<T>? Codec
    {
        get => state.Value.codec;
        set => state.Value.codec = value;
    }

    /// <summary>The tree, loaded on first use and kept; when a load gives nothing the next use tries again.</summary>
    public static T? Data => instance ??= LoadBinary();

    private static string TypeName => typeof(T).FullName ?? typeof(T).Name;

    private static string SetSuffix => string.IsNullOrEmpty(postfix) ? string.Empty : "." + postfix;

    /// <summary>
    /// Chooses the data set for later loads (it does not reload) and the text sub-folder of
    /// <see cref="ResourceFileSystem"/>, and passes "." + the name to <see cref="DataContainerHooks.PrefixChanged"/>.
    /// A name other than letters, digits, '_' and '-' is refused with a logged error and nothing changes.
    /// </summary>
    public static void SetPostfix(string? postfix)
    {
        PersistenceLog.Log("DataContainer.SetPostfix : " + postfix);
        if (!string.IsNullOrEmpty(postfix) && !JsonFileSystem.IsPlainName(postfix))
        {
            PersistenceLog.Error("DataContainer.SetPostfix: refused data-set name '" + postfix
                + "': only letters, digits, '_' and '-' are allowed; the data set stays '" + DataContainer<T>.postfix + "'");
            return;
        }
        state.Value.postfix = postfix;
        ResourceFileSystem.subPath = postfix;
        DataContainerHooks.PrefixChanged?.Invoke("." + postfix);
    }

    public static string? GetPostfix() => postfix;

    /// <summary>Replaces the held tree by a fresh binary load of the current data set.</summary>
    public static void Reload() => instance = LoadBinary();

    /// <summary>
    /// Decodes the resource type name + ["." + data set] + ".bin". A missing resource, a missing codec or a
    /// decode failure is logged as an error and gives null.
    /// </summary>
    public static T? LoadBinary()
    {
        ResourceFileSystem.EnsureRegistered();
        ContextPoolAdapter.Reset();
        var started = Stopwatch.GetTimestamp();
        var name = TypeName + SetSuffix + ".bin";
        var bytes = EngineHost.Current.Resources.LoadBytes(name);
        if (bytes == null) PersistenceLog.Error("DataContainer: the content resource " + name + " is missing; no content is loaded");
        var tree = Decode(bytes, name);
        PersistenceLog.Log(TypeName + "." + postfix + " Binary Loading done - " + Seconds(started));
        return tree;
    }

    /// <summary>Loads a content file from the device's file system into the held tree (null when it cannot be read).</summary>
    public static void LoadBinaryFromFile(string path)
    {
        ResourceFileSystem.EnsureRegistered();
        PersistenceLog.Log("start loading down loaded file : " + path);
        ContextPoolAdapter.Reset();
        var started = Stopwatch.GetTimestamp();
        byte[]? bytes = null;
        if (File.Exists(path))
        {
            PersistenceLog.Log("File Exist : " + path);
            try { bytes = File.ReadAllBytes(path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                PersistenceLog.Error("DataContainer: cannot read " + path + ": " + ex.Message);
            }
        }
        else
        {
            PersistenceLog.Warning("File not Exist : " + path);
        }
        instance = Decode(bytes, path);
        PersistenceLog.Log("Download Binary Loading done - " + Seconds(started));
    }

    /// <summary>
    /// Reads the tree from its JSON texts through the registered backend, following file links; does not
    /// touch the held tree. A missing text (or text folder) gives a new empty tree and a warning; a text that
    /// cannot be read, parsed or converted, or a linked file that is missing, gives null and an error that
    /// names the file (the linked file where the failure is) with its line and column.
    /// </summary>
    public static T? Load() => Load(null);

    /// <summary>
    /// <see cref="Load()"/> for a tool that writes back what it reads: with <paramref name="strict"/> a member
    /// the texts name but the type lacks, or an empty linked file, fails the load, the place of every object
    /// read is noted, and an error is handed over in <see cref="JsonStrictRead.Failure"/> for the tool to report
    /// instead of being logged here.
    /// </summary>
    internal static T? Load(JsonStrictRead? strict)
    {
        ResourceFileSystem.EnsureRegistered();
        ContextPoolAdapter.Reset();
        var started = Stopwatch.GetTimestamp();
        string text;
        try
        {
            text = JsonFileSystem.Read(TypeName);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            PersistenceLog.Warning(ex.Message + " " + TypeName + ".Load() Fail, Making empty one");
            return new T();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(strict, TypeName + ".Load(): the content text cannot be read: " + ex.Message);
            return null;
        }

        T? result = null;
        try
        {
            result = (T?)new JsonReader(text) { Strict = strict }.Deserialize(typeof(T));
        }
        catch (JsonDeserializationException ex)
        {
            Fail(strict, "JsonDeserializationException : " + ex.Message + "  on " + ex.Place(TypeName, text));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(strict, TypeName + ".Load(): a linked content file cannot be read: " + ex.Message + "; no tree is loaded");
        }
        catch (Exception ex) when (ex is JsonSerializationException or JsonTypeCoercionException or InvalidCastException)
        {
            Fail(strict, TypeName + ".Load(): the content text does not convert: " + ex.Message + "; no tree is loaded");
        }
        PersistenceLog.Log(TypeName + " Loading done - " + Seconds(started));
        return result;
    }

    private static void Fail(JsonStrictRead? strict, string message)
    {
        if (strict != null) strict.Failure = message;
        else PersistenceLog.Error(message);
    }

    /// <summary>Writes the tree as JSON texts through the registered backend (linked members become files of their own).</summary>
    public static void Save(T? target)
    {
        Debugger.Assert(target != null, "DataContainer.Save got no tree");
        if (target == null) return;
        PersistenceLog.Log(TypeName + " Saving");
        ResourceFileSystem.EnsureRegistered();
        try
        {
            var text = JsonWriter.Serialize(target);
            JsonFileSystem.Write(TypeName, text);
        }
        catch (Exception ex) when (ex is JsonSerializationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            PersistenceLog.Error(TypeName + ".Save() failed: " + ex.Message + "; the root text is not stored");
        }
    }

    /// <summary>
    /// Writes the binary content file type name + ["." + data set] + ".bin.bytes" at the top of the content
    /// folder (<see cref="ResourceFileSystem.AppDataPath"/>, by default the assets folder), where the resource
    /// store serves it as the ".bin" resource that <see cref="LoadBinary"/> reads; the file is replaced whole
    /// (a failed write leaves the old file and logs an error).
    /// </summary>
    public static void SaveBinary(T? target)
    {
        Debugger.Assert(target != null, "DataContainer.SaveBinary got no tree");
        if (target == null) return;
        PersistenceLog.Log(TypeName + "." + postfix + " Saving");
        if (Codec is not { } codec)
        {
            PersistenceLog.Error("DataContainer: no content codec is registered for " + TypeName + "; nothing is saved");
            return;
        }
        if (ResourceFileSystem.ResolveAppDataPath() is not { } appData)
        {
            PersistenceLog.Error("DataContainer: no content folder is set (neither AppDataPath nor an assets folder); nothing is saved");
            return;
        }
        var fileName = TypeName + SetSuffix + ".bin.bytes";
        var file = ResourceFileSystem.IsFileName(fileName) ? ResourceFileSystem.ResolveUnder(appData, fileName) : null;
        if (file == null)
        {
            PersistenceLog.Error("DataContainer: refused content file name '" + fileName + "'; nothing is saved");
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(file, codec.Encode(target));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PersistenceLog.Error("DataContainer: cannot write " + file + ": " + ex.Message);
            return;
        }
        PersistenceLog.Log(fileName + " Saving Done");
    }

    private static T? Decode(byte[]? bytes, string source)
    {
        if (bytes == null) return null;
        if (Codec is not { } codec)
        {
            PersistenceLog.Error("DataContainer: no content codec is registered for " + TypeName + "; " + source + " is not decoded");
            return null;
        }
        try
        {
            return codec.Decode(bytes);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The codec belongs to the content model's owner: whatever it throws on a malformed file is a bad file.
            PersistenceLog.Error("DataContainer: " + source + " cannot be decoded as " + TypeName + ": " + ex.GetType().Name + ": " + ex.Message);
            return null;
        }
    }

    private static string Seconds(long started) =>
        ((float)Stopwatch.GetElapsedTime(started).TotalSeconds).ToString(CultureInfo.InvariantCulture);
}
