/*
 * Pins down how a wallet change is turned into an Economy event. SendEconomyLog values the change
 * and passes it to ZEMLOHelper, whose mirrored debug line is what the tests read back. That mirror
 * depends on the local log, which the constructor turns on before each test.
 */
using Cinder.Engine;
using Fenwarth;
using static EconomyLog;

namespace Cinder.Game.Tests.Sdk.Analytics;

public sealed class EconomyLogTests : IDisposable
{
    private readonly AnalyticsTestHost t = new();

    public EconomyLogTests() => t.LocalLog();

    public void Dispose() => t.Dispose();

    private List<string> EconomyLines() =>
        t.Lines(LogType.Log).Where(l => l.StartsWith("ZEMLOHelper.logEvent:Economy", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// v3 is 1 for consumption and 0 for supply. Names with a hint in them are worth 19.8 each, so
    /// 5 give 99 and a Hint_Pack of 2 gives 39.6, while 3 coins give -3.
    /// </summary>
    [Theory]
    [InlineData(LOG_FROM.ON_PLAYING, LOG_TYPE.CONSUMPTION, "hint", 1, "v1:ON_PLAYING v2:hint v3:1 v4:19.8")]
    [InlineData(LOG_FROM.DAILY_BONUS, LOG_TYPE.SUPPLY, "hint", 5, "v1:DAILY_BONUS v2:hint v3:0 v4:99")]
    [InlineData(LOG_FROM.STAGE_CLEAR, LOG_TYPE.SUPPLY, "Hint_Pack", 2, "v1:STAGE_CLEAR v2:Hint_Pack v3:0 v4:39.6")]
    [InlineData(LOG_FROM.SEVEN_DAY_BONUS, LOG_TYPE.SUPPLY, "coin", 3, "v1:SEVEN_DAY_BONUS v2:coin v3:0 v4:-3")]
    public void A_change_is_valued_at_19_8_a_hint_and_minus_the_quantity_otherwise(LOG_FROM from, LOG_TYPE type, string item, int quantity, string values)
    {
        SendEconomyLog(from, type, item, quantity);
        Assert.Equal(new[] { "ZEMLOHelper.logEvent:Economy " + values }, EconomyLines());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_quantity_sends_and_logs_nothing(int quantity)
    {
        // Counts lines of all types, so a warning or an assertion would fail the test too.
        var before = t.Lines().Count;
        SendEconomyLog(LOG_FROM.ON_PLAYING, LOG_TYPE.CONSUMPTION, "hint", quantity);
        Assert.Equal(before, t.Lines().Count);
    }

    [Fact]
    public void With_cheats_on_the_change_becomes_three_log_lines_instead_of_an_event()
    {
        Profile.SetUserLv(Profile.DEFAULT_USER_LV | Profile.ENABLE_CHEAT | Profile.LOG_LOCAL);
        // Taken after the level change, so that lines written by SetUserLv itself are not counted
        // among the three.
        var before = t.Lines(LogType.Log).Count;
        SendEconomyLog(LOG_FROM.ON_PLAYING, LOG_TYPE.CONSUMPTION, "hint", 1);
        var dashes = new string('-', 49);
        Assert.Equal(new[] { dashes, "==== Economy : ON_PLAYING / hint / 1 / 19.8", dashes }, t.Lines(LogType.Log).Skip(before));
        Assert.Empty(EconomyLines());
    }
}
