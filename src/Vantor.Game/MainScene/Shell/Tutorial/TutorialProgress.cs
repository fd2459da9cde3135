/*
 * Works out from what the player owns and has done which tutorial step counts as finished, so that
 * the step after it is offered next. OfPlayer copies the facts from the managers into a record,
 * and Resume decides from that record and the stored step alone. A ship past the tutorial gets
 * EndPhase; for others Rewind goes back to just before a sequence, and Forward then lets real
 * deeds outweigh the stored step. The record does not follow the game, so a later question needs a
 * new one.
 */
using static Vantor.Game.TutorialStep;

namespace Vantor.Game;

/// <summary>What the player has really done, and the step from which the tutorial therefore goes on.</summary>
public sealed record TutorialProgress
{
    private const int LastLevelWithTutorial = 3;

    /// <summary>The first steps of the sequences that cannot be taken up in the middle, latest first.</summary>
    private static readonly TutorialStep[] Checkpoints =
    [
        TapOption,
        ExpShipUpgraded,
        TapShipUpgradeButton,
        SecondBattleTapMissionButton,
        AssignJobOverview,
        AchievementDescription,
        TapStoreForRecruit,
        DesUpgradeBedroom,
        SelectUpgradeCharacter,
        TapMissionButton,
        WaitMineral,
        ShowWelcome,
    ];

    /// <summary>
    /// Ship level 1 and no deeds are the defaults, so a record made without OfPlayer describes a
    /// beginner.
    /// </summary>
    public int ShipLevel { get; init; } = 1;
    public bool HasLaser { get; init; }
    /// <summary>
    /// A laser room counts here only while its status is Building and in HasLaser only while it is
    /// Normal, so in any other status it counts for neither.
    /// </summary>
    public bool IsBuildingLaser { get; init; }
    public int CompletedMissions { get; init; }
    public bool HasLevelledCrew { get; init; }
    public bool HasUpgradedBedroom { get; init; }
    public bool HasRecruit { get; init; }
    public bool HasCollectedAchievement { get; init; }
    public bool HasGunner { get; init; }
    public int MissionWins { get; init; }
    public int PvPWins { get; init; }
    public bool CanAffordNextShip { get; init; }
    public bool IsUpgradingShip { get; init; }
    public bool CoversShipUpgrade { get; init; }

    public bool HasCompletedMission => CompletedMissions > 0;

    /// <summary>The player has fought enough to need no more lessons, whichever were missed.</summary>
    public bool IsVeteran => ShipLevel >= 2 && HasCompletedMission && (MissionWins > 2 || PvPWins >= 2);

    public static TutorialProgress OfPlayer()
    {
        var (ship, user) = (ShipManager.Instance.PlayerShip, UserManager.Instance.user);
        var nextShip = ShipManager.Instance.GetUpgradeShipDesignFromShipDesignId(ship.ShipDesignId);
        return new()
        {
            ShipLevel = ship.Design.ShipLevel,
            HasLaser = ship.Rooms.Any(room => room is { RoomType: RoomType.Laser, RoomStatus: RoomStatus.Normal }),
            IsBuildingLaser = ship.Rooms.Any(room =>
                room is { RoomType: RoomType.Laser, RoomStatus: RoomStatus.Building }
            ),
            CompletedMissions = user.CompletedMissionDesignIds.Count,
            HasLevelledCrew = ship.Characters.Any(member => member.Level > 1),
            HasUpgradedBedroom = ship.Rooms.Any(room => room is { RoomType: RoomType.Bedroom, RoomDesign.Level: > 1 }),
            HasRecruit = ship.Characters.Any(member => member.CharacterDesign.Rarity != Rarity.Special),
            HasCollectedAchievement = AchievementManager
                .Instance.GetAchievementList()
                .Exists(held => held is { Collected: true, AchievementDesign.IsHidden: false }),
            HasGunner = ship.Characters.Any(member => ship.GetRoomByRoomId(member.RoomId)?.RoomType == RoomType.Laser),
            MissionWins = BattleManager.Instance.SuccessfulMissionBattlesCount,
            PvPWins = BattleManager.Instance.SuccessfulPvPBattlesCount,
            CanAffordNextShip = ship.TotalMinerals >= MineralsOf(nextShip?.UpgradeCost),
            IsUpgradingShip = ship.UpgradeShipDesign is not null,
            CoversShipUpgrade = ship.TotalMinerals >= MineralsOf(ship.Design.UpgradeCost),
        };
    }

