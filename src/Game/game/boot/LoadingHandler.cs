using System.Globalization;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The boot screen's component, on its splash picture: reports how long loading took, makes the splash
/// cover the screen and loads the main scene "Play" in the background, which then replaces the boot
/// scene. The activity indicator it starts is stopped by the director.
/// </summary>
public sealed class LoadingHandler : Component
{
    public const string MainSceneName = "Play";

    /// <summary>The camera that draws the boot scene; its view is what the splash covers.</summary>
    public Camera? cam;

    protected override void Start()
    {
        var seconds = Host.Clock.RealTimeSinceStartup.ToString(CultureInfo.InvariantCulture);
        ZEMLOLight.logEvent("LoadCompleteTime", seconds, "IN");
        StretchScale();
        Host.Scenes.LoadAsync(MainSceneName);
        IndicatorWithMessage.Show("Loading...");
    }

    /// <summary>
    /// Scales the splash (a 2 × 2 unit sprite) to cover the view with its aspect kept: the side that
    /// would fall short matches the view and the other overflows past the edges.
    /// </summary>
    public void StretchScale()
    {
        var sprite = SceneObject.GetComponent<SpriteRenderer>();
        var picture = sprite?.Picture;
        if (cam == null || picture == null || picture.Height == 0) return;
        var a = picture.Width / (float)picture.Height;
        var view = cam.ViewBounds.Size;
        var size = a > view.X / view.Y ? new Vector2(a * view.Y, view.Y) : new Vector2(view.X, view.X / a);
        Transform.LocalScale = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0.5f);
    }
}
