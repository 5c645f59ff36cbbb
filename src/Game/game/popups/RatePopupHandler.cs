using Cinder.Engine;

/// <summary>
/// "RatePopup": asks for a review. Going to the store marks the review as written, which ends every later
/// rate offer; closing without it leaves the offers as they are.
/// </summary>
public sealed class RatePopupHandler : Component, IPopupWnd
{
    public const string PopupName = "RatePopup";

    /// <summary>The recover point recorded before the store's page opens.</summary>
    public const string RecoverPoint = "tallyfrog";

    public void OnEnterPopup(object param) => Director.PlayEffect("etc_popup");

    public void OnLeavePopup() { }

    public void DoDataExchange() { }

    public void OnClick_Review()
    {
        Director.PlayEffect("button");
        var options = DataContainer<Data.Root>.Data?.options;
        if (options != null)
        {
            options.record.isWriteReview = true;
            options.SaveContext();
        }
        Fenwarth.Platform.SetRecoverPoint(RecoverPoint);
        API.Ins?.RateApp();
        OnEscape();
    }

    public void OnClick_Close()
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
}
