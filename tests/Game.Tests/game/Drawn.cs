using System.Numerics;
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.game;

/// <summary>Where a collected frame draws things, in screen pixels, through the camera that draws them.</summary>
internal static class Drawn
{
    /// <summary>The centre of the object's own drawn renderer, else of the first drawn one under it; null when the frame does not draw it.</summary>
    public static Vector2? At(RenderFrame frame, SceneObject target)
    {
        (CameraPass Pass, Renderer R)? under = null;
        foreach (var pass in frame.Passes)
            foreach (var r in pass.Items)
            {
                if (ReferenceEquals(r.SceneObject, target)) return pass.Camera.WorldToScreenPoint(r.WorldBounds.Center);
                if (under == null && IsUnder(r.SceneObject, target)) under = (pass, r);
            }
        return under is { } u ? u.Pass.Camera.WorldToScreenPoint(u.R.WorldBounds.Center) : null;
    }

    /// <summary>Where the frame draws the object; fails the test when it does not.</summary>
    public static Vector2 Require(RenderFrame frame, SceneObject target) =>
        At(frame, target) ?? throw new Xunit.Sdk.XunitException(target.Name + " is not drawn");

    /// <summary>The depth of the camera that draws the object last; NaN when the frame does not draw it.</summary>
    public static float Depth(RenderFrame frame, SceneObject target)
    {
        var depth = float.NaN;
        foreach (var pass in frame.Passes)
            foreach (var r in pass.Items)
                if (IsUnder(r.SceneObject, target)) depth = pass.Camera.Depth;
        return depth;
    }

    /// <summary>Whether an SDK panel's button or toggle is the first thing under the point (a tap there is the panel's own).</summary>
    public static bool OnPanelControl(EngineHost host, Vector2 screen)
    {
        var (_, hits) = Physics.RaycastTopmost(host, screen, float.PositiveInfinity, 1 << SdkPanelKit.Layer);
        return hits.Count > 0 && (hits[0].SceneObject.GetComponent<SdkButton>() != null || hits[0].SceneObject.GetComponent<SdkToggle>() != null);
    }

    public static bool IsUnder(SceneObject so, SceneObject ancestor)
    {
        for (var t = so.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, ancestor)) return true;
        return false;
    }
}
