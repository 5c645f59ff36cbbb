using Cinder.Engine;

/// <summary>
/// Starts the game in the level editor: the game's own boot, whose main scene is built as the game builds
/// it, with the touch hub outside every screen, and whose first frame changes to "EditScene" in place of
/// the title screen. The director wakes and starts as in the game; only its first screen differs, shown in
/// the drawing view, since nothing is on the board yet at launch.
/// </summary>
public static class EditorBoot
{
    /// <summary>Registers the game with the editor's main scene and loads the boot scene.</summary>
    public static void Start(EngineHost host)
    {
        GameBoot.Register(host);
        host.Scenes.Register(GameBoot.MainScene, BuildMainScene);
        host.Scenes.Load(GameBoot.BootScene);
    }

    public static void BuildMainScene(EngineScene scene)
    {
        // Made before the screens, so that no screen makes one of its own that would sleep with it.
        if (SceneObject.FindObjectOfType<InputManager>() == null) new SceneObject("InputManager").AddComponent<InputManager>();
        GameBoot.BuildMainScene(scene, static roots => EditSceneLayout.Build(roots));
        if (SceneObject.Find(Scene.kGameSceneName)?.Transform.Find(EditSceneHandler.SceneName) == null)
            EngineHost.Current.Log.Error("EditorBoot : the screen hierarchy holds no " + EditSceneHandler.SceneName + "; the editor cannot open.");
        var director = SceneObject.FindObjectOfType<Director>();
        if (director == null) return;
        director.firstScene = EditSceneHandler.SceneName;
        director.firstSceneParam = null;
        director.beforeFirstScene = static () =>
        {
            var editor = SceneObject.FindObjectOfType<EditSceneHandler>();
            if (editor != null) editor.isCustomBoard = true;
        };
    }
}
