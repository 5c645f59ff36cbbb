using Cinder.Engine;
using Fenwarth;

/// <summary>A promotion card for one other game, drawn like a native ad; showing and tapping it are logged.</summary>
public sealed class CPNativeAd : Component
{
    public const string Title = "Lantern Drift";
    public const string Tagline = "Light the sky?! Bring every lantern home!";

    public TextRenderer? title;
    public TextRenderer? desc;
    public SdkButton? actionBtn;

    public void Init()
    {
        SceneObject.SetActive(false);
        if (title != null) title.Text = Title;
        if (desc != null) desc.Text = Tagline;
        if (actionBtn != null) actionBtn.onClick = OnClickCP;
    }

    public void Show()
    {
        ZEMLOHelper.logEvent("NativeAD_CP_SHOW");
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void Release() => SceneObject.SetActive(false);

    /// <summary>Logs the tap; the card opens nothing.</summary>
    public void OnClickCP() => ZEMLOHelper.logEvent("NativeAD_CP_CLICK");
}
