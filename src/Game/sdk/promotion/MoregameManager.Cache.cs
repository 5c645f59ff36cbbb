using System.Collections;
using Cinder.Engine;
using Fenwarth;

public sealed partial class MoregameManager
{
    /// <summary>
    /// Delivers the cached file of the address, fetching it first when it is not cached. Only a whole,
    /// successful reply with a body is cached, written to a temporary file and renamed into place, so a
    /// failed or cut download never leaves a file that would be taken for the picture.
    /// </summary>
    public IEnumerator IDownloadOrCache(string url, string fileID, Action<string>? callback)
    {
        var path = PromotionCache.PathOf(fileID);
        if (path == null) yield break;
        if (File.Exists(path))
        {
            callback?.Invoke(path);
            yield break;
        }
        var uri = PromotionSettings.IsAllowedAddress(url) ? HttpGet.ExactUri(url) : null;
        if (uri == null)
        {
            PlatformLog.Warning("MoregameManager.IDownloadOrCache : an address that is not https is not fetched.");
            yield break;
        }
        HttpReply? reply = null;
        HttpGet.FetchReply(uri, r => reply = r);
        while (reply == null) yield return null;
        if (!reply.IsSuccess || reply.Body.Length == 0)
        {
            PlatformLog.Warning("MoregameManager.IDownloadOrCache : nothing cached (" + (reply.IsSuccess ? "empty reply" : reply.ErrorText) + ")");
            yield break;
        }
        if (!TryWrite(path, reply.Body)) yield break;
        callback?.Invoke(path);
    }

    public void DownloadOrCache(string url, string fileID, Action<string>? callback) => StartRoutine(IDownloadOrCache(url, fileID, callback));

    /// <summary>
    /// Loads a cached picture (PNG or JPEG) as a picture of the host, named after its file. The file is
    /// read and decoded on a worker thread, starting a frame after the call, and the result comes back
    /// through the main-thread queue, so a large picture never stalls a frame; the picture is added and
    /// the callback called on the main thread, while the manager lives. A file that cannot be read, is no
    /// PNG or JPEG, or states more than <see cref="CachedPicture.MaxSide"/> pixels a side gives a warning
    /// and no callback.
    /// </summary>
    public IEnumerator IGetTextureFromLocal(string path, Action<Picture>? callback)
    {
        yield return null;
        MainThreadKeeper.EnsureExists();
        CachedPicture.Result? result = null;
        _ = Task.Run(() => CachedPicture.Load(path)).ContinueWith(t =>
        {
            var done = t.IsCompletedSuccessfully ? t.Result : CachedPicture.Refused("could not be decoded (" + t.Exception?.GetBaseException().Message + ")");
            MainThreadKeeper.AddQueue(() => result = done);
        }, TaskScheduler.Default);
        while (result == null) yield return null;
        if (result.Value.Pixels is not { } pixels)
        {
            PlatformLog.Warning("MoregameManager.IGetTextureFromLocal : " + Path.GetFileName(path) + " " + result.Value.Fault + ".");
            yield break;
        }
        var picture = new Picture("promo/" + Path.GetFileName(path), pixels);
        Host.Pictures.Add(picture);
        callback?.Invoke(picture);
    }

    public void GetTextureFromLocal(string path, Action<Picture>? callback) => StartRoutine(IGetTextureFromLocal(path, callback));

    private static bool TryWrite(string path, byte[] body)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, body);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("MoregameManager.IDownloadOrCache : the cache file could not be written (" + ex.Message + ")");
            return false;
        }
    }
}
