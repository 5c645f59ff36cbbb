using System.Numerics;
using Cinder.Engine;

namespace Cinder.Engine.Tests.Input;

/// <summary>Who hears a touch when things drawn over the screens take and give up the pointer, before, during and after it.</summary>
public sealed class InputHoldsTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Screen;
        public readonly Dictionary<string, (SceneObject Root, SceneObject Child)> Panels = new();
        public readonly Dictionary<string, InputHold> Holds = new();

        public Rig()
        {
            Screen = new SceneObject("screen");
            foreach (var name in new[] { "A", "B" })
            {
                var root = new SceneObject(name);
                Panels[name] = (root, new SceneObject(name + ".button", root.Transform));
            }
        }

        public InputHolds Input => Host.Engine.Input.Holds;

        /// <summary>Runs steps: "press", "hold", "release", "take A 1" (name, depth), "drop A".</summary>
        public void Run(string script)
        {
            foreach (var step in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                var w = step.Split(' ');
                switch (w[0])
                {
                    case "press": Host.PointerDown(new Vector2(10f, 10f)); break;
                    case "hold": Host.PointerMove(new Vector2(12f, 10f)); break;
                    case "release": Host.PointerUp(); break;
                    case "take": Holds[w[1]] = Input.Take(w[1], Panels[w[1]].Root, float.Parse(w[2], System.Globalization.CultureInfo.InvariantCulture)); break;
                    case "drop": Holds[w[1]].Release(); break;
                    default: throw new ArgumentException(step);
                }
            }
        }

        /// <summary>Who the touch of this frame reaches: "screen", a panel (its root and its child alike), or "none".</summary>
        public string Owner()
        {
            var reached = new List<string>();
            if (Input.Reaches(Screen)) reached.Add("screen");
            foreach (var (name, (root, child)) in Panels)
            {
                var r = Input.Reaches(root);
                Assert.Equal(r, Input.Reaches(child));
                // A panel that holds nothing is part of the screens.
                if (r && Holds.TryGetValue(name, out var h) && h.IsHeld) reached.Add(name);
            }
            return reached.Count == 0 ? "none" : string.Join(",", reached);
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData("press", "screen")]
    [InlineData("take A 1; press; hold", "A")]
    [InlineData("take A 1; press; release", "A")]
    // Something that comes up during a touch takes it from those under it, and nobody gets it.
    [InlineData("press; take A 1", "none")]
    [InlineData("press; take A 1; release", "none")]
    // The owner going away mid-touch does not hand the touch to what lies under it, even once it is gone.
    [InlineData("take A 1; press; drop A", "none")]
    [InlineData("press; take A 1; drop A; hold; release", "none")]
    // Depth ranks the holds; of equal depths the later one is on top; one taken under the owner changes nothing.
    [InlineData("take A 5; take B 1; press", "A")]
    [InlineData("take A 1; take B 1; press", "B")]
    [InlineData("take A 1; press; take B 0; hold", "A")]
    [InlineData("take A 1; take B 2; press; drop B; hold", "none")]
    // A new press after the holds are gone is the screens' again.
    [InlineData("take A 1; press; drop A; release; press", "screen")]
    [InlineData("take A 1; take B 2; drop B; press", "A")]
    public void A_touch_reaches_only_what_lies_under_the_hold_that_was_on_top_when_it_began_and_still_is(string script, string owner)
    {
        using var rig = new Rig();
        rig.Run(script);
        Assert.Equal(owner, rig.Owner());
    }

    [Fact]
    public void Without_a_touch_nothing_is_reached_and_the_back_key_belongs_to_the_topmost_hold()
    {
        using var rig = new Rig();
        Assert.Equal("none", rig.Owner());
        Assert.True(rig.Input.IsTopmost(rig.Screen));
        rig.Run("take A 3; take B 2");
        Assert.True(rig.Input.IsTopmost(rig.Panels["A"].Child));
        Assert.False(rig.Input.IsTopmost(rig.Panels["B"].Root));
        Assert.False(rig.Input.IsTopmost(rig.Screen));
        rig.Holds["A"].Release();
        rig.Holds["A"].Release();
        Assert.True(rig.Input.IsTopmost(rig.Panels["B"].Root));
        Assert.Single(rig.Input.All);
    }

    [Fact]
    public void A_holding_component_holds_while_its_object_is_shown_ranked_by_its_camera()
    {
        using var rig = new Rig();
        var panel = rig.Panels["A"].Root;
        var cam = new SceneObject("cam", panel.Transform).AddComponent<Camera>();
        cam.Depth = 7f;
        var holder = panel.AddComponent<HoldsInput>();
        Assert.Equal(7f, Assert.Single(rig.Input.All).Depth);
        cam.Depth = 9f;
        Assert.Equal(9f, holder.Hold!.Depth);

        panel.SetActive(false);
        Assert.Empty(rig.Input.All);
        panel.SetActive(true);
        Assert.Same(holder.Hold, rig.Input.Topmost);
        SceneObject.Destroy(panel);
        rig.Host.Frame();
        Assert.Empty(rig.Input.All);
    }
}
