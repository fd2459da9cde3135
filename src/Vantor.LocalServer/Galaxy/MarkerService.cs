namespace Vantor.LocalServer;

/// <summary>Mining spots, raiders and merchants on the galaxy map.</summary>
internal static class MarkerService
{
    /// <summary>
    /// The marker that a request names, which must be live, or hold a find to collect, and where the caller's ship is.
    /// </summary>
    internal static VnSystemMarker WithinReach(Call call, bool collecting = false)
    {
        var marker = Named(call);
        Require(
            (marker is { IsExpired: false, IsCollectedLocal: false }) || (collecting && Player.HoldsAFind(marker)),
            "It is no longer there.",
            ErrorCode.NonCriticalError
        );
        // A merchant resting at a star before it sails on still trades there.
        var isResting = marker.MarkerType == MarkerType.MerchantShip && marker.TravelStartDate > call.Now;
        Require(
            call.Player.IsAt(marker.NextStarSystemId) || (isResting && call.Player.IsAt(marker.OriginStarSystemId)),
            "You are too far away.",
            ErrorCode.NonCriticalError
        );
        Require(
            call.Player.Meets(marker.RequirementString),
            "You do not meet its requirements.",
            ErrorCode.NonCriticalError
        );
        return marker;
    }

    [Operation("/GalaxyService/ListStarSystemMarkers")]
    [Operation("/GalaxyService/ListStarSystemMarkersAndUserMarkers")]
    private static XElement List(Call call)
    {
        if (call.Player.HasShip)
            call.Player.RefreshMarkers();
        return call.Player.Markers.ToXml("StarSystemMarkers");
    }

    /// <summary>Only markers that all players share have a state for each of them, and no marker here is shared.</summary>
    [Operation("/GalaxyService/ListUserMarkers2")]
    private static XElement ListUserMarkers(Call call)
    {
        _ = call.Player;
        return new("UserMarkers");
    }

    [Operation("/GalaxyService/CheckMarker")]
    [Operation("/GalaxyService/UpdateMarkerMovement")]
    private static XElement Check(Call call)
    {
        RequireSigned(call);
        var marker = Named(call);
        call.Player.MoveOn(marker);
        return marker.ToXml();
    }

    [Operation("/GalaxyService/SpeedUpMining")]
    private static XElement RushMining(Call call)
    {
        RequireSigned(call);
        var marker = Named(call);
        Require(marker.MarkerType == MarkerType.Mining, "Nothing is being mined there.");
        if (!marker.IsCompleted)
        {
            call.Player.PayToRush(marker.CompletionTimeRemaining);
            marker.CompletionDate = call.Now;
        }
        return marker.ToXml();
    }

    [Operation("/GalaxyService/CollectMarker2")]
    private static object[] Collect(Call call)
    {
        RequireSigned(call);
        var marker = WithinReach(call, collecting: true);
        Require(marker.IsCompleted, "There is nothing to collect yet.");
        marker.IsCollectedLocal = true;
        // What the stores have no room for waits in a letter, as a survey's find does, rather than being lost.
        var (fits, left) = call.Player.SplitByRoom(marker.Rewards);
        var goods = call.Player.Grant(fits);
        if (left.Count > 0)
            call.Player.MailReward(
                $"{marker.Title}: what the stores had no room for",
                string.Join('|', left.Select(reward => reward.ConvertCurrencyTypeToStringFormat()))
            );
        return [marker.ToXml(), goods.ToXml(), call.Player.UserXml()];
    }

    [Operation("/GalaxyService/PurchaseFromMarker3")]
    private static object[] Purchase(Call call)
    {
        var (player, marker, offer) = (call.Player, WithinReach(call), call.Int("argument"));
        var (goods, price) = (marker.Rewards.ElementAtOrDefault(offer), marker.Costs.ElementAtOrDefault(offer));
        Require(
            marker.MarkerType == MarkerType.MerchantShip
                && price is not null
                && goods?.rewardString == call.Text("purchaseItemString"),
            "That is not on offer."
        );
        Require((marker.ServerPurchaseFlags & (1 << offer)) == 0, "You have already bought that.");
        marker.ServerPurchaseFlags |= 1 << offer;

        if (price.resourceType == CurrencyType.Item && call.Value<bool>("ravuvezConversion"))
            price = AfterBuyingShortfall(player, price);
        player.Pay([price]);
        var paidFrom = player.Ship.GetAllItemsByItemDesignId(price.resourceId);
        return
        [
            marker.ToXml(),
            player.Grant([goods]).ToXml(),
            paidFrom.Select(stack => stack.ToXml()),
            player.UserXml(),
        ];
    }

    /// <summary>Charges ravuvez for the items that the player lacks, and answers what is left to pay in kind.</summary>
    private static VnResourceGroup AfterBuyingShortfall(Player player, VnResourceGroup price)
    {
        var held = Math.Min(price.quantity, player.Ship.GetAllItemsByItemDesignId(price.resourceId).Sum(player.Spare));
        if (held < price.quantity)
            player.Pay(
                ravuvez: player.Prices.GetRavuvezRequiredToPurchaseResources(
                    new VnResourceGroup(price) { quantity = price.quantity - held }
                )
            );
        return new(price) { quantity = held };
    }

    private static void RequireSigned(Call call) =>
        call.RequireChecksum(call.Int("starSystemMarkerId"), call.SignedDate, call.Token);

    private static VnSystemMarker Named(Call call)
    {
        var id = call.Int("starSystemMarkerId");
        return call.Player.Markers.Find(marker => marker.StarSystemMarkerId == id)
            ?? throw new Refusal("It is no longer there.", ErrorCode.NonCriticalError);
    }
}
