/*
 * Opens three popups over the title screen and measures their drawn bounds, so that a change of
 * text or layout which shifts a title or pushes it into the close cross is noticed.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game.common;

public class PopupFrameTests
{
    [Theory]
    [InlineData("RatePopup")]
    [InlineData("SettingPopup")]
    [InlineData("BonusInfoPopup")]
    public void A_popup_title_is_drawn_centred_on_its_panel_and_clear_of_the_close_cross(string popup)
    {
        using var g = new GameHost();
        g.BootToTitle();
        Assert.True(Scene.ShowPopup(popup));
        g.SettlePopup();

        var root = Scene.CurrentPopup()!;
        var panel = g.Find("panel", root);
        var title = g.Find("title", panel).GetComponent<TextRenderer>()!.WorldBounds;
        var close = g.Find("btn_Close", panel).GetComponent<BoxCollider>()!.WorldBounds;
        // Compared to two decimals in world units; the next line demands a gap of at least 0.25
        // before the cross.
        Assert.Equal(panel.Transform.Position.X, title.Center.X, 2);
        Assert.True(close.Min.X - title.Max.X >= 0.25f, popup + ": the title reaches " + title.Max.X + ", the cross starts at " + close.Min.X);
    }
}
