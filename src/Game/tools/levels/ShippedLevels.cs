using System.Globalization;

/// <summary>
/// The plan of the game's own levels and its builder: four packs of 100 levels, two "Basic" and two
/// "Premium", each made of bands of ten levels that grow harder (larger boards, more pieces, holes and
/// obstacles). Random boards with holes come from the generator's own random boards; boards with obstacles
/// are drawn here at random (obstacles and holes scattered, the free cells kept in one region) and cut by the
/// generator as a drawn board. With the same seed the same levels come out.
/// </summary>
/// <remarks>
/// Boards stay within 6 columns and 7 rows, so that a level fits the portrait play screen's board grid of 6
/// columns (5 for a level of odd width) with the tray below it.
/// </remarks>
public static class ShippedLevels
{
    public const int DefaultSeed = 20260101;

    /// <summary>
    /// The generator's draw order the committed levels were made with: players' progress points at those
    /// levels, so the plan is remade in this order even though the generator's default is another.
    /// </summary>
    public const EditGenerator.DrawOrder Order = EditGenerator.DrawOrder.LateRefusal;

    /// <summary>Ten levels of one kind: board size, holes (no cell), obstacles, piece count and piece sizes.</summary>
    public sealed record Band(int Width, int Height, int Holes, int Obstacles, int Pieces, int MinTile, int MaxTile, int Levels = 10);

    public sealed record Pack(string Name, string Display, string Group, IReadOnlyList<Band> Bands);

    public static IReadOnlyList<Pack> Plan { get; } =
    [
        new("Relax", "Relax", "Basic",
        [
            new(4, 4, 0, 0, 4, 3, 5), new(4, 4, 1, 0, 4, 3, 5),
            new(5, 4, 0, 0, 5, 3, 5), new(5, 4, 1, 0, 5, 3, 5),
            new(5, 5, 1, 0, 6, 3, 5), new(5, 5, 0, 1, 6, 3, 5),
            new(6, 5, 2, 0, 7, 3, 5), new(6, 5, 1, 1, 7, 3, 5),
            new(6, 6, 0, 0, 8, 4, 5), new(6, 6, 2, 2, 8, 3, 5),
        ]),
        new("Intense", "Intense", "Basic",
        [
            new(5, 5, 1, 0, 6, 3, 5), new(5, 5, 0, 1, 6, 3, 5),
            new(6, 5, 2, 0, 7, 3, 5), new(6, 5, 1, 1, 7, 3, 5),
            new(6, 6, 0, 0, 8, 4, 5), new(6, 6, 2, 2, 8, 3, 5),
            new(6, 6, 0, 0, 9, 3, 5), new(6, 7, 2, 1, 9, 4, 5),
            new(6, 7, 2, 0, 10, 3, 5), new(6, 7, 1, 1, 10, 3, 5),
        ]),
        new("Professional", "Professional", "Premium",
        [
            new(6, 6, 0, 0, 8, 4, 5), new(6, 6, 0, 0, 9, 3, 5),
            new(6, 7, 1, 1, 9, 4, 5), new(6, 7, 2, 0, 10, 3, 5),
            new(6, 7, 1, 1, 10, 3, 5), new(6, 7, 2, 1, 11, 3, 4),
            new(6, 7, 1, 2, 11, 3, 4), new(6, 7, 2, 2, 11, 3, 4),
            new(6, 7, 3, 1, 11, 3, 4), new(6, 7, 2, 3, 11, 3, 4),
        ]),
        new("Master", "Master", "Premium",
        [
            new(6, 7, 1, 1, 10, 3, 5), new(6, 7, 0, 2, 10, 3, 5),
            new(6, 7, 1, 2, 10, 3, 5), new(6, 7, 2, 2, 11, 3, 4),
            new(6, 7, 0, 3, 11, 3, 4), new(6, 7, 1, 3, 11, 3, 4),
            new(6, 7, 2, 3, 11, 3, 4), new(6, 7, 3, 3, 11, 3, 4),
            new(6, 7, 2, 4, 11, 3, 4), new(6, 7, 3, 4, 11, 3, 4),
        ]),
    ];

