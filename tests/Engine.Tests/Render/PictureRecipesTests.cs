using Cinder.Engine;

namespace Cinder.Engine.Tests.Render;

public sealed class PictureRecipesTests
{
    private static readonly Color Fill = Color.FromBytes(200, 100, 50);
    private static readonly Color Edge = Color.FromBytes(20, 40, 60);

    [Fact]
    public void A_rounded_box_is_clear_in_its_corners_bordered_at_its_edges_and_filled_inside()
    {
        var p = PictureRecipes.RoundedRect(64, 48, 16f, Fill, Edge, 4f);
        Assert.Equal((64, 48), (p.Width, p.Height));
        Assert.Equal(0, p.Data[3]);                                  // top-left corner pixel
        Assert.Equal(Edge, p.GetPixel(32, 1));                       // inside the border along the top
        Assert.Equal(Fill, p.GetPixel(32, 24));
        // The corner's pixels outside the shape keep the edge colour, so scaling shows no dark rim.
        var outside = p.GetPixel(0, 0);
        Assert.Equal(Edge.WithAlpha(0f), outside);
    }

    [Fact]
    public void Edges_are_anti_aliased()
    {
        var p = PictureRecipes.Circle(40, Color.White);
        var alphas = Enumerable.Range(0, 40).Select(x => p.GetPixel(x, 4).A).ToArray();
        Assert.Contains(alphas, a => a > 0.05f && a < 0.95f);
        Assert.Equal(1f, p.GetPixel(20, 20).A);
    }

    [Fact]
    public void A_star_is_filled_at_its_centre_and_tip_but_not_between_tips()
    {
        var p = PictureRecipes.Star(64, 5, 0.4f, Color.White);
        Assert.Equal(1f, p.GetPixel(32, 32).A);
        Assert.True(p.GetPixel(32, 3).A > 0.5f);                     // the first tip points up
        Assert.Equal(0f, p.GetPixel(32, 62).A);                      // below the centre lies a gap between tips
    }

    [Fact]
    public void A_gradient_runs_from_the_top_row_to_the_bottom_row()
    {
        var p = PictureRecipes.VerticalGradient(2, 11, Color.Black, Color.White);
        Assert.Equal(Color.Black, p.GetPixel(1, 0));
        Assert.Equal(Color.White, p.GetPixel(0, 10));
        Assert.Equal(p.GetPixel(0, 5), p.GetPixel(1, 5));
        Assert.InRange(p.GetPixel(0, 5).R, 0.49f, 0.51f);
    }
}
