using Google.Protobuf;

namespace Cinder.Game.Tests.puzzle.content.binary;

/// <summary>Hex texts and small trees for the content file tests.</summary>
internal static class ContentBytes
{
    public static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty));

    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    /// <summary>The message body of one level, as the model writes it.</summary>
    public static byte[] LevelBody(Data.Level level)
    {
        var stream = new MemoryStream();
        var writer = new CodedOutputStream(stream);
        DataBuilder.Model.Serialize(DataBuilder.LevelKey, level, writer);
        writer.Flush();
        return stream.ToArray();
    }

    public static Data.Level ReadLevel(byte[] body) =>
        (Data.Level)DataBuilder.Model.Deserialize(DataBuilder.LevelKey, null, body);

    /// <summary>The level of the worked example: two pieces on a 3 x 1 grid.</summary>
    public static Data.Level TwoPieceLevel() => new()
    {
        num = 0,
        level = [[0, 1], [2]],
        width = 3,
        height = 1,
        blockcount = 2,
        blockNumber = [35, 24],
        index = [1, 0],
    };

    public const string TwoPieceLevelHex = "0800 12020001 120102 1803 2001 2802 32022318 3A020100 4800 5000";

    /// <summary>A root with one valid level wrapped as pack 0 level 0, the rest of the file after it.</summary>
    public static byte[] FileWithLevel(byte[] levelBody)
    {
        byte[] package = [0x92, 0x03, .. Varint(levelBody.Length), .. levelBody];
        return [0x0A, 0x00, 0x52, .. Varint(package.Length), .. package];
    }

    public static byte[] Varint(int value)
    {
        var bytes = new List<byte>();
        uint v = (uint)value;
        while (v >= 0x80)
        {
            bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }
        bytes.Add((byte)v);
        return bytes.ToArray();
    }
}
