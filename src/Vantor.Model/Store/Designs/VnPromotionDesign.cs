/*
 * Describes a promotion and decides when, and to whom, it is offered. IsOfferedTo combines the
 * period, the repeating window, an earlier promotion and the requirement string, while a LevelGift
 * skips all four. The clock properties read ServerClock at each call, so their answers change
 * without any setter running. PromotionTimeRemaining takes the nearer end of period and window,
 * using SecondsLeftInWindow. VIP levels are promotions too: DesignCatalog ranks them by
 * OrderIndex, and RavuvezPacks takes its bonus from them.
 */
namespace Vantor.Model;

/// <summary>An offer of the bank, made for the first days of every cycle within its period.</summary>
[WireRoot("PromotionDesign")]
public sealed class VnPromotionDesign : VnObject
{
    /// <summary>
    /// Stands in for a window that has no end of its own, so PromotionTimeRemaining never exceeds
    /// this many seconds in that case.
    /// </summary>
    private const double LongestTimeShown = 9_999_999;

    public int PromotionDesignId { get; set; }
    public int RequiredPromotionDesignId { get; set; }
    public string Name { get; set; } = "";
    public string Title { get; set; } = "";
    public string SubTitle { get; set; } = "";
    public string Description { get; set; } = "";
    public string ProductKey { get; set; } = "";
    public string PackId { get; set; } = "";
    public PromotionType PromotionType { get; set; }
    public int Flags { get; set; }
    public int OrderIndex { get; set; }
    public string RequirementString { get; set; } = "";
    /// <summary>
    /// Parsed on the first read and then kept, so RequirementString must be set before anything
    /// reads this.
    /// </summary>
    public List<VnRequirementSet> RequirementSets => field ??= VnRequirementSet.ParseRequirementSets(RequirementString);
    public DateTime FromDate { get; set; }
    public DateTime ToDate { get; set; }
    public int AvailableEveryXDays { get; set; }
    public int AvailableForDays { get; set; }
    public int XPBonusPercentage { get; set; }
    /// <summary>
    /// RavuvezPacks.Credited adds this share to a pack and counts a negative as 0: at 10, a pack of
    /// 500 credits 550.
    /// </summary>
    public int RavuvezBonusPercentage { get; set; }
    public int ResourceConversionDiscountPercentage { get; set; }
    public int SpeedUpDiscountPercentage { get; set; }
    public int RewardStoreDiscountPercentage { get; set; }
    public int ExtraCrewDraws { get; set; }
    public int IconSpriteId { get; set; }
    public int SpriteId { get; set; }
    public int BackgroundSpriteId { get; set; }
    public int TitleSpriteId { get; set; }
    public int CloseButtonSpriteId { get; set; }
    public int ButtonSpriteId { get; set; }
    public int BonusFrameSpriteId { get; set; }
    public int PurchaseSpriteId { get; set; }

    /// <summary>
    /// Setting the string parses Rewards in the same step, so the two stay in agreement. The
    /// initial empty string bypasses the setter, which is why Rewards has its own empty default.
    /// </summary>
    public string RewardString
    {
        get;
        set => (field, Rewards) = (value, VnResourceGroup.ParseRewardStrings(value));
    } = "";
    public VnResourceGroup[] Rewards { get; private set; } = [];

    /// <summary>
    /// Both ends are exclusive.
    /// </summary>
    public bool IsInPeriod => FromDate < ServerClock.Now && ToDate > ServerClock.Now;
    /// <summary>
    /// Whole days since FromDate are taken modulo the cycle. With a cycle of 7 and 2 open days,
    /// days 0, 1, 7 and 8 are open. The first test also keeps a cycle of 0 from dividing by zero.
    /// </summary>
    public bool IsInWindow =>
        AvailableEveryXDays >= 1 && (ServerClock.Now - FromDate).Days % AvailableEveryXDays < AvailableForDays;

    /// <summary>The seconds until the period or the current window closes.</summary>
    public double PromotionTimeRemaining =>
        Math.Max(0, Math.Min((ToDate - ServerClock.Now).TotalSeconds, SecondsLeftInWindow()));

    /// <summary>The doves that the requirement asks for. Where several of its sets name some, the last counts.</summary>
    public int RequiredPromotionPoints =>
        RequirementSets
            .Select(set =>
                set.requirements.OfType<VnRequirement>()
                    .FirstOrDefault(term => term.type == RequirementConditionType.Doves)
            )
            .LastOrDefault(term => term is not null)
            is { } doves
            ? doves.goal + (doves.requirementOperator == RequirementOperator.Greater ? 1 : 0)
            : 0;

    public SpriteDesign? IconSprite => SpriteDesign.Find(IconSpriteId);
    public SpriteDesign? Sprite => SpriteDesign.Find(SpriteId);
    public SpriteDesign? BackgroundSprite => SpriteDesign.Find(BackgroundSpriteId);
    public SpriteDesign? TitleSprite => SpriteDesign.Find(TitleSpriteId);
    public SpriteDesign? CloseButtonSprite => SpriteDesign.Find(CloseButtonSpriteId);
    public SpriteDesign? ButtonSprite => SpriteDesign.Find(ButtonSpriteId);
    public SpriteDesign? BonusFrameSprite => SpriteDesign.Find(BonusFrameSpriteId);
    public SpriteDesign? PurchaseSprite => SpriteDesign.Find(PurchaseSpriteId);

    /// <summary>
    /// A RequiredPromotionDesignId of 0 asks for no earlier promotion. The requirement string is
    /// evaluated last, only once the cheaper date tests have passed.
    /// </summary>
    public bool IsOfferedTo(VnUser user, VnShip ship) =>
        PromotionType == PromotionType.LevelGift
        || (
            IsInPeriod
            && IsInWindow
            && (RequiredPromotionDesignId == 0 || user.UserHasActivatedPromotion(RequiredPromotionDesignId))
            && ExpressionHelper.EvaluateExpression(ship, user, RequirementString)
        );

    /// <summary>
    /// True if at least one bit is shared, so asking for None gives false.
    /// </summary>
    public bool HasFlag(PromotionDesignFlag flag) => (Flags & (int)flag) != 0;

    /// <summary>
    /// Can be negative once the window has closed; PromotionTimeRemaining raises that to 0.
    /// </summary>
    private double SecondsLeftInWindow()
    {
        if (AvailableEveryXDays < 2 || AvailableForDays < 1)
            return LongestTimeShown;

        var elapsed = ServerClock.Now - FromDate;
        var days = Math.Floor(elapsed.TotalDays);
        // Goes back to the cycle's first day and adds the open days. With a cycle of 7, 2 open
        // days and 8.5 days elapsed, 8 - 1 + 2 = 9, which leaves half a day, or 43,200 seconds.
        var closingDay = days - days % AvailableEveryXDays + AvailableForDays;
        return closingDay * TimeSpan.SecondsPerDay - elapsed.TotalSeconds;
    }
}

/// <summary>The kind of a promotion.</summary>
public enum PromotionType
{
    None,
    Offer,
    VIP,
    WebPromotion,
    DailyDealOffer,
    ValueOffer,
    Code,
    NonPremiumDailyDealOffer,
    ThemeActivity,
    LevelGift,
    MonthlyCard,
}

/// <summary>The bits of a promotion's flags.</summary>
[Flags]
public enum PromotionDesignFlag
{
    None = 0,
    ShowSplash = 1,
    ShowBadge = 2,
    Stacks = 4,
    SinglePurchase = 8,
    SinglePurchasePerDay = 16,
}
