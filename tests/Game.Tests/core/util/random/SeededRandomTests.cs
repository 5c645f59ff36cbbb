/*
 * Compares MSRandom and FWTool's random helpers with known draws of the C runtime generator, so a
 * change to the step or to the number of draws per call shows up as a wrong value. FWTool's Seed
 * and UseSeed are static to callers but start afresh with a new HeadlessHost, which is why the
 * fixture creates one per test.
 */
using Cinder.Engine;
using Fenwarth;
using FWCommon;

namespace Cinder.Game.Tests.core.util.random;

public sealed class SeededRandomTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The last row's seed differs from 1 only above bit 31 and gives the same draws, so those
    /// upper bits do not affect the sequence.
    /// </summary>
    [Theory]
    [InlineData(1L, new[] { 41, 18467, 6334, 26500 })]
    [InlineData(0L, new[] { 38, 7719, 21238 })]
    [InlineData(0x1_0000_0001L, new[] { 41, 18467, 6334, 26500 })]
    public void MSRandom_draws_the_C_runtime_sequence(long seed, int[] expected)
    {
        var r = new MSRandom(seed);
        Assert.Equal(expected, expected.Select(_ => r.Next()).ToArray());
    }

    [Fact]
    public void MSRandom_ranges_take_one_step_each()
    {
        var r = new MSRandom(1);
        Assert.Equal(41 % 10, r.Next(10));
        Assert.Equal(100 + 18467 % 50, r.Next(100, 150));
        Assert.Equal(6334L, r.RandomTable());
        Assert.Equal(26500 % 7, r.Next(7));
    }

    [Fact]
    public void MSRandom_refuses_a_min_above_the_max_by_an_assertion_only()
    {
        var r = new MSRandom(1);
        var value = r.Next(10, 5);

        // The assertion is logged, not thrown, so the draw goes on: 41 % -5 is 1, because the
        // remainder takes the sign of the dividend, and the result is 11.
        Assert.Equal(10 + 41 % -5, value);
        Assert.Single(host.Log.Entries, e => e.Type == LogType.Exception
            && e.Message.StartsWith("[ASSERT]_Fenwarth.MSRandom_-_Min_can_not_be_larget_than_the_Max.", StringComparison.Ordinal));
        Assert.Equal(5, r.Next(5, 5));
    }

    [Fact]
    public void MSRandom_from_the_clock_counts_seconds_since_the_epoch()
    {
        var expected = (long)(host.WallClock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(expected, new MSRandom().seed);
    }

    [Fact]
    public void FWTool_seed_drives_Rand_until_turned_off()
    {
        Assert.False(FWTool.UseSeed);
        FWTool.Seed = 1;
        Assert.True(FWTool.UseSeed);
        // Assigning Seed also switched UseSeed on; a range of 32768 leaves the 15-bit draw
        // unchanged.
        Assert.Equal(41, FWTool.Rand(0, 32768));
        Assert.Equal(18467, FWTool.Rand(0, 32768));
        var seed = FWTool.Seed;
        // Equal bounds return without a draw, so the seed must stay as it was.
        Assert.Equal(5, FWTool.Rand(5, 5));
        Assert.Equal(seed, FWTool.Seed);

        FWTool.UseSeed = false;
        for (var i = 0; i < 200; i++) Assert.InRange(FWTool.Rand(3, 6), 3, 5);
        Assert.Equal(seed, FWTool.Seed);
        Assert.Equal(7, FWTool.Rand(7, 7));
    }

    [Fact]
    public void FWTool_seed_belongs_to_the_run()
    {
        FWTool.Seed = 99;
        using var second = new HeadlessHost();
        Assert.False(FWTool.UseSeed);
        Assert.Equal(0, FWTool.Seed);
    }

    [Fact]
    public void MS_Rand_advances_the_callers_seed_only()
    {
        FWTool.Seed = 7;
        var mine = 1;
        Assert.Equal(41, FWTool.MS_Rand(ref mine));
        // The new state is stored in the argument; shifting 2745024 right by 16 bits gives the 41
        // returned.
        Assert.Equal(2745024, mine);
        Assert.Equal(7, FWTool.Seed);
    }

    /// <summary>
    /// Both ends are inclusive. In the third row the indices are random, so null means that just
    /// their number is checked.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 100, new[] { 3 })]
    [InlineData(0, 5, 100, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(2, 9, 3, null)]
    [InlineData(4, 1, 100, new int[0])]
    public void Each_random_index_is_visited_once_until_the_action_says_stop(int begin, int end, int stopAfter, int[]? all)
    {
        var seen = new List<int>();
        FWTool.ExecuteForEachRandomIndex(begin, end, i =>
        {
            seen.Add(i);
            return seen.Count < stopAfter;
        });

        Assert.Equal(seen.Distinct().Count(), seen.Count);
        Assert.All(seen, i => Assert.InRange(i, begin, end));
        if (all != null) Assert.Equal(all, seen.Order().ToArray());
        else Assert.Equal(stopAfter, seen.Count);
    }

    [Fact]
    public void Shuffle_keeps_every_entry_and_leaves_short_lists()
    {
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        // A fair shuffle of 50 entries returns the original order with chance 1 in 50!, so this
        // check is practically stable.
        Assert.NotEqual(Enumerable.Range(0, 50), list);

        var one = new[] { "a" };
        one.Shuffle();
        Assert.Equal(new[] { "a" }, one);
        new List<int>().Shuffle();
    }
}
