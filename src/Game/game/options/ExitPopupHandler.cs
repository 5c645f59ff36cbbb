using Cinder.Engine;

/// <summary>
/// "ExitPopup", the title screen's back key: asks whether to leave. Quitting runs every component's quit
/// callback once (the director's last report, the wallet and the last-played time are saved) and ends
/// the app; the window's own close button goes the same single way, so nothing is reported twice.
/// </summary>
public sealed class ExitPopupHandler : Component, IPopupWnd
{
    public const string PopupName = "ExitPopup";

    public void OnEnterPopup(object param) { }

    public void OnLeavePopup() { }

    public void DoDataExchange() { }

    public void OnClick_Close()
    {
        Director.PlayEffect("button");
        Director.PlayEffect("etc_popup");
        Scene.ClosePopup(PopupName, null);
    }

    public void OnClick_Quit()
    {
        Director.PlayEffect("button");
        // The host's quit calls every active component's quit callback once and asks the loop to end;
        // a later quit by the window finds it done.
        Host.Quit();
    }

    public void OnEscape()
    {
        Director.PlayEffect("etc_popup");
        Scene.ClosePopup(PopupName, null);
    }
}
