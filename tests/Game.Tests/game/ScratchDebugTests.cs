/*
 * Writes a generated content file to the path in GB_CONTENT_OUT, replacing the levels' boards with
 * rows cut into straight pieces. Without that variable it returns at once and passes.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game;

public class ScratchDebugTests
{
    [Fact]
    public void WriteVisualContent()
    {
        var path = Environment.GetEnvironmentVariable("GB_CONTENT_OUT");
        if (path == null) return;
        var root = FlowContent.Make(new("Relax", "Basic", 30), new("Intense", "Basic", 20), new("Professional", "Basic", 12),
            new("Gallery", "Premium", 8), new("Mosaic", "Premium", 6));
        // The fixed seed repeats the same cuts and order on each run with the same runtime.
        var rnd = new Random(7);
        foreach (var pack in root.packages!)
            for (var i = 0; i < pack.levels!.Count; i++)
            {
                // Width and height each range from 4 to 6.
                var w = 4 + (i + pack.num) % 3;
                var h = 4 + (i * 2 + pack.num) % 3;
                var l = pack.levels[i];
                var pieces = new List<byte[]>();
                for (var y = 0; y < h; y++)
                {
                    var x = 0;
                    while (x < w)
                    {
                        var len = Math.Min(w - x, 2 + rnd.Next(2));
                        // Avoids a single leftover cell: in a row of 4, a cut of 3 would leave 1,
                        // so the piece takes all 4.
                        if (w - x - len == 1) len = w - x;
                        if (len > 5) len = 3;
                        pieces.Add(Enumerable.Range(x, len).Select(c => (byte)(c + y * w)).ToArray());
                        x += len;
                    }
                }
                l.width = w;
                l.height = h;
                l.level = pieces;
                l.blockcount = pieces.Count;
                // Cell numbers run row by row, so with width 5, cell 7 becomes column 2, row 1
                // before matching.
                l.blockNumber = pieces.Select(cells => BlockTemplate.Match(cells.Select(c => new Point(c % w, c / w)).ToList())).ToArray();
                // A shuffled list holding each piece number once.
                l.index = Enumerable.Range(0, pieces.Count).OrderBy(_ => rnd.Next()).Select(k => (byte)k).ToArray();
            }
        File.WriteAllBytes(path, FlowContent.Bytes(root));
    }
}
