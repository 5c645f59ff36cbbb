namespace Cinder.Engine;

/// <summary>
/// The shape of a tween's progress over one loop. In eases start slowly, out eases end slowly,
/// in-out eases do both. Back eases overshoot by an amount, elastic eases swing with an amplitude
/// and a period (seconds), bounce eases bounce against the end.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
