using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Builds the screen hierarchy that <see cref="Scene"/> registers: the three roots "GameScene", "PopupWnd"
/// and "UIOverlay", and under them one object per screen carrying its handler, its "cam" and its
/// "curtain". Each screen's layout class adds the screen's own children to the object it gets back.
/// </summary>
/// <remarks>
/// Screens are kept apart in world space, not by layers: every scene sits at the origin (only one scene
/// is active at a time), every popup and overlay gets a slot of its own 20 units along x (popups above
/// the scenes' row, overlays below), so a camera only ever sees its own screen and objects made at run
/// time need no layer. Inside a screen, local z runs from the camera at −10 and the curtain at −9 (nearest,
/// so it blocks every touch while on) to the background at 5; keep content between −5 and 5.
/// Scene cameras clear the view and carry the tag "MainCamera"; popup and overlay cameras draw over
/// what is below. Every camera takes touches (<see cref="UIRaycastCamera"/>).
/// </remarks>
public sealed class ScreenRoots
{
    public const float CameraZ = -10f;
    public const float CurtainZ = -9f;
    public const float SlotSpacing = 20f;

    private const float PopupRowY = 40f;
    private const float OverlayRowY = -40f;

    private ScreenRoots(SceneObject gameScene, SceneObject popupWnd, SceneObject uiOverlay)
    {
        GameScene = gameScene;
        PopupWnd = popupWnd;
        UIOverlay = uiOverlay;
    }

    public SceneObject GameScene { get; }
    public SceneObject PopupWnd { get; }
    public SceneObject UIOverlay { get; }

    /// <summary>Makes the three roots in the active engine scene; there must be no others of those names.</summary>
    public static ScreenRoots Create()
    {
        var game = new SceneObject(Scene.kGameSceneName);
        var popups = new SceneObject(Scene.kPopupWndName);
        popups.Transform.LocalPosition = new Vector3(0f, PopupRowY, 0f);
        var overlays = new SceneObject(Scene.kUIOverlayName);
        overlays.Transform.LocalPosition = new Vector3(0f, OverlayRowY, 0f);
        return new ScreenRoots(game, popups, overlays);
    }

    /// <summary>A scene "name" under "GameScene" with its handler T, at the origin; its camera clears the view.</summary>
    public ScreenParts<T> AddScene<T>(string name) where T : Component, IGameScene, new() =>
        Add<T>(GameScene, name, Vector3.Zero, 0f, CameraClear.Color);

    /// <summary>A popup "name" under "PopupWnd" with its handler T, in the next free slot; <see cref="Scene"/> sets its depth when shown.</summary>
    public ScreenParts<T> AddPopup<T>(string name) where T : Component, IPopupWnd, new() =>
        Add<T>(PopupWnd, name, NextSlot(PopupWnd), 0f, CameraClear.DepthOnly);

    /// <summary>An overlay "name" under "UIOverlay" with its handler T, in the next free slot, drawn above the scenes.</summary>
    public ScreenParts<T> AddOverlay<T>(string name) where T : Component, IUIOverlay, new() =>
        Add<T>(UIOverlay, name, NextSlot(UIOverlay), 1f, CameraClear.DepthOnly);

    private static Vector3 NextSlot(SceneObject root) => new((root.Transform.ChildCount + 1) * SlotSpacing, 0f, 0f);

    private static ScreenParts<T> Add<T>(SceneObject root, string name, Vector3 localPosition, float depth, CameraClear clear) where T : Component, new()
    {
        var member = new SceneObject(name, root.Transform);
        member.Transform.LocalPosition = localPosition;
        var handler = member.AddComponent<T>();

        var camObject = new SceneObject("cam", member.Transform);
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, CameraZ);
        var camera = camObject.AddComponent<Camera>();
        camera.OrthographicSize = GameStyle.HalfHeight;
        camera.Depth = depth;
        camera.ClearFlags = clear;
        camera.BackgroundColor = GameStyle.Footer;
        if (clear == CameraClear.Color) camObject.Tag = MainCamera.Tag;
        camObject.AddComponent<UIRaycastCamera>();

        var curtain = new SceneObject("curtain", member.Transform);
        curtain.Transform.LocalPosition = new Vector3(0f, 0f, CurtainZ);
        var box = curtain.AddComponent<BoxCollider>();
        box.Size = new Vector3(GameStyle.WorldWidth * 1.2f, GameStyle.WorldHeight * 1.2f, 1.2f);
        curtain.SetActive(false);

        return new ScreenParts<T>(member, handler, camera, curtain);
    }
}

/// <summary>One screen as <see cref="ScreenRoots"/> made it: its object, handler, camera and curtain.</summary>
public sealed class ScreenParts<T> where T : Component
{
    internal ScreenParts(SceneObject root, T handler, Camera camera, SceneObject curtain)
    {
        Root = root;
        Handler = handler;
        Camera = camera;
        Curtain = curtain;
    }

    /// <summary>The screen's object: named as the screen, parent of everything it shows.</summary>
    public SceneObject Root { get; }

    public T Handler { get; }

    public Camera Camera { get; }

    public SceneObject Curtain { get; }

    public Transform Transform => Root.Transform;
}
