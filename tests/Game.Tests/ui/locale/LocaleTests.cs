/*
 * Checks how Locale picks a language from the device, reads its two string tables and answers for
 * missing texts, and how LocaleString and TextRenderer use the result. Start builds a host with a
 * given device language and either the shipped assets or tables given as text. In a table the
 * first row holds the keys and each later row starts with a language code. Tables have to be
 * registered before the first read of a text, so the tests call Start first.
 */
using Cinder.Engine;
using Cinder.Game.Tests.Sdk;
using Cinder.Game.Tests.Tools;

namespace Cinder.Game.Tests.ui.locale;

public sealed class LocaleTests : IDisposable
{
    private HeadlessHost? host;

    public void Dispose() => host?.Dispose();

    /// <summary>
    /// Keeps the host in the field so that Dispose can reach it. A table left null is not
    /// registered, which is how a test gets a missing table.
    /// </summary>
    private HeadlessHost Start(string language, string? common = null, string? table = null, bool shipped = false)
    {
        host = new HeadlessHost(new HeadlessOptions { Platform = new TestPlatform { Language = language }, AssetsRoot = shipped ? ShippedContentTests.Assets : null });
        if (common != null) host.Engine.Resources.AddText("platformCommonText", common);
        if (table != null) host.Engine.Resources.AddText("StringTable", table);
        return host;
    }

    /// <summary>
    /// Device codes and row names can differ: "sv" reads the SE row, "da" DK and "nb" NO. Languages
    /// without a row of their own here, and an empty code, end at EN.
    /// </summary>
    [Theory]
    [InlineData("de", LocaleType.DE, "Spielen", "Abbrechen")]
    [InlineData("sv", LocaleType.SE, "Spela", "Avbryt")]
    [InlineData("da", LocaleType.DK, "Spil", "Annuller")]
    [InlineData("nb", LocaleType.NO, "Spill", "Avbryt")]
    [InlineData("en", LocaleType.EN, "Play", "Cancel")]
    [InlineData("fr", LocaleType.EN, "Play", "Cancel")]
    [InlineData("ja", LocaleType.EN, "Play", "Cancel")]
    [InlineData("", LocaleType.EN, "Play", "Cancel")]
    public void The_device_language_picks_the_row_of_both_shipped_tables(string language, LocaleType expected, string play, string cancel)
    {
        var h = Start(language, shipped: true);
        Assert.Equal(expected, Locale.current);
        Assert.Equal(expected.ToString(), Locale.name);
        Assert.Equal(play, Locale.GetString("PLAY"));
        Assert.Equal(cancel, Locale.GetString("COMMON_CANCEL"));
        // An unknown key answers with itself and a null key with null, so a caller can show the
        // result without a lookup check.
        Assert.Equal("NOT_A_KEY", Locale.GetString("NOT_A_KEY"));
        Assert.Null(Locale.GetString(null));
        Assert.DoesNotContain(h.Log.Entries, e => e.Type is LogType.Warning or LogType.Error);
    }

    [Fact]
    public void A_missing_table_is_reported_and_the_other_is_still_read()
    {
        // Only StringTable is registered, so the common table is the one reported missing, while A
        // is still found.
        var h = Start("en", table: "K,A\nEN,a\n");
        Assert.Equal("a", Locale.GetString("A"));
        Assert.True(h.Log.Contains("stringTable [platformCommonText] not found", LogType.Warning));
        Assert.False(Locale.LoadStringTable("nothing"));
        Assert.True(h.Log.Contains("stringTable [nothing] not found", LogType.Warning));
    }

    [Fact]
    public void A_short_row_names_the_first_key_without_a_text_which_then_answers_with_itself()
    {
        // The EN row has a text for A but none for B and C. The log names B, the first gap, yet
        // both keys answer with themselves, and the second table is still read.
        var h = Start("en", common: "K,A,B,C\nEN,a\n", table: "K,X\nEN,x\n");
        Assert.Equal("a", Locale.GetString("A"));
        Assert.Equal("B", Locale.GetString("B"));
        Assert.Equal("C", Locale.GetString("C"));
        Assert.Equal("x", Locale.GetString("X"));
        Assert.True(h.Log.Contains("Miss match Locale String Table : B", LogType.Error));
    }

