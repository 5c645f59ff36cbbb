/*
 * Tests how the manager hands games to views and how the cross-promotion card behaves, with no
 * server or download. ManagerWith fills the manager's list of usable games directly, and GetGame
 * then assigns from it and marks games as used through isUsed. The card test reads its results
 * from the host's log, so the logging level has to be set before the card is shown.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Promotion;

public sealed class PromotionViewTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    private static MoregameManager ManagerWith(int games, bool canShow = true)
    {
        var manager = new SceneObject("MoregameManager").AddComponent<MoregameManager>();
        manager.isCanShow = canShow;
        // Games are named by position, G0 upwards, so a test can tell which one a view received. A
        // count of 0 leaves the list empty.
        for (var i = 0; i < games; i++) manager._moregameCanUse.Add(new MoregameInfor { GameName = "G" + i, IconLink = string.Empty });
        return manager;
    }

    private static MoregameItemUi View() => new SceneObject("view").AddComponent<MoregameItemUi>();

    [Fact]
    public void Each_view_gets_a_free_game_and_a_fourth_of_three_gets_any()
    {
        var manager = ManagerWith(3);
        var views = Enumerable.Range(0, 4).Select(_ => View()).ToList();
        foreach (var v in views) manager.GetGame(v);

        // Free games go out in list order, one for each view. The fourth view finds none free and
        // shares one of the three.
        Assert.Equal(new[] { "G0", "G1", "G2" }, views.Take(3).Select(v => v.Infor.GameName));
        Assert.Contains(views[3].Infor, manager._moregameCanUse);
        Assert.All(manager._moregameCanUse, g => Assert.True(g.isUsed));

        // Destroying a view gives its game back: views[0] held G0, the entry at index 0, so that
        // flag must clear.
        SceneObject.DestroyImmediate(views[0].SceneObject);
        Assert.False(manager._moregameCanUse[0].isUsed);
    }

    [Theory]
    [InlineData(3, false)] // the country gate is closed
    [InlineData(0, true)]  // no games
    public void A_view_with_nothing_to_show_stops_loading(int games, bool canShow)
    {
        var manager = ManagerWith(games, canShow);
        var view = View();
        // Set beforehand, so that the false below can only come from GetGame ending the wait when
        // it has no game to give.
        view.IsLoading = true;
        manager.GetGame(view);
        Assert.False(view.IsLoading);
        Assert.Equal(string.Empty, view.Infor.GameName);
    }

    [Fact]
    public void The_card_shows_its_texts_and_logs_show_and_tap()
    {
        Platform.Init();
        // Adds local logging to the default user level, because the events counted below are read
        // from the log.
        Profile.SetUserLv(Profile.DEFAULT_USER_LV | Profile.LOG_LOCAL);
        var so = new SceneObject("card");
        var card = so.AddComponent<CPNativeAd>();
        card.title = new SceneObject("title", so.Transform).AddComponent<TextRenderer>();
        card.desc = new SceneObject("desc", so.Transform).AddComponent<TextRenderer>();
        card.actionBtn = new SceneObject("action", so.Transform).AddComponent<SdkButton>();
        card.Init();
        // Init fills in the texts but leaves the card hidden until Show.
        Assert.False(so.ActiveSelf);
        Assert.Equal("Lantern Drift", card.title.Text);
        Assert.Equal("Light the sky?! Bring every lantern home!", card.desc.Text);

        // Each Show logs an event, even when the card is already visible, so two calls give two.
        // The click comes after Hide and is still logged once.
        card.Show();
        card.Show();
        card.Hide();
        card.actionBtn.Click();
        var events = t.Lines().Where(l => l.StartsWith(ZEMLOHelper.DebugHead, StringComparison.Ordinal)).ToList();
        Assert.Equal(2, events.Count(l => l.Contains("NativeAD_CP_SHOW", StringComparison.Ordinal)));
        Assert.Equal(1, events.Count(l => l.Contains("NativeAD_CP_CLICK", StringComparison.Ordinal)));
        Assert.False(so.ActiveSelf);
        // The tap is logged here without the platform being asked to open anything.
        Assert.Empty(t.Platform.Opened);
    }
}
