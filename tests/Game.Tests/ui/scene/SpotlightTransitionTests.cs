/*
 * Checks the spotlight transitions, which shrink an opening over the old scene and widen it again
 * over the new one. The timing tests run simulated time and watch the scale of the opening, while
 * the mesh tests inspect the shapes directly. The cover tests rebuild the triangles drawn in the
 * last frame through CoverTriangles and compare them with points and areas, so a frame must have
 * been drawn first. The test framework creates a new instance for each case, so every case starts
 * with a fresh fixture and an unturned opening.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.scene;

public sealed class SpotlightTransitionTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Simulated time from the host's clock, so the ranges below do not depend on the speed of the
    /// machine.
    /// </summary>
    private double Now => f.Host.Clock.Time;

    /// <summary>
    /// The meshes have an outer radius of 1, so this scale is also the radius of the opening in
    /// world units.
    /// </summary>
    private float SpotScale => GuiSpot.Transform.LocalScale.X;

    private static SceneObject GuiSpot => GUISceneSpotlight.Spot!;

    [Theory]
    [InlineData("Spotlight")]
    [InlineData("StarSpotlight")]
    [InlineData("HexagonSpotlight")]
    [InlineData("Custom")]
    public void A_change_closes_the_opening_over_the_old_scene_waits_and_opens_it_over_the_new(string name)
    {
        // AScene is entered before the transition is selected, so this setup runs with the default
        // one and fits the time that Enter allows.
        f.Enter("AScene");
        Scene.TransitionName = name;
        f.Take();
        var start = Now;
        Scene.ChangeTo("BScene");

        var overlay = GUISceneSpotlight.Overlay!;
        Assert.True(overlay.ActiveSelf);
        Assert.Equal("spotlightTransition", overlay.Name);
        Assert.Equal(GUISceneSpotlight.Amount, SpotScale, 3);
        // At an aspect of 720 to 1280 the last factor is 1 and the result is 2 × 14.69, about
        // 29.4. The comparison rounds to whole numbers.
        Assert.Equal(2f * MathF.Sqrt(7.2f * 7.2f + 12.8f * 12.8f) * (f.Host.Engine.Screen.Aspect / (720f / 1280f)), GUISceneSpotlight.Amount, 0);

        Assert.True(f.Host.RunUntil(() => f.Calls.Contains("BScene:OnEnterScene(BScene)")));
        Assert.InRange(Now - start, 0.49, 0.52);
        Assert.Equal(0f, SpotScale, 4);

        // Runs up to 0.68 s after the start, wherever in its range the entry fell. The opening
        // must still be shut, since a wait of about 0.2 s follows the swap.
        f.Host.RunFor((float)(start + 0.68 - Now));
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(0f, SpotScale, 4);

        Assert.True(f.Host.RunUntil(() => !overlay.ActiveSelf));
        // 0.5 s to close, about 0.2 s of waiting and 0.5 s to open make about 1.2 s.
        Assert.InRange(Now - start, 1.18, 1.23);
        // The scale is back at exactly zero once the overlay is off, although the opening had just
        // been widened.
        Assert.Equal(0f, SpotScale);
        Assert.True(f.Host.RunUntil(() => f.Calls.Contains("BScene:OnDidEnterScene")));
        Assert.InRange(Now - start, 1.18, 1.24);
        // Curtain messages are filtered out, leaving just the order of the scene messages to
        // compare.
        Assert.Equal(["AScene:OnWillLeaveScene", "AScene:OnLeaveScene", "BScene:DoDataExchange", "BScene:OnEnterScene(BScene)", "BScene:OnDidEnterScene"],
            f.Take().Where(c => !c.Contains("Curtain", StringComparison.Ordinal)));
    }

    [Fact]
    public void Halves_of_zero_close_and_open_at_once_and_the_incoming_half_still_waits()
    {
        // Starts the transition's routine directly, without a scene change, so only its own timing
        // is measured.
        var close = TaskManager.StartRoutine(new SpotlightTransition().CoTransitionOut(0f))!;
        f.Host.Frame();
        Assert.Equal(0f, SpotScale);
        Assert.True(close.IsDone);

        var start = Now;
        var open = TaskManager.StartRoutine(new SpotlightTransition().CoTransitionIn(0f))!;
        Assert.True(f.Host.RunUntil(() => open.IsDone));
        // Even with a zero half the routine takes about 0.2 s, so the wait is not scaled by the
        // duration.
        Assert.InRange(Now - start, 0.19, 0.24);
        Assert.False(GUISceneSpotlight.Overlay!.ActiveSelf);
    }

    /// <summary>
    /// The numbers are the vertex count, then the radius at odd and at even rim vertices. The star
    /// has 11 vertices: a centre plus ten rim points that alternate between 1 and 0.5.
    /// </summary>
    [Theory]
    [InlineData("Spotlight", 31, 1f, 1f)]
    [InlineData("StarSpotlight", 11, 1f, 0.5f)]
    [InlineData("HexagonSpotlight", 7, 1f, 1f)]
    public void The_openings_are_fans_turning_clockwise_from_straight_up(string mode, int count, float outer, float inner)
    {
        var mesh = mode switch { "Spotlight" => GUISceneSpotlight.GetCircleMesh(), "StarSpotlight" => GUISceneSpotlight.GetStarMesh(), _ => GUISceneSpotlight.GetHexagonMesh() };
        // One vertex is the centre, so n rim points make n triangles. The circle has 31 vertices,
        // 30 triangles and 90 indices.
        var n = count - 1;
        Assert.Equal(count, mesh.Vertices.Length);
        Assert.Equal(3 * n, mesh.Triangles.Length);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal(0f, mesh.Vertices[1].X, 5);
        Assert.Equal(1f, mesh.Vertices[1].Y, 5);
        // The first rim point is straight up; a second one to its right means that the rim runs
        // clockwise.
        Assert.True(mesh.Vertices[2].X > 0f);
        Assert.Equal(outer, mesh.Vertices[3].Length(), 4);
        Assert.Equal(inner, mesh.Vertices[2].Length(), 4);
        Assert.Equal([0, 1, 2], mesh.Triangles[..3]);
        // The last triangle joins the final rim point to the first and so closes the fan.
        Assert.Equal([0, n, 1], mesh.Triangles[^3..]);
    }

    [Fact]
    public void The_hexagon_turns_the_opening_by_30_degrees_and_later_shapes_keep_the_turn()
    {
        GUISceneSpotlight.Show(0f, "HexagonSpotlight");
        Assert.Equal(30f, GuiSpot.Transform.Rotation, 3);
        Assert.Equal("Hexagon Mesh", GuiSpot.GetComponent<MeshFilter>()!.Mesh!.Name);
        // Nothing resets the rotation, so the star inherits the hexagon's 30 degrees. The expected
        // result depends on the order of these calls.
        GUISceneSpotlight.Show(0f, "StarSpotlight");
        Assert.Equal(30f, GuiSpot.Transform.Rotation, 3);
        Assert.Equal("Star Mesh", GuiSpot.GetComponent<MeshFilter>()!.Mesh!.Name);
        // An unknown mode leaves the current mesh in place.
        GUISceneSpotlight.Show(0f, "Unknown");
        Assert.Equal("Star Mesh", GuiSpot.GetComponent<MeshFilter>()!.Mesh!.Name);
    }

    /// <summary>Whether some triangle drawn by the overlay's camera covers the world point.</summary>
    private bool Covered(Vector2 p) => CoverTriangles().Any(t => Inside(p, t.A, t.B, t.C));

    private IEnumerable<(Vector2 A, Vector2 B, Vector2 C)> CoverTriangles()
    {
        // Single throws unless exactly one pass of the last frame has the overlay camera's depth,
        // so these helpers need a drawn frame with the overlay showing.
        var pass = f.Host.Engine.LastFrame.Passes.Single(x => x.Camera.Depth == SpotlightTemplates.CameraDepth);
        foreach (var r in pass.Items.OfType<MeshRenderer>())
        {
            var m = r.Transform.WorldMatrix;
            Vector2 W(int i) { var v = Vector3.Transform(r.Mesh.Vertices[i], m); return new Vector2(v.X, v.Y); }
            for (var i = 0; i + 2 < r.Mesh.Triangles.Length; i += 3)
                yield return (W(r.Mesh.Triangles[i]), W(r.Mesh.Triangles[i + 1]), W(r.Mesh.Triangles[i + 2]));
        }
    }

    /// <summary>
    /// Gives twice the signed area of the triangle spanned by two edges, which is why the area sums
    /// halve its absolute value.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// A point is inside when it lies on the same side of all three edges. Both signs are accepted,
    /// so the winding does not matter, and points on an edge count as inside. For (0,0), (1,0),
    /// (0,1) and the point (0.25,0.25) the products are 0.25, 0.5 and 0.25.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        return (d1 <= 0 && d2 <= 0 && d3 <= 0) || (d1 >= 0 && d2 >= 0 && d3 >= 0);
    }

    private float CoveredArea() => CoverTriangles().Sum(t => Math.Abs(Cross(t.B - t.A, t.C - t.A)) / 2f);

    /// <summary>
    /// The arrays hold x and y in pairs. The hexagon, turned by 30 degrees, has a flat top at 2 ×
    /// cos 30° = 1.73, so 1.7 is open and 1.8 is covered. The star's notches reach radius 1, so
    /// (0.71, 0.97), at 1.2 in a notch's direction, is covered, as is the point straight down.
    /// </summary>
    [Theory]
    // mode, radius, points inside the opening, points under the cover
    [InlineData("Spotlight", 2f, new[] { 0f, 0f, 1.9f, 0f, 0f, -1.9f }, new[] { 2.1f, 0f, 0f, 2.1f, 3.5f, 6.3f, -3.5f, -6.3f })]
    [InlineData("StarSpotlight", 2f, new[] { 0f, 1.9f, 0f, 0.9f }, new[] { 0f, -1.9f, 0.71f, 0.97f, 0f, 2.1f })]
    [InlineData("HexagonSpotlight", 2f, new[] { 0f, 1.7f, 1.95f, 0f }, new[] { 0f, 1.8f, 0f, -1.8f, 2.05f, 0f })]
    [InlineData("Spotlight", 0f, new float[0], new[] { 0f, 0f, 3.5f, 6.3f })]
    public void The_cover_drawn_in_the_frame_has_the_openings_shape(string mode, float radius, float[] open, float[] shut)
    {
        GUISceneSpotlight.Show(0f, mode);
        // Gives the zero-length close its frame first, so that the radius set by hand is the one
        // drawn in the next frame.
        f.Host.Frame();
        GuiSpot.Transform.LocalScale = new Vector3(radius, radius, 1f);
        f.Host.Frame();

        for (var i = 0; i < open.Length; i += 2) Assert.False(Covered(new Vector2(open[i], open[i + 1])), mode + " open at " + open[i] + "," + open[i + 1]);
        for (var i = 0; i < shut.Length; i += 2) Assert.True(Covered(new Vector2(shut[i], shut[i + 1])), mode + " shut at " + shut[i] + "," + shut[i + 1]);

        var view = GUISceneSpotlight.GetScreenSize();
        var mesh = GuiSpot.GetComponent<MeshFilter>()!.Mesh!;
        var hole = 0f;
        for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]]; var b = mesh.Vertices[mesh.Triangles[i + 1]]; var c = mesh.Vertices[mesh.Triangles[i + 2]];
            // Scaling by the radius multiplies the area by its square. For the circle at radius 2
            // the hole is 15 × sin 12° × 4, about 12.47.
            hole += Math.Abs(Cross(new Vector2(b.X - a.X, b.Y - a.Y), new Vector2(c.X - a.X, c.Y - a.Y))) / 2f * radius * radius;
        }
        // The sum equals the view minus the hole only if the cover's triangles neither overlap nor
        // spill past the view, which the point checks alone would not reveal.
        Assert.Equal(view.X * view.Y - hole, CoveredArea(), 2);
    }

    [Fact]
    public void An_opening_wider_than_the_view_leaves_nothing_covered()
    {
        // The star is the hardest shape for this, as its notches reach only half of Amount.
        GUISceneSpotlight.Show(0f, "StarSpotlight");
        f.Host.Frame();
        GuiSpot.Transform.LocalScale = new Vector3(GUISceneSpotlight.Amount, GUISceneSpotlight.Amount, 1f);
        f.Host.Frame();
        Assert.Equal(0f, CoveredArea(), 3);
    }

    [Fact]
    public void Without_the_custom_template_an_assertion_is_logged_and_the_opening_keeps_its_shape()
    {
        // Registers the path again with a template that yields null, so that the lookup of the
        // custom shape fails.
        f.Host.Engine.Resources.RegisterTemplate(SpotlightTemplates.SpotImagePath, _ => null);
        GUISceneSpotlight.Show(0f, "Custom");
        Assert.Equal(1, f.Count("Not_Find_Resource_\"transition/spotImg\""));
        Assert.Equal("Circle Mesh", GuiSpot.GetComponent<MeshFilter>()!.Mesh!.Name);
        GUISceneSpotlight.Hide(0f, "Custom");
        // One frame is enough here, so the wait of 0.2 s belongs to the transition routine and not
        // to Hide.
        f.Host.Frame();
        Assert.False(GUISceneSpotlight.Overlay!.ActiveSelf);
    }
}
