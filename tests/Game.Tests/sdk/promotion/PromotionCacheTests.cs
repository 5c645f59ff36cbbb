/*
 * Tests the promotion download cache: how an address becomes a file name, what a fetch leaves on
 * disk and reports, and how a cached PNG becomes a picture. xUnit builds a new instance for each
 * case, so the rig's data folder, its reply server and the delivered list start fresh each time.
 * Fetch drives MoregameManager's download routine frame by frame until it ends, with delivered
 * collecting the paths handed to the callback. The tests then compare those paths with the
 * folder's files, the server's record of requests and the log.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Promotion;

public sealed class PromotionCacheTests : IDisposable
{
    private readonly PromotionRig rig = new();
    private readonly MoregameManager manager;
    private readonly List<string> delivered = new();

    public PromotionCacheTests() => manager = new SceneObject("MoregameManager").AddComponent<MoregameManager>();

    private SdkTestHost t => rig.Sdk;
    private ReplyServer server => rig.Server;
    private string dir => rig.Dir;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Returns once the routine is done, whether or not anything was delivered, so a failed
    /// download ends here normally and shows only as a missing entry in delivered.
    /// </summary>
    private void Fetch(string url)
    {
        var routine = manager.StartRoutine(manager.IDownloadOrCache(url, url, delivered.Add));
        Assert.True(rig.PumpFor(() => routine.IsDone));
    }

    /// <summary>
    /// The extension is appended in clear after the Base64, and the third address, whose path ends
    /// in "a", gets none. "+" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example.org/icon.png", "aHR0cHM6Ly9jZG4uZXhhbXBsZS5vcmcvaWNvbi5wbmc=.png")]
    [InlineData("https://cdn.example.org/v.mp4", "aHR0cHM6Ly9jZG4uZXhhbXBsZS5vcmcvdi5tcDQ=.mp4")]
    [InlineData("https://c.example.org/a?b=>>>", "aHR0cHM6Ly9jLmV4YW1wbGUub3JnL2E_Yj0+Pj4=")] // "/" of Base64 written as "_"
    public void A_cache_name_is_the_base64_of_the_address_and_its_extension(string url, string name) =>
        Assert.Equal(name, PromotionCache.FileName(url));

    [Fact]
    public void A_name_too_long_for_the_file_system_is_a_hash_of_the_address()
    {
        // 24 + 300 + 4 = 328 characters, which would be 440 in Base64, so the name falls back to
        // 64 hex digits with the extension kept.
        var url = "https://cdn.example.org/" + new string('a', 300) + ".jpg";
        var name = PromotionCache.FileName(url);
        Assert.Matches("^[0-9a-f]{64}\\.jpg$", name);
        // The two addresses differ only in the last letter before the extension, so a hash over a
        // shortened address would give equal names and fail here.
        Assert.NotEqual(name, PromotionCache.FileName(url.Replace("aaa.jpg", "aab.jpg", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_whole_reply_is_cached_and_then_used_without_fetching()
    {
        var png = TinyPng.Make(3, 2, 10, 20, 30);
        server.Answer("icon.png", png);
        var url = server.Url("icon.png");
        Fetch(url);
        var path = Path.Combine(dir, PromotionCache.FileName(url));
        Assert.Equal(new[] { path }, delivered);
        Assert.Equal(png, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(dir, "*.part"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        // The second fetch calls back again, making two deliveries, yet the server has still seen
        // one request: the file on disk answered it.
        Fetch(url);
        Assert.Equal(2, delivered.Count);
        Assert.Single(server.Targets);
    }

    [Fact]
    public void An_address_whose_name_nearly_fills_the_file_system_s_limit_is_still_cached()
    {
        // 186 bytes of address give a Base64 name of 252 characters: the name itself would fit, its
        // temporary file would not.
        var stem = server.Url("");
        // The file name is sized from the server's own address, so the total stays 186 however
        // many digits its port has. 62 groups of three bytes give 248 Base64 characters, and
        // ".png" makes 252.
        var file = new string('a', 186 - stem.Length - ".png".Length) + ".png";
        var url = server.Url(file);
        Assert.Equal(186, url.Length);
        server.Answer(file, TinyPng.Make(2, 2, 1, 2, 3));
        Fetch(url);
        Assert.Single(delivered);
        Assert.True(File.Exists(Path.Combine(dir, PromotionCache.FileName(url))));
    }

    [Theory]
    [InlineData("missing.png")]   // 404
    [InlineData("cut.png")]       // shorter than announced
    [InlineData("empty.png")]     // no body
    public void A_failed_download_caches_nothing_and_calls_nothing(string path)
    {
        // Both replies are registered for each case, while missing.png is left unregistered, which
        // is what makes it a 404.
        server.AnswerTruncated("cut.png", TinyPng.Make(40, 40, 1, 2, 3));
        server.Answer("empty.png", Array.Empty<byte>());
        Fetch(server.Url(path));
        Assert.Empty(delivered);
        Assert.False(File.Exists(Path.Combine(dir, PromotionCache.FileName(server.Url(path)))));
        Assert.Empty(Directory.GetFiles(dir, "*.part"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        Assert.Contains(t.Lines(LogType.Warning), l => l.StartsWith("MoregameManager.IDownloadOrCache : nothing cached", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://example.org/icon.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/icon.png")]
    public void An_address_that_is_not_https_is_never_fetched(string url)
    {
        Fetch(url);
        Assert.Empty(delivered);
        // The folder must stay wholly empty: not even a temporary file may be started for a
        // refused address.
        Assert.Empty(Directory.GetFiles(dir));
    }

    [Fact]
    public void A_cached_png_becomes_a_picture_of_the_host()
    {
        var png = TinyPng.Make(3, 2, 10, 20, 30, 200);
        server.Answer("p.png", png);
        Fetch(server.Url("p.png"));
        Picture? picture = null;
        // Takes the local path that the fetch delivered, not the address, so the download has to
        // be finished first.
        var load = manager.StartRoutine(manager.IGetTextureFromLocal(delivered[0], p => picture = p));
        Assert.True(rig.PumpFor(() => load.IsDone)); // decoded on a worker, handed back on a later frame
        Assert.NotNull(picture);
        Assert.Equal((3, 2), (picture!.Width, picture.Height));
        // (2, 1) is the far corner of the 3 by 2 picture, so both rows must have been unfiltered
        // properly for it to match. The alpha of 200 shows that transparency survives.
        Assert.Equal(new Color(10 / 255f, 20 / 255f, 30 / 255f, 200 / 255f), picture.Pixels.GetPixel(2, 1));
        // The picture is also registered with the engine under its own name, and the lookup gives
        // the same instance, not a copy.
        Assert.Same(picture, t.Host.Engine.Pictures.Get(picture.Name));
    }
}
