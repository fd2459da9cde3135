namespace Vantor.ContentPack;

/// <summary>The kinds of being that the crew painter can draw.</summary>
public enum CrewSpecies
{
    Human,
    Oruun,
    Kethra,
    Android,
    Feline,
    Reptile,
    Insect,
    Cyclops,
}

/// <summary>Which of a species' two builds a figure has.</summary>
public enum CrewGender
{
    Male,
    Female,
}

/// <summary>The hair styles.</summary>
public enum CrewHair
{
    None,
    Short,
    Spiky,
    Mohawk,
    Swept,
    Curls,
    Long,
    Bob,
    Ponytail,
    Bun,
}

/// <summary>What marks or covers a face.</summary>
public enum CrewFace
{
    Plain,
    Eyepatch,
    Visor,
    Glasses,
    Scar,
    Mask,
    Paint,
    Beard,
    Moustache,
}

/// <summary>What a figure wears on its body.</summary>
public enum CrewOutfit
{
    Uniform,
    Jumpsuit,
    Armour,
    LabCoat,
    Robe,
    Coat,
    Spacesuit,
    Vest,
    Chassis,
}

/// <summary>What a figure wears on its head.</summary>
public enum CrewHat
{
    None,
    Peaked,
    Cap,
    Helmet,
    Dome,
    Hood,
    Bandana,
    Tricorn,
    Crown,
    Headset,
    Goggles,
    Beret,
}

/// <summary>Everything that sets one crew member's appearance apart.</summary>
public sealed record CrewLook
{
    private static readonly Rgba[] HumanSkins = [0xf6cfa8, 0xe3ad7e, 0xbd8055, 0x8d5a3c];
    private static readonly Rgba[] OruunSkins = [0x6fd6c0, 0x7fb8ee, 0xb79ae8];
    private static readonly Rgba[] KethraSkins = [0xc96f52, 0x9a8f9e, 0xc9a058];
    private static readonly Rgba[] Casings = [0xa3aecb, 0xdfe4f0, 0xc9a058, 0x767f9e];
    private static readonly Rgba[] Hides = [0x7fbf5a, 0xe8a04f, 0x9a86d6, 0x5fb0b8, 0xd67f9a];
    private static readonly Rgba[] HairColours = [0x45384f, 0x7a4a2c, 0xf0cc62, 0xd65a32, 0xdfe4f0, 0x4f8fe8, 0xe868b0];
    private static readonly Rgba[] Cloths =
    [
        0x3f68d0,
        0xc9424f,
        0x3f9e5c,
        0xe0a030,
        0x8558c9,
        0x4a5273,
        0x2fa8b0,
        0xd9dfee,
    ];
    private static readonly Rgba[] Trims =
    [
        Palette.Amber,
        Palette.Cyan,
        Palette.Red,
        Palette.Lime,
        Palette.Orange,
        Palette.Pink,
    ];

    public CrewSpecies Species { get; init; }
    public CrewGender Gender { get; init; }
    public Rgba Skin { get; init; } = HumanSkins[1];
    public CrewHair Hair { get; init; }
    public Rgba HairColour { get; init; } = HairColours[1];
    public CrewFace Face { get; init; }
    public CrewOutfit Outfit { get; init; }
    public Rgba Primary { get; init; } = Cloths[0];
    public Rgba Secondary { get; init; } = Trims[0];
    public CrewHat Hat { get; init; }

    /// <summary>A fitting look chosen by a number. Change what matters about the character using <c>with</c>.</summary>
    public static CrewLook FromSeed(int seed, CrewSpecies species, CrewGender gender)
    {
        var isFemale = gender == CrewGender.Female;
        var isHuman = species == CrewSpecies.Human;
        var hasHumanFace = species <= CrewSpecies.Kethra;
        var hair = isFemale ? Pick(1, Enum.GetValues<CrewHair>()[5..]) : Pick(1, Enum.GetValues<CrewHair>()[1..6]);
        return new()
        {
            Species = species,
            Gender = gender,
            Skin = Pick(
                0,
                species switch
                {
                    CrewSpecies.Human => HumanSkins,
                    CrewSpecies.Oruun => OruunSkins,
                    CrewSpecies.Kethra => KethraSkins,
                    CrewSpecies.Android => Casings,
                    _ => Hides,
                }
            ),
            Hair = isHuman || (hasHumanFace && isFemale) ? hair : CrewHair.None,
            HairColour = Pick(2, HairColours),
            Face =
                hasHumanFace && Noise.At(seed, 8) < 0.45
                    ? Pick(3, Enum.GetValues<CrewFace>()[1..(isFemale ? 7 : 9)])
                    : CrewFace.Plain,
            Outfit = species == CrewSpecies.Android ? CrewOutfit.Chassis : Pick(4, Enum.GetValues<CrewOutfit>()[..^1]),
            Primary = Pick(5, Cloths),
            Secondary = Pick(6, Trims),
            Hat = Noise.At(seed, 9) < (isHuman ? 0.45 : 0.2) ? Pick(7, Enum.GetValues<CrewHat>()[1..]) : CrewHat.None,
        };

        T Pick<T>(int trait, T[] choices) => choices[Noise.Below(choices.Length, seed, trait)];
    }

    /// <summary>
    /// One of the captains: race 1 to 3, and calling 0 (officer), 1 (scholar) or 2 (rover). The player chooses a race and
    /// a gender before a hull, so the captains of one race and gender have one face, and only dress for their calling.
    /// </summary>
    public static CrewLook Captain(int raceId, CrewGender gender, int calling)
    {
        var look = FromSeed(raceId * 100 + (int)gender * 10, (CrewSpecies)(raceId - 1), gender) with
        {
            Face = CrewFace.Plain,
        };
        return calling switch
        {
            0 => look with
            {
                Outfit = CrewOutfit.Coat,
                Hat = CrewHat.Peaked,
                Primary = Cloths[0],
                Secondary = Palette.Amber,
            },
            1 => look with
            {
                Outfit = CrewOutfit.LabCoat,
                Hat = CrewHat.Headset,
                Primary = Cloths[6],
                Secondary = Palette.Cyan,
            },
            _ => look with
            {
                Outfit = CrewOutfit.Armour,
                Hat = CrewHat.None,
                Face = CrewFace.Scar,
                Primary = Cloths[1],
                Secondary = Palette.Orange,
            },
        };
    }
}
