/// <summary>Handler of a popup under the "PopupWnd" root.</summary>
public interface IPopupWnd : IHandlerBase
{
    /// <summary>The popup was just activated; <paramref name="param"/> is the opener's argument, or the popup object when it had none.</summary>
    void OnEnterPopup(object param);

    /// <summary>The popup's hide animation has ended and it is about to be deactivated.</summary>
    void OnLeavePopup();
}
