using Cinder.Engine;

/// <summary>
/// Recolours a target object while its button is held: the colour of each of the target's sprite,
/// sliced sprite, text, round spot and plane mesh that is present. On release the target takes
/// <see cref="upColor"/>, or with <see cref="upColorOriginal"/> the colour it had when this started.
/// </summary>
public sealed class ColorButton : Component
{
    public static readonly Color[] colors =
    {
        new(1f, 0f, 0f, 1f),
        new(0f, 1f, 0f, 1f),
        new(0f, 0f, 1f, 1f),
        new(0f, 1f, 1f, 1f),
        new(1f, 0f, 1f, 1f),
        new(1f, 235f / 255f, 4f / 255f, 1f),
    };

    public UIButton? button;
    public SceneObject? targetObject;
    public bool upColorOriginal;
    public Color downColor = Color.White;
    public Color upColor = Color.White;
    public Color originalColor = Color.White;
    public bool randomColor;

    private SpriteRenderer? sprite;
    private TileSlicedSprite? slicedSprite;
    private TextRenderer? textMesh;
    private PlaneRoundSpotObject? planeRound;
    private PlaneMeshObject? planeMesh;
    private UIButton? hooked;

    /// <summary>The objects are configured after the component is added, so waking and starting happen together here.</summary>
    protected override void Start()
    {
        if (button != null)
        {
            hooked = button;
            button.OnButtonDown += OnMsgButtonDown;
            button.OnButtonUp += OnMsgButtonUp;
        }
        if (targetObject != null)
        {
            sprite = targetObject.GetComponent<SpriteRenderer>();
            slicedSprite = targetObject.GetComponent<TileSlicedSprite>();
            textMesh = targetObject.GetComponent<TextRenderer>();
            planeRound = targetObject.GetComponent<PlaneRoundSpotObject>();
            planeMesh = targetObject.GetComponent<PlaneMeshObject>();
        }
        if (randomColor) downColor = RandomColor();
        SetOriginalColor();
    }

    protected override void OnDestroy()
    {
        if (hooked == null) return;
        hooked.OnButtonDown -= OnMsgButtonDown;
        hooked.OnButtonUp -= OnMsgButtonUp;
    }

    /// <summary>Reads the target's colour; of several parts the last present in the order sprite, sliced, text, spot, plane wins.</summary>
    public void SetOriginalColor()
    {
        if (sprite != null) originalColor = sprite.Color;
        if (slicedSprite != null) originalColor = slicedSprite.Color;
        if (textMesh != null) originalColor = textMesh.Color;
        if (planeRound != null) originalColor = planeRound.color;
        if (planeMesh != null) originalColor = planeMesh.color;
    }

    public void OnMsgButtonDown(UIButton b)
    {
        if (randomColor) downColor = RandomColor();
        ChangeColor(downColor);
    }

    public void OnMsgButtonUp(UIButton b) => ChangeColor(upColorOriginal ? originalColor : upColor);

    public void ChangeColor(Color color)
    {
        if (sprite != null) sprite.Color = color;
        if (slicedSprite != null) slicedSprite.Color = color;
        if (textMesh != null) textMesh.Color = color;
        if (planeRound != null) planeRound.color = color;
        if (planeMesh != null) planeMesh.color = color;
    }

    private static Color RandomColor() => colors[Random.Shared.Next(colors.Length)];
}
