/*
 * Tests FenwarthRequest against a local reply server: GET deciphers the reply, and GET_Plain
 * passes it on as received. A request goes out at once and its answer arrives on a later frame, so
 * each test sends, pumps the host until the callback has filled answers, and then checks the text.
 * Any failure reaches the callback as the empty text with a warning in the log, except that an
 * address with control characters is refused before sending. The server's Targets and RawHeads
 * show what really went over the wire.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Remote;

public sealed class RequestTests : IDisposable
{
    private readonly SdkTestHost t = new();
    private readonly ReplyServer server = new();
    private readonly List<string> answers = new();

    public void Dispose()
    {
        server.Dispose();
        t.Dispose();
    }

    /// <summary>
    /// Waits for the first answer only, up to the time limit. A timeout is not reported here but
    /// shows up as an empty answers list in the assertion that follows.
    /// </summary>
    private void Pump() => t.Host.PumpUntil(() => answers.Count > 0, 10000);

    [Fact]
    public void GET_deciphers_the_reply()
    {
        // The reply is registered as "msg" and asked for as "msg?p=1": the server matches without
        // the query but records the full target.
        server.Answer("msg", Encryptor.Encrypt("{\"protocolVer\":\"2.1\"}"));
        Assert.NotNull(FenwarthRequest.GET(server.Url("msg?p=1"), answers.Add));
        Assert.Empty(answers); // the answer comes on a later frame
        Pump();
        Assert.Equal(new[] { "{\"protocolVer\":\"2.1\"}" }, answers);
        Assert.Equal("/msg?p=1", Assert.Single(server.Targets));
    }

    [Fact]
    public void GET_Plain_hands_the_reply_over_as_received()
    {
        server.Answer("plain", "hello wörld");
        FenwarthRequest.GET_Plain(server.Url("plain"), answers.Add);
        Pump();
        Assert.Equal(new[] { "hello wörld" }, answers);
    }

    [Fact]
    public void Without_a_callback_the_request_is_sent_and_nothing_is_returned()
    {
        Assert.Null(FenwarthRequest.GET(server.Url("fire"), null));
        Assert.Equal("/fire", server.Next());
        // Runs further frames so that the finished request is handled with no callback to call.
        t.Host.Frame(2);
    }

    [Theory]
    [InlineData("missing", true)]   // 404
    [InlineData("cut", true)]       // a body shorter than announced
    [InlineData("garbled", true)]   // not a cipher
    [InlineData("missing", false)]
    [InlineData("cut", false)]
    public void Every_failure_gives_the_empty_text(string path, bool deciphered)
    {
        // "missing" is never registered, which gives the 404.
        server.AnswerTruncated("cut", new byte[4000]);
        server.Answer("garbled", "this is no cipher");
        if (deciphered) FenwarthRequest.GET(server.Url(path), answers.Add);
        else FenwarthRequest.GET_Plain(server.Url(path), answers.Add);
        Pump();
        Assert.Equal(new[] { string.Empty }, answers);
        // The two entry points log different prefixes. The garbled reply arrives whole and fails
        // only in deciphering, so no transfer warning is looked for.
        var prefix = path == "garbled" ? "FenwarthRequest" : deciphered ? "FenwarthRequest www.error : " : "FenwarthRequest Lite www.error : ";
        if (path != "garbled") Assert.Contains(t.Lines(LogType.Warning), l => l.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// Characters outside ASCII become their UTF-8 bytes in percent form, so "é" turns into %C3%A9.
    /// Escapes already present stay untouched, or "%3d" would become "%253d" and the server could
    /// not decipher the parameter.
    /// </summary>
    [Theory]
    [InlineData("a b?q=1 2", "/a%20b?q=1%202")]
    [InlineData("café.png", "/caf%C3%A9.png")]
    [InlineData("😀?n=ü", "/%F0%9F%98%80?n=%C3%BC")]
    [InlineData("p?x=iAOC%3d%3d&y=%2b%2f", "/p?x=iAOC%3d%3d&y=%2b%2f")] // a parameter text keeps its own escaping
    public void An_address_goes_on_the_wire_as_printable_ASCII(string path, string target)
    {
        FenwarthRequest.GET_Plain(server.Url(path), answers.Add);
        Pump();
        var head = Assert.Single(server.RawHeads);
        var lines = System.Text.Encoding.ASCII.GetString(head).Split("\r\n");
        Assert.Equal("GET " + target + " HTTP/1.1", lines[0]);
        // Nothing but printable ASCII, with CR only before LF and LF only after CR.
        for (var i = 0; i < head.Length; i++)
            Assert.True(head[i] is >= 0x20 and < 0x7f || (head[i] == '\r' && head[i + 1] == '\n') || (head[i] == '\n' && head[i - 1] == '\r'),
                "byte " + head[i] + " at " + i);
    }

    [Theory]
    [InlineData("a\r\nX-Injected: yes\r\n\r\nGET /b", true)]
    [InlineData("a?q=1\n", true)]
    [InlineData("a\tb", false)]
    [InlineData("a\0b", false)]
    [InlineData("a\u0085b", false)] // a control character outside ASCII
    public void An_address_holding_a_control_character_is_refused_and_nothing_is_sent(string path, bool deciphered)
    {
        if (deciphered) FenwarthRequest.GET(server.Url(path), answers.Add);
        else FenwarthRequest.GET_Plain(server.Url(path), answers.Add);
        // There is no pumping before this check: unlike other failures, the refusal calls back
        // inside the call itself.
        Assert.Equal(new[] { string.Empty }, answers); // refused at once, before anything goes out
        Assert.Contains(t.Lines(LogType.Warning), l => l.EndsWith(HttpGet.ControlCharacterFault, StringComparison.Ordinal));

        // The server was listening all along: the next request is the only one it sees.
        FenwarthRequest.GET_Plain(server.Url("after"), answers.Add);
        // The refusal already left one entry in answers, so Pump would return at once. The second
        // answer has to be awaited by count.
        t.Host.PumpUntil(() => answers.Count > 1, 10000);
        Assert.Equal("/after", Assert.Single(server.Targets));
        Assert.DoesNotContain("X-Injected", System.Text.Encoding.ASCII.GetString(Assert.Single(server.RawHeads)), StringComparison.Ordinal);
    }
}
