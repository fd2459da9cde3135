/*
 * Holds the entries that a ship's report keeps in its dictionaries, as plain fields which
 * ShipReport starts and the battle then writes to. Each field travels under the letter in its
 * attribute, which must be unique within its class. The C# names matter too: the earlier form
 * finds the fields of rooms, characters and modules by name, so renaming one it lists breaks that
 * form.
 */
using Newtonsoft.Json;

namespace Vantor.Model;

/// <summary>What one room did and suffered.</summary>
public sealed class RoomReport
{
    [JsonProperty("a")]
    public int roomId;

    [JsonProperty("b")]
    public int roomDesignId;

    [JsonProperty("c")]
    public RoomType roomType;

    [JsonProperty("d")]
    public CategoryType roomCategory;

    [JsonProperty("e")]
    public double damageHp;

    [JsonProperty("f")]
    public double repairedHp;

    [JsonProperty("g")]
    public bool isDestroyed;

    [JsonProperty("h")]
    public int empDuration;

    [JsonProperty("i")]
    public int missilesUsed;

    [JsonProperty("j")]
    public int craftsUsed;

    [JsonProperty("k")]
    public int androidsUsed;

    [JsonProperty("l")]
    public int activations;

    /// <summary>
    /// Travels in this form only, since the earlier form's list for rooms has no such field.
    /// </summary>
    [JsonProperty("m")]
    public int chargesUsed;
}

/// <summary>What one crew member or android did and suffered.</summary>
public sealed class CharacterReport
{
    [JsonProperty("a")]
    public int characterId;

    [JsonProperty("b")]
    public int characterDesignId;

    [JsonProperty("c")]
    public bool isDead;

    [JsonProperty("d")]
    public int teleports;

    [JsonProperty("e")]
    public double damageHp;

    [JsonProperty("f")]
    public double healedHp;

    [JsonProperty("g")]
    public int collectionDesignId;

    [JsonProperty("h")]
    public bool isInActiveCollection;

    [JsonProperty("i")]
    public bool isAndroid;

    /// <summary>
    /// The earlier form sends this as "h", so a letter can be read only with its own form in mind.
    /// </summary>
    [JsonProperty("j")]
    public bool abilityTriggered;

    [JsonProperty("k")]
    public SpecialAbilityType specialAbilityType;
}

/// <summary>What one module suffered.</summary>
public sealed class ModuleReport
{
    [JsonProperty("a")]
    public bool isDestroyed;

    [JsonProperty("b")]
    public double damageHp;

    [JsonProperty("c")]
    public int itemId;

    [JsonProperty("d")]
    public int itemDesignId;

    /// <summary>
    /// Left out of the earlier form, where the room can still be told from the entry's dictionary
    /// key.
    /// </summary>
    [JsonProperty("e")]
    public int roomId;
}

/// <summary>What one craft did and suffered.</summary>
public sealed class CraftReport
{
    /// <summary>
    /// Damage comes first here but second in ModuleReport, so "a" and "b" are swapped between the
    /// two.
    /// </summary>
    [JsonProperty("a")]
    public double damageHp;

    [JsonProperty("b")]
    public bool isDestroyed;

    [JsonProperty("c")]
    public int attacks;
}

/// <summary>How much of one item was used up.</summary>
public sealed class ItemReport
{
    [JsonProperty("a")]
    public int itemId;

    [JsonProperty("b")]
    public int itemDesignId;

    /// <summary>
    /// Starts at zero, as adding the entry sets just the two ids.
    /// </summary>
    [JsonProperty("c")]
    public int quantityUsed;
}
