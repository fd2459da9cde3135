namespace Vantor.Game;

/// <summary>Words the running ravuvez sale in one line.</summary>
public static class SaleLine
{
    /// <param name="withFleetGifts">Whether a fleet gift is worded as such, or as any other ravuvez sale.</param>
    /// <returns>None for a fleet gift while the player is in no fleet: the line shown before stays.</returns>
    public static string? Today(bool withFleetGifts = true)
    {
        var (user, sale, designs) = (
            UserManager.Instance.user,
            SettingsManager.Instance.liveOps,
            DesignCatalog.Current
        );
        var age = (ServerClock.Now - user.CreationDate).TotalSeconds;
        if (age < Configuration.NEW_PLAYER_TIME_INTERVAL && user.UserType != UserType.UserTypePaying)
            return $" {"48 Hour Sale:".Translate()} {"10% Free Ravuvez on first purchase!".Translate()}";

        if (sale.SaleType == SaleType.FleetGift && withFleetGifts && user.AllianceId == 0)
            return null;
        var offer = sale.SaleType switch
        {
            SaleType.None => null,
            SaleType.Character => Free(designs.CharacterDesigns.Find(sale.SaleArgument)?.CharacterDesignName),
            SaleType.Room => Free(designs.RoomDesigns.Find(sale.SaleArgument)?.RoomName),
            SaleType.Item => Free(designs.ItemDesigns.Find(sale.SaleArgument)?.ItemDesignName),
            SaleType.FleetGift when withFleetGifts => " " + FleetGift(sale),
            _ => " " + "{0}% Free {1} on purchase".Translate(sale.SaleArgument, 1.ToRavuvezObject().GetRewardName()),
        };
        return offer is null ? "" : "On Sale:".Translate() + offer;
    }

    // A free design's offer follows the sale's word with no space between.
    private static string Free(string? name) => "Free {0} on purchase".Translate(name ?? "");

    private static string FleetGift(LiveOps sale)
    {
        var rewards = RuleArithmetic.ReplaceFunction(sale.SaleRewardString, Constant.FleetGiftVariable, 1);
        var named = VnResourceGroup.ParseRewardStrings(rewards).FirstOrDefault();
        var gift = new VnResourceGroup(CurrencyType.Item, named?.quantity ?? sale.SaleQuantity)
        {
            resourceId = named?.resourceId ?? sale.SaleArgument,
        };
        return $"<color=yellow>{"Free {0}".Translate(gift.GetRewardName())}</color> to your Fleet on purchase of any valid pack!";
    }
}
