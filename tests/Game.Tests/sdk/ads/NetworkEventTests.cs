/*
 * Checks how the ad driver handles network events that arrive on worker threads. The constructor
 * installs a ScriptedAdNetwork as the primary, the tests raise its events, and nothing in the
 * driver changes until a frame on the main thread takes them from the queue. Results gathers what
 * the caller of ShowRewardedVideo receives.
 */
using Fenwarth;
using Fenwarth.Ads;

namespace Cinder.Game.Tests.Sdk.Ads;

/// <summary>The driver against a network whose events the test raises from worker threads.</summary>
public sealed class NetworkEventTests : IDisposable
{
    private readonly ScriptedAdNetwork network = new() { Loaded = true };
    private readonly AdTestRig rig;
    private readonly List<bool> results = new();

    /// <summary>
    /// The rig is built here because a field initializer cannot refer to another instance field
    /// such as network.
    /// </summary>
    public NetworkEventTests() => rig = new AdTestRig(_ => AdNetworks.Primary = network);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The condition is never true, so this pumps for the full period and lets delayed completions
    /// arrive.
    /// </summary>
    private void Settle() => rig.PumpUntil(() => false, 100);

    [Fact]
    public void Events_change_nothing_until_the_main_thread_takes_them()
    {
        rig.Driver.ShowRewardedVideo(results.Add);
        network.RaiseOpening();
        Assert.False(rig.Driver.isOpeningVideo);
        rig.Host.Frame();
        Assert.True(rig.Driver.isOpeningVideo);
    }

    [Fact]
    public void Rewarded_then_closed_completes_once_with_true()
    {
        rig.Driver.ShowRewardedVideo(results.Add);
        network.RaiseRewarded();
        network.RaiseClosed();
        rig.Host.Frame();
        // One frame after the close the caller has still heard nothing; the completion follows a
        // little later.
        Assert.Empty(results);
        Settle();
        Assert.Equal(new[] { true }, results);
    }

    [Fact]
    public void A_close_before_the_reward_gives_false_and_the_late_reward_reaches_nobody()
    {
        rig.Driver.ShowRewardedVideo(results.Add);
        network.RaiseClosed();
        network.RaiseRewarded();
        Settle();
        Assert.Equal(new[] { false }, results);
    }

    [Fact]
    public void Starting_the_networks_again_does_not_make_an_event_act_twice()
    {
        // If a repeated start subscribed the handlers again, the single click below would be
        // counted more than once.
        rig.Driver.InitAds();
        rig.Driver.InitAds();
        rig.Driver.ShowRewardedVideo(results.Add);
        network.RaiseOpening();
        network.RaiseLeaving();
        Settle();
        Assert.Equal(1, rig.Driver.countClickVideo);
    }

    [Fact]
    public void A_failed_load_is_retried_once_and_the_retry_count_returns_on_success()
    {
        network.Loaded = false;
        var before = network.Loads;
        // Two failures are raised before a frame runs, yet only one new load may follow.
        network.RaiseFailed();
        network.RaiseFailed();
        Settle();
        Assert.Equal(before + 1, network.Loads);
        network.RaiseLoaded();
        Settle();
        Assert.Equal(0, rig.Driver.currentRetryRewardedVideo);
    }

    [Fact]
    public void Events_queued_for_a_host_that_is_gone_are_dropped()
    {
        rig.Driver.ShowRewardedVideo(results.Add);
        network.RaiseRewarded();
        using var other = new Cinder.Engine.HeadlessHost();
        // The keeper is started again on the new host; the reward queued under the old one must
        // not reach its caller.
        MainThreadKeeper.Instance!.Initialize();
        other.Frame(3);
        Assert.Empty(results);
    }
}