    /// <summary>
    /// Generates every pack of the plan with one random source seeded with <paramref name="seed"/>; null after
    /// an error when some level cannot be made. <paramref name="progress"/> hears (pack, levels made, levels in the pack).
    /// </summary>
    public static Data.Root? Build(int seed, ToolFileSystem files, ToolLog log, Action<string, int, int>? progress = null)
    {
        var random = new Random(seed);
        var generator = new EditGenerator(files, random, log) { drawOrder = Order };
        var root = new Data.Root { packages = [] };
        foreach (var plan in Plan)
        {
            int total = plan.Bands.Sum(b => b.Levels);
            var levels = new List<Data.Level>(total);
            foreach (var band in plan.Bands)
            {
                for (int i = 0; i < band.Levels; i++)
                {
                    if (MakeLevel(generator, random, band) is not { } level)
                    {
                        log.Error(string.Format(CultureInfo.InvariantCulture,
                            "ShippedLevels : no level of {0} x {1} with {2} holes, {3} obstacles and {4} pieces of {5} to {6} cells for {7}; nothing is written",
                            band.Width, band.Height, band.Holes, band.Obstacles, band.Pieces, band.MinTile, band.MaxTile, plan.Name));
                        return null;
                    }
                    level.num = levels.Count;
                    levels.Add(level);
                    progress?.Invoke(plan.Name, levels.Count, total);
                }
            }
            root.packages.Add(new Data.Package
            {
                num = root.packages.Count,
                name = plan.Name,
                display = plan.Display,
                group = plan.Group,
                isLive = true,
                levels = levels,
            });
        }
        return root;
    }

    /// <summary>Builds the plan and saves it whole as the data set's texts (root text, pack list, pack files with their final keys).</summary>
    public static bool Write(int seed, ToolFileSystem files, ToolLog log, Action<string, int, int>? progress = null)
    {
        if (Build(seed, files, log, progress) is not { } root) return false;
        if (!PackList.WriteTexts(files, log, () => DataContainer<Data.Root>.Save(root), ContentRebuild.RootName)) return false;
        log.Log(root.packages!.Sum(p => p.levels!.Count).ToString(CultureInfo.InvariantCulture) + " levels saved in " + files.TextFolder);
        return true;
    }

    private static Data.Level? MakeLevel(EditGenerator generator, Random random, Band band)
    {
        generator.generatedLevels.Clear();
        generator.blockCount = band.Pieces;
        generator.minBlockTile = band.MinTile;
        generator.maxBlockTile = band.MaxTile;
        generator.overlapBlockCount = 1;
        generator.isSpecial = false;
        if (band.Obstacles == 0)
        {
            generator.isCustomBoard = false;
            generator.widthMin = generator.widthMax = band.Width;
            generator.heightMin = generator.heightMax = band.Height;
            generator.hinderCount = band.Holes;
        }
        else
        {
            // Some drawings cannot be cut at all (a dead end two cells deep is split off by any growth that
            // enters it), so a drawing that yields nothing soon is replaced by another.
            generator.isCustomBoard = true;
            generator.hinderCount = 0;
            for (int drawing = 0; drawing < Drawings; drawing++)
            {
                generator.customBoard = DrawBoard(random, band);
                generator.width = band.Width;
                generator.height = band.Height;
                generator.totalBoardCount = EditGenerator.CountCells(generator.customBoard, 0);
                if (generator.FindLevels(1, AttemptsPerDrawing, reportMisses: false)) return generator.generatedLevels[0];
            }
            return null;
        }
        return generator.FindLevels(1) ? generator.generatedLevels[0] : null;
    }

    private const int Drawings = 200;
    private const int AttemptsPerDrawing = 200;

    // A full board with scattered holes (-1) and obstacles (-2) whose free cells form one region.
    private static int[][] DrawBoard(Random random, Band band)
    {
        while (true)
        {
            var grid = new int[band.Width][];
            for (int x = 0; x < band.Width; x++) grid[x] = new int[band.Height];
            Scatter(random, grid, band.Holes, -1);
            Scatter(random, grid, band.Obstacles, -2);
            if (FreeCellsJoined(grid)) return grid;
        }
    }

    private static void Scatter(Random random, int[][] grid, int count, int value)
    {
        for (int i = 0; i < count; i++)
        {
            int x, y;
            do
            {
                x = random.Next(0, grid.Length);
                y = random.Next(0, grid[0].Length);
            }
            while (grid[x][y] != 0);
            grid[x][y] = value;
        }
    }

    private static bool FreeCellsJoined(int[][] grid)
    {
        int columns = grid.Length, rows = grid[0].Length;
        var seen = new bool[columns, rows];
        var stack = new Stack<(int X, int Y)>();
        int free = EditGenerator.CountCells(grid, 0), reached = 0;
        for (int x = 0; x < columns && stack.Count == 0 && reached == 0; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                if (grid[x][y] != 0) continue;
                stack.Push((x, y));
                seen[x, y] = true;
                break;
            }
        }
        while (stack.Count > 0)
        {
            var (cx, cy) = stack.Pop();
            reached++;
            foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
            {
                if (nx < 0 || ny < 0 || nx >= columns || ny >= rows || seen[nx, ny] || grid[nx][ny] != 0) continue;
                seen[nx, ny] = true;
                stack.Push((nx, ny));
            }
        }
        return reached == free;
    }
}
