namespace Fenwarth;

/// <summary>One finished GET: a network error text (null when a whole reply came), the status code and the body.</summary>
internal sealed record HttpReply(string? NetworkError, int Status, byte[] Body)
{
    /// <summary>A whole reply with a success status.</summary>
    public bool IsSuccess => NetworkError == null && Status is >= 200 and < 300;

    /// <summary>What went wrong, for a log line: the network error or the status.</summary>
    public string ErrorText => NetworkError ?? (IsSuccess ? string.Empty : "HTTP " + Status);
}
