namespace Vantor.LocalServer;

/// <summary>Looking at somebody else's ship.</summary>
internal static class InspectionService
{
    private const int ScanResearchDesignId = 9;
    private const int ScanPrice = 2;

    [Operation("/ShipService/InspectShip2")]
    private static XElement[] Inspect(Call call) => OwnerAndShip(call, "userId");

    /// <summary>The opponent on offer is shown as they will be fought, whatever they have changed since.</summary>
    [Operation("/ShipService/ScanShip4")]
    private static XElement[] Scan(Call call)
    {
        PayForScan(call);
        return
            call.Player.OpenBattle?.Battle is { DefendingShipId: not 0 } battle
            && battle.DefendingUserId == call.Int("inspectedUserId")
            ? [BattleRecord.Stored(battle.DefendingUserXml), BattleRecord.Stored(battle.DefendingShipXml)]
            : OwnerAndShip(call, "inspectedUserId");
    }

    [Operation("/BattleService/ScanBattle")]
    private static void ScanAdventure(Call call)
    {
        call.Player.OpenBattleNamed(call.Int("battleId"));
        PayForScan(call);
    }

    private static void PayForScan(Call call)
    {
        var (player, _) = (call.Player, call.Ship);
        Require(
            PlayerContext.Current.Research.HasCompletedResearch(ScanResearchDesignId),
            "You have not researched scanning."
        );
        player.Pay(ravuvez: ScanPrice);
    }

    private static XElement[] OwnerAndShip(Call call, string key)
    {
        var caller = call.Player;
        var owner = Opponents.WithUserId(call.Store, call.Int(key));
        using var acting = owner.Acting();
        var user = owner.PublicUserXml();
        // A starbase's credits are its supplies, which the fleet's approved members are shown when they look at it.
        if (caller.ReadsFleetLog && caller.Fleet is { } fleet && fleet.StarbaseUserId == owner.Id)
            user.SetAttributeValue(nameof(VnUser.Credits), owner.User.Credits);
        return [user, owner.BattleShipXml()];
    }
}
