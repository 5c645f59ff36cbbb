using System.Globalization;

/// <summary>One option of a tools command: its name ("--pack"), the placeholder of its value (null for a flag) and its help line.</summary>
internal sealed record ToolOption(string Name, string? Value, string Help);

/// <summary>
/// The options given to one tools command, parsed against the command's option list. Every option is
/// "--name value" or a flag "--name"; anything else is a usage error.
/// </summary>
internal sealed class CommandLine
{
    private readonly Dictionary<string, string?> values;

    private CommandLine(Dictionary<string, string?> values)
    {
        this.values = values;
    }

    /// <summary>The parsed options, or null with <paramref name="error"/> set.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, IReadOnlyList<ToolOption> options, out string? error)
    {
        error = null;
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            var option = options.FirstOrDefault(o => o.Name == arg);
            if (option == null)
            {
                error = "unknown option '" + arg + "'";
                return null;
            }
            if (values.ContainsKey(arg))
            {
                error = arg + " is given twice";
                return null;
            }
            if (option.Value == null)
            {
                values[arg] = null;
                continue;
            }
            if (i + 1 >= args.Count)
            {
                error = arg + " needs a value " + option.Value;
                return null;
            }
            values[arg] = args[++i];
        }
        return new CommandLine(values);
    }

    public bool Has(string name) => values.ContainsKey(name);

    public string? Text(string name) => values.TryGetValue(name, out var value) ? value : null;

    /// <summary>The integer value of the option, <paramref name="fallback"/> when it is not given; false when it is no integer in range.</summary>
    public bool Number(string name, int fallback, int min, int max, out int value, out string? error)
    {
        error = null;
        value = fallback;
        if (Text(name) is not { } text) return true;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max) return true;
        error = name + " needs a whole number from " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture) + ", not '" + text + "'";
        return false;
    }

    /// <summary>A value "N" or "MIN-MAX" (both inclusive); the fallback range when it is not given.</summary>
    public bool Range(string name, (int Min, int Max) fallback, int min, int max, out (int Min, int Max) range, out string? error)
    {
        error = null;
        range = fallback;
        if (Text(name) is not { } text) return true;
        string[] parts = text.Split('-');
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int low)
            && int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out int high)
            && low >= min && high <= max && low <= high)
        {
            range = (low, high);
            return true;
        }
        error = name + " needs N or MIN-MAX with numbers from " + min.ToString(CultureInfo.InvariantCulture) + " to "
            + max.ToString(CultureInfo.InvariantCulture) + ", not '" + text + "'";
        return false;
    }
}
