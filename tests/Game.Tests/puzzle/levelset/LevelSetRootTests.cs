/*
 * Checks how LevelSetRoot chooses the level set whose name becomes the postfix of DataContainer,
 * and how that postfix decides which content is loaded. Tests configure a root with named
 * portions, call SetDataset or Toggle and then read the postfix back. Where content matters, Offer
 * must put the encoded tree into the engine's resources before the reload.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.levelset;

public sealed class LevelSetRootTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LevelSetRootTests() => DataRootCodec.Register();

    public void Dispose() => host.Dispose();

    private LevelSetRoot Configured(bool ab, params (string Name, int Portion)[] sets)
    {
        var root = new SceneObject("LevelSetRoot").AddComponent<LevelSetRoot>();
        root.IsABTesting = ab;
        root.LevelSets = sets.Select(s => new LevelSetInfo(s.Name, s.Portion)).ToList();
        return root;
    }

    /// <summary>
    /// Stores a one-package tree under the name made from the set, such as Data.Root.MASTER.bin.
    /// The pack name is what later shows which set was read.
    /// </summary>
    private void Offer(string set, string packName)
    {
        var tree = new Data.Root { packages = [new Data.Package { name = packName, levels = [Cinder.Game.Tests.puzzle.board.Levels.ThreeByTwo()] }] };
        host.Engine.Resources.AddBytes("Data.Root." + set + ".bin", DataRootCodec.Instance.Encode(tree));
    }

    [Fact]
    public void Without_a_configured_root_the_data_set_is_MASTER_and_its_content_file_is_read()
    {
        Offer("MASTER", "master_pack");
        LevelSetRoot.Instance!.SetDataset();
        DataContainer<Data.Root>.Reload();

        Assert.Equal("MASTER", DataContainer<Data.Root>.GetPostfix());
        Assert.Equal("master_pack", DataContainer<Data.Root>.Data!.packages![0].name);
    }

    [Theory]
    [InlineData("B", "Y")]
    [InlineData("F", "X")]
    public void With_AB_testing_the_device_number_picks_the_set(string advertisingId, string expected)
    {
        // "B" sums to 66, "F" to 70: device numbers 6 and 0 of 10.
        FWCommon.FWToolHooks.AdvertisingId = () => advertisingId;
        // The portions split the numbers 0 to 9 in list order: X has 0 and 1, Y has 2 to 6, Z has
        // 7 to 9. So 6 gives Y and 0 gives X.
        Configured(true, ("X", 2), ("Y", 5), ("Z", 3)).SetDataset();
        Assert.Equal(expected, DataContainer<Data.Root>.GetPostfix());
    }

    [Fact]
    public void A_portion_total_of_zero_gives_MASTER()
    {
        var root = Configured(true, ("X", 0), ("Y", 0));
        Assert.Equal(0, root.DataSetTotal);
        root.SetDataset();
        Assert.Equal("MASTER", DataContainer<Data.Root>.GetPostfix());
    }

    [Fact]
    public void Toggle_moves_to_the_next_set_and_reloads_before_calling_back_and_ignores_other_names()
    {
        Offer("A", "pack_of_A");
        var root = Configured(true, ("A", 1), ("B", 1), ("C", 1));
        // C is the last of the three, so the next set wraps round to A, the one set with content
        // here. The name is read inside the callback, which proves that the reload came first.
        DataContainer<Data.Root>.SetPostfix("C");
        string? seen = null;

        root.Toggle(() => seen = DataContainer<Data.Root>.Data?.packages?[0].name);

        Assert.Equal("A", DataContainer<Data.Root>.GetPostfix());
        Assert.Equal("pack_of_A", seen);

        // MASTER is not in the configured list, so the postfix stays as it is, but the callback
        // must still run.
        DataContainer<Data.Root>.SetPostfix("MASTER");
        var called = false;
        root.Toggle(() => called = true);
        Assert.True(called);
        Assert.Equal("MASTER", DataContainer<Data.Root>.GetPostfix());
    }
}
