/*
 * Provides the headless scene hierarchy and message recording that the UI tests share.
 * SceneFixture builds members under three roots and gives each one a recorder, and all the
 * recorders append to the fixture's single Calls list, which preserves the order of messages
 * across members. Tests trigger a change, run frames on Host, then read the messages with Take and
 * the log with Count. Each fixture owns its host and must be disposed of.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.scene;

/// <summary>Records every message a member receives, as "Member:Message" or "Member:Message(arg)".</summary>
internal abstract class Recorder : Component, IHandlerBase
{
    /// <summary>
    /// AddMember replaces this list with the fixture's own. A recorder that kept its private list
    /// would never show up in Take.
    /// </summary>
    public List<string> Calls = new();

    /// <summary>
    /// withArg separates a message that has no parameter from one whose argument is null: the first
    /// is noted as "A:OnLeaveScene", the second as "A:OnEnterScene()". Engine objects are noted by
    /// name, other values by ToString, so false reads "False".
    /// </summary>
    protected void Note(string message, object? arg = null, bool withArg = false) =>
        Calls.Add(Name + ":" + message + (withArg ? "(" + (arg is SceneObject so ? so.Name : arg?.ToString()) + ")" : string.Empty));

    public void DoDataExchange() => Note("DoDataExchange");
    /// <summary>
    /// Private handlers such as this one are not part of the interfaces and are reached by their
    /// method name, so renaming one silently stops its message from being recorded.
    /// </summary>
    private void OnCurtainActive(bool isOn) => Note("OnCurtainActive", isOn, true);
    private void OnEscape() => Note("OnEscape");
}

internal sealed class SceneRecorder : Recorder, IGameScene
{
    public void OnEnterScene(object param) => Note("OnEnterScene", param, true);
    public void OnLeaveScene() => Note("OnLeaveScene");
    private void OnDidEnterScene() => Note("OnDidEnterScene");
    private void OnWillLeaveScene() => Note("OnWillLeaveScene");
}

internal sealed class PopupRecorder : Recorder, IPopupWnd
{
    public void OnEnterPopup(object param) => Note("OnEnterPopup", param, true);
    public void OnLeavePopup() => Note("OnLeavePopup");
    private void OnDidEnterPopup() => Note("OnDidEnterPopup");
    private void OnWillLeavePopup() => Note("OnWillLeavePopup");
}

internal sealed class OverlayRecorder : Recorder, IUIOverlay
{
    public void OnEnterUIOveray(object param) => Note("OnEnterUIOveray", param, true);
    public void OnLeaveUIOveray() => Note("OnLeaveUIOveray");
}

/// <summary>
/// A headless host with the three roots: scenes "AScene" (camera depth 0) and "BScene" (1), popups
/// "APopup" (slides up in 0.7 s, down out in 0.3 s), "BPopup" and "CPopup" (no animation), and the
/// overlay "TopOverlay" (2). Every member has its "cam" and "curtain" (on at start) and a recorder.
/// </summary>
internal sealed class SceneFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly List<string> Calls = new();

    public SceneFixture()
    {
        // Drops whatever the host logged while starting, so that Count sees only lines from Build
        // onwards.
        Host.Log.ClearCapture();
        Build();
    }

    public EngineLog Log => Host.Log;

    /// <summary>
    /// Finds inactive members too, which matters because a scene is deactivated when it is left. An
    /// unknown name throws at once instead of failing later on a null.
    /// </summary>
    public SceneObject Member(string name) => Find(name) ?? throw new InvalidOperationException(name + " missing");

    public SceneObject Curtain(string member) => Member(member).Transform.Find("curtain")!.SceneObject;

    public Camera Cam(string member) => Member(member).Transform.Find("cam")!.SceneObject.GetComponent<Camera>()!;

    public PopupAnimation Anim => Member("APopup").GetComponent<PopupAnimation>()!;

    /// <summary>Builds the hierarchy (again) in the active engine scene.</summary>
    public void Build()
    {
        var game = new SceneObject("GameScene");
        AddMember<SceneRecorder>(game, "AScene", 0f);
        AddMember<SceneRecorder>(game, "BScene", 1f);
        var popups = new SceneObject("PopupWnd");
        var a = AddMember<PopupRecorder>(popups, "APopup", 0f);
        var panel = new SceneObject("panel", a.Transform);
        var anim = a.AddComponent<PopupAnimation>();
        // The popup's own camera and its panel are handed to the animation. Only the directions
        // are set here, so the durations stay at the component's own values.
        anim.cam = a.Transform.Find("cam")!.SceneObject.GetComponent<Camera>();
        anim.target = panel;
        anim.showDirection = PopupAnimation.DIRECTION.UP;
        anim.closeDirection = PopupAnimation.DIRECTION.DOWN;
        AddMember<PopupRecorder>(popups, "BPopup", 0f);
        AddMember<PopupRecorder>(popups, "CPopup", 0f);
        var overlays = new SceneObject("UIOverlay");
        AddMember<OverlayRecorder>(overlays, "TopOverlay", 2f);
    }

    /// <summary>Changes to a scene and lets the change finish.</summary>
    public void Enter(string scene, object? param = null)
    {
        Scene.ChangeTo(scene, param);
        // The margin of 0.05 s is about three frames beyond the nominal time. It is too short for
        // the spotlight transitions, which add a wait of their own; their tests run until a
        // condition holds instead.
        Host.RunFor(Scene.SceneChangeTime + 0.05f);
    }

    /// <summary>The recorded calls since the last take, and a fresh start.</summary>
    public string[] Take()
    {
        // Copies before clearing. The list has to be emptied in place, because every recorder
        // holds a reference to this same instance.
        var list = Calls.ToArray();
        Calls.Clear();
        return list;
    }

    /// <summary>
    /// Matches a case-sensitive substring. A null type accepts entries of any type.
    /// </summary>
    public int Count(string text, LogType? type = null) => Log.Entries.Count(e => (type == null || e.Type == type) && e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
    }

    private SceneObject AddMember<T>(SceneObject root, string name, float depth) where T : Recorder, new()
    {
        var member = new SceneObject(name, root.Transform);
        // Passing the shared list here is what puts all members' messages into one sequence.
        member.AddComponent<T>().Calls = Calls;
        var cam = new SceneObject("cam", member.Transform).AddComponent<Camera>();
        cam.Depth = depth;
        // The child names "cam" and "curtain" are what the lookups above search for, so they must
        // change together.
        var curtain = new SceneObject("curtain", member.Transform);
        curtain.AddComponent<BoxCollider>();
        curtain.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        return member;
    }

    private static SceneObject? Find(string name)
    {
        // Returns the first match in the engine's order, so member names need to be unique.
        foreach (var so in EngineHost.Current.Scenes.AllObjects(includeInactive: true))
            if (so.Name == name) return so;
        return null;
    }
}
