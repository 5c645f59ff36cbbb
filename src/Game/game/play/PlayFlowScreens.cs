/// <summary>
/// Every screen of the play flow: the pack screen, the play screen and the level, clear,
/// bonus-information and all-clear popups. The boot's screen builder calls <see cref="Build"/> once
/// with the roots; each layout can also be built on its own.
/// </summary>
public static class PlayFlowScreens
{
    public static void Build(ScreenRoots roots)
    {
        PackageSceneLayout.Build(roots);
        PlaySceneLayout.Build(roots);
        LevelPopupLayout.Build(roots);
        ClearPopupLayout.Build(roots);
        BonusPopupLayouts.BuildBonusInfo(roots);
        BonusPopupLayouts.BuildAllClear(roots);
    }
}
