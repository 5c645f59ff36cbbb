/*
 * Checks what a text renderer hands to a collected frame: its colours, its text cut to MaxChars,
 * and the lines and bounds that follow from the cut. The constructor adds a camera, and Drawn
 * steps a frame and picks a text by name out of the camera's items. ShownText can be read without
 * stepping a frame.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Engine.Tests.Render;

public sealed class TextRendererTests : IDisposable
{
    private static readonly Color Top = new(1f, 0.8f, 0f, 1f);
    private static readonly Color Bottom = new(0.6f, 0f, 0.2f, 1f);
    private readonly HeadlessHost host = new();

    public TextRendererTests()
    {
        // Items reach a frame only through a camera's pass, and from z -10 the texts at z 0 lie in
        // front of it.
        new SceneObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Fails unless exactly one drawn text has the name, so a missing or doubled item is caught
    /// here.
    /// </summary>
    private TextRenderer Drawn(string name)
    {
        host.Frame();
        return Assert.Single(host.Engine.LastFrame.Passes.SelectMany(p => p.Items).OfType<TextRenderer>(), t => t.Name == name);
    }

    [Fact]
    public void The_collected_frame_carries_a_two_colour_text_with_both_colours_and_a_one_colour_text_with_one()
    {
        var two = new SceneObject("two").AddComponent<TextRenderer>();
        two.Text = "Gradient";
        two.Color = Top;
        two.BottomColor = Bottom;
        two.UseGradient = true;
        var one = new SceneObject("one").AddComponent<TextRenderer>();
        one.Text = "Plain";
        one.Color = Top;
        // UseGradient stays off, so this bottom colour must be ignored and DrawnBottomColor must
        // give the main colour.
        one.BottomColor = Bottom;

        var drawn = Drawn("two");
        Assert.Equal(Top, drawn.Color);
        Assert.Equal(Bottom, drawn.DrawnBottomColor);
        var plain = Drawn("one");
        Assert.Equal(Top, plain.Color);
        Assert.Equal(Top, plain.DrawnBottomColor);
    }

    /// <summary>
    /// The emoji takes two UTF-16 chars. A limit of 2 would split it, so the cut moves back to "a",
    /// while 3 keeps it whole. A negative limit counts as 0.
    /// </summary>
    [Theory]
    // text, limit, what is drawn
    [InlineData("Hello", int.MaxValue, "Hello")]
    [InlineData("Hello", 5, "Hello")]
    [InlineData("Hello", 3, "Hel")]
    [InlineData("Hello", 0, "")]
    [InlineData("Hello", -4, "")]
    [InlineData("a\U0001F600b", 2, "a")]
    [InlineData("a\U0001F600b", 3, "a\U0001F600")]
    public void A_text_is_cut_to_its_character_limit_never_inside_a_pair(string text, int limit, string shown)
    {
        var t = new SceneObject("t").AddComponent<TextRenderer>();
        t.Text = text;
        t.MaxChars = limit;
        Assert.Equal(text, t.Text);
        Assert.Equal(shown, t.ShownText);
    }

    [Fact]
    public void The_limit_holds_for_later_texts_and_the_drawn_lines_and_bounds_follow_the_cut_text()
    {
        var t = new SceneObject("t").AddComponent<TextRenderer>();
        t.MaxChars = 4;
        // The line break uses up one of the 4 characters, which leaves "ab", the break and "c".
        t.Text = "ab\ncdef";
        var drawn = Drawn("t");
        Assert.Equal(new[] { "ab", "c" }, drawn.Lines);
        // Taken as a number before the limit is lifted, since bounds read later are those of the
        // whole text.
        var cutWidth = drawn.LocalBounds.Size.X;
        t.MaxChars = int.MaxValue;
        Assert.Equal(new[] { "ab", "cdef" }, Drawn("t").Lines);
        Assert.True(t.LocalBounds.Size.X > cutWidth);
    }
}
