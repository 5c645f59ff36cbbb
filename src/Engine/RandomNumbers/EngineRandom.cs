namespace Cinder.Engine;

/// <summary>
/// The engine's random numbers, one generator per host (or per flow of control without one). An integer
/// range includes its minimum and excludes its maximum; an empty range gives the minimum.
/// </summary>
public sealed class EngineRandom
{
    private System.Random random = new();

    /// <summary>The generator of the current host.</summary>
    public static EngineRandom Current => EngineHost.CurrentServices.Get<EngineRandom>();

    /// <summary>Starts a repeatable sequence (tests).</summary>
    public void Reseed(int seed) => random = new System.Random(seed);

    /// <summary>An integer in min .. max − 1; min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in 0 .. 1.</summary>
    public float Value => (float)random.NextDouble();
}
