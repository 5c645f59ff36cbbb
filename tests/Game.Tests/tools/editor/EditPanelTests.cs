/*
 * Operates the editor's panel as a user does, with taps, typed text and the back key, and checks
 * what arrives in the conditions. Tapping a field opens it with its current value as the edit
 * text; a newline or a tap on another control ends the edit and stores the value. Fields are found
 * by the name of the condition they show. The tests also cover the drawn result and the way
 * editing interacts with command buttons and with leaving the screen.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.Tools.Editor;

public sealed class EditPanelTests : IDisposable
{
    private readonly EditorRig rig = new();

    public void Dispose() => rig.Dispose();

    private EditPanel Panel => rig.Editor.panel!;

    /// <summary>
    /// Leaves the field open: the text is added to the value already shown, and the caller decides
    /// how the edit ends.
    /// </summary>
    private void TypeInto(string field, string text)
    {
        rig.TapPanel(field);
        rig.Host.Input.Type(text);
        rig.Host.Frame();
    }

    [Fact]
    public void Every_parameter_has_a_field_and_every_command_a_button()
    {
        string[] parameters =
        [
            "packageName", "levelCount", "widthMin", "widthMax", "heightMin", "heightMax", "minBlockTile", "maxBlockTile", "blockCount",
            "overlapBlockCount", "hinderCount", "isSpecial", "customBlockCount", "insertIndex", "generate2Result", "levelLength",
            "levelToSwapSrc", "levelToSwapDst", "portPackage", "port", "levelIndex", "prevPackageName", "packageTextName",
        ];
        // Both lists are sorted and compared whole, so an extra field fails as well as a missing
        // one. The buttons below only have to be present.
        Assert.Equal(parameters.Order(), Panel.fields.Where(f => f.Name != "freeDrag").Select(f => f.Name).Order());
        string[] commands =
        [
            "btn_Load", "btn_Change", "btn_Delete", "btn_Shuffle", "btn_Generate", "btn_Generate2", "btn_AddGenerated", "btn_Overlap",
            "btn_SortNumber", "btn_TwoOverlap", "btn_PackOverlap", "btn_Port", "btn_NewPackage", "btn_MakeBinary",
            "btn_Edit", "btn_Refresh", "btn_Reset", "btn_Hint", "btn_BoardInfo", "btn_OpenPack", "btn_SizesFromPack",
        ];
        // Inactive buttons are included because a command may be hidden in the current view.
        var buttons = rig.Screen.Root.GetComponentsInChildren<PanelButton>(includeInactive: true).Select(b => b.Name).ToHashSet();
        Assert.All(commands, c => Assert.Contains(c, buttons));
    }

    [Fact]
    public void Typed_text_numbers_and_toggles_reach_the_conditions()
    {
        TypeInto("packageName", "Relax");
        // Back erases one character: "Relax" becomes "Rela", and typing "ed" makes "Relaed".
        rig.Host.PressBack();
        rig.Host.Input.Type("ed\n");
        rig.Host.Frame();
        Assert.Equal("Relaed", rig.Conditions.packageName);
        Assert.False(Panel.IsEditing);

        // Digits and a minus only; the typed value replaces the shown one after erasing it.
        TypeInto("widthMin", "x7");
        // The field showed 5; the "x" is dropped and the 7 appended.
        Assert.Equal("57", Panel.EditText);
        // Two presses empty the field so that the minus comes first. The resulting -3 is stored as
        // typed, not limited to a valid width.
        rig.Host.PressBack();
        rig.Host.PressBack();
        rig.Host.Input.Type("-3\n");
        rig.Host.Frame();
        Assert.Equal(-3, rig.Conditions.widthMin);

        // Appending to the shown 5 gives "5-", which is no number. Tapping another field ends the
        // edit, and the old value stays.
        TypeInto("heightMax", "-");
        rig.TapPanel("heightMin");
        Assert.Equal(5, rig.Conditions.heightMax);
        Assert.Contains(rig.Host.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("not a whole number", StringComparison.Ordinal));

        rig.TapPanel("isSpecial");
        Assert.True(rig.Conditions.isSpecial);
        // Unlike isSpecial, this field shows a command's result, so a tap must not turn it on.
        rig.TapPanel("generate2Result");
        Assert.False(rig.Conditions.generate2Result);
    }

    [Theory]
    [InlineData("levelLength", 100)]
    [InlineData("levelIndex", 100)]
    [InlineData("levelLength", 7)]
    public void A_number_is_drawn_whole_inside_its_box(string field, int value)
    {
        if (field == "levelLength") rig.Conditions.levelLength = value;
        else rig.Conditions.levelIndex = value;
        rig.Host.Frame();

        // Reads the items of the last rendered frame, so the test judges what was drawn and not
        // just what is stored.
        var frame = rig.Host.Engine.LastFrame;
        var cell = Scene.FindInChildren(rig.Screen.Root, field)!;
        var drawn = frame.Passes.SelectMany(p => p.Items).Where(r => Cinder.Game.Tests.game.Drawn.IsUnder(r.SceneObject, cell)).ToList();
        var text = Assert.Single(drawn.OfType<TextRenderer>(), t => t.SceneObject.Name == "value");
        var box = Assert.Single(drawn.OfType<SpriteRenderer>(), b => b.SceneObject.Name == "box").WorldBounds;
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), text.ShownText);
        var b = text.WorldBounds;
        // Only the horizontal extent is compared, since a longer number grows sideways.
        Assert.True(b.Min.X >= box.Min.X && b.Max.X <= box.Max.X, $"the value spans {b.Min.X}..{b.Max.X}, its box {box.Min.X}..{box.Max.X}");
    }

    [Fact]
    public void A_command_button_stores_the_value_being_typed_before_it_runs()
    {
        rig.ShowDrawing();
        rig.Stroke(PointerButton.Left, (0, 0), (1, 0));
        (rig.Conditions.blockCount, rig.Conditions.minBlockTile, rig.Conditions.maxBlockTile) = (1, 2, 2);

        TypeInto("packageName", "Typed");
        // No newline was typed, so the name is still being edited at the tap. A pack file called
        // "Typed" can only appear if the edit is stored before the command reads it.
        rig.TapPanel("btn_Generate");

        Assert.Single(rig.ReadPack("Typed"));
        Assert.Equal(1, rig.Conditions.levelLength);
        // A count of exactly one shows that the tap ran the command once.
        Assert.Equal(1, rig.Host.Log.Entries.Count(e => e.Message == "Generated 1 level into Typed."));
    }

    [Fact]
    public void While_a_field_is_typed_into_the_back_key_erases_and_does_not_leave()
    {
        // Waits as long as the test in which back does leave the screen, so that the key is not
        // ignored merely for coming too early.
        rig.Host.RunFor(Scene.ESCAPE_TIME_INTERVAL);
        TypeInto("packageName", "ab");
        rig.Host.PressBack();
        rig.Host.RunFor(0.5f);

        Assert.Equal("a", Panel.EditText);
        Assert.Same(rig.Screen.Root, Scene.CurrentScene());
    }
}
