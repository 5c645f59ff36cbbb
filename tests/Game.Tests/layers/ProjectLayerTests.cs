/*
 * Tests the layer checker from both sides: it must find nothing in the real repository, and it
 * must name exactly the faults planted in a small tree written to a temporary folder. That tree
 * starts from project references and source texts that keep the rules; the fault name picks one
 * change, the files are written, and the findings are compared with the expected lines. Nothing is
 * compiled, since the checker only reads the files.
 */
namespace Cinder.Game.Tests.layers;

public class ProjectLayerTests
{
    [Fact]
    public void TheRepositoryKeepsItsLayers()
    {
        var root = Path.GetDirectoryName(TestAssets.Root())!;
        Assert.Empty(ProjectLayers.Check(root));
    }

    [Fact]
    public void EveryLayerOfTheOrderIsAProjectOfTheRepository()
    {
        var root = Path.GetDirectoryName(TestAssets.Root())!;
        // The other direction of the check: ProjectLayers.Check reports a source project without a
        // rank, and this catches a rank whose project was moved or deleted.
        Assert.All(ProjectLayers.Ranks.Keys, p => Assert.True(File.Exists(Path.Combine(root, p)), p + " is missing"));
    }

    /// <summary>A tree that keeps the order, then one fault at a time; each fault is named in its findings.</summary>
    [Theory]
    [InlineData("none")]
    [InlineData("upward", "src/Game/core/Game.Core.csproj: references src/Game/puzzle/Game.Puzzle.csproj, which is not below it")]
    [InlineData("sideways", "src/Game/puzzle/Game.Puzzle.csproj: references src/Game/puzzle/Game.Puzzle.csproj, which is not below it")]
    [InlineData("window package", "src/Game/ui/Game.Ui.csproj: references Raylib-cs")]
    [InlineData("window backends", "src/Game/game/Game.Screens.csproj: references src/Engine.Raylib/Engine.Raylib.csproj")]
    [InlineData("engine on window", "src/Engine/Engine.csproj: references Raylib-cs")]
    [InlineData("window name", "src/Game/puzzle/board/Board.cs: names the window library")]
    [InlineData("window name in a test", "tests/Game.Tests/puzzle/BoardTests.cs: names the window library")]
    [InlineData("unplaced project", "src/Game/extra/Game.Extra.csproj: a source project with no place in the layer order")]
    [InlineData("linked file", "src/Game/ui/Game.Ui.csproj: compiles ../game/Screen.cs from outside its folder")]
    [InlineData("nested project", "src/Engine/Engine.csproj: its folder holds src/Engine/Inner/Inner.csproj, whose files it would compile too",
        "src/Engine/Inner/Inner.csproj: a source project with no place in the layer order")]
    public void AFaultInTheTreeIsFound(string fault, params string[] expected)
    {
        var root = Directory.CreateTempSubdirectory("layers-").FullName;
        try
        {
            // Maps each project path to the items inside it. As it stands, each source project
            // refers only to lower ranks, and the bench projects have no rank at all.
            var refs = new Dictionary<string, string>
            {
                ["src/Engine/Engine.csproj"] = "",
                ["src/Engine.Raylib/Engine.Raylib.csproj"] = Ref("../Engine/Engine.csproj") + Package("Raylib-cs"),
                ["src/Game/core/Game.Core.csproj"] = Ref("../../Engine/Engine.csproj"),
                ["src/Game/ui/Game.Ui.csproj"] = Ref("../core/Game.Core.csproj"),
                ["src/Game/puzzle/Game.Puzzle.csproj"] = Ref("..\\ui\\Game.Ui.csproj"),
                ["src/Game/sdk/Game.Sdk.csproj"] = Ref("../puzzle/Game.Puzzle.csproj"),
                ["src/Game/game/Game.Screens.csproj"] = Ref("../sdk/Game.Sdk.csproj"),
                ["src/Game/tools/Game.Tools.csproj"] = Ref("../game/Game.Screens.csproj"),
                ["src/Desktop/Desktop.csproj"] = Ref("../Game/tools/Game.Tools.csproj") + Ref("../Engine.Raylib/Engine.Raylib.csproj"),
                ["bench/Benchmarks/Benchmarks.csproj"] = Ref("../../src/Game/tools/Game.Tools.csproj") + Ref("../../src/Engine.Raylib/Engine.Raylib.csproj"),
                ["bench/EmptyWindow/EmptyWindow.csproj"] = Package("Raylib-cs"),
            };
            // The sources that name Raylib here lie in folders where that is allowed; Board.cs and
            // BoardTests.cs lie outside them and start without the name, so a case can add it.
            var sources = new Dictionary<string, string>
            {
                ["src/Engine.Raylib/Runner.cs"] = "using Rl = Raylib_cs.Raylib;",
                ["src/Desktop/Window.cs"] = "class W { RaylibRunner r; }",
                ["src/Game/puzzle/board/Board.cs"] = "class Board { }",
                ["tests/Engine.Raylib.Tests/DrawListTests.cs"] = "var c = new Raylib_cs.Color();",
                ["tests/Game.Tests/puzzle/BoardTests.cs"] = "class BoardTests { }",
            };
            // The fault "none" matches no case, so the tree stays as it is and the expected list
            // is empty.
            switch (fault)
            {
                case "upward": refs["src/Game/core/Game.Core.csproj"] += Ref("../puzzle/Game.Puzzle.csproj"); break;
                // The path is relative to the project's own folder, so it resolves to the project
                // itself: rank 3 against rank 3, and equal ranks are refused.
                case "sideways": refs["src/Game/puzzle/Game.Puzzle.csproj"] += Ref("Game.Puzzle.csproj"); break;
                // Package names are compared without regard to case, and the finding prints the
                // checker's own spelling.
                case "window package": refs["src/Game/ui/Game.Ui.csproj"] += Package("raylib-cs"); break;
                // By rank alone this would pass, 1 being below 5; the separate rule on who may use
                // the window backends finds it.
                case "window backends": refs["src/Game/game/Game.Screens.csproj"] += Ref("../../Engine.Raylib/Engine.Raylib.csproj"); break;
                case "engine on window": refs["src/Engine/Engine.csproj"] += Package("Raylib-cs"); break;
                case "window name": sources["src/Game/puzzle/board/Board.cs"] = "class Board { Raylib_cs.Color c; }"; break;
                // A mention in a comment counts too, because the sources are searched as plain
                // text.
                case "window name in a test": sources["tests/Game.Tests/puzzle/BoardTests.cs"] = "// draws through Raylib"; break;
                case "unplaced project": refs["src/Game/extra/Game.Extra.csproj"] = Ref("../tools/Game.Tools.csproj"); break;
                case "linked file": refs["src/Game/ui/Game.Ui.csproj"] += "<Compile Include=\"../game/Screen.cs\" />"; break;
                // Gives two findings: the path starts with src/Engine/, the folder of another
                // project, and it has no rank. The slash in that prefix keeps src/Engine.Raylib
                // from matching.
                case "nested project": refs["src/Engine/Inner/Inner.csproj"] = ""; break;
            }
            foreach (var (path, body) in refs)
                Write(root, path, "<Project Sdk=\"Microsoft.NET.Sdk\"><ItemGroup>" + body + "</ItemGroup></Project>");
            foreach (var (path, body) in sources) Write(root, path, body);
            // Build output is not source: a generated file there names what it likes.
            Write(root, "src/Game/core/obj/Debug/Generated.cs", "// Raylib");

            var findings = ProjectLayers.Check(root);
            // Both sides are sorted, so the order of findings does not matter; the match is exact,
            // so an extra finding fails too.
            Assert.Equal(expected.Order(StringComparer.Ordinal), findings.Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string Ref(string path) => $"<ProjectReference Include=\"{path}\" />";

    private static string Package(string name) => $"<PackageReference Include=\"{name}\" />";

    private static void Write(string root, string path, string text)
    {
        var full = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
