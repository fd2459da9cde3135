/*
 * Answers upgrade questions from the loaded designs, without calling the server or changing a
 * record. A query looks at a design's direct upgrades, at its whole tree by RootRoomDesignId, or
 * at its branch, which is the tree narrowed to one RoomNameWithoutLevel.
 */
namespace Vantor.Game;

// A tech tree is the designs that share a root. It may branch, and the designs of one branch share a name.
public sealed partial class RoomManager
{
    public List<RoomDesign> GetNextLevelRoomDesigns(int roomDesignId) => [.. Designs.UpgradesOfRoom(roomDesignId)];

    public RoomDesign? GetMaxLevelRoomDesign(int rootRoomDesignId) =>
        Designs.RoomsOfTree(rootRoomDesignId).MaxBy(design => design.Level);

    /// <summary>The end of a design's chain of upgrades, taking the first branch wherever it forks.</summary>
    public RoomDesign GetMaxLevelRoomDesignRecursively(RoomDesign roomDesign) =>
        TreeOf(roomDesign)
            .FirstOrDefault(next =>
                next.UpgradeFromRoomDesignId == roomDesign.RoomDesignId && next.Level > roomDesign.Level
            )
            is { } upgrade
            ? GetMaxLevelRoomDesignRecursively(upgrade)
            : roomDesign;

    /// <summary>
    /// The appended 0 keeps Max from throwing when the branch is empty.
    /// </summary>
    public int GetHighestLevelForRoomInCurrentTechtree(RoomDesign roomDesign) =>
        BranchOf(roomDesign).Select(design => design.Level).Append(0).Max();

    /// <summary>
    /// Hands back the given design itself when its branch has none of that level, so compare the
    /// level before relying on it.
    /// </summary>
    public RoomDesign GetRoomDesignOfLevelInSameTechtree(RoomDesign roomDesign, int level) =>
        BranchOf(roomDesign).FirstOrDefault(design => design.Level == level, roomDesign);

    /// <summary>
    /// Measures against the whole tree, not the branch: a level 3 design that ends its branch is
    /// not at the maximum if another branch reaches 5.
    /// </summary>
    public bool IsRoomDesignMaxLevel(RoomDesign roomDesign) =>
        TreeOf(roomDesign).All(design => design.Level <= roomDesign.Level);

    /// <summary>
    /// Pass the tree's root, as its own RoomDesignId is looked up as the root id.
    /// </summary>
    public bool IsRoomUpgradableToLevel(RoomDesign root, int level) =>
        Designs
            .RoomsOfTree(root.RoomDesignId)
            .Any(design =>
                design.Level == level
                && design.MinShipLevel <= PlayerShip.Design.ShipLevel
                && !design.HasFlag(RoomFlags.DontAllowUpgrade)
            );

    public int GetHighestCraftHPByRootRoomDesignId(int rootRoomDesignId) =>
        HighestInTree(rootRoomDesignId, design => design.CraftDesign?.Hp);

    public double GetHighestMissileSystemDamageByRootRoomDesignId(int rootRoomDesignId) =>
        HighestInTree(rootRoomDesignId, design => design.MissileDesign?.SystemDamage);

    public double GetHighestMissileCharacterDamageByRootRoomDesignId(int rootRoomDesignId) =>
        HighestInTree(rootRoomDesignId, design => design.MissileDesign?.CharacterDamage);

    private static IEnumerable<RoomDesign> TreeOf(RoomDesign design) => Designs.RoomsOfTree(design.RootRoomDesignId);

    private static IEnumerable<RoomDesign> BranchOf(RoomDesign design) =>
        TreeOf(design).Where(other => other.RoomNameWithoutLevel == design.RoomNameWithoutLevel);

    /// <summary>
    /// Max skips designs whose figure is null, so 40, null and 55 give 55; an empty tree or one
    /// with only nulls gives 0.
    /// </summary>
    private static T HighestInTree<T>(int rootRoomDesignId, Func<RoomDesign, T?> figure)
        where T : struct => Designs.RoomsOfTree(rootRoomDesignId).Max(figure) ?? default;
}
