/*
 * Covers where a tween starts and ends when SetRelative or From changes the plain "current value
 * to given value" rule, and how tweens of vectors, colours and custom types interpolate. Each test
 * steps the engine by hand, 0.1 s per step, so a 0.2 s tween is halfway after one step and
 * finished after two.
 */
using System.Numerics;

namespace Cinder.Engine.Tests.Tweens;

public class RelativeAndFromTests
{
    private readonly TweenEngine engine = new();
    private readonly Box box = new();

    [Fact]
    public void Relative_end_is_added_to_the_value_at_the_start()
    {
        box.Value = 1f;
        engine.Linear(box, 4f, 0.2f).SetRelative();
        box.Value = 2f; // before the first update: this is the start
        // The offset is added to the 2 found at the first update, not to the 1 present at
        // creation, which gives 2 + 4 = 6.
        engine.Run(2);
        Assert.Equal(6f, box.Value, 4);
    }

    [Fact]
    public void From_sets_the_given_value_at_once_and_runs_to_the_value_it_replaced()
    {
        box.Position = new Vector3(1f, 2f, 3f);
        engine.To(() => box.Position, p => box.Position = p, Vector3.Zero, 0.2f).SetEase(Ease.Linear).From();

        Assert.Equal(Vector3.Zero, box.Position);
        engine.Run(1);
        Assert.Equal(new Vector3(0.5f, 1f, 1.5f), box.Position);
        engine.Run(1);
        Assert.Equal(new Vector3(1f, 2f, 3f), box.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Relative_from_starts_at_the_current_value_plus_the_offset_in_either_call_order(bool relativeFirst)
    {
        box.Value = 10f;
        var tween = engine.Linear(box, 5f, 0.2f);
        if (relativeFirst) tween.SetRelative().From();
        else tween.From().SetRelative();

        // From writes the start value without waiting for an update: 10 + 5 = 15. The tween then
        // runs back to 10.
        Assert.Equal(15f, box.Value);
        engine.Run(2);
        Assert.Equal(10f, box.Value, 4);
    }

    [Fact]
    public void Colour_and_custom_value_tweens()
    {
        var colour = Color.Clear;
        engine.To(() => colour, c => colour = c, Color.White, 0.2f).SetEase(Ease.Linear);
        var text = "";
        // The interpolator returns a prefix of the end text; at one half, 4 * 0.5 = 2 characters
        // give "ab".
        engine.To(() => text, t => text = t, "abcd", 0.2f, (a, b, t) => b[..(int)MathF.Round(b.Length * t)]).SetEase(Ease.Linear);

        engine.Run(1);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), colour);
        Assert.Equal("ab", text);
    }

    [Fact]
    public void Custom_tween_without_add_refuses_relative()
    {
        var tween = engine.To(() => "", _ => { }, "x", 1f, (a, b, t) => b);
        Assert.Throws<InvalidOperationException>(() => tween.SetRelative());
    }
}
