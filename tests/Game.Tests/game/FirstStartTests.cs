using Cinder.Engine;

namespace Cinder.Game.Tests.game;

/// <summary>The game as a new player starts it: the shipped assets, an empty data folder.</summary>
public sealed class FirstStartTests
{
    [Fact]
    public void A_first_start_on_the_shipped_content_reaches_the_title_without_a_warning()
    {
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = TestAssets.Root() });
        GameBoot.Start(host.Engine);
        Assert.True(host.RunUntil(() => Scene.CurrentScene()?.Name == IntroSceneLayout.SceneName && FlowBoot.Idle, 10f), "the title was not reached");
        host.RunFor(2f);

        Assert.Equal(4, DataContainer<Data.Root>.Data?.packages?.Count);
        Assert.Empty(host.Log.Entries.Where(e => e.Type != LogType.Log).Select(e => e.Type + ": " + e.Message));
    }
}
