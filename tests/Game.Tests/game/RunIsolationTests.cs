/*
 * Checks that static state such as the content tree, the context pool, input subscriptions and the
 * UI manager does not carry over from one host to the next. PlayTwoRuns plays a level on a first
 * rig, keeps references to its objects, disposes it, then plays a second rig with other content
 * and compares. The other test boots and disposes a rig, then looks at a bare host that was given
 * no content.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.game;

/// <summary>A run is thrown away with its host: the next host, with other content, finds nothing of it.</summary>
public class RunIsolationTests
{
    [Fact]
    public void A_second_host_with_other_content_finds_nothing_of_a_played_first_run()
    {
        var firstDir = Path.Combine(Path.GetTempPath(), "ctq-isolation-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(firstDir);
        try
        {
            PlayTwoRuns(firstDir);
        }
        finally
        {
            Directory.Delete(firstDir, recursive: true);
        }
    }

    [Fact]
    public void A_host_without_content_after_a_booted_run_has_no_content_tree()
    {
        // The block ends the booted run before the next host is made.
        using (var first = new FlowRig())
        {
            first.Boot();
            Assert.NotNull(DataContainer<Data.Root>.Data);
        }
        using var empty = new HeadlessHost();
        DataRootCodec.Register();
        Assert.Null(DataContainer<Data.Root>.Data);
        Assert.Null(DataContainer<Data.Root>.GetPostfix());
        Assert.Empty(ContextPool.list);
    }

    private static void PlayTwoRuns(string firstDir)
    {
        // These outlive the first rig on purpose: they are the evidence compared after it is
        // disposed and again after the second run.
        PuzzleCtrl board;
        BlockRootHandler piece;
        Vector3 pieceAt;
        Data.Root firstTree;
        List<IContextHolder> firstHolders;
        string firstSettings;
        var pointerSeenByFirstRun = 0;
        var first = new FlowRig(firstDir);
        try
        {
            first.Boot();
            first.OpenPack("Relax");
            first.StartLevel();
            first.PassTutorialPage();
            first.SolveBoard();
            first.WaitForClearButtons();
            Assert.Equal(3, FlowRig.Root.currentPackage!.levels![0].record.starCount);

            firstTree = FlowRig.Root;
            // Copied into a new list, because the pool is static and its own list may change once
            // the host goes.
            firstHolders = ContextPool.list.ToList();
            board = first.Board;
            piece = board.blockRootWidgets[0];
            // Left subscribed on purpose: if the static event kept its handlers across hosts, the
            // second run's taps would raise the count above 0.
            InputManager.onMouseDown += _ => pointerSeenByFirstRun++;
            first.Host.Frame();
        }
        finally
        {
            first.Dispose();
        }
        // Disposing ended the scenes: every object is gone, its disable and destroy calls have run.
        Assert.False(board.IsAlive);
        Assert.False(piece.IsAlive);
        // Read after disposal, so a later difference can only come from the second run moving a
        // dead piece.
        pieceAt = piece.Transform.Position;
        var settingsFile = first.Host.Settings.FilePath!;
        // The text is taken once the first host is gone, and must be identical after the second
        // run has saved its own progress.
        firstSettings = File.ReadAllText(settingsFile);
        Assert.Null(EngineHost.CurrentOrNull);

        // The name "Relax" is reused with a different level count: a leaked tree would show in the
        // count, and a leaked record would give level 0 three stars instead of 0.
        var other = FlowContent.Make(new FlowContent.PackPlan("Relax", "Basic", 2), new FlowContent.PackPlan("Calm", "Basic", 1));
        using var second = new FlowRig(content: other);
        // Checked before booting too, so holders left by the first run are seen before the second
        // run's boot could replace them.
        Assert.Empty(ContextPool.list.Intersect(firstHolders));
        second.Boot();

        // Content and records: the second tree only, read from the second run's own settings.
        Assert.NotSame(firstTree, FlowRig.Root);
        Assert.Equal(new[] { "Relax", "Calm" }, FlowRig.Root.packages!.Select(p => p.name));
        Assert.Equal(2, FlowRig.Root.packages![0].levels!.Count);
        Assert.Equal(0, FlowRig.Root.packages[0].levels![0].record.starCount);
        Assert.Empty(ContextPool.list.Intersect(firstHolders));
        Assert.All(ContextPool.list, h => Assert.DoesNotContain(h, firstHolders));

        // Screen manager, touch manager and their cameras belong to the second host.
        Assert.Same(second.Host.Engine, Scene.CurrentScene()!.Host);
        Assert.Same(second.Host.Engine, UIManager.Instance.Host);
        Assert.All(UIManager.allCameras, c => Assert.Same(second.Host.Engine, c.Host));

        // Subscriptions and hooks: playing the second run reaches nothing of the first.
        second.OpenPack("Relax");
        second.StartLevel();
        second.PassTutorialPage();
        second.SolveBoard();
        second.WaitForClearButtons();
        Assert.Equal(3, FlowRig.Root.packages[0].levels![0].record.starCount);
        Assert.Equal(0, pointerSeenByFirstRun);
        Assert.Equal(pieceAt, piece.Transform.Position);
        Assert.Equal(firstSettings, File.ReadAllText(settingsFile));
        Assert.DoesNotContain(second.Log.Entries, e => e.Type is LogType.Exception or LogType.Error);
    }
}
