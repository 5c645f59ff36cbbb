using System.Numerics;
using Cinder.Engine;

public partial class BlockRootHandler
{
    public const string GhostPictureSuffix = "_hint";
    public const string GhostOutlineName = "GhostOutline";

    /// <summary>A ghost's outline picture, "block_" + the shape number + "_hint"; null on any other widget.</summary>
    public SpriteRenderer? GhostOutline { get; private set; }

    /// <summary>
    /// What makes a ghost read as its own piece: the outline of its shape in the shape's colour, drawn just
    /// in front of its cell boxes and never faded, and the boxes' pulse in that colour too. The outline
    /// lies under the root, so the reveal's turn and scale carry it along.
    /// </summary>
    private void BuildGhostLook(int minX, int maxX, int minY, int maxY)
    {
        if (!isHint || boxWidgets.Count == 0)
        {
            if (GhostOutline is { IsAlive: true } old) SceneObject.Destroy(old.SceneObject);
            GhostOutline = null;
            return;
        }

        var known = blockSpriteNumber >= 1 && blockSpriteNumber <= BlockTemplate.BlockTemplates.Count;
        var tint = known ? PieceArt.ShapeColor(blockSpriteNumber) : Color.White;
        foreach (var box in boxWidgets)
            if (box.Sprite is { } quad) quad.Color = tint.WithAlpha(quad.Color.A);

        var outline = GhostOutline is { IsAlive: true } kept ? kept : MakeGhostOutline();
        GhostOutline = outline;
        outline.PictureName = BlockSpriteHandler.PictureName(blockSpriteNumber) + GhostPictureSuffix;
        outline.Size = new Vector2((maxX - minX + 1) * HintCoordinate.sizeX, (maxY - minY + 1) * HintCoordinate.sizeY);
        var t = outline.Transform;
        t.SetParent(Transform, false);
        t.LocalRotation = 0f;
        t.LocalScale = Vector3.One;
        t.LocalPosition = new Vector3(mX - HintCoordinate.sizeX * 0.5f, mY - HintCoordinate.sizeY * 0.5f, 0f);
        var at = t.Position;
        t.Position = new Vector3(at.X, at.Y, boxWidgets[0].Transform.Position.Z - 0.1f);
    }

    private SpriteRenderer MakeGhostOutline()
    {
        var so = new SceneObject(GhostOutlineName, Transform);
        var sprite = so.AddComponent<SpriteRenderer>();
        sprite.Pivot = Vector2.Zero;
        return sprite;
    }
}
