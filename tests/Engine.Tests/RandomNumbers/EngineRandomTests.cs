/*
 * Checks the bounds, empty ranges and seeding of the random generator. EngineRandom.Current
 * follows the current host, so each test creates a host before drawing.
 */
using Cinder.Engine;

namespace Cinder.Engine.Tests.RandomNumbers;

public sealed class EngineRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    public void A_range_includes_its_minimum_and_never_its_maximum(int min, int max)
    {
        using var host = new HeadlessHost();
        var seen = new HashSet<int>();
        // With at most four possible values, 2000 draws miss one only with negligible chance.
        for (var i = 0; i < 2000; i++) seen.Add(EngineRandom.Current.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_range_gives_its_minimum(int min, int max)
    {
        using var host = new HeadlessHost();
        Assert.Equal(min, EngineRandom.Current.Range(min, max));
    }

    [Fact]
    public void Each_host_has_its_own_generator_and_a_seed_repeats_its_sequence()
    {
        using var first = new HeadlessHost();
        var a = EngineRandom.Current;
        a.Reseed(42);
        var drawn = Enumerable.Range(0, 10).Select(_ => a.Range(0, 1000)).ToArray();

        // The first host is still alive, but the new one is now current, so a keeps pointing to
        // the first generator.
        using var second = new HeadlessHost();
        Assert.NotSame(a, EngineRandom.Current);
        EngineRandom.Current.Reseed(42);
        Assert.Equal(drawn, Enumerable.Range(0, 10).Select(_ => EngineRandom.Current.Range(0, 1000)));
    }
}
