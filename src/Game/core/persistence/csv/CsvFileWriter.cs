using System.Text;

namespace ReadWriteCsv;

/// <summary>Writes rows in the form <see cref="CsvFileReader"/> reads: UTF-8 without a byte-order mark, one line per row.</summary>
public class CsvFileWriter : StreamWriter
{
    private const int BufferSize = 1024;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public CsvFileWriter(Stream stream) : base(stream, Utf8, BufferSize)
    {
        NewLine = "\n";
    }

    public CsvFileWriter(string filename) : base(filename, false, Utf8, BufferSize)
    {
        NewLine = "\n";
    }

    /// <summary>
    /// Writes the fields joined by ","; a field holding a quote or a comma is quoted with its quotes doubled.
    /// Line feeds become the two characters backslash and n. The line is also kept as the row's text.
    /// </summary>
    public void WriteRow(CsvRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var builder = new StringBuilder();
        for (var i = 0; i < row.Count; i++)
        {
            if (i > 0) builder.Append(',');
            var value = row[i] ?? string.Empty;
            if (value.AsSpan().IndexOfAny('"', ',') >= 0)
                builder.Append('"').Append(value.Replace("\"", "\"\"", StringComparison.Ordinal)).Append('"');
            else
                builder.Append(value);
        }
        row.LineText = builder.ToString().Replace("\n", "\\n", StringComparison.Ordinal);
        WriteLine(row.LineText);
    }
}
