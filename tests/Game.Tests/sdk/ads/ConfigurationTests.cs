/*
 * Checks how the ad configuration is loaded: the ad orders come from a text resource, and the
 * interstitial zones from either a resource or a copy kept in the settings. Load puts both texts
 * into the resources and then calls GetConfig, so a test that needs a stored version or a stored
 * zone text has to set it before calling Load. The stored copy is used only when the stored
 * version matches the running one and the text can be read; otherwise the resource is read and
 * stored again.
 */
using Cinder.Engine;
using Cinder.Game.Tests.Sdk.Analytics;
using Fenwarth;
using Fenwarth.Promotion;

namespace Cinder.Game.Tests.Sdk.Ads;

public sealed class ConfigurationTests : IDisposable
{
    /// <summary>
    /// Two networks and two ad types, so that filtering by type alone and by type with network give
    /// different results. The unknown field "extra" must not stop the reading.
    /// </summary>
    private const string Orders = """
        { "order": [
          { "adNetwork": "standin", "adType": "VIDEO", "primaryKey": "v1", "placementID": ["a", "b"], "extra": 1 },
          { "adNetwork": "other", "adType": "VIDEO", "primaryKey": "v2", "placementID": [] },
          { "adNetwork": "standin", "adType": "BANNER", "primaryKey": "b1", "placementID": ["c"] }
        ] }
        """;

    /// <summary>
    /// OUT stands before IN, so a lookup that ignored the direction would return 2 for both. The
    /// third entry gives its direction as a number; whichever direction that is, an earlier entry
    /// matches first and 9 is not returned.
    /// </summary>
    private const string Zones = """
        [ { "Name": "ClearPopup", "When": "OUT", "Interval": 2 },
          { "Name": "ClearPopup", "When": "IN", "Interval": 1 },
          { "Name": "ClearPopup", "When": 1, "Interval": 9 } ]
        """;

    /// <summary>
    /// Uses a zone name that the resource text lacks, so a lookup shows which of the two sources
    /// was read.
    /// </summary>
    private const string OtherZones = """[ { "Name": "PlayScene", "When": "IN", "Interval": 0 } ]""";

    private readonly AnalyticsTestHost t = new();

    public void Dispose() => t.Dispose();

    private Configuration Load(string orders = Orders, string zones = Zones)
    {
        t.Host.Engine.Resources.AddText(Configuration.ResourceName, orders);
        t.Host.Engine.Resources.AddText(Configuration.ZoneResourceName, zones);
        return Configuration.GetConfig()!;
    }

    [Fact]
    public void Orders_are_read_in_text_order_and_filtered_by_kind_and_network()
    {
        var c = Load();
        Assert.Equal(new[] { "v1", "v2", "b1" }, c.order.Select(o => o.primaryKey));
        Assert.Equal(new[] { "a", "b" }, c.order[0].placementID);
        Assert.Equal(new[] { "v1", "v2" }, c.GetOrdersByFilter(AdManager.AdType.VIDEO)!.Select(o => o.primaryKey));
        Assert.Equal(new[] { "v1" }, c.GetOrdersByFilter(AdManager.AdType.VIDEO, "standin")!.Select(o => o.primaryKey));
        // A filter without matches gives null and not an empty list, so callers have to check for
        // it.
        Assert.Null(c.GetOrdersByFilter(AdManager.AdType.INTERSTITIAL));
        Assert.Equal("Error: standin is not exist!", c.Validate());
    }

