/*
 * Checks what JsonReader returns, converts and refuses by feeding it literal texts. Typed reads go
 * through Deserialize<T> into the small described types of this namespace, while untyped reads
 * pass a start index and a null type and give plain values, dictionaries or arrays. Malformed text
 * is expected to raise JsonDeserializationException with an index into the text, and a value that
 * does not fit its target JsonTypeCoercionException. Some tests compare through JsonWriter output,
 * so a change in the writer can fail them as well. The class has no fields, so each test sets up
 * what it needs by itself.
 */
using System.Text;
using Quillon.Json;

namespace Cinder.Game.Tests.Core.Persistence.Json;

public class JsonReaderTests
{
    /// <summary>
    /// Turns an object graph into one line of JSON so that two graphs can be compared as text; the
    /// test records define no value equality, so comparing the objects directly would compare
    /// references.
    /// </summary>
    private static string Compact(object? value)
    {
        var text = new StringBuilder();
        using (var writer = new JsonWriter(text, new JsonWriterSettings { PrettyPrint = false }))
        {
            writer.Write(value);
        }
        // Taken only after the using block has disposed the writer, so nothing the writer might
        // hold until then is missing from the text.
        return text.ToString();
    }

    /// <summary>
    /// The expected values are locked, isClear and starCount. A member missing from the text keeps
    /// its initialiser, so locked stays true, but an explicit null or undefined sets the type's
    /// default, so locked turns false. Fractions round half to even: 1.5 and 2.5 both give 2, and
    /// 3.5 gives 4. Member names are case-sensitive, so StarCount is skipped and starCount stays 0,
    /// and text after the closing brace is ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"locked\":false,\"isClear\":true,\"isGainBonus\":false,\"starCount\":3}", false, true, 3)]
    [InlineData("// note\n{\"starCount\":2}", true, false, 2)]
    [InlineData("{/* a */ \"starCount\" : 2 , }", true, false, 2)]
    [InlineData("{'starCount':'2','isClear':'TRUE'}", true, true, 2)]
    [InlineData("{\"starCount\":+2}", true, false, 2)]
    [InlineData("{\"starCount\":1.5}", true, false, 2)]
    [InlineData("{\"starCount\":2.5}", true, false, 2)]
    [InlineData("{\"starCount\":3.5e0}", true, false, 4)]
    [InlineData("{\"isClear\":1,\"locked\":0}", false, true, 0)]
    [InlineData("{\"starCount\":null,\"locked\":undefined}", false, false, 0)]
    [InlineData("{\"starCount\":\"\\u0033\"}", true, false, 3)]
    [InlineData("{\"other\":{\"a\":[1,{\"b\":[2,3]}],\"c\":'x'},\"starCount\":1}", true, false, 1)]
    [InlineData("{\"starCount\":1} and then more text", true, false, 1)]
    [InlineData("{\"starCount\":1,\"starCount\":2}", true, false, 2)]
    [InlineData("\t\r\n {\"StarCount\":9}", true, false, 0)]
    public void Records_are_read_tolerantly(string text, bool locked, bool isClear, int starCount)
    {
        TestLevelRecord record = JsonReader.Deserialize<TestLevelRecord>(text)!;
        Assert.Equal((locked, isClear, starCount), (record.locked, record.isClear, record.starCount));
    }

    /// <summary>
    /// Blank text, lone comments and a literal null give a null result instead of an exception,
    /// with or without a target type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n\t")]
    [InlineData("/* only a comment */")]
    [InlineData("// only a comment")]
    [InlineData("null")]
    public void Empty_texts_read_as_nothing(string text)
    {
        Assert.Null(JsonReader.Deserialize<TestLevelRecord>(text));
        Assert.Null(JsonReader.Deserialize(text, 0, null));
    }

