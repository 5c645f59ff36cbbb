/*
 * Pins the exact text JsonWriter produces, so a change in spacing, escaping or number format fails
 * here. The Compact helper runs a writer without pretty printing, while the static
 * JsonWriter.Serialize gives the indented layout; several tests compare both for one value. Some
 * expected texts are also read back through JsonReader to show what survives the trip. The rest
 * covers the depth limit, the marks on members, and the errors for types without a member table,
 * missing arguments and a disposed writer.
 */
using System.Text;
using Quillon.Json;

namespace Cinder.Game.Tests.Core.Persistence.Json;

public class JsonWriterTests
{
    private static string Compact(object? value)
    {
        var text = new StringBuilder();
        // The builder is read only after the using block has disposed the writer, so whatever the
        // writer may hold back until then is in the result.
        using (var writer = new JsonWriter(text, new JsonWriterSettings { PrettyPrint = false }))
        {
            writer.Write(value);
        }
        return text.ToString();
    }

    [Fact]
    public void Compact_level_record_has_no_white_space_and_keeps_false_and_zero()
    {
        var record = new TestLevelRecord { locked = false, isClear = true, isGainBonus = false, starCount = 3 };
        Assert.Equal("{\"locked\":false,\"isClear\":true,\"isGainBonus\":false,\"starCount\":3}", Compact(record));
        Assert.Equal("{\"locked\":false,\"isClear\":false,\"isGainBonus\":false,\"starCount\":0}",
            Compact(new TestLevelRecord { locked = false }));
    }

    /// <summary>
    /// Both null and empty text vanish from the output, and a missing member keeps its constructor
    /// value on reading. An empty currentVersion therefore comes back as 1.0.0, so these two values
    /// do not survive a round trip.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Null_and_empty_text_members_are_left_out_and_read_back_as_constructor_values(string? version)
    {
        var record = new TestOptionsRecord { currentVersion = version, bgm = false };
        string text = Compact(record);
        Assert.Equal("{\"bgm\":false,\"sfx\":true,\"isFirst\":true,\"isWriteReview\":false}", text);
        Assert.Equal("1.0.0", JsonReader.Deserialize<TestOptionsRecord>(text)!.currentVersion);
    }

    [Fact]
    public void Pretty_layout_puts_nested_values_on_their_own_line_one_tab_deeper()
    {
        // A nested value leaves its member name with a colon and a trailing space, then starts on
        // the next line one tab deeper, with its elements deeper by one more. Scalars stay on the
        // line of their name. Lines end in a bare \n on every platform, and an empty array keeps
        // both brackets together.
        string expected = string.Join("\n",
            "{",
            "\t\"key\": \"options\",",
            "\t\"list\": ",
            "\t\t[",
            "\t\t\t1,",
            "\t\t\t2",
            "\t\t],",
            "\t\"empty\": ",
            "\t\t[],",
            "\t\"child\": ",
            "\t\t{",
            "\t\t\t\"x\": 1",
            "\t\t}",
            "}");
        Assert.Equal(expected, JsonWriter.Serialize(new TestLayout()));
        Assert.Equal("{\"key\":\"options\",\"list\":[1,2],\"empty\":[],\"child\":{\"x\":1}}", Compact(new TestLayout()));
    }

    [Fact]
    public void An_object_without_written_members_is_empty_braces()
    {
        // Null lists and a null child are left out just like empty text, so nothing remains
        // between the braces. A list that exists but has no elements is different: the layout test
        // above expects it to be written as [].
        var layout = new TestLayout { key = "", list = null, empty = null, child = null };
        Assert.Equal("{}", JsonWriter.Serialize(layout));
        Assert.Equal("[]", JsonWriter.Serialize(Array.Empty<int>()));
    }

