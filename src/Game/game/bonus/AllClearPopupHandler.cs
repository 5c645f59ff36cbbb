/*
 * Plays the popup's sounds and closes it by name with null, from either the button or the escape
 * path; BonusPopupLayouts fills cam, curtain and both layouts and binds the button to
 * OnClick_Close.
 */
using Cinder.Engine;

/// <summary>"AllClearPopup": congratulates on a finished pack; its opener's close action goes to the pack screen.</summary>
public sealed class AllClearPopupHandler : Component, IPopupWnd
{
    public const string PopupName = "AllClearPopup";

    public Camera? cam;
    public SceneObject? curtain;
    public SceneObject? layout1;
    public SceneObject? layout2;

    public void OnEnterPopup(object param) => Director.PlayEffect("etc_popup");

    public void OnLeavePopup() { }

    public void DoDataExchange() { }

    public void OnClick_Close()
    {
        Director.PlayEffect("button");
        Director.PlayEffect("etc_popup");
        Scene.ClosePopup(PopupName, null);
    }

    /// <summary>
    /// Same close as the button, without its click sound.
    /// </summary>
    private void OnEscape()
    {
        Director.PlayEffect("etc_popup");
        Scene.ClosePopup(PopupName, null);
    }
}
