using System.Globalization;
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;

namespace FWCommon;

/// <summary>
/// Push messages that carry an item gift: the on/off setting ("push_noti"), validation of a message's
/// data and the hand-over to the subscribed handlers, and the gift itself. Nothing in this build delivers
/// push messages or subscribes topics (<see cref="FIRMImpl"/>).
/// </summary>
public static class Push
{
    public const string EnableKey = "push_noti";

    /// <summary>A push message; <see cref="isWrong"/> unless every check passed.</summary>
    public sealed class Msg
    {
        public bool isWrong = true;
        public string title = string.Empty;
        public string desc = string.Empty;
        public string item = string.Empty;
        public int amount;
    }

    private sealed class State
    {
        public FIRMImpl? impl;
        public bool enable;
        public Action<Msg>? onMsgReceived;
    }

    private static readonly HostScoped<State> state = new(host => new State
    {
        impl = FIRMImpl.Create(),
        enable = host.Settings.GetInt(EnableKey, 0) == 1,
    });

    public static FIRMImpl? impl
    {
        get => state.Value.impl;
        set => state.Value.impl = value;
    }

    public static bool Enable
    {
        get => state.Value.enable;
        set
        {
            state.Value.enable = value;
            EngineHost.Current.Settings.SetInt(EnableKey, value ? 1 : 0);
        }
    }

    public static string GetNotificationValue() => Enable ? "1" : "0";

    public static void AddMessageHandler(Action<Msg> callback) => state.Value.onMsgReceived += callback;

    public static void RemoveMessageHandler(Action<Msg> callback) => state.Value.onMsgReceived -= callback;

    /// <summary>Validates the message data and hands a right message to the handlers; a wrong one only asserts.</summary>
    public static void ProcessMessageData(IReadOnlyDictionary<string, string> data)
    {
        var msg = MakeMsg(data);
        if (msg.isWrong)
        {
            Debugger.Assert(false, "---- FWCommon.Push _  Message is wrong format");
            return;
        }
        state.Value.onMsgReceived?.Invoke(msg);
    }

    /// <summary>Grants the message's gift and saves the wallet.</summary>
    public static void ProcessGainItem(Msg msg)
    {
        Wallet.Gain(msg.item, msg.amount, null);
        Wallet.Save();
    }

    /// <summary>Builds a message from its data: the item must be in the wallet and the amount a decimal integer above 0.</summary>
    public static Msg MakeMsg(IReadOnlyDictionary<string, string> data)
    {
        var msg = new Msg
        {
            title = Value(data, "title"),
            desc = Value(data, "desc"),
            item = Value(data, "item"),
        };
        if (Wallet.Get(msg.item) == null)
        {
            Debugger.Assert(false, "FWCommon.Push _ itemKey is wrong");
            return msg;
        }
        var text = Value(data, "amount").Trim();
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount))
        {
            var digits = text.TrimStart('+', '-');
            var overflow = digits.Length > 0 && digits.All(char.IsAsciiDigit);
            Debugger.Assert(false, overflow ? "FWCommon.Push _ amount value _ overflow" : "FWCommon.Push _ amount value _ wrong format");
            return msg;
        }
        if (amount <= 0)
        {
            Debugger.Assert(false, "FWCommon.Push _ item amount <= 0");
            return msg;
        }
        msg.amount = amount;
        msg.isWrong = false;
        return msg;
    }

    private static string Value(IReadOnlyDictionary<string, string> data, string key) =>
        data.TryGetValue(key, out var v) && v != null ? v : string.Empty;
}
