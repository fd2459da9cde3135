/*
 * Spends ravuvez on items, gas, minerals and starbase supplies, and decides whether a product or
 * offer may be ordered. The item operations go through Buy, which checks room, prices the goods,
 * takes the payment and then grants them. The Consent overload that takes a player holds the rules
 * for orders and changes nothing itself, so it can be asked before the money is taken and again
 * afterwards. The status operations share one check that limits which bits a player may change.
 */
namespace Vantor.LocalServer;

/// <summary>What ravuvez buy, and the store's questions about the account. Nothing is sold for money.</summary>
internal static class StoreService
{
    /// <summary>
    /// Bounds one purchase of items, and is the only bound on room for those that take up no space.
    /// </summary>
    private const int MaxItemsAtOnce = 1000;

    /// <summary>The channel under which this build's products are sold.</summary>
    private const PlatformType StorePlatform = PlatformType.Pellix;

    // The other bits are claims and rights, which only the server sets.
    private const UserStatus Preferences =
        UserStatus.MutePublicChat | UserStatus.MuteDonation | UserStatus.DisableAds | UserStatus.DisableGalaxyMap;

    /// <summary>
    /// The elements are built from left to right, so the purchase is done before the user is
    /// written, and the answer shows the balance after payment. The same order matters in BuyItems.
    /// </summary>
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

    /// <summary>
    /// A starbase's supplies, its own record's credits, bought with its fleet's ravuvez at the station's price. The
    /// answer's user carries the supplies, and the fleet beside it the ravuvez left.
    /// </summary>
    [Operation("/UserService/ConvertRavuvezToSupply")]
    private static XElement[] BuySupplies(Call call)
    {
        var starbase = call.Player;
        Require(starbase.IsStarbase, $"{starbase.User.Name} is not a starbase, and has no use for supplies.");
        var quantity = call.Quantity("itemQuantity");
        var fleet = starbase.StarbaseFleet ?? throw new Refusal("The starbase has no fleet to pay for supplies.");
        var price = starbase.Prices.GetRavuvezRequiredToPurchaseResources(quantity);
        // The price is weighed against the fleet's credits, since the starbase's own User.Credits
        // hold its supplies and not ravuvez.
        Require(fleet.Alliance.Credits >= price, "Your fleet does not have enough ravuvez.");
        // Room is checked before the payment, so the fleet is not charged for supplies that the
        // starbase cannot hold.
        Require(
            SharingService.HasRoom(starbase.User.Credits, quantity),
            "The starbase cannot hold that many more supplies."
        );
        starbase.Pay(ravuvez: price);
        starbase.User.Credits += quantity;
        // Both records are written after the payment and the credit, so the client sees the new
        // supplies and the fleet's new balance together.
        return [starbase.UserXml(), fleet.ToXml(call.Store)];
    }

    /// <summary>
    /// Runs the same rules as an order and drops the result: the client learns only whether it was
    /// refused.
    /// </summary>
    [Operation("/UserService/CanMakePurchase")]
    private static void Consent(Call call)
    {
        call.RequireChecksum(call.SignedDate, call.Int("promotionDesignId"), call.Token);
        _ = Consent(call.Player, call.Server, call.Int("promotionDesignId"), call.Int("productDesignId"));
    }

