/*
 * Pairs tutorial steps with the lessons that TutorialManager shows. RunTutorial fetches a lesson
 * through LessonOf when it accepts a step, and RevealDescription then pages through the texts. The
 * builders at the end choose how a step is passed: Tap and Drag point at an object and wait for
 * the player to act on it, Await waits for the game, and Tell is an Await that a click also
 * passes. Rare variations are added to a built lesson using a with expression, which copies the
 * record and changes only the named flags.
 */
using static Vantor.Game.TutorialStep;

namespace Vantor.Game;

/// <summary>Everything the tutorial says. docs/ui.md lists the object that carries each step.</summary>
public static class TutorialScript
{
    /// <summary>
    /// The order of entries has no effect on play, since RunTutorial compares the numeric values of
    /// the steps. Each entry needs at least one text, because the text at index 0 is read as soon
    /// as the step starts. With several texts, the next step is refused until the last one is
    /// shown: ShowWelcome has two, so TapStore cannot start before a click has turned the first
    /// page. A repeated key would raise no error here; the later entry would silently replace the
    /// earlier one.
    /// </summary>
    private static readonly Dictionary<TutorialStep, TutorialLesson> Lessons = new()
    {
        // The first room
        [ShowWelcome] = Tell(
            "Welcome aboard, Captain! I'm your ship's assistant.",
            "She's a fine little ship, but she's unarmed and we're short of minerals. One room will fix both."
        ),
        [TapStore] = Tap("CLICK the shop to see what we can build."),
        [PurchaseWeaponRoom] = Tap("The mining laser digs up minerals and fights, too. CLICK here to get one."),
        [PlaceMiningRoom] = Drag("DRAG the room onto an empty space on your ship to build it."),
        [WaitConstruction] = Await("A perfect fit! The builders only need a moment."),
        [WaitMineral] = Await("This room will produce minerals. WAIT for a mineral to be produced."),
        [CollectMineral] = Tap("SELECT the mineral to collect it."),

        // The first battle
        [TapMissionButton] = Tap("Time for some target practice. CLICK here to open the galaxy map."),
        [TapGalaxySystemNode] = Tap("This is our home system. CLICK it for a closer look."),
        [TapBootCamp] = Tap("SELECT the bootcamp mission."),
        [FirstBattleStart] = Tell("There's our target. Don't worry, this one can't hurt us."),
        [BattleOverView] = Tell("The bars at the top show each ship's hull. Empty theirs and we win."),
        [BattleEnergyBarDescription] = Tell(
            "Our reactor makes energy, and you decide which rooms get it. No energy, no shooting!"
        ),
        [ShowSelfShip] = Tap("CLICK here to look at our ship."),
        [ShowEnemyShip] = Tap("Looking good. Now CLICK here to look at the target."),
        [Aim] = Drag("DRAG the aim icon to the satellite reactor to target it."),
        [PowerUp] = Drag("DRAG UP on the lazer control to power up weapons."),
        [WaitForBattleEnd] = Tell("Locked on and charging. Sit back and enjoy the show!"),
        [BattleEnd] = Tap("Your first victory, Captain! CLICK here to head home."),

        // The captain's first level
        [SelectUpgradeCharacter] = Tap(
            "Look! You've gained enough experience to level up. SELECT your captain now to do so."
        ),
        [TapProfileButton] = Tap("CLICK Level Up to open your captain's profile."),
        [TapCharacterUpgradeButton] = Tap("This level is on the house. Later ones cost gas. CLICK here!"),
        [UpgradeDescription] = Tell("Nice! You're now a level 2 star capt'n."),
        [CrewDescription] = Tell(
            "Crews are super awesome. They can enhance your ship, repair rooms, and even battle with enemy crew."
        ),

        // A bigger bedroom
        [DesUpgradeBedroom] = Tell("We could use another pair of hands. First they'll need somewhere to sleep."),
        [SelectBedRoom] = Tap("TAP the bedroom to select it."),
        [TapBedroomProfileButton] = Tap("CLICK here to see its upgrade."),
        [DescripUpgradeBedroom] = Tell(
            "Every upgrade makes a room better at its job. This one makes space for more crew."
        ),
        [TapUpgradeBedRoom] = Tap("CLICK here to start the upgrade."),
        [WaitBedroomUpgrade] = Await("Fluffing the pillows. This won't take long."),

        // The first recruit
        [TapStoreForRecruit] = Tap("The bunk is ready! CLICK the shop and we'll find someone to fill it."),
        [TapCrewButton] = Tap("CLICK here to see who's looking for work."),
        [TapRecruit] = Tap("CLICK here to recruit. You never know who will turn up!"),

        // Achievements
        [AchievementDescription] = Tell("Word gets around, Captain. Your work has already earned you a reward."),
        [TapTrophyButton] = Tap("CLICK the trophy to see how you're doing."),
        [SelectAchievementLabel] = Tap("CLICK here for your achievements."),
        [CollectAchievementReward] = Tap("This one is done. CLICK to collect your reward."),
        [CloseAchievementPanel] = Tap("Come back whenever you want a new goal. CLICK here to close."),

        // A job for the recruit
        [AssignJobOverview] = Tell("Our recruit is still in bed. Let's find them a job!"),
        [SelectCharacterForAssigningJob] = Tap("TAP your new crew to select it."),
        [DragCharacterToLaserRoom] = Drag("DRAG the crew to the mining lazer room."),
        [PostAssigningCharacter] = Tell("By placing the crew in the weapon room it automatically becomes a gunner."),
        [PostAssigningCharacter2] = Tell(
            "This crew member will now improve weapon reload speed, and repair the room in battle! TAP to continue."
        ),

        // The second battle
        [SecondBattleTapMissionButton] = Tap("Ready for a target that shoots back? CLICK here to open the galaxy map."),
        [TapSecondMission] = Tap("CLICK here to challenge another captain."),
        [MidBreak] = Tell("Here's a rival. ATTACK before the clock runs out, or KEEP LOOKING for another.") with
        {
            BreakTutorial = true,
        },
        [AdvancedBattleIntro] = Tell("This one is armed, so let's make every bar of energy count."),
        [AdvanceBattleReduceEngine] = Drag(
            "The engine isn't doing much. You can power it down and free energy by DRAGGING DOWN."
        ) with
        {
            ReverseDrag = true,
        },
        [AdvanceBattleIntroEnergyBar] = Tell("That energy is back in the reactor, ready for any room that needs it."),
        [AdvanceBattleIncreaseLaserPower] = Drag("DRAG UP on the lazer control to allocate additional power."),
        [AdvanceBattleMonitor] = Tell("More power, faster shots. The rest is up to you, Captain!"),

        // A bigger ship
        [UpgradeShipTapShop] = Tap("What a fight! We've saved enough for a bigger ship. CLICK the shop."),
        [TapShopShipCategory] = Tap("CLICK here to visit the shipyard."),
        [TapShipUpgradeButton] = Tap("A bigger hull is tougher and holds more rooms. CLICK here to upgrade."),
        [ShipUpgradingExplaination] = Tell("The shipyard is on it. Our rooms and crew will all move across."),
        [ExpShipUpgraded] = Tell("Here she is, Captain: your new ship!"),
        [ExpMoreRoom] = Tell("All that space is yours to fill, and the shop has new rooms to fill it with."),
        [ExpGoodLuck] = Tell("Build, explore, and pick your fights. If you're ever stuck, the trophy has ideas."),
        [TapOption] = Tap("One last thing: your ship is saved as you play, and this is the place for options."),
        [EndPhase] = Tell("That's all from me. Good luck out there, Captain!"),
    };

