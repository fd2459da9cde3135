/*
 * Catalogues the game's pictures as recipes, each a key with a delegate that paints it on demand.
 * Three tables hold them: All and BuiltIn are searched by key through Find, while ById is a
 * separate lookup by number that Find does not consult. Find scans BuiltIn before All and stops at
 * the first match, so a key present in both resolves to the built-in one, and it runs the delegate
 * again on each call. The tables are static initialisers, filled once when the class is first
 * used, and the private methods below supply their repeated or longer entries.
 */
using static Vantor.ContentPack.Palette;

namespace Vantor.ContentPack;

/// <summary>The widths of a nine-slice's edges, in pixels.</summary>
public readonly record struct SliceBorder(int Left, int Bottom, int Right, int Top);

/// <summary>A picture the game asks for by key. Without a border of its own, it is sliced at thirds.</summary>
public sealed record NamedSprite(string Key, Func<Picture> Paint, SliceBorder? Border = null);

/// <summary>Every sprite that the game's code names. To add one, add a line to the fitting table.</summary>
public static partial class NamedSprites
{
    /// <summary>The sprites served with the content, by key.</summary>
    public static IReadOnlyList<NamedSprite> All { get; } =
    [.. Icons(), .. Skills(), .. Plates(), .. Bars(), .. Pictures()];

    /// <summary>The pictures the game carries itself, by resource path.</summary>
    public static IReadOnlyList<NamedSprite> BuiltIn { get; } =
    [
        new("Props/whiteDot", () => Chrome.Solid(White, 2, 2)),
        new("Props/splash", ScenePainter.Splash),
        new("Props/loading", ScenePainter.Orbit),
        new("Props/loadingDeck", ScenePainter.Deck),
        new("Props/recruitPad", RoomPainter.TeleportPad),
        new("Props/loadingShip", ScenePainter.Flagship),
        // The loading screen shows its figures and title at their own size, so they are painted as large as they stand.
        new("Props/loadingCrewLeft", () => CrewPainter.Figure(CrewLook.Captain(1, CrewGender.Female, 0)).Scaled(3)),
        new(
            "Props/loadingCrewRight",
            () => CrewPainter.Figure(CrewLook.Captain(2, CrewGender.Male, 2)).Mirrored().Scaled(3)
        ),
        new("Props/storyDeparture", () => ScenePainter.Scene(SceneLook.Departure)),
        .. Same("Props/storyConvoy channelIMG/pellix/SplashChineseLv", () => ScenePainter.Scene(SceneLook.Convoy)),
        .. Same("Props/storyStation channelIMG/pellix/SplashChineseErr", () => ScenePainter.Scene(SceneLook.Station)),
        new("Props/galaxySky", () => SkyPainter.Tile(SkyMood.Deep)),
        new("Props/battleStartInner", () => IconPainter.Badge(Icon.Sword, Red, rank: 3).Scaled(2)),
        new("Props/battleStartOuter", BattleStartRing),
        new("ChinaResources/UI/themeactivity/themeactivity", () => IconPainter.Paint(Icon.Trophy, Lime)),
        new("ChinaResources/UI/themeactivity/themetask", () => IconPainter.Paint(Icon.Flag, Lime)),
        new("ChinaResources/UI/themeactivity/themedailypurches", () => IconPainter.Paint(Icon.Gift, Lime)),
        new("ChinaResources/UI/themeactivity/limitreward", () => IconPainter.Paint(Icon.Chest, Lime)),
        new("ChinaResources/UI/themeactivity/themestore", () => IconPainter.Paint(Icon.Syringe, Lime)),
        new("ChinaResources/UI/themeactivity/bg", () => ScenePainter.Scene(SceneLook.Swarm)),
        new("ChinaResources/UI/themeactivity/bg2", () => ScenePainter.Scene(SceneLook.Derelict)),
        new("ChinaResources/UI/themeactivity/themeDailyOfferBg", () => ScenePainter.Scene(SceneLook.Station)),
        new("Textures/1537", () => SkyPainter.Tile(SkyMood.Home)),
        new("ChinaResources/UI/purchaseRes/levelgiftbg", () => ScenePainter.Scene(SceneLook.Departure)),
        new("ChinaResources/UI/purchaseRes/rebatebg", () => ScenePainter.Scene(SceneLook.Station)),
        new("ChinaResources/UI/purchaseRes/monthcardbg", () => ScenePainter.Scene(SceneLook.Convoy)),
        new("ChinaResources/UI/purchaseRes/commentinvitationBg", () => ScenePainter.Scene(SceneLook.AsteroidField)),
        new("ChinaResources/UI/purchaseRes/levelgiftIcon", () => IconPainter.Paint(Icon.Gift)),
        new("ChinaResources/UI/purchaseRes/purchaserebateIcon", () => IconPainter.Paint(Icon.Ravuvez)),
        new("ChinaResources/UI/purchaseRes/monthcardIcon", () => IconPainter.Paint(Icon.Ticket)),
        new("ChinaResources/UI/purchaseRes/purchaseCommentInvitation", () => IconPainter.Paint(Icon.Star)),
        .. Same("Props/title Props/Vns-bpass2-title Props/Vns-main-title-default_ZH_nosub", LoadingTitle),
        .. Same(
            "Props/Vns-main-title-2021-cht Props/Vns-main-title-2021-jpn Props/Vns-main-title-2021-kor",
            LoadingTitle
        ),
        .. Enumerable
            .Range(1, 5)
            .Select(i => new NamedSprite(
                $"Props/charactersUpgradeEffect{i}",
                () => new Picture(9, 9).Sparkle(4, 4, 2 + i % 3, Amber.Shade(i - 1))
            )),
        new("ChinaResources/UI/dysonsphere/dysonsphere", () => IconPainter.Large(Icon.Star, Amber)),
        new("ChinaResources/UI/dysonsphere/dailytask", () => IconPainter.Large(Icon.Clock, Cyan)),
        .. SphereGallery(),
    ];

