/// <summary>The pack-list entry that generate and partition make for a pack new to the list (--group, --display).</summary>
internal static class PackEntry
{
    public static bool Check(CommandLine line, out string? error)
    {
        error = null;
        if (line.Text("--group") is { } group && group is not ("Basic" or "Premium"))
        {
            error = "--group is Basic or Premium, not '" + group + "'";
            return false;
        }
        return true;
    }

    /// <summary>Adds the pack to the pack list when it is not listed yet.</summary>
    public static bool Ensure(CommandLine line, string pack, ToolContext context)
    {
        if (!PackList.Read(context.Files, context.Log, out var packs)) return false;
        if (packs.Any(p => p.name == pack)) return true;
        if (!PackList.AddPackage(context.Files, context.Log, pack, line.Text("--display"), line.Text("--group") ?? "Basic")) return false;
        context.Output.WriteLine("pack " + pack + " added to the pack list");
        return true;
    }
}
