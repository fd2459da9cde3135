/*
 * Walks from a design through everything it refers to and puts the ids of the files it meets into
 * the set that the caller passed in. Add picks the fields to follow by the design's type; the
 * helpers turn sprite, animation and reward references into further objects and feed these back to
 * Add through AddAll. The walk ends at sprites and sounds, whose file ids go to Files. The chained
 * methods return the same collector, so one set of visited objects covers the whole walk.
 */
namespace Vantor.Game;

/// <summary>Knows which sprites, animations and sounds each kind of design draws on, and gathers their files.</summary>
internal sealed class AssetCollector(ISet<int> fileIds)
{
    // Items name their ingredients, and those may lead back to them.
    private readonly HashSet<VnObject> visited = [];

    private static DesignCatalog Designs => DesignCatalog.Current;

    /// <summary>
    /// The source is marked as visited before it is expanded, which is what ends a cycle: if item A
    /// lists B as an ingredient and B lists A, the second Add of A returns at once. Null is
    /// skipped, so callers can pass the result of a failed lookup. A type without an arm here
    /// throws, so a new kind of design that can be reached from another one needs its own arm.
    /// </summary>
    public AssetCollector Add(VnObject? source) =>
        source is null || !visited.Add(source)
            ? this
            : source switch
            {
                SpriteDesign sprite => Files(sprite.ImageFileId),
                VnAnimation animation => Sprites(animation.FrameIds),
                VnCharacterPart part => Sprites(part.ActionSpriteId, part.StandardSpriteId),
                CharacterDesign crew => Crew(crew, spritesOnly: false, withActionSprites: true),
                CraftDesign craft => Add(craft.MissileDesign).Sprites(craft.SpriteId),
                CollectionDesign set => Sprites(set.IconSpriteId, set.SpriteId).Animations(set.HaloAnimationId),
                TaskDesign task => Sprites(task.IconSpriteId).Entries(task.RewardItems),
                NewsDesign news => Sprites(news.SpriteId),
                PlanetDesign planet => Sprites(planet.SpriteId, planet.IconSpriteId),
                VnLeague league => Sprites(league.LargeLogoSpriteId, league.LogoSpriteId, league.BackgroundSpriteId),
                MissionDesign job => Sprites(job.BackgroundSpriteId, job.Metadata?.SurpriseBackgroundSpriteId),
                ChallengeDesign challenge => Challenge(challenge),
                Setting settings => Settings(settings),
                ShipDesign ship => Sprites(SpritesOf(ship)).Animations(ship.ThrustLineAnimationId),
                RoomDesign room => Room(room),
                RoomDesignSprite skin => Skin(skin),
                MissileDesign missile => Missile(missile),
                ItemDesign item => Item(item),
                VnBackground background => Background(background),
                DivisionDesign division => Division(division),
                RewardDesign reward => Reward(reward),
                VnPromotionDesign promotion => Promotion(promotion),
                SeasonDesign season => Season(season),
                VnSystemMarker marker => Marker(marker),
                _ => throw new ArgumentException($"A {source.GetType().Name} has no asset files.", nameof(source)),
            };

    /// <summary>
    /// Holds sprite ids only; the ship's thrust line animation is not among them and is added
    /// separately in Add.
    /// </summary>
    public static int[] SpritesOf(ShipDesign ship) =>
        [
            ship.DoorFrameLeftSpriteId,
            ship.DoorFrameRightSpriteId,
            ship.ExteriorSpriteId,
            ship.InteriorSpriteId,
            ship.LiftSpriteId,
            ship.LogoSpriteId,
            ship.RoomFrameSpriteId,
            ship.ThrustParticleSpriteId,
        ];

    /// <summary>
    /// The span is copied to an array because LINQ cannot enumerate a span. A null id is looked up
    /// as 0, and Add skips a lookup that finds nothing.
    /// </summary>
    public AssetCollector Sprites(params ReadOnlySpan<int?> ids) =>
        AddAll(ids.ToArray().Select(id => SpriteDesign.Find(id ?? 0)));

    public AssetCollector Rewards(string? rewardString) => Entries(VnResourceGroup.ParseRewardStrings(rewardString));

    /// <summary>
    /// Only items, characters and rooms lead on to files; an entry of another type becomes null,
    /// which Add ignores.
    /// </summary>
    public AssetCollector Entries(IEnumerable<VnResourceGroup> entries) =>
        AddAll(
            entries.Select<VnResourceGroup, VnObject?>(entry =>
                entry.resourceType switch
                {
                    CurrencyType.Item => Designs.ItemDesigns.Find(entry.resourceId),
                    CurrencyType.Character => Designs.CharacterDesigns.Find(entry.resourceId),
                    CurrencyType.Room => Designs.RoomDesigns.Find(entry.resourceId),
                    _ => null,
                }
            )
        );