    /// <summary>
    /// The position is a zero-based index. It marks the start of a token that cannot be read (tru
    /// in [1,tru] is at 3), the spot where a digit was needed (-1.x gives 3), or the end of the
    /// text when a string or container is never closed. An escaped quote does not close a string,
    /// so 'ab\' runs to its length of 5. After a finished member, a quote reports an unterminated
    /// object, but a stray x is an illegal sequence.
    /// </summary>
    [Theory]
    [InlineData("@", "Illegal JSON sequence.", 0)]
    [InlineData("/x", "Illegal JSON sequence.", 0)]
    [InlineData("-x", "Illegal JSON sequence.", 0)]
    [InlineData("[1,tru]", "Illegal JSON sequence.", 3)]
    [InlineData("{\"a\":1 x}", "Illegal JSON sequence.", 7)]
    [InlineData("/* 1 /", "Unterminated comment block.", 0)]
    [InlineData("1.", "Illegal JSON number.", 2)]
    [InlineData("1e+", "Illegal JSON number.", 3)]
    [InlineData("-1.x", "Illegal JSON number.", 3)]
    [InlineData("\"abc", "Unterminated JSON string.", 4)]
    [InlineData("'ab\\'", "Unterminated JSON string.", 5)]
    [InlineData("[1 2]", "Unterminated JSON array.", 3)]
    [InlineData("[1,", "Unterminated JSON array.", 3)]
    [InlineData("{", "Unterminated JSON object.", 1)]
    [InlineData("{\"a\":", "Unterminated JSON object.", 5)]
    [InlineData("{\"a\":1 \"b\":2}", "Unterminated JSON object.", 7)]
    [InlineData("{1:2}", "Expected JSON object property name.", 1)]
    [InlineData("{\"a\" 1}", "Expected JSON object property name delimiter.", 5)]
    public void Syntax_errors_carry_their_message_and_position(string text, string message, int position)
    {
        var failure = Assert.Throws<JsonDeserializationException>(() => JsonReader.Deserialize(text, 0, null));
        Assert.Equal((message, position), (failure.Message, failure.Index));
    }

    [Theory]
    [InlineData("ab\ncd", 5, 2, 3)]
    [InlineData("abcde", 2, 1, 3)]
    [InlineData("abc", 99, 1, 4)]
    [InlineData("a\n\nb", 3, 3, 1)]
    [InlineData("abc", -1, 1, 1)]
    public void Positions_turn_into_lines_and_columns(string source, int position, int line, int col)
    {
        new JsonDeserializationException("x", position).GetLineAndColumn(source, out int foundLine, out int foundCol);
        Assert.Equal((line, col), (foundLine, foundCol));
    }

    [Fact]
    public void A_multi_line_error_is_located_on_its_line()
    {
        // On the third line two spaces and the quoted name fill columns 1 to 13 and a space takes
        // 14, so the 2 standing where the colon belongs is at column 15.
        const string text = "{\n  \"locked\": true,\n  \"starCount\" 2\n}";
        var failure = Assert.Throws<JsonDeserializationException>(() => JsonReader.Deserialize<TestLevelRecord>(text));
        failure.GetLineAndColumn(text, out int line, out int col);
        Assert.Equal(("Expected JSON object property name delimiter.", 3, 15), (failure.Message, line, col));
        Assert.Throws<ArgumentNullException>(() => failure.GetLineAndColumn(null!, out _, out _));
    }

    /// <summary>
    /// The error index is that of the opening that goes one level too far: after 64 openings it is
    /// 64 for "[" and 64 * 5 = 320 for the five-character object opening.
    /// </summary>
    [Theory]
    [InlineData("[", "]")]
    [InlineData("{\"a\":", "}")]
    public void Nesting_stops_at_64_levels_where_the_65th_opens(string open, string close)
    {
        string deepest = string.Concat(Enumerable.Repeat(open, 64)) + "1" + string.Concat(Enumerable.Repeat(close, 64));
        Assert.NotNull(JsonReader.Deserialize(deepest, 0, null));

        string tooDeep = string.Concat(Enumerable.Repeat(open, 65)) + "1" + string.Concat(Enumerable.Repeat(close, 65));
        var failure = Assert.Throws<JsonDeserializationException>(() => JsonReader.Deserialize(tooDeep, 0, null));
        Assert.Equal(("The maximum depth of 64 was exceeded.", 64 * open.Length), (failure.Message, failure.Index));
    }

