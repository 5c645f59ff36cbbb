/*
 * Turns the command line into one running mode and returns its exit code. Main passes the
 * console's writers to Run, which hands a leading --tools straight to the level tools and
 * otherwise builds the options, parses them and reports the first parse error. The action then
 * packs the parsed values into a LaunchOptions for Start. Start checks the combinations the parser
 * does not know about, picks the assets folder, and opens the game window plain, with the editor
 * or with the promotion views.
 */
using System.CommandLine;
using System.Globalization;

namespace Cinder.Desktop;

/// <summary>
/// The desktop program: reads the command line and starts one mode, the game window by default.
/// Exit codes: 0 done, 1 failed, 2 a command line it cannot use, 3 a picture tour that could not solve its level.
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs the command line with its help and errors written to the two writers; returns the exit code.</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Comes before every branch, so the level tools and the help run after it too.
        Cinder.Engine.RaylibRunner.Preload();
        // The level tools take the rest of the command line as their own: --tools COMMAND [options].
        if (args.Length > 0 && args[0] == "--tools") return ToolsCommand.Run(args[1..], output, error, UserFolders.CheckoutAssets());

        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for settings.json and log.txt (default: $XDG_DATA_HOME/cinder-tile-quest, else ~/.local/share/cinder-tile-quest)",
            HelpName = "DIR",
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames",
            HelpName = "N",
            CustomParser = result =>
            {
                // The value is read by index, so the count is checked first; without exactly one
                // token the empty text fails the test below and gives the same error.
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : string.Empty;
                // The invariant culture keeps the accepted form independent of the machine: 12
                // passes, while 0, -3, 2.5 and 1,000 are refused.
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1) return n;
                result.AddError("--frames needs a whole number of at least 1, not '" + text + "'");
                return null;
            },
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the last frame to FILE before quitting",
            HelpName = "FILE",
        };
        var shots = new Option<string?>("--shots")
        {
            Description = "Play the road of one level and save pictures of its screens into DIR, then quit (uses a fresh data folder unless --data-dir is given)",
            HelpName = "DIR",
        };
        var promotion = new Option<string?>("--promotion")
        {
            Description = "Show the cross-promotion views over the game, reading the sheet of promoted games from the server at URL (https, or http on 127.0.0.1)",
            HelpName = "URL",
        };
        var editor = new Option<bool>("--editor") { Description = "Open the game in the level editor" };
        var root = new Option<string?>("--root")
        {
            Description = "With --editor: the assets folder the editor works on (default: the assets of the repository's checkout)",
            HelpName = "DIR",
        };
        var tools = new Option<bool>("--tools") { Description = "Run the level tools, first on the line: --tools COMMAND [options] (--tools --help lists them)" };

        var command = new RootCommand("Cinder Tile Quest, a block-placing puzzle game.")
        {
            dataDir, frames, screenshot, shots, promotion, editor, root, tools,
        };
        // The action's return value becomes the result of Invoke, which is how the code from Start
        // reaches the caller of Run.
        command.SetAction(result => Start(new LaunchOptions(
            DataDir: result.GetValue(dataDir),
            Frames: result.GetValue(frames),
            Screenshot: result.GetValue(screenshot),
            Editor: result.GetValue(editor),
            Tools: result.GetValue(tools),
            Shots: result.GetValue(shots),
            Promotion: result.GetValue(promotion),
            Root: result.GetValue(root)), output, error));

        var parsed = command.Parse(args);
        // Answered before Invoke so that a bad line gives one short message and ExitUsage; of
        // several errors only the first is told.
        if (parsed.Errors.Count > 0) return UsageError(error, parsed.Errors[0].Message);
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>One line naming what is wrong with the command line, and where the help is.</summary>
    private static int UsageError(TextWriter error, string problem)
    {
        // A closing full stop is cut so that the hint joins the sentence: "Bad value." becomes
        // "error: Bad value (see --help)".
        error.WriteLine("error: " + problem.TrimEnd('.') + " (see --help)");
        return ExitUsage;
    }

    private static int Start(LaunchOptions options, TextWriter output, TextWriter error)
    {
        // Reached when --tools is not the first argument, as in --frames 5 --tools; the tools then
        // get an empty command line.
        if (options.Tools) return ToolsCommand.Run([], output, error);
        if (options.Root != null && !options.Editor) return UsageError(error, "--root is for --editor; the level tools take it after --tools COMMAND");
        if (options.Editor)
        {
            // A given root is resolved against the working folder; without one the result is null
            // outside a checkout, which the next check catches.
            var assets = options.Root is { } given ? Path.GetFullPath(given) : UserFolders.CheckoutAssets();
            if (assets == null) return UsageError(error, "--editor works on a checkout of the game's repository; give its assets folder with --root DIR");
            // CheckoutAssets returns only a folder it has just found, so in effect this tests a
            // given root, and the message repeats it as typed.
            if (!Directory.Exists(assets)) return UsageError(error, "--root " + options.Root + ": no such folder");
            return GameWindow.Run(options, assets, EditorBoot.Start);
        }
        var gameAssets = UserFolders.GameAssets();
        // The editor branch has already returned, so the showcase is not started together with
        // --editor.
        if (options.Promotion is { } sheetHost) return GameWindow.Run(options, gameAssets, host => PromotionShowcase.Start(host, sheetHost));
        return GameWindow.Run(options, gameAssets);
    }
}
