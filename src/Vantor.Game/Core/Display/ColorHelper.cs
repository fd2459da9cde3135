/*
 * Maps named presets, rarities and alliance memberships to fixed colours. GetColor holds the
 * preset values; RarityColor and MembershipColor choose a preset and read it through GetColor,
 * while GradientColor keeps values of its own. Nothing here changes at run time, so calls may come
 * in any order. RarityColor finds its preset by arithmetic, which ties the order of ColorPresets
 * to that of Rarity.
 */
namespace Vantor.Game;

/// <summary>The game's named colours.</summary>
public static class ColorHelper
{
    /// <summary>
    /// RarityColor gives this dark grey for a value outside Common to Legendary, instead of
    /// throwing.
    /// </summary>
    private static readonly Color NoRarity = new(0.3f, 0.3f, 0.3f);

    // The rarity colours were picked as bytes with an alpha of 256, so their alpha is a hair above 1.
    private const int RarityAlpha = 256;

    /// <summary>
    /// The run from Common to Legendary must stay unbroken and in the order of Rarity, because
    /// RarityColor adds a rarity's number to Common. A preset inserted inside the run would shift
    /// the colour of the rarities after it.
    /// </summary>
    public enum ColorPresets
    {
        Highlight,
        CCHighlight,
        Common,
        Elite,
        Unique,
        Epic,
        Hero,
        Special,
        Legendary,
        Trophy,
        LightGray,
        Purple,
        Orange,
        Brown,
        Morvane,
    }

    /// <summary>
    /// A number that is no preset throws, so a new preset needs an arm here too.
    /// </summary>
    public static Color GetColor(ColorPresets preset) =>
        preset switch
        {
            ColorPresets.Highlight => new(0.24f, 0.85f, 0.93f),
            ColorPresets.CCHighlight => new(0.24f, 1, 0.93f),
            ColorPresets.Common => Color.FromBytes(170, 179, 182, RarityAlpha),
            ColorPresets.Elite => Color.FromBytes(230, 241, 245, RarityAlpha),
            ColorPresets.Unique => Color.FromBytes(0, 161, 217, RarityAlpha),
            ColorPresets.Epic => Color.FromBytes(151, 104, 209, RarityAlpha),
            ColorPresets.Hero => Color.FromBytes(254, 180, 28, RarityAlpha),
            ColorPresets.Special => Color.FromBytes(255, 255, 132, RarityAlpha),
            ColorPresets.Legendary => Color.FromBytes(239, 195, 67, RarityAlpha),
            ColorPresets.Trophy => new(1, 0.82f, 0.01f),
            ColorPresets.LightGray => new(0.67f, 0.67f, 0.67f),
            ColorPresets.Purple => new(0.5f, 0, 0.5f),
            ColorPresets.Orange => new(1, 0.5f, 0),
            ColorPresets.Brown => new(0.6f, 0.4f, 0.2f),
            ColorPresets.Morvane => Color.FromBytes(255, 235, 4),
            _ => throw new ArgumentOutOfRangeException(nameof(preset)),
        };

    /// <summary>
    /// A rarity numbered 2 gives Common + 2, which is Unique. The range is checked first because
    /// the sum could otherwise land on a neighbour: one step past Legendary is Trophy.
    /// </summary>
    public static Color RarityColor(this Rarity rarity) =>
        rarity is >= Rarity.Common and <= Rarity.Legendary ? GetColor(ColorPresets.Common + (int)rarity) : NoRarity;

    /// <summary>The first colour of a rarity's gradient, for frames and panel backgrounds.</summary>
    public static Color GradientColor(this Rarity rarity) =>
        rarity switch
        {
            Rarity.Elite => Color.FromBytes(130, 130, 130, RarityAlpha),
            Rarity.Unique => Color.FromBytes(0, 89, 159, RarityAlpha),
            Rarity.Epic => Color.FromBytes(138, 0, 86, RarityAlpha),
            Rarity.Hero => Color.FromBytes(188, 76, 0, RarityAlpha),
            Rarity.Special => Color.FromBytes(197, 183, 38, RarityAlpha),
            Rarity.Legendary => Color.FromBytes(229, 164, 0, RarityAlpha),
            _ => Color.FromBytes(24, 24, 24, RarityAlpha),
        };

    /// <summary>
    /// Ranks borrow the rarity presets, so a change to one of those recolours the rank as well. A
    /// membership without an arm is white.
    /// </summary>
    public static Color MembershipColor(this AllianceMembership membership) =>
        membership switch
        {
            AllianceMembership.Candidate => GetColor(ColorPresets.Common),
            AllianceMembership.Lieutenant => GetColor(ColorPresets.Unique),
            AllianceMembership.Major => GetColor(ColorPresets.Epic),
            AllianceMembership.Commander => GetColor(ColorPresets.Hero),
            AllianceMembership.ViceAdmiral => GetColor(ColorPresets.Special),
            AllianceMembership.FleetAdmiral => GetColor(ColorPresets.Legendary),
            _ => Color.White,
        };
}
