using static Vantor.Game.TutorialStep;

namespace Vantor.Game.Tests;

public sealed class TutorialShortcutTests : GameTest
{
    [Fact]
    public void TheShortcutsRestUntilTheBreakAndThroughTheAdvancedLessons()
    {
        (bool Skipped, TutorialStep Step, bool Disabled)[] cases =
        [
            // Before the break, whether or not the tutorial is under way.
            (false, None, true),
            (false, TapBootCamp, true),
            (false, TapSecondMission, true),
            (false, MidBreak, false),
            (false, AdvancedBattleIntro, true),
            (false, ExpMoreRoom, true),
            (false, ExpGoodLuck, false),
            // A skipped tutorial frees them before the break, but not through the advanced lessons.
            (true, TapBootCamp, false),
            (true, AdvanceBattleIncreaseLaserPower, true),
            (true, EndPhase, false),
        ];
        foreach (var (skipped, step, disabled) in cases)
        {
            var tutorial = TutorialManager.Instance;
            tutorial.ResetStates();
            if (skipped)
                tutorial.SkipTutorial();
            tutorial.CurrentStep = step;
            Assert.True(disabled == tutorial.ShortcutsDisabled, $"{step}, skipped: {skipped}");
        }
    }
}
