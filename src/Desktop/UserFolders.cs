namespace Cinder.Desktop;

/// <summary>Where the program keeps its files and finds its assets.</summary>
internal static class UserFolders
{
    public const string AppFolderName = "cinder-tile-quest";

    /// <summary>The file that marks the root of a checkout of the game's repository.</summary>
    public const string SolutionFile = "CinderTileQuest.sln";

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
    /// What the game reads: the assets/ beside the program (an installed copy, which carries its own), else the
    /// assets of the checkout the program was built in or is started from; null when there is neither.
    /// </summary>
    public static string? GameAssets(string? programDir = null, string? workingDir = null)
    {
        var beside = Path.Combine(programDir ?? AppContext.BaseDirectory, "assets");
        return Directory.Exists(beside) ? Path.GetFullPath(beside) : CheckoutAssets(programDir, workingDir);
    }

    /// <summary>
    /// What the editor and the level tools write when no folder is given: the assets/ of a checkout of the
    /// repository (the first folder holding both assets/ and the solution file), walking up from the program's
    /// folder and then from the working folder; null outside a checkout. An installed copy's own assets are
    /// never among them, so it does not write into its own folder.
    /// </summary>
    public static string? CheckoutAssets(string? programDir = null, string? workingDir = null)
    {
        foreach (var start in new[] { programDir ?? AppContext.BaseDirectory, workingDir ?? Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var assets = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(assets) && File.Exists(Path.Combine(dir.FullName, SolutionFile))) return assets;
            }
        }
        return null;
    }
}
