/*
 * Checks the wallet: how its items are loaded from a stored text, changed by Use and Gain, and
 * saved again. The stored form is one JSON array in which ids and counts alternate, kept in the
 * host's settings under WalletInstance.StoreKey. Most tests call Loaded to build a wallet from a
 * chosen catalogue and text, act through the static Wallet class, which works on Wallet.current,
 * and then compare counts, change events, log lines and the stored text.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Wallet;

using Wallet = Fenwarth.Wallet;

public sealed class WalletTests : IDisposable
{
    private readonly SdkTestHost t = new();
    private readonly List<(string Id, int Delta)> events = new();
    private int loadingDone;

    public WalletTests()
    {
        Wallet.itemChangedCallback += OnChanged;
        Wallet.loadingDoneCallback += () => loadingDone++;
    }

    public void Dispose() => t.Dispose();

    private void OnChanged(InventoryItem item, int delta) => events.Add((item.id, delta));

    /// <summary>
    /// The catalogue count is what a wallet starts with when nothing is stored; a negative one
    /// means unlimited.
    /// </summary>
    private static InventoryItem Row(string id, int count, bool consumable = true) =>
        new() { id = id, name = id, count = count, consumable = consumable, hidden = false };

    /// <summary>A wallet over a host with this catalogue, loaded from this stored text (null: none stored).</summary>
    private WalletInstance Loaded(string? stored, params InventoryItem[] catalogue)
    {
        var ctx = new SceneObject("module").AddComponent<WalletContext>();
        ctx.inventoryItems = catalogue.Length > 0 ? catalogue : WalletContext.DefaultCatalogue();
        // Assigning a new current wallet saves a loaded one first. The old wallet is therefore
        // dropped before the text is stored, or its save could overwrite the text under test.
        Wallet.current = null;
        if (stored == null) t.Settings.DeleteKey(WalletInstance.StoreKey);
        else t.Settings.SetString(WalletInstance.StoreKey, stored);
        // Setup has logged and raised events of its own. Clearing here, before Load, leaves only
        // what the load itself causes.
        t.Log.ClearCapture();
        events.Clear();
        loadingDone = 0;
        var w = new WalletInstance(ctx);
        Wallet.current = w;
        w.Load();
        return w;
    }

    private string StoredText => t.Settings.GetString(WalletInstance.StoreKey, "(unset)");

    [Fact]
    public void First_run_starts_with_every_consumable_catalogue_item_and_signals_loading_once()
    {
        // The gem's -1 reads back as Unlimited, and the badge is left out because it is not
        // consumable.
        var w = Loaded(null, Row("hint", 3), Row("gem", -1), Row("badge", 1, consumable: false));

        Assert.Empty(t.Lines(LogType.Warning));
        Assert.Equal(new[] { "hint", "gem" }, w.inventory.Select(i => i.id));
        Assert.Equal(3, Wallet.GetItemCount("hint"));
        Assert.Equal(InventoryItem.Unlimited, Wallet.GetItemCount("gem"));
        Assert.Equal(1, loadingDone);
    }

    [Fact]
    public void Stored_text_is_a_compact_array_of_id_count_pairs_in_list_order()
    {
        Loaded("[\"hint\",7]");
        Assert.Equal(7, Wallet.GetItemCount("hint"));
        // Loading raises a change event too, with the whole stored count as its delta, not the
        // difference from the catalogue count.
        Assert.Equal(new[] { ("hint", 7) }, events);

        Wallet.Gain("badge", 2);
        Assert.True(Wallet.Save());
        Assert.Equal("[\"hint\",7,\"badge\",2]", StoredText);
    }

    /// <summary>
    /// The array is read in steps of two, so a bad pair does not shift the ones after it. Here
    /// ghost is unknown, "x" and 2.5 are no whole numbers, 7 is no text id, hint with 5 is
    /// accepted, and the last badge has no count. The save then writes only what was accepted.
    /// </summary>
    [Fact]
    public void Loading_skips_unknown_ids_and_bad_pairs_and_keeps_the_rest()
    {
        var w = Loaded("[\"ghost\",4,\"hint\",\"x\",\"badge\",2.5,7,8,\"hint\",5,\"badge\"]", Row("hint", 3), Row("badge", 0, consumable: false));

        var warnings = t.Lines(LogType.Warning);
        Assert.Contains("Wallet.Load ItemID Not Found : ghost", warnings);
        Assert.Contains(warnings, l => l.StartsWith("Wallet.Load skipped hint", StringComparison.Ordinal));
        Assert.Contains(warnings, l => l.StartsWith("Wallet.Load skipped badge", StringComparison.Ordinal));
        Assert.Contains(warnings, l => l.Contains("the id is not a text", StringComparison.Ordinal));
        Assert.Equal(5, w.GetItemCount("hint"));
        Assert.Null(w.Get("badge")); // its only complete pair had a fractional count
        Wallet.Save();
        Assert.Equal("[\"hint\",5]", StoredText);
    }

    [Fact]
    public void A_stored_non_consumable_catalogue_item_is_added()
    {
        // The badge is not among the starting items, so it is the stored pair that adds it, behind
        // hint.
        var w = Loaded("[\"badge\",1]", Row("hint", 3), Row("badge", 0, consumable: false));
        Assert.Equal(new[] { "hint", "badge" }, w.inventory.Select(i => i.id));
        Assert.Equal(1, w.GetItemCount("badge"));
    }

    /// <summary>
    /// Holding one is enough to spend three: the count stops at 0 while the event still says -3.
    /// Only an empty stock refuses, and then no event is raised.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 0, null)]
    [InlineData(1, 1, true, 0, -1)]
    [InlineData(1, 3, true, 0, -3)]
    [InlineData(5, 2, true, 3, -2)]
    public void Use_spends_down_to_zero_and_reports_the_requested_amount(int held, int spend, bool ok, int left, int? delta)
    {
        Loaded("[\"hint\"," + held + "]");
        events.Clear();
        Assert.Equal(ok, Wallet.Use("hint", spend));
        Assert.Equal(left, Wallet.GetItemCount("hint"));
        Assert.Equal(delta == null ? Array.Empty<(string, int)>() : new[] { ("hint", delta.Value) }, events);
    }

    [Fact]
    public void Use_of_an_item_the_wallet_lacks_is_refused_with_an_error_line()
    {
        Loaded(null);
        // The item is absent here rather than at zero, which is the case that also logs an error.
        Assert.False(Wallet.Use("gem", 1));
        Assert.Contains("Wallet Error : Use of non-existing item [gem]", t.Lines(LogType.Error));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_unlimited_item_never_changes(int stock)
    {
        Loaded("[\"hint\",1]");
        Wallet.Get("hint")!.count = stock; // a stored text never holds a negative count; one in memory is unlimited too
        events.Clear();
        Assert.True(Wallet.Use("hint", 1));
        // Use succeeds on unlimited stock without an event, whereas Gain below reports its amount
        // although the count stays the same.
        Assert.Empty(events);
        Wallet.Gain("hint", 4);
        Assert.Equal(stock, Wallet.GetItemCount("hint"));
        Assert.Equal(new[] { ("hint", 4) }, events);
    }

    /// <summary>
    /// A bad count costs only its own pair, and hint falls back to the catalogue's 3. 5000000000 is
    /// above the 32-bit limit of 2147483647. A text that is no array at all is copied to
    /// UnreadableKey, because the next save replaces the stored one and its content would be lost.
    /// </summary>
    [Theory]
    // stored text,                    what the warning says,                  kept aside
    [InlineData("[\"hint\",-5]", "Wallet.Load skipped hint : its count -5 is below 0", false)]
    [InlineData("[\"hint\",5000000000]", "its count is not a 32-bit integer (5000000000)", false)]
    [InlineData("[\"hint\",1e300]", "its count is not a 32-bit integer (1e300)", false)]
    [InlineData("{\"hint\":7}", "is not an array of ids and counts ({\"hint\":7})", true)]
    [InlineData("hint=7", "is not an array of ids and counts (hint=7)", true)]
    public void Stored_counts_out_of_range_and_texts_of_the_wrong_shape_are_refused_and_logged(string stored, string warning, bool keptAside)
    {
        Loaded(stored, Row("hint", 3));

        Assert.Equal(3, Wallet.GetItemCount("hint"));
        Assert.Contains(t.Lines(LogType.Warning), l => l.Contains(warning, StringComparison.Ordinal));
        Assert.Equal(keptAside ? stored : "(none)", t.Settings.GetString(WalletInstance.UnreadableKey, "(none)"));
        Assert.True(Wallet.Save());
        Assert.Equal("[\"hint\",3]", StoredText);
    }

    [Fact]
    public void A_huge_stored_text_gives_few_short_warnings()
    {
        // One text is an array with an enormous id and count, the next is not valid JSON; warnings
        // quote either only in shortened form.
        Loaded("[\"" + new string('h', 1_000_000) + "\"," + new string('9', 1_000_000) + "]");
        Loaded("[" + new string('x', 1_000_000));
        Assert.All(t.Lines(), l => Assert.True(l.Length < 400, "a log line of " + l.Length + " characters"));

        // Of the 5000 unknown ids 20 are logged one by one and the other 4980 in a single line.
        // The limit is on logging, not on reading, so hint at the very end is still loaded.
        Loaded("[" + string.Concat(Enumerable.Range(0, 5000).Select(i => "\"gem" + i + "\",1,")) + "\"hint\",4]", Row("hint", 3));
        Assert.Equal(4, Wallet.GetItemCount("hint"));
        Assert.InRange(t.Lines(LogType.Warning).Count, 1, 30);
        Assert.Contains("Wallet.Load skipped 4980 more pairs", t.Lines(LogType.Warning));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Gain_refuses_an_amount_of_zero_or_less(int amount)
    {
        Loaded("[\"hint\",2]");
        events.Clear();
        // A negative gain would be a way to spend without the checks of Use, so the count and the
        // events must stay untouched.
        Wallet.Gain("hint", amount);
        Assert.Equal(2, Wallet.GetItemCount("hint"));
        Assert.Empty(events);
        Assert.Contains(t.Lines(LogType.Warning), l => l.StartsWith("wallet.Gain : refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Gain_stops_below_the_unlimited_value_instead_of_overflowing_into_it()
    {
        // Adding 10 would pass int.MaxValue, and int.MaxValue itself means unlimited. The count
        // stops one below it, so the item can still be spent.
        Loaded("[\"hint\"," + (int.MaxValue - 3) + "]");
        Wallet.Gain("hint", 10);
        Assert.Equal(int.MaxValue - 1, Wallet.GetItemCount("hint"));
        Assert.False(Wallet.Get("hint")!.IsInfinite);
        Assert.True(Wallet.Use("hint", 1));
        Assert.Equal(int.MaxValue - 2, Wallet.GetItemCount("hint"));
    }

    [Fact]
    public void Gain_of_a_new_item_starts_from_its_catalogue_count_and_logs_the_gain()
    {
        // Coin is not consumable, so the wallet starts without it. Gain adds it with the
        // catalogue's 10 and then 5 more.
        Loaded(null, Row("hint", 3), Row("coin", 10, consumable: false));
        Wallet.Gain("coin", 5, "shop");
        Assert.Equal(15, Wallet.GetItemCount("coin"));
        Assert.Contains("wallet.Gain : coin  count:5", t.Lines(LogType.Log));
    }

    [Fact]
    public void Save_before_load_writes_nothing_and_a_missing_wallet_answers_safely()
    {
        var ctx = new SceneObject("module").AddComponent<WalletContext>();
        t.Settings.SetString(WalletInstance.StoreKey, "[\"hint\",9]");
        var w = new WalletInstance(ctx);
        // Load has not run, so the list does not reflect the stored text, and saving it would wipe
        // the nine hints.
        Assert.False(w.Save());
        Assert.Contains("Can't Save non initialized Wallet", t.Lines(LogType.Error));
        Assert.Equal("[\"hint\",9]", StoredText);

        Wallet.current = null;
        Assert.False(Wallet.IsValid);
        Assert.Equal(0, Wallet.GetItemCount("hint"));
        Assert.False(Wallet.Use("hint", 1));
        Assert.Contains("Wallet.current is null", t.Lines(LogType.Error));
    }

    [Fact]
    public void Replacing_a_loaded_wallet_saves_it_first()
    {
        var w = Loaded("[\"hint\",1]");
        w.Get("hint")!.count = 6; // a change no operation has saved yet
        // The count was changed on the item itself, past Use and Gain, so this assignment is the
        // only step that can have saved the 6.
        Wallet.current = new WalletInstance(w.cntx);
        Assert.Equal("[\"hint\",6]", StoredText);
    }

    [Fact]
    public void The_host_saves_after_every_change_so_a_killed_process_keeps_it()
    {
        new SceneObject("module").AddComponent<WalletContext>();
        Assert.True(Wallet.IsValid);
        // Counted after the context has set up its own wallet, so only the two operations below
        // add saves, one each.
        var saves = t.Settings.SaveCount;

        Wallet.Gain("hint", 2);
        Assert.Equal("[\"hint\",5]", StoredText);
        Assert.False(t.Settings.IsDirty);
        Assert.True(Wallet.Use("hint", 1));
        Assert.Equal("[\"hint\",4]", StoredText);
        Assert.Equal(saves + 2, t.Settings.SaveCount);

        // A second store reads the file afresh, which shows that the value reached the disk and
        // not just the memory of the first one.
        var onDisk = new SettingsStore(t.Settings.FilePath, new EngineLog());
        Assert.Equal("[\"hint\",4]", onDisk.GetString(WalletInstance.StoreKey));
    }
}