    /// <summary>
    /// Whole numbers and decimals that a double cannot hold exactly are quoted. 9007199254740992 is
    /// 2^53 and stays bare, one more is quoted, yet long.MinValue stays bare because -2^63 is a
    /// power of two. NaN and infinities become null. Dates lose their fraction of a second, and
    /// only the UTC one ends in Z. A TimeSpan is its tick count, so one second gives 10000000. Enum
    /// values are written as names where the cases expect one, otherwise as a bare number, as with
    /// (TestFlags)2.
    /// </summary>
    public static TheoryData<object?, string> Scalars() => new()
    {
        { null, "null" },
        { true, "true" },
        { -5, "-5" },
        { (byte)255, "255" },
        { uint.MaxValue, "4294967295" },
        { 9007199254740992L, "9007199254740992" },
        { 9007199254740993L, "\"9007199254740993\"" },
        { long.MaxValue, "\"9223372036854775807\"" },
        { long.MinValue, "-9223372036854775808" },
        { ulong.MaxValue, "\"18446744073709551615\"" },
        { 1.5m, "1.5" },
        { 1.2345678901234567890m, "\"1.2345678901234567890\"" },
        { double.NaN, "null" },
        { double.PositiveInfinity, "null" },
        { float.NaN, "null" },
        { float.NegativeInfinity, "null" },
        { 0.1, "0.1" },
        { 0.1f, "0.1" },
        { 1e20, "1E+20" },
        { 1e-7, "1E-07" },
        { 3.4028235E+38f, "3.4028235E+38" },
        { 'a', "\"a\"" },
        { new DateTime(2024, 3, 5, 6, 7, 8, 900, DateTimeKind.Utc), "\"2024-03-05T06:07:08Z\"" },
        { new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Unspecified), "\"2024-03-05T06:07:08\"" },
        { new Guid("0123456789abcdef0123456789ABCDEF"), "\"01234567-89ab-cdef-0123-456789abcdef\"" },
        { TimeSpan.FromSeconds(1), "10000000" },
        { new Version(1, 2, 3), "\"1.2.3\"" },
        { new Uri("https://example.org/a"), "\"https://example.org/a\"" },
        { TestKind.Basic, "\"Basic\"" },
        { TestKind.Premium, "\"premium\"" },
        { TestKind.Hidden, "2" },
        { TestFlags.Big | TestFlags.Small, "\"Big, Small\"" },
        { TestFlags.Huge | TestFlags.Small, "\"huge, Small\"" },
        { TestFlags.None, "\"None\"" },
        { (TestFlags)2, "2" },
        { new byte[] { 1, 200 }, "[1,200]" },
        { new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, "{\"a\":1,\"b\":2}" },
        { new Dictionary<string, int>(), "{}" },
        { new SortedDictionary<string, int>(), "{}" },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Values_have_their_fixed_text_forms(object? value, string expected) => Assert.Equal(expected, Compact(value));

