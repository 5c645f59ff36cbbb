/// <summary>Handler of a scene under the "GameScene" root.</summary>
public interface IGameScene : IHandlerBase
{
    /// <summary>The scene was just activated; <paramref name="param"/> is the change's argument, or the scene object when it had none.</summary>
    void OnEnterScene(object param);

    /// <summary>The scene is about to be deactivated.</summary>
    void OnLeaveScene();
}
