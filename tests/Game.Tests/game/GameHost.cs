using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;

namespace Cinder.Game.Tests.game;

/// <summary>
/// One headless engine running the real game from its boot scene, on a manual calendar clock (local time
/// = UTC).
/// </summary>
internal sealed class GameHost : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <param name="dataDir">A data folder of the test's own, kept after dispose; a fresh temporary one when null.</param>
    public GameHost(bool withContent = true, string? dataDir = null)
    {
        Clock = new ManualWallClock(Start);
        Host = new HeadlessHost(new HeadlessOptions { WallClock = Clock, DataDir = dataDir });
        // The content is held for the process; each host gets a fresh tree, whose records read its settings.
        if (withContent) TestContent.Load(Host.DataDir);
        else DataContainer<Data.Root>.LoadBinaryFromFile(Path.Combine(Host.DataDir, "missing.bin"));
    }

    public HeadlessHost Host { get; }
    public ManualWallClock Clock { get; }
    public SettingsStore Settings => Host.Settings;
    public EngineLog Log => Host.Log;

    /// <summary>Boots the game and runs until the title screen has been entered and its change has ended.</summary>
    public void BootToTitle()
    {
        GameBoot.Start(Host.Engine);
        Assert.True(Host.RunUntil(() => Scene.CurrentScene()?.Name == IntroSceneLayout.SceneName && !Scene.IsLocked, 5f), "the title was not reached");
    }

    /// <summary>Lets a popup's show or hide animation end.</summary>
    public void SettlePopup() => Host.RunFor(1f);

    /// <summary>Taps an object's centre through the camera of the screen it belongs to.</summary>
    public void Tap(SceneObject target)
    {
        var cam = Scene.FindCameraForObject(target) ?? throw new InvalidOperationException(target.Name + " has no screen camera");
        Host.Tap(cam.WorldToScreenPoint(target.Transform.Position));
    }

    /// <summary>The active object of that name below the screen object (or anywhere when none is given).</summary>
    public SceneObject Find(string name, SceneObject? under = null)
    {
        var found = under != null ? Scene.FindInChildren(under, name) : SceneObject.Find(name);
        return found ?? throw new InvalidOperationException(name + " not found");
    }

    public T Handler<T>(string name) where T : class
    {
        foreach (var so in Host.Engine.Scenes.AllObjects(includeInactive: true))
            if (so.Name == name && so.GetComponent<T>() is { } h) return h;
        throw new InvalidOperationException(name + " has no " + typeof(T).Name);
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
