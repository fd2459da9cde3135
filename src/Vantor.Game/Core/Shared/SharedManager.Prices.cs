/*
 * Answers price questions by passing them to a RavuvezPrices object chosen by the signed-in
 * player's VIP level and station login, so callers need not gather these themselves. The reward
 * parser and the currency name at the end use no price.
 */
namespace Vantor.Game;

// Every ravuvez price that the client shows or checks, for the signed-in player.
public sealed partial class SharedManager
{
    public const double SPEED_UP_FREE_TIME = RavuvezPrices.SPEED_UP_FREE_TIME;

    public static RavuvezPrices Prices
    {
        // Worked out again on each read, so a change of player or VIP level counts from the next
        // price on.
        get
        {
            var player = PlayerContext.Current;
            return RavuvezPrices.For(DesignCatalog.Current.VipLevelOf(player.Ship, player.User), player.StationLogin);
        }
    }

    public static int GetRavuvezRequiredToPurchaseResources(int resources) =>
        Prices.GetRavuvezRequiredToPurchaseResources(resources);

    public static int GetRavuvezRequiredToPurchaseResources(VnResourceGroup group) =>
        Prices.GetRavuvezRequiredToPurchaseResources(group);

    public static int ConvertRavuvezCostToResourceCost(int ravuvez) => Prices.ConvertRavuvezCostToResourceCost(ravuvez);

    public static int GetFillCostWithBoostGaugeTime(double seconds) => Prices.GetFillCostWithBoostGaugeTime(seconds);

    public static int GetSpeedUpCostWithConstructionTime(double seconds, bool freeTime = true) =>
        Prices.GetSpeedUpCostWithConstructionTime(seconds, freeTime);

    public static VnResourceGroup[] ParseRewardStrings(string? text, bool includeZero = false) =>
        VnResourceGroup.ParseRewardStrings(text, includeZero);

    /// <summary>
    /// The group with a quantity of 1 is made only because GetRewardName needs an instance.
    /// </summary>
    public static string GetNameForCurrencyTypeAndId(CurrencyType currencyType, int resourceId) =>
        new VnResourceGroup(currencyType, 1) { resourceId = resourceId }.GetRewardName();
}
