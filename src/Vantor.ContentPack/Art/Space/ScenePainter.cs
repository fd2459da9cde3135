/*
 * Composes finished pictures from the other painters' work: story scenes, the logo, banners and
 * the parts of the loading screen. A scene starts as a full sky and is stamped from back to front,
 * so the order of the calls decides what hides what. Stamp draws into the picture it is called on
 * and returns it, which is why the helpers can change a scene in place and still be chained.
 * Lettering and the logo share one chrome finish.
 */
using System.Runtime.CompilerServices;
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>Where a story scene or a loading picture is set.</summary>
public enum SceneLook
{
    /// <summary>
    /// Convoy has no arm of its own in Scene and is painted by the default one.
    /// </summary>
    Departure,
    AsteroidField,
    Station,
    Ambush,
    Derelict,
    Surface,
    Swarm,
    Convoy,
}

/// <summary>Paints whole scenes, the logo and lettered banners.</summary>
public static class ScenePainter
{
    /// <summary>
    /// Sky, rocks and ridges follow these two sizes, but the positions in Scene are plain numbers
    /// for 640 by 360 and would not move with them.
    /// </summary>
    public const int Width = 640;
    public const int Height = 360;

    private static readonly GridSheet Letters = new("letters.grids");

    /// <summary>
    /// Objects may hang over the edge and are cropped: the Departure planet is 362 wide and starts
    /// at 360, so it passes the right side at 640. Effects that cover a whole scene, such as
    /// Ridges, wrap the sky and planet they must lie in front of.
    /// </summary>
    public static Picture Scene(SceneLook look) =>
        look switch
        {
            // The harbour and the dead satellite in its lane. The player's ship is left out: it is of their race.
            SceneLook.Departure => Sky(SkyMood.Home)
                .Stamp(PlanetPainter.Planet(PlanetLook.Ocean, 330), 360, 150)
                .Stamp(PlanetPainter.Planet(PlanetLook.Moon, 36), 540, 60)
                .Stamp(Ship(HullStyle.Station, 2, 3), 310, 40)
                .Stamp(Ship(HullStyle.Derelict, 1, 2), 30, 100),
            SceneLook.AsteroidField => Rocks(Sky(SkyMood.Gold).Stamp(PlanetPainter.Star(Amber, 150), 440, 10))
                .Stamp(Ship(HullStyle.Kethra, 3, 3), 90, 100),
            SceneLook.Station => Sky(SkyMood.Frost)
                .Stamp(PlanetPainter.Planet(PlanetLook.Ringed, 150), 10, 20)
                .Stamp(Ship(HullStyle.Station, 4, 2), 250, 30)
                .Stamp(Ship(HullStyle.Trader, 1, 4), 70, 195),
            SceneLook.Ambush => Sky(SkyMood.Ember)
                .Stamp(PlanetPainter.Planet(PlanetLook.Lava, 180), 220, 230)
                .Line(220, 178, 400, 100, Red, 2)
                .Stamp(Ship(HullStyle.Patrol, 2, 3), 0, 130)
                .Stamp(Ship(HullStyle.Pirate, 4, 3).Mirrored(), 350, 40)
                .Stamp(EffectPainter.Explosion(56, Orange)[3], 170, 145),
            SceneLook.Derelict => Rocks(Sky(SkyMood.Deep))
                .Stamp(HullPainter.Paint(HullStyle.Trader, 4).Exterior.Shrunk(2).Scorched(), 70, 60),
            SceneLook.Surface => Ridges(
                    Sky(SkyMood.Storm).Stamp(PlanetPainter.Planet(PlanetLook.GasGiant, 190), 380, 40)
                )
                .Stamp(Ship(HullStyle.Meridian, 1, 3), 70, 110),
            SceneLook.Swarm => Sky(SkyMood.Verdant)
                .Stamp(PlanetPainter.Planet(PlanetLook.Toxic, 220), -40, 170)
                .Stamp(Ship(HullStyle.Swarm, 1, 5).Mirrored(), 90, 120)
                .Stamp(Ship(HullStyle.Swarm, 5, 3).Mirrored(), 280, 40),
            _ => Sky(SkyMood.Home)
                .Stamp(PlanetPainter.Planet(PlanetLook.Desert, 130), 470, 30)
                .Stamp(Ship(HullStyle.Kethra, 2, 4), 90, 40)
                .Stamp(Ship(HullStyle.Meridian, 2, 4), 300, 60)
                .Stamp(Ship(HullStyle.Oruun, 2, 2), 20, 120),
        };

