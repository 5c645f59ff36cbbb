using Cinder.Engine;

/// <summary>
/// "BonusInfoPopup": explains the bonus mission of every tenth level. It marks itself seen as it
/// opens, so it shows at most once per installation even when closed at once. No back-key handler.
/// </summary>
public sealed class BonusInfoPopupHandler : Component, IPopupWnd
{
    public const string PopupName = "BonusInfoPopup";

    public Camera? cam;
    public SceneObject? curtain;

    public void OnEnterPopup(object param)
    {
        Director.PlayEffect("etc_popup");
        PrefsHelper.intValue["ViewBonusInfoPopup"] = 1;
    }

    public void OnLeavePopup() { }

    public void DoDataExchange() { }

    public void OnClickClose()
    {
        Director.PlayEffect("button");
        Director.PlayEffect("etc_popup");
        Scene.ClosePopup(PopupName, null);
    }
}
