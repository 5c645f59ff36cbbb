using System.Numerics;

/// <summary>
/// A swipe detector: decides one of four directions from the start of a touch, once the finger has
/// moved more than 2 mm within the first second of real time. The decision stays until the next
/// <see cref="Init"/>.
/// </summary>
public static class Direction
{
    public enum EDirection
    {
        N = 0,
        L = 1,
        R = 2,
        U = 3,
        D = 4,
    }

    public const float SwipeMillimetres = 2f;
    public const float SwipeSeconds = 1f;

    private sealed class DirectionRun
    {
        public EDirection direction;
        public Vector3 initPosition;
        public float initClickTime;
        public float intervalLenght;
    }

    private static readonly RunScoped<DirectionRun> runDirection = new(static () => new DirectionRun());

    public static EDirection direction
    {
        get => runDirection.Value.direction;
        set => runDirection.Value.direction = value;
    }

    public static Vector3 initPosition
    {
        get => runDirection.Value.initPosition;
        set => runDirection.Value.initPosition = value;
    }

    public static float initClickTime
    {
        get => runDirection.Value.initClickTime;
        set => runDirection.Value.initClickTime = value;
    }

    /// <summary>The least swipe length in world units; measured once, from the current scene's camera.</summary>
    public static float intervalLenght
    {
        get => runDirection.Value.intervalLenght;
        set => runDirection.Value.intervalLenght = value;
    }

    /// <summary>Starts a swipe at <paramref name="position"/> (world units).</summary>
    public static void Init(Vector3 position)
    {
        direction = EDirection.N;
        initPosition = position;
        initClickTime = (float)Cinder.Engine.EngineHost.Current.Clock.RealTimeSinceStartup;
        if (intervalLenght <= 0f) intervalLenght = FWCommon.FWTool.ConvertMillimeterToWorldLength(Scene.SceneCamera, SwipeMillimetres);
    }

    /// <summary>The swipe's direction so far; N until it is decided, and N for good after its first second.</summary>
    public static EDirection CheckDirection(Vector3 position)
    {
        if (direction != EDirection.N) return direction;
        var dx = initPosition.X - position.X;
        var dy = initPosition.Y - position.Y;
        var elapsed = (float)Cinder.Engine.EngineHost.Current.Clock.RealTimeSinceStartup - initClickTime;
        if (MathF.Sqrt(dx * dx + dy * dy) > intervalLenght && elapsed <= SwipeSeconds)
        {
            if (dx * dx >= dy * dy) direction = initPosition.X > position.X ? EDirection.L : EDirection.R;
            else direction = initPosition.Y > position.Y ? EDirection.D : EDirection.U;
        }
        return direction;
    }
}
