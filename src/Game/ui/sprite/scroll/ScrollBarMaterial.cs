using Cinder.Engine;

/// <summary>
/// A named colour shared by everything drawn with it: one instance per name and engine host, so a
/// colour set through one auto scroll bar shows on all of them.
/// </summary>
public sealed class ScrollBarMaterial
{
    private static readonly HostScoped<Dictionary<string, ScrollBarMaterial>> ByHost = new(static _ => new Dictionary<string, ScrollBarMaterial>());

    private ScrollBarMaterial(string name) { Name = name; }

    public string Name { get; }

    public Color Color { get; set; } = Color.Clear;

    public static ScrollBarMaterial Load(EngineHost host, string name)
    {
        var table = host.Services.Get(ByHost.Slot, static () => new Dictionary<string, ScrollBarMaterial>());
        if (!table.TryGetValue(name, out var m)) table[name] = m = new ScrollBarMaterial(name);
        return m;
    }
}
