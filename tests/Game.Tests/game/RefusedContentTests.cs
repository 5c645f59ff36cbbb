/*
 * Feeds the game content files that break a rule and checks that it still boots, reaches the pack
 * screen and shows no packs. Damaged builds valid content, spoils one thing and serializes it;
 * DamagedFiles pairs each result with the reason the log must give.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game;

/// <summary>The whole game on a content file that breaks a rule of the content model: nothing of it is played.</summary>
public sealed class RefusedContentTests
{
    /// <summary>
    /// The tree is made anew on each call, so one row's damage cannot reach another.
    /// </summary>
    private static byte[] Damaged(Action<Data.Root> breakIt)
    {
        var root = FlowContent.Make();
        breakIt(root);
        return FlowContent.Bytes(root);
    }

    public static TheoryData<string, byte[], string> DamagedFiles => new()
    {
        { "a piece of 100,000 cells", Damaged(r => r.packages![0].levels![0].level![0] = new byte[100_000]), "package 0 \"Relax\" level 0 : piece 0 has 100000 cells, more than 6" },
        { "a cell used by two pieces", Damaged(r => r.packages![1].levels![1].level![2] = [1, 3]), "package 1 \"Intense\" level 1 : piece 2 has cell 1, which an earlier piece covers" },
        { "no packs", Damaged(r => r.packages = null), "no packs" },
        { "a truncated file", FlowContent.Bytes(FlowContent.Make())[..200], "not a content file" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_refused_file_leaves_the_game_without_packs_and_it_keeps_running(string fault, byte[] file, string reason)
    {
        using var rig = new FlowRig();
        // Both resource names get the same bad bytes, so neither can supply usable content to the
        // reload.
        rig.Host.Engine.Resources.AddBytes("Data.Root.bin", file);
        rig.Host.Engine.Resources.AddBytes("Data.Root.MASTER.bin", file);
        DataContainer<Data.Root>.Reload();
        // Checked before booting, so the refusal is known to come from the reload itself.
        Assert.Null(DataContainer<Data.Root>.Data);

        rig.Boot();
        rig.Tap("IntroScene", "btn_Play");
        Assert.True(rig.Host.RunUntil(() => rig.CurrentScene?.Name == "PackageScene" && FlowRig.Idle, 10f), fault + ": no pack screen");
        rig.Settle();
        rig.Host.RunFor(1f);

        Assert.Empty(SceneObject.FindObjectsOfType<PackageWidgetHandler>());
        Assert.Null(DataContainer<Data.Root>.Data);
        // More than one matching entry is accepted; only a missing reason fails.
        Assert.True(rig.Count("is refused - " + reason, LogType.Error) > 0, fault);
        Assert.Equal(0, rig.Count("Exception", LogType.Exception));
    }
}
