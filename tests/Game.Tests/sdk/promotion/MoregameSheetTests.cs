/*
 * Covers the sheet that lists the promoted games, from CSV text to a tap on an item. ParseRows and
 * ActiveRows are tested directly on small texts. The manager tests then serve a sheet from the
 * local reply server, let the manager load it on its own after being added to a scene object, and
 * check the games, the dropped addresses and the cached icon. PromotionSettings must be filled
 * before the manager is created, because it starts loading by itself.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Promotion;

public sealed class MoregameSheetTests : IDisposable
{
    /// <summary>
    /// The parser treats the first line as column names, so test rows are put after this one.
    /// </summary>
    private const string Header = "name,link,icon,video,active,full\r\n";
    private readonly PromotionRig rig = new();
    private SdkTestHost t => rig.Sdk;
    private ReplyServer server => rig.Server;
    private string dir => rig.Dir;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Runs the same two steps, parsing and then filtering, and keeps the first field as the row's
    /// name.
    /// </summary>
    private static List<string> Names(string csv) => MoregameManager.ActiveRows(MoregameManager.ParseRows(csv)).Select(r => r[0]).ToList();

    /// <summary>
    /// "true" counts in any letter case but "yes" does not; a row with a seventh field is kept, one
    /// with five is dropped. A blank line ends the reading, so a B after it is lost even though it
    /// is valid.
    /// </summary>
    [Theory]
    [InlineData("A,l,i,v,TRUE,f\nB,l,i,v,True,f\nC,l,i,v,true,f\nD,l,i,v,yes,f\n", "A,B,C")]
    [InlineData("A,l,i,v,true\nB,l,i,v,true,f,extra\n", "B")]          // fewer than six fields
    [InlineData(",x\nA,l,i,v,true,f\n", "")]                            // reading stops at an empty first field
    [InlineData("A,l,i,v,true,f\r\n\r\nB,l,i,v,true,f\r\n", "A")]
    [InlineData("", "")]
    public void The_sheet_keeps_active_rows_in_line_order(string body, string names)
    {
        Assert.Equal(names, string.Join(",", Names(Header + body)));
    }

    [Fact]
    public void The_manager_reads_the_sheet_once_and_drops_addresses_that_are_not_https()
    {
        var icon = server.Url("a.png");
        server.Answer("a.png", TinyPng.Make(2, 2, 255, 0, 0));
        // Beta mixes http and https addresses to show that fields are judged one by one, and Gamma
        // is inactive, so its meaningless fields do not matter.
        server.Answer("spreadsheet/ccc", Header
            + "Alpha,https://play.google.com/store/apps/details?id=com.a," + icon + ",,true,https://example.org/full\r\n"
            + "Beta,https://play.google.com/store/apps/details?id=com.b,http://example.org/b.png,https://cdn.example.org/b.mp4,TRUE,http://example.org/full\r\n"
            + "Gamma,x,y,z,false,w\r\n");
        PromotionSettings.SheetHost = server.Url();
        PromotionSettings.SheetKey = "sheet1";

        var manager = new SceneObject("MoregameManager").AddComponent<MoregameManager>();
        Assert.True(rig.PumpFor(() => MoregameManager.IsMoregameLoaded));

        // The sheet must be the first request to arrive, with the key from the settings in its
        // query.
        Assert.Equal("/spreadsheet/ccc?key=sheet1&usp=sharing&output=csv&id=KEY&gid=0", server.Next());
        var games = manager.MoregameInfors.Moregames;
        Assert.Equal(new[] { "Alpha", "Beta" }, games.Select(g => g.GameName));
        Assert.Equal(icon, games[0].IconLink);
        // A refused address is blanked, not the row: Beta stays in the list and keeps its https
        // video link.
        Assert.Equal(string.Empty, games[1].IconLink);
        Assert.Equal(string.Empty, games[1].FullLink);
        Assert.Equal("https://cdn.example.org/b.mp4", games[1].VideoLink);
        Assert.Contains(t.Lines(LogType.Warning), l => l.StartsWith("MoregameManager : a sheet address that is not https", StringComparison.Ordinal));
        // Beta still counts as usable without an icon or full picture.
        Assert.Equal(2, manager._moregameCanUse.Count);
        // The icon is fetched after the list is marked as loaded, so frames are pumped until the
        // cache file appears.
        Assert.True(rig.PumpFor(() => File.Exists(Path.Combine(dir, PromotionCache.FileName(icon)))));
    }

    [Fact]
    public void A_fresh_install_asks_no_sheet_and_loads_an_empty_list()
    {
        var manager = new SceneObject("MoregameManager").AddComponent<MoregameManager>();
        t.Host.Frame(4);
        // With no sheet configured, loading still finishes, so code that waits for the flag is not
        // left hanging.
        Assert.True(MoregameManager.IsMoregameLoaded);
        Assert.Empty(manager.MoregameInfors.Moregames);
        Assert.Null(server.Next(200));
    }

    /// <summary>
    /// The store page is built from the package name, and the event name is that name with dots
    /// turned into underscores. A link that is not a store page is used whole in place of the
    /// package, so the tap still opens the store and not the foreign address.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.fenwarth.lantern", "click_com_fenwarth_lantern", "https://play.google.com/store/apps/details?id=com.fenwarth.lantern")]
    [InlineData("https://other.example.org/x.y", "click_https://other_example_org/x_y", "https://play.google.com/store/apps/details?id=https://other.example.org/x.y")]
    public void A_tap_opens_the_store_page_of_the_package(string link, string clickEvent, string opened)
    {
        Platform.Init();
        // The click event is looked for in the log below, so the local log bit is switched on
        // before the tap.
        Profile.SetUserLv(Profile.DEFAULT_USER_LV | Profile.LOG_LOCAL);
        var manager = new SceneObject("MoregameManager").AddComponent<MoregameManager>();
        var view = new SceneObject("view").AddComponent<MoregameItemUi>();
        view.Infor = new MoregameInfor { GameLink = link };
        manager.OnClick(view);
        // Exactly one address may be opened for one tap.
        Assert.Equal(opened, Assert.Single(t.Platform.Opened));
        Assert.Contains(t.Lines(), l => l.Contains(clickEvent, StringComparison.Ordinal));
    }
}
