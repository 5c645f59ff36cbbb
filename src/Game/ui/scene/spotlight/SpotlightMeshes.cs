using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The openings of the spotlight transitions: fans in the z = 0 plane, vertex 0 at the centre and each rim
/// vertex the previous one turned by the step about z, starting straight up; triangle k is (0, k, k + 1)
/// and the last closes on vertex 1.
/// </summary>
public static class SpotlightMeshes
{
    public static Mesh Circle() => Fan("Circle Mesh", 30, -12f, _ => 1f);

    /// <summary>Points at radius 1 and notches at 0.5, a point first.</summary>
    public static Mesh Star() => Fan("Star Mesh", 10, -36f, k => k % 2 == 0 ? 1f : 0.5f);

    public static Mesh Hexagon() => Fan("Hexagon Mesh", 6, -60f, _ => 1f);

    private static Mesh Fan(string name, int n, float stepDegrees, Func<int, float> radius)
    {
        var v = new Vector3[n + 1];
        var tri = new int[n * 3];
        for (var k = 0; k < n; k++)
        {
            var a = (90f + stepDegrees * k) * MathF.PI / 180f;
            var r = radius(k);
            v[k + 1] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
            tri[3 * k] = 0;
            tri[3 * k + 1] = k + 1;
            tri[3 * k + 2] = k + 1 == n ? 1 : k + 2;
        }
        var colors = new Color[n + 1];
        Array.Fill(colors, Color.White);
        return new Mesh { Name = name, Vertices = v, Triangles = tri, Colors = colors, Uvs = new Vector2[n + 1] };
    }
}