    /// <summary>
    /// Six title keys in BuiltIn share this method, so a change here alters all of them. It is
    /// passed as a method group, which means the logo is painted when an entry is asked for, not
    /// when the table is built.
    /// </summary>
    private static Picture LoadingTitle() => ScenePainter.Logo().Shrunk(2);

    /// <summary>A sighting ring of light, drawn behind the battle's opening badge.</summary>
    private static Picture BattleStartRing()
    {
        // Bounds every radius below. The furthest reach is the outer end of the marks, 47 from the
        // centre, which leaves 1 pixel of the 48 to the edge; to enlarge the art, enlarge this
        // too.
        const int Size = 96;
        // The 2.0 keeps the division in floating point: 96 gives 48, and an odd size such as 95
        // would give 47.5 and not 47.
        const double Centre = Size / 2.0;
        // The glow goes down first so that both rings are drawn over it: the bold one at radius
        // 44, and a thin, fainter one at 36.
        var ring = new Picture(Size, Size)
            .Glow(Centre, Centre, 46, Amber, 0.3)
            .Ring(Centre, Centre, 44, 44, Amber, 3)
            .Ring(Centre, Centre, 36, 36, Amber.Fade(0.6), 1);
        // Four marks, a quarter turn apart, give the ring its sights.
        for (var quarter = 0; quarter < 4; quarter++)
        {
            // Turns the quarter into a unit direction. Quarter 0 gives (1, 0) and quarter 1 gives
            // (0, 1), apart from a rounding error far below a pixel.
            var (dx, dy) = (Math.Cos(quarter * Math.PI / 2), Math.Sin(quarter * Math.PI / 2));
            // Runs from 38, just outside the inner ring, across the outer ring to 47; for quarter
            // 0 that is from (86, 48) to (95, 48). The return value is dropped, so the loop relies
            // on Line drawing into ring itself.
            ring.Line(Centre + dx * 38, Centre + dy * 38, Centre + dx * 47, Centre + dy * 47, Amber.Shade(1), 3);
        }
        // Comes last so that the outline takes in the marks as well as the rings. Here the
        // returned picture is the one that counts.
        return ring.Outlined();
    }

    /// <summary>The pages of the sphere's gallery: each element's reward, the sphere charging round it page by page.</summary>
    private static IEnumerable<NamedSprite> SphereGallery()
    {
        (string Stem, int Pages, Icon Icon, int Tier, Rgba Colour)[] elements =
        [
            ("carrot", 15, Icon.Leaf, 2, Green),
            ("acorn", 8, Icon.Gem, 3, Cyan),
            ("pumpkin", 7, Icon.Core, 4, Orange),
            ("beer", 5, Icon.Gem, 5, Violet),
            ("copperCash", 7, Icon.Core, 6, Amber),
        ];
        // Yields the pages in table order, 42 in all (15 + 8 + 7 + 5 + 7). The stems become part
        // of the keys, so renaming one changes the paths under which its pages are found.
        foreach (var (stem, pages, icon, tier, colour) in elements)
        {
            // Counts from 1 up to and including the last page, because the number ends the key:
            // carrot1 to carrot15, without padding.
            for (var page = 1; page <= pages; page++)
            {
                // A for loop has one page variable for all its turns, and the delegate below runs
                // much later. Without this copy, every carrot page would be painted with the value
                // left after the loop, 16.
                var (shown, count) = (page, pages);
                // The key is formatted at once, so it can use page directly; only the painting
                // waits and needs the copies.
                yield return new(
                    $"ChinaResources/UI/dysonsphere/itemOption/{stem}{page}",
                    () => GalleryPage(icon, tier, colour, shown, count)
                );
            }
        }
    }

