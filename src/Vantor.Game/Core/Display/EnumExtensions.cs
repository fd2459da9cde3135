/*
 * Turns enhancement types and item subtypes into the texts and icons that stand for them.
 * ToShortString and ToSpriteDesign both go through LookOf, which reads the Stats table and
 * supplies a fallback, while ToReadableString is a switch of its own. The order of its arms
 * matters: the range from GasPack to InstantXP stands near the end and takes just what no earlier
 * arm has claimed.
 */
using static Vantor.Model.ItemSubType;

namespace Vantor.Game;

/// <summary>How stats and kinds of items are shown.</summary>
public static class EnumExtensions
{
    /// <summary>
    /// The abbreviation is a translation key and the icon is the middle of a sprite key, so the two
    /// can differ: Pilot reads PLT but loads Training_PILOT_icon.
    /// </summary>
    private static readonly Dictionary<EnhancementType, (string Abbreviation, string Icon)> Stats = new()
    {
        [EnhancementType.Hp] = ("HP", "HP"),
        [EnhancementType.Attack] = ("ATK", "ATK"),
        [EnhancementType.Pilot] = ("PLT", "PILOT"),
        [EnhancementType.Repair] = ("RPR", "REPAIR"),
        [EnhancementType.Weapon] = ("WPN", "WEAPON"),
        [EnhancementType.Science] = ("SCI", "SCI"),
        [EnhancementType.Engine] = ("ENG", "ENGINE"),
        [EnhancementType.Stamina] = ("STA", "STA"),
        [EnhancementType.Ability] = ("ABL", "ABILITY"),
        [EnhancementType.FireResistance] = ("RST", "RST"),
    };

    public static string ToShortString(this EnhancementType type) => LookOf(type).Abbreviation.Translate();

    public static SpriteDesign? ToSpriteDesign(this EnhancementType type) =>
        SpriteDesign.Find($"Training_{LookOf(type).Icon}_icon");

    /// <summary>The category's English name, not yet translated.</summary>
    public static string ToReadableString(this ItemSubType subType) =>
        subType switch
        {
            EquipmentHead => "Head Equipment",
            EquipmentBody => "Chest Equipment",
            EquipmentLeg => "Leg Equipment",
            EquipmentWeapon => "Hand Equipment",
            EquipmentAccessory => "Accessory",
            EquipmentPet => "Pet",
            GasPack or MineralPack or (>= FillMineralStorage and <= BoostGasPercentage) => "Resources",
            Immunity => "Immunity",
            Artifact => "Material",
            Scratchy or InstantPrize => "Prize",
            Module => "Module",
            Sticker => "Sticker",
            ItemSubType.Skin => "Skin",
            AIBook => "AI Chip",
            BlueprintShip => "Ship Blueprint",
            BlueprintRoom => "Room Blueprint",
            RoomSkin => "Room Skin",
            >= GasPack and <= InstantXP => "Consumable",
            _ => "None",
        };

    /// <summary>
    /// A type without a row does not throw: it reads ABL, as Ability does, and asks for
    /// Training_Unknown_icon.
    /// </summary>
    private static (string Abbreviation, string Icon) LookOf(EnhancementType type) =>
        Stats.GetValueOrDefault(type, ("ABL", "Unknown"));
}
