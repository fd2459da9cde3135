namespace Vantor.LocalServer;

/// <summary>What ravuvez buy, and the store's questions about the account. Nothing is sold for money.</summary>
internal static class StoreService
{
    private const int MaxItemsAtOnce = 1000;

    // The other bits are claims and rights, which only the server sets.
    private const UserStatus Preferences =
        UserStatus.MutePublicChat | UserStatus.MuteDonation | UserStatus.DisableAds | UserStatus.DisableGalaxyMap;

    [Operation("/UserService/ConvertRavuvezToItem")]
    private static object[] BuyItem(Call call) =>
        [Buy(call, "itemDesignId", call.Quantity("itemQuantity")), call.Player.UserXml()];

    /// <summary>One amount may be 0, which still costs the least price, as the client has quoted.</summary>
    [Operation("/UserService/ConvertRavuvezToItems")]
    private static object[] BuyItems(Call call) =>
        [
            Buy(call, "itemDesignId1", call.Int("itemQuantity1")),
            Buy(call, "itemDesignId2", call.Int("itemQuantity2")),
            call.Player.UserXml(),
        ];

    [Operation("/UserService/ConvertRavuvezToSupply")]
    private static void BuySupplies(Call call) =>
        throw new Refusal($"{call.Player.User.Name} is not a starbase, and has no use for supplies.");

    [Operation("/UserService/CanMakePurchase")]
    private static void Consent(Call call)
    {
        call.RequireIntegerChecksum();
        var (player, promotionId) = (call.Player, call.Int("promotionDesignId"));
        Require(call.Designs.ProductDesigns.Find(call.Int("productDesignId")) is not null, "This is not on sale.");
        Require(!player.User.UserHasActivatedPromotion(promotionId), "You have already taken this offer.");
    }

    /// <summary>Grants the VIP levels that the player has reached.</summary>
    [Operation("/PromotionService/FixUserPromotions")]
    private static XElement FixPromotions(Call call)
    {
        var user = call.Player.User;
        var reached = call.Designs.PromotionDesigns.Where(level =>
            level.PromotionType == PromotionType.VIP && level.IsOfferedTo(user, call.Ship)
        );
        user.ActivatedPromotions =
        [
            .. user.ActivatedPromotions.Union(reached.Select(level => level.PromotionDesignId)),
        ];
        return call.Player.UserXml();
    }

    [Operation("/UserService/AddStatus")]
    private static XElement AddStatus(Call call)
    {
        call.Player.User.UserStatus |= Preference(call);
        return call.Player.UserXml();
    }

    [Operation("/UserService/RemoveStatus")]
    private static XElement RemoveStatus(Call call)
    {
        call.Player.User.UserStatus &= ~Preference(call);
        return call.Player.UserXml();
    }

    private static int Preference(Call call)
    {
        var bits = call.Int("userStatus");
        Require((bits & ~(int)Preferences) == 0, "That status is not yours to change.");
        return bits;
    }

    private static List<XElement> Buy(Call call, string designKey, int quantity)
    {
        var (ship, design) = (call.Ship, call.Design(call.Designs.ItemDesigns, designKey));
        var (currency, room) = design.ItemDesignId switch
        {
            Constant.MineralItemDesignId => (CurrencyType.Mineral, ship.MineralCapacity - ship.TotalMinerals),
            Constant.GasItemDesignId => (CurrencyType.Gas, ship.GasCapacity - ship.TotalGas),
            _ => (
                CurrencyType.Item,
                design.ItemSpace > 0
                    ? Math.Min(ship.ItemSpaceRemaining / design.ItemSpace, MaxItemsAtOnce)
                    : MaxItemsAtOnce
            ),
        };
        Require(quantity >= 0 && quantity <= Math.Max(0, room), "Your stores cannot hold that much.");

        VnResourceGroup goods = new(currency, quantity) { resourceId = design.ItemDesignId };
        var price = call.Player.Prices.GetRavuvezRequiredToPurchaseResources(goods);
        Require(price > 0 && !design.IsAmmunition, "This is not on sale.");
        call.Player.Pay(ravuvez: price);
        return [.. call.Player.Grant([goods]).ToXml()];
    }
}
