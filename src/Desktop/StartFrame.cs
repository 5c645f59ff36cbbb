/*
 * Builds a still title picture out of generated pictures and a small tree of scene objects.
 * Register has to run before the scene can be built: it gives the host the picture recipes and
 * hands over Build under SceneName. Build refers to those pictures by name, so a name changed in
 * one method must change in the other.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Desktop;

/// <summary>
/// The plain frame the window shows until the game's own screens take over: a calm gradient, the
/// title and a few rounded blocks on a board.
/// </summary>
internal static class StartFrame
{
    public const string SceneName = "StartFrame";

    /// <summary>
    /// Distance between the centres of neighbouring blocks; the panel and block sizes follow from
    /// it.
    /// </summary>
    private const float Cell = 0.96f;

    private static readonly Color Orange = Color.FromBytes(242, 140, 56);
    private static readonly Color Teal = Color.FromBytes(46, 196, 182);
    private static readonly Color Violet = Color.FromBytes(155, 93, 229);
    private static readonly Color Gold = Color.FromBytes(255, 209, 102);

    // Rows from the top; null is an empty cell.
    private static readonly Color?[][] Board =
    {
        new Color?[] { Orange, Orange, Teal },
        new Color?[] { Orange, Violet, Teal },
        new Color?[] { Gold, Violet, Violet },
    };

    public static void Register(EngineHost host)
    {
        // The colour changes only from top to bottom, so 4 pixels of width are enough to stretch
        // across the view.
        host.Pictures.Add(new Picture("start_bg", 4, 256, () => PictureRecipes.VerticalGradient(4, 256,
            Color.FromBytes(38, 50, 92), Color.FromBytes(24, 96, 112))));
        // The 26-pixel borders are wider than the 22-pixel corner radius, so sliced drawing keeps
        // the rounded corners undistorted at the panel's size.
        host.Pictures.Add(new Picture("start_panel", 64, 64, () => PictureRecipes.RoundedRect(64, 64, 22f,
            new Color(1f, 1f, 1f, 0.10f), new Color(1f, 1f, 1f, 0.22f), 3f), Borders.All(26)));
        // The fill is white so that Build can tint this one picture with each block's colour.
        host.Pictures.Add(new Picture("start_block", 96, 96, () => PictureRecipes.RoundedRect(96, 96, 20f,
            Color.White, new Color(0.80f, 0.80f, 0.84f), 6f)));
        host.Scenes.Register(SceneName, Build);
    }

    private static void Build(EngineScene scene)
    {
        var cam = new SceneObject("cam");
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        camera.ClearFlags = CameraClear.Color;
        camera.BackgroundColor = Color.FromBytes(30, 40, 70);

        var root = new SceneObject("StartFrame");

        var bg = new SceneObject("background", root.Transform);
        // Farthest from the camera at z -10; the panel is at 5, the blocks at 0 and the title at
        // -1.
        bg.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var bgSprite = bg.AddComponent<SpriteRenderer>();
        bgSprite.PictureName = "start_bg";
        bgSprite.Size = new Vector2(7.2f, 12.8f);

        var title = new SceneObject("title", root.Transform);
        title.Transform.LocalPosition = new Vector3(0f, 3.6f, -1f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "Cinder Tile Quest";
        text.FontSize = 0.68f;
        text.Color = Color.FromBytes(255, 244, 224);

        var board = new SceneObject("board", root.Transform);
        board.Transform.LocalPosition = new Vector3(0f, 0.2f, 5f);
        var panel = board.AddComponent<SpriteRenderer>();
        panel.PictureName = "start_panel";
        panel.DrawMode = SpriteDrawMode.Sliced;
        // Three cells and a margin: 0.96 * 3 + 0.5 = 3.38 a side. This 3 and the centring by 1
        // below fit a board of three rows and columns, so another board size needs both changed.
        panel.Size = new Vector2(Cell * 3 + 0.5f, Cell * 3 + 0.5f);

        for (var row = 0; row < Board.Length; row++)
        {
            for (var col = 0; col < Board[row].Length; col++)
            {
                if (Board[row][col] is not { } colour) continue;
                var block = new SceneObject("block_" + row + "_" + col, board.Transform);
                // Row 1, column 1 is the board's centre, and rows count down while y grows up: row
                // 0, column 2 lands at (0.96, 0.96). The z of -5 cancels the board's 5, in front
                // of the panel.
                block.Transform.LocalPosition = new Vector3((col - 1) * Cell, (1 - row) * Cell, -5f);
                var sprite = block.AddComponent<SpriteRenderer>();
                sprite.PictureName = "start_block";
                sprite.Size = new Vector2(Cell - 0.08f, Cell - 0.08f);
                sprite.Color = colour;
            }
        }
    }
}
