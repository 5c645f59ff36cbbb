using Cinder.Engine;

namespace Cinder.Game.Tests.game;

/// <summary>
/// The real game on a headless host, from content made in code: what the flow rig and the soak tool in
/// bench/ share. The host must be the current one.
/// </summary>
internal static class FlowBoot
{
    /// <summary>No scene change, popup show, popup close or input lock runs.</summary>
    public static bool Idle => !Scene.IsLocked && !Scene.IsPopupShowing && !Scene.IsPopupClosing && !SceneState.Current.Changes.changeRunning;

    /// <summary>Serves the content as the game's content file, under both data-set names, and registers the game's screens.</summary>
    public static void Install(HeadlessHost host, Data.Root content)
    {
        var bytes = FlowContent.Bytes(content);
        host.Engine.Resources.AddBytes("Data.Root.bin", bytes);
        host.Engine.Resources.AddBytes("Data.Root.MASTER.bin", bytes);
        GameBoot.Register(host.Engine);
        DataContainer<Data.Root>.SetPostfix(null);
        DataContainer<Data.Root>.Reload();
    }

    /// <summary>Loads the boot scene and runs until the title screen is in and nothing moves; false when it did not come.</summary>
    public static bool BootToTitle(HeadlessHost host)
    {
        host.Engine.Scenes.Load(GameBoot.BootScene);
        return host.RunUntil(() => Scene.CurrentScene()?.Name == "IntroScene" && Idle, 30f);
    }
}
