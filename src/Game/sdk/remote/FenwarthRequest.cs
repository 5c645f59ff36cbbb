using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace Fenwarth;

/// <summary>
/// GETs to the message server, awaited by a routine on the shared task host. Every failure (no valid
/// address or one holding a control character, a network error, an error status, a timeout, a reply over the size limit, a reply that does
/// not decipher) reaches the callback as "", on the main thread.
/// </summary>
public static class FenwarthRequest
{
    /// <summary>
    /// Fetches the address and hands the deciphered reply to the callback. Returns the waiting routine;
    /// without a callback the request is sent, its reply never read, and nothing is returned.
    /// </summary>
    public static Routine? GET(string url, Action<string>? callback)
    {
        Debugger.Log("FenwarthRequest.Get " + url);
        return Send(url, callback, "FenwarthRequest www.error : ", Deciphered);
    }

    /// <summary>As <see cref="GET"/>, the reply handed over as received.</summary>
    public static Routine? GET_Plain(string url, Action<string>? callback)
    {
        Debugger.Log("FenwarthRequest.GET_Plain " + url);
        return Send(url, callback, "FenwarthRequest Lite www.error : ", static text => text);
    }

    private static Routine? Send(string url, Action<string>? callback, string errorPrefix, Func<string, string> read)
    {
        var uri = HttpGet.ExactUri(url, out var fault);
        if (uri == null)
        {
            PlatformLog.Warning(errorPrefix + fault);
            callback?.Invoke(string.Empty);
            return null;
        }
        if (callback == null)
        {
            HttpGet.SendAndForget(uri);
            return null;
        }
        return HttpGet.FetchReply(uri, reply =>
        {
            if (!reply.IsSuccess)
            {
                PlatformLog.Warning(errorPrefix + reply.ErrorText);
                callback(string.Empty);
                return;
            }
            callback(read(System.Text.Encoding.UTF8.GetString(reply.Body)));
        });
    }

    private static string Deciphered(string reply)
    {
        if (!Encryptor.TryDecrypt(reply.Trim(), out var plain))
        {
            Debugger.LogError("FenwarthRequest.decrypt Fail.. text : " + reply);
            return string.Empty;
        }
        Debugger.Log("FenwarthRequest.decrypted : " + plain);
        return plain;
    }
}
