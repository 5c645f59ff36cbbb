using Cinder.Engine;

/// <summary>
/// What a pool makes copies of: a named object template. Templates are code factories registered with the
/// resources under a path; the name is the path's last part.
/// </summary>
public sealed class PoolTemplate
{
    private readonly Func<Transform?, SceneObject?> make;

    public PoolTemplate(string name, Func<Transform?, SceneObject?> make)
    {
        Name = name;
        this.make = make;
    }

    public string Name { get; }

    /// <summary>The template registered under the path with the current host's resources, or null when there is none.</summary>
    public static PoolTemplate? FromResources(string path)
    {
        var resources = EngineHost.Current.Resources;
        if (!resources.HasTemplate(path)) return null;
        var slash = path.LastIndexOf('/');
        return new PoolTemplate(slash < 0 ? path : path[(slash + 1)..], parent => resources.Instantiate(path, parent));
    }

    /// <summary>A new copy, under the parent when given; null when the factory makes none.</summary>
    public SceneObject? Instantiate(Transform? parent = null) => make(parent);
}
