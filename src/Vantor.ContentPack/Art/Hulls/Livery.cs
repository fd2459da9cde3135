/*
 * Gives each hull style its colours and names the style whose geometry it uses. A style that
 * borrows a shape points straight at one that is its own shape, so a single lookup is enough. Code
 * that depends on geometry must test Shape, not the style: a Derelict counts as a Station and so
 * has no thrusters.
 */
namespace Vantor.ContentPack;

/// <summary>The paint of a hull style, and the style whose shape it borrows.</summary>
internal sealed record Livery(HullStyle Shape, Rgba Plate, Rgba Trim, Rgba Stripe, Rgba Light)
{
    /// <summary>
    /// HullPlan calls this too, so a style without an arm here throws before any plan exists.
    /// </summary>
    public static Livery Of(HullStyle style) =>
        style switch
        {
            HullStyle.Meridian => new(style, 0x8d9ac0, 0x535e88, Palette.Orange, Palette.Cyan),
            HullStyle.Oruun => new(style, 0x4fa896, 0xd9688a, 0xf0e2bd, 0x9dffcf),
            HullStyle.Kethra => new(style, 0xa85f45, 0x554c5c, Palette.Amber, 0xffa040),
            HullStyle.Pirate => new(HullStyle.Kethra, 0x4c4a60, 0x8f2f3f, 0xe8dfcf, Palette.Red),
            HullStyle.Trader => new(HullStyle.Meridian, 0xc2a672, 0x77604a, 0x3f78c9, Palette.Amber),
            HullStyle.Patrol => new(HullStyle.Meridian, 0xc9d2e6, 0x34488f, Palette.Blue, Palette.Cyan),
            HullStyle.Swarm => new(HullStyle.Oruun, 0x6b4a9e, 0x3b2f63, Palette.Lime, Palette.Lime),
            HullStyle.Station => new(style, 0xa5adc2, 0x4c5578, Palette.Teal, Palette.Amber),
            HullStyle.Derelict => new(HullStyle.Station, 0x7d8294, 0x474b5c, 0x8a6a4a, 0x5d6478),
            _ => throw new ArgumentOutOfRangeException(nameof(style)),
        };
}
