namespace Cinder.Game.Tests.game;

/// <summary>A small content tree: two "Basic" packs, one "Premium" and one of another group, each level a two-piece strip.</summary>
internal static class TestContent
{
    public static Data.Root Tree()
    {
        var root = new Data.Root { options = new Data.Options { key = "options" }, packages = new List<Data.Package>() };
        (string Name, string Group, int Levels)[] packs = { ("Relax", "Basic", 3), ("Intense", "Basic", 2), ("Master", "Premium", 2), ("Extra", "Event", 1) };
        for (var p = 0; p < packs.Length; p++)
        {
            var key = "packages." + packs[p].Name;
            var package = new Data.Package { key = key, num = p, name = packs[p].Name, display = packs[p].Name, group = packs[p].Group, levels = new List<Data.Level>() };
            for (var l = 0; l < packs[p].Levels; l++)
            {
                package.levels.Add(new Data.Level
                {
                    key = key + ".levels." + l,
                    num = l,
                    level = [[0, 1], [2]],
                    width = 3,
                    height = 1,
                    blockcount = 2,
                    blockNumber = [35, 24],
                    index = [1, 0],
                });
            }
            root.packages.Add(package);
        }
        return root;
    }

    /// <summary>Writes the tree as a content file in the folder and makes it the held content.</summary>
    public static void Load(string folder)
    {
        var path = Path.Combine(folder, "content.bin");
        File.WriteAllBytes(path, DataRootCodec.Instance.Encode(Tree()));
        DataRootCodec.Register();
        DataContainer<Data.Root>.LoadBinaryFromFile(path);
    }
}
