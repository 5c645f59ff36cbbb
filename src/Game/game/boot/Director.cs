using System.Globalization;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The start-up director of the main scene, one per run. When it wakes it moves a legacy progress key,
/// settles the content data set and starts the SDK; on its first frame it readies input, the back key,
/// the main-thread queue and sound, opens the packs and shows the title (or the screen a caller chose). For the rest of the run it holds
/// the two sound gains every effect and the music are played with, and it reports the hints left at quit.
/// </summary>
public sealed class Director : SingletonComponent<Director>
{
    public const string LegacyLevelKey = "packages.Professional.levels.v81";
    public const string MovedLevelKey = "packages.Professional.levels.81";

    /// <summary>The gains the settings switches set; start-up gives effects <see cref="SoundGains.EffectsOnAtStart"/>.</summary>
    public const float EffectGainOn = 1.0f;
    public const float MusicGainOn = SoundGains.MusicOn;

    /// <summary>
    /// The effect gain: the volume of every effect of the game, read when the effect starts. It is kept in
    /// <see cref="SoundGains"/>, where the board reads it too, so it is static: reading it never makes a director.
    /// </summary>
    public static float volumeRate
    {
        get => SoundGains.volumeRate;
        set => SoundGains.volumeRate = value;
    }

    /// <summary>The music gain: the volume the music "bgm" starts with.</summary>
    public static float bgmVolumeRate
    {
        get => SoundGains.bgmVolumeRate;
        set => SoundGains.bgmVolumeRate = value;
    }

    /// <summary>
    /// Plays an effect at the effect gain of this moment, pitch 1, once. Every screen plays its sounds
    /// through this, so switching effects off in the settings silences them all.
    /// </summary>
    public static void PlayEffect(string name) => SoundManager.Instance?.Play(name, volumeRate, 1f, false);

    private static readonly HostScoped<Data.Options.Record> NoContentOptions = new(static _ => new Data.Options.Record());

    /// <summary>The screen the first frame changes to, with its parameter; a caller may open another (the level editor does).</summary>
    public string firstScene = "IntroScene";
    public object? firstSceneParam = true;

    /// <summary>Called on the first frame, after the start-up steps, just before the change to <see cref="firstScene"/>.</summary>
    public Action? beforeFirstScene;

    /// <summary>
    /// The options record of the content. Without content it is one default record (music and effects
    /// on) kept for the host's run, so the switches still hold what they were set to.
    /// </summary>
    public static Data.Options.Record Options =>
        DataContainer<Data.Root>.Data?.options.record ?? NoContentOptions.Value;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        // Nothing plays before the first frame sets the gains from the options.
        volumeRate = 0f;
        bgmVolumeRate = 0f;
        MoveLegacyKey();
        // The data set must be chosen before anything reads the content.
        LevelSetRoot.Instance?.SetDataset();
        Fenwarth.Platform.Init();
    }

    protected override void Start()
    {
        IndicatorWithMessage.Hide();
        UIManager.Instance.UseMultiTouch = false;
        Scene.EnableAndroidEscapeEvent = true;
        BannerAnchorBridge.CheckChangingAnchor(this, 2.5f);
        MainThreadKeeper.Instance?.Initialize();
        if (!string.IsNullOrEmpty(Fenwarth.AdSettings.AppId))
        {
            AdsVolume.Initialize(Fenwarth.AdSettings.AppId);
            AdsVolume.SetAdsMuted(!Options.bgm);
        }
        SoundSetting();
        SetPackageUnlockInfo();
        beforeFirstScene?.Invoke();
        Scene.ChangeTo(firstScene, firstSceneParam);
    }

    protected override void OnApplicationQuit()
    {
        var hints = Fenwarth.Wallet.GetItemCount("hint");
        ZEMLOHelper.logEvent("LastHintCount", "LastHintCount", hints.ToString(CultureInfo.InvariantCulture));
        base.OnApplicationQuit();
    }

    /// <summary>Both gains from the options record, and the music started (with a fade-in) or stopped to match.</summary>
    public static void SoundSetting() => SoundGains.SoundSetting(Options);

    /// <summary>
    /// Opens pack 0 and every listed "Basic" and "Premium" pack with its first level, saving each record.
    /// Later levels open as the one before is solved; nothing here locks a pack again.
    /// </summary>
    public static void SetPackageUnlockInfo()
    {
        var packages = DataContainer<Data.Root>.Data?.packages;
        if (packages == null || packages.Count == 0)
        {
            Debugger.LogWarning("Director.SetPackageUnlockInfo : no content is loaded; no pack is opened.");
            return;
        }
        Unlock(packages[0]);
        var listed = Math.Min(DataContainer<Data.Root>.Data!.PackageLength(), packages.Count);
        for (var i = 0; i < listed; i++)
        {
            var group = packages[i].group;
            if (group == "Basic" || group == "Premium") Unlock(packages[i]);
        }
    }

    private static void Unlock(Data.Package package)
    {
        package.record.locked = false;
        package.SaveContext();
        if (package.levels is not { Count: > 0 } levels) return;
        levels[0].record.locked = false;
        levels[0].SaveContext();
    }

    /// <summary>Moves the text of an old level key to its present key (replacing what is there) and deletes the old one.</summary>
    private static void MoveLegacyKey()
    {
        var settings = EngineHost.Current.Settings;
        var text = settings.GetString(LegacyLevelKey, string.Empty);
        if (string.IsNullOrEmpty(text)) return;
        settings.SetString(MovedLevelKey, text);
        settings.DeleteKey(LegacyLevelKey);
        settings.Save();
    }
}
