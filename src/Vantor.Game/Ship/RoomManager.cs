using System.Xml.Linq;

namespace Vantor.Game;

/// <summary>Everything about rooms: their designs and tech trees, what may be bought, and the operations on them.</summary>
public sealed partial class RoomManager : DesignManager<RoomManager>
{
    private static VnMainShip PlayerShip => PlayerContext.Current.Ship;

    public static T ParseRoom<T>(XElement element)
        where T : VnRoom, new() => VnObject.Deserialize<T>(element);

    public static List<T> ParseRooms<T>(XElement list)
        where T : VnRoom, new() => VnObject.DeserializeList<T>(list);

    public IReadOnlyList<RoomDesign> GetRoomDesignList() => Designs.RoomDesigns;

    public IReadOnlyList<MissileDesign> GetMissileDesignList() => Designs.MissileDesigns;

    public RoomDesign? GetRoomDesignByID(int roomDesignId) => Designs.RoomDesigns.Find(roomDesignId);

    public MissileDesign? GetMissileDesignById(int missileDesignId) => Designs.MissileDesigns.Find(missileDesignId);

    public CraftDesign? GetCraftDesignById(int craftDesignId) => Designs.CraftDesigns.Find(craftDesignId);

    /// <summary>Null, not an empty list, when the type has no designs.</summary>
    public List<RoomDesign>? GetRoomDesignByType(RoomType type) =>
        Designs.RoomDesigns.Where(design => design.RoomType == type).ToList() is { Count: > 0 } found ? found : null;

    public List<RoomDesignSprite> GetRoomDesignSprites(int roomDesignId) => [.. Designs.SpritesOfRoom(roomDesignId)];

    public List<RoomDesignSprite> GetRoomDesignSpritesWithSkinKey(int skinKey) => [.. Designs.SpritesOfSkin(skinKey)];

    /// <summary>The sprite rows of the skins that an item unlocks.</summary>
    public List<RoomDesignSprite> GetRoomDesignSpritesWithItemDesignId(int itemDesignId) =>
        [
            .. Designs.RoomDesignSprites.Where(row =>
                ExpressionHelper.CheckStringIfContainsParameter(row.RequirementString, CurrencyType.Item, itemDesignId)
            ),
        ];
}
