namespace Vantor.Game;

/// <summary>Which room designs the shop lists, to build or to upgrade to.</summary>
public static class RoomCatalogue
{
    /// <summary>Developers and mission authors may build anything.</summary>
    public static bool IsUngated => Configuration.DeveloperMode || PlayerContext.Current.IsMissionUser;

    public static int ShipLevel => PlayerContext.Current.Ship.Design.ShipLevel;

    private static RoomManager Rooms => RoomManager.Instance;

    /// <summary>Null for a category without a title of its own: the window keeps the one it has.</summary>
    public static string? TitleOf(CategoryType category) =>
        category switch
        {
            CategoryType.Weapon => "Weapons",
            CategoryType.Defence => "Defense",
            CategoryType.Support => "Support",
            CategoryType.Resources => "Resources",
            _ => null,
        };

    /// <summary>One purchase row for each design. Superweapons are sold among the weapons, but never announced.</summary>
    public static (List<VnRoomDesignPurchase> Available, List<VnRoomDesignPurchase> Unavailable) ToBuild(
        CategoryType category
    )
    {
        var open = Rooms
            .GetRoomDesignPurchaseList()
            .FindAll(row =>
                row.RoomDesign?.CheckPurchaseCategory(category) == true
                && (row.AvailabilityMask & (int)PlayerContext.Current.Account) != 0
                && ExpressionHelper.EvaluateExpression(row.RequirementString)
            );
        var available = open.Where(row => row.Level <= ShipLevel).DistinctBy(row => row.RoomDesignId).ToList();
        var later = open.Where(row => row.RoomDesign!.CategoryType == category)
            .ExceptBy(available.Select(row => row.RoomDesignId), row => row.RoomDesignId);
        return (available, [.. later]);
    }

    public static IEnumerable<RoomDesign> FirstLevels(CategoryType category) =>
        Rooms.GetRoomDesignList().Where(design => design.Level <= 1 && design.CheckPurchaseCategory(category));

    /// <summary>The upgrades of a design and its alternatives of the same level, whatever they require.</summary>
    public static IEnumerable<RoomDesign> SuccessorsOf(RoomDesign current) =>
        Rooms
            .GetRoomDesignList()
            .Where(design =>
                design.RoomDesignId != current.RoomDesignId
                && (
                    (
                        design.UpgradeFromRoomDesignId == current.RoomDesignId
                        && !design.HasFlag(RoomFlags.DontAllowUpgrade)
                    ) || IsSwitch(current, design)
                )
            );

    public static (List<RoomDesign> Upgrades, List<RoomDesign> Switches) ToUpgrade(RoomDesign current)
    {
        var reach = PlayerContext.Current.IsMissionUser ? ShipManager.Instance.HighestLevelForShipDesigns : ShipLevel;
        var listed = SuccessorsOf(current)
            .Where(design => design.RequirementsMet || design.HasFlag(RoomFlags.DisplayWhenMissingRequirements))
            .Where(design => design.MinShipLevel <= reach)
            .OrderByDescending(design => design.Level)
            .ToList();
        return (
            listed.FindAll(design => design.Level > current.Level),
            listed.FindAll(design => design.Level == current.Level)
        );
    }

    public static bool IsSwitch(RoomDesign current, RoomDesign other) =>
        other.RootRoomDesignId == current.RootRoomDesignId
        && other.Level == current.Level
        && other.HasFlag(RoomFlags.AllowDesignSwitch);
}
