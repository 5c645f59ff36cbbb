namespace Cinder.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions(string? DataDir, int? Frames, string? Screenshot, bool Editor, bool Tools, string? Shots = null, string? Promotion = null, string? Root = null);
