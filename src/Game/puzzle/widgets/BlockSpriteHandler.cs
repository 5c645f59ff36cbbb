using System.Globalization;
using Cinder.Engine;

/// <summary>The body sprite of a piece widget: the picture of the whole shape, tinted by the widget's colour.</summary>
public class BlockSpriteHandler : Component, IWidget
{
    public const string PicturePrefix = "block_";

    /// <summary>Set by the template.</summary>
    public SpriteRenderer? boxSprite;

    public virtual void DoDataExchange()
    {
    }

    /// <summary>Shows "block_" + the shape number, tinted.</summary>
    public void SetData(int blockNumber, Color color)
    {
        if (boxSprite == null) return;
        boxSprite.PictureName = PictureName(blockNumber);
        boxSprite.Color = color;
    }

    public static string PictureName(int blockNumber) => PicturePrefix + blockNumber.ToString(CultureInfo.InvariantCulture);
}
