using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The object templates of the board's widgets, registered as code factories under "widgets/" + the
/// widget name, with the pictures they show. The game registers them at boot; tests in their fixture.
/// A template already registered under a path is kept, so a game can replace any of them.
/// </summary>
public static class BoardTemplates
{
    public const string Prefix = "widgets/";

    /// <summary>Half the thickness of a board border piece, in the units of a tile shown one cell wide.</summary>
    private const float Half = BoardPictures.OutlinePixels / 200f;

    private static readonly Mesh BoxMesh = Quad();

    public static void Register(EngineHost host)
    {
        BoardPictures.Register(host);
        Add(host, "BlockRoot", BuildBlockRoot);
        Add(host, "BlockBoardWidget", BuildBlockBoardWidget);
        Add(host, "BlockSprite", BuildBlockSprite);
        Add(host, "Box", BuildBox);
        Add(host, "BoardWidget", BuildBoardWidget);
        Add(host, "HinderWidget", BuildHinderWidget);
    }

    /// <summary>The tutorial hand for a screen layout: hidden, its picture centred on the object.</summary>
    public static SceneObject CreateTutorialHand(Transform? parent)
    {
        var so = new SceneObject("hand", parent);
        so.AddComponent<SpriteRenderer>().PictureName = BoardPictures.Hand;
        so.SetActive(false);
        return so;
    }

    private static void Add(EngineHost host, string name, Func<Transform?, SceneObject?> build)
    {
        if (!host.Resources.HasTemplate(Prefix + name)) host.Resources.RegisterTemplate(Prefix + name, build);
    }

    private static SceneObject BuildBlockRoot(Transform? parent)
    {
        var so = new SceneObject("BlockRoot", parent);
        so.AddComponent<BlockRootHandler>();
        return so;
    }

    private static SceneObject BuildBlockSprite(Transform? parent)
    {
        var so = new SceneObject("BlockSprite", parent);
        var sprite = so.AddComponent<SpriteRenderer>();
        sprite.Pivot = Vector2.Zero;
        so.AddComponent<BlockSpriteHandler>().boxSprite = sprite;
        return so;
    }

    private static SceneObject BuildBlockBoardWidget(Transform? parent)
    {
        var so = new SceneObject("BlockBoardWidget", parent);
        // The layout puts the slot at the depth of the piece body it lies under; its picture sits a little behind.
        var art = new SceneObject("boardSprite", so.Transform);
        art.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        var sprite = art.AddComponent<SpriteRenderer>();
        sprite.Pivot = Vector2.Zero;
        sprite.SortingOrder = -1;
        so.AddComponent<BlockBoardWidgetHandler>().boardSprite = sprite;
        return so;
    }

    /// <summary>A unit cell: a textured quad (transparent until a hint pulses it), a flat unit collider and the tag "_box".</summary>
    private static SceneObject BuildBox(Transform? parent)
    {
        var so = new SceneObject("Box", parent) { Tag = BoxHandler.Tag };
        var quad = so.AddComponent<MeshRenderer>();
        quad.Mesh = BoxMesh;
        quad.PictureName = BoardPictures.Box;
        quad.Color = new Color(1f, 1f, 1f, 0f);
        so.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0f);
        so.AddComponent<BoxHandler>();
        return so;
    }

    private static SceneObject BuildBoardWidget(Transform? parent)
    {
        var so = new SceneObject("BoardWidget", parent);
        var handler = so.AddComponent<BoardWidgetHandler>();
        var body = new SceneObject("sprBox", so.Transform);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.PictureName = BoardPictures.BoardCell;
        handler.sprBox = sprite;

        const float e = 0.5f + Half;
        (string Name, string Picture, float X, float Y)[] pieces =
        [
            ("top", BoardPictures.OutlineH, 0f, e),
            ("bottom", BoardPictures.OutlineH, 0f, -e),
            ("left", BoardPictures.OutlineV, -e, 0f),
            ("right", BoardPictures.OutlineV, e, 0f),
            ("cornerTL", BoardPictures.CornerTopLeft, -e, e),
            ("cornerTR", BoardPictures.CornerTopRight, e, e),
            ("cornerBL", BoardPictures.CornerBottomLeft, -e, -e),
            ("cornerBR", BoardPictures.CornerBottomRight, e, -e),
            ("jointBL", BoardPictures.Joint, -e, -0.5f + Half),
            ("jointBR", BoardPictures.Joint, e, -0.5f + Half),
            ("jointTL", BoardPictures.Joint, -e, 0.5f - Half),
            ("jointTR", BoardPictures.Joint, e, 0.5f - Half),
        ];
        for (var i = 0; i < pieces.Length; i++)
        {
            var o = new SceneObject(pieces[i].Name, so.Transform);
            o.Transform.LocalPosition = new Vector3(pieces[i].X, pieces[i].Y, 0f);
            var r = o.AddComponent<SpriteRenderer>();
            r.PictureName = pieces[i].Picture;
            r.SortingOrder = 1;
            handler.outlines[i] = r;
        }
        return so;
    }

    private static SceneObject BuildHinderWidget(Transform? parent)
    {
        var so = new SceneObject("HinderWidget", parent);
        so.AddComponent<SpriteRenderer>().PictureName = BoardPictures.Hinder;
        so.AddComponent<HinderWidgetHandler>();
        return so;
    }

    private static Mesh Quad() => new()
    {
        Vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f)],
        Uvs = [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)],
        Colors = [Color.White, Color.White, Color.White, Color.White],
        Triangles = [0, 2, 3, 0, 3, 1],
    };
}
