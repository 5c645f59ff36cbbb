using Fenwarth.Diagnostics;
using Fenwarth.Native;

namespace Fenwarth;

public static partial class ControlCenter
{
    /// <summary>The message in a native alert; a confirmation grants it on the main thread.</summary>
    public static void ShowAlert(Msg msg)
    {
        var hasContent = !string.IsNullOrEmpty(msg.item) || !string.IsNullOrEmpty(msg.desc);
        Debugger.Assert(hasContent, "ControlCenter.ShowMessage item and desc is null");
        if (!hasContent) return;
        Debugger.Log("ControlCenter.ShowMessage - " + msg.idx);
        var text = UrlEscaping.Unescape(msg.desc);
        if (!string.IsNullOrEmpty(msg.item))
        {
            if (!TryAmount(msg.amount, out var amount, out var error))
            {
                Debugger.LogError("ControlCenter.ShowMessage " + error);
                return;
            }
            Debugger.Assert(amount > 0, "ControlCenter.ShowMessage amount is Zero");
            string label;
            if (msg.item == "gamemoney") label = "coin";
            else
            {
                var row = Context.Tallyfrog?.GetInventoryItemByID(msg.item);
                Debugger.Assert(row != null, "ControlCenter.Showmessage inventory item not found " + msg.item);
                if (row == null) return;
                label = string.IsNullOrEmpty(row.name) ? row.id : row.name;
            }
            text = text + (string.IsNullOrEmpty(msg.desc) ? string.Empty : "\n") + label + " x " + amount;
        }
        var runner = TaskRunner.Instance;
        NativeInterface.ShowAlert(UrlEscaping.Unescape(msg.title), text, "OK", confirmed =>
        {
            // The native side may answer on a thread of its own; the wallet is touched on the main thread only.
            if (confirmed) runner.ExecuteOnMainThread(() => UseMessage(msg));
        });
    }

    /// <summary>
    /// Grants the message's gift (1 to 99 of a catalogue item), saves the wallet and marks the message
    /// used; a message already marked is granted nothing.
    /// </summary>
    public static void UseMessage(Msg? msg)
    {
        Debugger.Assert(msg != null, "ControlCenter.UseMessage msg is null");
        if (msg == null) return;
        Debugger.Log("ControlCenter.UseMessage - " + msg.idx);
        var hasContent = !string.IsNullOrEmpty(msg.item) || !string.IsNullOrEmpty(msg.desc);
        Debugger.Assert(hasContent, "ControlCenter.UseMessage item or desc is null");
        if (!hasContent) return;
        if (!IsValidIdx(msg.idx))
        {
            PlatformLog.Warning("ControlCenter.UseMessage refused message id - " + Shown(msg.idx));
            return;
        }
        var store = Cinder.Engine.EngineHost.Current.Settings;
        if (store.HasKey(UsedKey(msg.idx)))
        {
            // A second confirmation of one message (two alerts, a hook that uses it twice) grants nothing more.
            Debugger.Log("ControlCenter.UseMessage already use message - " + msg.idx);
            return;
        }
        if (!string.IsNullOrEmpty(msg.item))
        {
            if (TryAmount(msg.amount, out var amount, out var error))
            {
                Debugger.Assert(amount > 0, "ControlCenter.UseMessage amount is Zero");
                if (amount <= 0) return;
                if (amount > MaxAmount)
                {
                    PlatformLog.Warning("ControlCenter.UseMessage amount " + amount + " is over " + MaxAmount + "; nothing is granted - " + msg.idx);
                    return;
                }
                var row = Context.Tallyfrog?.GetInventoryItemByID(msg.item);
                Debugger.Assert(row != null, "ControlCenter.Showmessage inventory item not found " + msg.item);
                if (row == null) return;
                Wallet.Gain(msg.item, amount, "ControlCenter_" + msg.idx);
                Wallet.Save();
            }
            else Debugger.LogError("ControlCenter.UseMessage " + error);
        }
        store.SetInt(UsedKey(msg.idx), 1);
        store.Save();
        if (msg.needAck == "1") _ = AckParam(msg);
    }

    /// <summary>The acknowledgement a fetching build would send for a message; this build sends none.</summary>
    public static OrderedDictionary<string, string> AckParam(Msg msg) => new(StringComparer.Ordinal)
    {
        ["protocolVer"] = "2.1",
        ["aid"] = Profile.ADID ?? string.Empty,
        ["idx"] = msg.idx ?? string.Empty,
    };
}
