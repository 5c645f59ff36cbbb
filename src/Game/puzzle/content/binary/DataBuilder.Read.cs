using Google.Protobuf;

public sealed partial class DataBuilder
{
    private const int Varint = (int)WireFormat.WireType.Varint;
    private const int Delimited = (int)WireFormat.WireType.LengthDelimited;

    // One reader walks the whole input. A message reader consumes fields until its end: the end of the input
    // for the outermost message (ReadTag gives 0), else the end given by the sub-message's length, which the
    // last field must meet exactly. Byte lists are first skipped by the runtime (which checks their length
    // against the input) and then copied once from the shared buffer. A known field number with another wire
    // type is a decoding error; unknown fields are skipped.

    /// <summary>The end of the outermost message: wherever the input ends.</summary>
    private const long ToInputEnd = long.MaxValue;

    private static Data.Root ReadRoot(Data.Root? root, byte[] buffer, CodedInputStream reader, long end)
    {
        root ??= new Data.Root();
        uint tag;
        while (reader.Position < end && (tag = reader.ReadTag()) != 0)
        {
            switch (tag)
            {
                case 0x0A:
                    // Read into the options the root made, so that a repeated field 1 merges.
                    root.options = ReadOptions(root.options, buffer, reader, NestedEnd(reader));
                    break;
                case 0x52:
                    List<Data.Package> packages = root.packages ??= [];
                    do packages.Add(ReadPackage(null, buffer, reader, NestedEnd(reader)));
                    while (reader.Position < end && reader.MaybeConsumeTag(0x52));
                    break;
                default:
                    SkipUnknown(reader, tag, WireFormat.GetTagFieldNumber(tag) switch
                    {
                        1 or 10 => Delimited,
                        _ => -1,
                    });
                    break;
            }
        }
        CheckEnd(reader, end);
        return root;
    }

    private static Data.Options ReadOptions(Data.Options? options, byte[] buffer, CodedInputStream reader, long end)
    {
        options ??= new Data.Options();
        uint tag;
        while (reader.Position < end && (tag = reader.ReadTag()) != 0)
        {
            if (tag == 0x322) options.key = reader.ReadString();
            else SkipUnknown(reader, tag, WireFormat.GetTagFieldNumber(tag) == 100 ? Delimited : -1);
        }
        CheckEnd(reader, end);
        return options;
    }

    private static Data.Package ReadPackage(Data.Package? package, byte[] buffer, CodedInputStream reader, long end)
    {
        package ??= new Data.Package();
        uint tag;
        while (reader.Position < end && (tag = reader.ReadTag()) != 0)
        {
            switch (tag)
            {
                case 0x08: package.num = reader.ReadInt32(); break;
                case 0x12: package.name = reader.ReadString(); break;
                case 0x1A: package.display = reader.ReadString(); break;
                case 0x22: package.group = reader.ReadString(); break;
                case 0x28: package.isLive = ReadFlag(reader); break;
                case 0x192:
                    List<Data.Level> levels = package.levels ??= [];
                    do levels.Add(ReadLevel(null, buffer, reader, NestedEnd(reader)));
                    while (reader.Position < end && reader.MaybeConsumeTag(0x192));
                    break;
                case 0x322: package.key = reader.ReadString(); break;
                default:
                    SkipUnknown(reader, tag, WireFormat.GetTagFieldNumber(tag) switch
                    {
                        1 or 5 => Varint,
                        2 or 3 or 4 or 50 or 100 => Delimited,
                        _ => -1,
                    });
                    break;
            }
        }
        CheckEnd(reader, end);
        return package;
    }

    private static Data.Level ReadLevel(Data.Level? level, byte[] buffer, CodedInputStream reader, long end)
    {
        level ??= new Data.Level();
        uint tag;
        while (reader.Position < end && (tag = reader.ReadTag()) != 0)
        {
            switch (tag)
            {
                case 0x08: level.num = reader.ReadInt32(); break;
                case 0x12:
                    ReadPieces(level, buffer, reader, end);
                    break;
                case 0x18: level.width = reader.ReadInt32(); break;
                case 0x20: level.height = reader.ReadInt32(); break;
                case 0x28: level.blockcount = reader.ReadInt32(); break;
                case 0x32: level.blockNumber = Append(level.blockNumber, ReadByteList(buffer, reader)); break;
                case 0x3A: level.index = Append(level.index, ReadByteList(buffer, reader)); break;
                case 0x42: level.hinder = Append(level.hinder, ReadByteList(buffer, reader)); break;
                case 0x48: level.isSpecial = ReadFlag(reader); break;
                case 0x50: level.isHard = ReadFlag(reader); break;
                case 0x322: level.key = reader.ReadString(); break;
                case 0x32A: level.author = reader.ReadString(); break;
                default:
                    SkipUnknown(reader, tag, WireFormat.GetTagFieldNumber(tag) switch
                    {
                        1 or 3 or 4 or 5 or 9 or 10 => Varint,
                        2 or 6 or 7 or 8 or 100 or 101 => Delimited,
                        _ => -1,
                    });
                    break;
            }
        }
        CheckEnd(reader, end);
        return level;
    }

