/*
 * Lets an approved member take one share of a gift bought for the fleet, running every check on
 * rank, buyer, earlier collection and remaining quantity before the fleet records the collection
 * and the player is granted the reward.
 */
namespace Vantor.LocalServer;

/// <summary>Collecting a fleet gift: one for each approved member but the buyer, while any are left.</summary>
internal static class GiftService
{
    [Operation("/MessageService/CollectGiftReward")]
    private static object[] Collect(Call call)
    {
        call.RequireIntegerChecksum();
        var player = call.Player;
        var fleet = player.Fleet ?? throw new Refusal("You are not in a fleet.");
        Require(
            player.User.AllianceMembership is >= AllianceMembership.Ensign and <= AllianceMembership.FleetAdmiral,
            "Only approved members can collect fleet gifts."
        );
        var gift = fleet.Gift(call.Store, call.Int("messageId"));
        Require(gift is not null, "There is no such gift.");
        Require(gift.UserId != player.Id, "You bought this gift for the fleet.");
        Require(!gift.GetCollectedGiftUserIds().Contains(player.Id), "You have already collected this gift!");
        Require(gift.GetCurrentFleetGiftQuantity() > 0, "All gifts collected!");
        var reward = fleet.Collect(call.Store, player, gift);
        var granted = player.Grant([reward]);
        // The gift is looked up again by its id so that the reply shows it as it stands after the
        // collection.
        return [fleet.Gift(call.Store, gift.MessageId)!.ToXml(), .. granted.ToXml()];
    }
}
