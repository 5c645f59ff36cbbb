/*
 * Tests the path of a server message from reply text to gift. ParseControlCenterInfo reads the
 * JSON and drops messages that are invalid, repeated or already used; InvokeMessageCallback passes
 * a message to the OnMessageArrived hook or, with no hook, to an alert; UseMessage grants the item
 * and marks the id as used. The mark is kept in the host's settings under UsedKey, and both
 * parsing and granting depend on it. Platform.Init runs before each test, since the wallet, the
 * catalogue and the request parameters are needed.
 */
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Native;

namespace Cinder.Game.Tests.Sdk.Remote;

public sealed class ControlCenterTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public ControlCenterTests() => Platform.Init();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Wraps ready-made message objects in the reply envelope. With no arguments the message list
    /// is empty.
    /// </summary>
    private static string Reply(params string[] messages) => "{\"protocolVer\":\"2.1\",\"userLv\":1,\"message\":[" + string.Join(",", messages) + "]}";

    /// <summary>
    /// Title and description travel URL-escaped: "Gift+for+you" is shown as "Gift for you" and
    /// "Thanks%21" as "Thanks!". The values are pasted in without JSON escaping, so a test must not
    /// pass quotes or backslashes.
    /// </summary>
    private static string Message(string idx, string item = "hint", string amount = "3", string desc = "Thanks%21", string title = "Gift+for+you") =>
        "{\"idx\":\"" + idx + "\",\"title\":\"" + title + "\",\"desc\":\"" + desc + "\",\"item\":\"" + item + "\",\"amount\":\"" + amount + "\",\"needAck\":\"1\",\"url\":\"\"}";

    /// <summary>
    /// The current hint balance. Tests compare it with a value taken beforehand, so they do not
    /// depend on what a new wallet holds.
    /// </summary>
    private int Hints => Fenwarth.Wallet.GetItemCount(WalletContext.HintId);

    [Fact]
    public void A_confirmed_gift_is_granted_on_the_main_thread_saved_and_never_shown_again()
    {
        var before = Hints;
        var data = ControlCenter.ParseControlCenterInfo(Reply(Message("m-1")))!;
        ControlCenter.InvokeMessageCallback(Assert.Single(data.message!));

        var panel = NativeAlertPanel.Open!;
        Assert.Equal("Gift for you", panel.Title);
        Assert.Equal("Thanks!\nHint x 3", panel.Message);
        panel.Press("OK");
        // The frames must run after the press, because the grant is carried out on the main
        // thread's next turns and not inside the button's handler.
        t.Host.Frame(2);

        Assert.Equal(before + 3, Hints);
        Assert.Equal(1, t.Settings.GetInt(ControlCenter.UsedKey("m-1")));
        // The bare id must not appear as a settings key; only the key made by UsedKey may.
        Assert.False(t.Settings.HasKey("m-1"));
        // The same reply parsed again gives an empty list, not null: the reply reads well, but its
        // one message is spent.
        Assert.Empty(ControlCenter.ParseControlCenterInfo(Reply(Message("m-1")))!.message!);
    }

    [Theory]
    [InlineData("", "hint x 3")]       // no text: no line break
    [InlineData("Hi", "Hi\nhint x 3")]
    public void The_alert_text_is_the_text_and_the_gift(string desc, string shown)
    {
        // With the catalogue name blank, the alert falls back to the item id, hence "hint x 3"
        // here and "Hint x 3" in the test above.
        Context.Tallyfrog!.GetInventoryItemByID(WalletContext.HintId)!.name = string.Empty;
        ControlCenter.ShowAlert(ControlCenter.ParseControlCenterInfo(Reply(Message("m2", desc: desc)))!.message![0]);
        Assert.Equal(shown, NativeAlertPanel.Open!.Message);
    }

    [Fact]
    public void A_cancelled_alert_grants_and_marks_nothing()
    {
        var before = Hints;
        ControlCenter.InvokeMessageCallback(ControlCenter.ParseControlCenterInfo(Reply(Message("m3")))!.message![0]);
        // The back key counts as a cancel. Since no mark is written, the same message can be
        // offered again later.
        t.Host.PressBack();
        t.Host.Frame(2);
        Assert.Equal(before, Hints);
        Assert.False(t.Settings.HasKey(ControlCenter.UsedKey("m3")));
    }

    /// <summary>
    /// A number outside 1 to 99 is refused and leaves the message unmarked, so 100 gives nothing
    /// and is not cut down to 99. Text that is no number also gives nothing but does mark the
    /// message.
    /// </summary>
    [Theory]
    [InlineData("1", 1, true)]
    [InlineData("99", 99, true)]
    [InlineData("0", 0, false)]
    [InlineData("-2", 0, false)]
    [InlineData("100", 0, false)]
    [InlineData("2000000", 0, false)]
    [InlineData("abc", 0, true)] // not a number: no gift, but the message is spent
    public void Only_amounts_of_1_to_99_reach_the_wallet(string amount, int gained, bool marked)
    {
        var before = Hints;
        ControlCenter.UseMessage(new ControlCenter.Msg { idx = "gift", item = "hint", amount = amount });
        Assert.Equal(before + gained, Hints);
        Assert.Equal(marked, t.Settings.HasKey(ControlCenter.UsedKey("gift")));
    }

    [Fact]
    public void An_item_missing_from_the_catalogue_grants_and_marks_nothing()
    {
        // The amount is within range, so the unknown item is the only reason for refusal. Without
        // a mark the message stays usable.
        ControlCenter.UseMessage(new ControlCenter.Msg { idx = "coins", item = "gamemoney", amount = "5" });
        Assert.False(t.Settings.HasKey(ControlCenter.UsedKey("coins")));
        Assert.Equal(0, Fenwarth.Wallet.GetItemCount("gamemoney"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a b")]
    [InlineData("../settings")]
    [InlineData("wallet_balance;x")]
    [InlineData("é")]
    [InlineData("xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx")] // 65
    public void A_message_with_a_bad_id_is_dropped_and_never_marked(string idx)
    {
        // A good message follows the bad one, which shows that a bad id drops only its own message
        // and not the whole reply.
        var data = ControlCenter.ParseControlCenterInfo(Reply(Message(idx), Message("ok_1")))!;
        Assert.Equal("ok_1", Assert.Single(data.message!).idx);

        // UseMessage has to refuse the id by itself, for callers that bypass parsing. The text
        // makes the message otherwise usable, and comparing all keys catches a mark written under
        // any name.
        var keys = t.Settings.Keys.ToList();
        ControlCenter.UseMessage(new ControlCenter.Msg { idx = idx, desc = "text" });
        Assert.Equal(keys, t.Settings.Keys.ToList());
    }

    [Fact]
    public void A_used_mark_never_overwrites_another_setting()
    {
        // This id is well formed and equals the name of an existing setting, so only the separate
        // key from UsedKey keeps the two apart. A message with text and no item is still marked.
        t.Settings.SetString("wallet_balance", "kept");
        ControlCenter.UseMessage(new ControlCenter.Msg { idx = "wallet_balance", desc = "hello" });
        Assert.Equal("kept", t.Settings.GetString("wallet_balance"));
        Assert.Equal(1, t.Settings.GetInt(ControlCenter.UsedKey("wallet_balance")));
    }

    [Fact]
    public void A_reply_listing_one_id_twice_grants_it_once()
    {
        var before = Hints;
        // The repeated m-1 asks for 5, which makes it visible which listing was kept.
        var data = ControlCenter.ParseControlCenterInfo(Reply(Message("m-1"), Message("m-1", amount: "5"), Message("m-2", amount: "2")))!;
        Assert.Equal(new[] { "m-1", "m-2" }, data.message!.Select(m => m.idx));
        Assert.Equal("3", data.message![0].amount); // the first listing is the one kept
        Assert.Contains(t.Lines(LogType.Warning), l => l == "ControlCenter.ValidateMessage message listed again - m-1");

        // Each message confirmed twice (a hook that fires again, two alerts of one message) is still one gift.
        ControlCenter.OnMessageArrived = ControlCenter.UseMessage;
        // Parsing removed the duplicate listing, and the used mark stops the second call for each
        // id, so the gain is 3 + 2 = 5 and not 10.
        foreach (var m in data.message!)
        {
            ControlCenter.InvokeMessageCallback(m);
            ControlCenter.InvokeMessageCallback(m);
        }
        Assert.Equal(before + 3 + 2, Hints);
    }

    [Fact]
    public void With_the_hook_set_no_alert_is_shown_and_nothing_is_marked()
    {
        var got = new List<ControlCenter.Msg>();
        // The hook replaces the alert and takes over the message entirely: granting and marking
        // are then up to the hook, which here only records.
        ControlCenter.OnMessageArrived = got.Add;
        ControlCenter.InvokeMessageCallback(ControlCenter.ParseControlCenterInfo(Reply(Message("h1")))!.message![0]);
        Assert.Equal("h1", Assert.Single(got).idx);
        Assert.Null(NativeAlertPanel.Open);
        Assert.False(t.Settings.HasKey(ControlCenter.UsedKey("h1")));
    }

    /// <summary>
    /// Empty text, JSON cut short and a top-level array give null, which callers must tell apart
    /// from a reply whose message list is empty.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"message\":[")]
    [InlineData("[1,2]")]
    public void A_reply_that_does_not_read_gives_none(string json) => Assert.Null(ControlCenter.ParseControlCenterInfo(json));

    [Fact]
    public void A_message_without_item_and_text_is_dropped_with_the_assertion()
    {
        // Both fields are empty here. Text alone is enough for a message to count, as the
        // wallet_balance test shows.
        var data = ControlCenter.ParseControlCenterInfo(Reply(Message("e1", item: "", desc: "")))!;
        Assert.Empty(data.message!);
        Assert.Contains(t.Lines(), l => l.Contains("ControlCenter.ValidateMessage_item_or_desc_is_null", StringComparison.Ordinal));
    }

    [Fact]
    public void The_request_parameter_text_is_built_at_start_up()
    {
        Assert.Equal("2.1", ControlCenter.protocolVersion);
        // Undoes the building steps in reverse order: the text was enciphered and then
        // URL-escaped, so it is unescaped first.
        var plain = Encryptor.Decrypt(UrlEscaping.Unescape(ControlCenter.requestParam));
        // Parameter order matters to these checks. The value of aid is left open, since it falls
        // between the checked start and end.
        Assert.StartsWith("protocolVer=2.1&appId=" + Platform.Info!.appID + "&UUID=" + Profile.UUID + "&aid=", plain);
        Assert.EndsWith("&cv=1.0&country=US&platform=go&device=phone", plain);
    }
}
