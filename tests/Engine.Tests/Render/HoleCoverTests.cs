/*
 * Checks the mesh of a rectangle with a hole cut out by measuring its area. Cover builds the hole
 * and the cover, runs a frame and returns the resulting mesh. Area sums the triangles and also
 * checks their winding.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Engine.Tests.Render;

public sealed class HoleCoverTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>A diamond hole of the given radius at a place, cut from a 4 x 2 cover.</summary>
    private Mesh Cover(Vector2 at, float radius, bool holeActive = true)
    {
        var hole = new SceneObject("hole");
        hole.Transform.LocalPosition = new Vector3(at, 0f);
        hole.Transform.LocalScale = new Vector3(radius, radius, 1f);
        var filter = hole.AddComponent<MeshFilter>();
        // The centre comes first, then the outline clockwise from the top.
        filter.Mesh = new Mesh { Vertices = [Vector3.Zero, new(0f, 1f, 0f), new(1f, 0f, 0f), new(0f, -1f, 0f), new(-1f, 0f, 0f)] };
        hole.SetActive(holeActive);
        var cover = new SceneObject("cover").AddComponent<HoleCover>();
        cover.Size = new Vector2(4f, 2f);
        cover.Hole = filter;
        host.Frame();
        return cover.MeshRenderer.Mesh;
    }

    private static float Area(Mesh m)
    {
        var sum = 0f;
        for (var i = 0; i + 2 < m.Triangles.Length; i += 3)
        {
            Vector2 a = new(m.Vertices[m.Triangles[i]].X, m.Vertices[m.Triangles[i]].Y);
            Vector2 b = new(m.Vertices[m.Triangles[i + 1]].X, m.Vertices[m.Triangles[i + 1]].Y);
            Vector2 c = new(m.Vertices[m.Triangles[i + 2]].X, m.Vertices[m.Triangles[i + 2]].Y);
            // Negative means clockwise; the small tolerance lets triangles without area pass.
            var signed = Cross(b - a, c - a);
            Assert.True(signed <= 1e-6f, "every triangle winds clockwise");
            sum += -signed / 2f;
        }
        return sum;
    }

    /// <summary>
    /// A diamond of radius r has area 2r², so 0.5 removes 0.5. At radius 2 it has area 8, but the
    /// tips above and below the cover, 1 each, remove nothing, leaving 2. Radius 10 swallows the
    /// cover.
    /// </summary>
    [Theory]
    // hole centre x, y, radius, covered area of the 4 x 2 cover
    [InlineData(0f, 0f, 0.5f, 8f - 0.5f)]
    [InlineData(1f, 0.2f, 0.5f, 8f - 0.5f)]
    [InlineData(0f, 0f, 0f, 8f)]
    [InlineData(0f, 0f, 10f, 0f)]
    [InlineData(0f, 0f, 2f, 8f - 2f * 4f + 2f * 1f)]
    public void The_cover_is_the_rectangle_less_the_part_of_the_hole_inside_it(float x, float y, float radius, float area)
    {
        Assert.Equal(area, Area(Cover(new Vector2(x, y), radius)), 3);
    }

    [Fact]
    public void An_inactive_hole_leaves_the_whole_rectangle_covered_and_the_bounds_stay_the_rectangle()
    {
        var mesh = Cover(Vector2.Zero, 0.5f, holeActive: false);
        Assert.Equal(8f, Area(mesh), 4);
        // The bounds must match Size whatever the hole does.
        Assert.Equal(new Vector3(4f, 2f, 0f), mesh.Bounds.Size);
    }
}
