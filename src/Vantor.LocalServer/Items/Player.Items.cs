namespace Vantor.LocalServer;

// Item stacks. An emptied stack stays, because the client adds to the rows it knows and makes none itself.
public sealed partial class Player
{
    /// <summary>Adds items, and answers the stacks that hold them. Stocks and ammunition stop at what can be stored.</summary>
    public List<VnItem> AddItems(
        ItemDesign design,
        int quantity,
        EnhancementType bonus = EnhancementType.None,
        double bonusValue = 0
    )
    {
        // Rare gear is picked piece by piece when it is combined.
        if (design is { IsGear: true, Rarity: >= Rarity.Hero })
            return [.. Enumerable.Range(0, quantity).Select(_ => Fill(NewStack(design, bonus, bonusValue), 1))];

        var stack = design.IsAmmunition
            ? AmmunitionStack(design)
            : Ship.GetAllItemsByItemDesignId(design.ItemDesignId)
                .Find(item =>
                    (item.BonusEnhancementType, item.BonusEnhancementValue) == (bonus, bonusValue) && !IsOnLoan(item)
                );
        return [Fill(stack ?? NewStack(design, bonus, bonusValue), quantity)];
    }

    /// <summary>Gear that a borrowed crew member came in, which leaves with it, so nothing of the player's joins it.</summary>
    private bool IsOnLoan(VnItem stack) => BorrowedCrew.Any(copy => copy.EquippedItemIds.Contains(stack.ItemId));

    /// <summary>Uses up items of a stack that are neither worn nor installed.</summary>
    public void Take(VnItem stack, int quantity = 1)
    {
        Require(
            quantity >= 0 && Spare(stack) >= quantity,
            $"You do not have enough {stack.ItemDesign?.ItemDesignName}."
        );
        stack.Quantity -= quantity;
    }

    public int Spare(VnItem stack) => Math.Max(0, stack.Quantity - Ship.GetQuantityInUse(stack));

    /// <summary>Uses up items of a design, plain ones first, and answers the stacks that it took from.</summary>
    public List<VnItem> TakeItems(int designId, int quantity)
    {
        var stacks = Ship.GetAllItemsByItemDesignId(designId).FindAll(stack => Spare(stack) > 0);
        Require(
            quantity >= 0 && stacks.Sum(Spare) >= quantity,
            $"You do not have enough {Designs.ItemDesigns.Find(designId)?.ItemDesignName}."
        );
        foreach (var stack in stacks.OrderBy(stack => stack.BonusEnhancementValue))
        {
            var taken = Math.Min(quantity, Spare(stack));
            Take(stack, taken);
            quantity -= taken;
        }
        return stacks;
    }

    /// <summary>Keeps one stack of every ammunition line that research has opened, at its best level.</summary>
    internal void OpenAmmunitionStacks()
    {
        var lines = Designs
            .ItemDesigns.Where(design =>
                design.IsAmmunition && context.Research.Unlocks(design.RequiredResearchDesignId)
            )
            .GroupBy(design => design.RootItemDesignId);
        foreach (var best in lines.Select(line => line.MaxBy(design => design.Level)!))
        {
            if (AmmunitionStack(best) is not { } stack)
                NewStack(best);
            else if (stack.ItemDesign!.Level < best.Level)
                Ship.UpgradeItemDesign(stack.ItemDesignId, best.ItemDesignId);
        }
    }

    private VnItem? AmmunitionStack(ItemDesign design) =>
        Array.Find(Ship.Items, item => item.ItemDesign?.RootItemDesignId == design.RootItemDesignId);

    private VnMainItem NewStack(ItemDesign design, EnhancementType bonus = EnhancementType.None, double bonusValue = 0)
    {
        var stack = new VnMainItem
        {
            ItemId = NextRecordId(),
            ShipId = Ship.ShipId,
            ItemDesignId = design.ItemDesignId,
            BonusEnhancementType = bonus,
            BonusEnhancementValue = bonusValue,
            IsNew = design.ItemType == ItemType.Equipment,
        };
        Ship.VnMainItems.Add(stack);
        return stack;
    }

    private VnItem Fill(VnItem stack, int quantity)
    {
        var space = stack.ItemDesign switch
        {
            { ItemType: ItemType.Mineral } => Ship.MineralCapacity - stack.Quantity,
            { ItemType: ItemType.Gas } => Ship.GasCapacity - stack.Quantity,
            { IsAmmunition: true, ItemSpace: > 0 } ammo => (
                Ship.GetMaxStorageSpaceForAmmo(ammo) - Ship.GetTotalStorageSpaceUsedForAmmo(ammo)
            ) / ammo.ItemSpace,
            _ => int.MaxValue - stack.Quantity,
        };
        stack.Quantity += Fitting(quantity, space);
        return stack;
    }
}
