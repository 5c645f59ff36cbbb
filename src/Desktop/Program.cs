using System.CommandLine;
using System.Globalization;

namespace Cinder.Desktop;

/// <summary>
/// The desktop program: reads the command line and starts one mode, the game window by default.
/// Each mode is one entry of <see cref="Run"/>; a mode that is not built yet answers with exit code 2.
/// </summary>
public static class Program
{
    public const int ExitNotAvailable = 2;

    public static int Main(string[] args)
    {
        Cinder.Engine.RaylibRunner.Preload();
        // The level tools take the rest of the command line as their own: --tools COMMAND [options].
        if (args.Length > 0 && args[0] == "--tools") return ToolsCommand.Run(args[1..], Console.Out, Console.Error, UserFolders.FindAssets());

        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for settings.json and log.txt (default: $XDG_DATA_HOME/cinder-tile-quest, else ~/.local/share/cinder-tile-quest)",
            HelpName = "DIR",
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames",
            HelpName = "N",
        };
        frames.Validators.Add(r =>
        {
            // Runs before conversion: a token that is no number gets the parser's own error instead.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n < 1)
                r.AddError("--frames needs a number of at least 1.");
        });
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
            Description = "Show the cross-promotion views over the game, reading the sheet of promoted games from URL (https, or http on 127.0.0.1)",
            HelpName = "URL",
        };
        var editor = new Option<bool>("--editor") { Description = "Open the game in the level editor" };
        var tools = new Option<bool>("--tools") { Description = "Run the level tools, first on the line: --tools COMMAND [options] (--tools --help lists them)" };

        var root = new RootCommand("Cinder Tile Quest, a block-placing puzzle game.")
        {
            dataDir, frames, screenshot, shots, promotion, editor, tools,
        };
        root.SetAction(result => Run(new LaunchOptions(
            DataDir: result.GetValue(dataDir),
            Frames: result.GetValue(frames),
            Screenshot: result.GetValue(screenshot),
            Editor: result.GetValue(editor),
            Tools: result.GetValue(tools),
            Shots: result.GetValue(shots),
            Promotion: result.GetValue(promotion))));
        return root.Parse(args).Invoke();
    }

    private static int Run(LaunchOptions options)
    {
        if (options.Editor) return GameWindow.Run(options, EditorBoot.Start);
        if (options.Tools) return ToolsCommand.Run([], Console.Out, Console.Error);
        if (options.Promotion is { } sheetHost) return GameWindow.Run(options, host => PromotionShowcase.Start(host, sheetHost));
        return GameWindow.Run(options);
    }

    private static int NotAvailable(string flag)
    {
        Console.Error.WriteLine(flag + ": not available yet");
        return ExitNotAvailable;
    }
}
