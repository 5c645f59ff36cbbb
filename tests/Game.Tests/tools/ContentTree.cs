using Cinder.Engine;

namespace Cinder.Game.Tests.Tools;

/// <summary>Loads a content file the way the game does: through the content container and its codec, from an assets folder.</summary>
public static class ContentTree
{
    public static Data.Root? LoadAsTheGame(string assetsRoot)
    {
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = assetsRoot });
        DataRootCodec.Register();
        DataContainer<Data.Root>.SetPostfix(ToolFileSystem.MasterSet);
        DataContainer<Data.Root>.Reload();
        return DataContainer<Data.Root>.Data;
    }

    /// <summary>A tree of packs of simple one-piece levels.</summary>
    public static Data.Root Tree(params (string Name, int Levels)[] packs) => new()
    {
        packages = packs.Select((p, i) => new Data.Package
        {
            num = i,
            name = p.Name,
            display = p.Name + " pack",
            group = i == 0 ? "Basic" : "Premium",
            levels = ToolFolder.Levels(p.Levels, p.Name).ToList(),
        }).ToList(),
    };
}
