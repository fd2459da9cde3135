/*
 * Holds the ship, room, missile and craft designs in tables keyed by their ids, and finds rows by
 * other columns. Each lookup groups a table by a column with By and then picks one key, so one id
 * can yield several rows.
 */
namespace Vantor.Model;

public sealed partial class DesignCatalog
{
    /// <summary>
    /// Refuses a second design with the same id, where the craft table lets the later one replace
    /// the first.
    /// </summary>
    public DesignTable<ShipDesign> ShipDesigns { get; } = new(d => d.ShipDesignId, DuplicateIds.Refused);
    public DesignTable<RoomDesign> RoomDesigns { get; } = new(d => d.RoomDesignId);
    public DesignTable<RoomDesignSprite> RoomDesignSprites { get; } = new(d => d.RoomDesignSpriteId);
    public DesignTable<VnRoomDesignPurchase> RoomDesignPurchases { get; } = new(d => d.RoomDesignPurchaseId);
    public DesignTable<MissileDesign> MissileDesigns { get; } = new(d => d.MissileDesignId);

    // Of two crafts with one id, the later row is the one that rooms launch.
    public DesignTable<CraftDesign> CraftDesigns { get; } = new(d => d.CraftDesignId, DuplicateIds.LastReplaces);

    /// <summary>
    /// Only the direct next steps; RoomsOfTree gives the rows that share a root.
    /// </summary>
    public IEnumerable<RoomDesign> UpgradesOfRoom(int roomDesignId) =>
        RoomDesigns.By(static d => d.UpgradeFromRoomDesignId)[roomDesignId];

    public IEnumerable<RoomDesign> RoomsOfTree(int rootRoomDesignId) =>
        RoomDesigns.By(static d => d.RootRoomDesignId)[rootRoomDesignId];

    /// <summary>A room design's pictures, of every skin and race.</summary>
    public IEnumerable<RoomDesignSprite> SpritesOfRoom(int roomDesignId) =>
        RoomDesignSprites.By(static d => d.RoomDesignId)[roomDesignId];

    public IEnumerable<RoomDesignSprite> SpritesOfSkin(int skinKey) =>
        RoomDesignSprites.By(static d => d.SkinKey)[skinKey];

    public IEnumerable<VnRoomDesignPurchase> PurchasesOfRoom(int roomDesignId) =>
        RoomDesignPurchases.By(static d => d.RoomDesignId)[roomDesignId];
}
