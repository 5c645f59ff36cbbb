using System.Collections;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A staggered pop-in of every touch item below it, row by row (rows by world height, from the top down
/// or the bottom up), replayed whenever the object is enabled. Each item grows from nothing in 0.2 s and
/// bounces from 0.95; it is activated when its own pop starts. Items are collected once, when it wakes
/// (and again at an enable that finds the list empty).
/// </summary>
public sealed class ChainPopBuilder : Component
{
    public enum Y_DIRECTION
    {
        UP = 0,
        DOWN = 1,
    }

    public Y_DIRECTION direction = Y_DIRECTION.DOWN;
    public float delaySecOnStart;
    public float popIntervalSec = 0.03f;
    public Transform[] ignoreList = Array.Empty<Transform>();

    private readonly List<Transform> items = new();

    /// <summary>The items in pop order.</summary>
    public IReadOnlyList<Transform> Items => items;

    protected override void Awake() => Init();

    protected override void OnEnable() => StartRoutine(AnimateChainPop());

    public void Init()
    {
        CollectTouchItems(Transform);
        RemoveItemsByIgnoreList();
        ArrangeItems(IsAscending());
    }

    public void CollectTouchItems(Transform item)
    {
        if (item.SceneObject.GetComponent<UIItem>() != null && !items.Contains(item)) items.Add(item);
        foreach (var child in item.Children) CollectTouchItems(child);
    }

    public void RemoveItemsByIgnoreList()
    {
        if (ignoreList.Length == 0) return;
        items.RemoveAll(i => Array.Exists(ignoreList, ig => ig != null && ig.SceneObject.Name == i.SceneObject.Name));
    }

    public void ArrangeItems(bool isAscending)
    {
        var sorted = isAscending ? items.OrderBy(i => i.Position.Y).ToList() : items.OrderByDescending(i => i.Position.Y).ToList();
        items.Clear();
        items.AddRange(sorted);
    }

    private string ChainId => Transform.SceneObject.Name;

    public bool IsAscending() => direction != Y_DIRECTION.DOWN;

    public bool IsSamePositionWithPrevItem(Transform item)
    {
        var at = items.IndexOf(item);
        return at > 0 && items[at - 1].Position.Y == item.Position.Y;
    }

    /// <summary>
    /// The pop of one item: from nothing to its scale of this moment; it is shown when the pop starts. The
    /// item keeps that scale until the sequence holding the pop starts and puts every pop at its start.
    /// </summary>
    public Tween MakeTweener(Transform item)
    {
        var rest = item.LocalScale;
        var pop = item.TweenLocalScale(Vector3.Zero, 0.2f).From().SetEase(Ease.InQuad)
            .OnStart(() => { if (item.IsAlive && !item.SceneObject.ActiveSelf) item.SceneObject.SetActive(true); })
            .OnComplete(() => AnimateLikePudding(item));
        // A from-tween takes its start value at once; undone here so that the world heights of the items
        // below this one still read as their own while the chain is laid out.
        item.LocalScale = rest;
        return pop;
    }

    /// <summary>
    /// The bounce after a pop: from 0.95 back to the scale the item has now. It carries the chain's id, so a
    /// chain replayed while it bounces ends it at the rest scale first.
    /// </summary>
    public void AnimateLikePudding(Transform item)
    {
        if (item.IsAlive) item.TweenLocalScale(new Vector3(0.95f), 0.2f).From().SetEase(Ease.InOutBack).SetId(ChainId);
    }

    public IEnumerator AnimateChainPop()
    {
        var id = ChainId;
        // Completing the pops of a running chain starts their bounces, which end in a second pass; after
        // both every item stands at its rest scale, and the new chain takes that scale.
        for (var pass = 0; pass < 2 && Tweens.IsTweening(id); pass++) Tweens.Complete(id);
        if (items.Count == 0)
        {
            yield return new WaitForSeconds(0.01f);
            Init();
        }
        var seq = Tweens.Sequence().SetId(id);
        var row = 0;
        foreach (var item in items)
        {
            if (IsSamePositionWithPrevItem(item)) seq.Insert(delaySecOnStart + popIntervalSec * (row - 1), MakeTweener(item));
            else
            {
                seq.Insert(delaySecOnStart + popIntervalSec * row, MakeTweener(item));
                row++;
            }
        }
    }
}
