using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace Fenwarth;

/// <summary>
/// A repeatable generator with the step of the Microsoft C runtime's rand: seed = seed × 214013 + 2531011
/// (wrapping at 64 bits), value = bits 16 to 30 of the new seed. A seed gives the same sequence on every
/// device. Every draw advances the seed by exactly one step.
/// </summary>
public sealed class MSRandom
{
    public long seed;

    /// <summary>Seeded with the whole seconds from the Unix epoch (as local time) to the current local time.</summary>
    public MSRandom()
    {
        var clock = EngineHost.CurrentOrNull?.WallClock ?? new SystemWallClock();
        var epochLocal = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc) + (clock.Now - clock.UtcNow);
        seed = (long)(clock.Now.Ticks - epochLocal.Ticks) / TimeSpan.TicksPerSecond;
    }

    public MSRandom(long _seed)
    {
        seed = _seed;
    }

    /// <summary>0 .. 32767.</summary>
    public int Next()
    {
        seed = unchecked(seed * 214013L + 2531011L);
        return (int)((seed >> 16) & 0x7FFF);
    }

    /// <summary>0 .. max − 1; a max of 0 or less gives 0 (after the step).</summary>
    public int Next(int max)
    {
        var value = Next();
        return max > 0 ? value % max : 0;
    }

    /// <summary>min .. max − 1; an empty range gives min (after the step).</summary>
    public int Next(int min, int max)
    {
        Debugger.Assert(max >= min, "Fenwarth.MSRandom - Min can not be larget than the Max.");
        var value = Next();
        return max == min ? min : min + value % (max - min);
    }

    public long RandomTable() => Next();
}
