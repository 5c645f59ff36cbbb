/*
 * Checks how one LevelWidgetHandler tile turns a level and its record into a face picture, lock,
 * bonus mark, stars and thumbnail. Three of the tests build a Rig, which loads generated content
 * into the static DataContainer and makes a single tile. They then edit the level's record and
 * call SetData, so a record change has to come before that call. The last test needs neither host
 * nor tile: it draws a hand-built level through LevelThumbnails.Draw and reads the pixels.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.game.level;

/// <summary>One level tile filled from the content, without the screens around it.</summary>
public class LevelWidgetTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();

        /// <summary>
        /// The content bytes, the codec and the postfix are in place before Reload, because the
        /// lines after it already read Root. The current package is set here since Level looks
        /// levels up through it.
        /// </summary>
        public Rig(string pack = "Relax", int levels = 12)
        {
            Host.Engine.Resources.AddBytes("Data.Root.bin", FlowContent.Bytes(FlowContent.Make(new FlowContent.PackPlan(pack, "Basic", levels))));
            DataRootCodec.Register();
            DataContainer<Data.Root>.SetPostfix(null);
            DataContainer<Data.Root>.Reload();
            FlowPictures.Register(Host.Engine);
            Root.currentPackage = Root.packages![0];
            Tile = LevelPopupLayout.MakeTile(new SceneObject("page").Transform).GetComponent<LevelWidgetHandler>()!;
        }

        public static Data.Root Root => DataContainer<Data.Root>.Data!;

        public LevelWidgetHandler Tile { get; }

        /// <summary>
        /// The number is a zero-based index into the current package, so 9 is the level a player
        /// sees as 10.
        /// </summary>
        public Data.Level Level(int num) => Root.currentPackage!.levels![num];

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// At index 9 Relax keeps the hard face whether locked or not, and only the mark goes when the
    /// lock does. Gallery at the same index gets the plain lock face, and so does Relax at index 8.
    /// </summary>
    [Theory]
    [InlineData("Relax", 9, true, "btn_level_hard", true)]
    [InlineData("Relax", 9, false, "btn_level_hard", false)]
    [InlineData("Intense", 19 - 10, false, "btn_level_hard", false)]
    [InlineData("Gallery", 9, true, "btn_level_lock", false)]
    [InlineData("Relax", 8, true, "btn_level_lock", false)]
    [InlineData("Relax", 8, false, "btn_level_open_idle", false)]
    public void Bonus_levels_of_the_two_bonus_packs_look_hard_and_show_the_bonus_mark_while_locked(string pack, int num, bool locked, string face, bool bonus)
    {
        using var rig = new Rig(pack);
        var level = rig.Level(num);
        level.record.locked = locked;
        rig.Tile.SetData(level);
        Assert.Equal(face, rig.Tile.board!.PictureName);
        Assert.Equal(bonus, rig.Tile.bonus!.ActiveSelf);
        Assert.Equal(locked, rig.Tile.lockIcon!.ActiveSelf);
        Assert.Equal(!locked, rig.Tile.touchArea!.Enabled);
        Assert.Equal((num + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Tile.levelNumber!.Text);
    }

    /// <summary>
    /// The first case has three stars but no clear, which shows that the count alone brings up no
    /// star.
    /// </summary>
    [Theory]
    [InlineData(false, 3, null)]
    [InlineData(true, 0, "off off off")]
    [InlineData(true, 2, "on on off")]
    [InlineData(true, 3, "on on on")]
    public void Stars_show_on_cleared_levels_lit_by_the_best_count(bool cleared, int stars, string? expected)
    {
        using var rig = new Rig();
        var level = rig.Level(0);
        level.record.locked = false;
        level.record.isClear = cleared;
        level.record.starCount = stars;
        rig.Tile.SetData(level);
        var sprites = new[] { rig.Tile.star1!, rig.Tile.star2!, rig.Tile.star3! };
        Assert.All(sprites, s => Assert.Equal(cleared, s.SceneObject.ActiveSelf));
        // A null expectation means the sprites are inactive, so their pictures are not compared.
        if (expected != null)
            Assert.Equal(expected, string.Join(" ", sprites.Select(s => s.PictureName == "hint_star_on" ? "on" : "off")));
    }

    [Fact]
    public void The_thumbnail_is_drawn_from_the_level_cells_and_centred_on_the_tile()
    {
        using var rig = new Rig();
        var level = rig.Level(4);
        rig.Tile.SetData(level);
        var renderer = rig.Tile.mesh!.GetComponent<MeshRenderer>()!;
        Assert.Equal("thumb/lv_thumb_Relax_0_4", renderer.PictureName);
        // Subtracting the parent's position makes the check independent of where the tile stands
        // in the scene.
        var centre = renderer.WorldBounds.Center - rig.Tile.mesh.Transform.Parent!.Position;
        Assert.True(Math.Abs(centre.X) < 1e-4f && Math.Abs(centre.Y) < 1e-4f, centre.ToString());

        // 3 x 2 cells: the single cell (piece 1) at x 2 of the bottom row is coloured, the picture's edges are clear.
        var picture = rig.Host.Engine.Pictures.Get(renderer.PictureName)!;
        var cellPixels = picture.Width / level.width;
        var pixels = picture.Pixels;
        Assert.True(pixels.GetPixel(2 * cellPixels + cellPixels / 2, picture.Height - cellPixels / 2).A > 0.9f);
        Assert.Equal(0f, pixels.GetPixel(0, 0).A);
        Assert.Null(LevelThumbnails.Load("thumb/lv_thumb_Relax_0_99"));
    }

    [Fact]
    public void A_thumbnail_shows_the_board_with_its_holes_and_obstacles_but_not_how_the_pieces_fill_it()
    {
        // 3 x 2: three pieces of different sizes, a hole at (1, 1) and an obstacle at (2, 1).
        var level = new Data.Level { width = 3, height = 2, level = [[0, 1], [2], [3]], hinder = [5] };
        // Cells are numbered y * width + x, so the obstacle 5 is 1 * 3 + 2, at (2, 1). Number 4 is
        // in no piece and no obstacle, which makes (1, 1) the hole.
        var pixels = LevelThumbnails.Draw(level);
        var cell = pixels.Width / level.width;
        // Board rows count upwards while pixel rows count downwards, so y is flipped to hit the
        // middle of the cell.
        Color At(int x, int y) => pixels.GetPixel(x * cell + cell / 2, pixels.Height - 1 - (y * cell + cell / 2));

        Assert.All(new[] { At(0, 0), At(1, 0), At(2, 0), At(0, 1) }, c => Assert.Equal(LevelThumbnails.BoardCell, c));
        Assert.Equal(0f, At(1, 1).A);
        Assert.NotEqual(LevelThumbnails.BoardCell, At(2, 1));
        Assert.True(At(2, 1).A > 0.9f);
        // The obstacle's cross sits where its cell's diagonals run, not on the board cells.
        Assert.Equal(LevelThumbnails.ObstacleMark, pixels.GetPixel(2 * cell + 6, 6));
        // The border runs where a board cell meets the hole, not between two board cells.
        var row1 = cell / 2;
        var border = BoardPictures.OutlineColor.ToBytes();
        Assert.Equal(border, pixels.GetPixel(cell - 1, row1).ToBytes());
        Assert.NotEqual(border, pixels.GetPixel(cell / 2, cell - 1).ToBytes());
    }
}
