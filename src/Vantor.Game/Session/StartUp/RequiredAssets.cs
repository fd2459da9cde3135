/*
 * Collects the ids of asset files into one set, which Gather returns. Gather creates an instance,
 * which takes hold of the live ops, user and ship as they are at that moment, and its Add methods
 * then put ids into the shared fileIds through AssetDownloadHelper. Ship, offers and catalogues
 * are gathered only for a player who has a ship, while leagues, activities and the new game files
 * are gathered for everyone.
 */
namespace Vantor.Game;

/// <summary>Gathers the asset files that must be on the device before the first scene opens.</summary>
internal sealed class RequiredAssets
{
    /// <summary>
    /// Being a set, it keeps a file that several designs name only once.
    /// </summary>
    private readonly HashSet<int> fileIds = [];
    private readonly LiveOps today = SettingsManager.Instance.liveOps;
    private readonly VnUser user = UserManager.Instance.user;
    /// <summary>
    /// Read even when the player has no ship, so only the steps behind Gather's HasPlayerShip check
    /// may use it.
    /// </summary>
    private readonly VnMainShip ship = ShipManager.Instance.PlayerShip;

    private static DesignCatalog Designs => DesignCatalog.Current;

    public static HashSet<int> Gather(VnBackground? background)
    {
        var required = new RequiredAssets();
        required.Add(SettingsManager.Instance.settings, background, SeasonManager.Instance.CurrentActiveSeasonDesign);
        required.Add(Designs.Leagues);
        if (ShipManager.Instance.HasPlayerShip)
        {
            required.AddShip();
            required.AddOffers();
            required.AddCatalogues();
            AssetDownloadHelper.ExtractFileIds(required.fileIds, FileDownloadCategory.MainScene);
        }
        ActivityManager.Instance.ExtractFileIdsByActivityManager(required.fileIds);
        AssetDownloadHelper.ExtractFileIds(required.fileIds, FileDownloadCategory.NewGame);
        return required.fileIds;
    }

    /// <summary>
    /// Types without a design of their own here, such as FleetGift, give null, which Add accepts
    /// among its sources.
    /// </summary>
    private static VnObject? Sold(SaleType type, int designId) =>
        type switch
        {
            SaleType.Character => Designs.CharacterDesigns.Find(designId),
            SaleType.Room => Designs.RoomDesigns.Find(designId),
            SaleType.Item => Designs.ItemDesigns.Find(designId),
            _ => null,
        };

    private void Add(params IEnumerable<VnObject?> sources)
    {
        foreach (var source in sources)
            AssetDownloadHelper.ExtractFileIds(fileIds, source);
    }

    // An item's files include those of what it holds, such as the crew of a crew card.
    private void AddItems(params IEnumerable<ItemDesign?> items)
    {
        foreach (var item in items)
            AssetDownloadHelper.ExtractFileIds(fileIds, item, includeContent: true);
    }

    private void AddSprites(params IEnumerable<int> spriteIds) => Add(spriteIds.Select(SpriteDesign.Find));

    private void AddShip()
    {
        // A user of type Mission gets the files of all room designs and of all the characters that
        // CharacterManager returns, whatever the ship's level.
        var designsMissions = user.UserType == UserType.Mission;
        Add(user.CaptainCharacterDesign, ship.ShipDesign, ship.AllianceId == 0 ? null : ship.AllianceSprite);
        // Level 1 rooms are taken even if the ship is too small for them. For a ship of level 5, a
        // level 3 room with MinShipLevel 6 is left out, but a level 1 room with the same minimum
        // is kept.
        Add(
            Designs.RoomDesigns.Where(room =>
                designsMissions || room.Level == 1 || room.MinShipLevel <= ship.Design.ShipLevel
            )
        );
        // Rooms already aboard are added without that filter, so one it left out still gets its
        // files.
        Add(ship.Rooms.Select(room => room.RoomDesign));
        Add(ship.Characters.Select(member => member.CharacterDesign));
        AddItems(ship.Items.Select(item => item.ItemDesign));
        if (designsMissions)
            Add(CharacterManager.Instance.GetAllCharacters().Select(member => member.CharacterDesign));
    }

    private void AddOffers()
    {
        Add(Sold(today.LimitedCatalogType, today.LimitedCatalogArgument), Sold(today.SaleType, today.SaleArgument));
        // Sold has already passed these items to Add, but only AddItems asks for their content
        // too.
        AddItems(
            today.LimitedCatalogType == SaleType.Item ? Designs.ItemDesigns.Find(today.LimitedCatalogArgument) : null,
            today.SaleType == SaleType.Item ? Designs.ItemDesigns.Find(today.SaleArgument) : null
        );
        Add(Designs.CharacterDesigns.Find(today.CommonCrewId), Designs.CharacterDesigns.Find(today.HeroCrewId));
        AddSprites(today.NewsSpriteId);
        AssetDownloadHelper.ExtractFileIds(fileIds, today.CargoItems);
        // Entries are split at '|' and the design id stands before the 'x': "12x3|40x1" gives
        // designs 12 and 40, and the numbers after the 'x' are dropped.
        if (!string.IsNullOrWhiteSpace(today.DailyItemRewards))
            AddItems(
                today
                    .DailyItemRewards.Split('|')
                    .Select(reward => Designs.ItemDesigns.Find(SafeParse.IntParse(reward.Split('x')[0])))
            );
        if (today.SaleType == SaleType.FleetGift && !string.IsNullOrWhiteSpace(today.SaleRewardString))
        {
            // The variable must be replaced before parsing. It is given the value 1 here, and only
            // the first parsed reward is gathered.
            var gift = RuleArithmetic.ReplaceFunction(today.SaleRewardString, Constant.FleetGiftVariable, 1);
            AssetDownloadHelper.ExtractFileIds(fileIds, VnResourceGroup.ParseRewardStrings(gift).Take(1));
        }
        Add(PromotionManager.Instance.GetAllValidPromotions().Where(IsWithinReach));
    }

    /// <summary>
    /// A LevelGift counts without its requirement being evaluated, so its files are gathered even
    /// while the player does not yet meet it.
    /// </summary>
    private bool IsWithinReach(VnPromotionDesign promotion) =>
        promotion.PromotionType == PromotionType.LevelGift
        || ExpressionHelper.EvaluateExpression(ship, user, promotion.RequirementString);

    private void AddCatalogues()
    {
        Add([.. Designs.MissileDesigns, .. Designs.CollectionDesigns, .. Designs.NewsDesigns, .. Designs.TaskDesigns]);
        // A challenge whose end has been reached adds nothing.
        Add(Designs.ChallengeDesigns.Where(challenge => challenge.EndDate > ServerClock.Now));
        AddSprites(Designs.DrawDesigns.Select(draw => draw.DrawSpriteId));
        AddSprites(Designs.AchievementDesigns.Select(achievement => achievement.SpriteId));
        AddSprites(Designs.StarSystems.Select(system => system.IconSpriteId));
    }
}
