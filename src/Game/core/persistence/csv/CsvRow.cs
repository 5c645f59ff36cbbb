namespace ReadWriteCsv;

/// <summary>One line of a comma-separated text: the fields in column order, and the line itself.</summary>
public class CsvRow : List<string>
{
    /// <summary>The line the row was read from (with "\n" sequences already turned into line feeds), or the line written.</summary>
    public string? LineText { get; set; }
}
