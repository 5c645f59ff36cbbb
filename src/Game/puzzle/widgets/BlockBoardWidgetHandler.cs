using Cinder.Engine;

/// <summary>The slot picture drawn under a piece's place in the tray: "block_" + shape number + "_board".</summary>
public class BlockBoardWidgetHandler : Component
{
    public const string PictureSuffix = "_board";

    /// <summary>Set by the template.</summary>
    public SpriteRenderer? boardSprite;

    public void SetData(int blockNumber)
    {
        if (boardSprite != null) boardSprite.PictureName = BlockSpriteHandler.PictureName(blockNumber) + PictureSuffix;
    }
}