    /// <summary>
    /// A stack overflow cannot be caught in .NET and would end the whole test run, so the depth
    /// limit has to stop the read first. The second text puts the nesting under x, a member
    /// TestLevelRecord does not have, which shows that skipped values are held to a limit too.
    /// </summary>
    [Fact]
    public void A_very_deep_text_fails_without_exhausting_the_stack()
    {
        string text = new string('[', 200_000);
        Assert.Throws<JsonDeserializationException>(() => JsonReader.Deserialize<int[]>(text));
        Assert.Throws<JsonDeserializationException>(() => JsonReader.Deserialize<TestLevelRecord>("{\"x\":" + text));
    }

    /// <summary>
    /// Each member gets a JSON kind other than its own or an edge value: null for a float, a number
    /// for a string, and quoted text for numbers too large or too precise for a double.
    /// </summary>
    [Fact]
    public void Scalar_members_convert_from_other_json_kinds()
    {
        TestScalars read = JsonReader.Deserialize<TestScalars>(
            "{\"f\":null,\"d\":NaN,\"text\":12,\"big\":\"9223372036854775807\",\"huge\":\"18446744073709551615\","
            + "\"money\":\"1.2345678901234567890\",\"when\":\"2024-03-05T06:07:08Z\",\"id\":\"01234567-89ab-cdef-0123-456789abcdef\","
            + "\"span\":10000000,\"letter\":\"q\",\"kind\":\"premium\",\"flags\":\"Big, huge\",\"maybe\":null,"
            + "\"numbers\":[1,\"2\",3.0],\"names\":[\"a\",null],\"counts\":{\"x\":1,\"y\":null},\"anything\":[1,2]}")!;

        Assert.Equal(0f, read.f);
        Assert.True(double.IsNaN(read.d));
        Assert.Equal("12", read.text);
        Assert.Equal(long.MaxValue, read.big);
        Assert.Equal(ulong.MaxValue, read.huge);
        Assert.Equal(1.2345678901234567890m, read.money);
        Assert.Equal(new DateTime(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc), read.when);
        // DateTime equality compares ticks and ignores Kind, so the UTC marking needs its own
        // check.
        Assert.Equal(DateTimeKind.Utc, read.when.Kind);
        Assert.Equal(new Guid("01234567-89ab-cdef-0123-456789abcdef"), read.id);
        // A bare number is taken as ticks of 100 nanoseconds, so 10,000,000 of them make one
        // second.
        Assert.Equal(TimeSpan.FromSeconds(1), read.span);
        Assert.Equal('q', read.letter);
        Assert.Equal(TestKind.Premium, read.kind);
        // The text mixes a C# member name, Big, with a JSON name, huge; both are accepted in one
        // comma-separated list and combine to 4 | 8 = 12.
        Assert.Equal(TestFlags.Big | TestFlags.Huge, read.flags);
        Assert.Null(read.maybe);
        Assert.Equal([1, 2, 3], read.numbers!);
        Assert.Equal(new List<string?> { "a", null }, read.names!.ToList<string?>());
        // A null entry becomes 0 because the dictionary's values are int; in the string list
        // above, null stays null.
        Assert.Equal(new Dictionary<string, int> { ["x"] = 1, ["y"] = 0 }, read.counts);
        Assert.Equal(new[] { 1, 2 }, read.anything);
    }

    [Theory]
    [InlineData("{\"text\":1.5}", "1.5")]
    [InlineData("{\"text\":true}", "True")]
    [InlineData("{\"text\":'say \"hi\"'}", "say \"hi\"")]
    [InlineData("{\"text\":\"a\\qb\\0c\\u12\"}", "aqbcu12")]
    [InlineData("{\"text\":\"\\uD83D\\uDE00\"}", "\U0001F600")]
    public void Text_members_take_numbers_bools_and_escapes(string json, string expected) =>
        Assert.Equal(expected, JsonReader.Deserialize<TestScalars>(json)!.text);

