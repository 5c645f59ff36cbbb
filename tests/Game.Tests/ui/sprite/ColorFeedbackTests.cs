/*
 * Checks two components that colour a button while it is pressed: UIItemColor, which gives listed
 * targets fixed colours, and UIColorUpDown, which colours its own object and can multiply its down
 * colour into the children. The fade tests build the button and its renderers, run one frame, then
 * press, release and let time pass, comparing colours part way and after the end. ItemColor is the
 * shared set-up for the first component. Drawn and Colours serve the two-colour texts, reading
 * them from the frame as it was collected.
 */
using System.Numerics;
using Alpha;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

public sealed class ColorFeedbackTests : IDisposable
{
    private static readonly Color Up = new(1f, 1f, 1f, 1f);
    private static readonly Color Down = new(0.2f, 0.4f, 0.6f, 1f);
    private readonly TouchRig rig = new();

    public void Dispose() => rig.Dispose();

    private (UIItem Item, UIItemColor Feedback, SpriteRenderer Sprite, TextRenderer Text) ItemColor()
    {
        var (item, _) = rig.Button("btn", Vector3.Zero, 1f);
        var sprite = new SceneObject("icon", item.Transform).AddComponent<SpriteRenderer>();
        var text = new SceneObject("label", item.Transform).AddComponent<TextRenderer>();
        var bare = new SceneObject("bare", item.Transform);
        var feedback = item.SceneObject.AddComponent<UIItemColor>();
        // The list mixes two usable targets with a null entry and an object that has no renderer,
        // so that set-up has to get past both. The icon stays entry 0, which ChangeItemColor
        // relies on below.
        feedback.tweenItems =
        [
            new UIItemColor.TweenItem { target = sprite.SceneObject, upColor = Up, downColor = Down },
            null,
            new UIItemColor.TweenItem { target = bare, upColor = Up, downColor = Down },
            new UIItemColor.TweenItem { target = text.SceneObject, upColor = Up, downColor = Color.Black },
        ];
        rig.Host.Frame();
        return (item, feedback, sprite, text);
    }

    /// <summary>
    /// Compares to three decimals, since a colour taken in the middle of a fade carries float
    /// rounding; the end colours are compared exactly instead.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }

    [Fact]
    public void A_press_sets_the_down_colours_at_once_and_the_release_fades_back_linearly()
    {
        var (_, feedback, sprite, text) = ItemColor();
        // Four entries less the null one and the bare object leave two.
        Assert.Equal(2, feedback.ColorItemCount);

        rig.Host.PointerDown(rig.Screen(0f, 0f));
        Assert.Equal(Down, sprite.Color);
        Assert.Equal(Color.Black, text.Color);

        rig.Host.PointerUp();
        // Six frames at 60 per second make 0.1 s, half of the fade, so the icon stands midway
        // between its two colours, at (0.6, 0.7, 0.8).
        rig.Host.Frame(5);
        // The release frame runs the tween as well: six frames of a 0.2 s fade, linear.
        Near(Color.Lerp(Down, Up, 6f / 60f / 0.2f), sprite.Color);
        // 0.1 s has passed already; 0.11 s more makes 0.21 s, just beyond the end of the 0.2 s
        // fade.
        rig.Host.RunFor(0.11f);
        Assert.Equal(Up, sprite.Color);
        Assert.Equal(Up, text.Color);
    }

    [Fact]
    public void A_press_during_the_fade_back_kills_it_and_a_down_tween_starts_from_where_it_got()
    {
        var (_, feedback, sprite, _) = ItemColor();
        // Without this the down colour is set at once, as the test above shows; with it the press
        // fades too and needs the 0.25 s wait to finish.
        feedback.downDuration = 0.2f;
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.RunFor(0.25f);
        Assert.Equal(Down, sprite.Color);
        rig.Host.PointerUp();
        rig.Host.RunFor(0.1f);
        var mid = sprite.Color;
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.Frame();
        // Red must have dropped below the point the fade back had reached without being at 0.2
        // yet. A down tween restarted from the up colour would still be above mid, and a fade back
        // left running would have raised it.
        Assert.True(sprite.Color.R < mid.R && sprite.Color.R > Down.R);
        rig.Host.RunFor(0.25f);
        Assert.Equal(Down, sprite.Color);
    }

