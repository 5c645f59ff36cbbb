using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A piece of the puzzle built from one entry of a level's piece list: the root, one body sprite
/// "BlockSprite" picturing the whole shape and, under it, one cell box "Box" + i per cell. The same class
/// serves as the draggable piece, its hidden shadow and its hint ghost. It keeps the board cells the piece
/// covers (<see cref="currentPoints"/>, entry 0 the anchor), the cells of its bounding rectangle in the
/// tray (<see cref="blockPoints"/>) and scratch copies of both for the collision tests; every shift moves
/// all entries of a set by one offset, so a set always keeps the shape.
/// </summary>
/// <remarks>
/// Boxes are first placed relative to <see cref="parant"/> and then moved under the root keeping their
/// world place, so each ends on its cell's grid place as seen from <see cref="parant"/>, wherever the root
/// stands when the widget is built. The widget reuses its boxes and body sprite from one build to the next
/// and destroys only surplus boxes.
/// </remarks>
public partial class BlockRootHandler : Component, IWidget
{
    public const string SpriteName = "BlockSprite";
    public const string BoxNamePrefix = "Box";

    /// <summary>Tween id of the body sprite's scale animation.</summary>
    public const int ScaleTweenId = 0;

    public List<BoxHandler> boxWidgets = new();
    public List<BlockSpriteHandler> spriteWidgets = new();
    public byte[] subBlock = Array.Empty<byte>();
    public int blockSpriteNumber;
    public Vector3 startPosition;
    public Point[] currentPoints = Array.Empty<Point>();
    public Point[] blockPoints = Array.Empty<Point>();
    public Point[] tempPoints = Array.Empty<Point>();
    public Point[] tempPoints2 = Array.Empty<Point>();
    public Color color = Color.White;
    public int boardwidth = 1;
    public SceneObject? parant;
    public bool isHint;
    public bool useHint;
    public float fixPos;
    public float fixUpScale = 1f;
    public float downScale = 1f;
    public float mX;
    public float mY;

    /// <summary>Ghost only: revealed by a hint or a tutorial step.</summary>
    public bool UseHint
    {
        get => useHint;
        set => useHint = value;
    }

    /// <summary>The body sprite, or null before the first build.</summary>
    public BlockSpriteHandler? BodySprite => spriteWidgets.Count > 0 && spriteWidgets[0].IsAlive ? spriteWidgets[0] : null;

    public void SetData(SceneObject? parant, byte[] subBlock, int blockSpriteNumber, Color color, int boardwidth, bool isHint, float fixPos, float fixUpScale)
    {
        this.parant = parant;
        this.subBlock = subBlock ?? Array.Empty<byte>();
        this.blockSpriteNumber = blockSpriteNumber;
        this.color = color;
        this.boardwidth = Math.Max(1, boardwidth);
        this.isHint = isHint;
        this.fixPos = fixPos;
        this.fixUpScale = fixUpScale;
        if (isHint) useHint = false;
        CreateBox();
    }

    /// <summary>The widget refresh: a ghost forgets its hint mark, then the widget is rebuilt from its data.</summary>
    public virtual void DoDataExchange()
    {
        if (isHint) useHint = false;
        CreateBox();
    }

