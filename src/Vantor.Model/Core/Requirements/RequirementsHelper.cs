/*
 * Walks sets of parsed requirements depth first and returns the first one the player fails.
 * GetFirstUnsatisfiedRequirement asks the sets in order, GetFirstUnsatisfiedRequirementFromSet
 * descends into nested ones, and CheckRequirementSatisfied compares a leaf's value with its goal.
 * That value comes from SatisfactionValue, which answers some kinds itself and passes the rest to
 * CurrentValue. Player and design data are read from PlayerContext.Current and
 * DesignCatalog.Current on the call, and nothing is cached here.
 */
using Kind = Vantor.Model.RequirementConditionType;

namespace Vantor.Model;

/// <summary>Finds the requirement that the signed-in player does not meet yet.</summary>
public static class RequirementsHelper
{
    /// <summary>
    /// Evaluation is lazy, so sets after the first unmet one are not checked. Null means that
    /// nothing unmet was found.
    /// </summary>
    public static VnRequirement? GetFirstUnsatisfiedRequirement(IEnumerable<VnRequirementSet> sets) =>
        sets.Select(GetFirstUnsatisfiedRequirementFromSet).FirstOrDefault(unmet => unmet is not null);

    /// <summary>The first leaf, in order and through every nested set, that is not met; an Or set is not asked.</summary>
    public static VnRequirement? GetFirstUnsatisfiedRequirementFromSet(VnRequirementSet set)
    {
        foreach (var child in set.requirements)
        {
            // A nested set hands up its own unmet leaf, so the caller gets a single term and not
            // the set. A child that is neither a Set nor a VnRequirement is passed over.
            var unmet =
                child.type == Kind.Set ? GetFirstUnsatisfiedRequirementFromSet(child)
                : child is VnRequirement leaf && !CheckRequirementSatisfied(leaf) ? leaf
                : null;
            if (unmet is not null)
                return unmet;
        }
        return null;
    }

    /// <summary>
    /// An operator outside these five, such as None, counts as satisfied whatever the value.
    /// </summary>
    public static bool CheckRequirementSatisfied(VnRequirement requirement)
    {
        var (value, goal) = (SatisfactionValue(requirement), requirement.goal);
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

    /// <summary>
    /// The value that the check compares with the goal. Credits, reward points, trophies and the time since the last
    /// purchase stand for their own argument, a promotion or a situation for its goal, and what is counted nowhere for 0.
    /// </summary>
    private static int SatisfactionValue(VnRequirement requirement)
    {
        // The kinds listed here bypass CurrentValue, so changing their arms there does not change
        // the check. The rest go through it, and a change there moves both.
        var (designs, goal) = (DesignCatalog.Current, requirement.goal);
        return requirement.type switch
        {
            Kind.Mixed or Kind.Event or Kind.Set or Kind.Unknown => 0,
            Kind.Ravuvez or Kind.Doves or Kind.LastPurchase or Kind.Trophies => requirement.Id,
            Kind.Promotion => designs.PromotionDesigns.Find(goal) is not null
            && PlayerContext.Current.User.UserHasActivatedPromotion(goal)
                ? goal
                : 0,
            Kind.Situation => IsUnderWay(designs.SituationDesigns.Find(goal)) ? goal : 0,
            _ => CurrentValue(requirement),
        };
    }

    /// <summary>What the player has, on the scale of the goal. A finished mission or research counts as its id.</summary>
    public static int CurrentValue(VnRequirement requirement)
    {
        // An arm whose guard fails drops to the last one and gives 0, so a missing room design
        // counts as none owned, where ExpressionHelper throws. Mission 7 gives 7 once completed
        // and 0 before, so a goal of 7 with Equals is met on completion. Room leaves out the
        // inventory and AllRooms includes it.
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
            Kind.ShipLevel when ship.HasDesign => ship.Design.ShipLevel,
            Kind.Capacity when id == VnRequirement.ItemCapacity => ship.ItemCapacity,
            Kind.Capacity when id == VnRequirement.GasCapacity => ship.GasCapacity,
            Kind.Capacity when id == VnRequirement.MineralCapacity => ship.MineralCapacity,
            Kind.SystemExploration => ExpressionHelper.Explored(ship, id),
            Kind.Marker => player.CountOpenMarkers((MarkerType)id),
            Kind.Ravuvez => user.Credits,
            Kind.Doves => user.PurchaseRewardPoints,
            Kind.Trophies => user.Trophy,
            Kind.Division => user.Alliance?.DivisionDesignId ?? 0,
            Kind.Mission when user.CompletedMissionDesignIds.Contains(id) => id,
            Kind.Research when player.Research.HasCompletedResearch(id) => id,
            Kind.Membership when user.IsVIP => 1,
            _ => 0,
        };
    }

    /// <summary>
    /// Both ends are excluded, so at the exact moment of FromDate the situation is not yet under
    /// way. For a null situation the first comparison is with null and gives false, so EndDate is
    /// not reached.
    /// </summary>
    private static bool IsUnderWay(SituationDesign? situation) =>
        situation?.FromDate < ServerClock.Now && ServerClock.Now < situation.EndDate;
}