    [Fact]
    public void A_local_time_is_written_as_utc()
    {
        var local = new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Local);
        // The expected text is computed from the same local value, so the test holds in whatever
        // time zone the machine uses. The "s" format carries no zone mark, hence the added Z.
        Assert.Equal("\"" + local.ToUniversalTime().ToString("s") + "Z\"", Compact(local));
    }

    [Theory]
    [InlineData("\"\\<>\u00e9\t", "\"\\\"\\\\\\u003C>\\u00E9\\t\"")]
    [InlineData("\b\f\n\r", "\"\\b\\f\\n\\r\"")]
    [InlineData("\u0001\u001f\u007f~ ", "\"\\u0001\\u001F\\u007F~ \"")]
    [InlineData("\U0001F600", "\"\\uD83D\\uDE00\"")]
    [InlineData("plain text", "\"plain text\"")]
    public void Texts_are_escaped(string value, string expected)
    {
        Assert.Equal(expected, Compact(value));
        // Reading the escaped form must give back the starting text, so writer and reader have to
        // change together.
        Assert.Equal(value, JsonReader.Deserialize<string>(expected));
    }

    [Fact]
    public void Member_names_are_escaped_and_dictionary_values_are_member_values()
    {
        var counts = new Dictionary<string, int> { ["a\"b"] = 1 };
        // Dictionary keys pass through the same escaping as text values, because a raw quote
        // inside a key would end the name early.
        Assert.Equal("{\"a\\\"b\":1}", Compact(counts));
        Assert.Equal("{\n\t\"a\\\"b\": 1\n}", JsonWriter.Serialize(counts));
    }

    [Fact]
    public void An_untyped_tree_is_laid_out_as_typed_values_are()
    {
        // Deserialize without a type builds a general tree, which must be laid out like typed
        // objects. The value -3000000000 lies below the int range, so it also shows that a wider
        // integer stays unquoted.
        object? tree = JsonReader.Deserialize("{\"k\":\"\u00e9\\\"<\",\"n\":[1,2.5,null,true],\"m\":{\"x\":-3000000000},\"e\":{},\"a\":[{\"y\":[]}]}", 0, null);
        string expected = string.Join("\n",
            "{",
            "\t\"k\": \"\\u00E9\\\"\\u003C\",",
            "\t\"n\": ",
            "\t\t[",
            "\t\t\t1,",
            "\t\t\t2.5,",
            "\t\t\tnull,",
            "\t\t\ttrue",
            "\t\t],",
            "\t\"m\": ",
            "\t\t{",
            "\t\t\t\"x\": -3000000000",
            "\t\t},",
            "\t\"e\": ",
            "\t\t{},",
            "\t\"a\": ",
            "\t\t[",
            "\t\t\t{",
            "\t\t\t\t\"y\": ",
            "\t\t\t\t\t[]",
            "\t\t\t}",
            "\t\t]",
            "}");
        Assert.Equal(expected, JsonWriter.Serialize(tree));
        Assert.Equal("{\"k\":\"\\u00E9\\\"\\u003C\",\"n\":[1,2.5,null,true],\"m\":{\"x\":-3000000000},\"e\":{},\"a\":[{\"y\":[]}]}", Compact(tree));
    }

    /// <summary>
    /// The top map is level 1 and each map below it adds two. Twelve nested maps give 1 + 2 * 12 =
    /// 25, just at the limit; thirteen give 27 and must throw.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void A_map_held_as_a_member_value_of_a_map_counts_two_levels(int nested, bool written)
    {
        var top = new Dictionary<string, object?>();
        Dictionary<string, object?> last = top;
        // Each pass stores a new map under "m" in the current one and then steps into it. The
        // assignment yields an object, which is why the cast is needed.
        for (int i = 0; i < nested; i++) last = (Dictionary<string, object?>)(last["m"] = new Dictionary<string, object?>());
        if (written) Assert.EndsWith(new string('}', nested + 1), Compact(top));
        else Assert.Throws<JsonSerializationException>(() => Compact(top));
    }

    /// <summary>
    /// An array inside an array adds only one level, unlike a member value, so 25 arrays pass and
    /// 26 fail. The number 1 in the innermost array does not count as a level.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(26, false)]
    public void Arrays_nest_to_the_depth_limit(int levels, bool written)
    {
        object value = 1;
        for (int i = 0; i < levels; i++) value = new[] { value };
        if (written)
        {
            Assert.StartsWith(new string('[', levels), Compact(value));
            return;
        }
        var failure = Assert.Throws<JsonSerializationException>(() => Compact(value));
        // The whole message is compared, spelling included, so any edit to the writer's text must
        // be made here too.
        Assert.Equal("The maxiumum depth of 25 was exceeded. Check for cycles in object graph.", failure.Message);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void An_object_held_as_a_member_value_counts_two_levels(int nested, bool written)
    {
        // The top object is level 1; every nested object adds one for the member value and one for itself.
        var top = new TestChild();
        TestChild last = top;
        // The target last.child is fixed before last moves on, so the new object is hung under the
        // old one and then becomes the current one.
        for (int i = 0; i < nested; i++) last = last.child = new TestChild();
        if (written) Assert.EndsWith(new string('}', nested + 1), Compact(top));
        else Assert.Throws<JsonSerializationException>(() => Compact(top));
    }

    [Fact]
    public void Cycles_end_in_the_depth_error()
    {
        var child = new TestChild();
        // The object is its own child, so without a limit the writer would follow it forever.
        child.child = child;
        Assert.Throws<JsonSerializationException>(() => JsonWriter.Serialize(child));
    }

    [Fact]
    public void Marks_rename_switch_and_default_members_and_properties_come_before_fields()
    {
        var marks = new TestMarks();
        // At first neither Extra nor Seven is written. Setting HasExtra brings in Extra, and
        // moving Seven to 8 brings in Seven; both land ahead of field.
        Assert.Equal("{\"renamed\":2,\"field\":1}", Compact(marks));
        marks.HasExtra = true;
        marks.Seven = 8;
        Assert.Equal("{\"renamed\":2,\"Extra\":3,\"Seven\":8,\"field\":1}", Compact(marks));

        // Own takes 5 from its written name, and the later entry called Own does not replace it.
        // Hidden stays 4 and HasExtra stays false although the text holds other values for them.
        var read = JsonReader.Deserialize<TestMarks>("{\"renamed\":5,\"Own\":6,\"Hidden\":7,\"ReadOnly\":1,\"HasExtra\":true}")!;
        Assert.Equal((5, 4, false), (read.Own, read.Hidden, read.HasExtra));
    }

    [Fact]
    public void A_type_without_a_member_table_cannot_be_written()
    {
        var failure = Assert.Throws<JsonSerializationException>(() => JsonWriter.Serialize(new TestNoTable()));
        Assert.Contains(typeof(TestNoTable).FullName!, failure.Message);
    }

    [Fact]
    public void Missing_arguments_and_a_disposed_writer_fail()
    {
        Assert.Equal("output", Assert.Throws<ArgumentNullException>(() => new JsonWriter(null!)).ParamName);
        Assert.Equal("settings", Assert.Throws<ArgumentNullException>(() => new JsonWriter(new StringBuilder(), null!)).ParamName);
        var writer = new JsonWriter(new StringBuilder());
        writer.Dispose();
        Assert.Throws<ObjectDisposedException>(() => writer.Write((object)1));
    }

    [Fact]
    public void A_member_table_must_name_real_members_of_the_declared_type()
    {
        // The first table uses the name x but reads and writes it as long through casts; the
        // second has plain accessors for x under the name y. Either mismatch must be refused at
        // registration.
        Assert.Throws<InvalidOperationException>(() =>
            JsonTypeInfo.Register<TestNoTable>(t => t.Field("x", n => (long)n.x, (n, v) => n.x = (int)v)));
        Assert.Throws<InvalidOperationException>(() =>
            JsonTypeInfo.Register<TestNoTable>(t => t.Field("y", n => n.x, (n, v) => n.x = v)));
        // A refused registration must leave no table behind. The test that writes a TestNoTable
        // depends on this, whichever of the two runs first.
        Assert.Null(JsonTypeInfo.Get(typeof(TestNoTable)));
    }
}
