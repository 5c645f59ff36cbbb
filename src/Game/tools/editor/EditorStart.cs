using Cinder.Engine;

/// <summary>
/// The editor's first frame: the director's start-up without its change to the title screen (input, back
/// key, main-thread queue, ad volume, sound gains, opened packs), then the change to "EditScene", shown in
/// its drawing view: nothing is on the board yet at launch.
/// </summary>
public sealed class EditorStart : Component
{
    protected override void Start()
    {
        IndicatorWithMessage.Hide();
        UIManager.Instance.UseMultiTouch = false;
        Scene.EnableAndroidEscapeEvent = true;
        MainThreadKeeper.Instance?.Initialize();
        if (!string.IsNullOrEmpty(Fenwarth.AdSettings.AppId))
        {
            AdsVolume.Initialize(Fenwarth.AdSettings.AppId);
            AdsVolume.SetAdsMuted(!Director.Options.bgm);
        }
        Director.SoundSetting();
        Director.SetPackageUnlockInfo();
        var editor = SceneObject.FindObjectOfType<EditSceneHandler>();
        if (editor != null) editor.isCustomBoard = true;
        Scene.ChangeTo(EditSceneHandler.SceneName);
    }
}