    [Fact]
    public void Disabling_or_recolouring_while_pressed_shows_the_up_colours_at_once()
    {
        var (_, feedback, sprite, text) = ItemColor();
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        var newUp = new Color(0f, 1f, 0f, 1f);
        // Only entry 0 is changed, yet the text goes to its up colour as well: the change resets
        // the whole set although the finger is still down.
        feedback.ChangeItemColor(0, newUp, Down);
        Assert.Equal(newUp, sprite.Color);
        Assert.Equal(Up, text.Color);

        // Called directly to bring the pressed colours back without a second touch, so that
        // disabling has something to undo.
        feedback.ButtonDown();
        feedback.Enabled = false;
        Assert.Equal(newUp, sprite.Color);
        Assert.Equal(Up, text.Color);
    }

    [Fact]
    public void A_target_that_is_not_configured_reads_white_with_a_failed_assertion()
    {
        var (_, feedback, sprite, _) = ItemColor();
        // Passing false asks for the down colour of the target, true for the up colour.
        Assert.Equal(Down, feedback.GetTargetColor(sprite.SceneObject, false));
        Assert.Equal(Color.White, feedback.GetTargetColor(new SceneObject("other"), true));
        // The failed assertion may reach the log as an exception or as a message containing
        // ASSERT; either one passes.
        Assert.Contains(rig.Host.Log.Entries, e => e.Type == LogType.Exception || e.Message.Contains("ASSERT", StringComparison.Ordinal));
    }

