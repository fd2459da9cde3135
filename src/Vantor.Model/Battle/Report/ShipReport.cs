/*
 * Gathers one ship's battle statistics: totals in plain fields, and details in dictionaries of
 * entries. Each adding method builds an entry, stores it under its key and returns that same
 * object, so later writes to it appear in the report without another call. Adding a key again puts
 * a fresh entry in place of the old one, and writes to the old object no longer reach the report.
 */
using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>One ship's statistics. Whoever adds an entry keeps it and writes to it directly.</summary>
public sealed class ShipReport
{
    [JsonProperty("a")]
    public Dictionary<int, RoomReport> roomReports = [];

    [JsonProperty("b")]
    public Dictionary<int, CharacterReport> characterReports = [];

    /// <summary>
    /// Keyed by ModuleKey, not by item id. The entry has no field for its position, so the key
    /// alone records it.
    /// </summary>
    [JsonProperty("c")]
    public Dictionary<string, ModuleReport> moduleReports = [];

    [JsonProperty("d")]
    public Dictionary<int, CraftReport> craftReports = [];

    [JsonProperty("e")]
    public Dictionary<int, ItemReport> itemReports = [];

    [JsonProperty("f")]
    public int shipId;

    [JsonProperty("g")]
    public int shipDesignId;

    [JsonProperty("h")]
    public double shieldDamage;

    [JsonProperty("i")]
    public double hullDamage;

    [JsonProperty("j")]
    public double currentShipHp;

    [JsonProperty("k")]
    public double maxShipHp;

    [JsonProperty("l")]
    public int totalStartingCrews;

    [JsonProperty("m")]
    public int missileDodges;

    [JsonProperty("n")]
    public int manualCommandCount;

    [JsonProperty("o")]
    public int cloakCount;

    /// <summary>
    /// Room 12, position 3 gives "12-3". The dash keeps that apart from room 1, position 23, and
    /// the invariant format keeps keys the same under every culture.
    /// </summary>
    public static string ModuleKey(int roomId, int position) => FormattableString.Invariant($"{roomId}-{position}");

    public RoomReport AddRoom(int roomId, int roomDesignId, RoomType type, CategoryType category) =>
        roomReports[roomId] = new()
        {
            roomId = roomId,
            roomDesignId = roomDesignId,
            roomType = type,
            roomCategory = category,
        };

    public ModuleReport AddModule(int roomId, int position, int itemId, int itemDesignId) =>
        moduleReports[ModuleKey(roomId, position)] = new()
        {
            roomId = roomId,
            itemId = itemId,
            itemDesignId = itemDesignId,
        };

    /// <summary>Everyone but an android counts as starting crew.</summary>
    public CharacterReport AddNewCharacterReport(
        int characterId,
        CharacterDesign design,
        bool isInActiveCollection,
        bool isAndroid
    )
    {
        // Counts calls, not entries, so add each crew member once: a second call with the same id
        // would raise the total while the dictionary still holds one entry.
        if (!isAndroid)
            totalStartingCrews++;
        return characterReports[characterId] = new()
        {
            characterId = characterId,
            characterDesignId = design.CharacterDesignId,
            specialAbilityType = design.SpecialAbilityType,
            collectionDesignId = design.CollectionDesignId,
            isInActiveCollection = isInActiveCollection,
            isAndroid = isAndroid,
        };
    }

    public ItemReport AddNewItemReport(int itemId, int itemDesignId) =>
        itemReports[itemId] = new() { itemId = itemId, itemDesignId = itemDesignId };

    /// <summary>
    /// The entry does not hold the craft's id, which survives only as the dictionary key.
    /// </summary>
    public CraftReport AddNewCraftReport(int craftId) => craftReports[craftId] = new();
}
