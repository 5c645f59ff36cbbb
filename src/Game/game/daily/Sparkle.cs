using System.Numerics;
using Cinder.Engine;

/// <summary>A slow turn and a soft pulse of its object while it is active: the glint on a bonus light.</summary>
public sealed class Sparkle : Component
{
    public float degreesPerSecond = 90f;
    public float pulsePerSecond = 2.5f;
    public float pulse = 0.12f;

    private float time;

    protected override void OnEnable() => time = 0f;

    protected override void Update()
    {
        time += Host.Clock.DeltaTime;
        Transform.LocalRotation = time * degreesPerSecond;
        var s = 1f + pulse * MathF.Sin(time * pulsePerSecond * MathF.Tau);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