    /// <summary>
    /// Null when there is no cost, and a comparison with null is false, so a ship without a next
    /// design never counts as affordable. A cost without mineral terms sums to 0 instead.
    /// </summary>
    private static int? MineralsOf(IEnumerable<VnResourceGroup>? cost) =>
        cost?.Where(term => term.resourceType == CurrencyType.Mineral).Sum(term => term.quantity);

    /// <summary>
    /// A level 2 ship is past the tutorial only with EndPhase reached, a level 4 ship at any step.
    /// A level 1 ship never is, even with EndPhase stored, so Resume works its step out anew.
    /// </summary>
    public bool IsPastTutorial(TutorialStep step) =>
        (step >= EndPhase && ShipLevel > 1) || ShipLevel > LastLevelWithTutorial;

    /// <summary>The step to count as finished, given the one that the server has stored.</summary>
    public TutorialStep Resume(TutorialStep stored) => IsPastTutorial(stored) ? EndPhase : Forward(Rewind(stored));

    private static TutorialStep Rewind(TutorialStep step)
    {
        // The first match wins, so the array must stay latest first; with ShowWelcome in front,
        // later steps would match it and start over.
        foreach (var first in Checkpoints)
        {
            VnsDebug.Log($"Checking Tutorial Step {first}");
            // The result counts as finished and RunTutorial accepts only the step after it, hence
            // the 1 taken off: the sequence then opens with its own first step.
            if (step >= first - 1)
                return first - 1;
        }
        return None;
    }

    private TutorialStep Forward(TutorialStep step)
    {
        // A working laser carries an early step on to the checks below; without one, a step up to
        // WaitForBattleEnd starts again from None.
        VnsDebug.Log("Forwarding Tutorial...");
        if (step < TapGalaxySystemNode && HasLaser)
            step = CollectMineral;
        else if (step <= WaitForBattleEnd)
            return None;
        VnsDebug.Log($"CompletedMissionDesignIds = {CompletedMissions}");
        if (IsVeteran)
            return EndPhase;
        // Whatever else was done by hand, the way on leads through the first mission: the lessons after it ask for a
        // completed mission before they let the player go, so without one they would come round again and again.
        if (!HasCompletedMission)
            return HasLaser ? CollectMineral
                : IsBuildingLaser ? PlaceMiningRoom
                : None;
        // From here the stored step no longer matters. With a levelled crew member and nothing
        // else done, the result is CrewDescription, and the step after it comes next.
        step = BattleEnd;

        Reach(CrewDescription, HasLevelledCrew);
        Reach(WaitBedroomUpgrade, HasUpgradedBedroom);
        Reach(TapRecruit, HasRecruit);
        Reach(CloseAchievementPanel, HasCollectedAchievement);
        Reach(PostAssigningCharacter2, HasGunner);
        if (MissionWins > 1 || PvPWins > 0)
        {
            Reach(AdvanceBattleMonitor, ShipLevel <= 1 && CanAffordNextShip);
            Reach(TapShipUpgradeButton, IsUpgradingShip && CoversShipUpgrade);
            Reach(ShipUpgradingExplaination, ShipLevel == 2);
        }
        return step;

        // Only ever moves forward, so a missing deed does not hold back a later one: a recruit
        // without a bedroom upgrade still gives TapRecruit.
        void Reach(TutorialStep milestone, bool isDone) => step = isDone && step < milestone ? milestone : step;
    }
}
