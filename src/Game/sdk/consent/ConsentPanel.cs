using System.Globalization;
using System.Numerics;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// Base of the consent panels: show and hide, links opened with the platform's URL opener, label texts
/// that are format texts filled from the company setting, and the start button's two looks
/// (<see cref="buttonSprites"/>: 0 inactive, 1 active).
/// </summary>
public abstract class ConsentPanel : Component
{
    public SpriteRenderer? startButtonImage;
    public Color[] buttonSprites = { SdkPanelKit.ButtonInactiveColor, SdkPanelKit.ButtonColor };

    public abstract void Initialize(FWConsentSetting setting);

    public virtual void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected void SetStartLook(int index)
    {
        if (startButtonImage != null && index >= 0 && index < buttonSprites.Length) startButtonImage.Color = buttonSprites[index];
    }

    protected static void OpenLink(string? url)
    {
        if (string.IsNullOrEmpty(url))
        {
            PlatformLog.Warning("Consent : this link has no address set; nothing is opened.");
            return;
        }
        EngineHost.Current.Platform.OpenUrl(url);
    }

    /// <summary>Fills a label whose text is a format text; a broken format text is kept as it is.</summary>
    protected static void FormatLabel(TextRenderer? label, params object[] args)
    {
        if (label == null) return;
        try { label.Text = string.Format(CultureInfo.InvariantCulture, label.Text, args); }
        catch (FormatException)
        {
            PlatformLog.Warning("Consent : the label text '" + label.Text + "' is not a format text; it is shown as it is.");
        }
    }

    /// <summary>The common frame of a panel: blocker, box and title; while shown the pointer is the panel's alone.</summary>
    protected static SceneObject Frame(Transform? parent, string name, string title, float height)
    {
        var so = new SceneObject(name, parent) { Layer = SdkPanelKit.Layer };
        so.AddComponent<HoldsInput>();
        SdkPanelKit.Blocker(so.Transform);
        SdkPanelKit.Box(so.Transform, "panel", new Vector2(6.6f, height), SdkPanelKit.PanelColor, Vector3.Zero);
        SdkPanelKit.Label(so.Transform, "title", title, 0.46f, new Vector3(0f, height * 0.5f - 0.6f, -0.1f), 6.0f);
        return so;
    }
}