    /// <summary>
    /// Calling this directly bypasses the visited check, so the two flags apply even to a crew
    /// member that was met before. With spritesOnly set, the profile sprite and both sounds are
    /// left out; without withActionSprites, each part gives just its standard sprite. A null crew
    /// adds nothing.
    /// </summary>
    public AssetCollector Crew(CharacterDesign? crew, bool spritesOnly, bool withActionSprites)
    {
        if (crew is not null && !spritesOnly)
            Sprites(crew.ProfileSpriteId).Files(crew.TapSoundFileId, crew.ActionSoundFileId);
        foreach (var part in crew?.CharacterParts ?? [])
            Sprites(part.StandardSpriteId, withActionSprites ? part.ActionSpriteId : null);
        return this;
    }

    private AssetCollector Challenge(ChallengeDesign challenge) =>
        Sprites(challenge.PosterSpriteId).Animations(challenge.ButtonAnimationId).Entries(challenge.Rewards ?? []);

    /// <summary>
    /// Costs are gathered along with rewards. Both lists are spread directly, so neither may be
    /// null, unlike the rewards of a challenge.
    /// </summary>
    private AssetCollector Marker(VnSystemMarker marker) =>
        Add(marker.IconSprite)
            .Entries([.. marker.Costs, .. marker.Rewards])
            .Sprites(
                marker.Metadata?.BackgroundSpriteId,
                marker.Metadata?.TitleImageSpriteId,
                marker.Metadata?.NPCSpriteId
            );

    private AssetCollector Settings(Setting settings) =>
        Sprites(settings.TournamentSpriteId, settings.LeftLoadingSpriteId, settings.RightLoadingSpriteId)
            .Sprites(settings.LoadingShipSpriteId, settings.LoadingTitleSpriteId, settings.LoadingSubtitleSpriteId)
            .Sprites(settings.MerchantShipExteriorSpriteId, settings.MerchantShipInteriorSpriteId)
            .Sprites(settings.AllianceBadgeSpriteIds);

    /// <summary>
    /// Covers the room's whole upgrade tree, but the other levels add only what SpritesOfRoom
    /// returns for them, not their own image, logo, craft or missile. The room itself is prepended
    /// so that it counts even if the tree does not list it; should it appear twice, the visited
    /// check drops the repeats.
    /// </summary>
    private AssetCollector Room(RoomDesign room) =>
        Sprites(room.ImageSpriteId, room.LogoSpriteId, room.ConstructionSpriteId)
            .Sprites(room.Metadata?.ChargingParticleMainTextureId, room.Metadata?.ChargingParticleTrailTextureId)
            .Add(room.CraftDesign)
            .Add(room.MissileDesign)
            .AddAll(
                Designs
                    .RoomsOfTree(room.RootRoomDesignId)
                    .Prepend(room)
                    .SelectMany(level => Designs.SpritesOfRoom(level.RoomDesignId))
            );

    private AssetCollector Skin(RoomDesignSprite skin) =>
        Sprites(skin.SpriteId, skin.Metadata?.CustomEngineTrailSpriteId)
            .Sprites(skin.Metadata?.CustomShieldActiveSpriteId, skin.Metadata?.CustomShieldHitSpriteId)
            .Animations(skin.AnimationId);

    /// <summary>
    /// A missile without metadata passes null for the two volley animations, which Animations
    /// filters out.
    /// </summary>
    private AssetCollector Missile(MissileDesign missile) =>
        Sprites(missile.SpriteId)
            .Animations(missile.AnimationId, missile.HitAnimationId, missile.LaunchAnimationId)
            .Animations(missile.Metadata?.VolleyAnimationId, missile.Metadata?.VolleyLaunchAnimationId)
            .Files(missile.HitSoundFileId, missile.LaunchSoundFileId);

    /// <summary>
    /// The crew goes through Crew rather than Add, which leaves out its sounds and does not mark it
    /// as visited, so a later Add of the same crew still collects them. Crew also skips the profile
    /// sprite in this mode, hence the separate call for it. The missile and the craft count only
    /// when the item is of that type. The item's Content is not followed here; AssetDownloadHelper
    /// adds it on request.
    /// </summary>
    private AssetCollector Item(ItemDesign item) =>
        Sprites(item.ImageSpriteId, item.LogoSpriteId, item.ParticleSpriteId, item.Metadata?.BackgroundSpriteId)
            .Animations(item.AnimationId, item.ActiveAnimationId, item.Metadata?.IdleAnimationId)
            .Add(item.CharacterPart)
            .Sprites(item.CharacterDesign?.ProfileSpriteId)
            .Crew(item.CharacterDesign, spritesOnly: true, withActionSprites: true)
            .Add(item.ItemType == ItemType.Missile ? item.MissileDesign : null)
            .Add(item.ItemType == ItemType.Craft ? item.CraftDesign : null)
            .Files(item.SoundFileId, item.EquipSoundFileId)
            .Entries(item.Ingredients);

