/// <summary>A timer's setting: the duration in seconds in <see cref="floatValue"/>; <see cref="intValue"/> is not read by the timers.</summary>
public sealed record TQTimerParameter(float floatValue, int intValue)
{
    public static TQTimerParameter CreateFloat(float value) => new(value, 0);

    public static TQTimerParameter CreateInt(int value) => new(0f, value);
}
