using System.Numerics;
using Cinder.Engine;
using Fenwarth.Ads;

namespace Cinder.Game.Tests.game;

/// <summary>
/// Steady frames give the collector nothing: after a warm-up, frames of the idle title, the level popup at rest,
/// the idle play screen and a piece held and moved over the board allocate no managed memory on the game's thread.
/// Counted with the thread's allocation counter, not timed.
/// </summary>
public class SteadyFrameAllocationTests
{
    private const int WarmUp = 300, AfterHandOver = 30, Measured = 400;

    public enum Case { Title, LevelPopup, Play, Drag }

    [Theory]
    [InlineData(Case.Title)]
    [InlineData(Case.LevelPopup)]
    [InlineData(Case.Play)]
    [InlineData(Case.Drag)]
    public void A_steady_frame_allocates_nothing(Case kind)
    {
        using var rig = new FlowRig();
        rig.TutorialSeen();
        rig.Boot();
        rig.CloseAllPopups();
        Action frame = () => rig.Host.Frame();
        if (kind != Case.Title)
        {
            rig.OpenPack("Relax");
            if (kind != Case.LevelPopup)
            {
                rig.StartLevel();
                rig.PassTutorialPage();
                rig.Settle(1f);
            }
        }
        Drag? drag = kind == Case.Drag ? Drag.Grab(rig) : null;
        if (drag != null) frame = drag.Step;

        for (var i = 0; i < WarmUp; i++) frame();
        HandOverAdEvents();
        for (var i = 0; i < AfterHandOver; i++) frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Measured; i++) frame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, Measured + " steady frames allocated " + bytes + " bytes");
        drag?.AssertHeldUnderPointer();
    }

    /// <summary>
    /// The stand-in ad networks raise their events (a video loaded) on worker threads, and the main thread takes
    /// them up when they arrive: on a busy machine that can be seconds after the warm-up. An ad that arrives may
    /// allocate, so the measured frames start only once every event raised so far has been handed over.
    /// </summary>
    private static void HandOverAdEvents()
    {
        var wait = TimeSpan.FromSeconds(20);
        Assert.True((AdNetworks.Primary as StandInAdNetwork)?.Video.thread.Drain(wait) ?? true, "the video network did not settle");
        Assert.True((AdNetworks.Fallback as StandInFallbackNetwork)?.Drain(wait) ?? true, "the fallback network did not settle");
    }

    /// <summary>Holds the first piece where the frame draws its first cell and walks the pointer over the drawn board cells and between them.</summary>
    private sealed class Drag
    {
        private readonly FlowRig rig;
        private readonly BlockRootHandler piece;
        private readonly Camera camera;
        private readonly Vector2[] path;
        private int at;

        private Drag(FlowRig rig, BlockRootHandler piece, Camera camera, Vector2[] path)
        {
            this.rig = rig;
            this.piece = piece;
            this.camera = camera;
            this.path = path;
        }

        public static Drag Grab(FlowRig rig)
        {
            var board = rig.Board;
            var piece = board.blockRootWidgets[0];
            var frame = rig.Host.Engine.LastFrame;
            var cells = BoardSight.PieceCells(frame, piece);
            var camera = BoardSight.Find(frame, piece.BodySprite!.boxSprite!).Pass?.Camera;
            var boardCells = BoardSight.BoardCells(frame, board);
            Assert.NotEmpty(cells);
            Assert.NotNull(camera);
            Assert.NotEmpty(boardCells);

            rig.Host.PointerDown(camera.WorldToScreenPoint(cells[0].Centre));
            Assert.Same(piece, board.currentRoot);
            var path = new List<Vector2>();
            for (var i = 0; i < boardCells.Count; i++)
            {
                var next = boardCells[(i + 1) % boardCells.Count];
                path.Add(camera.WorldToScreenPoint(boardCells[i]));
                path.Add(camera.WorldToScreenPoint((boardCells[i] + next) * 0.5f));
            }
            return new Drag(rig, piece, camera, path.ToArray());
        }

        public void Step()
        {
            at = (at + 1) % path.Length;
            rig.Host.PointerMove(path[at]);
        }

        /// <summary>The held piece is drawn with the touched cell under the pointer.</summary>
        public void AssertHeldUnderPointer()
        {
            var cells = BoardSight.PieceCells(rig.Host.Engine.LastFrame, piece);
            Assert.NotEmpty(cells);
            var pointer = camera.ScreenToWorldPoint(path[at]);
            var off = Vector2.Distance(new Vector2(cells[0].Centre.X, cells[0].Centre.Y), new Vector2(pointer.X, pointer.Y));
            Assert.InRange(off, 0f, cells[0].Size * 0.5f);
        }
    }
}
