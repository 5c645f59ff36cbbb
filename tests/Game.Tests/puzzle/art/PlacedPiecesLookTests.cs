using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.puzzle.art;

/// <summary>
/// Placed pieces read apart: in the window's own picture of a solved board, the line between two pieces
/// shows plainly, and the joints inside one piece do not. Master 1 has several pieces of near greens side
/// by side, Relax 6 three near blues.
/// </summary>
public sealed class PlacedPiecesLookTests
{
    private const string Master1 = "07-master-1-solved";
    private const string Relax6 = "08-relax-6-solved";

    /// <summary>A joint inside a piece stays below this colour distance (of 441), a border between pieces above the next.</summary>
    private const float JointAtMost = 24f;
    private const float BorderAtLeast = 72f;

    [WindowFact]
    public void In_the_window_the_borders_between_pieces_show_and_the_joints_inside_a_piece_do_not()
    {
        var meetings = SolvedBoardLook.FromTour(Master1, Relax6);
        var folder = Path.Combine(Path.GetTempPath(), "ctq-look-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, output) = WindowRun.Run(TimeSpan.FromMinutes(8), "--shots", Path.Combine(folder, "shots"), "--data-dir", Path.Combine(folder, "data"));
            Assert.True(code == 0, "the picture tour ended with " + code + ":\n" + output);
            foreach (var shot in new[] { Master1, Relax6 })
            {
                var file = Path.Combine(folder, "shots", shot + ".png");
                Assert.True(File.Exists(file), "the tour saved no " + shot + ":\n" + output);
                var picture = ReadScreenshot(file);
                var seen = meetings[shot];
                Assert.Contains(seen, m => m.SamePiece);
                Assert.Contains(seen, m => !m.SamePiece);
                foreach (var m in seen)
                {
                    var strength = SolvedBoardLook.LineStrength(picture, m);
                    if (m.SamePiece) Assert.True(strength <= JointAtMost, $"{shot}: the joint inside {m.What} at {m.A}-{m.B} shows ({strength:0})");
                    else Assert.True(strength >= BorderAtLeast, $"{shot}: the border between {m.What} at {m.A}-{m.B} is faint ({strength:0})");
                }
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }

    // The screenshots are larger than any icon, so they are read straight through the decoder rather than the
    // icon path with its size cap.
    private static PixelBuffer ReadScreenshot(string file)
    {
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(file), StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        var pixels = new PixelBuffer(image.Width, image.Height);
        image.Data.AsSpan(0, pixels.Data.Length).CopyTo(pixels.Data);
        return pixels;
    }
}
