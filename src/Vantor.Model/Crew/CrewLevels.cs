namespace Vantor.Model;

/// <summary>How far crew can rise, and the experience that each level takes.</summary>
public static class CrewLevels
{
    public const int MAX_CHARACTER_LEVEL = 40;

    /// <summary>Each level of the ship lets its crew rise this many.</summary>
    public const int LEVELS_PER_SHIP = 4;

    public const int FirstAbilityLevel = 10;

    private const int LegendaryFactor = 3;

    // csharpier-ignore
    private static readonly int[] Experience =
    [
        0, 90, 360, 810, 1440, 2250, 3270, 4500, 5940, 7590,
        9450, 11580, 13980, 16650, 19590, 22800, 26340, 30210, 34410, 38940,
        43800, 49020, 54600, 60540, 66840, 73500, 80550, 87990, 95820, 104040,
        112650, 121680, 131130, 141000, 151290, 162000, 173160, 184770, 196830, 209340,
        310170, 326550, 343440, 360840,
    ];

    public static int GetXPRequired(int level, Rarity rarity) =>
        Experience[Math.Clamp(level, 1, Experience.Length) - 1] * (rarity == Rarity.Legendary ? LegendaryFactor : 1);
}
