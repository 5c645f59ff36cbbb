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

    private void Pump() => t.Host.PumpUntil(() => answers.Count > 0, 10000);

    [Fact]
    public void GET_deciphers_the_reply()
    {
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
        server.AnswerTruncated("cut", new byte[4000]);
        server.Answer("garbled", "this is no cipher");
        if (deciphered) FenwarthRequest.GET(server.Url(path), answers.Add);
        else FenwarthRequest.GET_Plain(server.Url(path), answers.Add);
        Pump();
        Assert.Equal(new[] { string.Empty }, answers);
        var prefix = path == "garbled" ? "FenwarthRequest" : deciphered ? "FenwarthRequest www.error : " : "FenwarthRequest Lite www.error : ";
        if (path != "garbled") Assert.Contains(t.Lines(LogType.Warning), l => l.StartsWith(prefix, StringComparison.Ordinal));
    }
}
