/*
 * Supplies a tween target with plain fields and a switchable IsAlive, plus extension methods that
 * start a linear tween on its Value and advance the engine in equal steps.
 */
using System.Numerics;

namespace Cinder.Engine.Tests.Tweens;

/// <summary>Values to tween and a fixed-step driver.</summary>
internal sealed class Box : ILiveObject
{
    public float Value;
    public Vector3 Position;
    public bool IsAlive { get; set; } = true;
}

internal static class TweenTestKit
{
    public const float Step = 0.1f;

    public static Tween Linear(this TweenEngine engine, Box box, float to, float duration) =>
        engine.To(() => box.Value, v => box.Value = v, to, duration).SetEase(Ease.Linear).SetTarget(box);

    public static void Run(this TweenEngine engine, int steps, float delta = Step)
    {
        // The same delta serves as scaled and real time.
        for (var i = 0; i < steps; i++) engine.Update(delta, delta);
    }
}
