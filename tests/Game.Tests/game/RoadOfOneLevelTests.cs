/*
 * Plays the first level of a pack from boot to the clear popup, quits, then starts a second rig on
 * the same data folder and checks what was kept. The folder is the link between the two runs, so
 * the first rig must quit and be disposed before the second is built. Progress, the hint count and
 * the seen tutorial are all compared.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.game;

/// <summary>One level played through the real screens, and a second run that finds what the first left.</summary>
public class RoadOfOneLevelTests
{
    [Fact]
    public void A_level_played_from_the_boot_is_kept_for_the_next_run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "ctq-road-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            // Declared outside the first rig's block because the second run compares its own count
            // with it.
            int hintsAtQuit;
            using (var rig = new FlowRig(dataDir))
            {
                rig.Boot();
                rig.OpenPack("Relax");
                Assert.Equal("Relax", FlowRig.Root.currentPackage!.name);
                Assert.Equal(0, FlowRig.Root.currentLevel!.num);

                rig.StartLevel();
                Assert.False(rig.PopupOpen("LevelPopup"));
                Assert.True(rig.Play.blockBoard!.ActiveSelf);
                // A fresh install has not seen the board tutorial: its page comes first and the pieces follow its steps.
                Assert.True(rig.Play.tutorialPage!.ActiveSelf);
                rig.PassTutorialPage();
                rig.SolveBoard();
                rig.WaitForClearButtons();

                var clear = rig.Clear;
                Assert.Equal("PERFECT", clear.clearText!.Text);
                Assert.All(new[] { clear.star1!, clear.star2!, clear.star3! }, s => Assert.Equal(1f, s.Color.A, 3));
                Assert.Equal(3, FlowRig.Root.currentPackage!.levels![0].record.starCount);

                rig.Tap(clear.gBtnNext!);
                rig.Settle(0.5f);
                // Level numbers start at 0 while the title counts from 1, so num 1 is shown as
                // "Relax 2".
                Assert.Equal(1, FlowRig.Root.currentLevel!.num);
                Assert.Same(FlowRig.Root.currentLevel, rig.Board.currentlevel);
                Assert.Equal("Relax 2", rig.Play.F.top.title!.Text);
                hintsAtQuit = Fenwarth.Wallet.GetItemCount("hint");
                rig.Host.Quit();
            }

            using (var rig = new FlowRig(dataDir))
            {
                rig.Boot();
                var relax = FlowRig.Root.packages![0];
                Assert.True(relax.levels![0].record.isClear);
                Assert.Equal(3, relax.levels[0].record.starCount);
                // Clearing level 0 unlocks level 1 only; level 2 stays locked.
                Assert.False(relax.levels[1].record.locked);
                Assert.True(relax.levels[2].record.locked);
                // The level open at the quit had num 1, and that is the number to resume.
                Assert.Equal(1, relax.record.resumeNum);
                Assert.Equal(hintsAtQuit, Fenwarth.Wallet.GetItemCount("hint"));
                Assert.Equal(1, PrefsHelper.intValue["ViewTutorialPage"]);
            }
        }
        finally
        {
            // A file still in use must not turn a finished test into a failure or hide the real
            // one.
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }
}
