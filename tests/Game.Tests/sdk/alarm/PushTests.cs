/*
 * Follows a push message from its raw string dictionary to the wallet. MakeMsg parses and judges
 * the data, ProcessMessageData hands a good message to the registered handlers, and
 * ProcessGainItem credits the item. Bad data shows up as isWrong plus an assertion in the log, not
 * as a thrown exception.
 */
using Cinder.Engine;
using Fenwarth;
using FWCommon;

namespace Cinder.Game.Tests.Sdk.Alarms;

public sealed class PushTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public PushTests()
    {
        // The item key is judged against the wallet, so a wallet context has to exist before a
        // message is made.
        new SceneObject("module").AddComponent<WalletContext>();
    }

    public void Dispose() => t.Dispose();

    private static Dictionary<string, string> Data(string item, string amount) =>
        new() { ["title"] = "Gift", ["desc"] = "For you", ["item"] = item, ["amount"] = amount };

    [Theory]
    [InlineData("5", null)]
    [InlineData("0", "FWCommon.Push _ item amount <= 0")]
    [InlineData("-3", "FWCommon.Push _ item amount <= 0")]
    [InlineData("x", "FWCommon.Push _ amount value _ wrong format")]
    [InlineData("99999999999", "FWCommon.Push _ amount value _ overflow")]
    public void The_amount_must_be_a_decimal_integer_above_zero(string amount, string? assertion)
    {
        var msg = Push.MakeMsg(Data("hint", amount));
        Assert.Equal(assertion != null, msg.isWrong);
        // The log writes an assertion with underscores for spaces, so "Push _ item" is looked for
        // as "Push___item".
        if (assertion == null) Assert.Equal(5, msg.amount);
        else Assert.Contains(t.Lines(LogType.Exception), l => l.StartsWith("[ASSERT]_" + assertion.Replace(' ', '_'), StringComparison.Ordinal));
    }

    [Fact]
    public void An_item_the_wallet_lacks_is_wrong_and_a_right_message_reaches_the_handlers_and_the_wallet()
    {
        Assert.True(Push.MakeMsg(Data("gem", "1")).isWrong);
        Assert.Contains(t.Lines(LogType.Exception), l => l.StartsWith("[ASSERT]_FWCommon.Push___itemKey_is_wrong", StringComparison.Ordinal));

        Push.Msg? got = null;
        Push.AddMessageHandler(m => got = m);
        Push.ProcessMessageData(Data("hint", "2"));
        // No frame is stepped in between, so the handler must already have run inside
        // ProcessMessageData.
        Push.ProcessGainItem(got!);
        // The 2 hints gained bring the count to 5, so the wallet held 3 before.
        Assert.Equal(5, Fenwarth.Wallet.GetItemCount("hint"));
        Assert.Equal("[\"hint\",5]", t.Settings.GetString("wallet_inventory"));
    }

    [Fact]
    public void The_switch_is_stored_as_an_integer()
    {
        Assert.Equal("0", Push.GetNotificationValue());
        Push.Enable = true;
        Assert.Equal(1, t.Settings.GetInt("push_noti"));
        Assert.Equal("1", Push.GetNotificationValue());
    }
}