    /// <summary>
    /// Writes, reads and writes again, then compares the two texts. The values sit at edges: the
    /// smallest long, nearly the largest ulong, a tiny double, and a quote and a tab that JSON must
    /// escape.
    /// </summary>
    [Fact]
    public void Written_scalars_read_back_to_the_same_values()
    {
        var scalars = new TestScalars
        {
            f = 0.1f,
            d = 1e-300,
            text = "\"<tab>\t",
            big = long.MinValue,
            huge = ulong.MaxValue - 1,
            money = 0.1m,
            when = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc),
            id = Guid.NewGuid(),
            span = TimeSpan.FromTicks(12345),
            letter = '<',
            kind = TestKind.Premium,
            flags = TestFlags.Small | TestFlags.Huge,
            maybe = 5,
            numbers = [-1, 0],
            names = ["x"],
            counts = new() { ["k"] = 3 },
        };
        string text = JsonWriter.Serialize(scalars);
        Assert.Equal(text, JsonWriter.Serialize(JsonReader.Deserialize<TestScalars>(text)));
    }

    /// <summary>
    /// The source type in the message is the one the reader chose for the value before converting
    /// it: 3000000000 is above int.MaxValue (2147483647) and so is an Int64, 1e20 is a Double, and
    /// [1] is already an Int32[].
    /// </summary>
    [Theory]
    [InlineData("{\"starCount\":\"abc\"}", "Error converting System.String to System.Int32")]
    [InlineData("{\"starCount\":3000000000}", "Error converting System.Int64 to System.Int32")]
    [InlineData("{\"starCount\":1e20}", "Error converting System.Double to System.Int32")]
    [InlineData("{\"starCount\":NaN}", "Error converting System.Double to System.Int32")]
    [InlineData("{\"starCount\":[1]}", "Error converting System.Int32[] to System.Int32")]
    [InlineData("{\"locked\":\"yes\"}", "Error converting System.String to System.Boolean")]
    public void Unconvertible_values_fail_with_the_conversion_message(string text, string message) =>
        Assert.Equal(message, Assert.Throws<JsonTypeCoercionException>(() => JsonReader.Deserialize<TestLevelRecord>(text)).Message);

    /// <summary>
    /// Premium can be read by its C# name, its JSON name or its number 1. Matching is
    /// case-sensitive, so basic fails although Basic exists, and Hidden is refused by name because
    /// it carries JsonIgnore.
    /// </summary>
    [Fact]
    public void Enumerations_accept_names_json_names_and_numbers_only()
    {
        Assert.Equal(TestKind.Premium, JsonReader.Deserialize<TestScalars>("{\"kind\":\"Premium\"}")!.kind);
        Assert.Equal(TestKind.Premium, JsonReader.Deserialize<TestScalars>("{\"kind\":1}")!.kind);
        var failure = Assert.Throws<JsonTypeCoercionException>(() => JsonReader.Deserialize<TestScalars>("{\"kind\":\"basic\"}"));
        Assert.Equal("Error converting System.String to " + typeof(TestKind).FullName, failure.Message);
        Assert.Throws<JsonTypeCoercionException>(() => JsonReader.Deserialize<TestScalars>("{\"kind\":\"Hidden\"}"));
    }

    [Fact]
    public void Types_that_cannot_be_made_fail_with_their_messages()
    {
        string name = typeof(TestAbstract).FullName!;
        Assert.Equal($"Interfaces, Abstract classes, and unsupported ValueTypes cannot be deserialized. ({name})",
            Assert.Throws<JsonTypeCoercionException>(() => JsonReader.Deserialize<TestAbstract>("{}")).Message);
        Assert.Equal("Interfaces, Abstract classes, and unsupported ValueTypes cannot be deserialized. (System.Int32)",
            Assert.Throws<JsonTypeCoercionException>(() => JsonReader.Deserialize<TestLevelRecord>("{\"starCount\":{}}")).Message);
        // String is neither abstract nor a value type, so it passes the check behind the two
        // messages above and fails only for want of a parameterless constructor.
        Assert.Equal("Only objects with default constructors can be deserialized. (System.String)",
            Assert.Throws<JsonTypeCoercionException>(() => JsonReader.Deserialize<string>("{}")).Message);

        var thrown = Assert.Throws<JsonTypeCoercionException>(() => JsonReader.Deserialize<TestThrowingConstructor>("{}"));
        Assert.Equal("Error instantiating " + typeof(TestThrowingConstructor).FullName, thrown.Message);
        // The inner exception is the constructor's own, not a reflection wrapper around it, so
        // callers can read the cause directly.
        Assert.Equal("boom", thrown.InnerException!.Message);
        Assert.Contains("No JSON member table", Assert.Throws<JsonTypeCoercionException>(() => JsonReader.Deserialize<TestNoTable>("{}")).Message);
    }

    /// <summary>
    /// The target's key type decides, not the text: "1" would parse as an int, yet the read fails,
    /// and with the syntax exception type rather than the coercion one. With string keys a repeated
    /// name overwrites the earlier value.
    /// </summary>
    [Fact]
    public void Dictionary_targets_need_text_keys()
    {
        var failure = Assert.Throws<JsonDeserializationException>(() => JsonReader.Deserialize<Dictionary<int, int>>("{\"1\":2}"));
        Assert.Equal("Types which implement Generic IDictionary<TKey, TValue> need to have string keys to be deserialized. ("
            + typeof(Dictionary<int, int>).FullName + ")", failure.Message);
        Assert.Equal(2, JsonReader.Deserialize<Dictionary<string, int>>("{\"a\":1,\"a\":2}")!["a"]);
    }

    /// <summary>
    /// An array gets a specific item type only when its items share one. Null fits among strings
    /// but not among ints, so [1,null] is object[] while ["a",null] is string[]. Numbers are not
    /// widened to match each other, so an int beside a long gives object[], and so does an empty
    /// array.
    /// </summary>
    [Fact]
    public void Untyped_reading_gives_maps_and_arrays_of_the_items_common_type()
    {
        var read = (Dictionary<string, object?>)JsonReader.Deserialize(
            "{\"i\":[1,2],\"t\":[\"x\",\"y\"],\"o\":[{\"k\":1}],\"mixed\":[1,\"x\"],\"wide\":[1,3000000000],"
            + "\"nulls\":[1,null],\"texts\":[\"a\",null],\"n\":[1,3000000000,1.5,12345678901234567890],\"e\":[]}", 0, null)!;

        Assert.IsType<int[]>(read["i"]);
        Assert.IsType<string[]>(read["t"]);
        Assert.Equal(1, Assert.IsType<Dictionary<string, object?>[]>(read["o"])[0]["k"]);
        Assert.IsType<object[]>(read["mixed"]);
        Assert.IsType<object[]>(read["wide"]);
        Assert.IsType<object[]>(read["nulls"]);
        Assert.IsType<string[]>(read["texts"]);
        // A whole number takes the first type that holds it: int, then long, then double. The last
        // value is above long.MaxValue and becomes a double, although a ulong could hold it.
        Assert.Equal(new object[] { 1, 3000000000L, 1.5, 12345678901234567890d }, (object[])read["n"]!);
        Assert.IsType<object[]>(read["e"]);
    }

    /// <summary>
    /// Inner arrays come last, first and inside a map, so an outer array's items are collected both
    /// before and after an inner one closes. A mix-up between levels would show as a wrong length
    /// or a wrong item.
    /// </summary>
    [Fact]
    public void Untyped_arrays_nested_and_side_by_side_keep_their_own_items()
    {
        var read = (object[])JsonReader.Deserialize("[[1,[2,3]],[4,[5]],[[6],7],{\"a\":[8],\"b\":[9,[10]]},[]]", 0, null)!;

        Assert.Equal(5, read.Length);
        Assert.Equal(1, ((object[])read[0])[0]);
        Assert.Equal(new[] { 2, 3 }, ((object[])read[0])[1]);
        Assert.Equal(new[] { 5 }, ((object[])read[1])[1]);
        Assert.Equal(new[] { 6 }, ((object[])read[2])[0]);
        Assert.Equal(7, ((object[])read[2])[1]);
        var map = (Dictionary<string, object?>)read[3];
        Assert.Equal(new[] { 8 }, map["a"]);
        Assert.Equal(new[] { 10 }, ((object[])map["b"]!)[1]);
        Assert.Empty((object[])read[4]);
    }

    [Fact]
    public void Untyped_arrays_and_maps_of_many_entries_nested_in_each_other_keep_every_entry_in_place()
    {
        // Wide enough that the reader's item and member stores grow while outer arrays and maps are still open.
        var text = new StringBuilder("[");
        for (int i = 0; i < 40; i++)
        {
            if (i > 0) text.Append(',');
            text.Append("{\"n\":").Append(i).Append(",\"items\":[");
            for (int j = 0; j < 30; j++) text.Append(j > 0 ? "," : "").Append(i * 100 + j);
            text.Append("],\"map\":{");
            for (int j = 0; j < 25; j++) text.Append(j > 0 ? "," : "").Append("\"k").Append(j).Append("\":\"v").Append(i).Append('_').Append(j).Append('"');
            text.Append("}}");
        }
        text.Append(']');

        var read = Assert.IsType<Dictionary<string, object?>[]>(JsonReader.Deserialize(text.ToString(), 0, null));
        Assert.Equal(40, read.Length);
        // The last outer entry has i = 39, so its items run from 39 * 100 = 3900 to 3929.
        Assert.Equal(Enumerable.Range(3900, 30), Assert.IsType<int[]>(read[39]["items"]));
        var map = Assert.IsType<Dictionary<string, object?>>(read[17]["map"]);
        Assert.Equal(Enumerable.Range(0, 25).Select(j => "k" + j), map.Keys);
        Assert.Equal("v17_24", map["k24"]);
        // Writing the result back must reproduce the input exactly, which covers the entries not
        // checked one by one, and their order.
        Assert.Equal(text.ToString(), Compact(read));
    }

    [Theory]
    [InlineData("0.1")]
    [InlineData("-0.0")]
    [InlineData("2.5e-7")]
    [InlineData("1E+3")]
    [InlineData("0.30000000000000004")]
    [InlineData("123456789012345e-22")]
    [InlineData("999999999999999e22")]
    [InlineData("9007199254740993.0")]
    [InlineData("1e23")]
    [InlineData("4.9e-324")]
    [InlineData("1.7976931348623157e308")]
    [InlineData("12345678901234567890")]
    [InlineData("0.000000000000000000000000000001")]
    public void Untyped_fractions_are_the_nearest_double(string number)
    {
        double expected = double.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
        // The trailing "x" makes the item types differ, so the result is object[]. An array of
        // doubles alone would come back as double[], which cannot be cast to object[].
        var read = (object[])JsonReader.Deserialize("[" + number + ",\"x\"]", 0, null)!;
        // Comparing the bits tells -0.0 from 0.0, which compare as equal, and shows an error in
        // the last binary digit.
        Assert.Equal(BitConverter.DoubleToInt64Bits(expected), BitConverter.DoubleToInt64Bits(Assert.IsType<double>(read[0])));
    }

    /// <summary>
    /// The first text breaks off at an illegal character with 50 items read and two arrays and two
    /// maps still open. The next read must hold only its own items; the single-entry check at the
    /// end would catch a leftover a or b.
    /// </summary>
    [Fact]
    public void A_read_that_fails_half_way_leaves_nothing_behind_for_the_next_one()
    {
        string open = "[" + string.Join(",", Enumerable.Range(0, 50)) + ",{\"a\":[1,2,{\"b\":\"x\",";
        Assert.Throws<JsonDeserializationException>(() => JsonReader.Deserialize(open + "@", 0, null));
        var read = (object[])JsonReader.Deserialize("[[\"y\"],{\"c\":[3]}]", 0, null)!;
        Assert.Equal(new[] { "y" }, read[0]);
        Assert.Equal(new[] { 3 }, ((Dictionary<string, object?>)read[1])["c"]);
        Assert.Single((Dictionary<string, object?>)read[1]);
    }

    /// <summary>
    /// The second a replaces the value in place. Removing and adding it again could move the key
    /// behind b.
    /// </summary>
    [Fact]
    public void A_repeated_untyped_member_keeps_its_first_place_and_its_last_value()
    {
        var read = (Dictionary<string, object?>)JsonReader.Deserialize("{\"a\":1,\"b\":2,\"a\":3}", 0, null)!;
        Assert.Equal(["a", "b"], read.Keys);
        Assert.Equal(3, read["a"]);
    }

    /// <summary>
    /// Converting an untyped result afterwards follows the rules of a typed read: locked is missing
    /// from the map and keeps its initial true, and the long 2L narrows to int for the set.
    /// </summary>
    [Fact]
    public void Untyped_objects_convert_into_records_later()
    {
        var coercion = new TypeCoercionUtility();
        object? map = JsonReader.Deserialize("[{\"starCount\":2,\"isClear\":true}]", 0, null);
        var records = (List<TestLevelRecord>)coercion.CoerceType(typeof(List<TestLevelRecord>), map)!;
        Assert.Equal((2, true, true), (records[0].starCount, records[0].isClear, records[0].locked));
        var set = Assert.IsType<HashSet<int>>(coercion.CoerceType(typeof(HashSet<int>), new object[] { 1, 2L }));
        // A HashSet promises no order, so the items are sorted before the comparison.
        Assert.Equal([1, 2], set.Order());
    }

    /// <summary>
    /// A trailing comma adds no item. The interface IReadOnlyList is accepted as a target, although
    /// other abstract types are refused. For bytes, null becomes 0, and 256 fails because it is one
    /// above the maximum.
    /// </summary>
    [Fact]
    public void Collections_of_records_read_as_lists_and_arrays()
    {
        const string text = "[{\"starCount\":1},{\"starCount\":2},]";
        Assert.Equal([1, 2], JsonReader.Deserialize<List<TestLevelRecord>>(text)!.Select(r => r.starCount));
        Assert.Equal([1, 2], JsonReader.Deserialize<TestLevelRecord[]>(text)!.Select(r => r.starCount));
        Assert.Equal([1, 2], JsonReader.Deserialize<IReadOnlyList<TestLevelRecord>>(text)!.Select(r => r.starCount));
        Assert.Equal([0, 7], JsonReader.Deserialize<List<byte>>("[null,7]")!);
        Assert.Throws<JsonTypeCoercionException>(() => JsonReader.Deserialize<List<byte>>("[256]"));
    }

    /// <summary>
    /// Reading starts at index 2, so the invalid xx before it is never seen. A top-level true is
    /// not converted to the requested int and ends in InvalidCastException, not in the coercion
    /// exception that unfit members raise. An empty object equals a freshly built record.
    /// </summary>
    [Fact]
    public void The_start_position_and_a_wrong_result_type_are_honoured()
    {
        Assert.Equal(3, JsonReader.Deserialize("xx 3", 2, typeof(int)));
        Assert.Throws<InvalidCastException>(() => JsonReader.Deserialize<int>("true"));
        Assert.Equal(Compact(new TestLevelRecord()), Compact(JsonReader.Deserialize<TestLevelRecord>("{}")));
    }
}