    public static Picture Logo()
    {
        var word = Chromed(Wordmark(), Cyan);
        // The margin makes room for the ring: the 284 by 50 word gives a 348 by 102 logo, and the
        // ring ends two pixels above the bottom.
        var logo = new Picture(word.Width + 64, word.Height + 52);
        double cx = logo.Width / 2.0,
            cy = logo.Height / 2.0;
        // The ring comes first so that the word crosses over it.
        logo.Ring(cx, cy + 4, cx - 2, cy - 6, Amber.Shade(-0.5), 2).StampCentred(word);
        return logo.Ball(logo.Width - 14, cy - 6, 4, Orange).Sparkle(36, 29, 7, White);
    }

    /// <summary>The logo over a quiet sky.</summary>
    public static Picture Splash() => Sky(SkyMood.Deep).StampCentred(Logo());

    /// <summary>The loading screen's sky, empty where its ship and logo go.</summary>
    public static Picture Orbit() =>
        Sky(SkyMood.Home)
            .Stamp(PlanetPainter.Planet(PlanetLook.Ocean, 330), 380, 150)
            .Stamp(PlanetPainter.Planet(PlanetLook.Moon, 36), 90, 120);

    public static Picture Flagship() => Ship(HullStyle.Meridian, 4, 2);

    /// <summary>One repeating section of the observation deck that the loading screen's crew stand on.</summary>
    public static Picture Deck()
    {
        // The dark joint is drawn on the left edge only, so repeated sections show one line
        // between them, not two. The rivets at 5 and 59 then lie five pixels either side of it.
        var steel = Iron.Mix(Edge, 0.6);
        return new Picture(64, 64)
            .Rect(0, 0, 64, 64, Panel)
            .Rect(0, 0, 64, 9, steel.Shade(-1))
            .Rect(0, 0, 64, 2, steel.Shade(1.5))
            .Rect(0, 9, 64, 2, Night)
            .Rect(0, 2, 1, 7, steel.Shade(-2.5))
            .Rect(26, 4, 12, 2, Cyan)
            .Rect(5, 5, 1, 1, steel.Shade(1))
            .Rect(59, 5, 1, 1, steel.Shade(1));
    }

    /// <summary>A word in chrome capitals. Only the letters in letters.grids exist.</summary>
    public static Picture Lettering(string word, Rgba colour)
    {
        // Made a list because it is walked twice, for the width and for the stamping, and each
        // glyph should be painted once.
        var glyphs = word.Select(letter => Letters.Paint(letter.ToString())).ToList();
        // One clear column before, between and after the glyphs: three glyphs 5 wide need 3 * 6 +
        // 1 = 19.
        var shape = new Picture(glyphs.Sum(glyph => glyph.Width + 1) + 1, 9);
        var left = 1;
        foreach (var glyph in glyphs)
        {
            shape.Stamp(glyph, left, 1);
            left += glyph.Width + 1;
        }
        // Enlarged fourfold before the chrome, so the bevel and outline are not enlarged with the
        // letters.
        return Chromed(shape.Doubled().Doubled(), colour);
    }

