/*
 * Pins down the geometry and colours that PlaneMeshObject and PlaneRoundSpotObject generate: a
 * quad, a filled disc, a ring and a blurred spot. Each test adds the component, lets a frame,
 * BuildMesh or a property setter produce the mesh, and compares vertices, indices and colours
 * exactly or to a few decimals. Index order matters as much as position, since it fixes the
 * winding and how the shape closes.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.widgets;

public sealed class PlaneMeshTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_default_quad_spans_minus_one_to_one_without_vertex_colours()
    {
        var q = new SceneObject("q").AddComponent<PlaneMeshObject>();
        host.Frame();
        var m = q.MeshRenderer.Mesh;
        Assert.Equal(new[] { new Vector3(-1, -1, 0), new Vector3(-1, 1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0) }, m.Vertices);
        Assert.Equal(new[] { Vector2.Zero, Vector2.UnitY, Vector2.UnitX, Vector2.One }, m.Uvs);
        // Both triangles share the diagonal from vertex 0 to 3 and run clockwise with x to the
        // right and y up.
        Assert.Equal(new[] { 0, 1, 3, 0, 3, 2 }, m.Triangles);
        Assert.Empty(m.Colors);
        Assert.Equal(Color.White, q.color);
    }

    [Fact]
    public void Three_colours_stay_out_of_the_mesh_but_the_colour_still_reads_and_rewrites_them()
    {
        var q = new SceneObject("q").AddComponent<PlaneMeshObject>();
        // Three colours do not match the four vertices, so the mesh gets none. The array itself is
        // kept: color reads its first entry, and writing color fills all three.
        q.colors = new[] { Color.Red, Color.Green, Color.Blue };
        host.Frame();
        var mesh = q.MeshRenderer.Mesh;
        Assert.Empty(mesh.Colors);
        Assert.Equal(Color.Red, q.color);

        q.color = Color.Black;
        Assert.All(q.colors, c => Assert.Equal(Color.Black, c));
        Assert.Same(mesh, q.MeshRenderer.Mesh);
    }

    [Fact]
    public void The_default_disc_has_36_rim_points_from_5_degrees_clockwise_of_up_and_a_centre()
    {
        var d = new SceneObject("d").AddComponent<PlaneRoundSpotObject>();
        host.Frame();
        var m = d.MeshRenderer.Mesh;
        Assert.Equal(37, m.Vertices.Length);
        Assert.Equal(36 * 3, m.Triangles.Length);
        // Sine for x and cosine for y measure the angle clockwise from up. The 36 points lie 10
        // degrees apart, and the first is half a step in.
        Assert.Equal(MathF.Sin(5f * MathF.PI / 180f), m.Vertices[0].X, 5);
        Assert.Equal(MathF.Cos(5f * MathF.PI / 180f), m.Vertices[0].Y, 5);
        Assert.Equal(Vector3.Zero, m.Vertices[36]);
        Assert.Equal(Color.White, m.Colors[36]);
        Assert.Equal(Color.Black, m.Colors[0]);
        // The last triangle closes the disc: centre 36, last rim point 35, back to rim point 0.
        Assert.Equal(new[] { 36, 35, 0 }, m.Triangles[^3..]);
    }

    [Fact]
    public void A_ring_of_four_has_eight_vertices_and_eight_triangles()
    {
        var r = new SceneObject("r").AddComponent<PlaneRoundSpotObject>();
        r.divideCount = 4;
        r.innerRadius = 0.5f;
        r.BuildMesh();
        var m = r.MeshRenderer.Mesh;
        Assert.Equal(8, m.Vertices.Length);
        Assert.Equal(24, m.Triangles.Length);
        // Four steps of 90 degrees start half a step in, at 45, where x and y are both √0.5 on a
        // radius of 1.
        var h = MathF.Sqrt(0.5f);
        Assert.Equal(h, m.Vertices[1].X, 5);
        Assert.Equal(h, m.Vertices[1].Y, 5);
        // Each step has a pair of vertices, so four pairs give 8 vertices and 4 × 2 triangles. The
        // last two join pair 6, 7 to pair 0, 1.
        Assert.Equal(new[] { 6, 7, 1, 6, 1, 0 }, m.Triangles[^6..]);
    }

    [Fact]
    public void A_blurred_spot_fades_to_transparent_at_the_rim()
    {
        var d = new SceneObject("d").AddComponent<PlaneRoundSpotObject>();
        d.colorOuterBlur = Color.Red;
        Assert.Equal(Color.Red, d.color);
        Assert.Equal(Color.Red.WithAlpha(0f), d.outerColor);
        // No frame or BuildMesh call comes between, so the mesh has to be up to date as soon as
        // the colour is set.
        Assert.Equal(Color.Red.WithAlpha(0f), d.MeshRenderer.Mesh.Colors[0]);
    }
}
