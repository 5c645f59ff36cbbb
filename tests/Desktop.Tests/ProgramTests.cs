/*
 * Runs the program's command line inside the test process and checks three things: the exit code,
 * the text on standard output and the text on standard error. Two string writers take the place of
 * the console streams, and xUnit builds a new instance of the class for each case, so both start
 * empty. A usage error may write only to the error writer, and help and version only to the output
 * writer.
 */
namespace Cinder.Desktop.Tests;

public sealed class ProgramTests
{
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    private int Run(params string[] args) => Program.Run(args, output, error);

    [Theory]
    // the command line,                                     what the one line must name
    [InlineData("'--bogus'", "--bogus")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not 'abc'", "--frames", "abc")]
    [InlineData("--frames", "--frames")]
    [InlineData("--root", "--root", "/tmp")]
    [InlineData("/nonexistent/ctq", "--editor", "--root", "/nonexistent/ctq")]
    [InlineData("--tools needs a command", "--tools")]
    [InlineData("'bogus'", "--tools", "bogus")]
    [InlineData("'--bogus'", "--tools", "rebuild", "--bogus")]
    [InlineData("--pack NAME is needed", "--tools", "info", "--root", "/tmp")]
    public void A_usage_error_exits_2_with_one_line_naming_the_flag_or_value(string named, params string[] args)
    {
        // The first value of a row is the text to look for and the rest become the arguments, so
        // the row with "--frames" twice runs a lone flag without its value.
        Assert.Equal(Program.ExitUsage, Run(args));

        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: ", line);
        Assert.Contains(named, line);
        Assert.Contains("--help)", line);
        // An exception's type name, such as System.FormatException, must not reach the user.
        Assert.DoesNotContain("System.", line);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Help_and_version_answer_on_standard_output_and_exit_0()
    {
        Assert.Equal(Program.ExitOk, Run("--help"));
        foreach (var flag in new[] { "--data-dir <DIR>", "--frames <N>", "--shots <DIR>", "--editor", "--root <DIR>", "--tools", "--version" })
            Assert.Contains(flag, output.ToString());

        // Both runs write to the same writer, and the pattern below is anchored at the start of
        // the text, so leftover help would make it fail.
        output.GetStringBuilder().Clear();
        Assert.Equal(Program.ExitOk, Run("--version"));
        Assert.Matches(@"^\d+\.\d+\.\d+", output.ToString());
        Assert.Empty(error.ToString());
    }
}
