using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A carousel of world-space items under one item root, one item at a time brought to a fixed place.
/// A drag with the primary pointer that starts on the carousel's own collider moves the root along the
/// way to the neighbouring item (at half speed against it), commits to the neighbour once the whole
/// distance is covered, and on release settles on the neighbour or springs back. It polls the pointer
/// itself every frame and reports scroll begin, scroll (the current item changes, or a drag passes the
/// margin) and scroll end to <see cref="targetObject"/> and its callbacks.
/// </summary>
public sealed class ScrollView : Component
{
    public Camera? viewCamera;
    public bool haveExpendSlot;
    public SceneObject? itemRoot;
    public List<SceneObject> items = new();
    public float margin;
    public bool marginLock = true;
    public float scrollSensitivity = 1f;
    public float bounceBackSpeed = 1f;
    public float bounceBackRate = 0.25f;
    public Vector2 defaultDirection = new(1f, 0f);
    public SceneObject? targetObject;
    public string messageScrollBegin = string.Empty;
    public string messageScroll = string.Empty;
    public string messageScrollEnd = string.Empty;
    public Action<ScrollView>? onScrollBegin;
    public Action<ScrollView>? onScroll;
    public Action<ScrollView>? onScrollEnd;

    private int currentIndex;
    private int targetIndex;
    private Vector3 initPosition;
    private Vector3 rootPosition;
    private Vector3 downPosition;
    private Vector3 currentPosition;
    private bool buttonDown;
    private bool setUp;

    public int GetScrollIndex() => currentIndex;

    /// <summary>Checks the set-up, and places the current item before the first frame.</summary>
    protected override void Start()
    {
        SetUp();
        SetScrollIndex(currentIndex, 0f);
    }

    private void SetUp()
    {
        if (setUp) return;
        setUp = true;
        if (itemRoot != null)
        {
            if (itemRoot.Transform.Parent != Transform) Host.Log.Warning("Item Root's Parent must be ScrollView!!!");
            if (itemRoot.Transform.LocalScale != Vector3.One) Host.Log.Warning("Item Root's local scale must be one!!!");
            foreach (var item in items)
                if (item != null && item.Transform.Parent != itemRoot.Transform) Host.Log.Warning("Scroll Items Root's Parent must be ItemRoot!!!");
            initPosition = itemRoot.Transform.LocalPosition;
        }
        viewCamera ??= MainCamera.Find();
    }

    /// <summary>
    /// Brings item <paramref name="index"/> into place over <paramref name="time"/> seconds (0 or less: at
    /// once). The index is clamped to the items there are; with no items nothing moves.
    /// </summary>
    public void SetScrollIndex(int index, float time)
    {
        SetUp();
        if (itemRoot == null || items.Count == 0) return;
        Tweens.CompleteTarget(itemRoot.Transform);
        var i = Math.Clamp(index, 0, items.Count - 1);
        if (i != currentIndex) Notify(messageScroll, onScroll);
        currentIndex = targetIndex = i;

        var p = itemRoot.Transform.Position - items[i].Transform.Position + initPosition + (haveExpendSlot ? new Vector3(0f, -2f, 0f) : Vector3.Zero);
        if (p.X >= 0f && (i >= 1 || p.Y > 10f)) p.Y += 1f;
        if (time <= 0f)
        {
            itemRoot.Transform.LocalPosition = p;
            ScrollEnd();
            return;
        }
        itemRoot.Transform.TweenLocalPosition(p, time).SetEase(Ease.InOutCubic).OnComplete(ScrollEnd);
    }

    public void ScrollEnd() => Notify(messageScrollEnd, onScrollEnd);

    protected override void Update()
    {
        var clock = Host.Clock;
        if (clock.TimeScale == 0f || clock.DeltaTime == 0f) return;
        if (viewCamera == null || !viewCamera.IsActiveAndEnabled) return;
        var collider = GetComponent<BoxCollider>();
        if (collider == null || !collider.Enabled) return;
        var input = Host.Input;
        if (input.PointerPressed && !buttonDown)
        {
            buttonDown = true;
            PressStart();
        }
        else if (input.PointerHeld && buttonDown) PressStep();
        else if (input.PointerReleased && buttonDown)
        {
            buttonDown = false;
            Release();
        }
    }

