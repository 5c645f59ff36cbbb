/// <summary>
/// Edits the pack list of the running content: lists every pack's display name, group and live flag as rows,
/// and on <see cref="Apply"/> writes them back into the running tree, writes the pack list and every pack file
/// from it and rebuilds the content texts and the binary file. Works only while a running tree is there.
/// </summary>
/// <remarks>
/// The rows must match the running packs one for one: a row count that differs from the pack count (the
/// packs changed since <see cref="Refresh"/>) stops Apply before anything is changed or written.
/// </remarks>
public class PackageSetting
{
    public const string OnlyRuntime = "!!!!!!! Only RUNTIME !!!!!!!";
    public const string RefreshAgain = "error : Please click the 'Refresh' button and try again.";

    /// <summary>The editable rows, in pack order.</summary>
    public List<PackageSettingInfo> packsList = new();

    /// <summary>The packs collected by the last Apply.</summary>
    public List<Data.Package> packages = new();

    private readonly ToolFileSystem files;
    private readonly Func<Data.Root?> runningTree;
    private readonly ToolLog log;

    /// <param name="files">The data set the pack files and content files are written to.</param>
    /// <param name="runningTree">The tree the game runs on; null while the game is not running.</param>
    /// <param name="log">Where messages go.</param>
    public PackageSetting(ToolFileSystem files, Func<Data.Root?> runningTree, ToolLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(runningTree);
        this.files = files;
        this.runningTree = runningTree;
        this.log = log ?? ToolLog.Standard;
        Refresh();
    }

    /// <summary>Fills the rows from the running tree's packs.</summary>
    public void Refresh()
    {
        if (runningTree() is not { } tree)
        {
            log.Warning(OnlyRuntime);
            return;
        }
        packsList.Clear();
        packages.Clear();
        foreach (var pack in tree.packages ?? [])
            packsList.Add(new PackageSettingInfo { packName = pack.name, display = pack.display, group = pack.group, isLive = pack.isLive });
    }

    /// <summary>
    /// Copies the rows into the running packs, writes "packages.txt" and every pack file from them, then
    /// rebuilds the texts (path keys) and the binary content file. True when everything was written.
    /// </summary>
    public bool Apply()
    {
        if (runningTree() is not { } tree)
        {
            log.Warning(OnlyRuntime);
            return false;
        }
        var running = tree.packages ?? [];
        if (packsList.Count != running.Count)
        {
            log.Warning(RefreshAgain);
            return false;
        }
        if (!files.Exists(ContentRebuild.RootName))
        {
            log.Error("PackageSetting.Apply : the root text " + ContentRebuild.RootName + ".txt is missing in " + files.TextFolder + "; nothing is written");
            return false;
        }

        packages.Clear();
        for (int i = 0; i < packsList.Count; i++)
        {
            var row = packsList[i];
            var pack = running[i];
            if (pack.display != row.display) pack.display = row.display;
            if (pack.group != row.group) pack.group = row.group;
            if (pack.isLive != row.isLive) pack.isLive = row.isLive;
            packages.Add(pack);
        }

        if (!PackList.Write(files, log, packages)) return false;
        foreach (var pack in running)
        {
            if (!ValidateKey(files, log, pack)) return false;
        }
        if (!RefreshJson(files, log) || !Json2Binary(files, log)) return false;
        log.Log("packages.txt saved");
        return true;
    }

    /// <summary>Writes one pack's levels from memory as its pack file, replacing it; the levels' keys stay as they were.</summary>
    public static bool ValidateKey(ToolFileSystem files, ToolLog log, Data.Package pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (!ToolFileSystem.IsPackName(pack.name))
        {
            log.Error("PackageSetting.ValidateKey : refused pack name '" + pack.name + "': only letters, digits, '_' and '-' are allowed");
            return false;
        }
        string name = pack.name + EditGenerator.PackFileSuffix;
        var levels = pack.levels ?? [];
        bool written = PackList.KeepingKeys([pack], () => PackList.WriteTexts(files, log,
            () => files.Write(name, Quillon.Json.JsonWriter.Serialize(levels)), name));
        if (written) log.Log(name + ".txt saved");
        return written;
    }

    /// <summary>The content rebuild's first step, as the level editor runs it.</summary>
    public static bool RefreshJson(ToolFileSystem files, ToolLog log) => ContentRebuild.RefreshJson(files, log);

    /// <summary>The content rebuild's second step, as the level editor runs it.</summary>
    public static bool Json2Binary(ToolFileSystem files, ToolLog log) => ContentRebuild.Json2Binary(files, log);
}
