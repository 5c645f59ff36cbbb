/*
 * Drives the native alert from ShowAlert to its answer callback on a test host. ShowAlert opens a
 * panel reachable through NativeAlertPanel.Open; a button press, the back key or a tap on the
 * drawn button then ends in one boolean, gathered in the answers list. One alert can wait for an
 * answer at a time, so the order of ShowAlert and the press decides whose callback runs.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Native;

public sealed class NativeAlertTests : IDisposable
{
    private readonly SdkTestHost t = new();
    private readonly List<bool> answers = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void The_positive_button_answers_true_and_records_the_recover_point()
    {
        Platform.Init();
        NativeInterface.ShowAlert("Gift", "hint x 3", "OK", answers.Add);
        var panel = NativeAlertPanel.Open!;
        Assert.Equal("hint x 3", panel.Message);
        // While the panel is open the scene is locked and the recover point reads "showalert"; the
        // lock has to be gone once the answer is in.
        Assert.True(Scene.IsLocked);
        Assert.Equal("showalert", Platform.Info!.recoverPoint);

        panel.Press("OK");
        t.Host.Frame();

        Assert.Equal(new[] { true }, answers);
        Assert.Null(NativeAlertPanel.Open);
        Assert.False(Scene.IsLocked);
        Assert.Contains("alertButtonClickedEvent: OK", t.Lines());
    }

    [Fact]
    public void The_back_key_cancels()
    {
        NativeInterface.ShowAlert("Title", "Text", "OK", "Later", answers.Add);
        // Back gives the same false as the negative button, but the log tells them apart by
        // alertCanceledEvent.
        t.Host.PressBack();
        Assert.Equal(new[] { false }, answers);
        Assert.Contains("alertCanceledEvent", t.Lines());
    }

    [Fact]
    public void The_negative_button_answers_false()
    {
        NativeInterface.ShowAlert("Title", "Text", "OK", "Later", answers.Add);
        NativeAlertPanel.Open!.Press("Later");
        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void A_second_alert_before_the_answer_is_ignored_for_good()
    {
        var second = new List<bool>();
        NativeInterface.ShowAlert("One", "Text", "OK", answers.Add);
        // The second call neither replaces the open panel nor waits in a queue: its callback stays
        // empty even after the first alert is answered.
        NativeInterface.ShowAlert("Two", "Text", "OK", second.Add);
        Assert.Contains("alertCallBack is not null!! 2nd call is ignored..", t.Lines());
        Assert.Equal("One", NativeAlertPanel.Open!.Title);

        NativeAlertPanel.Open!.Press("OK");
        Assert.Equal(new[] { true }, answers);
        Assert.Empty(second);
    }

    [Fact]
    public void A_click_on_the_drawn_button_reaches_the_answer()
    {
        NativeInterface.ShowAlert("Title", "Text", "OK", answers.Add);
        var panel = NativeAlertPanel.Open!;
        var cam = panel.SceneObject.GetComponentInChildren<Camera>()!;
        var button = panel.SceneObject.Transform.Find("positive")!;
        // The button's world position is turned into a screen point by the panel's own camera, so
        // the tap takes the input path instead of calling Press.
        t.Host.Tap(cam.WorldToScreenPoint(button.Position));
        Assert.Equal(new[] { true }, answers);
    }
}