    [Fact]
    public void Up_down_colour_gives_its_own_part_the_exact_colour_and_dims_children_by_it()
    {
        var (item, _) = rig.Button("btn", Vector3.Zero, 1f);
        var own = item.SceneObject.AddComponent<SpriteRenderer>();
        var red = new SceneObject("red", item.Transform).AddComponent<SpriteRenderer>();
        red.Color = new Color(1f, 0f, 0f, 1f);
        var hidden = new SceneObject("hidden", item.Transform);
        var label = hidden.AddComponent<TextRenderer>();
        label.Color = new Color(0f, 0f, 1f, 1f);
        // The label is inactive before the component's first frame, so the test also proves that
        // children on inactive objects are found and coloured.
        hidden.SetActive(false);
        var updown = item.SceneObject.AddComponent<UIColorUpDown>();
        updown.isChildTween = true;
        updown.downColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        rig.Host.Frame();

        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.RunFor(0.1f);
        Assert.True(red.Color.R is < 1f and > 0.5f);
        rig.Host.RunFor(0.15f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), own.Color);
        // Children are multiplied channel by channel: (1, 0, 0) times 0.5 gives (0.5, 0, 0), while
        // the button's own sprite takes the down colour as it is.
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), red.Color);
        Assert.Equal(new Color(0f, 0f, 0.5f, 1f), label.Color);

        rig.Host.PointerUp();
        rig.Host.RunFor(0.25f);
        Assert.Equal(Color.White, own.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), red.Color);
    }

    [Fact]
    public void A_theme_change_mid_tween_makes_a_childs_current_colour_its_released_colour()
    {
        var (item, _) = rig.Button("btn", Vector3.Zero, 1f);
        var own = item.SceneObject.AddComponent<SpriteRenderer>();
        var child = new SceneObject("c", item.Transform).AddComponent<SpriteRenderer>();
        var updown = item.SceneObject.AddComponent<UIColorUpDown>();
        updown.isChildTween = true;
        updown.downColor = Color.Black;
        rig.Host.Frame();
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        rig.Host.RunFor(0.1f);
        // The child is somewhere between white and black here; this value is what the theme change
        // turns into its released colour.
        var mid = child.Color;
        updown.upColor = new Color(0f, 1f, 0f, 1f);
        updown.OnChangeTheme();
        // The button's own sprite jumps to the new up colour while the finger is still down,
        // without waiting for the release.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), own.Color);
        rig.Host.PointerUp();
        rig.Host.RunFor(0.25f);
        // The child returns to the half-dimmed colour and not to its first white, because
        // OnChangeTheme took the current colours as the new base.
        Assert.Equal(mid, child.Color);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), own.Color);
    }

    [Fact]
    public void Up_down_colour_tweens_both_colours_of_two_colour_texts_and_the_one_colour_of_the_others()
    {
        var (item, _) = rig.Button("btn", Vector3.Zero, 1f);
        var own = item.SceneObject.AddComponent<TextRenderer>();
        own.Text = "GO";
        own.UseGradient = true;
        own.BottomColor = new Color(1f, 0.5f, 0f, 1f);
        var child = new SceneObject("shine", item.Transform).AddComponent<TextRenderer>();
        child.Text = "shine";
        child.Color = new Color(0f, 1f, 1f, 1f);
        child.BottomColor = new Color(0f, 0f, 1f, 1f);
        child.UseGradient = true;
        var plain = new SceneObject("plain", item.Transform).AddComponent<TextRenderer>();
        plain.Text = "plain";
        plain.Color = new Color(0f, 1f, 0f, 1f);
        // This text does not switch UseGradient on, so the black must never be drawn: its drawn
        // bottom colour is expected to equal its top colour throughout.
        plain.BottomColor = Color.Black;
        var updown = item.SceneObject.AddComponent<UIColorUpDown>();
        updown.isChildTween = true;
        updown.downColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        rig.Host.Frame();
        // Texts are sorted by UseGradient: the two with a gradient, the button's own first, go
        // into one list and the plain text into the other.
        Assert.Equal(new[] { own, child }, updown.kitTextMeshs.Select(e => e.kitTextMesh));
        Assert.Equal(plain, Assert.Single(updown.textMeshs).textMesh);

        // The press is aimed at the centre of the text as drawn, turned into screen coordinates.
        rig.Host.PointerDown(rig.Camera.WorldToScreenPoint(Drawn("btn").WorldBounds.Center));
        rig.Host.RunFor(0.1f);
        var mid = Drawn("shine");
        Assert.True(mid.DrawnBottomColor.B is < 1f and > 0.5f);
        rig.Host.RunFor(0.15f);
        // The top takes the down colour exactly, but the bottom is multiplied by it: (1, 0.5, 0)
        // times 0.5 gives (0.5, 0.25, 0). For the child texts both colours are multiplied.
        Assert.Equal((new Color(0.5f, 0.5f, 0.5f, 1f), new Color(0.5f, 0.25f, 0f, 1f)), Colours(Drawn("btn")));
        Assert.Equal((new Color(0f, 0.5f, 0.5f, 1f), new Color(0f, 0f, 0.5f, 1f)), Colours(Drawn("shine")));
        Assert.Equal((new Color(0f, 0.5f, 0f, 1f), new Color(0f, 0.5f, 0f, 1f)), Colours(Drawn("plain")));

        rig.Host.PointerUp();
        rig.Host.RunFor(0.25f);
        Assert.Equal((Color.White, new Color(1f, 0.5f, 0f, 1f)), Colours(Drawn("btn")));
        Assert.Equal((new Color(0f, 1f, 1f, 1f), new Color(0f, 0f, 1f, 1f)), Colours(Drawn("shine")));
        Assert.Equal((new Color(0f, 1f, 0f, 1f), new Color(0f, 1f, 0f, 1f)), Colours(Drawn("plain")));
    }

    /// <summary>The text of that object as the last collected frame draws it.</summary>
    private TextRenderer Drawn(string name)
    {
        // A fresh frame is needed for LastFrame to hold the current colours; it also moves a
        // running fade on by one frame. The lookup fails if the name is drawn twice or not at all.
        rig.Host.Frame();
        return Assert.Single(rig.Host.Engine.LastFrame.Passes.SelectMany(p => p.Items).OfType<TextRenderer>(), t => t.Name == name);
    }

    private static (Color Top, Color Bottom) Colours(TextRenderer t) => (t.Color, t.DrawnBottomColor);
}
