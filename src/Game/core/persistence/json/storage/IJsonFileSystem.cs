namespace Quillon.Json;

/// <summary>
/// Storage backend of the library: named text files (the content texts and their linked files) and per-user
/// record texts. Names passed to <see cref="Read"/> and <see cref="Write"/> come from callers and from file
/// links; keeping the resulting paths inside the backend's own folder is the backend's duty.
/// </summary>
public interface IJsonFileSystem
{
    /// <summary>The content of the named text file.</summary>
    string Read(string path);

    /// <summary>Stores the named text file.</summary>
    void Write(string path, string text);

    /// <summary>The stored record text under the key; empty when none is stored.</summary>
    string LoadContext(string key);

    /// <summary>Stores the record text under the key.</summary>
    void SaveContext(string key, string text);
}
