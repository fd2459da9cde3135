/*
 * Draws, merges and fires crew. Draw and Merge check their conditions, take payment, then change
 * the ship through Player.AddMember and Player.Dismiss and answer with XML of what changed. Both
 * find their designs in Recruits: Pick chooses among them by chance, MergeResult by arithmetic. A
 * merged member joins at once but with a later AvailableDate, which RushMerge resets for a price.
 */
namespace Vantor.LocalServer;

/// <summary>Drawing, merging and firing crew.</summary>
internal static class RecruitingService
{
    // Each rarity is drawn this many times as often as the next.
    private const double RarityOdds = 4;
    private static readonly TimeSpan MergeTimePerRarity = TimeSpan.FromMinutes(30);

    [Operation("/CharacterService/Draw")]
    private static XElement?[] Draw(Call call)
    {
        var (player, ship, user) = (call.Player, call.Ship, call.Player.User);
        var draw = call.Design(call.Designs.DrawDesigns, "drawDesignId");
        call.RequireChecksum(call.SignedDate, draw.DrawDesignId);
        Require(
            PlayerContext.Current.Research.Unlocks(draw.RequiredResearchDesignId),
            "You have not researched this draw."
        );
        Require(ship.TotalCrew < CrewPrices.MaxCrewOwned, "Please fire some crew before recruiting new ones.");
        Require(HasDrawsLeft(call), "You have used all of today's draws.");

        player.Pay(draw.Cost.resourceType, CrewPrices.DrawPrice(draw, ship), draw.Cost.resourceId);
        var design = Pick(call, draw);
        var member = player.AddMember(design, FreeBed(player));
        user.DrawsUsedToday++;
        // The bonus is a percentage that grows after each draw without a hero and drops to 0 once
        // one comes, whether by the bonus roll or the ordinary one.
        user.HeroBonusChance = design.Rarity == Rarity.Hero ? 0 : user.HeroBonusChance + draw.BonusIncrease;
        player.Record(Deed.CrewRecruited);

        var tickets =
            draw.Cost.resourceType == CurrencyType.Item ? ship.GetAllItemsByItemDesignId(draw.Cost.resourceId) : [];
        return [member.ToXml(), player.UserXml(), tickets.ToXml("Items"), player.ProgressXml()];
    }

    [Operation("/CharacterService/CreateMissionCharacter", Root = "Draw")]
    private static XElement CreateMissionCharacter(Call call)
    {
        Require(call.Player.User.UserType == UserType.Mission, "Only mission designers can create crew.");
        var (design, level) = (
            call.Design(call.Designs.CharacterDesigns, "characterDesignId"),
            call.Quantity("characterLevel")
        );
        return call.Player.AddMember(design, level: Math.Min(level, design.MaxCharacterLevel)).ToXml();
    }

    [Operation("/CharacterService/MergeCharacters")]
    private static XElement?[] Merge(Call call)
    {
        var (player, first, second) = (call.Player, call.Member("characterId1"), call.Member("characterId2"));
        Require(player.IsOwn(first) && player.IsOwn(second), "This crew belongs to another player.");
        Require(!player.IsLentOut(first) && !player.IsLentOut(second), "That crew member is away with the fleet.");
        var rarity = first.CharacterDesign.Rarity;
        Require(first != second && first.IsAvailable && second.IsAvailable, "It takes two crews to merge.");
        Require(
            Math.Min(first.Level, second.Level) >= CrewLevels.MAX_CHARACTER_LEVEL,
            "Both crews must be level 40 in order to be merged."
        );
        Require(
            rarity == second.CharacterDesign.Rarity,
            "Both crews must be of the same rarity in order to be merged."
        );
        Require(rarity <= Rarity.Hero, "Special and Legendary crews cannot be merged!");

        player.Pay(minerals: CrewPrices.PrestigeCost(rarity));
        player.Dismiss(first);
        player.Dismiss(second);
        // Dismiss only takes the two off the ship's list, so the first still has its RoomId and
        // has left its place to the merged member. Without a room, AddMember uses the inventory.
        var merged = player.AddMember(MergeResult(call, first, second), call.Ship.GetRoomByRoomId(first.RoomId));
        // Counted by the rarity that went in, not the one that came out: a rarity numbered 2 waits
        // 3 × 30 = 90 minutes.
        merged.AvailableDate = call.Now + MergeTimePerRarity * ((int)rarity + 1);
        player.Record(Deed.CrewMerged);
        return [merged.ToXml(), player.ProgressXml()];
    }

