/*
 * Lays out the level editor's control panel in code and ties each control to live state. Build
 * makes the panel component and the fixed rows, has one builder fill each page, and returns the
 * component with the first page shown. Small helpers create the controls: fields and toggles
 * advance a running x from left to right, buttons sit in equal columns. No panel state is kept
 * here; the controls hold delegates over the conditions object and the screen, so a value or
 * command argument is read when the delegate runs, not when the panel is built.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The editor panel's content: every parameter of <see cref="EditLevelConditions"/> as a field and every
/// command as a button, in panel units (100 pixels each; the panel's object is scaled to the editor's view).
/// The top rows stay: the edited pack, the level number the level commands take, the pack's level count and
/// the free drag; the view's buttons; the page tabs. Below them one page shows at a time: generation, or the
/// pack operations.
/// </summary>
/// <remarks>
/// The numbers handed to the index-taking commands: the level commands (load, delete, shuffle, insert
/// generated levels before) take the 1-based level number of the "level" field; the two generate commands
/// show the first level they add, the size-driven one at the old end of the pack, the partitioner at its
/// insert position (the old end when it appends).
/// </remarks>
public static class EditPanelLayout
{
    public const float Width = 7.2f;
    public const float Height = 5.0f;

    /// <summary>
    /// Usable width of a row. It leaves 0.1 on each side of the 7.2 wide panel, and as the origin
    /// is the panel's centre, rows run from x = −3.5 to 3.5.
    /// </summary>
    private const float Inner = 7.0f;
    private const float Gap = 0.07f;
    private const float RowHeight = 0.46f;
    /// <summary>
    /// Distance between the centres of neighbouring rows; what it has over RowHeight, 0.05, is the
    /// space left between them.
    /// </summary>
    private const float RowStep = 0.51f;
    /// <summary>
    /// 5.0 − 0.29 = 4.71, which puts the top edge of row 0 at 4.94, just under the panel's upper
    /// edge.
    /// </summary>
    private const float FirstRowY = Height - 0.29f;

    private static readonly Color QuietButton = Color.FromBytes(150, 158, 182);

    /// <summary>Builds the panel under <paramref name="root"/> (its origin the panel's bottom centre) and returns its component.</summary>
    public static EditPanel Build(SceneObject root, EditSceneHandler screen, EditLevelConditions c, Camera camera)
    {
        // The component comes first because every field, button and tab below is created with it
        // as an argument.
        var panel = root.AddComponent<EditPanel>();
        panel.viewCamera = camera;
        var t = root.Transform;
        // The origin is at the bottom centre, so the backing is raised by half its height to cover
        // y = 0 to 5.
        GameUi.Panel(t, "back", new Vector2(Width, Height), new Vector3(0f, Height * 0.5f, 0.3f), GameStyle.Panel, plain: true);

        // Row 0: what every command works on.
        var y = RowY(0);
        // x is the left edge of the next control, not its centre. Each helper call moves it on by
        // the control's width plus Gap, so the order of the calls is the order on screen.
        var x = -Inner * 0.5f;
        Text(panel, t, "packageName", "pack", ref x, 2.4f, y, () => c.packageName, v => c.packageName = v, 0.66f);
        Number(panel, t, "levelIndex", "level", ref x, 1.3f, y, () => c.levelIndex, v => c.levelIndex = v);
        // Read-only because the editor screen writes this count from the loaded pack; the generate
        // buttons use it as the position of the pack's old end.
        Number(panel, t, "levelLength", "levels", ref x, 1.3f, y, () => c.levelLength, v => c.levelLength = v, readOnly: true);
        // Takes what the row has left: 5.0 is the sum of the three widths before it (2.4 + 1.3 +
        // 1.3), so this is 7 − 5 − 0.21 = 1.79. Changing one of those widths means changing the
        // 5.0 too.
        Toggle(panel, t, "freeDrag", "free drag", ref x, Inner - 5.0f - 3f * Gap, y, () => screen.FreeDrag, v => screen.FreeDrag = v);

        // Row 1: the view.
        y = RowY(1);
        // The pack name is read inside a lambda, so "Open pack" uses the name in the field at the
        // time of the click.
        var view = Buttons(panel, t, y, 6,
            ("btn_Edit", "Draw", screen.OnClickEdit),
            ("btn_OpenPack", "Open pack", () => screen.LoadPackage(c.packageName)),
            ("btn_Refresh", "Refresh", screen.Refresh),
            ("btn_Reset", "Clear", screen.Reset),
            ("btn_Hint", "Hint", screen.Hint),
            ("btn_BoardInfo", "Board info", screen.ClickBoardInfo));
        // Index 0 is the "Draw" button, as Buttons returns them in argument order. Its caption
        // follows the screen's isCustomBoard flag through this getter.
        view[0].labelGetter = () => screen.isCustomBoard ? "Board" : "Draw";

        // Row 2: the page tabs.
        y = RowY(2);
        // Each page is an object of its own under the panel, and its controls are its children, so
        // a page can be shown or hidden as a whole.
        var generate = new SceneObject("page_Generate", t);
        var pack = new SceneObject("page_Pack", t);
        panel.pages.Add(generate);
        panel.pages.Add(pack);
        // Tabs are added in the same order as the pages, Generate at 0 and Pack at 1, and each
        // passes its own index to ShowPage. A new page needs its tab at the same index.
        panel.tabs.Add(PanelButton.Create(panel, t, "tab_Generate", "Generate", new Vector2(1.7f, RowHeight), new Vector3(Column(4, 0), y, 0f),
            () => panel.ShowPage(0)));
        panel.tabs.Add(PanelButton.Create(panel, t, "tab_Pack", "Pack", new Vector2(1.7f, RowHeight), new Vector3(Column(4, 1), y, 0f),
            () => panel.ShowPage(1)));
        GameUi.Label(t, "tabHint", "level = number for Load, Delete, Shuffle, Insert", 0.17f, new Vector3(Inner * 0.25f, y, GameUi.Front),
            GameStyle.TextMuted, maxWidth: Inner * 0.5f - Gap);

        BuildGeneratePage(panel, generate.Transform, screen, c);
        BuildPackPage(panel, pack.Transform, screen, c);
        panel.ShowPage(0);

        // Belongs to the panel rather than a page, so it is common to both. At y = 0.2 it lies
        // below the last row, whose lower edge is at 0.63 − 0.23 = 0.40.
        panel.messageText = GameUi.Label(t, "message", string.Empty, 0.17f, new Vector3(-Inner * 0.5f, 0.2f, GameUi.Front),
            GameStyle.TextMuted, TextAlign.Left);
        panel.messageText.MaxWidth = Inner;
        return panel;
    }

    /// <summary>
    /// Fills rows 3 to 8: a table of twelve number fields in rows 3 to 6, the toggles and the size
    /// button in row 7, the commands in row 8. Another line in the table would run into row 7,
    /// whose position is fixed.
    /// </summary>
    private static void BuildGeneratePage(EditPanel panel, Transform page, EditSceneHandler screen, EditLevelConditions c)
    {
        (string Name, string Label, Func<int> Get, Action<int> Set)[][] rows =
        [
            [("levelCount", "count", () => c.levelCount, v => c.levelCount = v), ("blockCount", "pieces", () => c.blockCount, v => c.blockCount = v),
                ("customBlockCount", "cut pieces", () => c.customBlockCount, v => c.customBlockCount = v)],
            [("widthMin", "width min", () => c.widthMin, v => c.widthMin = v), ("widthMax", "width max", () => c.widthMax, v => c.widthMax = v),
                ("hinderCount", "holes", () => c.hinderCount, v => c.hinderCount = v)],
            [("heightMin", "height min", () => c.heightMin, v => c.heightMin = v), ("heightMax", "height max", () => c.heightMax, v => c.heightMax = v),
                ("insertIndex", "insert at", () => c.insertIndex, v => c.insertIndex = v)],
            [("minBlockTile", "tile min", () => c.minBlockTile, v => c.minBlockTile = v), ("maxBlockTile", "tile max", () => c.maxBlockTile, v => c.maxBlockTile = v),
                ("overlapBlockCount", "overlap", () => c.overlapBlockCount, v => c.overlapBlockCount = v)],
        ];
        for (var r = 0; r < rows.Length; r++)
        {
            // Starts again at the left edge for every row; without this the second row would begin
            // where the first one ended.
            var x = -Inner * 0.5f;
            foreach (var f in rows[r]) Number(panel, page, f.Name, f.Label, ref x, ThirdWidth, RowY(3 + r), f.Get, f.Set);
        }

        var y = RowY(7);
        var x5 = -Inner * 0.5f;
        Toggle(panel, page, "isSpecial", "special", ref x5, ThirdWidth, y, () => c.isSpecial, v => c.isSpecial = v);
        Toggle(panel, page, "generate2Result", "cut result", ref x5, ThirdWidth, y, () => c.generate2Result, v => c.generate2Result = v, readOnly: true);
        // After two toggles x5 is the left edge of the third column, about 1.21, and half a width
        // more gives the centre PanelButton needs. With no open package the levels are null and
        // LoadInfoInInspector leaves the bounds alone.
        PanelButton.Create(panel, page, "btn_SizesFromPack", "Sizes from pack", new Vector2(ThirdWidth, RowHeight), new Vector3(x5 + ThirdWidth * 0.5f, y, 0f),
            () => c.LoadInfoInInspector(screen.editPackage?.levels?.ToArray()), QuietButton);

        // Arguments are worked out at the click. In a pack of 12 levels, an insertIndex of −1
        // makes "Generate (cut)" pass 12, while 3 passes 3.
        Buttons(panel, page, RowY(8), 3,
            ("btn_Generate", "Generate", () => c.GenerateLevels(c.levelLength)),
            ("btn_Generate2", "Generate (cut)", () => c.GenerateLevels2(c.insertIndex < 0 ? c.levelLength : c.insertIndex)),
            ("btn_AddGenerated", "Insert generated", () => c.AddGeneratedLevels(c.levelIndex)));
    }

    /// <summary>
    /// Uses the same rows 3 to 8 as the generate page, so the two pages lie on top of each other
    /// and only one may be visible at a time.
    /// </summary>
    private static void BuildPackPage(EditPanel panel, Transform page, EditSceneHandler screen, EditLevelConditions c)
    {
        var y = RowY(3);
        var x = -Inner * 0.5f;
        Number(panel, page, "levelToSwapSrc", "swap from", ref x, ThirdWidth, y, () => c.levelToSwapSrc, v => c.levelToSwapSrc = v);
        Number(panel, page, "levelToSwapDst", "swap to", ref x, ThirdWidth, y, () => c.levelToSwapDst, v => c.levelToSwapDst = v);
        // ChangeLevel takes no argument: it reads both swap numbers from the conditions, where the
        // two fields beside it have stored them.
        PanelButton.Create(panel, page, "btn_Change", "Swap", new Vector2(ThirdWidth, RowHeight), new Vector3(x + ThirdWidth * 0.5f, y, 0f), c.ChangeLevel);

        y = RowY(4);
        x = -Inner * 0.5f;
        Text(panel, page, "portPackage", "port to", ref x, ThirdWidth, y, () => c.portPackage, v => c.portPackage = v, 0.55f);
        Text(panel, page, "port", "items", ref x, ThirdWidth, y, () => c.port, v => c.port = v, 0.62f);
        PanelButton.Create(panel, page, "btn_Port", "Port", new Vector2(ThirdWidth, RowHeight), new Vector3(x + ThirdWidth * 0.5f, y, 0f), c.Port);

        // The designer's notes.
        y = RowY(5);
        x = -Inner * 0.5f;
        Text(panel, page, "prevPackageName", "prev pack", ref x, ThirdWidth, y, () => c.prevPackageName, v => c.prevPackageName = v, 0.5f);
        Text(panel, page, "packageTextName", "pack text", ref x, ThirdWidth, y, () => c.packageTextName, v => c.packageTextName = v, 0.5f);

        Buttons(panel, page, RowY(6), 4,
            ("btn_Load", "Load", () => c.LoadLevel(c.levelIndex)),
            ("btn_Delete", "Delete", () => c.DeleteLevel(c.levelIndex)),
            ("btn_Shuffle", "Shuffle tray", () => c.ShuffleIndex(c.levelIndex)),
            ("btn_Overlap", "Overlap check", c.OverlapCheck));
        Buttons(panel, page, RowY(7), 4,
            ("btn_NewPackage", "New pack", c.NewPackage),
            ("btn_MakeBinary", "Make binary", c.MakeBinary),
            ("btn_SortNumber", "Sort numbers", c.SortNumber),
            ("btn_TwoOverlap", "Two overlap", c.TwoOverlapPackage));
        // One button laid out in four columns, so it keeps the width of the buttons above it and
        // leaves the rest of the row empty.
        var quiet = Buttons(panel, page, RowY(8), 4, ("btn_PackOverlap", "Pack overlap", c.PackageOverlapBlockCheck));
        // Raised without a handler in the editor: shown for completeness, in a quieter colour.
        foreach (var b in new[] { "btn_SortNumber", "btn_TwoOverlap" })
            if (page.Find(b)?.SceneObject.GetComponent<PanelButton>() is { } button) Recolor(button, QuietButton);
        Recolor(quiet[0], QuietButton);
    }

    /// <summary>
    /// Width of one of three controls in a row with two gaps: (7 − 0.14) / 3, about 2.287.
    /// </summary>
    private static float ThirdWidth => (Inner - 2f * Gap) / 3f;

    /// <summary>
    /// Centre y of a row, counted from 0 at the top: row 0 is at 4.71, row 3 at 3.18 and row 8 at
    /// 0.63.
    /// </summary>
    private static float RowY(int row) => FirstRowY - row * RowStep;

    /// <summary>The centre x of column <paramref name="index"/> of <paramref name="count"/> equal columns.</summary>
    private static float Column(int count, int index)
    {
        // For four columns w is (7 − 0.21) / 4 = 1.6975, which centres column 0 at −2.65125 and
        // column 1 at −0.88375.
        var w = (Inner - (count - 1) * Gap) / count;
        return -Inner * 0.5f + w * 0.5f + index * (w + Gap);
    }

    /// <summary>
    /// Makes one row of equal buttons from the left and returns them in argument order. The column
    /// count, not the number of buttons, sets the width; more buttons than columns would run past
    /// the right edge.
    /// </summary>
    private static PanelButton[] Buttons(EditPanel panel, Transform parent, float y, int columns, params (string Name, string Label, Action Command)[] buttons)
    {
        // The same formula as in Column, which supplies the centres; the two have to change
        // together or the buttons overlap or drift apart.
        var w = (Inner - (columns - 1) * Gap) / columns;
        var made = new PanelButton[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
            made[i] = PanelButton.Create(panel, parent, buttons[i].Name, buttons[i].Label, new Vector2(w, RowHeight),
                new Vector3(Column(columns, i), y, 0f), buttons[i].Command);
        return made;
    }

    /// <summary>
    /// Sets both the button's own colour value and the body already drawn, so the two agree; a
    /// button without a body gets only the value.
    /// </summary>
    private static void Recolor(PanelButton button, Color color)
    {
        button.color = color;
        if (button.body != null) button.body.Color = color;
    }

    /// <summary>
    /// Adds a number field whose left edge is x, then moves x past it and one gap. Refresh comes
    /// after the getter is assigned, so that the field can take up the bound value at once.
    /// </summary>
    private static void Number(EditPanel panel, Transform parent, string name, string label, ref float x, float width, float y,
        Func<int> get, Action<int> set, bool readOnly = false)
    {
        var f = PanelField.Create<NumberField>(panel, parent, name, label, new Vector2(width, RowHeight), new Vector3(x + width * 0.5f, y, 0f),
            0.4f, readOnly);
        f.getter = get;
        f.setter = set;
        f.Refresh();
        x += width + Gap;
    }

    /// <summary>
    /// Works as Number does, for text that may be null. The caller chooses valueShare, from 0.5 for
    /// the notes up to 0.66 for the pack name.
    /// </summary>
    private static void Text(EditPanel panel, Transform parent, string name, string label, ref float x, float width, float y,
        Func<string?> get, Action<string?> set, float valueShare)
    {
        var f = PanelField.Create<TextField>(panel, parent, name, label, new Vector2(width, RowHeight), new Vector3(x + width * 0.5f, y, 0f), valueShare);
        f.getter = get;
        f.setter = set;
        f.Refresh();
        x += width + Gap;
    }

    /// <summary>
    /// Works as Number does, for an on/off value. The setter is assigned even when readOnly is
    /// true; the flag itself goes to the field through Create.
    /// </summary>
    private static void Toggle(EditPanel panel, Transform parent, string name, string label, ref float x, float width, float y,
        Func<bool> get, Action<bool> set, bool readOnly = false)
    {
        var f = PanelField.Create<ToggleField>(panel, parent, name, label, new Vector2(width, RowHeight), new Vector3(x + width * 0.5f, y, 0f),
            0.36f, readOnly);
        f.getter = get;
        f.setter = set;
        f.Refresh();
        x += width + Gap;
    }
}