    /// <summary>
    /// Throws KeyNotFoundException for a step without an entry. RunTutorial calls this after it has
    /// already saved the previous step and moved CurrentStep on, so a step given to a
    /// TutorialObject without a lesson here would leave the manager on the new step while it still
    /// holds the old lesson. Add the entry before any layout teaches the step.
    /// </summary>
    public static TutorialLesson LessonOf(TutorialStep step) => Lessons[step];

    /// <summary>
    /// Leaves TapBlackPass off, so a click on the dark can turn a page but not pass the step. It
    /// ends when StepComplete is called for it or when the following step is offered and accepted.
    /// Only the last text points at the focus object; earlier ones are shown without it.
    /// </summary>
    private static TutorialLesson Tap(params string[] texts) => new(TutorialType.Tap, texts);

    /// <summary>
    /// The last text shows a drag from the focus object to the one that the carrier's reference
    /// returned when the step started. If that is missing, the drag stays on the focus object
    /// itself, and ReverseDrag then decides its direction: AdvanceBattleReduceEngine sets it to go
    /// down, while AdvanceBattleIncreaseLaserPower leaves it off to go up. As with Tap, a click on
    /// the dark does not pass the step.
    /// </summary>
    private static TutorialLesson Drag(params string[] texts) => new(TutorialType.Drag, texts);

    /// <summary>Stays until something happens in the game.</summary>
    private static TutorialLesson Await(params string[] texts) => new(TutorialType.Wait, texts);

    /// <summary>Stays until the player clicks.</summary>
    private static TutorialLesson Tell(params string[] texts) => Await(texts) with { TapBlackPass = true };
}
