namespace Cinder.Desktop;

/// <summary>
/// The data folder of one run: the folder given, else for a picture tour a fresh temporary one, removed when the
/// run ends (the tour plays and pays bonuses, so it must not touch the player's), else the player's own.
/// </summary>
internal sealed class RunDataFolder : IDisposable
{
    private readonly bool temporary;

    private RunDataFolder(string path, bool temporary)
    {
        Path = path;
        this.temporary = temporary;
    }

    public string Path { get; }

    /// <summary>Opens the folder, creating it; IO and access failures are thrown.</summary>
    public static RunDataFolder Open(string? given, bool pictureTour)
    {
        bool temporary = given == null && pictureTour;
        var path = System.IO.Path.GetFullPath(given
            ?? (temporary ? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ctq-shots-" + Guid.NewGuid().ToString("N")) : UserFolders.DefaultDataDir()));
        Directory.CreateDirectory(path);
        return new RunDataFolder(path, temporary);
    }

    /// <summary>Removes a temporary folder with what the run left in it; any other folder is kept.</summary>
    public void Dispose()
    {
        if (!temporary) return;
        try { Directory.Delete(Path, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("warning: cannot remove the picture tour's data folder " + Path + ": " + ex.Message);
        }
    }
}