    private AssetCollector Background(VnBackground sky) =>
        Sprites(sky.BackgroundSpriteId, sky.HazardIconSpriteId, sky.HazardEffectSpriteId)
            .Sprites(sky.FarObjectSpriteIds.Concat(sky.MediumObjectSpriteIds).Concat(sky.CloseObjectSpriteIds))
            .Animations(sky.OrbitAnimationId);

    /// <summary>
    /// Banner text that is not a number becomes 0 instead of failing: "12,,x" gives 12, 0 and 0.
    /// Each comma-separated piece of RewardStrings is parsed as a reward string of its own. Both
    /// texts are split directly and must not be null.
    /// </summary>
    private AssetCollector Division(DivisionDesign division) =>
        Sprites(division.BackgroundSpriteId, division.LogoSpriteId)
            .Sprites(division.BannerSpriteIds.Split(',').Select(text => int.TryParse(text, out var id) ? id : 0))
            .Entries(division.RewardStrings.Split(',').SelectMany(place => VnResourceGroup.ParseRewardStrings(place)));

    /// <summary>
    /// The argument text is read as a reward string, so items, characters and rooms named in it are
    /// followed too.
    /// </summary>
    private AssetCollector Reward(RewardDesign reward) =>
        Sprites(reward.BackgroundSpriteId, reward.SpriteId)
            .Sprites(reward.Metadata?.RewardForegroundSpriteId, reward.Metadata?.CustomQuantitySpriteId)
            .Rewards(reward.ArgumentString);

    private AssetCollector Promotion(VnPromotionDesign offer) =>
        Sprites(offer.IconSpriteId, offer.SpriteId, offer.BackgroundSpriteId, offer.ButtonSpriteId)
            .Sprites(offer.TitleSpriteId, offer.BonusFrameSpriteId, offer.PurchaseSpriteId)
            .Entries(offer.Rewards);

    /// <summary>
    /// The season does not list its reward designs; they are found by scanning the catalog for its
    /// id, and each then goes through Reward. The metadata and the season's own reward list may
    /// both be null.
    /// </summary>
    private AssetCollector Season(SeasonDesign season)
    {
        var look = season.SeasonDesignMetadata;
        return Sprites(season.TitleSpriteId, season.SubtitleSpriteId, season.IconSpriteId, season.SeasonSpriteId)
            .Sprites(season.BackgroundSpriteId, season.ButtonSpriteId, season.CloseButtonSpriteId)
            .Sprites(season.TextFrameSpriteId, season.BannerSpriteId, season.BannerBackgroundSpriteId)
            .Sprites(look?.BackgroundSpriteId, look?.CoreBackgroundSpriteId)
            .Sprites(look?.LargeFloatingSpriteId, look?.MediumFloatingSpriteId, look?.SmallFloatingSpriteId)
            .AddAll(Designs.RewardDesigns.Where(reward => reward.SeasonDesignId == season.SeasonDesignId))
            .Entries(season.Rewards ?? []);
    }

    private AssetCollector Sprites(IEnumerable<int> ids) => AddAll(ids.Select(SpriteDesign.Find));

    /// <summary>
    /// OfType drops the nulls and Where the zeros before any lookup, so 5, null and 0 lead to a
    /// single Find of 5.
    /// </summary>
    private AssetCollector Animations(params int?[] ids) =>
        AddAll(ids.OfType<int>().Where(id => id != 0).Select(VnAnimation.Find));

    /// <summary>
    /// File ids enter the caller's set only here. Zero is dropped, and a file shared by several
    /// designs is kept once.
    /// </summary>
    private AssetCollector Files(params int[] ids)
    {
        fileIds.UnionWith(ids.Where(id => id != 0));
        return this;
    }

    /// <summary>
    /// Aggregate runs the lazy queries at once and in order, expanding each source fully before it
    /// takes the next. Sources may be null.
    /// </summary>
    private AssetCollector AddAll(IEnumerable<VnObject?> sources) =>
        sources.Aggregate(this, (collector, source) => collector.Add(source));
}
