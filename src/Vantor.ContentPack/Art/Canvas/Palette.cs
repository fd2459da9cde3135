/*
 * Holds the fixed colours that painters and grid sheets draw with, and maps a quality tier to one
 * of them. Tier clamps its argument, so -1 gives the first tint and 9 the last instead of failing.
 */
namespace Vantor.ContentPack;

/// <summary>The colours that every painter shares.</summary>
public static class Palette
{
    public static readonly Rgba Night = 0x0b0e1f;
    public static readonly Rgba Panel = 0x161c36;
    public static readonly Rgba Raised = 0x232c52;
    public static readonly Rgba Edge = 0x41508a;
    public static readonly Rgba Ink = 0xeef2ff;
    public static readonly Rgba Dim = 0x93a0cf;
    public static readonly Rgba White = 0xffffff;
    public static readonly Rgba Cyan = 0x4fd6ff;
    public static readonly Rgba Green = 0x52d273;
    public static readonly Rgba Amber = 0xffc247;
    public static readonly Rgba Red = 0xff5d6c;
    public static readonly Rgba Violet = 0xb98aff;
    public static readonly Rgba Orange = 0xf5853a;
    public static readonly Rgba Blue = 0x4f7dff;
    public static readonly Rgba Teal = 0x35d6b8;
    public static readonly Rgba Pink = 0xff7fd0;
    public static readonly Rgba Lime = 0xb6e848;
    public static readonly Rgba Brown = 0xa9713f;
    public static readonly Rgba Steel = 0xa3aecb;
    public static readonly Rgba Iron = 0x565f82;

    /// <summary>
    /// Must stay below the named colours: static fields are initialised in textual order, so from
    /// higher up it would copy their default values. A tier is an index here, so the order matters
    /// too.
    /// </summary>
    private static readonly Rgba[] Tiers = [0xc98f5e, Steel, Green, Blue, Violet, Amber, Red];

    /// <summary>The tint of a quality tier, from 0 (copper) to 6 (crimson).</summary>
    public static Rgba Tier(int tier) => Tiers[Math.Clamp(tier, 0, Tiers.Length - 1)];
}
