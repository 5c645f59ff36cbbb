using Cinder.Engine;

/// <summary>
/// "HintGuidePopup", shown before the first reward video: explains the video for a hint. Its opener's
/// close action starts the video. There is no back-key handler.
/// </summary>
public sealed class HintGuidePopup : Component, IPopupWnd
{
    public const string PopupName = "HintGuidePopup";

    public void OnEnterPopup(object param) => Director.PlayEffect("etc_popup");

    public void OnLeavePopup() { }

    public void DoDataExchange() { }

    public void OnClickClose()
    {
        Director.PlayEffect("button");
        Director.PlayEffect("etc_popup");
        Scene.ClosePopup(PopupName, null);
    }
}
