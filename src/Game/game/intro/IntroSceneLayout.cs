/*
 * Assembles the title screen in code and returns it with its IntroSceneHandler attached. Build
 * hangs everything under the scene's transform, leaving the lower row to SmallButton and the
 * decorative tiles to BuildBoard. Buttons carry no delegates: each one names a handler method as
 * text and sends it to the scene's root, so renaming a method in the handler means changing the
 * text here as well.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The title screen's hierarchy: the game's name over a small board of tiles, the play button, a row of
/// round buttons (settings, rate, contact), the hidden editor button and the cheat corner.
/// </summary>
public static class IntroSceneLayout
{
    public const string SceneName = "IntroScene";

    /// <summary>
    /// The pitch from one tile centre to the next, not the tile's size: tiles are drawn 0.08
    /// smaller, at 0.74, which leaves the gap between neighbours.
    /// </summary>
    private const float Cell = 0.82f;

    // Rows from the top: which accent each tile of the title board takes (-1 none).
    private static readonly int[][] Board =
    {
        new[] { 0, 0, 1, 1 },
        new[] { 0, 2, 2, 1 },
        new[] { 3, 2, -1, 1 },
    };

    public static ScreenParts<IntroSceneHandler> Build(ScreenRoots roots)
    {
        var screen = roots.AddScene<IntroSceneHandler>(SceneName);
        var t = screen.Transform;
        var target = screen.Root;
        GameUi.Background(t);

        GameUi.Label(t, "title", "Cinder Tile Quest", GameStyle.TitleSize, new Vector3(0f, 4.5f, 0f), GameStyle.TextLight,
            maxWidth: GameStyle.WorldWidth - 2f * GameStyle.SideMargin);
        GameUi.Label(t, "subtitle", "Fit every piece. Fill the board.", GameStyle.BodySize, new Vector3(0f, 3.7f, 0f),
            GameStyle.TextLight.WithAlpha(0.82f));

        BuildBoard(t, new Vector3(0f, 1.3f, 1f));

        GameUi.Button(t, "btn_Play", "Play", GameStyle.WideButton, new Vector3(0f, -1.5f, 0f), target, "OnClickPlay",
            GameStyle.ButtonPrimary, "play", GameStyle.HeadingSize);

        // Centres 2.2 apart with buttons 1.9 wide leave 0.3 between neighbours.
        var rowY = -3.1f;
        SmallButton(t, "btn_Sound", "Settings", "settings", -2.2f, rowY, target, "OnClickSound");
        SmallButton(t, "btn_Rate", "Rate", "star", 0f, rowY, target, "OnClickRate");
        SmallButton(t, "btn_Contact", "Contact", "mail", 2.2f, rowY, target, "OnClickContact");

        var editor = GameUi.Button(t, "btn_Editor", "Editor", GameStyle.MediumButton, new Vector3(0f, 5.6f, 0f), target, "OnClick_Editor",
            GameStyle.ButtonDisabled);
        // The handler's SetUI hides the button through this reference on every entry; while the
        // field is null it hides nothing.
        screen.Handler.btn_Editor = editor;

        // The cheat corner has no look: a plain touch area in the top-left corner.
        var cheat = new SceneObject("btn_Cheat", t);
        // A box of one unit centred half a unit in from both edges fills the corner exactly. The
        // tap arrives at OnClick_Cheat, which returns at once unless the profile's cheat flag is
        // set.
        cheat.Transform.LocalPosition = new Vector3(-GameStyle.HalfWidth + 0.5f, GameStyle.HalfHeight - 0.5f, 0f);
        cheat.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0f);
        var item = cheat.AddComponent<UIItem>();
        item.sendMessageTarget = target;
        item.SendMessageOnClickMethodName = "OnClick_Cheat";
        return screen;
    }

    /// <summary>A secondary button with its icon above its caption.</summary>
    private static void SmallButton(Transform parent, string name, string caption, string icon, float x, float y, SceneObject target, string message)
    {
        var button = GameUi.Button(parent, name, null, new Vector2(1.9f, 1.3f), new Vector3(x, y, 0f), target, message, GameStyle.ButtonSecondary, icon);
        // The button is given an icon but no caption, and its icon child is then raised to make
        // room for the label below. The child must be named "icon": a null result would throw on
        // the next line.
        var iconObject = button.Transform.Find("icon")!;
        iconObject.LocalPosition = new Vector3(0f, 0.2f, GameUi.Front);
        GameUi.Label(button.Transform, "label", caption, GameStyle.SmallSize, new Vector3(0f, -0.34f, GameUi.Front), GameStyle.TextLight, maxWidth: 1.7f);
    }

    private static void BuildBoard(Transform parent, Vector3 at)
    {
        // Indexed by the numbers in Board, so a 4 there would need a fifth colour here; a negative
        // number takes the faint white instead.
        Color[] accents = { GameStyle.ButtonPrimary, GameStyle.BasicAccent, GameStyle.PremiumAccent, GameStyle.StarOn };
        // The first row sets the column count for all rows: a shorter row would throw in the loop,
        // and the tail of a longer one would not be drawn.
        var cols = Board[0].Length;
        var rows = Board.Length;
        var board = GameUi.Panel(parent, "board", new Vector2(cols * Cell + 0.4f, rows * Cell + 0.4f), at, new Color(1f, 1f, 1f, 0.12f), plain: true);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                // Centres the grid on the panel: four columns give x = -1.23, -0.41, 0.41, 1.23,
                // and three rows give y = 0.82, 0, -0.82, so row 0 of Board is the top one.
                var x = (c - (cols - 1) * 0.5f) * Cell;
                var y = ((rows - 1) * 0.5f - r) * Cell;
                var k = Board[r][c];
                var colour = k < 0 ? new Color(1f, 1f, 1f, 0.10f) : accents[k];
                GameUi.Panel(board.Transform, "tile_" + r + "_" + c, new Vector2(Cell - 0.08f, Cell - 0.08f), new Vector3(x, y, GameUi.Front), colour, plain: true);
            }
    }
}
