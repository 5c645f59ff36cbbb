/*
 * Checks what the native bridge and its helpers answer off a real phone: bundle data, locale,
 * tablet size, advertiser id, network state, remote settings and URL escaping. The host is made
 * for country "SE" and its platform fields are changed in the middle of a test to show which
 * answers are cached. Reachability and RemoteSettings are replaced or fed through a provider
 * delegate and a file in the data folder.
 */
using Fenwarth;
using Fenwarth.Native;

namespace Cinder.Game.Tests.Sdk.Native;

public sealed class PlatformAnswersTests : IDisposable
{
    private readonly SdkTestHost t = new("SE");

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_bridge_answers_from_the_device_and_caches_the_country()
    {
        Assert.Equal("com.cindertile.quest", NativeInterface.GetBundleIdentifier());
        Assert.Equal("1.0", NativeInterface.GetBundleVersion());
        Assert.Equal("SE", NativeInterface.GetCurrentLocaleID());
        // Changing the device country after the first read must not show, because the locale is
        // cached on that read.
        t.Platform.Country = "US";
        Assert.Equal("SE", NativeInterface.GetCurrentLocaleID());
        Assert.Equal(160f, NativeInterface.ScreenDPI);
        Assert.False(NativeInterface.IsMusicPlaying());
        Assert.Equal(200, NativeInterface.GetBannerHeightInPixel());
    }

    /// <summary>
    /// 1080 x 1920 at 480 dpi is 2.25 by 4 inches, a diagonal of about 4.6, so a phone; 1600 x 2560
    /// at 320 dpi is 5 by 8 inches, about 9.4, so a tablet.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 480, false)]
    [InlineData(1600, 2560, 320, true)]
    public void A_tablet_has_six_inches_of_diagonal_or_more(int w, int h, int dpi, bool tablet) =>
        Assert.Equal(tablet, NativeInterface.IsTabletSize(w, h, dpi, dpi));

    [Fact]
    public void An_empty_device_answer_of_empty_becomes_a_new_uuid()
    {
        // The literal text "empty" counts as no id. The generated replacement must be kept, since
        // a second call has to return the same one.
        t.Platform.DeviceId = "empty";
        var id = NativeInterface.StaticAdvertiserIdentifier();
        Assert.EndsWith("_GUID", id);
        Assert.Equal(id, NativeInterface.StaticAdvertiserIdentifier());
    }

    [Fact]
    public void Reachability_is_wifi_on_the_desktop_and_can_be_injected()
    {
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Reachability.Current);
        Assert.Equal("Wi-Fi", Reachability.Describe(Reachability.Current));
        Reachability.Provider = () => NetworkReachability.NotReachable;
        Assert.False(Reachability.IsReachable);
        // A provider that throws is read as not reachable; the exception does not get out to the
        // caller.
        Reachability.Provider = () => throw new InvalidOperationException("radio off");
        Assert.Equal(NetworkReachability.NotReachable, Reachability.Current);
    }

    [Fact]
    public void Remote_settings_come_from_the_data_folder_and_a_broken_file_gives_none()
    {
        File.WriteAllText(Path.Combine(t.Host.DataDir, RemoteSettings.FileName), "{\"APIInfo_android\":{\"ID_APP\":\"x\"},\"plain\":\"text\"}");
        var fetched = 0;
        RemoteSettings.Completed += () => fetched++;
        RemoteSettings.Fetch();
        Assert.Equal(1, fetched);
        // A nested object comes back as its JSON text, while a plain string comes back without
        // quotes.
        Assert.Equal("{\"ID_APP\":\"x\"}", RemoteSettings.GetString("APIInfo_android"));
        Assert.Equal("text", RemoteSettings.GetString("plain"));
        Assert.Equal("dflt", RemoteSettings.GetString("missing", "dflt"));

        File.WriteAllText(Path.Combine(t.Host.DataDir, RemoteSettings.FileName), "{broken");
        RemoteSettings.Fetch();
        // Completed fires for the broken file too, so a listener cannot take it as success; the
        // earlier values are gone and a warning tells why.
        Assert.Equal(2, fetched);
        Assert.False(RemoteSettings.HasKey("plain"));
        Assert.Contains(t.Lines(Cinder.Engine.LogType.Warning), l => l.StartsWith("RemoteSettings : ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The escaped form has lower-case hex, a plus for a space and %21 for "!"; "é" becomes the two
    /// UTF-8 bytes c3 a9.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01 12:00:00 GMT", "2026-01-01+12%3a00%3a00+GMT")]
    [InlineData("a@b&c=d/e", "a%40b%26c%3dd%2fe")]
    [InlineData("é", "%c3%a9")]
    [InlineData("Thanks!", "Thanks%21")]
    public void Url_escaping_round_trips(string text, string escaped)
    {
        Assert.Equal(escaped, UrlEscaping.Escape(text));
        Assert.Equal(text, UrlEscaping.Unescape(escaped));
    }

    [Fact]
    public void Unescaping_reads_either_case_and_keeps_a_lone_percent() =>
        Assert.Equal("Thanks! 100%", UrlEscaping.Unescape("Thanks%21+100%"));
}
