namespace Cinder.Game.Tests.game;

/// <summary>Content for the play-flow tests, built in code and written with the game's own encoder.</summary>
internal static class FlowContent
{
    /// <summary>One pack to make: its name, group and number of levels.</summary>
    public readonly record struct PackPlan(string Name, string Group, int Levels);

    public static readonly PackPlan[] Default =
    {
        new("Relax", "Basic", 3),
        new("Intense", "Basic", 2),
        new("Gallery", "Premium", 2),
    };

    /// <summary>A root of small solvable levels: every level is 3 x 2 with a domino, a single cell and a bar of three.</summary>
    public static Data.Root Make(params PackPlan[] packs)
    {
        if (packs.Length == 0) packs = Default;
        var root = new Data.Root { packages = new List<Data.Package>() };
        root.options.key = "options";
        for (var p = 0; p < packs.Length; p++)
        {
            var plan = packs[p];
            var pack = new Data.Package
            {
                key = "packages." + plan.Name,
                num = p,
                name = plan.Name,
                display = plan.Name,
                group = plan.Group,
                levels = new List<Data.Level>(),
            };
            for (var l = 0; l < plan.Levels; l++) pack.levels.Add(Level(pack.key + ".levels." + l, l));
            root.packages.Add(pack);
        }
        return root;
    }

    public static byte[] Bytes(Data.Root root) => DataRootCodec.Instance.Encode(root);

    private static Data.Level Level(string key, int num)
    {
        const int width = 3;
        byte[][] pieces = { new byte[] { 0, 1 }, new byte[] { 2 }, new byte[] { 3, 4, 5 } };
        return new Data.Level
        {
            key = key,
            num = num,
            author = num % 2 == 0 ? "tester" : string.Empty,
            width = width,
            height = 2,
            level = pieces.ToList(),
            blockcount = pieces.Length,
            blockNumber = pieces.Select(cells => BlockTemplate.Match(cells.Select(c => new Point(c % width, c / width)).ToList())).ToArray(),
            index = new byte[] { 2, 0, 1 },
        };
    }
}
