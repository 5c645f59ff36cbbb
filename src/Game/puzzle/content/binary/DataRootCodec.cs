/// <summary>
/// The content file codec the content container uses for <see cref="Data.Root"/>. It must be registered
/// (<see cref="Register"/>) at start-up, before the first access to the content.
/// </summary>
public sealed class DataRootCodec : IContentCodec<Data.Root>
{
    public static DataRootCodec Instance { get; } = new();

    private DataRootCodec()
    {
    }

    public static void Register() => DataContainer<Data.Root>.Codec = Instance;

    /// <summary>
    /// The checked tree, or null after a warning that names the data set, pack and level of the fault:
    /// a broken file is a failed load, never a failure later in play.
    /// </summary>
    public Data.Root? Decode(byte[] bytes)
    {
        string? set = DataContainer<Data.Root>.GetPostfix();
        return DataBuilder.Load(bytes, "Data.Root" + (string.IsNullOrEmpty(set) ? string.Empty : "." + set));
    }

    public byte[] Encode(Data.Root tree) => DataBuilder.Write(tree);
}
