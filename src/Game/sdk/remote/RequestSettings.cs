namespace Fenwarth;

/// <summary>
/// Settings of the message server's requests, set by the program before the SDK starts. The host is empty
/// by default, so a fresh install asks nothing. The cipher key is shared with the server; it is never
/// written to a log.
/// </summary>
public static class RequestSettings
{
    /// <summary>The key a deployment uses until it sets its own.</summary>
    public const string DefaultCipherKey = "Fw3nW4rthC1ph3r!";

    private sealed class Run
    {
        public string CipherKey = DefaultCipherKey;
        public string MessageHost = string.Empty;
    }

    private static readonly RunScoped<Run> run = new(static () => new Run());

    /// <summary>16 ASCII characters: the AES-128 key, and also the CBC initialisation vector.</summary>
    public static string CipherKey
    {
        get => run.Value.CipherKey;
        set => run.Value.CipherKey = value ?? string.Empty;
    }

    /// <summary>Base address of the remote-message server ("https://msg.example.org/"); empty sends nothing.</summary>
    public static string MessageHost
    {
        get => run.Value.MessageHost;
        set => run.Value.MessageHost = value ?? string.Empty;
    }
}
