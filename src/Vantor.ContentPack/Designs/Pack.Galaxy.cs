/*
 * Fills the tables of backgrounds, star systems, links and planets from the galaxy tables, and
 * asks the gallery for their pictures. Each picture goes by a string key with a function that
 * paints it, so rows of one mood or colour share a picture, and a key must say enough to tell
 * different pictures apart. AddGalaxy writes a star, then its routes, then hands its planets one
 * by one to AddPlanet. PlanetSprite also serves missions and gifts, which thus show the same
 * worlds as the map.
 */
namespace Vantor.ContentPack;

// Backdrops, star systems, their routes and their planets.
internal sealed partial class Pack
{
    /// <summary>
    /// The backgrounds table must hold a row with this id, as First throws when none matches. Its
    /// mood decides which sky pictures are fetched for a new game.
    /// </summary>
    private const int IntroBackgroundId = 7;
    private const int StarSize = 64;

    // A planet's picture, its air and any rings included, is as wide as it is drawn beside its star.
    private const int PlanetPictureSize = 40;
    /// <summary>
    /// Room for planet ids within a star: the third planet of star 4 is 4 * 10 + 2 = 42. An
    /// eleventh would get 50, the first planet of star 5, so ten is the limit.
    /// </summary>
    private const int PlanetsPerStar = 10;

    private readonly RowIndex backgrounds = new("galaxy", "backgrounds");
    private readonly RowIndex stars = new("galaxy", "stars");

    private void AddBackgrounds()
    {
        // Backgrounds of one mood share their pictures, so the intro needs those of its mood, whoever asks first.
        var introMood = backgrounds.First(row => row.Id == IntroBackgroundId).Choice<SkyMood>("mood");
        foreach (var row in backgrounds)
        {
            var mood = row.Choice<SkyMood>("mood");
            var forIntro = mood == introMood;
            var design = tables.Add(
                "Backgrounds",
                row,
                new
                {
                    BackgroundId = row.Id,
                    // A repeating backdrop needs a file to itself.
                    BackgroundSpriteId = gallery.Sprite(
                        new($"sky-{mood}", forIntro ? Download.NewGame : Download.MainScene),
                        $"sky-{mood}",
                        () => SkyPainter.Tile(mood)
                    ),
                    OrbitAnimationId = row.Id == IntroBackgroundId ? 0 : Orbit(mood),
                    OrbitAnchorAlignment = "BottomRight",
                    FarObjectSpriteId = SkyObjects(mood, SkyLayer.Far, forIntro),
                    MediumObjectSpriteId = SkyObjects(mood, SkyLayer.Medium, forIntro),
                    CloseObjectSpriteId = SkyObjects(mood, SkyLayer.Close, forIntro),
                }
            );
            if (!row.Has("HazardType"))
                continue;
            // Read only for rows with a hazard. The haze is keyed by mood, so hazardous
            // backgrounds of one mood share one haze and should agree on its colour.
            var colour = row.Colour();
            var haze = gallery.Sprite(new($"haze-{mood}"), $"haze-{mood}", () => SkyPainter.Haze(colour));
            DesignTables.Fill(design, new { HazardIconSpriteId = Tile(row), HazardEffectSpriteId = haze });
        }
    }

    private int Orbit(SkyMood mood) =>
        gallery.Animation(new("sky-objects"), $"orbit-{mood}", 40, () => [SkyPainter.Orbit(mood)]);

    /// <summary>
    /// The number of sprites is known only once the painter has listed its objects, so the function
    /// given to the gallery just hands over a picture already in hand.
    /// </summary>
    private List<int> SkyObjects(SkyMood mood, SkyLayer layer, bool forIntro) =>
        [
            .. SkyPainter
                .Objects(mood, layer)
                .Select(
                    (picture, i) =>
                        gallery.Sprite(
                            forIntro ? Sheet.Interface : new("sky-objects"),
                            $"sky-{mood}-{layer}-{i}",
                            () => picture
                        )
                ),
        ];

    private void AddGalaxy()
    {
        foreach (var row in stars)
        {
            var colour = row.Colour();
            tables.Add(
                "StarSystems",
                row,
                new
                {
                    StarSystemId = row.Id,
                    StarSystemTitle = row.Name,
                    StarSystemDescription = row["description"],
                    RequirementString = row.Int("level") > 1 ? $"shipLevel>={row["level"]}" : "",
                    IconSpriteId = gallery.Sprite(
                        Sheet.Galaxy,
                        $"star-{row["colour"]}",
                        () => PlanetPainter.Star(colour, StarSize)
                    ),
                }
            );
            // Each link runs both ways, so a route is listed under one of its two stars; under
            // both, it would be written twice.
            foreach (var (neighbour, seconds) in row.Counted("routes"))
                tables.Add(
                    "StarSystemLinks",
                    new
                    {
                        StarSystemLinkId = tables.NextId("StarSystemLinks"),
                        IsTwoWay = true,
                        TravelTime = seconds,
                    },
                    new { FromStarSystemId = stars.Named(neighbour, row).Id, ToStarSystemId = row.Id }
                );
            // The place in the list sets a planet's id, letter and seed, so putting a new world
            // anywhere but last changes those after it.
            foreach (var (index, look) in row.List("planets").Index())
                AddPlanet(row, index, look);
        }
    }

    private void AddPlanet(Row star, int index, string look)
    {
        // Must come before the Enum.Parse below: it reports an unknown look as an error of the
        // star's row, with the names allowed.
        var sprite = PlanetSprite(star, index);
        // Letters start at b, so index 2 is d. The radius is a whole number: 20 for a moon, 10 for
        // a ringed world (21 / 2) and 18 for the others.
        tables.Add(
            "Planets",
            new
            {
                PlanetId = star.Id * PlanetsPerStar + index,
                PlanetName = $"{star.Name} {(char)('b' + index)}",
                PlanetDescription = $"A {look.ToLowerInvariant()} world of {star.Name}.",
                StarSystemId = star.Id,
                SpriteId = sprite,
                IconSpriteId = sprite,
                Radius = PlanetDiameter(Enum.Parse<PlanetLook>(look)) / 2,
            }
        );
    }

    /// <summary>The picture of one of a star's planets, counting round and round them.</summary>
    private int PlanetSprite(Row star, int number)
    {
        var planets = star.List("planets");
        // Callers may pass any count from zero up, such as a mission's id: with three planets, 7
        // gives index 1. Max avoids dividing by zero for a star without planets, which then fails
        // the parse below and throws.
        var index = number % Math.Max(1, planets.Length);
        if (!Enum.TryParse<PlanetLook>(planets.ElementAtOrDefault(index), out var look))
            throw star.Error($"planets must be some of {string.Join(", ", Enum.GetNames<PlanetLook>())}");
        // The same number as the planet's id, so the key and the painted details stay the same
        // whoever asks.
        var seed = star.Id * PlanetsPerStar + index;
        return gallery.Sprite(
            Sheet.Galaxy,
            $"planet-{seed}",
            () => PlanetPainter.Planet(look, PlanetDiameter(look), seed).Trimmed()
        );
    }

    // Trimmed to what it holds, the picture is as wide as the world and its air (two pixels on each side), or its
    // rings (nearly twice the world's width); a moon has no air.
    private static int PlanetDiameter(PlanetLook look) =>
        look switch
        {
            PlanetLook.Moon => PlanetPictureSize,
            PlanetLook.Ringed => 21,
            _ => PlanetPictureSize - 4,
        };
}
