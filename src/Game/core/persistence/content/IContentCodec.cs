/// <summary>
/// The binary form of a content tree of type <typeparamref name="T"/>, supplied by the owner of the content
/// model and registered on <see cref="DataContainer{T}.Codec"/> before the first load.
/// </summary>
public interface IContentCodec<T> where T : class
{
    /// <summary>The tree of a whole content file. Malformed bytes throw; the container logs the failure and keeps no tree.</summary>
    T? Decode(byte[] bytes);

    /// <summary>The whole content file of a tree.</summary>
    byte[] Encode(T tree);
}
