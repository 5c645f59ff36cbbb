using System.Globalization;

// The eleven commands the parameters component raises. Index arguments follow the panel: 0-based positions
// for the two generate commands, 1-based level numbers for the others. Each file operation is followed by
// a reload of the edited pack; a position that does not fit the reloaded pack stops the command with a
// logged error after the file operation was written.
public sealed partial class EditSceneHandler
{
    /// <summary>Size-driven generation, appended to the pack; on success the level at position <paramref name="index"/> is shown.</summary>
    public void OnClickGenerate(int index)
    {
        if (!ToolsReady(out var gen, out var c)) return;
        if (!DrawnBoardIfNeeded(out var board)) return;
        var ok = gen.GenerateLevels(c.packageName, c.levelCount, c.widthMin, c.widthMax, c.heightMin, c.heightMax, c.minBlockTile,
            c.maxBlockTile, c.blockCount, c.overlapBlockCount, c.hinderCount, c.isSpecial, isCustomBoard, board, -1);
        LoadPackage(c.packageName);
        if (!ok) return;
        Done("Generated " + Count(gen.generatedLevels.Count, "level") + " into " + c.packageName + ".");
        if (!Select(index)) return;
        ShowOnBoard();
    }

    /// <summary>Generation by the partitioner at the conditions' insert index; on success the level at position <paramref name="index"/> is shown.</summary>
    public void OnClickGenerate2(int index)
    {
        if (!ToolsReady(out var gen, out var c)) return;
        if (!DrawnBoardIfNeeded(out var board)) return;
        var ok = gen.GenerateLevels2(c.packageName, c.levelCount, c.customBlockCount, board, c.insertIndex);
        c.generate2Result = ok;
        if (!ok) return;
        LoadPackage(c.packageName);
        Done("Cut " + Count(gen.generatedLevels.Count, "level") + " into " + c.packageName + ".");
        if (!Select(index)) return;
        ShowOnBoard();
    }

    /// <summary>Size-driven generation inserted before level number <paramref name="index"/>, which is then shown.</summary>
    public void OnClickAddGenerated(int index)
    {
        if (!ToolsReady(out var gen, out var c)) return;
        if (!DrawnBoardIfNeeded(out var board)) return;
        var ok = gen.GenerateLevels(c.packageName, c.levelCount, c.widthMin, c.widthMax, c.heightMin, c.heightMax, c.minBlockTile,
            c.maxBlockTile, c.blockCount, c.overlapBlockCount, c.hinderCount, c.isSpecial, isCustomBoard, board, index - 1);
        if (ok) Done("Inserted " + Count(gen.generatedLevels.Count, "level") + " before level " + Num(index) + " of " + c.packageName + ".");
        LoadPackage(c.packageName);
        if (!Select(index - 1)) return;
        ShowOnBoard();
    }

    /// <summary>Shows level number <paramref name="index"/> of the edited pack; a number beyond the pack does nothing.</summary>
    public void OnClickLoad(int index)
    {
        var count = editPackage?.levels?.Count ?? 0;
        if (index - 1 >= count) return;
        if (!Select(index - 1)) return;
        LoadLevel();
    }

    /// <summary>Swaps level numbers <paramref name="index1"/> and <paramref name="index2"/> and shows the first place.</summary>
    public void OnClickChange(int index1, int index2)
    {
        if (!ToolsReady(out var gen, out var c)) return;
        if (gen.ChangeLevel(c.packageName ?? string.Empty, index1 - 1, index2 - 1))
            Done("Swapped levels " + Num(index1) + " and " + Num(index2) + " of " + c.packageName + ".");
        LoadPackage(c.packageName);
        if (!Select(index1 - 1)) return;
        LoadLevel();
    }

    /// <summary>Deletes level number <paramref name="index"/>; shows the level that moved into its place, or the new last one.</summary>
    public void OnClickDelete(int index)
    {
        if (!ToolsReady(out var gen, out var c)) return;
        if (gen.Delete(c.packageName ?? string.Empty, index - 1)) Done("Deleted level " + Num(index) + " of " + c.packageName + ".");
        LoadPackage(c.packageName);
        var count = editPackage?.levels?.Count ?? 0;
        var position = index - 1 >= count ? count - 1 : index - 1;
        if (!Select(position)) return;
        LoadLevel();
    }

