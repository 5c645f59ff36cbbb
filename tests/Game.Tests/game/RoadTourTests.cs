namespace Cinder.Game.Tests.game;

public class RoadTourTests
{
    /// <summary>The picture tour is the one script that walks every screen of a level's road by taps and drags.</summary>
    [Fact]
    public void The_tour_plays_one_level_from_the_title_to_the_clear_popup()
    {
        using var g = new GameHost();
        GameBoot.Start(g.Host.Engine);
        var tour = RoadTour.Begin(g.Host.Engine, _ => true);
        Assert.True(g.Host.RunUntil(() => tour.IsDone, 400f), "the tour did not end");
        Assert.Empty(tour.Missed);
        Assert.True(tour.LevelCleared);
        Assert.Contains("04b-drag", tour.Saved);
        Assert.Contains("05-clear", tour.Saved);
    }
}
