using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace FWCommon;

/// <summary>
/// This part: the class-wide seeded generator (the Microsoft C runtime's rand step on a 32-bit seed, kept
/// per run) and a visit of a range of indexes in random order. Without <see cref="UseSeed"/> the engine's
/// own generator serves, whose range excludes its maximum.
/// </summary>
public static partial class FWTool
{
    private sealed class SeedRun
    {
        public int seed;
        public bool useSeed;
    }

    private static readonly RunScoped<SeedRun> runSeed = new(static () => new SeedRun());

    /// <summary>Whether <see cref="Rand"/> draws from the class-wide seed.</summary>
    public static bool UseSeed
    {
        get => runSeed.Value.useSeed;
        set => runSeed.Value.useSeed = value;
    }

    /// <summary>Setting the seed also turns <see cref="UseSeed"/> on.</summary>
    public static int Seed
    {
        get => runSeed.Value.seed;
        set
        {
            var s = runSeed.Value;
            s.seed = value;
            s.useSeed = true;
        }
    }

    /// <summary>
    /// min .. max − 1, or max when both are equal (no step). With max below min the remainder keeps the
    /// dividend's sign, so the result lies between min and min + (min − max) − 1.
    /// </summary>
    public static int Rand(int min, int max)
    {
        var s = runSeed.Value;
        if (!s.useSeed) return EngineRandom.Current.Range(min, max);
        Debugger.Assert(max >= min, "FWTool.Rand - Min can not be larger than the Max.");
        if (min == max) return max;
        return min + MS_Rand(ref s.seed) % (max - min);
    }

    /// <summary>One step of the caller's own seed, advanced in place; the class-wide seed is untouched.</summary>
    public static int MS_Rand(ref int _seed)
    {
        _seed = unchecked(_seed * 214013 + 2531011);
        return (_seed >> 16) & 0x7FFF;
    }

    /// <summary>
    /// Calls the action with every index of beginIndex .. endIndex at most once, in the order of the engine's
    /// generator, until it returns false or every index was visited.
    /// </summary>
    public static void ExecuteForEachRandomIndex(int beginIndex, int endIndex, Func<int, bool> action)
    {
        Debugger.Assert(beginIndex >= 0 && endIndex >= beginIndex,
            "ExecuteOfEachRandomIndex - Index bigger than zero. Begin index bigger than end index.");
        var left = new List<int>();
        for (var i = beginIndex; i <= endIndex; i++) left.Add(i);
        var random = EngineRandom.Current;
        var goOn = true;
        while (left.Count > 0 && goOn)
        {
            var k = random.Range(0, left.Count);
            goOn = action(left[k]);
            left.RemoveAt(k);
        }
    }
}
