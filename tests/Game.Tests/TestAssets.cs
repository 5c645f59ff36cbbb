/*
 * Walks up from the test binaries' folder to the nearest one holding CinderTileQuest.sln and
 * returns its assets subfolder's path, throwing when no parent is left.
 */
namespace Cinder.Game.Tests;

/// <summary>The repository's assets folder, found above the test binaries.</summary>
internal static class TestAssets
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CinderTileQuest.sln"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("no assets folder above " + AppContext.BaseDirectory);
    }
}
