/*
 * Fixes the text forms of an event: the escaped query part that is sent, the plain line for the
 * debug log, and the choice between two base addresses. AnalyticsText is called directly with
 * plain values, so no host is needed.
 */
namespace Cinder.Game.Tests.Sdk.Analytics;

public sealed class EventTextTests
{
    /// <summary>
    /// A space becomes "+", and other escaped characters are written as UTF-8 bytes in lower-case
    /// hex, so "é" gives two escapes, %c3%a9. Marks such as ~ * ( ) pass through, but ! does not.
    /// </summary>
    [Theory]
    [InlineData("2026-12-17 17:20:05 GMT", "2026-12-17+17%3a20%3a05+GMT")]
    [InlineData("plain-Text_1.0~*()", "plain-Text_1.0~*()")]
    [InlineData("a b", "a+b")]
    [InlineData("@&;:<>=?'/\\!#%+$,{}|^[]\"`", "%40%26%3b%3a%3c%3e%3d%3f%27%2f%5c%21%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%22%60")]
    [InlineData("é", "%c3%a9")]
    [InlineData("tab\there\nnew", "tab%09here%0anew")]
    [InlineData("\u007f", "%7f")]
    [InlineData("", "")]
    public void Every_value_is_escaped_byte_for_byte(string value, string expected)
    {
        Assert.Equal("&e=n&v1=" + expected, AnalyticsText.ParamText("n", new object?[] { value }));
    }

    [Fact]
    public void Values_are_numbered_from_one_and_written_in_the_invariant_culture()
    {
        Assert.Equal("&e=LoadCompleteTime&v1=3&v2=IN", AnalyticsText.ParamText("LoadCompleteTime", new object?[] { 3, "IN" }));
        // A null value keeps its number and stays empty, so later values would not shift; a null
        // array adds no values at all. The float 19.8f must print as 19.8, without digits gained
        // by widening to double.
        Assert.Equal("&e=x&v1=19.8&v2=0.5&v3=-1&v4=True&v5=", AnalyticsText.ParamText("x", new object?[] { 19.8f, 0.5f, -1, true, null }));
        Assert.Equal("&e=a+b%2fc", AnalyticsText.ParamText("a b/c", null));
    }

    [Fact]
    public void The_debug_text_shows_values_unescaped_and_a_missing_one_as_nothing()
    {
        Assert.Equal("ZEMLOLight.logEvent:ev v1:a b v2:", AnalyticsText.DebugText("ZEMLOLight.logEvent:", "ev", new object?[] { "a b", null }));
        Assert.Equal("ZEMLOHelper.logEvent:ev", AnalyticsText.DebugText("ZEMLOHelper.logEvent:", "ev", null));
    }

    /// <summary>
    /// The comparison is case-sensitive, so "Impression" stays with the first base.
    /// </summary>
    [Theory]
    [InlineData("impression", "imp")]
    [InlineData("Impression", "log")]
    [InlineData("clearinfo", "log")]
    public void Only_the_exact_name_impression_takes_the_second_base(string name, string expected)
    {
        Assert.Equal(expected, AnalyticsText.ChooseBase(name, "log", "imp"));
    }
}
