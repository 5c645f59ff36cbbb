/*
 * Checks the board, hint and tray grids that InitMapInfo works out. The scene is put together by
 * hand, without the game flow, so the content, current level, end marker and world corners all
 * have to be set before that call. The results are read from the static coordinate classes and the
 * board's position.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.game.play;

/// <summary>The play screen's grid sizing from the screen's world corners, the banner strip and the end marker.</summary>
public class PlaySceneGridTests
{
    /// <summary>
    /// The first two cases differ in level width, 4 against 5, and change only the board width. The
    /// third has 8 pieces instead of 7, which shrinks the tray cells from 1.6 to 1.3 and gives more
    /// of them.
    /// </summary>
    [Theory]
    [InlineData(4, 7, 6, 1.6f, 8, 5)]
    [InlineData(5, 7, 5, 1.6f, 8, 5)]
    [InlineData(4, 8, 6, 1.3f, 9, 7)]
    public void The_grids_follow_the_play_area_and_the_piece_count(int levelWidth, int pieces, int boardWidth, float trayCell, int trayWidth, int trayHeight)
    {
        using var host = new HeadlessHost();
        host.Engine.Resources.AddBytes("Data.Root.bin", FlowContent.Bytes(FlowContent.Make()));
        DataRootCodec.Register();
        DataContainer<Data.Root>.SetPostfix(null);
        DataContainer<Data.Root>.Reload();
        // The number of pieces is carried by the length of the index array.
        DataContainer<Data.Root>.Data!.currentLevel = new Data.Level { width = levelWidth, height = 2, index = new byte[pieces] };

        var play = new SceneObject("PlayScene").AddComponent<PlaySceneHandler>();
        play.puzzleCtrl = new SceneObject("puzzleCtrl", play.Transform).AddComponent<PuzzleCtrl>();
        play.F.endPoint = new SceneObject("endPoint");
        play.F.endPoint.Transform.Position = new Vector3(0f, 4.0f, 0f);
        play.Totalpoint = new Vector3(-3.6f, -6.4f, 0f);
        play.bannerHeightToWorldPoint = new Vector3(-3.6f, -5.4f, 0f);
        play.millimeterToWorldPointY = 0.1f;

        play.InitMapInfo();

        Assert.Equal((boardWidth, 8), (Coordinate.width, Coordinate.height));
        Assert.Equal(1.1f, Coordinate.sizeX);
        Assert.Equal(1.1f, HintCoordinate.sizeY);
        Assert.Equal((trayCell, trayWidth, trayHeight), (BlockCoordinate.sizeX, BlockCoordinate.width, BlockCoordinate.height));
        Assert.Equal(0.5667f, play.puzzleCtrl.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, play.puzzleCtrl.Transform.LocalPosition.Z);
    }
}
