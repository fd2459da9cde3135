/*
 * Decides, by the path of the operation, what a starbase's session may ask for. Check lets
 * ordinary players through untouched, then finds the member visiting the starbase, whose rights
 * count because the session's own player is the starbase. Needed maps a path to a test of those
 * rights, and Grounded holds paths refused at every rank. A path in neither table needs only a
 * current visitor, so a new operation that should depend on rank must be entered here. Both tables
 * match the path exactly, including its case, so an entry has to change together with the
 * operation it names.
 */
using System.Collections.Frozen;

namespace Vantor.LocalServer;

/// <summary>
/// On a visit the starbase's session acts for the member visiting it, who may only do what their rank allows: the same
/// table that the game's edit refusals follow.
/// </summary>
internal static class StationRights
{
    // csharpier-ignore
    private static readonly Dictionary<string, Func<AlliancePermissions, bool>> Needed = new()
    {
        ["/RoomService/MoveRoom"] = rights => rights.canMoveRoom,
        ["/RoomService/SwapRoom"] = rights => rights.canMoveRoom,
        ["/RoomService/RemoveRoom"] = rights => rights.canRemoveRoom,
        ["/RoomService/BuyRoom2"] = rights => rights.canBuildRoom,
        ["/RoomService/UpgradeRoom2"] = rights => rights.canBuildRoom,
        ["/RoomService/CancelRoomUpgrade"] = rights => rights.canBuildRoom,
        ["/RoomService/SpeedUpRoomConstructionUsingCredits"] = rights => rights.canSpeedUpBuild,
        ["/RoomService/SpeedUpRoomConstructionUsingBoostGauge"] = rights => rights.canSpeedUpBuild,
        ["/ShipService/UpgradeShip"] = rights => rights.canUpgradeShip,
        ["/ShipService/TransformShip"] = rights => rights.canUpgradeShip,
        ["/ShipService/SpeedUpShipUpgradeUsingCredits2"] = rights => rights.canSpeedUpBuild && rights.canUpgradeShip,
        ["/ShipService/SpeedUpShipConstructionUsingBoostGauge"] = rights => rights.canSpeedUpBuild && rights.canUpgradeShip,
        ["/ResearchService/AddResearch"] = rights => rights.canResearch,
        ["/ResearchService/SpeedUpResearchUsingCredits"] = rights => rights.canResearch && rights.canSpeedUpBuild,
        ["/ResearchService/SpeedUpResearchUsingBoostGauge"] = rights => rights.canResearch && rights.canSpeedUpBuild,
        ["/RoomService/CreateRoomAction"] = rights => rights.canEditAI,
        ["/RoomService/EditRoomAction"] = rights => rights.canEditAI,
        ["/RoomService/DeleteRoomAction"] = rights => rights.canEditAI,
        ["/RoomService/MoveRoomAction"] = rights => rights.canEditAI,
        ["/RoomService/CopyRoomActions"] = rights => rights.canEditAI,
        ["/CharacterService/CreateCharacterAction"] = rights => rights.canEditAI,
        ["/CharacterService/EditCharacterAction"] = rights => rights.canEditAI,
        ["/CharacterService/DeleteCharacterAction"] = rights => rights.canEditAI,
        ["/CharacterService/MoveCharacterAction"] = rights => rights.canEditAI,
        ["/CharacterService/CopyCharacterActions"] = rights => rights.canEditAI,
        ["/ShipService/CustomiseShip3"] = rights => rights.canPaint,
        ["/ShipService/UpdateShipSkin"] = rights => rights.canPaint,
        ["/ShipService/UpdateShipStickers"] = rights => rights.canPaint,
        ["/RoomService/SetRoomSkin"] = rights => rights.canPaint,
        ["/RoomService/BuyMissile3"] = rights => rights.canBuyAmmo,
        ["/RoomService/RebuildAmmo2"] = rights => rights.canBuyAmmo,
        ["/RoomService/Refill2"] = rights => rights.canBuyAmmo,
        ["/ItemService/DeleteItem3"] = rights => rights.canDiscardAmmo,
        ["/RoomService/SpeedUpBuildingMissilesUsingCredits"] = rights => rights.canSpeedUpAmmo,
        ["/CharacterService/MoveCharacterToRoom"] = rights => rights.canDeployCrew,
        ["/CharacterService/WearItem"] = rights => rights.canDeployCrew,
        ["/CharacterService/UnequipItems"] = rights => rights.canDeployCrew,
        ["/RoomService/MoveItemIdToRoom2"] = rights => rights.canDeployItem,
        ["/RoomService/UpdateItemIdsForRoom2"] = rights => rights.canDeployItem,
    };

    /// <summary>
    /// What the starbase's game never offers: it has no missions, no map and no fights, and whatever they paid would go
    /// to the fleet's treasury and the starbase's stores.
    /// </summary>
    private static readonly FrozenSet<string> Grounded =
    [
        "/BattleService/CreateBattle8",
        "/BattleService/CreateAndAcceptBattle3",
        "/BattleService/CreateFriendlyBattle5",
        "/BattleService/CreateBattleFromMarker",
        "/BattleService/RevengeBattle6",
        "/MissionService/CreateMission2",
        "/MissionService/SelectInstantMission3",
        "/MissionService/CollectExplorationReward",
        "/GalaxyService/GoTo",
        "/GalaxyService/SpeedUpTravelling",
        "/GalaxyService/SpeedUpExploring",
        "/GalaxyService/CollectMarker2",
        "/GalaxyService/PurchaseFromMarker3",
        "/GalaxyService/SpeedUpMining",
        "/ChallengeService/JoinChallenge2",
        "/ChallengeService/CreateChallengeBattle",
    ];

    /// <summary>
    /// Refuses a starbase session whose visit has ended, a visitor without the right a path needs, and a path that the
    /// starbase's game never asks.
    /// </summary>
    public static void Check(Call call, Player caller)
    {
        // The tables govern the starbase only. Players moving rooms or upgrading hulls on their
        // own ships use the same paths, and must not need a fleet rank for it.
        if (!caller.IsStarbase)
            return;
        // The visitor is looked up again on every call instead of being remembered from the login,
        // so a session cannot outlast its visit. A starbase without a fleet and a fleet without a
        // visitor both come out as null.
        var visitor = caller.StarbaseFleet?.Visitor(call.Store);
        // This comes first because the rights below are read from the visitor, and it covers every
        // path, even those in neither table. It alone passes CriticalError, which sets an ended
        // visit apart from a mere lack of permission.
        Require(
            visitor is not null,
            "Your visit to the starbase has ended. Please log in again.",
            ErrorCode.CriticalError
        );
        // Some entries ask for two rights at once: a visitor with canUpgradeShip but not
        // canSpeedUpBuild may start a hull upgrade through UpgradeShip, yet is refused
        // SpeedUpShipUpgradeUsingCredits2. StarbaseService.StarbaseNamed asks for the same two
        // when a member rushes the starbase from their own ship, so the two places should change
        // together.
        if (Needed.TryGetValue(call.Path, out var right))
            Require(right(visitor.Rights), "You don't have permission to perform this action!");
        // No right lifts this, so even a Fleet Admiral is refused. The two tables share no path,
        // so the order of these last two checks does not affect the answer; a path entered in both
        // would be refused to everyone.
        Require(!Grounded.Contains(call.Path), "A starbase flies no missions and fights no battles.");
    }
}
