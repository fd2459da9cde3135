using System.Runtime.CompilerServices;

namespace Vantor.ContentPack;

/// <summary>The looks that a ship skin lays over a hull. Each repeats, so that it covers a hull of any size.</summary>
internal enum SkinLook
{
    Stripes,
    Camo,
    Frost,
}

internal static class SkinPainter
{
    private const int Size = 256;

    public static Picture Overlay(SkinLook look) =>
        look switch
        {
            SkinLook.Stripes => Stripes(),
            SkinLook.Camo => Camo(),
            SkinLook.Frost => Frost(),
            _ => throw new ArgumentOutOfRangeException(nameof(look)),
        };

    /// <summary>Diagonal bands, dark and light, at an angle that reads on a long hull and a round one.</summary>
    private static Picture Stripes() =>
        Picture.Of(
            Size,
            Size,
            [MethodImpl(Hot.Pixels)]
            (x, y) => (x + y) / 32 % 2 == 0 ? Palette.Night.Fade(0.55) : Palette.Amber.Fade(0.7)
        );

    /// <summary>Blotches in three shades of the deep.</summary>
    private static Picture Camo() =>
        Picture.Of(
            Size,
            Size,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
                Noise.Clouds(x / 48.0, y / 48.0, 5, 2, Size / 48) switch
                {
                    < 0.45 => Palette.Iron,
                    < 0.55 => Palette.Teal,
                    _ => Palette.Night,
                }
        );

    /// <summary>Pale ice with darker cracks, for the skin that snows.</summary>
    private static Picture Frost() =>
        Picture.Of(
            Size,
            Size,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
                Math.Abs(Noise.Clouds(x / 32.0, y / 32.0, 9, 3, Size / 32) - 0.5) < 0.03
                    ? Palette.Blue
                    : Palette.Ink.Fade(0.9)
        );

    /// <summary>The flake that falls around a frosted hull.</summary>
    public static Picture Flake() => new Picture(9, 9).Sparkle(4, 4, 4, Palette.White);
}
