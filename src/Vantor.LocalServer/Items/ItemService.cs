/*
 * Handles the ship's item stacks outside of their use: listing them, clearing their new marks,
 * discarding, combining, and giving to another player. Stacks are lowered through Player.Take and
 * TakeItems, which refuse to touch pieces that are worn or installed, and raised through AddItems,
 * which picks or makes the stack. The answers carry the changed stacks, so they are built after
 * the changes.
 */
namespace Vantor.LocalServer;

/// <summary>Listing, discarding, combining and giving items.</summary>
internal static class ItemService
{
    [Operation("/ItemService/ListItemsOfAShip")]
    private static XElement List(Call call) => call.Player.Ship.Items.ToXml("Items");

    [Operation("/ItemService/FixUnsynchronizedItems")]
    private static XElement Resynchronize(Call call)
    {
        var ship = call.Ship;
        // Research may have opened an ammunition line or a better level of one. This adds or
        // upgrades those stacks, so it has to run before the list is written.
        call.Player.OpenAmmunitionStacks();
        return ship.Items.ToXml("Items");
    }

    [Operation("/ItemService/MarkItemsNotNew")]
    private static void MarkNotNew(Call call)
    {
        call.RequireChecksum(call.SignedDate, call.Token);
        Array.ForEach(call.Ship.Items, item => item.IsNew = false);
    }

    [Operation("/ItemService/DeleteItem3")]
    private static XElement[] Discard(Call call)
    {
        var (ship, item, remaining) = (call.Ship, call.Item(), call.Int("remainingQuantity"));
        Require(remaining >= 0, "That is no amount.");
        // The client names what it wants to keep. Of 10 pieces with 4 to remain, 6 go; a figure
        // above 10 discards none. If 5 of the 10 are in use, Take refuses those 6.
        var (design, discarded) = (item.ItemDesign!, Math.Max(0, item.Quantity - remaining));
        call.Player.Take(item, discarded);
        // Recycled gear comes back as stardust, after the stack it was taken from.
        var yield =
            discarded > 0
            && GearRecycling.Recycles(design, PlayerContext.Current.Research)
            && GearRecycling.Stardust is { } dust
                ? call.Player.AddItems(dust, discarded * GearRecycling.StardustPerPiece(design.Rarity))
                : [];

        // Rooms are picked before their targets change, so one that drops to 0 is still in the
        // answer. Discarding 6 with targets of 4 and 5 takes 4 off the first and 2 off the second.
        // The loop counts the discarded amount down, so the stardust must be worked out before it.
        var factories = Array.FindAll(ship.Rooms, room => room.RearmTarget(design) > 0);
        foreach (var room in factories)
        {
            var share = Math.Min(discarded, room.RearmTarget(design));
            room.ReviseRearmTarget(ship, design, -share);
            discarded -= share;
        }
        return [item.ToXml(), .. yield.Select(stack => stack.ToXml()), factories.ToXml("Rooms")];
    }

    /// <summary>Hand-picked pieces are used up first. The client takes the last item of the answer for the product.</summary>
    [Operation("/ItemService/CombineItem4")]
    private static XElement Combine(Call call)
    {
        var (player, quantity) = (call.Player, call.Quantity());
        var product = call.Design(call.Designs.ItemDesigns, "itemDesignId");
        call.RequireChecksum(call.SignedDate);
        Require(product.Ingredients.Count > 0, "That item cannot be made.");

        var picked = call.Ids("itemIds")
            .ConvertAll(id => call.Ship.GetItemByItemId(id) ?? throw new Refusal("You have no such item."));
        List<VnItem> changed = [];
        foreach (var ingredient in product.Ingredients)
        {
            // The product is worked out as a long and capped at int.MaxValue, because an int could
            // wrap round to a negative need.
            var needed = int.CreateSaturating((long)ingredient.quantity * quantity);
            var pieces = picked.Where(item => item.ItemDesignId == ingredient.resourceId).Take(needed).ToList();
            // A picked id stands for one piece, not for its whole stack. These go first, so that
            // TakeItems counts only what is still spare.
            pieces.ForEach(piece => player.Take(piece));
            // With 3 needed per product and 2 products, 6 are needed; if 2 were picked, TakeItems
            // finds the other 4 or refuses.
            changed.AddRange([.. pieces, .. player.TakeItems(ingredient.resourceId, needed - pieces.Count)]);
        }
        player.Record(Deed.ItemCombined, quantity);
        // A picked stack with pieces left can come back from TakeItems too, so repeats are dropped
        // before the product is put last.
        return changed.Distinct().Concat(player.AddItems(product, quantity)).ToXml("Items");
    }

    /// <summary>A gift waits in the inbox: nobody but its owner changes a ship.</summary>
    [Operation("/ItemService/GiftItem")]
    private static void Give(Call call)
    {
        var (item, quantity) = (call.Item(), call.Quantity());
        call.RequireIntegerChecksum();
        Require(item.ItemDesign!.HasFlag(ItemDesignFlagType.Giftable), "That item cannot be given away.");
        // A starbase's goods are its fleet's, bought with the fleet's ravuvez: no visitor gives them away.
        Require(!call.Player.IsStarbase, "A starbase cannot give its goods away.");
        var friend = call.Store.Find<Player>(call.Int("toUserId"));
        Require(friend is { HasShip: true } && friend != call.Player, "There is no such player.");

        call.Player.Take(item, quantity);
        // The bonus travels with the gift, since stacks with different bonuses are kept apart. A
        // plain item gets an empty text instead of the name None.
        var gift = new VnResourceGroup(CurrencyType.Item, quantity)
        {
            resourceId = item.ItemDesignId,
            enhancementString = item.BonusEnhancementType == EnhancementType.None ? "" : $"{item.BonusEnhancementType}",
            enhancementValue = item.BonusEnhancementValue,
        };
        friend.MailReward($"{call.Player.User.Name} has sent you a gift.", gift.ConvertCurrencyTypeToStringFormat());
    }
}
