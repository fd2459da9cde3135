/*
 * Ties the tables of DesignCatalog to the paths they are asked for at and the names they are read
 * under. A kind holds no rows: its lambda picks the table out of whichever catalog is passed, so
 * one kind serves several catalogs. A table is read into a container with DesignKind.Read and put
 * in place by that container's Fill, while From goes the other way, from catalog to container.
 * Static fields are initialised from top to bottom, so the kinds must stay above InUnion, and
 * InUnion above All, or the lists would hold nulls or fail to build.
 */
namespace Vantor.Model;

/// <summary>Every design table that the server publishes.</summary>
public static class DesignKinds
{
    /// <summary>
    /// The compiler passes the field's name as the kind's name, and the rest follows from it and
    /// the path: here the element is "Files", the version key "FileVersion" and the answer's root
    /// "ListFiles". Renaming the field therefore changes which element Read accepts and which
    /// version is looked up.
    /// </summary>
    public static readonly DesignKind<VnFile> Files = new(c => c.Files, "/FileService/ListFiles4");
    /// <summary>
    /// Read matches the whole element name, so a RoomDesignSprites element is not taken for this
    /// table.
    /// </summary>
    public static readonly DesignKind<SpriteDesign> Sprites = new(c => c.Sprites, "/FileService/ListSprites2");
    /// <summary>
    /// Marked as not localized, so the request names no language; kinds that leave the argument out
    /// are localized.
    /// </summary>
    public static readonly DesignKind<VnBackground> Backgrounds = new(
        c => c.Backgrounds,
        "/BackgroundService/ListBackgrounds",
        isLocalized: false
    );
    public static readonly DesignKind<ShipDesign> ShipDesigns = new(
        c => c.ShipDesigns,
        "/ShipService/ListAllShipDesigns2"
    );
    public static readonly DesignKind<RoomDesign> RoomDesigns = new(
        c => c.RoomDesigns,
        "/RoomService/ListRoomDesigns2"
    );
    public static readonly DesignKind<CharacterDesign> CharacterDesigns = new(
        c => c.CharacterDesigns,
        "/CharacterService/ListAllCharacterDesigns2"
    );
    public static readonly DesignKind<CharacterDesignAction> CharacterDesignActions = new(
        c => c.CharacterDesignActions,
        "/CharacterService/ListAllCharacterDesignActions",
        isLocalized: false
    );
    public static readonly DesignKind<ItemDesign> ItemDesigns = new(
        c => c.ItemDesigns,
        "/ItemService/ListItemDesigns2"
    );
    public static readonly DesignKind<ItemDesignAction> ItemDesignActions = new(
        c => c.ItemDesignActions,
        "/ItemService/ListItemDesignActions",
        isLocalized: false
    );
    public static readonly DesignKind<CraftDesign> CraftDesigns = new(
        c => c.CraftDesigns,
        "/RoomService/ListCraftDesigns",
        isLocalized: false
    );
    public static readonly DesignKind<MissileDesign> MissileDesigns = new(
        c => c.MissileDesigns,
        "/RoomService/ListMissileDesigns",
        isLocalized: false
    );
    /// <summary>
    /// The names come from the field and not from the row type: the element is "Leagues" and the
    /// version key "LeagueVersion".
    /// </summary>
    public static readonly DesignKind<VnLeague> Leagues = new(c => c.Leagues, "/LeagueService/ListLeagues2");
    public static readonly DesignKind<AchievementDesign> AchievementDesigns = new(
        c => c.AchievementDesigns,
        "/AchievementService/ListAchievementDesigns2"
    );
    /// <summary>
    /// The path's last part is singular, so the answer's root is "ListRoomDesignPurchase" while the
    /// table inside it is still "RoomDesignPurchases".
    /// </summary>
    public static readonly DesignKind<VnRoomDesignPurchase> RoomDesignPurchases = new(
        c => c.RoomDesignPurchases,
        "/RoomService/ListRoomDesignPurchase",
        isLocalized: false
    );
    public static readonly DesignKind<RoomDesignSprite> RoomDesignSprites = new(
        c => c.RoomDesignSprites,
        "/RoomDesignSpriteService/ListRoomDesignSprites2"
    );
    public static readonly DesignKind<MissionDesign> MissionDesigns = new(
        c => c.MissionDesigns,
        "/MissionService/ListAllMissionDesigns4"
    );
    /// <summary>
    /// Filling this table can throw: a row that repeats an id or a key, or has no key, ends the
    /// fill with a FormatException, and the rows before it are already in place by then.
    /// </summary>
    public static readonly DesignKind<VnAnimation> Animations = new(
        c => c.Animations,
        "/AnimationService/ListAnimations",
        isLocalized: false
    );
    public static readonly DesignKind<ResearchDesign> ResearchDesigns = new(
        c => c.ResearchDesigns,
        "/ResearchService/ListAllResearchDesigns2"
    );
    public static readonly DesignKind<TrainingDesign> TrainingDesigns = new(
        c => c.TrainingDesigns,
        "/TrainingService/ListAllTrainingDesigns2"
    );
    public static readonly DesignKind<ChallengeDesign> ChallengeDesigns = new(
        c => c.ChallengeDesigns,
        "/ChallengeService/ListAllChallengeDesigns2"
    );
    public static readonly DesignKind<RewardDesign> RewardDesigns = new(
        c => c.RewardDesigns,
        "/RewardService/ListAllRewardDesigns2"
    );
    public static readonly DesignKind<DivisionDesign> DivisionDesigns = new(
        c => c.DivisionDesigns,
        "/DivisionService/ListAllDivisionDesigns2"
    );
    public static readonly DesignKind<CollectionDesign> CollectionDesigns = new(
        c => c.CollectionDesigns,
        "/CollectionService/ListAllCollectionDesigns"
    );
    /// <summary>
    /// With no revision number to trim, the answer's root is the path's last part as it stands,
    /// "ListAllDrawDesigns".
    /// </summary>
    public static readonly DesignKind<DrawDesign> DrawDesigns = new(
        c => c.DrawDesigns,
        "/CharacterService/ListAllDrawDesigns"
    );
    public static readonly DesignKind<VnPromotionDesign> PromotionDesigns = new(
        c => c.PromotionDesigns,
        "/PromotionService/ListAllPromotionDesigns2"
    );
    public static readonly DesignKind<StarSystemDesign> StarSystems = new(
        c => c.StarSystems,
        "/GalaxyService/ListStarSystems"
    );
    public static readonly DesignKind<StarSystemLinkDesign> StarSystemLinks = new(
        c => c.StarSystemLinks,
        "/GalaxyService/ListStarSystemLinks",
        isLocalized: false
    );
    public static readonly DesignKind<TaskDesign> TaskDesigns = new(
        c => c.TaskDesigns,
        "/TaskService/ListAllTaskDesigns2"
    );
    /// <summary>
    /// The catalog's table adds to what it holds, so a container made by From can carry news that
    /// the latest answer lacked.
    /// </summary>
    public static readonly DesignKind<NewsDesign> NewsDesigns = new(
        c => c.NewsDesigns,
        "/SettingService/ListAllNewsDesigns"
    );
    public static readonly DesignKind<SituationDesign> SituationDesigns = new(
        c => c.SituationDesigns,
        "/SituationService/ListSituationDesigns"
    );
    public static readonly DesignKind<SeasonDesign> SeasonDesigns = new(
        c => c.SeasonDesigns,
        "/SeasonService/ListAllSeasonDesigns"
    );
    /// <summary>
    /// The element is "MarkerGeneratorDesigns" and the version key "MarkerGeneratorDesignVersion",
    /// though the row type is named otherwise.
    /// </summary>
    public static readonly DesignKind<StarSystemMarkerGenerator> MarkerGeneratorDesigns = new(
        c => c.MarkerGeneratorDesigns,
        "/GalaxyService/ListMarkerGeneratorDesigns"
    );
    /// <summary>
    /// This kind and those declared after it are left out of InUnion and reached through All.
    /// </summary>
    public static readonly DesignKind<ConditionTypeDesign> ConditionTypes = new(
        c => c.ConditionTypes,
        "/RoomService/ListConditionTypes2"
    );
    public static readonly DesignKind<ActionTypeDesign> ActionTypes = new(
        c => c.ActionTypes,
        "/RoomService/ListActionTypes2"
    );
    public static readonly DesignKind<PlanetDesign> Planets = new(c => c.Planets, "/GalaxyService/ListPlanets");
    public static readonly DesignKind<ProductDesign> ProductDesigns = new(
        c => c.ProductDesigns,
        "/UserService/ListProductDesigns"
    );
    public static readonly DesignKind<ProductKeyDesign> ProductKeyDesigns = new(
        c => c.ProductKeyDesigns,
        "/UserService/ListProductKeyDesigns"
    );

