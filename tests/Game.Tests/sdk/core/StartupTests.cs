/*
 * Covers SDK start-up on a test host: Platform.Init builds the module holder, registers its
 * components, and stores the install moment. Later tests send pauses through the host and messages
 * through Platform, counting arrivals with a small probe component. Static state in Platform,
 * Module and Context is read after Init, so the order of calls inside a test matters.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Core;

public sealed class StartupTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Start_up_makes_one_kept_module_object_whose_components_register()
    {
        Platform.Init();
        var holder = Platform.Holder!;
        Assert.Equal(Module.HolderName, holder.Name);
        // The holder must sit in the persistent scene, and the static Context entries must be the
        // very components on it, not equal copies.
        Assert.Same(t.Host.Engine.Scenes.PersistentScene, holder.Scene);
        Assert.Same(holder.GetComponent<PlatformContext>(), Context.FWPlatform);
        Assert.Same(holder.GetComponent<WalletContext>(), Context.Tallyfrog);
        Assert.True(Fenwarth.Wallet.IsValid);
        Assert.Equal(3, Fenwarth.Wallet.GetItemCount("hint"));

        // A second Init leaves the one holder in place and logs a warning; the search passes true
        // and still finds a single object of that name.
        Platform.Init();
        Assert.Single(t.Host.Engine.Scenes.AllObjects(true), o => o.Name == Module.HolderName);
        Assert.Contains(t.Lines(LogType.Warning), l => l.Contains("initialized more than once", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_template_leaves_the_sdk_without_modules()
    {
        // Module.Init runs here without Platform.Init before it; the template lookup fails, which
        // logs an error and an assert and leaves Holder and the context entry null.
        Module.Init();
        Assert.Contains(t.Lines(LogType.Error), l => l.Contains("'ModuleContext' is missing", StringComparison.Ordinal));
        Assert.Null(Module.Holder);
        Assert.Null(Context.FWPlatform);
        Assert.Contains(t.Lines(LogType.Exception), l => l.StartsWith("[ASSERT]_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_start_stores_the_install_moment_and_knows_it_is_the_first_run()
    {
        Platform.Init();
        Assert.True(Platform.Info!.isFirstRun);
        Assert.Equal("01/01/2026 12:00:00", t.Settings.GetString(PlatformContext.InstalledKey));
        // The last-played key is written at a pause, not at start, so it is still absent here.
        Assert.False(t.Settings.HasKey(PlatformContext.LastPlayedKey));
        t.Host.Pause(true);
        Assert.Equal("01/01/2026 12:00:00", t.Settings.GetString(PlatformContext.LastPlayedKey));
    }

    [Fact]
    public void An_unreadable_stored_moment_does_not_stop_the_start()
    {
        // Hour 99 cannot be parsed, so the start falls back to the clock's current moment and
        // warns.
        t.Settings.SetString(PlatformContext.InstalledKey, "31.12.2025 99:00");
        Platform.Init();
        Assert.Equal(t.Clock.UtcNow, Platform.Info!.installed);
        Assert.Contains(t.Lines(LogType.Warning), l => l.StartsWith("PlatformContext : stored \"installed\" is not a date", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pause_tells_the_modules_unless_the_app_left_for_an_outside_screen()
    {
        Platform.Init();
        var probe = Platform.Holder!.AddComponent<PauseProbe>();
        t.Host.Pause(true);
        t.Host.Pause(false);
        // The probe counts calls whatever their argument, so 1 after a pause and a resume shows
        // that the resume sent no OnGamePause.
        Assert.Equal(1, probe.Pauses);

        // With a recover point set, the pause is not passed on to modules, yet the last-played
        // moment is still stored: 12:00 plus five minutes gives 12:05.
        Platform.SetRecoverPoint("videoad");
        t.Clock.Advance(TimeSpan.FromMinutes(5));
        t.Host.Pause(true);
        Assert.Equal(1, probe.Pauses);
        Assert.Equal("01/01/2026 12:05:00", t.Settings.GetString(PlatformContext.LastPlayedKey));
    }

    [Fact]
    public void Broadcast_reaches_every_active_root_and_its_children()
    {
        var a = new SceneObject("a").AddComponent<PauseProbe>();
        // Root "b" carries no probe itself, so a count of 1 on its child proves that the message
        // goes down the tree.
        var child = new SceneObject("child", new SceneObject("b").Transform).AddComponent<PauseProbe>();
        var hidden = new SceneObject("c");
        var off = hidden.AddComponent<PauseProbe>();
        hidden.SetActive(false);
        Platform.BroadcastMessage("OnGamePause", true);
        Assert.Equal((1, 1, 0), (a.Pauses, child.Pauses, off.Pauses));
    }

    private sealed class PauseProbe : Component
    {
        public int Pauses;

        private void OnGamePause(bool paused) => Pauses++;
    }
}