    /// <summary>
    /// Whether the player may order the product, alone or as the offer, before the channel takes the money and again
    /// when its notice comes. Answers what is being bought.
    /// </summary>
    internal static (ProductDesign Product, VnPromotionDesign? Promotion) Consent(
        Player player,
        GameServer server,
        int promotionId,
        int productDesignId
    )
    {
        var designs = server.Designs;
        var product = designs.ProductDesigns.Find(productDesignId);
        // The pattern also fails on null, so an unknown product id gets the same refusal as a
        // product of another channel.
        Require(product is { PlatformType: StorePlatform }, "This is not on sale.");
        Require(!player.User.UserHasActivatedPromotion(promotionId), "You have already taken this offer.");
        // Promotion 0 means the product is bought alone, which only ravuvez packs allow; other
        // products need the offer they belong to.
        if (promotionId == 0)
        {
            Require(RavuvezPacks.IsPack(product.ProductKey), "This is not on sale.");
            return (product, null);
        }

        using var _ = player.Acting();
        var promotion = designs.PromotionDesigns.Find(promotionId);
        Require(
            promotion is not null && promotion.IsOfferedTo(player.User, player.Ship),
            "This offer is not open to you."
        );
        // Ties the product that is paid for to the offer that is granted; without it, one
        // product's payment could claim another product's offer.
        Require(promotion.ProductKey == product.ProductKey, "This is not on sale.");
        // These types have a condition beyond IsOfferedTo. Any other type passes on the checks
        // above.
        switch (promotion.PromotionType)
        {
            case PromotionType.LevelGift:
                Require(
                    LevelGiftRequirement.IsMet(promotion.RequirementString, player.Ship.Design.ShipLevel),
                    "Your ship has not reached this gift's level yet."
                );
                break;
            case PromotionType.ThemeActivity:
                // With no event running the round is null, and null == 0 is false, so this one
                // comparison refuses both a missing event and a pass already held.
                Require(
                    ThemeRound(player, server)?.VipType == 0,
                    "The theme event is not running, or its pass is yours."
                );
                break;
            case PromotionType.MonthlyCard:
                // The days left count today: a card whose last day is tomorrow has 2 left, and one
                // that has run out has 0.
                Require(
                    MonthCardInfoDesign.MayBeBought(player.MonthCardDaysLeft()),
                    "Your month card has more than two days left."
                );
                break;
        }
        return (product, promotion);
    }

    /// <summary>The player's part in the running theme event; none while none runs.</summary>
    internal static ActivityRound? ThemeRound(Player player, GameServer server) =>
        ActivityCatalog.Of(server.Content).Theme.Window.At(player.Store.Now) is var (from, _)
            ? player.Round("Theme", from)
            : null;

    /// <summary>Grants the VIP levels that the player has reached.</summary>
    [Operation("/PromotionService/FixUserPromotions")]
    private static XElement FixPromotions(Call call)
    {
        var user = call.Player.User;
        var reached = call.Designs.PromotionDesigns.Where(level =>
            level.PromotionType == PromotionType.VIP && level.IsOfferedTo(user, call.Ship)
        );
        // The union keeps the promotions already held and adds each reached level once, so
        // repeating the request adds no duplicates.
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
        // Clears just the bits named, and leaves the player's other status bits as they were.
        call.Player.User.UserStatus &= ~Preference(call);
        return call.Player.UserXml();
    }

    private static int Preference(Call call)
    {
        var bits = call.Int("userStatus");
        // One bit outside the preferences refuses the whole request; it is not masked off and the
        // rest applied.
        Require((bits & ~(int)Preferences) == 0, "That status is not yours to change.");
        return bits;
    }

    private static List<XElement> Buy(Call call, string designKey, int quantity)
    {
        var (ship, design) = (call.Ship, call.Design(call.Designs.ItemDesigns, designKey));
        // Room is counted in units of what is bought. For items the division rounds down: 25 free
        // space and a design that takes 10 leave room for 2.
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
        // A store filled beyond its capacity gives a negative room, which counts as 0. A quantity
        // of 0 therefore still passes, as BuyItems needs when one of its two amounts is empty.
        Require(quantity >= 0 && quantity <= Math.Max(0, room), "Your stores cannot hold that much.");

        VnResourceGroup goods = new(currency, quantity) { resourceId = design.ItemDesignId };
        var price = call.Player.Prices.GetRavuvezRequiredToPurchaseResources(goods);
        // A price of 0 or less marks goods that ravuvez do not buy, so they are refused and not
        // given away; ammunition is refused whatever its price.
        Require(price > 0 && !design.IsAmmunition, "This is not on sale.");
        // The payment comes before the grant, so goods are handed over only once Pay has gone
        // through.
        call.Player.Pay(ravuvez: price);
        return [.. call.Player.Grant([goods]).ToXml()];
    }
}
