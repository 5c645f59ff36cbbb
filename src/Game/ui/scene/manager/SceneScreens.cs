using Cinder.Engine;

/// <summary>
/// The screens <see cref="Scene"/> knows for one engine host: the members of the loaded hierarchy by name,
/// the current scene and the history of left scenes.
/// </summary>
internal sealed class SceneScreens
{
    public readonly OrderedDictionary<string, SceneObject> sceneCache = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, SceneObject> popupCache = new(StringComparer.Ordinal);
    public readonly OrderedDictionary<string, SceneObject> overlayCache = new(StringComparer.Ordinal);
    public readonly CircularQuene<string> sceneHistory = new(10);

    public SceneObject? currentScene;
    public bool hasEnteredFirstScene;
}
