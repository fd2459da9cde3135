/*
 * Describes a kind of crew member as plain settable data, plus a few values computed at each read.
 * Collection and sprite are kept as ids and looked up when asked for, so a design holds no
 * reference to them. CrewCollections groups crew by the collection, root and captain status found
 * here, and CrewPrices works from the rarity. The enums below supply the names read from text and
 * the bits tested in Flags.
 */
namespace Vantor.Model;

/// <summary>One kind of crew member, with its stats at level 1 and, as Final..., at its highest level.</summary>
public sealed class CharacterDesign : VnObject
{
    // The starting captains are older than the captain flag.
    private const int LastUnflaggedCaptainId = 6;

    public int CharacterDesignId { get; set; }
    /// <summary>
    /// CrewCollections counts designs that share this id as one member, so two variants of a root
    /// do not bring a collection closer to its minimum.
    /// </summary>
    public int RootCharacterDesignId { get; set; }
    public string CharacterDesignName { get; set; } = "";
    public string CharacterDesignDescription { get; set; } = "";
    public GenderType GenderType { get; set; }
    public RaceType RaceType { get; set; }

    /// <summary>
    /// An unknown rarity name reads as None, which is -1, instead of the usual 0, which would make
    /// it Common. None has a RavuvezValue of 0.
    /// </summary>
    [Wire(Fallback = Rarity.None)]
    public Rarity Rarity { get; set; }
    public ProgressionType ProgressionType { get; set; }
    public int Flags { get; set; }
    /// <summary>
    /// Zero means no collection; CrewCollections skips such a design.
    /// </summary>
    public int CollectionDesignId { get; set; }
    public int Level { get; set; }
    public int MaxCharacterLevel { get; set; }
    public int XpRequirementScale { get; set; }
    public int Hp { get; set; }
    public int FinalHp { get; set; }
    public double Pilot { get; set; }
    public double FinalPilot { get; set; }
    public double Repair { get; set; }
    public double FinalRepair { get; set; }
    public double Weapon { get; set; }
    public double FinalWeapon { get; set; }
    public double Science { get; set; }
    public double FinalScience { get; set; }
    public double Engine { get; set; }
    public double FinalEngine { get; set; }
    public double Research { get; set; }
    public double FinalResearch { get; set; }
    public double Attack { get; set; }
    public double FinalAttack { get; set; }
    public int FireResistance { get; set; }
    public double WalkingSpeed { get; set; }
    public int RunSpeed { get; set; }
    public double ManufactureRate { get; set; }
    public SpecialAbilityType SpecialAbilityType { get; set; }
    public int SpecialAbilityArgument { get; set; }
    public int SpecialAbilityFinalArgument { get; set; }
    public int TrainingCapacity { get; set; }
    public int EquipmentMask { get; set; }
    public int MineralCost { get; set; }
    public int GasCost { get; set; }
    public int MinShipLevel { get; set; }
    public int MaxCount { get; set; }
    public int Chance { get; set; }
    public int ProfileSpriteId { get; set; }
    public int TapSoundFileId { get; set; }
    public int ActionSoundFileId { get; set; }
    public string SpeechVoice { get; set; } = "";
    public string SpeechPhrases { get; set; } = "";
    public double SpeechRate { get; set; }
    public double SpeechPitch { get; set; }
    public List<VnCharacterPart> CharacterParts { get; set; } = [];

    /// <summary>
    /// Null when the catalog yields no collection for the id, and CrewCollections then leaves the
    /// design out.
    /// </summary>
    public CollectionDesign? CollectionDesign => DesignCatalog.Current.CollectionDesigns.Find(CollectionDesignId);
    /// <summary>
    /// Id 6 is a captain even with Flags 0, while id 7 needs the flag. A design whose id is still 0
    /// also counts as one.
    /// </summary>
    public bool IsCaptain => CharacterDesignId <= LastUnflaggedCaptainId || HasFlag(CharacterDesignFlagType.IsCaptain);

    /// <summary>
    /// Hero and Special share a value although Special ranks higher in the enum.
    /// </summary>
    public int RavuvezValue =>
        Rarity switch
        {
            Rarity.Common => 20,
            Rarity.Elite => 100,
            Rarity.Unique => 300,
            Rarity.Epic => 1000,
            Rarity.Hero or Rarity.Special => 2800,
            Rarity.Legendary => 4500,
            _ => 0,
        };

    public SpriteDesign? ProfileSprite => SpriteDesign.Find(ProfileSpriteId);

    /// <summary>
    /// True if at least one bit is shared: Flags 9 holds IsCrew and IsCaptain, so 9 &amp; 8 is 8,
    /// but 9 &amp; 2 is 0.
    /// </summary>
    public bool HasFlag(CharacterDesignFlagType flag) => (Flags & (int)flag) != 0;
}

/// <summary>A crew design's gender.</summary>
public enum GenderType
{
    Unknown,
    Male,
    Female,
}

/// <summary>A crew design's people.</summary>
public enum RaceType
{
    Unknown,
    Asian,
    White,
    Black,
    Animal,
    Alien,
    Robot,
}

/// <summary>The curve along which stats grow from level 1 to their final values.</summary>
public enum ProgressionType
{
    /// <summary>
    /// At 0, this is the curve of a design that names none or an unknown one.
    /// </summary>
    Linear,
    EaseIn,
    EaseOut,
}

/// <summary>The bits of a crew design's flags.</summary>
[Flags]
public enum CharacterDesignFlagType
{
    /// <summary>
    /// Each member has a bit of its own, so a new one takes the next free power of two, 32. Flags
    /// arrives as a number, so changing a value here changes what existing data means.
    /// </summary>
    IsCrew = 1,
    CanCreateViaPrestige = 2,
    IsPrize = 4,
    IsCaptain = 8,
    AvailableInDropship = 16,
}

/// <summary>A crew member's special ability.</summary>
public enum SpecialAbilityType
{
    /// <summary>
    /// Wire text is matched against these names, so renaming a member turns its existing text into
    /// None.
    /// </summary>
    None,
    HealSelfHp,
    HealSameRoomCharacters,
    AddReload,
    DeductReload,
    HealRoomHp,
    DamageToRoom,
    DamageToSameRoomCharacters,
    DamageToCurrentEnemy,
    SetFire,
    Teleport,
    Freeze,
    FireWalk,
    Clone,
    Polymorph,
    Mimic,
    Summon,
    Invulnerability,
    ProtectRoom,
    Bloodlust,
}
