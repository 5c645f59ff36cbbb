namespace Fenwarth;

// The remote-message module's side of the SDK base's seams.
public static partial class ModuleSeams
{
    static partial void SetupRemoteMessages() => ControlCenter.Setup();
}
