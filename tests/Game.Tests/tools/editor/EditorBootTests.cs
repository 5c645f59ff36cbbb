/*
 * Boots the editor in a headless game, waits until its scene is open and unlocked, checks the
 * drawing grid, then presses back and records the scenes entered until the title shows.
 */
using Cinder.Engine;
using Cinder.Game.Tests.game;

namespace Cinder.Game.Tests.Tools.Editor;

public sealed class EditorBootTests
{
    [Fact]
    public void The_editor_boot_opens_the_game_on_the_drawing_grid_and_its_back_key_goes_to_the_title()
    {
        using var game = new GameHost();
        var entered = new List<string>();
        EditorBoot.Start(game.Host.Engine);
        Assert.True(game.Host.RunUntil(() => Scene.CurrentScene()?.Name == EditSceneHandler.SceneName && !Scene.IsLocked, 5f));
        // Subscribed after the editor is open, so the list holds just the scenes that follow and
        // can be compared with the title alone.
        Scene.onSceneEntered += () => entered.Add(Scene.CurrentScene()!.Name);

        var editor = Scene.CurrentScene()!.GetComponent<EditSceneHandler>()!;
        Assert.True(editor.isCustomBoard);
        Assert.True(editor.editDrawControl!.SceneObject.ActiveInHierarchy);
        Assert.True(editor.customCheck!.ActiveInHierarchy);
        // The touch hub lives outside every screen, so the editor's board hears touches.
        Assert.True(SceneObject.FindObjectOfType<InputManager>()!.SceneObject.ActiveInHierarchy);

        // Lets the escape interval pass before the back key is pressed.
        game.Host.RunFor(Scene.ESCAPE_TIME_INTERVAL);
        game.Host.PressBack();
        Assert.True(game.Host.RunUntil(() => Scene.CurrentScene()?.Name == IntroSceneLayout.SceneName, 3f));
        Assert.Equal(new[] { IntroSceneLayout.SceneName }, entered);
    }
}
