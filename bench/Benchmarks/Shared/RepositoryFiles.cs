namespace Cinder.Benchmarks;

/// <summary>The repository's shipped files, found from wherever the benchmark runs (BenchmarkDotNet builds its runner below bin/).</summary>
public static class RepositoryFiles
{
    public static string Assets
    {
        get
        {
            foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
                for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                    if (File.Exists(Path.Combine(dir.FullName, "CinderTileQuest.sln"))) return Path.Combine(dir.FullName, "assets");
            throw new DirectoryNotFoundException("No CinderTileQuest.sln above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The shipped binary content file.</summary>
    public static byte[] ContentFile => File.ReadAllBytes(Path.Combine(Assets, "Data.Root.MASTER.bin.bytes"));

    /// <summary>The shipped pack files, as the level tools write them.</summary>
    public static string[] PackTexts => Directory.GetFiles(Path.Combine(Assets, "Data", "text", "MASTER"), "*_package.txt")
        .OrderBy(p => p, StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
}
