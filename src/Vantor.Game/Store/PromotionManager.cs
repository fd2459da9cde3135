namespace Vantor.Game;

/// <summary>The bank's offers and the player's VIP level.</summary>
public sealed class PromotionManager : DesignManager<PromotionManager>
{
    private List<VnPromotionDesign>? validPromotions;

    private static PlayerContext Player => PlayerContext.Current;

    /// <summary>Worked out afresh, because prices that rest on a stale level are refused by the server.</summary>
    public VnPromotionDesign? GetCurrentVipLevel() => Designs.VipLevelOf(Player.Ship, Player.User);

    public VnPromotionDesign? GetPromotionDesignByID(int id) => Designs.PromotionDesigns.Find(id);

    public bool CheckPromoIsValid(int promotionDesignId) => !Player.User.UserHasActivatedPromotion(promotionDesignId);

    /// <summary>The offers that the player can take now, in the bank's order. Kept until the cache is reset.</summary>
    public IReadOnlyList<VnPromotionDesign> GetAllValidPromotions() =>
        validPromotions ??= [
            .. Designs
                .PromotionDesigns.Where(offer =>
                    CheckPromoIsValid(offer.PromotionDesignId) && offer.IsAvailable(Player.User, Player.Ship)
                )
                .OrderBy(offer => offer.OrderIndex),
        ];

    public VnPromotionDesign? GetValidPromotion() => GetAllValidPromotions().FirstOrDefault();

    public VnPromotionDesign? GetValidDailySalePromotion() =>
        GetAllValidPromotions()
            .FirstOrDefault(offer =>
                offer.PromotionType is PromotionType.DailyDealOffer or PromotionType.NonPremiumDailyDealOffer
            );

    public VnPromotionDesign? GetValidSpecialPromotion() =>
        GetAllValidPromotions().FirstOrDefault(offer => offer.PromotionType == PromotionType.Offer);

    public VnPromotionDesign? GetAnnoucementsValidSpecialPromotion() => GetValidSpecialPromotion();

    public VnPromotionDesign? GetValidSplashPromotion() =>
        GetAllValidPromotions().FirstOrDefault(offer => offer.HasFlag(PromotionDesignFlag.ShowSplash));

    public void ResetPromotionCache() => validPromotions = null;

    /// <summary>Has the server bring the player's activated promotions into line with what is on offer.</summary>
    public void FixUserPromotions(VnsDownloadCompletionHandler? handler) =>
        Post("/PromotionService/FixUserPromotions")
            .Token()
            .Reads<VnUser>(newer => Player.User.MapPromotionDataFromUser(newer))
            .OnSuccess(ResetPromotionCache)
            .Send(handler);

    protected override void OnCreated() => WhenFilled(DesignKinds.PromotionDesigns, ResetPromotionCache);
}
