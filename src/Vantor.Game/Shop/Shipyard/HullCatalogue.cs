namespace Vantor.Game;

/// <summary>The hulls that the player's ship can become: in what order, at what price, and what stands in the way.</summary>
public static class HullCatalogue
{
    // Hulls behind this research are only ever given away, so they are listed once owned.
    private const int ExclusiveHullResearchId = 63;
    private const int OwnedHullSeconds = 3600;
    private const int SameLevelSpeed = 10;

    private static VnMainShip Ship => PlayerContext.Current.Ship;
    private static ShipDesign Current => Ship.Design;
    private static ShipManager Ships => ShipManager.Instance;

    /// <param name="blueprint">Lists only the hulls that this item unlocks.</param>
    public static List<ShipDesign> List(ItemDesign? blueprint = null)
    {
        ShipDesign?[] successors = blueprint is null
            ?
            [
                Ships.GetUpgradeShipDesignFromShipDesignId(Ship.ShipDesignId),
                Ships.GetUnlockFromShipDesignFromShipDesignId(Ship.ShipDesignId),
            ]
            : [];
        var candidates = Ships
            .GetShipDesignList()
            .FindAll(hull => IsCandidate(hull) && (blueprint is null || Unlocks(blueprint, hull)));
        var offered = candidates
            .Where(IsResearched)
            .OrderByDescending(hull => hull.UnlockFromShipDesignId)
            .ThenBy(UnlockRavuvez);
        var locked = candidates
            .Where(hull => !IsResearched(hull) && hull.VisibilityFlags != VisibilityFlags.HideWhenNotSatisfied)
            .OrderBy(hull => hull.UnlockFromShipDesignId)
            .ThenBy(UnlockRavuvez);
        return [.. successors.OfType<ShipDesign>().Concat(offered).Concat(locked).Distinct()];
    }

    /// <summary>What Build charges. The hull the ship was unlocked from is shown as free, but charged unless owned.</summary>
    public static VnResourceGroup[] PriceOf(ShipDesign hull) =>
        Owns(hull.ShipDesignId) ? []
        : !IsSameLevel(hull) || (hull.RequiredShipDesignId != 0 && Owns(hull.RequiredShipDesignId)) ? hull.UpgradeCost
        : hull.UnlockCost;

    /// <summary>An owned hull, or the one the ship was unlocked from, is shown with no price.</summary>
    public static bool IsShownFree(ShipDesign hull) =>
        Owns(hull.ShipDesignId) || Current.UnlockFromShipDesignId == hull.ShipDesignId;

    public static VnResourceGroup[] ShownPriceOf(ShipDesign hull) => IsShownFree(hull) ? [] : PriceOf(hull);

    public static int BuildSeconds(ShipDesign hull) =>
        IsShownFree(hull) ? OwnedHullSeconds : hull.UpgradeTime / (IsSameLevel(hull) ? SameLevelSpeed : 1);

    /// <summary>Why the hull cannot be bought at all, or null. A ship under construction is not asked about here.</summary>
    public static string? ObstacleTo(ShipDesign hull)
    {
        if (IsShownFree(hull))
            return null;
        if (!IsResearched(hull))
        {
            var research = DesignCatalog.Current.ResearchDesigns.Find(hull.RequiredResearchDesignId);
            return Required($"{research?.ResearchName} {"Research".Translate()}");
        }
        if (!IsOnPath(hull))
            return hull.RequiredShipDesign is { } required
                ? Required(required.ShipDesignName)
                : "Special requirements not met to unlock this ship.".Translate();
        // On its way, a hull whose forerunner is not owned may still be had when it qualifies on its own.
        var hasForerunner = Owns(hull.RequiredShipDesignId) || hull.RequiredShipDesignId == hull.ShipDesignId;
        return hasForerunner || Qualifies(hull) ? null : Required(hull.RequiredShipDesign?.ShipDesignName ?? "");
    }

    /// <summary>Whether the player is of the hull's race and meets its own requirements, or the hull is free.</summary>
    public static bool Qualifies(ShipDesign hull) =>
        IsShownFree(hull) || (IsRaceAllowed(hull) && ExpressionHelper.EvaluateExpression(hull.RequirementString));

    public static IEnumerable<StatLine> Compare(ShipDesign hull)
    {
        yield return Line("HP", design => design.Hp, Ships.GetHighestShipDesignHp(), unit: 100);
        yield return Line("Minerals", design => design.MineralCapacity, Ships.GetHighestShipDesignMineralCapacity());
        yield return Line("Gas", design => design.GasCapacity, Ships.GetHighestShipDesignGasCapacity());
        yield return Line("Grids", design => design.TotalType1Grids, Ships.GetHighestShipDesignType1Grids());
        if (hull.TotalType2Grids > 0 || Current.TotalType2Grids > 0)
            yield return Line("Tier 2 Grids", design => design.TotalType2Grids, Ships.GetHighestShipDesignType2Grids());

        StatLine Line(string title, Func<ShipDesign, double> read, double highest, int unit = 1)
        {
            var (offered, held) = (read(hull), read(Current));
            return new(title.Translate(), $"{(int)(offered / unit)}", StatLine.Ratio(Math.Min(offered, held), highest))
            {
                Preview = StatLine.Ratio(Math.Max(offered, held), highest),
                IconKey = StatIcons.Of(title),
                Change = offered >= held ? StatChange.Gain : StatChange.Loss,
            };
        }
    }

    private static bool IsCandidate(ShipDesign hull) =>
        hull.ShipLevel >= Current.ShipLevel
        && hull.ShipType == Current.ShipType
        && hull.ShipDesignId != Ship.ShipDesignId
        && IsRaceAllowed(hull)
        && (
            Owns(hull.ShipDesignId) || (hull.RequiredResearchDesignId != ExclusiveHullResearchId && IsWithinReach(hull))
        );

    private static bool IsWithinReach(ShipDesign hull)
    {
        var branchesOffHere = hull.UnlockFromShipDesignId == Ship.ShipDesignId;
        return IsSameLevel(hull)
            ? branchesOffHere || Owns(hull.UnlockFromShipDesignId)
            : hull.ShipLevel == Current.ShipLevel + 1
                && (branchesOffHere || hull.RequiredShipDesignId == Ship.ShipDesignId);
    }

    private static bool IsOnPath(ShipDesign hull) =>
        IsSameLevel(hull)
        || hull.RequiredShipDesignId == Ship.ShipDesignId
        || (hull.ShipLevel > Current.ShipLevel && Owns(hull.RequiredShipDesignId) && Owns(hull.UnlockFromShipDesignId));

    private static bool Unlocks(ItemDesign blueprint, ShipDesign hull) =>
        hull.UnlockCost.Any(term =>
            term.resourceType == CurrencyType.Item && term.resourceId == blueprint.ItemDesignId
        );

    private static int UnlockRavuvez(ShipDesign hull) => hull.UnlockCost.GetResourceGroupByType(CurrencyType.Ravuvez);

    private static bool Owns(int shipDesignId) => PlayerContext.Current.User.HasUnlockedShipDesign(shipDesignId);

    private static bool IsSameLevel(ShipDesign hull) => hull.ShipLevel == Current.ShipLevel;

    private static bool IsRaceAllowed(ShipDesign hull) => hull.AllowInteracial || hull.RaceId == Ship.OriginalRaceId;

    private static bool IsResearched(ShipDesign hull) =>
        PlayerContext.Current.Research.Unlocks(hull.RequiredResearchDesignId);

    private static string Required(string what) =>
        "{0} required to unlock this ship.".Translate($"<color=yellow>{what}</color>");
}
