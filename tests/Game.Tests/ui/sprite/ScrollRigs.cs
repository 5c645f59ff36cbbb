/*
 * Puts a collider, a background touch item, its event recorder and a scroll component on one scene
 * object, with the content container as child. The rig given by the caller then runs one frame, so
 * the three returned parts have been through a frame before the test touches them.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

internal static class ScrollRigs
{
    /// <summary>A vertical scroll area whose background touch item covers the camera's view; the content container is its child.</summary>
    public static (UIScrollableArea Area, UIItem Background, Recorder Events) Area(TouchRig rig, string name, Vector3 at, float visible, float content, Transform? parent = null)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = at;
        so.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 0f);
        var bg = so.AddComponent<UIItem>();
        bg.registerPressFromChildren = true;
        var events = Recorder.On(bg);
        var area = so.AddComponent<UIScrollableArea>();
        area.contentContainer = new SceneObject("content", so.Transform);
        area.backgroundUIItem = bg;
        area.contentLength = content;
        area.visibleAreaLength = visible;
        rig.Host.Frame();
        return (area, bg, events);
    }
}