    /// <summary>
    /// Paints from back to front: backdrop, glow, rings, dots, then the reward. It expects page to
    /// run from 1 to pages; together they set how far the dots have gone round.
    /// </summary>
    private static Picture GalleryPage(Icon icon, int tier, Rgba colour, int page, int pages)
    {
        // The widest shapes drawn below must fit half of this, 120 by 75. The largest ring reaches
        // 86 by 33 and the glow 70, so both stay inside.
        const int Width = 240,
            Height = 150;
        // A vertical gradient in which the weight of the element's colour climbs from 0.05 at y 0
        // to just under 0.30 at y 149. Multiplying by 0.25 first keeps the sum in floating point;
        // y / Height on its own would be 0 on every row.
        var picture = new Picture(Width, Height).Fill(
            0,
            0,
            Width,
            Height,
            (_, y) => Night.Mix(colour, 0.05 + 0.25 * y / Height)
        );
        // The shared centre, (120, 75), of the glow, the rings and the dots.
        var (cx, cy) = (Width / 2.0, Height / 2.0);
        // Laid under the rings and dots, which would otherwise be tinted by it.
        picture.Glow(cx, cy, 70, colour, 0.35);
        // The number of rings cycles and does not grow with the page: pages 1 to 5 get 2, 3, 4, 1
        // and 2. Each further ring is 12 wider and 5 taller in radius, from 50 by 18 up to 86 by
        // 33, and takes the next shade of the colour.
        for (var ring = 0; ring < page % 4 + 1; ring++)
            picture.Ring(cx, cy, 50 + ring * 12, 18 + ring * 5, colour.Shade(ring).Fade(0.8), 1.5);
        // The part of a full turn reached by this page: page 5 of 15 gives a third of a circle,
        // and the last page the whole of it.
        var arc = 2 * Math.PI * page / pages;
        // One dot for each page so far, so the first page shows one and the last page as many as
        // the element has pages.
        for (var dot = 0; dot < page; dot++)
        {
            // The step between dots comes out as a full turn divided by pages, whatever the page.
            // Page 5 of 15 puts them at 0, 24, 48, 72 and 96 degrees, and page 6 keeps those and
            // adds 120. Since dot stays below page, the last page ends at 336 degrees and no dot
            // lands on the first.
            var angle = arc * dot / Math.Max(1, page);
            // Follows a flattened circle, 80 by 26, to match the tilt of the rings; dot 0 stands
            // at (200, 75).
            picture.Disc(cx + Math.Cos(angle) * 80, cy + Math.Sin(angle) * 26, 3, Amber.Shade(1));
        }
        // The tier comes from the element's row in SphereGallery, so each page of an element shows
        // the same reward.
        var reward = IconPainter.Item(icon, tier).Scaled(3);
        // Stamped last so that the reward stands in front of the rings and dots.
        return picture.StampCentred(reward);
    }

    /// <summary>The sprites that the game's code names by id.</summary>
    public static IReadOnlyDictionary<int, NamedSprite> ById { get; } =
        new Dictionary<int, NamedSprite>
        {
            [110] = new("thrustParticleMeridian", () => HullPainter.ThrustParticle(HullStyle.Meridian)),
            [454] = new("thrustParticleOruun", () => HullPainter.ThrustParticle(HullStyle.Oruun)),
            [725] = new("introFrame", () => Chrome.Plate(Panel, Edge)),
            [1274] = new("thrustParticleKethra", () => HullPainter.ThrustParticle(HullStyle.Kethra)),
            [1275] = new("thrustParticlePirate", () => HullPainter.ThrustParticle(HullStyle.Pirate)),
            [1278] = RacePortrait(1, CrewGender.Male),
            [1279] = RacePortrait(3, CrewGender.Male),
            [1280] = RacePortrait(2, CrewGender.Male),
            [1281] = RacePortrait(1, CrewGender.Female),
            [1282] = RacePortrait(3, CrewGender.Female),
            [1283] = RacePortrait(2, CrewGender.Female),
            // The adventure's default backdrop, wide enough to scroll behind the lanes.
            [2364] = new("adventureMarker", () => ScenePainter.Scene(SceneLook.Derelict)),
            [8028] = new("unknownDesign", () => IconPainter.Tile(Icon.Question, Dim)),
            [11947] = new("activityIcon", () => IconPainter.Paint(Icon.Gift)),
            [12057] = new("galaxyFlare", () => ProjectilePainter.Particle(64, White)),
            [12079] = new("noLeague", () => IconPainter.Badge(Icon.Ship, Iron.Shade(1))),
            [14864] = new("missionMarker", () => IconPainter.Paint(Icon.Flag)),
            [16454] = new("systemSender", () => IconPainter.Tile(Icon.Robot, Cyan)),
            [18117] = new("galaxyObjective", () => PlanetPainter.Marker(Icon.Target, Red)),
            [19950] = new("sphereParticle", () => PlanetPainter.Star(Amber, 40)),
        };

