/*
 * Checks the static FWPool from the outside: handing out, abandoning, warming up, clearing and
 * refusing objects. The constructor puts the settings text and the template factories into a fresh
 * host before any pool call; the pool picks the settings up on later use, which lets one test
 * replace them first. Reuse depends on frames, so tests call host.Frame() between Abandon and the
 * GetItem that should return the same copy. Failures are read back from the host's log, where
 * assertions appear as exception entries.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.core.util.pools;

public sealed class FWPoolTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public FWPoolTests()
    {
        // Only coin can be registered from this list: pool/missing has no factory, while gem and
        // bare have one but are not listed and so load through templatePath when first asked for.
        host.Engine.Resources.AddText(FWPool.poolSettingsAssetName, "{\"templates\": [\"pool/coin\", \"pool/missing\"], \"templatePath\": \"pool\"}");
        Register("coin", withRecycler: true);
        Register("gem", withRecycler: true);
        Register("bare", withRecycler: false);
    }

    public void Dispose() => host.Dispose();

    private void Register(string name, bool withRecycler) =>
        host.Engine.Resources.RegisterTemplate("pool/" + name, parent =>
        {
            var so = new SceneObject(name + "-template-copy", parent);
            if (withRecycler) so.AddComponent<FWRecycler>();
            return so;
        });

    /// <summary>
    /// Logged assertions have spaces turned into underscores; the same replacement here lets tests
    /// pass readable text. For example, "Can't find item - nope" is matched as
    /// "[ASSERT]_Can't_find_item_-_nope".
    /// </summary>
    private int Asserts(string message) =>
        host.Log.Entries.Count(e => e.Type == LogType.Exception && e.Message.StartsWith("[ASSERT]_" + message.Replace(' ', '_'), StringComparison.Ordinal));

    [Fact]
    public void An_abandoned_copy_is_reused_from_the_next_frame_on_and_names_ignore_case()
    {
        var first = FWPool.GetItem("Coin")!;
        Assert.Equal("Coin", first.Name);
        Assert.True(first.ActiveSelf);
        Assert.True(FWPool.IsOccupied(first));

        FWPool.Abandon(first);
        Assert.False(first.ActiveSelf);
        Assert.False(FWPool.IsOccupied(first));
        // Until the next frame the abandoned copy is still listed as in use although IsOccupied
        // already says false, so the request below gets a new copy.
        Assert.Equal([first], FWPool.GetUsingItems("COIN"));

        var sameFrame = FWPool.GetItem("coin")!;
        Assert.NotSame(first, sameFrame);

        host.Frame();
        Assert.Equal([sameFrame], FWPool.GetUsingItems("coin"));
        Assert.Same(first, FWPool.GetItem("cOIN"));
        Assert.Equal(2, FWPool.GetUsingItems(null).Count);
    }

    [Fact]
    public void A_copy_abandoned_inside_a_frame_is_free_only_in_the_next()
    {
        var copy = FWPool.GetItem("coin")!;
        SceneObject? again = null;
        var probe = new SceneObject("probe").AddComponent<FrameProbe>();
        probe.OnUpdate = () => FWPool.Abandon(copy);
        probe.OnLateUpdate = () => again = FWPool.GetItem("coin");

        host.Frame();
        Assert.NotSame(copy, again);
        // Without this the second frame would abandon the copy again and take one in LateUpdate,
        // disturbing the final check.
        probe.OnUpdate = probe.OnLateUpdate = null;
        host.Frame();
        Assert.Same(copy, FWPool.GetItem("coin"));
    }

    [Fact]
    public void Warming_up_makes_only_the_missing_copies_inactive_and_numbered_from_zero()
    {
        FWPool.WarmUpItem("coin", 3);
        var names = () => SceneObject.FindObjectsOfType<FWRecycler>(includeInactive: true).Select(r => r.Name).Order().ToArray();
        Assert.Equal(["coin_0", "coin_1", "coin_2"], names());
        Assert.All(SceneObject.FindObjectsOfType<FWRecycler>(includeInactive: true), r => Assert.False(r.SceneObject.ActiveSelf));

        FWPool.WarmUpItem("coin", 3);
        Assert.Equal(3, names().Length);
        FWPool.WarmUpItem("coin", 5);
        // Three free copies exist, so 5 - 3 = 2 are added, and their numbering restarts at 0,
        // which leaves duplicate names.
        Assert.Equal(["coin_0", "coin_0", "coin_1", "coin_1", "coin_2"], names());
        Assert.Empty(FWPool.GetUsingItems(null));
    }

    [Fact]
    public void A_copy_deactivated_by_other_code_stays_occupied()
    {
        var copy = FWPool.GetItem("coin")!;
        // Inactivity alone does not free a copy; it has to go through Abandon.
        copy.SetActive(false);
        host.Frame();

        Assert.NotSame(copy, FWPool.GetItem("coin"));
        Assert.Contains(copy, FWPool.GetUsingItems("coin"));
    }

    [Fact]
    public void An_unknown_item_asserts_and_gives_nothing()
    {
        Assert.Null(FWPool.GetItem("nope"));
        FWPool.WarmUpItem("nope", 2);
        Assert.Null(FWPool.GetItem<FWRecycler>("nope"));

        // Three calls, GetItem, WarmUpItem and the generic GetItem, each log both messages once.
        Assert.Equal(3, Asserts("Can't find item - nope"));
        Assert.Equal(3, Asserts("pool/nope is not located"));
        Assert.False(FWPool.Contains("nope"));
        Assert.Empty(FWPool.GetUsingItems("nope"));
    }

    [Fact]
    public void Templates_of_the_settings_are_registered_and_others_load_on_demand()
    {
        Assert.True(FWPool.Contains("COIN"));
        Assert.False(FWPool.Contains("gem"));

        var gem = FWPool.GetItem<FWRecycler>("Gem", new SceneObject("holder").Transform)!;
        Assert.Equal("holder", gem.Transform.Parent!.SceneObject.Name);
        Assert.True(FWPool.Contains("gem"));
        Assert.Equal("gem", FWPool.GetMold("gem")!.Name);
    }

    [Fact]
    public void Clear_destroys_copies_and_forgets_templates_ClearPool_keeps_them()
    {
        var coin = FWPool.GetItem("coin")!;
        FWPool.ClearPool();
        Assert.False(coin.IsAlive);
        Assert.True(FWPool.Contains("coin"));
        Assert.Empty(FWPool.GetUsingItems(null));

        var next = FWPool.GetItem("coin")!;
        FWPool.Clear();
        Assert.False(next.IsAlive);
        Assert.False(FWPool.Contains("coin"));
        // The settings' registration is gone after Clear, so this request loads the template by
        // path and registers it anew.
        Assert.NotNull(FWPool.GetItem("coin"));
        Assert.True(FWPool.Contains("coin"));
    }

    [Fact]
    public void A_template_without_a_recycler_asserts_and_its_copies_are_still_managed()
    {
        var bare = FWPool.GetItem("bare")!;
        Assert.Equal(1, Asserts("bare has not 'FWRecycler'"));

        FWPool.Abandon(bare);
        host.Frame();
        Assert.Same(bare, FWPool.GetItem("bare"));
    }

    [Fact]
    public void Objects_the_pool_does_not_manage_are_refused()
    {
        var stranger = new SceneObject("stranger");
        Assert.False(FWPool.IsOccupied(stranger));
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Error && e.Message == "Can't manage SceneObject - stranger");

        FWPool.Abandon(stranger);
        Assert.Equal(1, Asserts("stranger is not 'FWRecycler' item"));
    }

    [Fact]
    public void Each_host_has_its_own_pool()
    {
        FWPool.GetItem("coin");
        using var second = new HeadlessHost();
        // Creating the second host makes it the current one, so these calls reach its empty pool
        // and not the coin taken above.
        Assert.False(FWPool.Contains("coin"));
        Assert.Empty(FWPool.GetUsingItems(null));
    }

    [Fact]
    public void Broken_settings_are_logged_and_the_pool_starts_empty()
    {
        host.Engine.Resources.AddText(FWPool.poolSettingsAssetName, "{\"templates\": [\"pool/coin\"");

        Assert.False(FWPool.Contains("coin"));
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("FWPool", StringComparison.Ordinal));
        // The coin factory is still registered with the host, but without readable settings the
        // pool does not find it under the short name.
        Assert.Null(FWPool.GetItem("coin"));
    }

    private sealed class FrameProbe : Component
    {
        public Action? OnUpdate;
        public Action? OnLateUpdate;

        protected override void Update() => OnUpdate?.Invoke();

        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }
}
