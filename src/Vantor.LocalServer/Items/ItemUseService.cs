/*
 * Applies an item to the ship, its stores, a room, a crew member's rules or the current research,
 * as the item's sub type decides. Activate is the only entry: a book goes to ApplyBook and keeps
 * its quantity, while other items are taken and recorded before the switch picks their effect.
 * Packs, boosts and crates end in Reward, which grants them and sends the records, and storage
 * fillers end in Fill, which sends only the amount. The remaining helpers change the state
 * directly, and answer null where there is nothing to send.
 */
namespace Vantor.LocalServer;

/// <summary>Using an item on the ship. The client lowers the used stack itself, and shows every record as a reward.</summary>
internal static class ItemUseService
{
    [Operation("/ItemService/ActivateItem3")]
    private static object? Activate(Call call)
    {
        var (player, item) = (call.Player, call.Item());
        var design = item.ItemDesign!;
        call.RequireChecksum(call.SignedDate);
        // A book is copied from, and kept.
        if (design.ItemSubType == ItemSubType.AIBook)
            return ApplyBook(call, item);

        player.Take(item);
        player.Record(Deed.ItemUsed);
        var value = (int)design.EnhancementValue;
        // A sub type named here never reaches the content arm, so only items without an arm of
        // their own are opened as crates.
        return design.ItemSubType switch
        {
            ItemSubType.GasPack => Reward(player, [value.ToGasObject()]),
            ItemSubType.MineralPack => Reward(player, [value.ToMineralObject()]),
            ItemSubType.FillGasStorage => Fill(player, Share(design, call.Ship.GasCapacity).ToGasObject()),
            ItemSubType.FillMineralStorage => Fill(player, Share(design, call.Ship.MineralCapacity).ToMineralObject()),
            ItemSubType.BoostMineralPercentage or ItemSubType.BoostGasPercentage => TopUp(player, design),
            ItemSubType.Immunity => Shelter(call, design),
            ItemSubType.Revive => Revive(player),
            ItemSubType.Rearm => Rearm(player),
            ItemSubType.SpeedUpConstruction => HastenConstruction(call, design),
            ItemSubType.SpeedUpResearch => HastenResearch(player, design),
            _ when design.Content.Length > 0 => Reward(player, Unpack(design, call.Server.Dice)),
            _ => throw Warning("This item cannot be used like that."),
        };
    }

    // A warning spares the player the restart that any other refusal brings.
    private static Refusal Warning(string message) => new(message, ErrorCode.Warning);

    /// <summary>
    /// The value is a percentage and the result is cut to a whole number: 15 percent of 1,010 is
    /// 151.5, which gives 151.
    /// </summary>
    private static int Share(ItemDesign design, int whole) => (int)(design.EnhancementValue * whole / 100);

    /// <summary>
    /// A design without a value stands for unlimited time, so what receives these seconds must cope
    /// with infinity.
    /// </summary>
    private static double SecondsOf(ItemDesign design) =>
        design.EnhancementValue > 0 ? design.EnhancementValue : double.PositiveInfinity;

    /// <summary>
    /// With no terms the attribute is still sent, but empty, as when a crate holds nothing that
    /// Reward spells out.
    /// </summary>
    private static XAttribute Result(IEnumerable<VnResourceGroup> terms) =>
        new("result", string.Join('|', terms.Select(term => term.ConvertCurrencyTypeToStringFormat())));

    /// <summary>What has a record is told by it; the rest is spelled out.</summary>
    private static object[] Reward(Player player, VnResourceGroup[] rewards) =>
        [
            Result(
                rewards.Where(reward =>
                    reward.resourceType is CurrencyType.Ravuvez or CurrencyType.XP or CurrencyType.Points
                )
            ),
            player.Grant(rewards).ToXml(),
        ];

    // The client has filled its stores already, so a record would show as a reward of nothing.
    private static XAttribute Fill(Player player, VnResourceGroup stock)
    {
        // The answer names the full share of the capacity, and not what Grant reports as stored.
        player.Grant([stock]);
        return Result([stock]);
    }

