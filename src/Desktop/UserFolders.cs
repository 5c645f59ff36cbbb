namespace Cinder.Desktop;

/// <summary>Where the program keeps its files and finds its assets.</summary>
internal static class UserFolders
{
    public const string AppFolderName = "cinder-tile-quest";

    /// <summary>$XDG_DATA_HOME/cinder-tile-quest when that variable holds an absolute path, else ~/.local/share/cinder-tile-quest.</summary>
    public static string DefaultDataDir(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>
    /// The repository's assets folder: the first folder, walking up from the program's own folder and
    /// then from the working folder, that holds both assets/ and the solution file; else an assets/
    /// beside the program; null when there is none.
    /// </summary>
    public static string? FindAssets()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var assets = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(assets) && File.Exists(Path.Combine(dir.FullName, "CinderTileQuest.sln"))) return assets;
            }
        }
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        return Directory.Exists(beside) ? beside : null;
    }
}