    /// <summary>Builds or rebuilds the boxes, the body sprite and the point sets from the stored data.</summary>
    public void CreateBox()
    {
        var n = subBlock.Length;
        currentPoints = new Point[n];
        blockPoints = new Point[n];
        tempPoints2 = new Point[n];
        tempPoints = new Point[n];

        if (isHint && n > 0)
        {
            var anchor = HintCoordinate.PuzzleToWorld(HintCoordinate.IndexToPuzzle(subBlock[0]));
            Transform.LocalPosition = new Vector3(anchor.X, anchor.Y, 0f);
        }

        int minX = 0, maxX = 0, minY = 0, maxY = 0;
        var parentTransform = parant != null && parant.IsAlive ? parant.Transform : null;
        for (var i = 0; i < n; i++)
        {
            var cell = subBlock[i];
            var p = isHint ? HintCoordinate.IndexToPuzzle(cell) : new Point(cell % boardwidth, cell / boardwidth);
            currentPoints[i] = p;
            blockPoints[i] = p;
            if (i == 0) { minX = maxX = p.x; minY = maxY = p.y; }
            else
            {
                minX = Math.Min(minX, p.x); maxX = Math.Max(maxX, p.x);
                minY = Math.Min(minY, p.y); maxY = Math.Max(maxY, p.y);
            }
            var place = isHint ? HintCoordinate.PuzzleToWorld(p.x, p.y) : Coordinate.PuzzleToWorld(p.x, p.y);

            BoxHandler? box = i < boxWidgets.Count ? boxWidgets[i] : null;
            if (box == null || !box.IsAlive)
            {
                box = Widget.Create<BoxHandler>();
                if (box == null) break;
                if (i < boxWidgets.Count) boxWidgets[i] = box;
                else boxWidgets.Add(box);
            }
            var bt = box.Transform;
            bt.SetParent(parentTransform, false);
            bt.LocalPosition = new Vector3(place.X, place.Y, -1f);
            bt.LocalScale = Vector3.One;
            box.SceneObject.Name = BoxNamePrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            bt.SetParent(Transform, true);
            box.SetData(isHint);
        }

        ClearBox(n);
        ReadBoxMinimum();
        BuildBodySprite();
        BuildGhostLook(minX, maxX, minY, maxY);
        FillRectangle(minX, maxX, minY, maxY);
    }

    /// <summary>Destroys the boxes from <paramref name="index"/> on (and the body sprite when it is 0) and drops them from the list.</summary>
    public void ClearBox(int index)
    {
        index = Math.Max(0, index);
        for (var i = boxWidgets.Count - 1; i >= index; i--)
        {
            var box = boxWidgets[i];
            if (box != null) SceneObject.Destroy(box.SceneObject);
            boxWidgets.RemoveAt(i);
        }
        if (index != 0) return;
        foreach (var sprite in spriteWidgets)
            if (sprite != null) SceneObject.Destroy(sprite.SceneObject);
        spriteWidgets.Clear();
    }

    /// <summary>Finishes the body sprite's scale animation, then shows the body at its picked-up scale.</summary>
    public void UpScaleBlock()
    {
        Tweens.Complete(ScaleTweenId);
        if (BodySprite is { } body) body.Transform.LocalScale = new Vector3(fixUpScale);
    }

    /// <summary>The body sprite at <see cref="downScale"/> at once.</summary>
    public void DownScaleBlock()
    {
        if (BodySprite is { } body) body.Transform.LocalScale = new Vector3(downScale);
    }

    /// <summary>The body sprite tweened to <see cref="downScale"/> in 0.15 s under the scale tween id.</summary>
    public void DownScaleBlockAnimation()
    {
        if (BodySprite is not { } body) return;
        body.Transform.TweenLocalScale(new Vector3(downScale), 0.15f).SetEase(Ease.Linear).SetId(ScaleTweenId);
    }

    private void ReadBoxMinimum()
    {
        mX = 0f;
        mY = 0f;
        for (var i = 0; i < boxWidgets.Count; i++)
        {
            var lp = boxWidgets[i].Transform.LocalPosition;
            if (i == 0) { mX = lp.X; mY = lp.Y; }
            else { mX = Math.Min(mX, lp.X); mY = Math.Min(mY, lp.Y); }
        }
    }

    private void BuildBodySprite()
    {
        var body = BodySprite;
        if (body == null)
        {
            spriteWidgets.Clear();
            body = Widget.Create<BlockSpriteHandler>();
            if (body == null) return;
            body.SceneObject.Name = SpriteName;
            spriteWidgets.Add(body);
        }
        var st = body.Transform;
        st.SetParent(Transform, false);
        st.LocalScale = new Vector3(fixUpScale);
        st.LocalPosition = new Vector3(mX - fixPos, mY - fixPos, -10f);
        body.SetData(blockSpriteNumber, color);
        foreach (var box in boxWidgets)
        {
            box.Transform.SetParent(st, true);
            box.Transform.LocalScale = Vector3.One;
        }
    }

    private void FillRectangle(int minX, int maxX, int minY, int maxY)
    {
        if (subBlock.Length == 0)
        {
            blockPoints = Array.Empty<Point>();
            tempPoints2 = Array.Empty<Point>();
            return;
        }
        var size = (maxX - minX + 1) * (maxY - minY + 1);
        blockPoints = new Point[size];
        tempPoints2 = new Point[size];
        var k = 0;
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
                blockPoints[k++] = new Point(x, y);
    }
}
