/*
 * Checks where the tutorial resumes for a given progress, that its steps have something to say,
 * and how a guide moves from event to event. The progress records build on one another, from Armed
 * through Blooded and Crewed to Victor, so that a case changes only the facts it is about. A
 * change to an early record therefore reaches the later ones and their cases.
 */
using static Vantor.Game.TutorialStep;

namespace Vantor.Game.Tests;

public class TutorialProgressTests
{
    /// <summary>
    /// The least progress that gets past the welcome: a finished laser and nothing else.
    /// </summary>
    private static readonly TutorialProgress Armed = new() { HasLaser = true };
    /// <summary>
    /// Adds a first mission, both completed and won.
    /// </summary>
    private static readonly TutorialProgress Blooded = Armed with { CompletedMissions = 1, MissionWins = 1 };

    /// <summary>
    /// Adds the crew lessons, all of them done; a case takes one back to see where the tutorial
    /// returns to.
    /// </summary>
    private static readonly TutorialProgress Crewed = Blooded with
    {
        HasLevelledCrew = true,
        HasUpgradedBedroom = true,
        HasRecruit = true,
        HasCollectedAchievement = true,
        HasGunner = true,
    };

    /// <summary>
    /// Adds one win against another captain. The ship upgrade cases start from here.
    /// </summary>
    private static readonly TutorialProgress Victor = Crewed with { PvPWins = 1 };

    /// <summary>
    /// Each case holds the stored step, what the player has done and the step expected. Progress
    /// can send the player back as well as on: without a laser even Victor returns to None, and
    /// without a mission to CollectMineral. A ship of level 4 goes to the end with nothing else
    /// done.
    /// </summary>
    [Fact]
    public void TheTutorialGoesOnFromWhatThePlayerHasReallyDone()
    {
        (TutorialStep Stored, TutorialProgress Done, TutorialStep Resumed)[] cases =
        [
            (WaitConstruction, new(), None),
            // A laser still being built is no laser yet: the lessons begin again from the welcome.
            (WaitConstruction, new() { IsBuildingLaser = true }, None),
            (TapUpgradeBedRoom, Blooded, BattleEnd),
            (PowerUp, Armed, CollectMineral),
            (WaitForBattleEnd, Blooded, BattleEnd),
            (TapUpgradeBedRoom, Blooded with { HasLevelledCrew = true }, CrewDescription),
            (DragCharacterToLaserRoom, Crewed with { HasGunner = false }, CloseAchievementPanel),
            (AdvanceBattleMonitor, Crewed with { CanAffordNextShip = true }, PostAssigningCharacter2),
            (AdvanceBattleMonitor, Victor with { CanAffordNextShip = true }, AdvanceBattleMonitor),
            // Crew put to work by hand and a captain beaten do not stand in for the first mission.
            (CollectMineral, Armed with { HasGunner = true }, CollectMineral),
            (AdvanceBattleMonitor, Victor with { CompletedMissions = 0, CanAffordNextShip = true }, CollectMineral),
            (AdvanceBattleMonitor, Victor with { HasLaser = false, CompletedMissions = 0 }, None),
            (
                TapShipUpgradeButton,
                Victor with
                {
                    IsUpgradingShip = true,
                    CoversShipUpgrade = true,
                },
                TapShipUpgradeButton
            ),
            // An upgrade under way counts only with the stores holding the hull's mineral price.
            (TapShipUpgradeButton, Victor with { IsUpgradingShip = true }, PostAssigningCharacter2),
            (TapShipUpgradeButton, Victor with { ShipLevel = 2 }, ShipUpgradingExplaination),
            (TapShipUpgradeButton, Victor with { ShipLevel = 2, PvPWins = 2 }, EndPhase),
            (EndPhase, Victor with { ShipLevel = 2 }, EndPhase),
            (None, new() { ShipLevel = 4 }, EndPhase),
        ];
        Assert.All(cases, each => Assert.Equal(each.Resumed, each.Done.Resume(each.Stored)));
    }

    /// <summary>
    /// The step with the lowest value is left out; a step added after it fails here until its
    /// lesson has a text.
    /// </summary>
    [Fact]
    public void EveryStepHasSomethingToSay() =>
        Assert.All(
            Enum.GetValues<TutorialStep>().Skip(1),
            step => Assert.NotEmpty(TutorialScript.LessonOf(step).Descriptions)
        );

    [Fact]
    public void AGuideWalksItsSequenceAndNeverGoesBack()
    {
        // GetNextEvent takes the event that has just happened and gives the one to wait for.
        var start = new GuideHandler(GuideType.StartGuide);
        Assert.Equal(GuideEvent.LadderButtonClicked, start.GetNextEvent(GuideEvent.None));
        Assert.Equal(GuideEvent.LadderAchievementButtonClicked, start.GetNextEvent(GuideEvent.LadderButtonClicked));
        Assert.Equal(
            GuideEvent.AchievementGuideButtonClicked,
            start.GetNextEvent(GuideEvent.LadderAchievementButtonClicked)
        );
        Assert.Equal(GuideEvent.End, start.GetNextEvent(GuideEvent.AchievementGuideButtonClicked));

        // A guide can be entered in the middle: the first event given here is already the click on
        // an item.
        var buy = new GuideHandler(GuideType.BuyRoom);
        Assert.Equal(GuideEvent.ShopItemBuyButtonClicked, buy.GetNextEvent(GuideEvent.ShopItemClicked));
        // The handler remembers how far it has come, so an earlier event still gives the buy
        // button.
        Assert.Equal(GuideEvent.ShopItemBuyButtonClicked, buy.GetNextEvent(GuideEvent.ShopButtonClicked));
    }
}
