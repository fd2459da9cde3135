/*
 * Describes a resource group, be it a reward or a cost, for display. Each member switches on
 * resourceType, which decides what resourceId means: a design's id, or the id of a character or
 * room on the player's own ship. ItemOf, CrewOf and RoomOf turn that id into a design and give
 * null when there is none, and the callers then supply a fallback text or colour, or pass the null
 * on. Plain currencies have no design and get their icon through IconKey.
 */
namespace Vantor.Game;

/// <summary>The name, icon, picture and colour of a reward or a cost.</summary>
public static class ResourceGroupDisplay
{
    /// <summary>
    /// Looked up at each use, so a replaced catalog takes effect at once.
    /// </summary>
    private static DesignCatalog Designs => DesignCatalog.Current;

    /// <summary>
    /// Needed to resolve CharacterId and RoomId, which refer to the player's ship, and to tell a
    /// station login from an ordinary one.
    /// </summary>
    private static PlayerContext Player => PlayerContext.Current;

    /// <summary>
    /// The purchase question is called on the type; the other members are called on a group. A
    /// marker is written just when its sprite is found, so the alert is not asked to place a
    /// missing icon: with both present the text reads "Acquire [reward-sprite] 5 ... using
    /// [cost-sprite] 100 ...?".
    /// </summary>
    extension(VnResourceGroup group)
    {
        /// <summary>The question of a purchase. The alert puts the icons in place of the two markers.</summary>
        public static string GetRewardRavuvezCostString(VnResourceGroup reward, VnResourceGroup cost) =>
            "Acquire {0}{1} {2} using {3}{4} {5}?".Translate(
                reward.GetSpriteForReward() is null ? "" : "[reward-sprite] ",
                reward.quantity,
                reward.GetRewardName(),
                cost.GetSpriteForReward() is null ? "" : "[cost-sprite] ",
                cost.quantity,
                cost.GetRewardName()
            );

        // The translated text receives the quantity as {0}.
        public string AsLocalizedString(string formatKey) => formatKey.Translate(group.quantity);

        /// <summary>Design names are shown as stored; the fixed words are translated.</summary>
        public string GetRewardName() =>
            group.resourceType switch
            {
                CurrencyType.Item => ItemOf(group)?.ItemDesignName ?? "Unknown Item".Translate(),
                CurrencyType.Character => CrewOf(group)?.CharacterDesignName ?? "Unknown Crew".Translate(),
                CurrencyType.CharacterId => Player.Ship.GetCharacterbyCharacterId(group.resourceId)?.CharacterName
                    ?? "Unknown Crew".Translate(),
                CurrencyType.Room or CurrencyType.RoomId => RoomOf(group)?.RoomName ?? "Unknown Room".Translate(),
                CurrencyType.Research => Designs.ResearchDesigns.Find(group.resourceId)?.ResearchName
                    ?? "Unknown Research".Translate(),
                CurrencyType.Situation => Designs.SituationDesigns.Find(group.resourceId)?.SituationName
                    ?? "Unknown Situation".Translate(),
                _ => group.GetRawRewardName().Translate(),
            };

        // A character is shown by the first of its parts, and one without parts has no icon. An
        // unknown design gives null, while a currency without an icon of its own gets the unknown
        // item icon, so callers must handle both.
        public SpriteDesign? GetSpriteForReward() =>
            group.resourceType switch
            {
                CurrencyType.Item => ItemOf(group)?.ImageSprite,
                CurrencyType.Character or CurrencyType.CharacterId => CrewOf(group)
                    ?.CharacterParts.FirstOrDefault()
                    ?.StandardSprite,
                CurrencyType.Room or CurrencyType.RoomId => RoomOf(group)?.LogoSprite,
                CurrencyType.Research => Designs.ResearchDesigns.Find(group.resourceId)?.Sprite,
                CurrencyType.Situation => Designs.SituationDesigns.Find(group.resourceId)?.IconSprite,
                _ => SpriteDesign.Find(IconKey(group.resourceType)),
            };

        /// <summary>The large picture, where there is one besides the icon.</summary>
        public SpriteDesign? GetProfileSpriteForReward() =>
            group.resourceType switch
            {
                CurrencyType.Ravuvez when !Player.StationLogin => SpriteDesign.Find("inAppPurchaseRavuVez_1"),
                CurrencyType.Item => ItemOf(group)?.LogoSprite,
                CurrencyType.Character or CurrencyType.CharacterId => CrewOf(group)?.ProfileSprite,
                CurrencyType.Room => RoomOf(group)?.InteriorSprite,
                _ => group.GetSpriteForReward(),
            };

        // The switch gives null for a kind without rarity and for an unknown design, and both
        // become white. A design whose rarity is out of range is grey instead, since RarityColor
        // has answered for it.
        public Color GetRarityColor() =>
            group.resourceType switch
            {
                CurrencyType.Item => ItemOf(group)?.Rarity.RarityColor(),
                CurrencyType.Character or CurrencyType.CharacterId => CrewOf(group)?.Rarity.RarityColor(),
                _ => null,
            } ?? Color.White;
    }

    /// <summary>
    /// Ravuvez has two icons, and the login decides between them at each call.
    /// </summary>
    private static string IconKey(CurrencyType type) =>
        type switch
        {
            CurrencyType.Gas => CurrencyIcons.Gas,
            CurrencyType.Mineral => CurrencyIcons.Minerals,
            CurrencyType.Ravuvez => Player.StationLogin ? CurrencyIcons.StationRavuvez : CurrencyIcons.Ravuvez,
            CurrencyType.Supply => CurrencyIcons.Supply,
            CurrencyType.Points or CurrencyType.PurchasePoints => "Tour_Point_Icon",
            CurrencyType.Score => "TourPoint_Star_icon",
            CurrencyType.XP => "Training_XP_icon",
            CurrencyType.PassPoints => "BF_Point",
            _ => "unknown_Item_icon",
        };

    /// <summary>
    /// Does not check resourceType, so call it just for groups whose resourceId is an item design.
    /// </summary>
    private static ItemDesign? ItemOf(VnResourceGroup group) => Designs.ItemDesigns.Find(group.resourceId);

    /// <summary>
    /// For CharacterId the id names one crew member, whose design is found through the ship;
    /// otherwise it already is the design's id. A member who is not aboard leads to a search for
    /// design 0.
    /// </summary>
    private static CharacterDesign? CrewOf(VnResourceGroup group) =>
        Designs.CharacterDesigns.Find(
            group.resourceType == CurrencyType.CharacterId
                ? Player.Ship.GetCharacterbyCharacterId(group.resourceId)?.CharacterDesignId ?? 0
                : group.resourceId
        );

    /// <summary>
    /// Works as CrewOf does: RoomId goes through the room on the ship, and other types use
    /// resourceId as the design's id.
    /// </summary>
    private static RoomDesign? RoomOf(VnResourceGroup group) =>
        Designs.RoomDesigns.Find(
            group.resourceType == CurrencyType.RoomId
                ? Player.Ship.GetRoomByRoomId(group.resourceId)?.RoomDesignId ?? 0
                : group.resourceId
        );
}