    // Priced at the moment the client charged for, which it sends, so both sides take the same ravuvez.
    [Operation("/CharacterService/SpeedUpEgg")]
    private static XElement RushMerge(Call call)
    {
        var member = call.Member();
        var charged = call.RecentDate("clientTime");
        if (member.AvailableDate > charged)
            call.Player.PayToRush((member.AvailableDate - charged).TotalSeconds);
        member.AvailableDate = WireDate.Origin;
        return call.Player.ProgressXml();
    }

    [Operation("/CharacterService/DeleteCharacter")]
    private static void Fire(Call call)
    {
        var member = CrewService.OwnMember(call, "You can't fire this crew as it belongs to another player.");
        Require(!call.Player.IsLentOut(member), "That crew member is away with the fleet.");
        CrewService.RequireSomeoneStays(call.Ship, member);
        // Dismiss refuses a captain or a favourite, so the refund comes after it.
        call.Player.Dismiss(member);
        call.Player.Grant([CrewPrices.FiringRefund(member.CharacterDesign.Rarity)]);
    }

    /// <summary>
    /// A MaxDailyDraws of 0 or less means no limit. Otherwise VIP draws come on top: with a limit
    /// of 10 and 2 extra, a player who has used 11 may draw once more, and one who has used 12 may
    /// not.
    /// </summary>
    private static bool HasDrawsLeft(Call call) =>
        call.Server.Setting.MaxDailyDraws is var limit and > 0
            ? call.Player.User.DrawsUsedToday
                < limit + (call.Designs.VipLevelOf(call.Ship, call.Player.User)?.ExtraCrewDraws ?? 0)
            : true;

    /// <summary>
    /// Null sends the recruit to the inventory, both when the crew capacity is used up and when no
    /// built bedroom has a place.
    /// </summary>
    private static VnRoom? FreeBed(Player player) =>
        player.Ship.TotalOwnedCrewOnShip < player.Ship.CrewCapacity
            ? player.Ship.GetRoomsByType(RoomType.Bedroom).Find(room => room.IsBuilt && player.HasPlaceIn(room))
            : null;

    /// <summary>
    /// A lookup gives an empty group for a rarity without designs, so MergeResult can index it
    /// directly. It also keeps the designs in their listed order, on which the merge recipes rest.
    /// </summary>
    private static ILookup<Rarity, CharacterDesign> Recruits(Call call) =>
        call
            .Designs.CharacterDesigns.Where(design =>
                design.HasFlag(CharacterDesignFlagType.IsCrew) && !design.IsCaptain
            )
            .ToLookup(design => design.Rarity);

    private static CharacterDesign Pick(Call call, DrawDesign draw)
    {
        var dice = call.Server.Dice;
        var pools = Recruits(call)
            .Where(pool => (int)pool.Key >= draw.MinCrewRarity && (int)pool.Key <= draw.MaxCrewRarity)
            .OrderBy(pool => pool.Key)
            .ToList();
        Require(pools.Count > 0, "Nobody answers this draw.");

        var heroes = pools.Find(pool => pool.Key == Rarity.Hero);
        // Next(100) gives 0 to 99, so a bonus of 30 wins 30 times in 100 and one of 0 never does.
        if (heroes is not null && dice.Next(100) < call.Player.User.HeroBonusChance)
            return dice.Pick([.. heroes]);
        // Climbs from the lowest pool with a chance of 1 in 4 per step, and the last pool takes
        // what remains: three pools come up in 75%, 18.75% and 6.25% of these rolls. A rarity
        // without designs forms no pool and costs no step.
        var step = 0;
        while (step < pools.Count - 1 && dice.NextDouble() < 1 / RarityOdds)
            step++;
        return dice.Pick([.. pools[step]]);
    }

    // The same two designs always make the same third, so that players can learn recipes.
    private static CharacterDesign MergeResult(Call call, VnCharacter first, VnCharacter second)
    {
        var rarity = first.CharacterDesign.Rarity;
        var higher = rarity == Rarity.Hero ? Rarity.Legendary : rarity + 1;
        var results = Recruits(call)[higher].ToList();
        Require(results.Count > 0, "These crews cannot be merged.");
        // The sum is the same whichever member comes first: designs 101 and 205 with 7 candidates
        // give 306 % 7 = 5. Adding or removing a candidate changes the divisor and so the recipes.
        return results[(first.CharacterDesignId + second.CharacterDesignId) % results.Count];
    }
}
