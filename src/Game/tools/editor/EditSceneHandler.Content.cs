using Cinder.Engine;
using Quillon.Json;

// Reading the edited pack and the pack list, adding a pack to the list and rebuilding the content files.
// The tools' file backend is made the JSON library's only while a tool call needs it for linked files; the
// game's own backend is put back after, so the running game keeps storing its per-user records.
public sealed partial class EditSceneHandler
{
    /// <summary>
    /// Reads the pack file of <paramref name="packageName"/> and makes it the edited pack (its levels renumbered
    /// by position), with the conditions' <c>levelLength</c> set to its level count. A pack without a file, a bad
    /// name or a file that does not parse gives none and leaves the previously loaded pack as it was.
    /// </summary>
    public Data.Level[]? LoadPackage(string? packageName)
    {
        if (files == null || generator == null) return null;
        if (string.IsNullOrEmpty(packageName)) return null;
        if (!ToolFileSystem.IsPackName(packageName))
        {
            log.Error("EditScene.LoadPackage : refused pack name '" + packageName + "': only letters, digits, '_' and '-' are allowed.");
            return null;
        }
        var name = packageName + EditGenerator.PackFileSuffix;
        if (!files.Exists(name))
        {
            Host.Log.Log("EditScene.LoadPackage : there is no " + name + ".txt in " + files.TextFolder + "; the pack on screen stays.");
            return null;
        }
        if (!generator.ReadPack(name, PackFile.MissingFile.Log, out var levels)) return null;
        for (var i = 0; i < levels.Count; i++) levels[i].num = i;
        editPackage = new Data.Package { levels = levels };
        if (conditions != null) conditions.levelLength = levels.Count;
        return levels.ToArray();
    }

    /// <summary>The pack list in the named content text (file links followed); empty when it is missing or unreadable (logged).</summary>
    public List<Data.Package> GetPackages(string path)
    {
        if (files == null) return new List<Data.Package>();
        return WithToolFiles(() =>
        {
            string text;
            try
            {
                text = files.Read(path);
            }
            catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
            {
                log.Log(ex.Message);
                return new List<Data.Package>();
            }
            try
            {
                return JsonReader.Deserialize<List<Data.Package>>(text) ?? new List<Data.Package>();
            }
            catch (Exception ex) when (ex is JsonDeserializationException or JsonSerializationException or JsonTypeCoercionException
                or InvalidCastException or IOException or UnauthorizedAccessException)
            {
                log.Error("EditScene.GetPackages : " + path + ".txt cannot be read as a pack list: " + ex.Message);
                return new List<Data.Package>();
            }
        }, new List<Data.Package>());
    }

    /// <summary>The level list in the named content text; none when it is missing or does not parse (logged).</summary>
    public Data.Level[]? GetLevel(string path)
    {
        if (files == null || generator == null) return null;
        try
        {
            if (!files.Exists(path))
            {
                Host.Log.Log("EditScene.GetLevel : there is no " + path + ".txt in " + files.TextFolder + ".");
                return null;
            }
        }
        catch (UnauthorizedAccessException ex)
        {
            log.Error(ex.Message);
            return null;
        }
        return generator.ReadPack(path, PackFile.MissingFile.Log, out var levels) ? levels.ToArray() : null;
    }

    /// <summary>Lists the edited pack in "packages.txt" (group "Basic", live), with the levels of its pack file when it has one.</summary>
    public void OnNewPackage()
    {
        if (files == null || conditions == null)
        {
            log.Error("EditScene : no content folder is set (no assets folder was found); the level tools cannot run.");
            return;
        }
        var name = conditions.packageName ?? string.Empty;
        if (WithToolFiles(() => PackList.AddPackage(files, log, name), false))
            log.Log("EditScene.OnNewPackage : " + PackList.FileName + ".txt lists " + name + ".");
    }

    /// <summary>Rebuilds the content texts, then the binary content file, from the texts of the current data set.</summary>
    public void OnMakeBinary()
    {
        if (files == null)
        {
            log.Error("EditScene : no content folder is set (no assets folder was found); the level tools cannot run.");
            return;
        }
        var tools = files;
        if (WithToolFiles(() => ContentRebuild.RefreshJson(tools, log) && ContentRebuild.Json2Binary(tools, log), false))
            log.Log("Rebuilt the content texts and the binary content file.");
    }

    /// <summary>The same operation as the generator's port: builds <paramref name="packageName"/> from the listed levels.</summary>
    public void Port(string packageName, string port) => generator?.Port(packageName, port);

    /// <summary>
    /// Loads the content tree from its texts and saves it whole again, so every pack and level carries its
    /// path key. A tree that does not load is reported ("Data.Root.txt Json Load Fail, maybe parsing error?")
    /// and nothing is written.
    /// </summary>
    public static bool RefreshJson()
    {
        var tools = DefaultFiles();
        return tools != null && WithToolFiles(() => ContentRebuild.RefreshJson(tools, StaticLog), false);
    }

    /// <summary>Loads the content tree from its texts again and writes the binary content file; nothing is written when it does not load.</summary>
    public static bool Json2Binary()
    {
        var tools = DefaultFiles();
        return tools != null && WithToolFiles(() => ContentRebuild.Json2Binary(tools, StaticLog), false);
    }

    private static readonly ToolLog StaticLog = new(WriteLog);

    /// <summary>The tools' backend over the content root the game reads and its current data set; none (logged) without one.</summary>
    private static ToolFileSystem? DefaultFiles()
    {
        var root = ResourceFileSystem.ResolveAppDataPath();
        if (string.IsNullOrEmpty(root))
        {
            StaticLog.Error("EditScene : no content folder is set (no assets folder was found); the level tools cannot run.");
            return null;
        }
        var set = DataContainer<Data.Root>.GetPostfix();
        return new ToolFileSystem(root, JsonFileSystem.IsPlainName(set) ? set! : ToolFileSystem.MasterSet);
    }

    /// <summary>Runs a tool call that may register the tools' backend, and puts the game's backend back after it.</summary>
    private static T WithToolFiles<T>(Func<T> call, T onFailure)
    {
        try
        {
            return call();
        }
        catch (UnauthorizedAccessException ex)
        {
            StaticLog.Error(ex.Message);
            return onFailure;
        }
        finally
        {
            JsonFileSystem.SetFileSystem(new ResourceFileSystem());
        }
    }
}
