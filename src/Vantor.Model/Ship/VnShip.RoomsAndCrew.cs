/*
 * Answers questions about a ship's rooms and crew by filtering the Rooms and Characters arrays on
 * each call; nothing is cached. Some counts take in stored rooms or unplaced crew and others do
 * not, so check the filter before swapping one method for another. BuiltRoomsOf and
 * BuiltRoomsMaking are the shared filters for rooms that are built. GetCosmeticSkins gathers
 * usable room skins, from which the shield and engine checks tell whether the ship's own look is
 * replaced.
 */
namespace Vantor.Model;

// Counts and queries over the rooms and the crew.
public partial class VnShip
{
    /// <summary>
    /// Includes upgrades, while TotalRoomsBuilding counts new construction only.
    /// </summary>
    public int TotalRoomsUnderConstruction =>
        Rooms.Count(room => room.RoomStatus is RoomStatus.Building or RoomStatus.Upgrading);
    public int TotalRoomsBuilding => Rooms.Count(room => room.RoomStatus == RoomStatus.Building);
    public int TotalRoomsNormalOrUpgrading => Rooms.Count(room => room.IsBuilt);
    public int TotalFunctioningReactors => BuiltRoomsOf(RoomType.Reactor).Count();

    /// <summary>
    /// Prefers the player's own captain, then falls back to the first crew member of any kind. Null
    /// only when there is no crew.
    /// </summary>
    public VnCharacter? PlayerVnCharacter =>
        Characters.FirstOrDefault(member => member.IsOwnedByPlayer && member.IsCaptain) ?? Characters.FirstOrDefault();
    /// <summary>
    /// Together with CharactersInInventory this splits the crew in two: each member is in exactly
    /// one of the lists.
    /// </summary>
    public List<VnCharacter> CharactersOnShip => [.. Characters.Where(member => member.IsPlaced)];
    public List<VnCharacter> CharactersInInventory => [.. Characters.Where(member => !member.IsPlaced)];

    /// <summary>The placed crew that take up a bed. On a station, crew on loan to it do as well.</summary>
    public List<VnCharacter> OwnedCharactersOnShip =>
        CharactersOnShip.FindAll(member =>
            member.IsOwnCrewNotDonated
            || (Design.ShipType == ShipType.Alliance && member.IsBorrowedCrew && !member.DeploymentExpired)
        );

    /// <summary>
    /// Counts everyone placed, borrowed crew included, unlike TotalOwnedCrewOnShip.
    /// </summary>
    public int TotalCrewOnShip => Characters.Count(member => member.IsPlaced);

    /// <remarks>A loop rather than a query, since the interface counts them every few seconds.</remarks>
    public int TotalOwnedCrewOnShip
    {
        get
        {
            // The condition must stay the same as in OwnedCharactersOnShip, or the count and the
            // list will disagree. With three own crew and one current loan placed, a station gives
            // 4 and any other ship 3.
            var count = 0;
            foreach (var member in Characters)
                if (
                    member.IsPlaced
                    && (
                        member.IsOwnCrewNotDonated
                        || (Design.ShipType == ShipType.Alliance && member.IsBorrowedCrew && !member.DeploymentExpired)
                    )
                )
                    count++;
            return count;
        }
    }

    /// <summary>
    /// Goes by owner and not by placement: own crew in the inventory count, crew owned by another
    /// ship do not.
    /// </summary>
    public int TotalCrew => Characters.Count(member => member.OwnerShipId == ShipId);

    /// <summary>
    /// Only built rooms count, so this can be false while GetRoomsByType returns rooms.
    /// </summary>
    public bool HasRoomOfType(RoomType type) => BuiltRoomsOf(type).Any();

    /// <summary>
    /// Applies no status filter: stored and unfinished rooms are in the list.
    /// </summary>
    public List<VnRoom> GetRoomsByType(RoomType type) => [.. Rooms.Where(room => room.RoomType == type)];

    public virtual VnRoom? GetRoomByRoomId(int roomId) => Array.Find(Rooms, room => room.RoomId == roomId);

    /// <summary>
    /// Goes through the virtual lookup, so a subclass that overrides GetRoomByRoomId changes this
    /// answer too.
    /// </summary>
    public bool HasRoom(int roomId) => GetRoomByRoomId(roomId) is not null;

    /// <summary>
    /// Matches one exact design, stored rooms included. GetTotalRoomsWithRootRoomDesignId counts
    /// all designs that share a root.
    /// </summary>
    public int CountRoomsByRoomDesign(int roomDesignId) => Rooms.Count(room => room.RoomDesignId == roomDesignId);

