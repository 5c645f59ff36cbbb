using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace Fenwarth;

/// <summary>
/// The consent flow: picks one of the three terms panels by region (Korea first, then the EU, else the
/// world panel) or shows the targeting-ads opt-out panel, and holds a screen lock of its own while a panel
/// is open. Panels are made on first use as children of this component and reused; each opening
/// adds its finish handler and each finish removes it, so one finish runs exactly one handler.
/// One instance per host (template "FWConsent"). Main thread only.
/// </summary>
public sealed class FWConsent : Component
{
    public const string TemplateName = "FWConsent";
    public const string Portrait = "Portrait";
    public const string LandscapeLeft = "LandscapeLeft";
    private const float CanvasDepth = 900f;

    private sealed class State
    {
        public Action? callback;
        public FWConsent? instance;
        public FWConsentSetting? setting;
        public SceneLock? held;
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    public ConsentEU? consentEU;
    public ConsentKR? consentKR;
    public ConsentWorld? consentWorld;
    public ConsentTargetingAds? consentTargetingAds;

    /// <summary>The canvas scaler's reference resolution.</summary>
    public Vector2 referenceResolution = new(640f, 1136f);

    /// <summary>
    /// The one consent component: the one found in the scene, else a new one from its template; the
    /// company setting is loaded once and asserted complete. With more than one in the scene, the one
    /// found is returned and nothing is made.
    /// </summary>
    public static FWConsent? Instance
    {
        get
        {
            var s = state.Value;
            if (s.instance is { IsAlive: true }) return s.instance;
            var found = SceneObject.FindObjectsOfType<FWConsent>(includeInactive: true);
            s.instance = found.Count > 0 ? found[0] : null;
            if (found.Count <= 1)
            {
                var host = EngineHost.Current;
                if (s.instance == null)
                {
                    SdkTemplates.EnsureRegistered(host);
                    s.instance = host.Resources.Instantiate(TemplateName)?.GetComponent<FWConsent>();
                }
                if (s.setting == null)
                {
                    s.setting = FWConsentSetting.Load(host.Resources, SdkSettings.CompanyName);
                    Debugger.Assert(s.setting.DidFillEverything(), "FWConsent : Fill everything!");
                }
            }
            return s.instance;
        }
    }

    /// <summary>The current screen orientation's name.</summary>
    public static string CurrentOrientation => EngineHost.Current.Screen.IsPortrait ? Portrait : LandscapeLeft;

    /// <summary>The full terms flow; calls the callback at once when the terms are already agreed.</summary>
    public static void Begin(Action? callback)
    {
        TakeLock();
        state.Value.callback = callback;
        SdkEventSystem.EnsureExists();
        var orientation = CurrentOrientation;
        var inst = Instance;
        if (inst == null)
        {
            PlatformLog.Error("FWConsent.Begin : no consent component could be made; the flow ends at once.");
            Finish();
            return;
        }
        if (Platform.IsTOSAgreed) { inst.FinishConsent(); return; }
        if (NativeInterface.GetCurrentLocaleID().Contains("KR", StringComparison.Ordinal)) inst.ShowTOSKR(orientation);
        else if (Platform.IsEU()) inst.ShowTOSEU(orientation);
        else inst.ShowTOSWorld();
    }

    /// <summary>The targeting-ads opt-out panel.</summary>
    public static void ShowOptOutAdsSetting(Action? callback)
    {
        TakeLock();
        state.Value.callback = callback;
        var inst = Instance;
        if (inst == null)
        {
            PlatformLog.Error("FWConsent.ShowOptOutAdsSetting : no consent component could be made; nothing is shown.");
            Finish();
            return;
        }
        inst.ShowTargetingAds();
    }

    /// <summary>Releases the input lock and calls the kept callback.</summary>
    public void FinishConsent() => Finish();

    public void ShowTOSKR(string orientation)
    {
        consentKR ??= Make<ConsentKR>("ConsentKR_" + orientation);
        if (consentKR == null) { FinishConsent(); return; }
        consentKR.OnDidClickStartPlaying += OnDidClickStartPlayingKR;
        consentKR.Show();
    }

    public void ShowTOSEU(string orientation)
    {
        consentEU ??= Make<ConsentEU>("ConsentEU_" + orientation);
        if (consentEU == null) { FinishConsent(); return; }
        consentEU.OnDidClickStartPlaying += OnDidClickStartPlayingEU;
        consentEU.Show();
    }

    public void ShowTOSWorld()
    {
        consentWorld ??= Make<ConsentWorld>("ConsentWorld");
        if (consentWorld == null) { FinishConsent(); return; }
        consentWorld.OnDidClickStartPlaying += OnDidClickStartPlayingWorld;
        consentWorld.Show();
    }

    public void ShowTargetingAds()
    {
        consentTargetingAds ??= Make<ConsentTargetingAds>("ConsentTargetingAds");
        if (consentTargetingAds == null) { FinishConsent(); return; }
        consentTargetingAds.Show();
        consentTargetingAds.OnDidClickSave += OnDidClickSaveTargetingAds;
    }

    public void OnDidClickStartPlayingEU()
    {
        if (consentEU == null) return;
        consentEU.OnDidClickStartPlaying -= OnDidClickStartPlayingEU;
        consentEU.Hide();
        FinishConsent();
    }

    public void OnDidClickStartPlayingKR()
    {
        if (consentKR == null) return;
        consentKR.OnDidClickStartPlaying -= OnDidClickStartPlayingKR;
        consentKR.Hide();
        FinishConsent();
    }

    public void OnDidClickStartPlayingWorld()
    {
        if (consentWorld == null) return;
        consentWorld.OnDidClickStartPlaying -= OnDidClickStartPlayingWorld;
        consentWorld.Hide();
        FinishConsent();
    }

    public void OnDidClickSaveTargetingAds()
    {
        if (consentTargetingAds == null) return;
        consentTargetingAds.OnDidClickSave -= OnDidClickSaveTargetingAds;
        consentTargetingAds.Hide();
        FinishConsent();
    }

    /// <summary>1136 x 640 for landscape-left, 640 x 1136 for every other orientation.</summary>
    public void UpdateUIWithOrientation(string orientation) =>
        referenceResolution = orientation == LandscapeLeft ? new Vector2(1136f, 640f) : new Vector2(640f, 1136f);

    protected override void OnEnable() => UpdateUIWithOrientation(CurrentOrientation);

    internal static SceneObject Build(Transform? parent)
    {
        var root = SdkPanelKit.CreateCanvas(TemplateName, CanvasDepth, parent);
        root.KeepAcrossLoads();
        root.AddComponent<FWConsent>();
        return root;
    }

    private T? Make<T>(string template) where T : ConsentPanel
    {
        var so = Host.Resources.Instantiate(template, Transform);
        var panel = so?.GetComponent<T>();
        if (panel == null)
        {
            PlatformLog.Error("FWConsent : the panel template '" + template + "' is missing; the flow ends without it.");
            return null;
        }
        panel.Initialize(state.Value.setting ?? new FWConsentSetting());
        return panel;
    }

    // The flow's own lock: a flow opened again keeps the one it holds, and only its finish releases it.
    private static void TakeLock()
    {
        var s = state.Value;
        if (s.held is not { IsHeld: true }) s.held = SceneState.Current.Guard.TakeLock(TemplateName);
    }

    private static void Finish()
    {
        var s = state.Value;
        s.held?.Release();
        s.held = null;
        var cb = s.callback;
        s.callback = null;
        cb?.Invoke();
    }
}
