using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// Maps world points seen by an orthographic camera to pixels of the view texture, origin at its
/// top-left and y down as the drawing calls take them. The camera's position sits at the view's
/// centre; its orthographic size is half the view height in world units.
/// </summary>
internal readonly record struct ViewMapping(float CameraX, float CameraY, float PixelsPerUnit, int ViewWidth, int ViewHeight)
{
    public static ViewMapping For(Vector3 cameraPosition, float orthographicSize, int viewWidth, int viewHeight)
    {
        var k = orthographicSize > 0f ? viewHeight / (2f * orthographicSize) : Renderer.PixelsPerUnit;
        return new ViewMapping(cameraPosition.X, cameraPosition.Y, k, viewWidth, viewHeight);
    }

    public Vector2 ToPixels(Vector3 world) => new(
        (world.X - CameraX) * PixelsPerUnit + ViewWidth * 0.5f,
        ViewHeight * 0.5f - (world.Y - CameraY) * PixelsPerUnit);
}
