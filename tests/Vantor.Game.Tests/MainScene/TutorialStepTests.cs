using static Vantor.Game.TutorialStep;

namespace Vantor.Game.Tests;

public sealed class TutorialStepTests : GameTest
{
    private static TutorialManager Started(TutorialStep at)
    {
        var tutorial = TutorialManager.Instance;
        tutorial.ResetStates();
        tutorial.SwitchOnTutorial();
        tutorial.CurrentStep = at - 1;
        tutorial.DropTutorialStep(None);
        Assert.True(tutorial.RunTutorial(at, new SceneObject("Focus")));
        return tutorial;
    }

    [Fact]
    public void TheBootCampAskedForAtTheMissionButtonPassesOverTheSystemNodeEvenWhenItIsTurnedDown()
    {
        // Asked for in the frame in which the mission button's step started, it is turned down all the same.
        var tutorial = Started(TapMissionButton);
        Assert.False(tutorial.RunTutorial(TapBootCamp, new SceneObject("Boot camp")));
        Assert.Equal(TapGalaxySystemNode, tutorial.CurrentStep);
        Step();
        Assert.False(tutorial.RunTutorial(TapGalaxySystemNode, new SceneObject("System node")));
    }

    [Fact]
    public void SettingTheStepLetsNoStepInWhileTheRunningOneIsStillTalking()
    {
        // The welcome has a second text to come.
        var tutorial = Started(ShowWelcome);
        Step();
        tutorial.CurrentStep = ShowWelcome;
        Assert.False(tutorial.RunTutorial(TapStore, new SceneObject("Shop")));
    }

    [Fact]
    public void ALessonThatOnlyTalksLetsTheNextStepInOnceItsLastTextIsShown()
    {
        var tutorial = Started(WaitConstruction);
        Step();
        Assert.True(tutorial.RunTutorial(WaitMineral, new SceneObject("Mine")));
    }

    [Fact]
    public void AChangeOfSceneLeavesTheOverlayAndTheStepAsTheyStand()
    {
        var tutorial = Started(ShowWelcome);
        tutorial.SceneChangedResetTutorialState();
        Assert.True(TutorialController.IsShowing);
        Step();
        // The welcome's first text has not ended its phase, and the change did not end it either.
        Assert.False(tutorial.RunTutorial(TapStore, new SceneObject("Shop")));
    }
}
