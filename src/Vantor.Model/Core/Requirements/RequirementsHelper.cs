using Kind = Vantor.Model.RequirementConditionType;

namespace Vantor.Model;

/// <summary>Finds the requirement that the signed-in player does not meet yet.</summary>
public static class RequirementsHelper
{
    public static VnRequirement? GetFirstUnsatisfiedRequirement(IEnumerable<VnRequirementSet> sets) =>
        sets.Select(GetFirstUnsatisfiedRequirementFromSet).FirstOrDefault(unmet => unmet is not null);

    public static VnRequirement? GetFirstUnsatisfiedRequirementFromSet(VnRequirementSet set)
    {
        if (set is VnRequirement leaf)
            return CheckRequirementSatisfied(leaf) ? null : leaf;
        var unmet = set.requirements.ConvertAll(GetFirstUnsatisfiedRequirementFromSet);
        return set.requirementOperator == RequirementSetOperator.Or && unmet.Contains(null)
            ? null
            : unmet.Find(child => child is not null);
    }

    public static bool CheckRequirementSatisfied(VnRequirement requirement)
    {
        if (requirement.type == Kind.Mixed)
            return ExpressionHelper.EvaluateExpression(requirement.Term);
        var (value, goal) = (CurrentValue(requirement), requirement.goal);
        return requirement.requirementOperator switch
        {
            RequirementOperator.Equals => value == goal,
            RequirementOperator.Greater => value > goal,
            RequirementOperator.Less => value < goal,
            RequirementOperator.GreaterOrEquals => value >= goal,
            RequirementOperator.LessOrEquals => value <= goal,
            _ => true,
        };
    }

    /// <summary>What the player has, on the scale of the goal. A finished mission, event or research counts as its id.</summary>
    public static int CurrentValue(VnRequirement requirement)
    {
        var (player, designs, id) = (PlayerContext.Current, DesignCatalog.Current, requirement.Id);
        var (ship, user) = (player.Ship, player.User);
        return requirement.type switch
        {
            Kind.Room or Kind.AllRooms when designs.RoomDesigns.Find(id) is { } room => ExpressionHelper.CountRooms(
                ship,
                room,
                includeInventory: requirement.type == Kind.AllRooms
            ),
            Kind.Item => ship.GetItemCountByItemDesignId(id),
            Kind.AllItems when designs.ItemDesigns.Find(id) is { } item => ship.GetItemCountByRootItemDesignId(
                item.RootItemDesignId
            ),
            Kind.Character => ship.CountCharactersByCharacterDesign(id),
            Kind.AllCharacters when designs.CharacterDesigns.Find(id) is { } crew =>
                ship.CountCharactersByRootCharacterDesign(crew.RootCharacterDesignId),
            Kind.CharactersOfLevel => ship.CountCharactersByLevelOnShip(id),
            Kind.AllCharactersOfLevel => ship.CountCharactersByLevel(id),
            Kind.CharactersOfRarity => ship.CountCharactersByRarityOnShip((Rarity)id),
            Kind.AllCharactersOfRarity => ship.CountCharactersByRarity((Rarity)id),
            Kind.Faction => ship.OriginalRaceId,
            Kind.ShipLevel when ship.HasDesign => ship.ShipDesign.ShipLevel,
            Kind.Capacity when id == VnRequirement.ItemCapacity => ship.ItemCapacity,
            Kind.Capacity when id == VnRequirement.GasCapacity => ship.GasCapacity,
            Kind.Capacity when id == VnRequirement.MineralCapacity => ship.MineralCapacity,
            Kind.SystemExploration => ExpressionHelper.Explored(ship, id),
            Kind.Marker => player.CountOpenMarkers((MarkerType)id),
            Kind.Ravuvez => user.Credits,
            Kind.Doves => user.PurchaseRewardPoints,
            Kind.Trophies => user.Trophy,
            Kind.LastPurchase => (int)ExpressionHelper.SecondsSinceLastPurchase(user),
            Kind.Division => user.Alliance?.DivisionDesignId ?? 0,
            Kind.Mission when user.CompletedMissionDesignIds.Contains(id) => id,
            Kind.Event when user.CompletedMissionEventIds.Contains(id) => id,
            Kind.Research when player.Research.HasCompletedResearch(id) => id,
            Kind.Membership when user.IsVIP => 1,
            Kind.Promotion when user.UserHasActivatedPromotion(id) => 1,
            Kind.Situation when IsUnderWay(designs.SituationDesigns.Find(id)) => 1,
            _ => 0,
        };
    }

    private static bool IsUnderWay(SituationDesign? situation) =>
        situation?.FromDate < ServerClock.Now && ServerClock.Now < situation.EndDate;
}
