using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Cinder.Game.Tests.Sdk.Promotion;

/// <summary>Writes small RGBA PNG files of one colour, filtered with the Paeth filter on every row.</summary>
internal static class TinyPng
{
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
        var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        var file = new MemoryStream();
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        Chunk(file, "IHDR", ihdr);
        Chunk(file, "IDAT", z.ToArray());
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
