using Cinder.Engine;

/// <summary>
/// The board's six widget pools: the pieces, the tray slot pictures, the shadows and the hint ghosts by
/// piece index, the board cells, and the obstacles by position in the level's obstacle list. Each pool is
/// indexed like the level's data; a level reuses the widget at each index, creates the missing ones and
/// destroys the surplus, so the same scene objects serve level after level. The pools own their widgets:
/// only a trim destroys one.
/// </summary>
public sealed class BoardPools
{
    public List<BlockRootHandler> Pieces { get; set; } = new();
    public List<BlockBoardWidgetHandler> Slots { get; set; } = new();
    public List<BlockRootHandler> Shadows { get; set; } = new();
    public List<BlockRootHandler> Ghosts { get; set; } = new();
    public List<BoardWidgetHandler> BoardCells { get; set; } = new();
    public List<HinderWidgetHandler> Obstacles { get; set; } = new();

    /// <summary>Destroys every piece widget (its boxes and body first) from index n on.</summary>
    public static void TrimPieces(List<BlockRootHandler> list, int n)
    {
        for (var i = list.Count - 1; i >= Math.Max(0, n); i--)
        {
            list[i].ClearBox(0);
            SceneObject.Destroy(list[i].SceneObject);
            list.RemoveAt(i);
        }
    }

    /// <summary>Destroys every widget from index n on.</summary>
    public static void Trim<T>(List<T> list, int n) where T : Component
    {
        for (var i = list.Count - 1; i >= Math.Max(0, n); i--)
        {
            SceneObject.Destroy(list[i].SceneObject);
            list.RemoveAt(i);
        }
    }

    /// <summary>The widget at index i of the pool, made from its template when missing; null when it cannot be made.</summary>
    public static T? Pooled<T>(List<T> list, int i) where T : Component
    {
        if (i < list.Count && list[i].IsAlive) return list[i];
        var made = Widget.Create<T>();
        if (made == null) return null;
        if (i < list.Count) list[i] = made;
        else list.Add(made);
        return made;
    }
}
