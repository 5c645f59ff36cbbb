/*
 * Holds a scene's root objects in order; SceneObject edits the list, and a destroyed root stays in
 * it until the end-of-frame flush.
 */
namespace Cinder.Engine;

/// <summary>A loaded scene: a name and its ordered root objects.</summary>
public sealed class EngineScene
{
    private readonly List<SceneObject> roots = new();

    internal EngineScene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject so)
    {
        if (!roots.Contains(so)) roots.Add(so);
    }

    internal void RemoveRoot(SceneObject so) => roots.Remove(so);

    internal int RootIndexOf(SceneObject so) => roots.IndexOf(so);

    internal void MoveRoot(SceneObject so, int index)
    {
        // The index counts positions after removal: with three roots, 5 clamps to 2, the end.
        if (!roots.Remove(so)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), so);
    }

    public override string ToString() => Name;
}
