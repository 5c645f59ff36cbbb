using Cinder.Engine;
using Fenwarth;

/// <summary>
/// "SettingPopup": switches music and sound effects on and off, stored at once in the options record
/// and applied to the director's gains, and opens the targeting-ads opt-out panel.
/// </summary>
public sealed class SettingPopupHandler : Component, IPopupWnd
{
    public const string PopupName = "SettingPopup";

    /// <summary>The on-look of the music switch, shown exactly while music is on.</summary>
    public SceneObject? btnMusicOn;

    /// <summary>The on-look of the effect switch, shown exactly while effects are on.</summary>
    public SceneObject? btnSoundOn;

    public void OnEnterPopup(object param)
    {
        Director.PlayEffect("etc_popup");
        var options = Director.Options;
        btnMusicOn?.SetActive(options.bgm);
        btnSoundOn?.SetActive(options.sfx);
    }

    public void OnLeavePopup() { }

    public void DoDataExchange() { }

    public void OnClickBGM()
    {
        Director.PlayEffect("button");
        var options = Director.Options;
        if (options.bgm)
        {
            options.bgm = false;
            Director.bgmVolumeRate = 0f;
            SoundManager.Instance?.StopBGM();
        }
        else
        {
            options.bgm = true;
            Director.bgmVolumeRate = Director.MusicGainOn;
            SoundManager.Instance?.PlayBGM("bgm", Director.MusicGainOn, 0, true, true);
        }
        SaveOptions();
        btnMusicOn?.SetActive(options.bgm);
        AdsVolume.SetAdsMuted(!options.bgm);
    }

    public void OnClickSFX()
    {
        var options = Director.Options;
        if (options.sfx)
        {
            options.sfx = false;
            Director.volumeRate = 0f;
        }
        else
        {
            options.sfx = true;
            Director.volumeRate = Director.EffectGainOn;
            Director.PlayEffect("button");
        }
        SaveOptions();
        btnSoundOn?.SetActive(options.sfx);
    }

    public void HandleOnclickPrivacyPolicyNotice()
    {
        Director.PlayEffect("button");
        FWConsent.ShowOptOutAdsSetting(null);
    }

    public void OnClickClose()
    {
        Director.PlayEffect("button");
        Director.PlayEffect("etc_popup");
        Scene.ClosePopup(PopupName, null);
    }

    public void OnEscape()
    {
        Director.PlayEffect("etc_popup");
        Scene.ClosePopup(PopupName, null);
    }

    private static void SaveOptions() => DataContainer<Data.Root>.Data?.options.SaveContext();
}
