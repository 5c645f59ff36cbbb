/*
 * Pins the curves of Easing.Evaluate by their end points, by known values along the way, and by
 * how the optional arguments bend the Back and Elastic eases. Time is passed as a fraction from 0
 * to 1, followed by the duration, the overshoot or amplitude, and the period.
 */
namespace Cinder.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// The cases come from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        // The ends are compared without a tolerance, since a tween must land exactly on its end
        // value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f, 0.7f, 0.8f, 0.44f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f, 0.7f, 0.8f, 0.44f));
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    /// <summary>
    /// In and Out forms mirror each other: OutBounce gives 0.765625 at one half, so InBounce gives
    /// 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    public void Midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_overshoots_by_its_parameter()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(Easing.Evaluate(Ease.OutBack, 0.5f), Easing.Evaluate(Ease.OutBack, 0.5f, 1f, Easing.DefaultOvershoot));
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f, 1f, 4f) > Easing.Evaluate(Ease.OutBack, 0.7f));
    }

    [Fact]
    public void Elastic_amplitude_below_one_counts_as_one_and_the_period_is_in_seconds()
    {
        // An amplitude of 0.8 is raised to 1, so both calls give the same result.
        Assert.Equal(Easing.Evaluate(Ease.OutElastic, 0.3f, 1f, 1f, 0.3f), Easing.Evaluate(Ease.OutElastic, 0.3f, 1f, 0.8f, 0.3f));
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.12f, 1f, 2f, 0.3f) > 1.5f);
        // The same swing over twice the time needs twice the period.
        Assert.Equal(Easing.Evaluate(Ease.OutElastic, 0.4f, 1f, 1.2f, 0.15f), Easing.Evaluate(Ease.OutElastic, 0.4f, 2f, 1.2f, 0.3f), 5);
    }
}