    /// <summary>The tables of the union document, in its order.</summary>
    public static readonly IReadOnlyList<DesignKind> InUnion =
    [
        Files,
        Sprites,
        Backgrounds,
        ShipDesigns,
        RoomDesigns,
        CharacterDesigns,
        CharacterDesignActions,
        ItemDesigns,
        ItemDesignActions,
        CraftDesigns,
        MissileDesigns,
        Leagues,
        AchievementDesigns,
        RoomDesignPurchases,
        RoomDesignSprites,
        MissionDesigns,
        Animations,
        ResearchDesigns,
        TrainingDesigns,
        ChallengeDesigns,
        RewardDesigns,
        DivisionDesigns,
        CollectionDesigns,
        DrawDesigns,
        PromotionDesigns,
        StarSystems,
        StarSystemLinks,
        TaskDesigns,
        NewsDesigns,
        SituationDesigns,
        SeasonDesigns,
        MarkerGeneratorDesigns,
    ];

    /// <summary>
    /// The union's tables come first, in their own order, then those outside it. A new kind belongs
    /// in exactly one of the two lists: left out of both, it is missed by code that walks All, and
    /// named in both, it appears here twice.
    /// </summary>
    public static readonly IReadOnlyList<DesignKind> All =
    [
        .. InUnion,
        ConditionTypes,
        ActionTypes,
        Planets,
        ProductDesigns,
        ProductKeyDesigns,
    ];
}
