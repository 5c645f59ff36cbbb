using System.Numerics;
using Cinder.Engine;

/// <summary>Puts a fetched picture into a view's image, at the image's own size or the picture's.</summary>
internal static class PromotionPicture
{
    private const float PixelsPerUnit = 100f;

    public static void Show(SpriteRenderer? image, Picture picture, bool nativeSize)
    {
        if (image == null || !image.IsAlive) return;
        var size = image.Size;
        image.PictureName = picture.Name;
        image.Size = nativeSize || size == null ? new Vector2(picture.Width, picture.Height) / PixelsPerUnit : size;
        image.Enabled = true;
    }

    /// <summary>Fetches the game's icon through the manager and shows it in the image.</summary>
    public static void ShowIcon(SpriteRenderer? image, MoregameInfor game)
    {
        var manager = MoregameManager.Ins;
        var icon = game.IconLink;
        if (manager == null || string.IsNullOrEmpty(icon)) return;
        manager.StartRoutine(manager.IDownloadOrCache(icon, icon, path =>
            manager.StartRoutine(manager.IGetTextureFromLocal(path, picture => Show(image, picture, false)))));
    }
}