    /// <summary>
    /// The level is a minimum: for rooms of levels 2, 5 and 7, asking for 5 gives 2.
    /// </summary>
    public int CountRoomsByRootRoomDesignAndLevel(int rootRoomDesignId, int level, bool includeInventory) =>
        Rooms.Count(room =>
            room.Design.RootRoomDesignId == rootRoomDesignId
            && room.Level >= level
            && (includeInventory || !room.IsStored)
        );

    public int GetTotalRoomsOfRoomTypeAndStatus(RoomType type, RoomStatus status) =>
        Rooms.Count(room => room.RoomType == type && room.RoomStatus == status);

    public int GetTotalRoomsWithRootRoomDesignId(int rootRoomDesignId) =>
        Rooms.Count(room => room.Design.RootRoomDesignId == rootRoomDesignId);

    /// <summary>
    /// Stored rooms of one design but with different skins are counted apart.
    /// </summary>
    public int GetNumberOfRoomsOfSameDesignInInventory(int roomDesignId, int skinKey) =>
        Rooms.Count(room => room.IsStored && room.RoomDesignId == roomDesignId && room.CurrentSkinKey == skinKey);

    /// <summary>The sprite rows through which finished, placed rooms of one type restyle the ship itself.</summary>
    public List<RoomDesignSprite> GetCosmeticSkins(RoomType type) =>
        [
            .. GetRoomsByType(type)
                .Where(room => !room.IsStored && room.ConstructionTimeRemaining <= 0)
                .Select(room => room.SkinSprites.FirstOrDefault())
                .OfType<RoomDesignSprite>()
                .Where(skin => skin.Metadata is not null),
        ];

    public bool HasComesticShield(out SpriteDesign? active, out SpriteDesign? hit)
    {
        // The first shield room with a usable skin decides for the whole ship. The result can be
        // true while either sprite is null, since only the skin's presence is tested.
        var skin = GetCosmeticSkins(RoomType.Shield).FirstOrDefault()?.Metadata;
        (active, hit) = (skin?.CustomShieldActive, skin?.CustomShieldHit);
        return skin is not null;
    }

    /// <summary>
    /// The list is assigned before it is counted, so it is never null and is simply empty when the
    /// answer is false.
    /// </summary>
    public bool HasEngineComestic(out List<RoomDesignSprite> sprites) =>
        (sprites = GetCosmeticSkins(RoomType.Engine)).Count > 0;

    public virtual VnCharacter? GetCharacterbyCharacterId(int characterId) =>
        Array.Find(Characters, member => member.CharacterId == characterId);

    public bool HasCharacter(int characterId) => GetCharacterbyCharacterId(characterId) is not null;

    public int CountCharactersByCharacterDesign(int designId) =>
        Characters.Count(member => member.CharacterDesignId == designId);

    /// <summary>
    /// Counts every character whose design shares the root, where CountCharactersByCharacterDesign
    /// needs the exact design.
    /// </summary>
    public int CountCharactersByRootCharacterDesign(int rootDesignId) =>
        Characters.Count(member => member.CharacterDesign.RootCharacterDesignId == rootDesignId);

    /// <summary>
    /// Covers unplaced crew as well; CountCharactersByLevelOnShip takes only those placed. The
    /// level is a minimum in both.
    /// </summary>
    public int CountCharactersByLevel(int level) => Characters.Count(member => member.Level >= level);

    public int CountCharactersByLevelOnShip(int level) => CharactersOnShip.Count(member => member.Level >= level);

    public int CountCharactersByRarity(Rarity rarity) =>
        Characters.Count(member => member.CharacterDesign.Rarity == rarity);

    public int CountCharactersByRarityOnShip(Rarity rarity) =>
        CharactersOnShip.Count(member => member.CharacterDesign.Rarity == rarity);

    /// <summary>
    /// Deferred, so Any stops at the first match and Count walks all the rooms.
    /// </summary>
    protected IEnumerable<VnRoom> BuiltRoomsOf(RoomType type) =>
        Rooms.Where(room => room.RoomType == type && room.IsBuilt);

    /// <summary>
    /// Any room type qualifies, as long as it makes this item type at this rank.
    /// </summary>
    protected IEnumerable<VnRoom> BuiltRoomsMaking(ItemType type, int rank) =>
        Rooms.Where(room => room.Design.ManufactureType == type && room.Design.ItemRank == rank && room.IsBuilt);
}
