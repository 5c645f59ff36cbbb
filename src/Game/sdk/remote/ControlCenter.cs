using System.Collections;
using System.Globalization;
using Cinder.Engine;
using Fenwarth.Diagnostics;
using Fenwarth.Native;
using Quillon.Json;

namespace Fenwarth;

/// <summary>
/// Messages the maker's server addresses to a player: validated, shown once in a native alert (or handed
/// to <see cref="OnMessageArrived"/>), granted when confirmed and then marked used for good. This build
/// fetches nothing; a reply reaches <see cref="ParseControlCenterInfo"/> from whoever holds one.
/// </summary>
/// <remarks>
/// Replies come from outside: a message id must be a short plain word (<see cref="IsValidIdx"/>) and its
/// used mark lives under <see cref="UsedKeyPrefix"/>, so a reply can never touch another stored setting; a
/// gift is granted on the main thread and only for 1 to <see cref="MaxAmount"/> items.
/// </remarks>
public static partial class ControlCenter
{
    public const string UsedKeyPrefix = "FW_MSG_USED_";
    public const int MaxAmount = 99;
    private const int MaxIdxLength = 64;

    private sealed class State
    {
        public string protocolVersion = string.Empty;
        public string requestParam = string.Empty;
        public Action<Msg>? onMessageArrived;
        public Data? data = null; // a fetching build keeps its last reply here
        public bool isDataDownLoading = false;
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    public static string protocolVersion => state.Value.protocolVersion;

    public static string requestParam => state.Value.requestParam;

    /// <summary>When set, receives each message in place of the built-in alert.</summary>
    public static Action<Msg>? OnMessageArrived
    {
        get => state.Value.onMessageArrived;
        set => state.Value.onMessageArrived = value;
    }

    public static Data? data => state.Value.data;

    public static bool isDataDownLoading => state.Value.isDataDownLoading;

    /// <summary>The service's set-up, once per run: protocol, parameter text and the Firebase wait.</summary>
    public static void Setup()
    {
        var s = state.Value;
        s.protocolVersion = "2.1";
        s.requestParam = InitParam();
        TaskManager.StartRoutine(CoRegisterFIRMessageReceived());
    }

    public static string InitParam()
    {
        var info = Context.FWPlatform;
        var store = info?.storeType ?? SdkSettings.StoreType;
        var platform = store switch
        {
            PlatformContext.StoreType.AppleStore => "ap",
            PlatformContext.StoreType.GoogleStore => "go",
            PlatformContext.StoreType.AmazonStore => "az",
            _ => null,
        };
        Debugger.Assert(platform != null, "storeType unknown : " + store);
        var map = new OrderedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["protocolVer"] = "2.1",
            ["appId"] = info?.appID ?? string.Empty,
            ["UUID"] = Profile.UUID ?? string.Empty,
            ["aid"] = Profile.ADID ?? string.Empty,
            ["it"] = Profile.InstallTimeStr ?? string.Empty,
            ["iv"] = Profile.InstallVersion ?? string.Empty,
            ["cv"] = NativeInterface.GetBundleVersion() ?? string.Empty,
            ["country"] = NativeInterface.GetCurrentLocaleID() ?? string.Empty,
            ["platform"] = platform ?? string.Empty,
            ["device"] = "phone",
        };
        return FenwarthWeb.GetParametar(map);
    }

    /// <summary>The fetch step: this build asks no server.</summary>
    public static void GetControlCenterInfo() { }

    private static IEnumerator CoRegisterFIRMessageReceived()
    {
        while (!Platform.FinishedCheckFirebase) yield return null;
        if (!Platform.CheckAndFixedFirebase) Debugger.Log("Can not use firebase at ControlCenter.CoRegisterFIRMessageReceived");
    }

    /// <summary>The reply's new and valid messages, or null for an empty or unreadable reply.</summary>
    public static Data? ParseControlCenterInfo(string? json)
    {
        Debugger.Assert(!string.IsNullOrEmpty(json), "ControlCenter.ParseControlCenterInfo - json is NullOrEmpty");
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            var record = JsonReader.Deserialize<Data>(json);
            Debugger.Assert(record != null, "ControlCenter.ParseControlCenterInfo json parse fail : " + json);
            if (record == null) return null;
            ValidateMessage(record);
            return record;
        }
        catch (Exception ex) when (ex is JsonSerializationException or JsonTypeCoercionException or InvalidCastException or FormatException or OverflowException)
        {
            Debugger.LogError("ControlCenter.ParseControlCenterInfo - JsonDeserializationException - " + ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Keeps, in order, the messages with an item or a text, a valid id and no used mark. An id listed
    /// again in the same reply is dropped after its first message, so one reply grants each id once.
    /// </summary>
    public static void ValidateMessage(Data data)
    {
        var kept = new List<Msg>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var msg in data.message ?? Array.Empty<Msg>())
        {
            if (msg == null) continue;
            if (string.IsNullOrEmpty(msg.item) && string.IsNullOrEmpty(msg.desc))
            {
                Debugger.Assert(false, "ControlCenter.ValidateMessage item or desc is null");
                continue;
            }
            if (!IsValidIdx(msg.idx))
            {
                PlatformLog.Warning("ControlCenter.ValidateMessage refused message id - " + Shown(msg.idx));
                continue;
            }
            if (EngineHost.Current.Settings.HasKey(UsedKey(msg.idx)))
            {
                Debugger.Log("ControlCenter.ValidateMessage already use message - " + msg.idx);
                continue;
            }
            if (!seen.Add(msg.idx))
            {
                PlatformLog.Warning("ControlCenter.ValidateMessage message listed again - " + msg.idx);
                continue;
            }
            kept.Add(msg);
        }
        data.message = kept.ToArray();
    }

    public static void InvokeMessageCallback(Msg? msg)
    {
        Debugger.Assert(msg != null);
        if (msg == null) return;
        var hook = OnMessageArrived;
        if (hook != null) hook(msg);
        else ShowAlert(msg);
    }

    /// <summary>Letters, digits, "_" and "-", 1 to 64 of them.</summary>
    public static bool IsValidIdx(string? idx) =>
        !string.IsNullOrEmpty(idx) && idx.Length <= MaxIdxLength && idx.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>The stored-settings key of a message's used mark.</summary>
    public static string UsedKey(string idx) => UsedKeyPrefix + idx;

    private static string Shown(string? idx) => idx == null ? "(none)" : idx.Length > MaxIdxLength ? idx[..MaxIdxLength] + "..." : idx;

    private static bool TryAmount(string text, out int amount, out string? error)
    {
        error = null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount)) return true;
        error = "the amount \"" + text + "\" is not a whole number";
        return false;
    }
}