    /// <summary>
    /// The four texts fail for different reasons: primaryKey is absent, the ad type differs in case
    /// from VIDEO, the network is a number instead of a string, and the root key is "orders"
    /// instead of "order".
    /// </summary>
    [Theory]
    [InlineData("""{ "order": [ { "adNetwork": "x", "adType": "VIDEO", "placementID": [] } ] }""")]
    [InlineData("""{ "order": [ { "adNetwork": "x", "adType": "Video", "primaryKey": "k", "placementID": [] } ] }""")]
    [InlineData("""{ "order": [ { "adNetwork": 5, "adType": "VIDEO", "primaryKey": "k", "placementID": [] } ] }""")]
    [InlineData("""{ "orders": [] }""")]
    public void An_incomplete_order_text_loads_no_configuration(string text)
    {
        Assert.Null(Configuration.LoadFromJson(text));
        Assert.Contains(t.Lines(LogType.Error), l => l.StartsWith("AdManager.LoadFromJson : ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_syntax_error_gives_a_configuration_without_orders_and_the_zones_as_usual()
    {
        // The colon after "adNetwork" is left out on the second line of the text, which is where
        // the logged position has to point. Unlike an incomplete text, which gives null, a syntax
        // error still gives an object, with an empty order list.
        var c = Load("{ \"order\": [\n  { \"adNetwork\" \"x\" } ] }");
        Assert.Empty(c.order);
        Assert.NotNull(c.GetZoneByCondition("ClearPopup", true));
        Assert.Contains(t.Lines(LogType.Error), l => l.StartsWith("AdManager.LoadFromJson JsonDeserializationException : ", StringComparison.Ordinal) && l.Contains(" on Line:2  Col:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_zone_is_found_by_exact_name_and_direction_the_first_one_winning()
    {
        var c = Load();
        Assert.Equal(1, c.GetZoneByCondition("ClearPopup", true)!.Interval);
        Assert.Equal(2, c.GetZoneByCondition("ClearPopup", false)!.Interval);
        Assert.Null(c.GetZoneByCondition("clearpopup", true));
        Assert.Equal("Zone (ClearPopup) When (OUT) Interval (2)", c.zoneList![0].ToString());
    }

    [Fact]
    public void The_first_start_reads_the_resource_and_stores_its_text()
    {
        Load();
        // The text is stored unchanged, not written out again from the parsed zones, so it can be
        // compared with the resource as a whole.
        Assert.Equal(Zones, t.Settings.GetString(Configuration.ZoneKey));
    }

    [Fact]
    public void On_the_same_version_the_stored_copy_wins_over_the_resource()
    {
        // "1.0" matches the version the test host runs as, which lets the stored copy win; the
        // next test stores "0.9" to force a fresh read.
        t.Settings.SetString(Configuration.CurrentVersionKey, "1.0");
        t.Settings.SetString(Configuration.ZoneKey, OtherZones);
        var c = Load();
        Assert.NotNull(c.GetZoneByCondition("PlayScene", true));
        Assert.Null(c.GetZoneByCondition("ClearPopup", true));
    }

    [Fact]
    public void After_a_version_change_the_resource_is_read_again()
    {
        t.Settings.SetString(Configuration.CurrentVersionKey, "0.9");
        t.Settings.SetString(Configuration.ZoneKey, OtherZones);
        var c = Load();
        Assert.NotNull(c.GetZoneByCondition("ClearPopup", true));
        Assert.Equal(Zones, t.Settings.GetString(Configuration.ZoneKey));
    }

    /// <summary>
    /// One text breaks off in the middle, one has an unknown direction, and one is well formed but
    /// lists no zones. The empty list counts as unreadable too, since it would leave the game
    /// without zones.
    /// </summary>
    [Theory]
    [InlineData("[ { \"Name\": \"PlayScene\", ")]
    [InlineData("[ { \"Name\": \"PlayScene\", \"When\": \"SIDEWAYS\" } ]")]
    [InlineData("[]")]
    public void A_stored_copy_that_cannot_be_read_is_replaced_from_the_resource(string stored)
    {
        // With the matching version the stored copy is tried first, so the fall back to the
        // resource comes from its content and not from a version change.
        t.Settings.SetString(Configuration.CurrentVersionKey, "1.0");
        t.Settings.SetString(Configuration.ZoneKey, stored);
        var c = Load();
        Assert.NotNull(c.GetZoneByCondition("ClearPopup", false));
        Assert.Equal(Zones, t.Settings.GetString(Configuration.ZoneKey));
        Assert.Contains(t.Lines(LogType.Warning), l => l.StartsWith("Configuration : the stored interstitial zones cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_resources_load_and_check_out()
    {
        // Points the resources at the real asset folder, so a mistake in the shipped order or zone
        // text fails here.
        t.Host.Engine.Resources.Root = TestAssets.Root();
        var c = Configuration.GetConfig()!;
        Assert.Equal("success", c.Validate());
        Assert.NotNull(c.GetOrdersByFilter(AdManager.AdType.VIDEO, AdSettings.PrimaryNetworkId));
        Assert.NotNull(c.GetZoneByCondition("ClearPopup", false));
    }
}
