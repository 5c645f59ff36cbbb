using Cinder.Engine;

/// <summary>
/// The game's start: what a host needs before the first scene (the content codec, sounds, pictures and
/// the two engine scenes) and the boot itself. The boot scene "Boot" shows the splash and loads the main
/// scene "Play", which holds the level-set root, the sound player, the whole screen hierarchy and the
/// director; the director's first frame changes to "IntroScene".
/// </summary>
public static class GameBoot
{
    public const string BootScene = BootSceneLayout.SceneName;
    public const string MainScene = LoadingHandler.MainSceneName;

    /// <summary>Registers everything and loads the boot scene; the host's next frames run the game.</summary>
    public static void Start(EngineHost host)
    {
        Register(host);
        // The run's log context and the device's country are made with the boot instead of by the boot screen's first
        // event: on the desktop the boot runs on a worker while the window opens, and the first frame waits for neither.
        _ = Fenwarth.Diagnostics.Debugger.EnableLocalLog;
        _ = Fenwarth.NativeInterface.GetCurrentLocaleID();
        host.Scenes.Load(BootScene);
    }

    /// <summary>The content codec, the synthesized sounds, the pictures, the widget templates and the two scenes of the game.</summary>
    public static void Register(EngineHost host)
    {
        DataRootCodec.Register();
        SoundBank.Register(host.Audio.Clips);
        GamePictures.Register(host);
        BoardTemplates.Register(host);
        PackageSceneLayout.RegisterTemplates(host);
        host.Scenes.Register(BootScene, BootSceneLayout.Build);
        host.Scenes.Register(MainScene, BuildMainScene);
    }

    /// <summary>
    /// The main scene. The level-set root comes first and the director last: the director's wake-up
    /// chooses the data set, reads the content and starts the SDK, and its first frame registers the
    /// hierarchy built before it.
    /// </summary>
    public static void BuildMainScene(EngineScene scene) => BuildMainScene(scene, null);

    /// <summary>The main scene with further screens of a caller above the game (the level editor adds its own).</summary>
    public static void BuildMainScene(EngineScene scene, Action<ScreenRoots>? moreScreens)
    {
        new SceneObject("LevelSetRoot").AddComponent<LevelSetRoot>();
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        new SceneObject("GUISceneFader").AddComponent<GUISceneFader>();
        BuildScreens(moreScreens);
        new SceneObject("Director").AddComponent<Director>();
    }

    /// <summary>Every scene, popup and overlay of the game under the three roots, then the caller's own.</summary>
    public static ScreenRoots BuildScreens(Action<ScreenRoots>? moreScreens = null)
    {
        var roots = ScreenRoots.Create();
        IntroSceneLayout.Build(roots);
        PlayFlowScreens.Build(roots);
        moreScreens?.Invoke(roots);

        SevenDayBonusPopupLayout.Build(roots);
        DailyBonusPopupLayout.Build(roots);
        SettingPopupLayout.Build(roots);
        ExitPopupLayout.Build(roots);
        SmallPopupLayouts.BuildRate(roots);
        SmallPopupLayouts.BuildHintGuide(roots);

        SmallPopupLayouts.BuildPuzzleOverlay(roots);
        return roots;
    }
}
