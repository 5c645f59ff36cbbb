/*
 * Tests the conditions component on its own, without the editor or the panel; the headless host
 * only supplies the engine it lives in. Values flow in from a list of levels, and commands flow
 * out as events, which the tests observe by subscribing.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.Tools.Editor;

public sealed class EditLevelConditionsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Data.Level Sized(int w, int h) => new() { width = w, height = h };

    [Fact]
    public void Size_bounds_come_from_the_levels_and_nothing_changes_without_levels()
    {
        var c = new SceneObject("conditions").AddComponent<EditLevelConditions>();
        Assert.Equal((1, 5, 5, 5, 5, 4, 6, 6, 999, -1), (c.levelCount, c.widthMin, c.widthMax, c.heightMin, c.heightMax,
            c.minBlockTile, c.maxBlockTile, c.blockCount, c.overlapBlockCount, c.insertIndex));

        // The extremes come from different levels: widths 5, 7, 6 give 5 to 7, and heights 6, 5, 6
        // give 5 to 6.
        c.LoadInfoInInspector([Sized(5, 6), Sized(7, 5), Sized(6, 6)]);
        Assert.Equal((5, 7, 5, 6), (c.widthMin, c.widthMax, c.heightMin, c.heightMax));

        c.LoadInfoInInspector([]);
        c.LoadInfoInInspector(null);
        Assert.Equal((5, 7, 5, 6), (c.widthMin, c.widthMax, c.heightMin, c.heightMax));
    }

    [Fact]
    public void A_command_raises_only_its_own_hook_with_the_swap_numbers_and_nothing_without_subscribers()
    {
        var c = new SceneObject("conditions").AddComponent<EditLevelConditions>();
        // Nobody has subscribed yet, so these calls must pass without an exception.
        c.ChangeLevel();
        c.MakeBinary();

        var heard = new List<string>();
        c.OnChangeLevel += (a, b) => heard.Add("change " + a + " " + b);
        c.OnLoadLevel += i => heard.Add("load " + i);
        c.OnBackUp += () => heard.Add("backup");
        (c.levelToSwapSrc, c.levelToSwapDst) = (2, 5);
        c.ChangeLevel();
        c.LoadLevel(3);
        // The delete hook has no subscriber here, so this call must add nothing to the list.
        c.DeleteLevel(1);
        Assert.Equal(new[] { "change 2 5", "load 3" }, heard);
    }
}