    /// <summary>
    /// The share is of what is held now, unlike that of the storage fillers, which is of the
    /// capacity. With 5,000 gas, 10 percent adds 500; an empty store gains nothing.
    /// </summary>
    private static object[] TopUp(Player player, ItemDesign design) =>
        Reward(
            player,
            [
                design.ItemSubType == ItemSubType.BoostGasPercentage
                    ? Share(design, player.Ship.TotalGas).ToGasObject()
                    : Share(design, player.Ship.TotalMinerals).ToMineralObject(),
            ]
        );

    /// <summary>A crate gives as many different entries of its content as its argument says.</summary>
    private static VnResourceGroup[] Unpack(ItemDesign crate, Random dice)
    {
        // Shuffle reorders in place, so it works on a copy and leaves the design's own content as
        // it is.
        VnResourceGroup[] content = [.. crate.Content];
        dice.Shuffle(content);
        // An argument of 0 still gives one entry, and one larger than the content gives all of it.
        return [.. content.Take(Math.Max(1, crate.ModuleArgument))];
    }

    private static XElement ApplyBook(Call call, VnItem book)
    {
        // Books skip Take and its check of the quantity, and an emptied stack stays on the ship,
        // so a count of 0 has to be caught here.
        Require(book.Quantity > 0, "You have no such item.");
        // One id field serves both kinds of target: it means a room if the ship has one by that
        // id, and a crew member otherwise. The flag below follows the same test, so the two must
        // stay in step.
        var target = call.Ship.HasRoom(call.Int("targetId"))
            ? RuleBook.Of(call.Player, call.Room("targetId"))
            : RuleBook.Of(call.Player, call.Member("targetId"));
        var use = call.Ship.HasRoom(call.Int("targetId")) ? ItemDesignFlagType.UseOnRoom : ItemDesignFlagType.UseOnCrew;
        Require(book.ItemDesign!.HasFlag(use), "This book was not written for that.");
        target.Write(call.Designs.ActionsOfItemDesign(book.ItemDesignId));
        return target.ToXml();
    }

    private static object? Shelter(Call call, ItemDesign design)
    {
        var user = call.Player.User;
        // Protection and cooldown both start now but run separately. With a value of 3,600 and a
        // build time of 7,200, the ship is immune for one hour and can be sheltered again after
        // two.
        Require(user.CooldownExpiryDate <= call.Now, "You cannot raise immunity again so soon.", ErrorCode.Warning);
        call.Ship.ImmunityDate = call.Now.AddSeconds(design.EnhancementValue);
        user.CooldownExpiryDate = call.Now.AddSeconds(design.BuildTime);
        return null;
    }

    private static object? Revive(Player player)
    {
        player.Hull = player.MaxHull;
        return null;
    }

    private static XElement[] Rearm(Player player)
    {
        player.Rearm(AmmoCategory.None, isFree: true);
        foreach (var room in player.Ship.Rooms.Where(room => room.Design.IsAmmoRoom))
            player.FinishQueue(room);
        // Stacks are chosen by kind, not by whether they changed. The query runs only when the
        // answer is written, after the queues are finished.
        var restocked = player.Ship.Items.Where(item =>
            item.ItemDesign is { IsAmmunition: true } or { ItemSubType: ItemSubType.Module }
        );
        return [player.Ship.Rooms.ToXml("Rooms"), restocked.ToXml("Items")];
    }

    // No room in the answer: the client moves the date back by itself.
    private static object? HastenConstruction(Call call, ItemDesign design)
    {
        var room = call.Room("targetId");
        // A design id of 0 to upgrade to means that no work is under way, so there is nothing to
        // hasten.
        Require(room.UpgradeRoomDesignId != 0, "This room is already finished.", ErrorCode.Warning);
        call.Player.HastenConstruction(room, SecondsOf(design));
        return null;
    }

    private static XElement HastenResearch(Player player, ItemDesign design)
    {
        // Unlike a room, the research record is sent back, so it must be written after the time is
        // taken off.
        var research = player.CurrentResearch ?? throw Warning("You are not currently researching anything!");
        player.HastenResearch(research, SecondsOf(design));
        return research.ToXml();
    }
}