    private bool OnOwnCollider()
    {
        var hit = Physics.Raycast(viewCamera!, Host.Input.PointerPosition);
        return hit is { } h && h.Collider.SceneObject == SceneObject;
    }

    private Vector3 PointerWorld() => viewCamera!.ScreenToWorldPoint(Host.Input.PointerPosition);

    private void PressStart()
    {
        if (!OnOwnCollider() || itemRoot == null) return;
        Tweens.CompleteTarget(itemRoot.Transform);
        marginLock = true;
        downPosition = PointerWorld();
        currentPosition = downPosition;
        rootPosition = itemRoot.Transform.LocalPosition;
        Notify(messageScrollBegin, onScrollBegin);
    }

    private void PressStep()
    {
        if (!OnOwnCollider() || itemRoot == null) return;
        currentPosition = PointerWorld();
        var m = (currentPosition - downPosition) * scrollSensitivity;
        m.Z = 0f;
        if (m == Vector3.Zero) return;
        var length = m.Length();
        if (length <= margin && marginLock) return;
        if (length > margin && marginLock)
        {
            Notify(messageScroll, onScroll);
            marginLock = false;
        }
        if (items.Count == 0) return;
        currentIndex = Math.Min(items.Count - 1, currentIndex);
        var c = items[currentIndex].Transform;
        var mn = m / length;
        if (items.Count >= 2)
        {
            if (currentIndex == 0) targetIndex = 1;
            else if (currentIndex == items.Count - 1) targetIndex = currentIndex - 1;
            else
            {
                var a = Vector3.Normalize(items[currentIndex - 1].Transform.LocalPosition - c.LocalPosition);
                var b = Vector3.Normalize(items[currentIndex + 1].Transform.LocalPosition - c.LocalPosition);
                targetIndex = (a + mn).LengthSquared() > (b + mn).LengthSquared() ? currentIndex - 1 : currentIndex + 1;
            }
        }
        var d = new Vector3(defaultDirection.X, defaultDirection.Y, 0f);
        if (Vector3.Dot(d, m) > 0f) d = -d;
        if (targetIndex != currentIndex) d = c.LocalPosition - items[targetIndex].Transform.LocalPosition;
        var dl = d.Length();
        if (dl == 0f) return;
        var k = Vector3.Dot(d / dl, mn);
        if (Math.Abs(k) < 0.5f) return;
        if (k < 0f) k *= 0.5f;
        itemRoot.Transform.LocalPosition = d / dl * k * length + rootPosition;
        if (k > 0f && dl < length)
        {
            SetScrollIndex(targetIndex, 0f);
            downPosition = PointerWorld();
            rootPosition = itemRoot.Transform.LocalPosition;
        }
    }

    private void Release()
    {
        if (items.Count == 0 || itemRoot == null) return;
        var index = currentIndex;
        var d = items[currentIndex].Transform.LocalPosition - items[targetIndex].Transform.LocalPosition;
        var m = (currentPosition - downPosition) * scrollSensitivity;
        if (Vector3.Dot(d, m) > 0f && m.Length() > d.Length() * bounceBackRate) index = targetIndex;
        var time = 0f;
        if (bounceBackSpeed > 0f)
            time = MathF.Sqrt((itemRoot.Transform.LocalPosition - initPosition + items[index].Transform.LocalPosition).Length()) / bounceBackSpeed;
        SetScrollIndex(index, time);
    }

    private void Notify(string message, Action<ScrollView>? callback)
    {
        if (targetObject != null && targetObject.IsAlive && !string.IsNullOrEmpty(message))
            targetObject.SendMessage(message, SceneObject, required: true);
        callback?.Invoke(this);
    }
}
