/*
 * Turns a paid order into goods on the player's account. Notify splits the order out of the
 * notice's ext field, checks it against the player's channel account and answers a known nonce at
 * once. Otherwise StoreService.Consent settles what was bought, Fulfil grants it, and only then is
 * the order recorded and the player's record pushed.
 */
namespace Vantor.LocalServer;

/// <summary>
/// The channel's word that an order has been paid. The channel's server sends it; on the desktop the stand-in for the
/// store's software does, with the account that the player signed in with.
/// </summary>
internal static class PaymentNotice
{
    public const string Path = "/sdk/pay/notify.php";

    [Operation(Path)]
    private static string Notify(Call call)
    {
        var notice = call.Json<Notice>();
        // Exactly four parts are needed: "12|3|7|ab" reads as user 12, promotion 3, product 7 and
        // nonce "ab", while three or five parts, or an empty nonce, are refused.
        if (
            notice.ext.Split('|') is not [var user, var promotion, var product, var nonce]
            || nonce.Length == 0
            || !int.TryParse(user, out var userId)
            || !int.TryParse(promotion, out var promotionId)
            || !int.TryParse(product, out var productDesignId)
        )
            throw new Refusal("The order could not be read.");
        var player = call.Store.Find<Player>(userId);
        Require(
            player is { IsDisabled: false, ChannelUserId: not null }
                && player.ChannelUserId == notice.pfUserId
                && player.ChannelTokenHash == Player.Hash(notice.token),
            "The order does not belong to this channel account."
        );
        // A repeated notice gets the same success answer but grants nothing; this has to stand
        // ahead of Consent and Fulfil.
        if (player.HasOrder(nonce))
            return JsonAnswer.Success();

        var (bought, offer) = StoreService.Consent(player, call.Server, promotionId, productDesignId);
        Fulfil(call, player, bought, offer);
        var price = call.Designs.ProductKeyDesigns.FirstOrDefault(key => key.ProductKey == bought.ProductKey);
        player.Orders.Add(new(nonce, call.Now, bought.ProductKey, price?.Price ?? 0, offer?.PromotionDesignId ?? 0));

        // The notice first: the game takes the record that follows it as the server's confirmation.
        player.AnnouncePurchase(
            offer is null ? "Your ravuvez have arrived." : $"Your purchase of {offer.Title} has arrived."
        );
        player.PushUpdate(player.UserXml());
        return JsonAnswer.Success();
    }

    private static void Fulfil(Call call, Player player, ProductDesign product, VnPromotionDesign? offer)
    {
        // Notify finds the player in the store without signing anyone in, so the player must be
        // made the acting one here; the scope ends on either return.
        using var _ = player.Acting();
        if (offer is null)
        {
            var vip = call.Designs.VipLevelOf(player.Ship, player.User);
            player.Receive(ravuvez: RavuvezPacks.Credited(product.ProductKey, vip));
            player.User.PurchaseRewardPoints += RavuvezPacks.RewardPoints(
                product.ProductKey,
                call.Server.Setting.RewardPointPercentage
            );
            return;
        }
        player.Award(offer.Rewards, $"Your purchase of {offer.Title}.", VnMessage.SystemUserName, fillsStores: false);
        switch (offer.PromotionType)
        {
            case PromotionType.MonthlyCard:
                player.ExtendMonthCard();
                break;
            case PromotionType.ThemeActivity:
                // ClaimLevel reads this mark from the same round, so the purchase opens the VIP
                // levels of that window only.
                StoreService.ThemeRound(player, call.Server)!.VipType = 1;
                break;
        }
        if (offer.HasFlag(PromotionDesignFlag.SinglePurchase))
            player.User.ActivatedPromotions = [.. player.User.ActivatedPromotions.Append(offer.PromotionDesignId)];
    }

    /// <summary>The notice as the channel writes it.</summary>
    private sealed class Notice
    {
        public string pfUserId { get; set; } = "";
        public string token { get; set; } = "";
        public string desc { get; set; } = "";
        public string ext { get; set; } = "";
    }
}
