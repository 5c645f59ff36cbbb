/*
 * Runs a rewarded video through the fallback network while the primary one fails its loads. The
 * theory covers a fallback that plays, where the caller gets true after the panel is watched, and
 * one that fails, where the caller gets false without a panel. Either way one result must arrive,
 * on the main thread.
 */
using Fenwarth.Ads;

namespace Cinder.Game.Tests.Sdk.Ads;

/// <summary>A primary network with nothing to serve, so every video goes to the fallback network.</summary>
public sealed class FallbackVideoTests : IDisposable
{
    private readonly AdTestRig rig = new(_ => ((StandInAdNetwork)AdNetworks.Primary).FailLoads = true);
    private readonly List<bool> results = new();
    private bool deliveredOnMain = true;

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_fallback_serves_and_a_failed_one_completes_the_caller_with_false(bool fallbackFails, bool expected)
    {
        rig.Fallback!.Fail = fallbackFails;
        // Waits for the primary's first counted retry, so that its failure has reached the driver
        // before the video is requested.
        rig.PumpUntil(() => rig.Driver.currentRetryRewardedVideo == 1, 2000);
        Assert.False(rig.Driver.IsRewardVideoPrimaryAvailable);

        rig.Ads.ShowVideo("CLEAR_POPUP", r =>
        {
            deliveredOnMain &= rig.OnMainThreadInFrame;
            results.Add(r);
        }, 0);
        Assert.Equal(!fallbackFails, VideoAdPanel.Current != null);

        Assert.True(rig.PumpUntil(() => results.Count > 0 || (VideoAdPanel.Current?.Watched ?? false)));
        if (VideoAdPanel.Current is { } panel) rig.Tap(panel.closeButton!);
        Assert.True(rig.PumpUntil(() => results.Count > 0));
        // Keeps frames running after the first result, so that a second delivery would show up in
        // the list.
        rig.PumpUntil(() => false, 100);
        Assert.Equal(new[] { expected }, results);
        Assert.True(deliveredOnMain);
        Assert.Equal(1, rig.Fallback.ShowCount);
    }
}
