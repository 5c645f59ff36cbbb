using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Cinder.Game.Tests.Sdk.Promotion;

/// <summary>
/// Writes small PNG files: RGBA pictures of one colour, filtered with the Paeth filter on every row, and
/// pictures of any colour type, bit depth and interlacing from a table of samples.
/// </summary>
internal static class TinyPng
{
    private static readonly (int X, int Y, int Dx, int Dy)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// A picture of the colour type (0 grey, 2 RGB, 3 palette, 4 grey and alpha, 6 RGBA) and bit depth whose
    /// samples at (x, y) are <paramref name="samples"/>'s (a palette index for type 3), rows unfiltered,
    /// interlaced with Adam7 when asked.
    /// </summary>
    public static byte[] Encode(int width, int height, int colorType, int depth, bool interlaced, Func<int, int, int[]> samples,
        byte[]? palette = null, byte[]? transparency = null)
    {
        var channels = colorType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };
        var raw = new MemoryStream();
        foreach (var (x0, y0, dx, dy) in interlaced ? Adam7 : [(0, 0, 1, 1)])
        {
            var columns = Enumerable.Range(0, width).Where(x => x >= x0 && (x - x0) % dx == 0).ToArray();
            if (columns.Length == 0) continue;
            for (var y = y0; y < height; y += dy)
            {
                raw.WriteByte(0);
                var bits = new List<bool>();
                foreach (var x in columns)
                    foreach (var sample in samples(x, y).Take(channels))
                        for (var b = depth - 1; b >= 0; b--) bits.Add(((sample >> b) & 1) != 0);
                while (bits.Count % 8 != 0) bits.Add(false);
                for (var i = 0; i < bits.Count; i += 8)
                    raw.WriteByte((byte)Enumerable.Range(0, 8).Sum(k => bits[i + k] ? 0x80 >> k : 0));
            }
        }
        var chunks = new List<(string, byte[])> { ("IHDR", Header(width, height, depth, colorType, interlaced)) };
        if (palette != null) chunks.Add(("PLTE", palette));
        if (transparency != null) chunks.Add(("tRNS", transparency));
        chunks.Add(("IDAT", Deflate(raw.ToArray())));
        return Assemble(chunks);
    }

    /// <summary>A file whose header states the size, with one short run of deflated zero rows for pixels.</summary>
    public static byte[] Claiming(int width, int height) =>
        Assemble([("IHDR", Header(width, height, 8, 6, false)), ("IDAT", Deflate(new byte[4096]))]);

    public static byte[] Make(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(4); // Paeth: after the first pixel of a row every difference is 0
            var prev = y == 0 ? new byte[] { 0, 0, 0, 0 } : new[] { r, g, b, a };
            for (var x = 0; x < width; x++)
            {
                byte[] px = { r, g, b, a };
                if (x == 0) for (var i = 0; i < 4; i++) raw.WriteByte((byte)(px[i] - prev[i]));
                else for (var i = 0; i < 4; i++) raw.WriteByte(0);
            }
        }
        return Assemble([("IHDR", Header(width, height, 8, 6, false)), ("IDAT", Deflate(raw.ToArray()))]);
    }

    private static byte[] Header(int width, int height, int depth, int colorType, bool interlaced)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = (byte)depth;
        ihdr[9] = (byte)colorType;
        ihdr[12] = interlaced ? (byte)1 : (byte)0;
        return ihdr;
    }

    private static byte[] Deflate(byte[] raw)
    {
        var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw);
        return z.ToArray();
    }

    private static byte[] Assemble(List<(string Kind, byte[] Data)> chunks)
    {
        var file = new MemoryStream();
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        foreach (var (kind, data) in chunks) Chunk(file, kind, data);
        Chunk(file, "IEND", Array.Empty<byte>());
        return file.ToArray();
    }

    private static void Chunk(Stream s, string kind, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(kind, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), data));
        s.Write(crc);
    }

    private static uint Crc(ReadOnlySpan<byte> kind, byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in kind.ToArray().Concat(data))
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}
