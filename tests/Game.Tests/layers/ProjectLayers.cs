using System.Xml.Linq;

namespace Cinder.Game.Tests.layers;

/// <summary>
/// The layer order of the source projects, read from the project files and the sources of a repository tree:
/// Engine &lt; core &lt; ui &lt; puzzle &lt; sdk &lt; game &lt; tools &lt; Desktop, with the window backends beside the engine.
/// Every finding is one line naming the file and what it breaks.
/// </summary>
internal static class ProjectLayers
{
    public const string WindowLibrary = "Raylib-cs";
    public const string WindowBackends = "src/Engine.Raylib/Engine.Raylib.csproj";

    /// <summary>Each source project's rank; a project may reference only projects of a lower rank.</summary>
    public static readonly IReadOnlyDictionary<string, int> Ranks = new Dictionary<string, int>
    {
        ["src/Engine/Engine.csproj"] = 0,
        [WindowBackends] = 1,
        ["src/Game/core/Game.Core.csproj"] = 1,
        ["src/Game/ui/Game.Ui.csproj"] = 2,
        ["src/Game/puzzle/Game.Puzzle.csproj"] = 3,
        ["src/Game/sdk/Game.Sdk.csproj"] = 4,
        ["src/Game/game/Game.Screens.csproj"] = 5,
        ["src/Game/tools/Game.Tools.csproj"] = 6,
        ["src/Desktop/Desktop.csproj"] = 7,
    };

    /// <summary>Where the window library may be named: its backends, the program, the benchmarks, the backends' own tests and this check.</summary>
    private static readonly string[] WindowFolders =
        ["src/Engine.Raylib/", "src/Desktop/", "bench/", "tests/Engine.Raylib.Tests/", "tests/Game.Tests/layers/"];

    /// <summary>The projects that may reference the window backends or the window library.</summary>
    private static bool MayUseWindow(string project) =>
        project == WindowBackends || project == "src/Desktop/Desktop.csproj" || project.StartsWith("bench/", StringComparison.Ordinal);

    public static List<string> Check(string root)
    {
        var findings = new List<string>();
        var projects = ProjectFiles(root, "src").Concat(ProjectFiles(root, "bench")).ToList();
        foreach (var project in projects)
        {
            var doc = XDocument.Load(Path.Combine(root, project));
            var folder = Path.GetDirectoryName(project)!.Replace('\\', '/');
            bool source = project.StartsWith("src/", StringComparison.Ordinal);
            if (source && !Ranks.ContainsKey(project)) findings.Add($"{project}: a source project with no place in the layer order");

            foreach (var package in Items(doc, "PackageReference"))
                if (string.Equals(package, WindowLibrary, StringComparison.OrdinalIgnoreCase) && !MayUseWindow(project))
                    findings.Add($"{project}: references {WindowLibrary}");

            foreach (var include in Items(doc, "ProjectReference"))
            {
                var target = Relative(root, Path.Combine(root, folder, include));
                if (target == WindowBackends && !MayUseWindow(project))
                    findings.Add($"{project}: references {WindowBackends}");
                else if (source && Ranks.TryGetValue(project, out var own) && Ranks.TryGetValue(target, out var other) && other >= own)
                    findings.Add($"{project}: references {target}, which is not below it");
                else if (source && target.StartsWith("bench/", StringComparison.Ordinal))
                    findings.Add($"{project}: references {target}");
            }

            if (!source) continue;
            foreach (var include in Items(doc, "Compile"))
                if (include.Replace('\\', '/').StartsWith("..", StringComparison.Ordinal))
                    findings.Add($"{project}: compiles {include} from outside its folder");
            foreach (var nested in projects)
                if (nested != project && nested.StartsWith(folder + "/", StringComparison.Ordinal))
                    findings.Add($"{project}: its folder holds {nested}, whose files it would compile too");
        }

        foreach (var top in new[] { "src", "tests" })
            foreach (var file in SourceFiles(root, top))
                if (!WindowFolders.Any(f => file.StartsWith(f, StringComparison.Ordinal))
                    && File.ReadAllText(Path.Combine(root, file)).Contains("Raylib", StringComparison.Ordinal))
                    findings.Add($"{file}: names the window library");
        return findings;
    }

    private static IEnumerable<string> Items(XDocument doc, string kind) =>
        doc.Descendants(kind).Select(e => (string?)e.Attribute("Include")).Where(i => !string.IsNullOrEmpty(i))!;

    private static IEnumerable<string> ProjectFiles(string root, string top) =>
        Files(root, top, "*.csproj");

    private static IEnumerable<string> SourceFiles(string root, string top) =>
        Files(root, top, "*.cs");

    private static IEnumerable<string> Files(string root, string top, string pattern)
    {
        var dir = Path.Combine(root, top);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, pattern, SearchOption.AllDirectories)
            .Select(f => Relative(root, f))
            .Where(f => !f.Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);
    }

    private static string Relative(string root, string path) =>
        Path.GetRelativePath(root, Path.GetFullPath(path.Replace('\\', '/'))).Replace('\\', '/');
}
