using System.Text;
namespace ReadWriteCsv;

/// <summary>
/// Reads comma-separated text one physical line per row. Fields may be double-quoted (a doubled quote inside
/// stands for one quote, and commas inside are kept); the two characters backslash and n stand for a line
/// break inside a field. UTF-8 unless a byte-order mark selects another Unicode encoding. Errors of the
/// underlying stream reach the caller; malformed lines are read as far as the rules allow and logged.
/// </summary>
public class CsvFileReader : StreamReader
{
    private const int BufferSize = 1024;
    private int lineNumber;

    public CsvFileReader(Stream stream) : base(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, BufferSize)
    {
    }

    public CsvFileReader(string filename) : base(filename, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, BufferSize)
    {
    }

    /// <summary>
    /// Reads the next line into <paramref name="row"/>, reusing its entries. False at the end of the input and
    /// for an empty line (the row's fields are then left as they were); otherwise whether the row has a field.
    /// </summary>
    public bool ReadRow(CsvRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var line = ReadLine();
        row.LineText = line;
        if (line == null) return false;
        lineNumber++;
        if (line.Length == 0) return false;
        line = line.Replace("\\n", "\n", StringComparison.Ordinal);
        row.LineText = line;

        var pos = 0;
        var count = 0;
        while (pos < line.Length)
        {
            string value;
            if (line[pos] == '"')
            {
                pos++;
                var start = pos;
                var closed = false;
                while (pos < line.Length)
                {
                    if (line[pos] == '"')
                    {
                        if (pos + 1 < line.Length && line[pos + 1] == '"')
                        {
                            pos += 2;
                            continue;
                        }
                        closed = true;
                        break;
                    }
                    pos++;
                }
                value = line.Substring(start, pos - start).Replace("\"\"", "\"", StringComparison.Ordinal);
                if (!closed)
                {
                    PersistenceLog.Warning("CsvFileReader: line " + lineNumber + ": a quoted field has no closing quote; it runs to the end of the line");
                }
                else
                {
                    pos++;
                    if (pos < line.Length && line[pos] != ',')
                        PersistenceLog.Warning("CsvFileReader: line " + lineNumber + ": text after a closing quote is dropped");
                }
            }
            else
            {
                var start = pos;
                while (pos < line.Length && line[pos] != ',') pos++;
                value = line.Substring(start, pos - start);
            }

            if (count < row.Count) row[count] = value;
            else row.Add(value);
            count++;

            while (pos < line.Length && line[pos] != ',') pos++;
            if (pos < line.Length) pos++;
        }

        if (row.Count > count) row.RemoveRange(count, row.Count - count);
        return row.Count > 0;
    }
}