    /// <summary>The picture for a key or a built-in path; null when there is none.</summary>
    public static Picture? Find(string key) => BuiltIn.Concat(All).FirstOrDefault(sprite => sprite.Key == key)?.Paint();

    /// <summary>
    /// The ids in ById do not follow the race numbers: 1278, 1279 and 1280 are races 1, 3 and 2,
    /// and 1281 to 1283 repeat that order for the female portraits. Check the race argument, not
    /// the position, when changing one.
    /// </summary>
    private static NamedSprite RacePortrait(int raceId, CrewGender gender)
    {
        // The last arm takes every id other than 1 and 2. The table passes only 3 to it, but an
        // unlisted race would get the armour too and raise no error.
        var (outfit, cloth) = raceId switch
        {
            1 => (CrewOutfit.Uniform, Blue),
            2 => (CrewOutfit.Robe, Green.Shade(-1)),
            _ => (CrewOutfit.Armour, Orange.Shade(-1)),
        };
        // Copies the captain's look and replaces the face, the outfit and both colours, so
        // whatever else Captain sets for this race and gender carries over. This runs while ById
        // is being built; only the portrait is left for later.
        var look = CrewLook.Captain(raceId, gender, 2) with
        {
            Face = CrewFace.Plain,
            Outfit = outfit,
            Primary = cloth,
            Secondary = Amber,
        };
        // The gender is written by its enum name, which gives keys such as racePortrait1Male and
        // keeps the six portraits distinct.
        return new($"racePortrait{raceId}{gender}", () => CrewPainter.Portrait(look));
    }

    /// <summary>One picture under several keys, separated by spaces.</summary>
    private static IEnumerable<NamedSprite> Same(string keys, Func<Picture> paint, SliceBorder? border = null) =>
        keys.Split(' ').Select(key => new NamedSprite(key, paint, border));

