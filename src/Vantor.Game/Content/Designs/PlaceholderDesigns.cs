namespace Vantor.Game;

/// <summary>Designs that can be shown in place of ones that the tables lack.</summary>
public static class PlaceholderDesigns
{
    private const int Picture = SpriteDesign.PlaceholderId;
    /// <summary>
    /// Goes into the placeholder achievement as its goal, in place of the class's default.
    /// </summary>
    private const int UnreachableGoal = 999;

    /// <summary>
    /// One row by one column gives the room a footprint of a single cell, for code that lays rooms
    /// out by their size.
    /// </summary>
    public static RoomDesign Room(int id) =>
        new()
        {
            RoomDesignId = id,
            RoomName = Name("Room"),
            RoomDescription = Description("Room"),
            RoomShortName = "???",
            ImageSpriteId = Picture,
            LogoSpriteId = Picture,
            ConstructionSpriteId = Picture,
            Rows = 1,
            Columns = 1,
        };

    /// <summary>
    /// Of the ship's pictures, only the miniature is set here.
    /// </summary>
    public static ShipDesign Ship(int id) =>
        new()
        {
            ShipDesignId = id,
            ShipDesignName = Name("Ship"),
            ShipDescription = Description("Ship"),
            MiniShipSpriteId = Picture,
        };

    public static MissileDesign Missile(int id) =>
        new()
        {
            MissileDesignId = id,
            MissileDesignName = Name("Missile"),
            LogoSpriteId = Picture,
            SpriteId = Picture,
        };

    public static CraftDesign Craft(int id) =>
        new()
        {
            CraftDesignId = id,
            CraftName = Name("Craft"),
            SpriteId = Picture,
        };

    public static ItemDesign Item(int id) =>
        new()
        {
            ItemDesignId = id,
            ItemDesignName = Name("Item"),
            ImageSpriteId = Picture,
            LogoSpriteId = Picture,
            Rarity = Rarity.None,
        };

    /// <summary>
    /// Both hp values are 1 and not zero, so the crew member counts as having health. No sprite is
    /// set, unlike for items.
    /// </summary>
    public static CharacterDesign Character(int id) =>
        new()
        {
            CharacterDesignId = id,
            CharacterDesignName = Name("Crew"),
            Hp = 1,
            FinalHp = 1,
            Rarity = Rarity.None,
        };

    public static CollectionDesign Collection(int id) =>
        new()
        {
            CollectionDesignId = id,
            CollectionName = Name("Collection"),
            CollectionDescription = Description("Collection"),
            SpriteId = Picture,
            IconSpriteId = Picture,
        };

    public static TrainingDesign Training(int id) =>
        new()
        {
            TrainingDesignId = id,
            TrainingName = Name("Training"),
            TrainingDescription = Description("Training"),
            TrainingSpriteId = Picture,
        };

    /// <summary>
    /// Sets no picture, so code that draws a research gets the class's default sprite id.
    /// </summary>
    public static ResearchDesign Research(int id) =>
        new()
        {
            ResearchDesignId = id,
            ResearchName = Name("Research"),
            ResearchDescription = Description("Research"),
        };

    /// <summary>
    /// The period starts and ends at the same instant, so it has no length. Promotions and tasks
    /// are given their dates in the same way.
    /// </summary>
    public static MissionDesign Mission(int id) =>
        new()
        {
            MissionDesignId = id,
            MissionTitle = Name("Mission"),
            AvailableFrom = WireDate.Origin,
            AvailableTo = WireDate.Origin,
        };

    /// <summary>
    /// Name and Title receive the same text, so either can be displayed.
    /// </summary>
    public static VnPromotionDesign Promotion(int id) =>
        new()
        {
            PromotionDesignId = id,
            Name = Name("Promotion"),
            Title = Name("Promotion"),
            Description = Description("Promotion"),
            FromDate = WireDate.Origin,
            ToDate = WireDate.Origin,
        };

    /// <summary>
    /// The player reads "Unknown Objective", since the texts use that word for a task.
    /// </summary>
    public static TaskDesign Task(int id) =>
        new()
        {
            TaskDesignId = id,
            Name = Name("Objective"),
            Description = Description("Objective"),
            IconSpriteId = Picture,
            AvailableFrom = WireDate.Origin,
            AvailableTo = WireDate.Origin,
        };

    public static AchievementDesign Achievement(int id) =>
        new()
        {
            AchievementDesignId = id,
            AchievementTitle = Name("Achievement"),
            AchievementDescription = Description("Achievement"),
            SpriteId = Picture,
            AchievementGoal = UnreachableGoal,
        };

    /// <summary>
    /// Has a sentence of its own instead of the shared Description text.
    /// </summary>
    public static StarSystemDesign StarSystem(int id) =>
        new()
        {
            StarSystemId = id,
            StarSystemTitle = Name("Star System"),
            StarSystemDescription =
                "This star system is currently inaccessible. Please check back again later.".Translate(),
            IconSpriteId = Picture,
        };

    /// <summary>
    /// Only the id is filled in; name, description and picture are not set for a link.
    /// </summary>
    public static StarSystemLinkDesign StarSystemLink(int id) => new() { StarSystemLinkId = id };

    public static PlanetDesign Planet(int id) =>
        new()
        {
            PlanetId = id,
            PlanetName = Name("Planet"),
            PlanetDescription = Description("Planet"),
            SpriteId = Picture,
            IconSpriteId = Picture,
        };

    /// <summary>
    /// The description repeats the name, so it reads "Unknown Condition" in both places.
    /// </summary>
    public static ConditionTypeDesign ConditionType(int id) =>
        new()
        {
            ConditionTypeId = id,
            ConditionTypeName = Name("Condition"),
            ConditionTypeDescription = Name("Condition"),
            ConditionTypeCategory = ConditionTypeCategory.None,
        };

    /// <summary>
    /// Built like the condition type, with the name as description and the category None, which it
    /// takes from the same enum.
    /// </summary>
    public static ActionTypeDesign ActionType(int id) =>
        new()
        {
            ActionTypeId = id,
            ActionTypeName = Name("Action"),
            ActionTypeDescription = Name("Action"),
            ConditionTypeCategory = ConditionTypeCategory.None,
        };

    /// <summary>
    /// The kind is translated by itself and then inserted, so "Room" gives "Unknown Room" in
    /// English. A new kind therefore needs a translation of its own word as well as of the
    /// sentence.
    /// </summary>
    private static string Name(string kind) => "Unknown {0}".Translate(kind.Translate());

    private static string Description(string kind) =>
        "This {0} is currently available. Please check again later.".Translate(kind.Translate());
}
