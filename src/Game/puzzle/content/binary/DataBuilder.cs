using Google.Protobuf;

/// <summary>
/// The fixed content model of the content file: one <see cref="Data.Root"/> message in the Protocol Buffers
/// wire format, with no header, length prefix or trailer. Type keys are positions in <see cref="knownTypes"/>.
/// The model reads straight into the content objects in one pass; no serializer is built at run time.
/// </summary>
public sealed partial class DataBuilder
{
    private static readonly Type[] knownTypes = [typeof(Data.Level), typeof(Data.Options), typeof(Data.Package), typeof(Data.Root)];

    public const int LevelKey = 0;
    public const int OptionsKey = 1;
    public const int PackageKey = 2;
    public const int RootKey = 3;

    /// <summary>The one model; it holds no state.</summary>
    public static DataBuilder Model { get; } = new();

    private DataBuilder()
    {
    }

    /// <summary>The type's key, or -1 for a type the model does not know.</summary>
    public int GetKeyImpl(Type type) => Array.IndexOf(knownTypes, type);

    /// <summary>
    /// Writes <paramref name="value"/> as the message body of the key's type (no length prefix). An object
    /// of another type is an <see cref="InvalidCastException"/>.
    /// </summary>
    public void Serialize(int key, object value, CodedOutputStream writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        switch (key)
        {
            case LevelKey: WriteLevelBody((Data.Level)value, writer); break;
            case OptionsKey: WriteOptionsBody((Data.Options)value, writer); break;
            case PackageKey: WritePackageBody((Data.Package)value, writer); break;
            case RootKey: WriteRootBody((Data.Root)value, writer); break;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "DataBuilder : unknown type key");
        }
    }

    /// <summary>
    /// Reads <paramref name="message"/> as one message of the key's type into <paramref name="value"/>, or
    /// into a new object when it is null, and returns the filled object. A decoding error throws
    /// (<see cref="InvalidProtocolBufferException"/> from the runtime, or <see cref="InvalidDataException"/>
    /// for a known field with the wrong wire type or a flag other than 0 or 1). The message is read in
    /// place: the content objects copy what they keep.
    /// </summary>
    public object Deserialize(int key, object? value, ArraySegment<byte> message)
    {
        byte[] buffer = message.Array ?? [];
        var reader = new CodedInputStream(buffer, message.Offset, message.Count);
        return key switch
        {
            LevelKey => ReadLevel((Data.Level?)value, buffer, reader, ToInputEnd),
            OptionsKey => ReadOptions((Data.Options?)value, buffer, reader, ToInputEnd),
            PackageKey => ReadPackage((Data.Package?)value, buffer, reader, ToInputEnd),
            RootKey => ReadRoot((Data.Root?)value, buffer, reader, ToInputEnd),
            _ => throw new ArgumentOutOfRangeException(nameof(key), key, "DataBuilder : unknown type key"),
        };
    }

    /// <summary>The whole content file for <paramref name="root"/>.</summary>
    public static byte[] Write(Data.Root root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var bytes = new byte[SizeOfRoot(root)];
        var writer = new CodedOutputStream(bytes);
        WriteRootBody(root, writer);
        writer.CheckNoSpaceLeft();
        return bytes;
    }

    /// <summary>Decodes a whole content file; throws on a decoding error (see <see cref="Deserialize"/>).</summary>
    public static Data.Root Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return ReadRoot(null, bytes, new CodedInputStream(bytes), ToInputEnd);
    }

    /// <summary>
    /// Decodes a content file and checks it against every rule of the content model. A decoding error or a
    /// broken rule logs one error naming <paramref name="source"/> (and the pack and level) and gives null:
    /// the whole file is refused, nothing of a partly read or broken tree is kept.
    /// </summary>
    public static Data.Root? Load(byte[] bytes, string source)
    {
        Data.Root? root = Decode(bytes, out string? fault);
        if (fault is not null) PersistenceLog.Error("DataBuilder.Load : " + source + " is refused - " + fault + "; no level of it is played");
        return root;
    }

    /// <summary>The checked tree, or null with the first broken rule in <paramref name="fault"/>.</summary>
    internal static Data.Root? Decode(byte[] bytes, out string? fault)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Data.Root root;
        try
        {
            root = Read(bytes);
        }
        catch (Exception failure) when (failure is InvalidProtocolBufferException or InvalidDataException)
        {
            fault = "not a content file : " + failure.Message;
            return null;
        }

        fault = ContentCheck.FindFault(root);
        return fault is null ? root : null;
    }
}