    /// <summary>
    /// Holds the pictures that fit no shared frame or bar recipe. Where a painter returns a series,
    /// an index picks one still: Warp()[4] needs at least five frames. Down arrows are the up arrow
    /// flipped, and GalaxyMarkerFrame gets its 2-pixel rim from a disc of radius 14 laid over one
    /// of 16. Range takes a start and a count, so Range(0, 11) gives the steps 00 to 10. Each
    /// Select call has its own parameter, so these lambdas need no copy as the loop in
    /// SphereGallery does.
    /// </summary>
    private static IEnumerable<NamedSprite> Pictures() =>
        [
            new("blankPixel", () => new Picture(1, 1)),
            new("Space_Background_1", () => SkyPainter.Tile(SkyMood.Deep)),
            new("zoomInMaskLayer", Chrome.Vignette),
            new("Shield", () => EffectPainter.Shield(600, 240, Cyan, 0.45, squareness: 4)),
            new("ShieldActive", () => EffectPainter.Shield(600, 240, Cyan.Shade(1.5), 1, squareness: 4)),
            new("RedLaser", () => EffectPainter.Beam(Red)[0]),
            new("RoomBuildPartical", () => EffectPainter.Cloud(16, 16, Ink)[3]),
            new("RoomTargetWhiteCross", () => IconPainter.Large(Icon.Target, White)),
            .. Same("RoomTargetWhite RoomTargetingEffectFrame select_frame_2", Chrome.Brackets),
            new("room_invulnerability_Animation_asset", () => IconPainter.Large(Icon.Shield)),
            new("superPowerIconLarge", () => IconPainter.Large(Icon.Burst)),
            new("laserGun", () => CrewPainter.HeldTool(Icon.Pistol)),
            new("powerDrill", () => CrewPainter.HeldTool(Icon.Drill)),
            new("extinguisher", () => CrewPainter.HeldTool(Icon.Extinguisher)),
            new("CharactersBreedingTube", Chrome.Capsule),
            new("CharacterRarityLevelIcon", () => IconPainter.Small(Icon.Star)),
            new("CharacterRarityLevelIcon_2", () => IconPainter.Small(Icon.Star, Violet)),
            new("CircleFull_8x8", () => new Picture(8, 8).Disc(4, 4, 4, White)),
            new("CircleEmpty_8x8", () => new Picture(8, 8).Ring(4, 4, 4, 4, White)),
            new("notificationBadge", () => new Picture(12, 12).Disc(6, 6, 6, Red)),
            new("MarkerArrow_white", () => Chrome.Pointer(Ink)),
            new("MarkerArrow_Yellow", () => Chrome.Pointer(Amber)),
            .. Same("LevelDown_icon MarketPriceArrowDown", () => IconPainter.Paint(Icon.ArrowUp, Red).Flipped()),
            new("VisibilityOffIcon", () => Chrome.StruckOut(IconPainter.Paint(Icon.Eye))),
            new("AI_Voice_Off", () => Chrome.StruckOut(IconPainter.Paint(Icon.Speaker))),
            new(
                "New-AI-Assistant",
                () => CrewPainter.Portrait(CrewLook.FromSeed(1, CrewSpecies.Android, CrewGender.Female))
            ),
            new("StarSystemsIcon_Proxima01", () => PlanetPainter.Star(Amber, 32)),
            new("Vns_Galaxy_KS_Skin", () => SkyPainter.Haze(Violet)),
            new("Vns_Galaxy_KS_Flare", () => new Picture(15, 15).Sparkle(7, 7, 7, White)),
            new("GalaxyMarkerFrame", () => new Picture(32, 32).Disc(16, 16, 16, White).Disc(16, 16, 14, Night)),
            new(
                "ChatControlPanelArrow",
                () =>
                    new Picture(7, 13)
                        .Polygon(Edge, (7, 0), (0, 6.5), (7, 13))
                        .Polygon(Raised, (7, 1.5), (1.5, 6.5), (7, 11.5))
            ),
            new("GalaxyMarkerArrow", () => new Picture(10, 10).Polygon(White, (0, 0), (9, 5), (0, 10))),
            new("GalaxyAstray1", () => PlanetPainter.Asteroid(42, Iron, 1)),
            new("GalaxyAstray2", () => PlanetPainter.Asteroid(30, Brown, 2)),
            new("NPCShipRewardBox", () => IconPainter.Paint(Icon.Gift)),
            new("CasinoMarker", () => PlanetPainter.Marker(Icon.Coin, Pink)),
            new("CombatObjectiveMarker", () => PlanetPainter.Marker(Icon.Sword, Red)),
            new("MainObjectiveMarker", () => PlanetPainter.Marker(Icon.Star, Amber)),
            new("MineProbeReadyMarker", () => PlanetPainter.Marker(Icon.Minerals, Green)),
            new("StoryMarker", () => PlanetPainter.Marker(Icon.Book, Cyan)),
            new("TraderMarker", () => PlanetPainter.Marker(Icon.Cart, Violet)),
            new("NoneAllianceIcon", () => IconPainter.Badge(Icon.Question, Dim)),
            new("PvP_Badge_Legend", () => IconPainter.Badge(Icon.Crown, Amber, 3)),
            new("victory", () => ScenePainter.Lettering("VICTORY", Amber)),
            new("defeat", () => ScenePainter.Lettering("DEFEAT", Red)),
            new("timeout", () => ScenePainter.Lettering("TIMEOUT", Dim)),
            new("escape", () => ScenePainter.Lettering("ESCAPED", Cyan)),
            new("versus_screen_asset1", () => Chrome.Stripes(Raised)),
            new("versus_screen_asset2", () => Chrome.Stripes(Edge)),
            new("versus_screen_asset3", () => ScenePainter.Lettering("VS", Orange)),
            .. Same("warp_effect_1 warp_effect_2", () => EffectPainter.Warp()[4]),
            .. Same(
                "warp_effect_1_red warp_effect_2_red",
                () => EffectPainter.Warp()[4].Recoloured(c => c.Mix(Red, 0.8))
            ),
            .. Enumerable
                .Range(1, 6)
                .Select(count => new NamedSprite(
                    $"inAppPurchaseRavuVez_{count}",
                    () => IconPainter.Heap(Icon.Ravuvez, count)
                )),
            .. Enumerable
                .Range(0, 11)
                .Select(step => new NamedSprite($"Character_fatigue_emoji_{step:00}", () => IconPainter.Mood(step))),
        ];
}
