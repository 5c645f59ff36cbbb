using System.Globalization;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The SDK's reading of the host's calendar clock and the date texts it stores. Every stored date is
/// written and read with the invariant culture; the "general" form is the invariant "G" pattern.
/// </summary>
internal static class SdkClock
{
    public static DateTime UtcNow => EngineHost.Current.WallClock.UtcNow;

    public static DateTime Now => EngineHost.Current.WallClock.Now;

    /// <summary>Seconds since the app started on the frame clock (unscaled, still while paused).</summary>
    public static double GameNow => EngineHost.Current.Clock.RealTimeSinceStartup;

    /// <summary>The host's local offset from UTC; a manual clock in tests gives its own.</summary>
    public static TimeSpan LocalOffset
    {
        get
        {
            var wall = EngineHost.Current.WallClock;
            var utc = wall.UtcNow;
            var local = wall.Now;
            return new TimeSpan((local - utc).Ticks / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond);
        }
    }

    /// <summary>UTC of a value; one without a zone counts as local time of the host's clock.</summary>
    public static DateTime ToUtc(DateTime value) => value.Kind == DateTimeKind.Utc
        ? value
        : DateTime.SpecifyKind(value - LocalOffset, DateTimeKind.Utc);

    public static string General(DateTime value) => value.ToString("G", CultureInfo.InvariantCulture);

    public static bool TryParseGeneral(string? text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