    /// <summary>
    /// Each row gives the device language, the table, the expected text for A and a part of the
    /// warning. In the last one neither DE nor EN has a row, so the key itself comes back.
    /// </summary>
    [Theory]
    [InlineData("da", "K,A\nEN,a-en\nSE,a-se\n\nDK,a-dk\n", "a-dk", "an empty line is skipped")]
    [InlineData("da", "K,A\nSE,a-se\nEN,a-en\nNO,a-no\n", "a-en", "has no row for DK; the EN texts are used")]
    [InlineData("de", "K,A\nSE,a-se\n", "A", "nor for EN")]
    public void Rows_behind_an_empty_line_are_read_and_a_missing_language_falls_back_to_english(string language, string table, string expected, string warning)
    {
        // This common table has no keys at all, so the text of A can come only from the table
        // under test.
        var h = Start(language, common: "K\nEN\n", table: table);
        Assert.Equal(expected, Locale.GetString("A"));
        Assert.True(h.Log.Contains(warning, LogType.Warning));
    }

    [Fact]
    public void Quoted_cells_keep_commas_and_line_breaks()
    {
        // The quotes keep the comma inside one cell. The doubled backslash puts a backslash and an
        // n into the table, and the reader turns that pair into a line break.
        Start("en", common: "K\nEN\n", table: "K,A,B\nEN,\"one, two\",three\\nfour\n");
        Assert.Equal("one, two", Locale.GetString("A"));
        Assert.Equal("three\nfour", Locale.GetString("B"));
    }

    [Theory]
    [InlineData("de", "neu")]
    [InlineData("en", "same")]
    public void A_locale_string_reads_the_text_of_the_device_language(string language, string expected)
    {
        Start(language, common: "K\nEN\n", table: "K\nEN\n");
        var s = new LocaleString();
        s.SetAll("same");
        Assert.Equal("same", s.ToString());
        s.Set("DE", "neu");
        // Set replaces the DE text alone, so a German device reads "neu" and an English one still
        // reads what SetAll stored.
        Assert.Equal(expected, (string?)s);
        Assert.Null((string?)new LocaleString());
    }

    [Fact]
    public void A_text_mesh_shows_the_text_or_the_missing_key_itself()
    {
        Start("sv", shipped: true);
        var mesh = new SceneObject("label").AddComponent<TextRenderer>();
        mesh.SetLocalString("NEXT");
        Assert.Equal("Nästa", mesh.Text);
        mesh.SetLocalString("NO_SUCH_KEY");
        Assert.Equal("NO_SUCH_KEY", mesh.Text);
    }

    [Fact]
    public void A_localised_text_sets_the_meshs_limit_to_its_length_and_a_longer_text_is_cut_there()
    {
        Start("sv", shipped: true);
        var mesh = new SceneObject("label").AddComponent<TextRenderer>();
        mesh.SetLocalString("NEXT");
        Assert.Equal("Nästa".Length, mesh.MaxChars);
        Assert.Equal("Nästa", mesh.ShownText);
        // The limit stays at 5 from the last SetLocalString, so a plain assignment of 10
        // characters shows only the first 5. The next SetLocalString raises it to 11 for the
        // missing key.
        mesh.Text = "Nästa nivå";
        Assert.Equal("Nästa", mesh.ShownText);
        Assert.Equal(new[] { "Nästa" }, mesh.Lines);
        mesh.SetLocalString("NO_SUCH_KEY");
        Assert.Equal("NO_SUCH_KEY", mesh.ShownText);
    }

    [Fact]
    public void Each_run_decides_its_language_and_reads_its_tables_afresh()
    {
        Start("de", shipped: true);
        Assert.Equal("Spielen", Locale.GetString("PLAY"));
        // Start overwrites the field, so the first host is disposed by hand; Dispose will reach
        // only the second.
        host!.Dispose();
        Start("en", shipped: true);
        Assert.Equal(LocaleType.EN, Locale.current);
        Assert.Equal("Play", Locale.GetString("PLAY"));
    }
}
