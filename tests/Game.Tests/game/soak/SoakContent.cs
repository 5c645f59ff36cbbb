namespace Cinder.Game.Tests.game.soak;

/// <summary>What the soak plays: Relax near its end (bonus, rate and all-clear ahead), a short pack and a premium one.</summary>
internal static class SoakContent
{
    public static Data.Root Make() =>
        FlowContent.Make(new("Relax", "Basic", 31), new("Intense", "Basic", 2), new("Gallery", "Premium", 3));

    /// <summary>Relax resumes at level 27 with everything before it open; the other packs start at their first level. Saved at once.</summary>
    public static void Progress(Data.Root root)
    {
        var relax = root.packages![0];
        relax.record.resumeNum = 26;
        relax.SaveContext();
        for (var i = 0; i <= 26; i++)
        {
            relax.levels![i].record.locked = false;
            relax.levels[i].SaveContext();
        }
        foreach (var pack in root.packages)
        {
            pack.levels![0].record.locked = false;
            pack.levels[0].SaveContext();
        }
    }
}
