/*
 * Works out from the current user, the feature switches and the running sale which ads, map and
 * offers apply. Nothing is kept between reads, so answers change with the user and the server
 * clock, and a current user must exist. ShouldShowRavuvezSale checks the tutorial first, and
 * leaves the sale's own terms to IsOpenToPlayer.
 */
namespace Vantor.Game;

// What this player is shown.
public sealed partial class Configuration
{
    /// <summary>No sale is advertised up to and including this step of the tutorial.</summary>
    private const int LastStepWithoutSales = 57;

    public static bool BattleVerificationMode =>
        User.UserType == UserType.SyncUser
        || (BattleManager.HasInstance && BattleManager.Instance.unfinalizedBattle is not null);

    public static bool IsSyncTestBuild => BattleVerificationMode && syncTestBuild;

    public static bool ShouldShowAds =>
        !PlayerContext.Current.StationLogin && !isChinaBuild && !User.UserHasStatus(UserStatus.DisableAds);

    /// <summary>
    /// An administrator bypasses both feature switches; just the DisableGalaxyMap status hides the
    /// map.
    /// </summary>
    public static bool GalaxyMapIsEnabled =>
        User.UserType == UserType.Administrator
            ? !User.UserHasStatus(UserStatus.DisableGalaxyMap)
            : FeatureManager.galaxyMapEnabled
                || FeatureHelper.ShouldEnableFeature(FeatureHelper.FeatureFlag.FeatureFlagGalaxy);

    public static bool PEventMarketingDisabled => FeatureManager.peventMarketing && !User.PEvent;

    private static VnUser User => PlayerContext.Current.User;

    public static bool ShouldShowRavuvezSale()
    {
        if (User.TutorialStatus <= LastStepWithoutSales)
            return false;
        var isNew = (ServerClock.Now - User.CreationDate).TotalSeconds < NEW_PLAYER_TIME_INTERVAL;
        // A new player who is not of the paying type gets true without the sale being looked at.
        return (isNew && User.UserType != UserType.UserTypePaying) || IsOpenToPlayer(SettingsManager.Instance.liveOps);
    }

    private static bool IsOpenToPlayer(LiveOps sale)
    {
        var isUsedUp = sale.SaleOnceOnly && User.LastPurchaseDate > sale.SaleStartDate;
        if (sale.SaleType == SaleType.None || ServerClock.Now > sale.SaleEndDate || isUsedUp)
            return false;
        // Only a room sale with a mask of at least 1 has a limit: at SaleQuantity 2, owning two
        // rooms of that root design closes it.
        return sale is not { SaleType: SaleType.Room, SaleItemMask: >= 1 }
            || PlayerContext.Current.Ship.Rooms.Count(room => room.Design.RootRoomDesignId == sale.SaleArgument)
                < sale.SaleQuantity;
    }
}
