/*
 * Looks up reward designs, all or by season, and buys one from the server. The purchase also puts
 * the goods on the ship, through ReadsRewards, so callers need only refresh their views.
 */
namespace Vantor.Game;

/// <summary>The rewards of the tournament shop and the battle pass.</summary>
public sealed class RewardManager : DesignManager<RewardManager>
{
    /// <summary>Told which parts of the ship a purchase has changed.</summary>
    public delegate void PurchaseDelegate(VnServerMessage? error, bool items, bool crew, bool rooms);

    public List<RewardDesign> GetRewardDesignList() => [.. Designs.RewardDesigns];

    public List<RewardDesign> GetAllRewardDesignsForSeason(int seasonDesignId) =>
        [.. Designs.RewardDesigns.Where(reward => reward.SeasonDesignId == seasonDesignId)];

    public void PurchaseRewardDesign(RewardDesign rewardDesign, PurchaseDelegate? endAction)
    {
        // One instance is shared: ReadsRewards fills it from the answer, and the callback counts
        // what arrived to set its three flags.
        var goods = new ReceivedGoods();
        Post("/RewardService/BuyReward2")
            .Named("RewardManager:BuyReward")
            .Key("rewardDesignId", rewardDesign.RewardDesignId)
            .ClientDate()
            .Checksum(Signed.Date)
            .Token()
            .ReadsRewards(goods)
            .Send(error =>
                endAction?.Invoke(error, goods.Items.Count > 0, goods.Crew.Count > 0, goods.Rooms.Count > 0)
            );
    }
}