    /// <summary>Gives level number <paramref name="index"/> a new tray order and shows it.</summary>
    public void OnClickShuffleIndex(int index)
    {
        if (!ToolsReady(out var gen, out var c)) return;
        if (gen.ShuffleIndex(c.packageName ?? string.Empty, index - 1))
            Done("New tray order for level " + Num(index) + " of " + c.packageName + ".");
        LoadPackage(c.packageName);
        if (!Select(index - 1)) return;
        LoadLevel();
    }

    /// <summary>Logs the identical levels of the edited pack.</summary>
    public void OnClickOverlap()
    {
        if (!ToolsReady(out var gen, out var c)) return;
        if (gen.Overlap(c.packageName ?? string.Empty)) Done("Overlap check of " + c.packageName + " done: identical pairs are in the log.");
    }

    /// <summary>Builds the pack <c>portPackage</c> from the levels the <c>port</c> list names.</summary>
    public void OnClickPort()
    {
        if (!ToolsReady(out var gen, out var c)) return;
        if (gen.Port(c.portPackage ?? string.Empty, c.port ?? string.Empty)) Done("Ported the listed levels into " + c.portPackage + ".");
    }

    // ---- wiring ----

    /// <summary>
    /// Adds the handlers to the hooks. Each is taken off first, so entering the screen again (with or without
    /// leaving it in between) never leaves a handler subscribed twice and a command never runs twice.
    /// </summary>
    private void Subscribe()
    {
        var c = conditions;
        if (c == null) return;
        Unsubscribe();
        c.OnGenerateLevels += OnClickGenerate;
        c.OnGenerateLevels2 += OnClickGenerate2;
        c.OnAddGeneratedLevels += OnClickAddGenerated;
        c.OnLoadLevel += OnClickLoad;
        c.OnChangeLevel += OnClickChange;
        c.OnDeleteLevel += OnClickDelete;
        c.OnShuffleIndex += OnClickShuffleIndex;
        c.OnOverlapCheck += OnClickOverlap;
        c.OnPort += OnClickPort;
        c.OnNewPackage += OnNewPackage;
        c.OnMakeBinary += OnMakeBinary;
    }

    private void Unsubscribe()
    {
        var c = conditions;
        if (c == null) return;
        c.OnGenerateLevels -= OnClickGenerate;
        c.OnGenerateLevels2 -= OnClickGenerate2;
        c.OnAddGeneratedLevels -= OnClickAddGenerated;
        c.OnLoadLevel -= OnClickLoad;
        c.OnChangeLevel -= OnClickChange;
        c.OnDeleteLevel -= OnClickDelete;
        c.OnShuffleIndex -= OnClickShuffleIndex;
        c.OnOverlapCheck -= OnClickOverlap;
        c.OnPort -= OnClickPort;
        c.OnNewPackage -= OnNewPackage;
        c.OnMakeBinary -= OnMakeBinary;
    }

    // ---- helpers ----

    /// <summary>A line for the designer: the engine log and the panel's message line.</summary>
    private void Done(string text) => log.Log(text);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Count(int n, string noun) => Num(n) + " " + noun + (n == 1 ? string.Empty : "s");

    private bool ToolsReady(out EditGenerator gen, out EditLevelConditions c)
    {
        gen = generator!;
        c = conditions!;
        if (conditions == null) return false;
        if (generator != null) return true;
        log.Error("EditScene : no content folder is set (no assets folder was found); the level tools cannot run.");
        return false;
    }

    /// <summary>The drawn board in the drawing view (false when nothing is drawn: the grid has logged the refusal), none in the board view.</summary>
    private bool DrawnBoardIfNeeded(out int[][]? board)
    {
        board = null;
        if (!isCustomBoard) return true;
        board = editDrawControl?.GetBoard();
        return board != null;
    }

    /// <summary>Selects the level at a 0-based position of the edited pack; a position outside it is logged and refused.</summary>
    private bool Select(int position)
    {
        var levels = editPackage?.levels;
        if (levels != null && position >= 0 && position < levels.Count)
        {
            level = levels[position];
            return true;
        }
        log.Error("EditScene : there is no level at position " + position.ToString(CultureInfo.InvariantCulture) + " of the pack "
            + (conditions?.packageName ?? string.Empty) + " (" + (levels?.Count ?? 0).ToString(CultureInfo.InvariantCulture) + " levels); the command stops here.");
        return false;
    }
}
