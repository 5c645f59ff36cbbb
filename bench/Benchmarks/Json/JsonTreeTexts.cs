/*
 * Generates the JSON texts for the untyped benchmarks. Make hands the size to one generator per
 * shape, and each appends whole entries until the builder reaches that size, then closes the text.
 * The result is therefore complete JSON that may run past the size by part of an entry and the
 * closing characters. Numbers are formatted with the invariant culture, since a decimal comma
 * would break the JSON.
 */
using System.Globalization;
using System.Text;
using Quillon.Json;

namespace Cinder.Benchmarks.Json;

/// <summary>What the untyped tree is read from.</summary>
public enum TreeShape
{
    /// <summary>The settings file: one member per key, each an object of one typed value; long escaped texts among them.</summary>
    Settings,
    /// <summary>The shipped levels, as the level tools write pack files (tab-indented), repeated to the size.</summary>
    Levels,
    /// <summary>Nested objects and arrays of every kind of value: fractions, exponents, negatives, nulls, bools, escapes.</summary>
    Mixed,
}

/// <summary>JSON texts of the game's own shapes at a given size in characters.</summary>
public static class JsonTreeTexts
{
    public static string Make(TreeShape shape, int size) => shape switch
    {
        TreeShape.Settings => Settings(size),
        TreeShape.Levels => Levels(size),
        _ => Mixed(size),
    };

    private static string Settings(int size)
    {
        // The extra capacity leaves room for the last entry, which may start just below the size.
        var text = new StringBuilder(size + 256).Append("{\n");
        for (var i = 0; text.Length < size; i++)
        {
            if (i > 0) text.Append(",\n");
            // The counter in each name keeps the keys distinct, so no entry replaces another when
            // read into a dictionary. Entry 7 becomes Key7 holding the string 1.0.7, and entry 9
            // becomes Record_9.
            text.Append("  \"").Append(i % 5 == 4 ? "Record_" : "Key").Append(i.ToString(CultureInfo.InvariantCulture)).Append("\": {\n    ");
            switch (i % 5)
            {
                case 0: text.Append("\"i\": ").Append((i * 37 % 1000).ToString(CultureInfo.InvariantCulture)); break;
                case 1: text.Append("\"f\": ").Append((i * 0.37).ToString("R", CultureInfo.InvariantCulture)); break;
                case 2: text.Append("\"s\": \"1.0.").Append(i.ToString(CultureInfo.InvariantCulture)).Append('"'); break;
                case 3: text.Append("\"i\": ").Append((-i).ToString(CultureInfo.InvariantCulture)); break;
                default:
                    // The backslashes are doubled for C#, so the JSON itself holds the escapes and
                    // the reader has to decode each quote and line break.
                    text.Append("\"s\": \"[\\n  { \\u0022Name\\u0022: \\u0022LevelPopup\\u0022, \\u0022When\\u0022: \\u0022IN\\u0022, \\u0022Interval\\u0022: ")
                        .Append((i % 7).ToString(CultureInfo.InvariantCulture)).Append(" }\\n]\"");
                    break;
            }
            text.Append("\n  }");
        }
        return text.Append("\n}").ToString();
    }

    private static string Levels(int size)
    {
        // Gathers the levels of all packs into one list. Each pack text must have an array at its
        // top, or the cast throws.
        var levels = new List<object?>();
        foreach (var pack in RepositoryFiles.PackTexts)
            levels.AddRange((object?[])JsonReader.Deserialize(pack, 0, null)!);
        var text = new StringBuilder(size + 4096).Append('[');
        // Starts over at the first level when the list runs out: with 50 levels, entry 120 is
        // level 20 again. An empty list would make the remainder throw.
        for (var i = 0; text.Length < size; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(JsonWriter.Serialize(levels[i % levels.Count]));
        }
        return text.Append(']').ToString();
    }

    private static string Mixed(int size)
    {
        var text = new StringBuilder(size + 512).Append('[');
        for (var i = 0; text.Length < size; i++)
        {
            if (i > 0) text.Append(',');
            var n = i.ToString(CultureInfo.InvariantCulture);
            // Entry 3 has ratio 3 / 7, big 3703703673, tiny 4e-7 and true as its last flag. From
            // entry 2 on, big exceeds the int range, and the long factor keeps the product from
            // overflowing at 32 bits. Adding 1 keeps tiny above zero in entry 0.
            text.Append("{\"id\":").Append(n)
                .Append(",\"name\":\"item ").Append(n).Append(" \\u00e9t\\u00e9 \\\"quoted\\\"\"")
                .Append(",\"ratio\":").Append((i / 7.0).ToString("R", CultureInfo.InvariantCulture))
                .Append(",\"big\":").Append((i * 1234567891L).ToString(CultureInfo.InvariantCulture))
                .Append(",\"tiny\":").Append((i + 1).ToString(CultureInfo.InvariantCulture)).Append("e-7")
                .Append(",\"flags\":[true,false,null,").Append((i % 3 == 0 ? "true" : "false")).Append(']')
                .Append(",\"scores\":[").Append((i % 100).ToString(CultureInfo.InvariantCulture)).Append(",-3,2.5,1e3]")
                .Append(",\"tags\":[\"a\",\"b\",\"").Append(n).Append("\"]")
                .Append(",\"nested\":{\"depth\":{\"more\":{\"leaf\":").Append(n).Append(",\"none\":null}},\"list\":[{\"x\":1},{\"x\":2}]}")
                .Append('}');
        }
        return text.Append(']').ToString();
    }
}