    /// <summary>
    /// A run of consecutive pieces is read as one batch and appended to the pieces read so far. The batch
    /// is gathered first, so that a new piece list is made once at its size.
    /// </summary>
    private static void ReadPieces(Data.Level level, byte[] buffer, CodedInputStream reader, long end)
    {
        List<byte[]> batch = pieceBatch ??= new List<byte[]>(16);
        batch.Clear();
        do batch.Add(ReadByteList(buffer, reader));
        while (reader.Position < end && reader.MaybeConsumeTag(0x12));

        if (level.level is { } read) read.AddRange(batch);
        else level.level = new List<byte[]>(batch);
        batch.Clear();
    }

    // Scratch of ReadPieces, one per thread, so that loads on different threads stay apart.
    [ThreadStatic]
    private static List<byte[]>? pieceBatch;

    /// <summary>Where the sub-message whose tag was just read ends; the reader then stands on its first field.</summary>
    private static long NestedEnd(CodedInputStream reader)
    {
        int length = reader.ReadLength();
        return reader.Position + length;
    }

    /// <summary>
    /// A sub-message must end exactly at its length: falling short means the input ended inside it, running
    /// over means its last field reached past it.
    /// </summary>
    private static void CheckEnd(CodedInputStream reader, long end)
    {
        if (end != ToInputEnd && reader.Position != end)
            throw new InvalidDataException("a sub-message ending at byte " + end + " is cut at byte " + reader.Position);
    }

    private static byte[] ReadByteList(byte[] buffer, CodedInputStream reader)
    {
        (int start, int length) = SkipDelimited(buffer, reader);
        return buffer.AsSpan(start, length).ToArray();
    }

    /// <summary>
    /// Where the value of the length-delimited field whose tag was just read lies in the buffer. The runtime
    /// skips it first, which fails on a bad or too long length, so the bytes found are inside the input.
    /// </summary>
    private static (int Start, int Length) SkipDelimited(byte[] buffer, CodedInputStream reader)
    {
        int lengthAt = (int)reader.Position;
        reader.SkipLastField();
        int end = (int)reader.Position;
        int start = lengthAt + 1;
        while ((buffer[start - 1] & 0x80) != 0) start++;
        return (start, end - start);
    }

    /// <summary>Read as a raw varint so that a value other than 0 or 1 is refused rather than taken as true.</summary>
    private static bool ReadFlag(CodedInputStream reader)
    {
        ulong value = reader.ReadUInt64();
        return value switch
        {
            0 => false,
            1 => true,
            _ => throw new InvalidDataException("flag value " + value + " before byte " + reader.Position),
        };
    }

    private static byte[] Append(byte[]? read, byte[] more)
    {
        if (read is null) return more;
        var joined = new byte[read.Length + more.Length];
        read.CopyTo(joined, 0);
        more.CopyTo(joined, read.Length);
        return joined;
    }

    private static void SkipUnknown(CodedInputStream reader, uint tag, int knownWireType)
    {
        if (knownWireType >= 0)
        {
            throw new InvalidDataException("field " + WireFormat.GetTagFieldNumber(tag) + " has wire type "
                + (int)WireFormat.GetTagWireType(tag) + " instead of " + knownWireType + " before byte " + reader.Position);
        }
        // Wire types 6 and 7 do not exist: their length is unknown, and the runtime would skip nothing.
        if ((int)WireFormat.GetTagWireType(tag) > (int)WireFormat.WireType.Fixed32)
            throw new InvalidDataException("field " + WireFormat.GetTagFieldNumber(tag) + " has no valid wire type before byte " + reader.Position);
        reader.SkipLastField();
    }
}
