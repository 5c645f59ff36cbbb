using Cinder.Engine;

namespace Cinder.Benchmarks.Screens;

/// <summary>
/// The game as the player starts it, on a chosen first screen: the title, or the play screen on the first
/// pack's current level without its level popup, or with it ("popup"). Everything else is the game's own boot.
/// </summary>
public static class ScreenBoot
{
    public const string Title = "title", Play = "play", Popup = "popup";

    public static void Start(EngineHost host, string screen)
    {
        GameBoot.Register(host);
        if (screen is Play or Popup)
        {
            var withPopup = screen == Popup;
            host.Scenes.Register(GameBoot.MainScene, scene =>
            {
                GameBoot.BuildMainScene(scene);
                if (SceneObject.FindObjectOfType<Director>() is not { } director) return;
                director.firstScene = PlaySceneLayout.SceneName;
                director.firstSceneParam = withPopup;
            });
        }
        else if (screen != Title) throw new ArgumentException("screen is \"title\", \"play\" or \"popup\"", nameof(screen));
        host.Scenes.Load(GameBoot.BootScene);
    }

    /// <summary>The repository's assets folder and the bundled font in it.</summary>
    public static string FontPath => Path.Combine(RepositoryFiles.Assets, "fonts", "DejaVuSans.ttf");
}
