namespace Vantor.Model;

/// <summary>What an adventure's victory pays, and to how many. Client and server pay the same.</summary>
public static class AdventureReward
{
    /// <summary>The most crew members that fight an adventure: one on each line of its field.</summary>
    public const int Fighters = 3;

    /// <summary>The reward with a VIP's half on top, up to what the ship may still hold of the item; never less than none.</summary>
    /// <param name="held">How many of the item the ship holds already, in all its stacks.</param>
    public static int ItemShare(int quantity, bool isVip, int capacity, int held) =>
        quantity < 1 ? 0 : Math.Max(0, Math.Min(quantity + (isVip ? quantity / 2 : 0), capacity - held));

    /// <summary>
    /// The event's item rewards that the ship takes, each with its <see cref="ItemShare"/>. A share is worked out only
    /// once the ones before it are paid, so pay each as it comes: two rewards of one item share the room left for it.
    /// </summary>
    public static IEnumerable<(ItemDesign Design, int Amount)> ItemShares(
        VnMissionEvent step,
        VnShip ship,
        bool isVip,
        DesignCatalog designs
    )
    {
        foreach (var reward in step.RewardItems.Where(reward => reward.resourceType == CurrencyType.Item))
        {
            if (designs.ItemDesigns.Find(reward.resourceId) is not { } design)
                continue;
            var held = ship.GetAllItemsByItemDesignId(design.ItemDesignId).Sum(stack => stack.Quantity);
            var amount = ItemShare(reward.quantity, isVip, ship.GetCapacityOfItem(design.ItemType, design.Rank), held);
            if (amount > 0)
                yield return (design, amount);
        }
    }
}
