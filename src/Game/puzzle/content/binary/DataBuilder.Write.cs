/*
 * Turns a content tree into Protocol Buffers bytes with two matching walks, one that measures and
 * one that writes. Write in DataBuilder allocates exactly SizeOfRoot bytes, runs WriteRootBody
 * over them and then has the writer check that no space is left. The body methods call the same
 * size methods again for each nested message, because its length must precede its content. A field
 * added, removed or made conditional in a body method therefore needs the same change in its size
 * method. Serialize can also enter at any body method, with a writer supplied by its caller.
 */
using Google.Protobuf;

public sealed partial class DataBuilder
{
    // Fields go out in ascending field number. Integers and flags are always written, also when 0 or false
    // (a missing isLive would read back true); texts, byte lists, lists and sub-messages only when present.

    private const int KeyTagSize = 2;

    private static void WriteRootBody(Data.Root root, CodedOutputStream writer)
    {
        if (root.options is { } options)
        {
            writer.WriteRawTag(0x0A);
            writer.WriteLength(SizeOfOptions(options));
            WriteOptionsBody(options, writer);
        }
        // A null list and an empty one both leave no bytes, so the output does not tell them
        // apart.
        if (root.packages is { } packages)
        {
            foreach (Data.Package package in packages)
            {
                writer.WriteRawTag(0x52);
                // The length covers the body only, not the tag or the length itself. Present runs
                // as the argument, so an absent package throws before its body is started.
                writer.WriteLength(SizeOfPackage(Present(package, "packages")));
                WritePackageBody(package, writer);
            }
        }
    }

    private static void WriteOptionsBody(Data.Options options, CodedOutputStream writer)
    {
        if (options.key is { } key)
        {
            // Field 100, length-delimited: 100 * 8 + 2 = 802, which as a varint is 0xA2 0x06.
            // Those two bytes are what KeyTagSize counts.
            writer.WriteRawTag(0xA2, 0x06);
            writer.WriteString(key);
        }
    }

    private static void WritePackageBody(Data.Package package, CodedOutputStream writer)
    {
        writer.WriteRawTag(0x08);
        writer.WriteInt32(package.num);
        WriteText(writer, 0x12, package.name);
        WriteText(writer, 0x1A, package.display);
        WriteText(writer, 0x22, package.group);
        writer.WriteRawTag(0x28);
        writer.WriteBool(package.isLive);
        if (package.levels is { } levels)
        {
            foreach (Data.Level level in levels)
            {
                // Field 50 gives 50 * 8 + 2 = 402, hence two tag bytes, matched by the 2 added per
                // level in SizeOfPackage.
                writer.WriteRawTag(0x92, 0x03);
                writer.WriteLength(SizeOfLevel(Present(level, "levels")));
                WriteLevelBody(level, writer);
            }
        }
        // Written out here because WriteText takes a one-byte tag only.
        if (package.key is { } key)
        {
            writer.WriteRawTag(0xA2, 0x06);
            writer.WriteString(key);
        }
    }

    private static void WriteLevelBody(Data.Level level, CodedOutputStream writer)
    {
        writer.WriteRawTag(0x08);
        writer.WriteInt32(level.num);
        if (level.level is { } pieces)
        {
            // Each piece becomes its own entry of field 2, in list order; an empty piece still
            // leaves a tag and a zero length.
            foreach (byte[] piece in pieces) WriteByteList(writer, 0x12, Present(piece, "level"));
        }
        writer.WriteRawTag(0x18);
        writer.WriteInt32(level.width);
        writer.WriteRawTag(0x20);
        writer.WriteInt32(level.height);
        writer.WriteRawTag(0x28);
        writer.WriteInt32(level.blockcount);
        if (level.blockNumber is { } blockNumber) WriteByteList(writer, 0x32, blockNumber);
        if (level.index is { } index) WriteByteList(writer, 0x3A, index);
        if (level.hinder is { } hinder) WriteByteList(writer, 0x42, hinder);
        writer.WriteRawTag(0x48);
        writer.WriteBool(level.isSpecial);
        writer.WriteRawTag(0x50);
        writer.WriteBool(level.isHard);
        if (level.key is { } key)
        {
            writer.WriteRawTag(0xA2, 0x06);
            writer.WriteString(key);
        }
        if (level.author is { } author)
        {
            writer.WriteRawTag(0xAA, 0x06);
            writer.WriteString(author);
        }
    }

