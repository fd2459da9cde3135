using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>The colour and weather of a region of space.</summary>
public enum SkyMood
{
    Home,
    Deep,
    Ember,
    Verdant,
    Frost,
    Storm,
    Gold,
}

/// <summary>How far off an object in the sky is painted to be.</summary>
public enum SkyLayer
{
    Far,
    Medium,
    Close,
}

/// <summary>Paints the backdrop of space and what drifts across it.</summary>
public static class SkyPainter
{
    public const int TileSize = 768;

    private const int CloudsAcross = 3;

    /// <summary>Nebula and stars that repeat without a seam in both directions.</summary>
    public static Picture Tile(SkyMood mood) => Sky(mood, TileSize, TileSize);

    /// <summary>A planet rising from the bottom right corner of a clear picture as tall as the screen.</summary>
    public static Picture Orbit(SkyMood mood)
    {
        var look = mood switch
        {
            SkyMood.Deep => PlanetLook.Ocean,
            SkyMood.Ember => PlanetLook.Lava,
            SkyMood.Verdant => PlanetLook.Jungle,
            SkyMood.Frost => PlanetLook.Ice,
            SkyMood.Storm => PlanetLook.Toxic,
            SkyMood.Gold => PlanetLook.Desert,
            _ => PlanetLook.GasGiant,
        };
        return new Picture(364, 360).Stamp(PlanetPainter.Planet(look, 190, (int)mood), 190, 225);
    }

    /// <summary>Stars alone on a clear, repeating tile.</summary>
    public static Picture Stars(int seed, int size = 512) => Sprinkle(new Picture(size, size), seed);

    /// <summary>The objects of one drifting layer; nearer ones are larger and brighter.</summary>
    public static IReadOnlyList<Picture> Objects(SkyMood mood, SkyLayer layer)
    {
        var (first, second) = Colours(mood);
        var seed = (int)mood * 10;
        var rock = Iron.Mix(first, 0.2);
        return layer switch
        {
            SkyLayer.Far =>
            [
                new Picture(9, 9).Sparkle(4, 4, 4, first.Shade(3)),
                new Picture(7, 7).Sparkle(3, 3, 3, second.Shade(3)),
                PlanetPainter.Spiral(40, second.Shade(1)),
                Dimmed(PlanetPainter.Asteroid(9, rock, seed)),
            ],
            SkyLayer.Medium =>
            [
                Dimmed(PlanetPainter.Asteroid(14, rock, seed + 1)),
                Dimmed(PlanetPainter.Asteroid(20, rock, seed + 2)),
                Dimmed(PlanetPainter.Asteroid(11, rock, seed + 3)),
            ],
            _ =>
            [
                PlanetPainter.Asteroid(30, rock, seed + 4),
                PlanetPainter.Asteroid(42, rock, seed + 5),
                PlanetPainter.Asteroid(22, rock, seed + 6),
            ],
        };
    }

    /// <summary>A translucent, repeating haze for a battle hazard.</summary>
    public static Picture Haze(Rgba colour) =>
        Picture.Of(
            256,
            256,
            [MethodImpl(Hot.Pixels)]
            (x, y) => colour.Fade(Noise.Dither(Noise.Clouds(x / 64.0, y / 32.0, 8, 3, 4) * 8 - 3, x, y) * 0.09)
        );

    [MethodImpl(Hot.Pixels)]
    internal static Picture Sky(SkyMood mood, int width, int height)
    {
        var (first, second) = Colours(mood);
        var seed = (int)mood * 17 + 4;
        // The clouds are soft, so one sample serves four pixels.
        var sky = new Picture(width, height);
        for (var top = 0; top < height; top += 2)
        for (var left = 0; left < width; left += 2)
        {
            double u = (double)left * CloudsAcross / TileSize,
                v = (double)top * CloudsAcross / TileSize;
            var band = Math.Sin((u + v) * Math.Tau / CloudsAcross) * 0.12;
            var cloud = Noise.Clouds(u, v, seed, 5, CloudsAcross) + band - 0.28;
            // The gaps between clouds keep a faint glow, since one gap can fill the whole screen.
            var density = Math.Max(cloud, cloud * 0.3 + 0.08);
            var hue = Math.Clamp(Noise.Clouds(u, v, seed + 9, 2, CloudsAcross) * 3 - 1, 0, 1);
            for (var i = 0; i < 4; i++)
            {
                int x = left + i % 2,
                    y = top + i / 2;
                sky[x, y] = Night.Mix(
                    first.Mix(second, Noise.Dither(hue * 6, x + 1, y) / 6.0),
                    Noise.Dither(density * 28, x, y) * 0.04
                );
            }
        }
        return Sprinkle(sky, seed);
    }

    private static Picture Dimmed(Picture picture) => picture.Recoloured(colour => colour.Mix(Night, 0.35));

    private static Picture Sprinkle(Picture sky, int seed)
    {
        Rgba[] tints = [Ink, Ink, Cyan.Shade(3), Amber.Shade(3)];
        for (var i = 0; i < sky.Width * sky.Height / 330; i++)
        {
            int x = 2 + Noise.Below(sky.Width - 4, i, 1, seed),
                y = 2 + Noise.Below(sky.Height - 4, i, 2, seed);
            if (i % 53 == 0)
                sky.Sparkle(x, y, 1 + i % 2, tints[i % 4].Fade(0.7));
            else
                sky.Dot(x, y, tints[i % 4].Fade(0.25 + Math.Pow(Noise.At(i, 3, seed), 2) * 0.75));
        }
        return sky;
    }

    private static (Rgba, Rgba) Colours(SkyMood mood) =>
        mood switch
        {
            SkyMood.Home => (0x7a3fc0, 0x1f8fc0),
            SkyMood.Deep => (0x2f48b0, 0x5a4fc9),
            SkyMood.Ember => (0xb82f5f, 0xd9503f),
            SkyMood.Verdant => (0x1f70a0, 0x2fa880),
            SkyMood.Frost => (0x3f70c9, 0x7fc9e0),
            SkyMood.Storm => (0xb03f9e, 0x4f3fc9),
            _ => (0xe06a6a, 0x7f3fb0),
        };
}
