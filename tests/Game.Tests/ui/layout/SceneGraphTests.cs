/*
 * Checks how SceneGraph.Get turns the text resource "SceneGraph" into a map of engine scenes with
 * their scenes and popups. One test reads the shipped assets, the others use text registered on
 * the headless host or none. The getter builds a new map at each access, so a test can replace the
 * text and simply read again.
 */
using Cinder.Engine;
using Cinder.Game.Tests.Tools;
using FWCommon;

namespace Cinder.Game.Tests.ui.layout;

public sealed class SceneGraphTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_shipped_map_lists_every_screen_and_popup_the_game_registers()
    {
        host.Engine.Resources.Root = ShippedContentTests.Assets;
        var map = SceneGraph.Get!;
        Assert.Equal(["Boot", "Play"], map.uScenes!.Select(s => s.name));
        var play = map.uScenes![1];
        Assert.Equal(["IntroScene", "PackageScene", "PlayScene"], play.scenes!);
        Assert.Equal(["LevelPopup", "ClearPopup", "AllClearPopup", "BonusInfoPopup", "SevenDayBonusPopup", "DailyBonusPopup",
            "SettingPopup", "RatePopup", "HintGuidePopup", "ExitPopup"], play.popups!);
        Assert.NotSame(map, SceneGraph.Get);
    }

    [Fact]
    public void Missing_keys_stay_absent_and_an_empty_list_reads_as_empty()
    {
        host.Engine.Resources.AddText("SceneGraph", "{\"uScenes\":[{\"name\":\"A\",\"scenes\":[\"S\"]}]}");
        var only = Assert.Single(SceneGraph.Get!.uScenes!);
        Assert.Equal(["S"], only.scenes!);
        // A key missing from the JSON leaves null, whereas an empty array gives an empty list, so
        // callers must handle both.
        Assert.Null(only.popups);
        host.Engine.Resources.AddText("SceneGraph", "{\"uScenes\":[]}");
        Assert.Empty(SceneGraph.Get!.uScenes!);
    }

    [Fact]
    public void A_missing_map_and_a_syntax_error_are_logged_with_their_texts()
    {
        Assert.Null(SceneGraph.Get);
        Assert.True(host.Log.Contains("SceneGraph.txt is not exist", LogType.Error));

        // The colon after "name" is missing in the third line of this text, which is why the log
        // must say Line:3. The pattern below accepts whatever column the parser reports.
        host.Engine.Resources.AddText("SceneGraph", "{\n\"uScenes\": [\n  {\"name\" \"A\"}\n]}");
        Assert.Null(SceneGraph.Get);
        var line = Assert.Single(host.Log.Entries, e => e.Message.StartsWith("SceneGraph JsonDeserializationException : ", StringComparison.Ordinal));
        Assert.Equal(LogType.Error, line.Type);
        Assert.Matches(@" on Line:3  Col:\d+$", line.Message);
    }
}
