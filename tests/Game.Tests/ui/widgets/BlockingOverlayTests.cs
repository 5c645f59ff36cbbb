/*
 * Exercises three blocking overlays (the message indicator, the scene fader and the message block)
 * against a headless engine. The first two are driven through static calls, the third through a
 * component on a hand-built hierarchy. Each test makes its own host, issues a call, advances
 * frames and then reads either the last frame's tints or the scene objects.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.widgets;

public class BlockingOverlayTests
{
    [Fact]
    public void Indicator_HideFirstMakesItHidden_ShowDrawsTheDarkPanelWithTheLine()
    {
        using var host = new HeadlessHost();
        // Hide comes before any Show here, and Current is read straight after, so Hide alone must
        // leave an inactive instance behind.
        IndicatorWithMessage.Hide();
        var ind = IndicatorWithMessage.Current!;
        Assert.False(ind.SceneObject.ActiveSelf);
        Assert.Equal("__IndicatorWithMessage__", ind.Name);

        IndicatorWithMessage.Show("Connecting");
        host.Frame();
        var tint = Assert.Single(host.Engine.LastFrame.Tints);
        Assert.Equal("Connecting", tint.Message);
        Assert.Equal(new Color(0f, 0f, 0f, 0.8f), tint.Color);
        Assert.True(ind.IsIndicatorRunning);

        // An empty message still counts as a Show: the same instance is reused and only its text
        // changes.
        IndicatorWithMessage.Show("");
        Assert.Same(ind, IndicatorWithMessage.Current);
        Assert.Equal("", ind.Text);
        IndicatorWithMessage.Hide();
        host.Frame();
        Assert.Empty(host.Engine.LastFrame.Tints);
    }

    [Fact]
    public void FaderCover_LiesAboveTheIndicator()
    {
        using var host = new HeadlessHost();
        IndicatorWithMessage.Show("x");
        GUISceneFader.FadeOut(0f, 0.5f);
        host.Frame();
        var tints = host.Engine.LastFrame.Tints;
        Assert.Equal(2, tints.Count);
        // The cover has to be the last tint, since the order of the list stands for the drawing
        // order.
        Assert.NotNull(tints[^1].SceneObject.GetComponent<GUISceneFader>());
        Assert.Equal(0.5f, tints[^1].Color.A);
        Assert.True(host.Log.Contains("No instance of GUISceneFader, a temporary one is created.", LogType.Warning));
        GUISceneFader.FadeIn(0f);
        host.Frame();
        Assert.Single(host.Engine.LastFrame.Tints);
    }

    [Fact]
    public void MessageBlock_AttachesToTheCamera_SizesToItsView_AndFadesThePlaneIn()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        var root = new SceneObject("messageBlock");
        var block = root.AddComponent<MessageBlock>();
        block.circle = new SceneObject("circle", root.Transform);
        block.message = new SceneObject("text", root.Transform);
        block.plane = new SceneObject("plane", root.Transform);
        var plane = block.plane.AddComponent<SpriteRenderer>();

        block.Show(cam);
        host.RunFor(0.35f);

        Assert.Same(cam.Transform, root.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 1f), root.Transform.LocalPosition);
        // The plane's scale matches a camera view of 7.2 by 12.8 units.
        Assert.True(Vector3.Distance(new Vector3(7.2f, 12.8f, 1f), block.plane.Transform.LocalScale) < 1e-4f);
        Assert.Equal(7.2f * 0.0225000568f, block.message.Transform.LocalScale.X, 5);
        Assert.Equal(0.5f, plane.Color.A, 3);

        block.Hide();
        // The root goes inactive only after the fade-out, so time has to pass before the check.
        host.RunFor(0.35f);
        Assert.False(root.ActiveSelf);
    }
}
