using Cinder.Engine;

/// <summary>
/// The camera that millimetre and screen conversions are measured through: the active camera whose
/// object is tagged "MainCamera", else the active camera of lowest depth, else none.
/// </summary>
public static class MainCamera
{
    public const string Tag = "MainCamera";

    public static Camera? Find()
    {
        var host = EngineHost.CurrentOrNull;
        if (host == null) return null;
        var cams = Camera.AllByDepth(host);
        foreach (var c in cams)
            if (c.SceneObject.Tag == Tag) return c;
        return cams.Count > 0 ? cams[0] : null;
    }
}
