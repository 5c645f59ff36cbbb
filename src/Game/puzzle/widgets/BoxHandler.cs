using System.Numerics;
using Cinder.Engine;

/// <summary>
/// One cell of a piece widget: of a real piece, its shadow or its hint ghost. The template carries the
/// cell's sprite (a textured quad whose mesh bounds the board controller reads for its half-cell shift),
/// a box collider for picking and the tag "_box". A ghost's box never takes touches.
/// </summary>
public class BoxHandler : Component, IWidget
{
    public const string Tag = "_box";

    /// <summary>The cell's picture; its colour is what the hint pulse fades.</summary>
    public MeshRenderer? Sprite => GetComponent<MeshRenderer>();

    public BoxCollider? Collider => GetComponent<BoxCollider>();

    /// <summary>
    /// The cell box under a touch at screen point <paramref name="screen"/>: of the boxes the camera's ray
    /// hits within <paramref name="distance"/>, the one whose centre lies nearest to its hit point; null
    /// when the ray hits none.
    /// </summary>
    public static BoxHandler? Nearest(Camera camera, Vector2 screen, float distance)
    {
        var hits = Physics.RaycastAll(camera, screen, distance);
        var best = 99999f;
        BoxHandler? nearest = null;
        foreach (var hit in hits)
        {
            if (hit.SceneObject.Tag != Tag) continue;
            var m = (hit.Point - hit.Transform.Position).Length();
            if (best > m && hit.SceneObject.GetComponent<BoxHandler>() is { } box)
            {
                nearest = box;
                best = m;
            }
        }
        return nearest;
    }

    public virtual void DoDataExchange()
    {
    }

    /// <summary>Called once by the piece widget for each box it builds: ghosts get no collider.</summary>
    public void SetData(bool isHint)
    {
        var collider = Collider;
        if (collider != null) collider.Enabled = !isHint;
    }
}