    /// <summary>
    /// Must be taken on the same unchanged tree that is then written. Here an absent list element
    /// already throws before Write allocates its buffer.
    /// </summary>
    private static int SizeOfRoot(Data.Root root)
    {
        int size = 0;
        if (root.options is { } options) size += 1 + SizeDelimited(SizeOfOptions(options));
        if (root.packages is { } packages)
        {
            foreach (Data.Package package in packages) size += 1 + SizeDelimited(SizeOfPackage(Present(package, "packages")));
        }
        return size;
    }

    private static int SizeOfOptions(Data.Options options) =>
        options.key is { } key ? KeyTagSize + CodedOutputStream.ComputeStringSize(key) : 0;

    private static int SizeOfPackage(Data.Package package)
    {
        // One tag byte plus the varint for num, then 2 for isLive (tag and one value byte). With
        // num = 300 that is 1 + 2 + 2 = 5; a negative num takes 10 varint bytes.
        int size = 1 + CodedOutputStream.ComputeInt32Size(package.num) + 2;
        size += SizeOfText(package.name, 1) + SizeOfText(package.display, 1) + SizeOfText(package.group, 1);
        if (package.levels is { } levels)
        {
            foreach (Data.Level level in levels) size += 2 + SizeDelimited(SizeOfLevel(Present(level, "levels")));
        }
        return size + SizeOfText(package.key, KeyTagSize);
    }

    private static int SizeOfLevel(Data.Level level)
    {
        // The four integers each have a one-byte tag; the closing 2 + 2 are isSpecial and isHard.
        int size = 1 + CodedOutputStream.ComputeInt32Size(level.num)
            + 1 + CodedOutputStream.ComputeInt32Size(level.width)
            + 1 + CodedOutputStream.ComputeInt32Size(level.height)
            + 1 + CodedOutputStream.ComputeInt32Size(level.blockcount)
            + 2 + 2;
        if (level.level is { } pieces)
        {
            foreach (byte[] piece in pieces) size += 1 + SizeDelimited(Present(piece, "level").Length);
        }
        if (level.blockNumber is { } blockNumber) size += 1 + SizeDelimited(blockNumber.Length);
        if (level.index is { } index) size += 1 + SizeDelimited(index.Length);
        if (level.hinder is { } hinder) size += 1 + SizeDelimited(hinder.Length);
        return size + SizeOfText(level.key, KeyTagSize) + SizeOfText(level.author, KeyTagSize);
    }

    /// <summary>
    /// Counts the length prefix and the content but not the tag, which callers add. A length of 200
    /// needs a two-byte prefix, giving 202.
    /// </summary>
    private static int SizeDelimited(int length) => CodedOutputStream.ComputeLengthSize(length) + length;

    /// <summary>
    /// Null costs nothing, as WriteText skips it; an empty text still costs its tag and a zero
    /// length byte.
    /// </summary>
    private static int SizeOfText(string? text, int tagSize) =>
        text is null ? 0 : tagSize + CodedOutputStream.ComputeStringSize(text);

    private static void WriteText(CodedOutputStream writer, byte tag, string? text)
    {
        if (text is null) return;
        writer.WriteRawTag(tag);
        writer.WriteString(text);
    }

    private static void WriteByteList(CodedOutputStream writer, byte tag, byte[] bytes)
    {
        // The tag must fit one byte, as the size methods count 1 for each byte list.
        writer.WriteRawTag(tag);
        // Wrapped, not copied: the runtime only reads the bytes while writing them with their length.
        writer.WriteBytes(UnsafeByteOperations.UnsafeWrap(bytes));
    }

    /// <summary>A list of the tree must not hold absent elements: there is no way to write one.</summary>
    private static T Present<T>(T? element, string list) where T : class =>
        element ?? throw new ArgumentException("DataBuilder : the list " + list + " holds an absent element.");
}