    /// <summary>The game's name in slanted strokes, each letter on a grid six units high.</summary>
    private static Picture Wordmark()
    {
        // Each letter is one unbroken pen path, so some paths run back over themselves to reach
        // the next stroke. Letters start 47 pixels apart, and the picture must also leave room on
        // the right for the slant.
        const int Unit = 6;
        (int X, int Y)[][] letters =
        [
            [(1, 0), (4, 6), (7, 0)],
            [(0, 6), (3, 0), (6, 6), (3, 6)],
            [(0, 6), (0, 0), (5, 6), (5, 0)],
            [(-1, 0), (5, 0), (2, 0), (2, 6)],
            [(0, 0), (4, 0), (5, 1), (5, 5), (4, 6), (0, 6), (-1, 5), (-1, 1), (0, 0)],
            [(-1, 6), (-1, 0), (3, 0), (4, 1), (4, 2), (3, 3), (1, 3), (4, 6)],
        ];
        var upright = new Picture(284, 50);
        for (var i = 0; i < letters.Length; i++)
        {
            var left = 3 + i * 47;
            // Pairs each point with the next, so four points make three strokes.
            foreach (var (from, to) in letters[i].Zip(letters[i][1..]))
                upright.Line(left + from.X * Unit, 6 + from.Y * Unit, left + to.X * Unit, 6 + to.Y * Unit, White, 7);
        }
        // Slants by shifting the top row ten pixels right and the bottom row none, in steps of
        // five rows. It reads from x = -10 at the top left, so the indexer has to accept places
        // outside the picture.
        return Picture.Of(
            upright.Width,
            upright.Height,
            [MethodImpl(Hot.Pixels)]
            (x, y) => upright[x - (upright.Height - y) / 5, y]
        );
    }

    private static Picture Chromed(Picture shape, Rgba colour)
    {
        var face = Picture.Of(
            shape.Width,
            shape.Height,
            [MethodImpl(Hot.Pixels)]
            (x, y) =>
            {
                var down = (double)y / shape.Height;
                // The shade falls from 5 to 2 over the upper half, drops at once to -0.75 and
                // climbs towards 1.75. That jump is the horizon that makes it read as chrome.
                return shape.Has(x, y) ? colour.Shade(down < 0.5 ? 5 - down * 6 : (down - 0.65) * 5) : default;
            }
        );
        // A dark copy, one right and two down, lies under the face. The outline comes last so that
        // it surrounds both.
        return new Picture(shape.Width, shape.Height)
            .Stamp(shape.Recoloured(_ => colour.Shade(-3)), 1, 2)
            .Stamp(face.Bevelled(), 0, 0)
            .Outlined();
    }

    private static Picture Sky(SkyMood mood) => SkyPainter.Sky(mood, Width, Height);

    private static Picture Ship(HullStyle style, int level, int shrink)
    {
        var hull = HullPainter.Paint(style, level);
        // Room to the left of the hull for the first flame frame, or 0 for a hull without
        // thrusters.
        var lead = hull.Thrusters.Count > 0 ? hull.Thrusters[0].Width : 0;
        var ship = new Picture(hull.Exterior.Width + lead, hull.Exterior.Height);
        // The flame is centred on the engine's height and stamped before the hull, which covers it
        // wherever they overlap. Shrinking comes after both, so they stay aligned.
        if (lead > 0)
            ship.Stamp(hull.Thrusters[0], Shipyard.NozzleMouth, hull.Engine.Y - hull.Thrusters[0].Height / 2);
        return ship.Stamp(hull.Exterior, lead, 0).Shrunk(shrink);
    }

    /// <summary>
    /// Rocks grow from 10 to 78 pixels and brighten as they go, so the near ones land on top. The
    /// index is also the seed, which gives the scenes that use this the same field.
    /// </summary>
    private static Picture Rocks(Picture scene)
    {
        for (var i = 0; i < 34; i++)
            scene.Stamp(
                PlanetPainter.Asteroid(10 + i * i / 16, Iron.Mix(Brown, 0.3).Shade(i / 20.0 - 1.5), i),
                Noise.Below(Width, i, 1) - 20,
                Noise.Below(Height, i, 2) - 20
            );
        return scene;
    }

    /// <summary>
    /// Three ranges from far to near, each lower and darker than the last and painted over it.
    /// </summary>
    private static Picture Ridges(Picture scene)
    {
        for (var ridge = 0; ridge < 3; ridge++)
        {
            var colour = Violet.Shade(-2.2 - ridge * 0.9);
            for (var x = 0; x < Width; x++)
            {
                // With noise at 0.5 the three crests lie at 205, 260 and 315.
                var top = 150 + ridge * 55 + (int)(Noise.Clouds(x / 90.0, 0, ridge, 4) * 110);
                scene.Rect(x, top, 1, Height, colour).Rect(x, top, 1, 2, colour.Shade(0.8));
            }
        }
        return scene;
    }
}
