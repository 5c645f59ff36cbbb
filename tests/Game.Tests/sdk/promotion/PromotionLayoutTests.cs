/*
 * Runs the whole promotion path at once: a game sheet served by the rig's reply server, the
 * manager that reads it, and the built layout whose views show the icons and videos. The sheet
 * address is set and the platform started before the manager and the layout are created. After
 * that the test only steps frames, waits for the views to reach the expected state, and taps a
 * cell.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Promotion;

public sealed class PromotionLayoutTests : IDisposable
{
    private readonly PromotionRig rig = new();
    private SdkTestHost t => rig.Sdk;
    private ReplyServer server => rig.Server;

    public void Dispose() => rig.Dispose();

    private bool PumpFor(Func<bool> condition) => rig.PumpFor(condition);

    [Theory]
    [InlineData(true, "promo/")]  // the first game has a video: it is selected
    [InlineData(false, null)]     // it has none: nothing is selected until a cell is tapped
    public void The_views_show_cached_icons_and_the_home_panel_its_games_with_a_video(bool firstHasVideo, string? selected)
    {
        server.Answer("a.png", TinyPng.Make(4, 4, 200, 0, 0));
        server.Answer("b.png", TinyPng.Make(4, 4, 0, 200, 0));
        server.Answer("b.mp4", new byte[] { 1, 2, 3 });
        var video = server.Url("b.mp4");
        // With firstHasVideo false the video field of row A is left empty, while row B has a video
        // in both cases.
        server.Answer("spreadsheet/ccc", "name,link,icon,video,active,full\n"
            + "A,https://play.google.com/store/apps/details?id=com.a," + server.Url("a.png") + "," + (firstHasVideo ? video : "") + ",true,https://example.org/a\n"
            + "B,https://play.google.com/store/apps/details?id=com.b," + server.Url("b.png") + "," + video + ",true,https://example.org/b\n");
        PromotionSettings.SheetHost = server.Url();
        Platform.Init();
        new SceneObject(nameof(MoregameManager)).AddComponent<MoregameManager>();
        var root = PromotionLayout.Build();

        var items = root.GetComponentsInChildren<MoregameItemUi>().ToList();
        Assert.True(PumpFor(() => items.All(v => v.IconView!.Enabled && !v.IsLoading)));
        Assert.All(items, v => Assert.StartsWith("promo/", v.IconView!.PictureName));
        // Two item views side by side must hold different games, which works because the sheet
        // lists two.
        Assert.NotEqual(items[0].Infor, items[1].Infor);

        var home = root.GetComponentInChildren<MoreGameHome>()!;
        // The home panel's content is checked after 1.5 seconds of host time, not on the first
        // frame.
        t.Host.RunFor(1.5f);
        Assert.True(home.content!.ActiveSelf);
        var cells = root.GetComponentsInChildren<MoreGameHomeCeil>().ToList();
        // A cell is made only for a game with a video: two when A has one, otherwise B's alone.
        Assert.Equal(firstHasVideo ? 2 : 1, cells.Count);
        Assert.True(PumpFor(() => cells.All(c => c.imgMoreGame!.Enabled)));
        if (selected == null) Assert.False(home.rawImage!.Enabled);
        else Assert.True(PumpFor(() => home.rawImage!.Enabled));

        // The last cell belongs to B either way, at index 1 of two or index 0 of one, so the
        // address expected below is the same for both cases.
        cells[^1].btn!.Click();
        Assert.True(PumpFor(() => home.urlMoreGame == "https://example.org/b" && home.rawImage!.Enabled));
        Assert.Contains("Apply Video", t.Lines());
    }
}
