namespace Fenwarth.Native;

/// <summary>
/// The device side's entry into the app ("com.fenwarth.fenwarthext.NativeInterfaceListener"): the device
/// calls its methods by these names, and each calls its action when one is set.
/// </summary>
public sealed class NativeInterfaceManager
{
    public const string JavaInterface = "com.fenwarth.fenwarthext.NativeInterfaceListener";

    public Action<string>? onAlertButtonClicked;
    public Action? onAlertButtonCanceled;
    public Action<bool>? onShareClosed;
    public Action<string>? onTakePhotoSucceeded;
    public Action? onTakePhotoCanceled;
    public Action<string>? onSelectAlbumSucceeded;
    public Action? onSelectAlbumCanceled;
    public Action<int>? onPermissionGranted;

    public string InterfaceName => JavaInterface;

    public void alertButtonClicked(string positiveButton) => onAlertButtonClicked?.Invoke(positiveButton);
    public void alertButtonCanceled() => onAlertButtonCanceled?.Invoke();
    public void showShareClosed(bool isCanceled) => onShareClosed?.Invoke(isCanceled);
    public void takePhotoCanceled() => onTakePhotoCanceled?.Invoke();
    public void takePhotoSucceeded(string filePath) => onTakePhotoSucceeded?.Invoke(filePath);
    public void selectAlbumCanceled() => onSelectAlbumCanceled?.Invoke();
    public void selectAlbumSucceeded(string filePath) => onSelectAlbumSucceeded?.Invoke(filePath);
    public void OnPermissionGranted(int granted) => onPermissionGranted?.Invoke(granted);

    /// <summary>A listener whose eight actions are the device back end's eight answer handlers.</summary>
    public static NativeInterfaceManager BoundToAndroidExt() => new()
    {
        onAlertButtonClicked = AndroidExt.alertButtonClickedEvent,
        onAlertButtonCanceled = AndroidExt.alertButtonCanceledEvent,
        onShareClosed = AndroidExt.shareClosedEvent,
        onTakePhotoSucceeded = AndroidExt.takePhotoSucceededEvent,
        onTakePhotoCanceled = AndroidExt.takePhotoCanceledEvent,
        onSelectAlbumSucceeded = AndroidExt.selectAlbumSucceededEvent,
        onSelectAlbumCanceled = AndroidExt.selectAlbumCanceledEvent,
        onPermissionGranted = AndroidExt.OnPermissionGranted,
    };
}
