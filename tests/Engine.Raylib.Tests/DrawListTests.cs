/*
 * Checks how a draw list recorded for one frame compares with another, which tells whether two
 * frames would draw the same. Frame builds a standard list with one call of several kinds, and the
 * tests alter a single value or add a call and compare through SameAs. The last test uses the same
 * comparison, against an empty list, to see whether a quad was recorded at all.
 */
using System.Numerics;
using Cinder.Engine;
using Xunit;

namespace Cinder.Engine.Raylib.Tests;

public class DrawListTests
{
    private const int ViewWidth = 720, ViewHeight = 1280;

    // One frame's calls: a clear, a blend change, a textured quad, a line of text and a tint rectangle.
    private static DrawList Frame(Action<DrawList>? change = null, Vector2? corner = null, string text = "Play", long generation = 7)
    {
        var list = new DrawList();
        list.AddClear(new Raylib_cs.Color(30, 40, 50, 255));
        list.AddBlend(Raylib_cs.BlendMode.AlphaPremultiply);
        var c = DrawList.Pack(new Raylib_cs.Color(255, 255, 255, 255));
        // The corners run top left, bottom left, bottom right, top right, each as position,
        // texture coordinate and packed colour: a square from (10, 20) to (50, 60).
        list.AddQuad(3, ViewWidth, ViewHeight,
            corner ?? new Vector2(10, 20), Vector2.Zero, c, new Vector2(10, 60), Vector2.UnitY, c,
            new Vector2(50, 60), Vector2.One, c, new Vector2(50, 20), Vector2.UnitX, c);
        list.AddUntexture();
        list.AddText(text, new Vector2(360, 640), new Vector2(40, 20), 0f, 48f, 0f, new Raylib_cs.Color(250, 250, 250, 255));
        list.AddRect(ViewWidth, ViewHeight, new Raylib_cs.Color(0, 0, 0, 128));
        change?.Invoke(list);
        list.TextureGeneration = generation;
        return list;
    }

    [Fact]
    public void The_same_calls_make_the_same_list()
    {
        Assert.True(Frame().SameAs(Frame()));
        // This list held calls and texture generation 7, so Clear must leave nothing behind that
        // SameAs can see.
        var reused = Frame();
        reused.Clear();
        Assert.True(new DrawList().SameAs(reused));
    }

    public static TheoryData<string> Changes => new() { "corner", "text", "textures", "extra call" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_changed_value_makes_another_list(string change)
    {
        // A corner moved by 0.001 must count, so positions are compared without a tolerance; the
        // last arm serves "extra call".
        var other = change switch
        {
            "corner" => Frame(corner: new Vector2(10.001f, 20)),
            "text" => Frame(text: "Pla y"),
            "textures" => Frame(generation: 8),
            _ => Frame(list => list.AddBlend(Raylib_cs.BlendMode.Alpha)),
        };
        Assert.False(Frame().SameAs(other));
        // With an extra call one list is the beginning of the other, and a comparison that stopped
        // at the end of its own list would miss that in one direction.
        Assert.False(other.SameAs(Frame()));
    }

    [Theory]
    [InlineData(-50f, -10f, false)]
    [InlineData(730f, 800f, false)]
    [InlineData(-50f, 1f, true)]
    [InlineData(700f, 800f, true)]
    public void A_quad_wholly_beside_the_view_is_left_out(float left, float right, bool kept)
    {
        // The quad spans y 20 to 60, inside the view, so only x decides: -50 to -10 ends before 0
        // and 730 starts past 720, while -50 to 1 still overlaps by one pixel.
        var list = new DrawList();
        list.AddQuad(3, ViewWidth, ViewHeight,
            new Vector2(left, 20), Vector2.Zero, 0, new Vector2(left, 60), Vector2.UnitY, 0,
            new Vector2(right, 60), Vector2.One, 0, new Vector2(right, 20), Vector2.UnitX, 0);
        Assert.Equal(!kept, list.SameAs(new DrawList()));
    }
}
