/*
 * Covers CsvFileReader and CsvFileWriter, which move rows between a stream and a CsvRow that the
 * caller supplies and may reuse. Most tests feed text through Reader and compare the fields and
 * the row's LineText. Malformed lines still give a row and log a warning. ReadRow returns false
 * both for an empty line and at the end of the stream.
 */
using System.Text;
using Cinder.Engine;
using ReadWriteCsv;

namespace Cinder.Game.Tests.Core.Persistence;

public class CsvFileReaderTests : PersistenceTestBase
{
    private static CsvFileReader Reader(string text, bool bom = false)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bom) bytes = Encoding.UTF8.GetPreamble().Concat(bytes).ToArray();
        return new CsvFileReader(new MemoryStream(bytes));
    }

    /// <summary>
    /// A leading or middle empty field is kept, but a trailing comma adds none: "a,b," gives two
    /// fields. Blanks are kept, a doubled quote inside quotes gives one, and text between a closing
    /// quote and the next comma is dropped. The \\n in these rows is a backslash and an n, which
    /// the reader turns into a line break.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("a,b,", new[] { "a", "b" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData(" a , b ", new[] { " a ", " b " })]
    [InlineData("x,\"he said \"\"hi\"\", ok\",z", new[] { "x", "he said \"hi\", ok", "z" })]
    [InlineData("\"\",b", new[] { "", "b" })]
    [InlineData("k,line one\\nline two", new[] { "k", "line one\nline two" })]
    [InlineData("k,\"quoted\\nbreak, kept\"", new[] { "k", "quoted\nbreak, kept" })]
    [InlineData("\"open, never closed", new[] { "open, never closed" })]
    [InlineData("\"a\"junk,b", new[] { "a", "b" })]
    [InlineData("\"a\"\"", new[] { "a\"" })]
    public void Lines_split_into_fields_by_the_quote_and_comma_rules(string line, string[] fields)
    {
        using var reader = Reader(line + "\n");
        var row = new CsvRow();
        Assert.True(reader.ReadRow(row));
        Assert.Equal(fields, row.ToArray());
        // LineText keeps the quotes and commas as read, but its escaped line breaks are already
        // converted.
        Assert.Equal(line.Replace("\\n", "\n"), row.LineText);
    }

    [Theory]
    [InlineData("\"open, never closed", "a quoted field has no closing quote")]
    [InlineData("\"a\"junk,b", "text after a closing quote is dropped")]
    public void Malformed_lines_are_logged_with_their_line_number(string line, string message)
    {
        using var reader = Reader("ok,row\n" + line + "\n");
        var row = new CsvRow();
        Assert.True(reader.ReadRow(row));
        Assert.True(reader.ReadRow(row));
        Assert.True(Logged("line 2: " + message, LogType.Warning));
    }

    [Fact]
    public void An_empty_line_ends_reading_although_more_lines_follow()
    {
        using var reader = Reader("a,b\n\nc,d\n");
        var row = new CsvRow();
        Assert.True(reader.ReadRow(row));
        // The empty line gives false and leaves the row as it was, but it is consumed, so the
        // following call reads "c,d". The last false is the real end.
        Assert.False(reader.ReadRow(row));
        Assert.Equal(new[] { "a", "b" }, row.ToArray());
        Assert.True(reader.ReadRow(row));
        Assert.False(reader.ReadRow(row));
    }

    [Fact]
    public void A_reused_row_keeps_only_the_fields_of_the_last_line()
    {
        // Five fields followed by two: without trimming, 3, 4 and 5 would remain in the reused
        // row.
        using var reader = Reader("1,2,3,4,5\nx,y\n");
        var row = new CsvRow();
        reader.ReadRow(row);
        Assert.True(reader.ReadRow(row));
        Assert.Equal(new[] { "x", "y" }, row.ToArray());
    }

    [Fact]
    public void A_byte_order_mark_is_not_part_of_the_first_field()
    {
        using var reader = Reader("key,value\n", bom: true);
        var row = new CsvRow();
        reader.ReadRow(row);
        Assert.Equal("key", row[0]);
    }

    [Fact]
    public void Written_rows_read_back_field_for_field()
    {
        var stream = new MemoryStream();
        // "end" comes last on purpose, since an empty last field would be lost on reading.
        var written = new CsvRow { "plain", "with, comma", "say \"hi\"", "two\nlines", "", "end" };
        // Disposing the writer flushes its text into the stream; ToArray still works on a closed
        // MemoryStream.
        using (var writer = new CsvFileWriter(stream))
        {
            writer.WriteRow(written);
        }
        // WriteRow also fills LineText. Only fields with a comma or quote are quoted, and a line
        // break is written as two characters, so a row stays on one line.
        Assert.Equal("plain,\"with, comma\",\"say \"\"hi\"\"\",two\\nlines,,end", written.LineText);

        using var reader = new CsvFileReader(new MemoryStream(stream.ToArray()));
        var row = new CsvRow();
        Assert.True(reader.ReadRow(row));
        Assert.Equal(written.ToArray(), row.ToArray());
    }
}
