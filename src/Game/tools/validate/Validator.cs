using System.Reflection;
using System.Text.RegularExpressions;

/// <summary>
/// Checks of the content text files. A check is a static method without parameters that returns true when
/// it passed and carries <see cref="ValidateMethod"/>; <see cref="Validate"/> runs them all. The checks read the
/// data set of <see cref="Files"/> and report to <see cref="Log"/>.
/// </summary>
public partial class Validator
{
    /// <summary>Marks a check method.</summary>
    [AttributeUsage(AttributeTargets.Method)]
    public sealed class ValidateMethod : Attribute
    {
    }

    public const string FailedTitle = "유효성 검사 실패! ";
    public const string FileLabel = "텍스트 파일 : ";

    /// <summary>The data set whose text files are checked.</summary>
    private sealed class ValidatorRun
    {
        public ToolFileSystem? Files;
        public ToolLog Log = ToolLog.Standard;
    }

    private static readonly RunScoped<ValidatorRun> runValidator = new(static () => new ValidatorRun());

    public static ToolFileSystem? Files
    {
        get => runValidator.Value.Files;
        set => runValidator.Value.Files = value;
    }

    public static ToolLog Log
    {
        get => runValidator.Value.Log;
        set => runValidator.Value.Log = value;
    }

    /// <summary>Runs every marked check that returns bool, each also after another failed; true when all passed (or there is none).</summary>
    public static bool Validate()
    {
        bool passed = true;
        foreach (var method in typeof(Validator).GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (method.GetCustomAttribute<ValidateMethod>() == null || method.ReturnType != typeof(bool) || method.GetParameters().Length != 0) continue;
            passed &= (bool)method.Invoke(null, null)!;
        }
        return passed;
    }

    /// <summary>
    /// Fails for every ".txt" file of the data set's text folder (where the pack files live) that still holds a
    /// record keyed by a bare number, as a pack file written on its own does; one error per file, naming the
    /// file and the first such key.
    /// </summary>
    [ValidateMethod]
    public static bool ValidatePackageKey()
    {
        if (Files is not { } files)
        {
            Log.Error("Validator.ValidatePackageKey : no content folder is set");
            return false;
        }
        bool passed = true;
        foreach (string file in files.TextFiles())
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error("Validator.ValidatePackageKey : cannot read " + file + ": " + ex.Message);
                passed = false;
                continue;
            }
            var match = NumericKey().Match(text);
            if (!match.Success) continue;
            Log.Error(FailedTitle + "\n" + FileLabel + file + ",\t" + match.Value);
            passed = false;
        }
        return passed;
    }

    [GeneratedRegex("\"key\"\\s*:\\s*\"[0-9]+\"", RegexOptions.CultureInvariant)]
    private static partial Regex NumericKey();
}
