/*
 * Runs the fleet side of owning a starbase: buying one, naming who is visiting it, paying out its
 * printer and rushing its hull upgrade. The operations act for call.Player, reach the starbase
 * through that player's fleet, and make their checks before they change anything. The two public
 * methods belong together: StarbaseNamed decides whether a ship id means the fleet's starbase and
 * whether the member may rush it, and RushWithFleetRavuvez takes the pair it returns and checks no
 * rank itself.
 */
namespace Vantor.LocalServer;

/// <summary>Buying a fleet's starbase, rushing its building, who is running it, and collecting its print.</summary>
internal static class StarbaseService
{
    public const int StarbaseMembers = 10;
    private const int BoughtHullId = 84;
    private const int RushFactor = 8;

    [Operation("/AllianceService/CreateStarbase")]
    private static object[] Create(Call call)
    {
        var player = call.Player;
        var fleet = player.Fleet ?? throw new Refusal("You are not in a fleet.");
        Require(
            player.User.AllianceMembership == AllianceMembership.FleetAdmiral,
            "Only the Fleet Admiral can buy a starbase."
        );
        // A StarbaseUserId of 0 stands for a fleet without a starbase, so this holds each fleet to
        // one.
        Require(fleet.StarbaseUserId == 0, "Your fleet has a starbase already.");
        Require(
            fleet.Approved(call.Store).Count() >= StarbaseMembers,
            $"A starbase needs at least {StarbaseMembers} approved members."
        );
        var bought = call.Design(call.Designs.ShipDesigns, "shipDesignId");
        Require(bought.ShipDesignId == BoughtHullId, "That is not a starbase.");
        // The hull to build is the design that names the bought one as its requirement.
        // RaiseStarbase needs both, so a bought hull that nothing follows is refused before any
        // payment.
        var built = call.Designs.ShipDesigns.FirstOrDefault(hull => hull.RequiredShipDesignId == bought.ShipDesignId);
        Require(built is not null, "That starbase cannot be built.");
        var name = Names.Checked(call.Text("shipName"));
        Require(Player.Named(call.Store, name) is null, "That name is taken.");
        var currency = call.Choice<CurrencyType>("currencyType");
        Require(currency is CurrencyType.Mineral or CurrencyType.Ravuvez, "A starbase is paid in minerals or ravuvez.");

        var price = StarbasePrice.Of(bought);
        // The stocks are read once, so that the amounts taken and the conversion cost are worked
        // out from the same figures.
        var (minerals, gas) = (call.Ship.TotalMinerals, call.Ship.TotalGas);
        // Paying in minerals takes the full price of each stock. Paying in ravuvez takes what the
        // ship holds, up to the price, and adds a conversion cost: with 600 minerals and 800 gas
        // against a price of 1000 and 500, it takes 600 and 500.
        if (currency == CurrencyType.Mineral)
            player.Pay(price.Minerals, price.Gas, price.Ravuvez);
        else
            player.Pay(
                Math.Min(minerals, price.Minerals),
                Math.Min(gas, price.Gas),
                price.Ravuvez + price.ConversionCost(minerals, gas, player.Prices)
            );
        Player.RaiseStarbase(call.Store, fleet, name, bought, built);
        return [player.UserXml(), fleet.ToXml(call.Store), .. player.StocksXml()];
    }

    [Operation("/AllianceService/GetControllingStarbaseUser")]
    private static XElement? Controller(Call call)
    {
        var fleet = call.Player.Fleet ?? throw new Refusal("You are not in a fleet.");
        // Without the test for 0, a request naming user 0 would match a fleet that has no
        // starbase.
        Require(
            fleet.StarbaseUserId != 0 && call.Int("starbaseUserId") == fleet.StarbaseUserId,
            "That is not your fleet's starbase."
        );
        return fleet.Visitor(call.Store)?.PublicUserXml();
    }

    /// <summary>A member's daily share of what the starbase's printer prints, taken on a visit.</summary>
    [Operation("/AllianceService/InteractWithStarbaseRoom")]
    private static XElement CollectPrint(Call call)
    {
        call.RequireChecksum(call.SignedDate);
        var player = call.Player;
        var fleet = player.Fleet ?? throw new Refusal("You are not in a fleet.");
        Require(
            player.User.AllianceMembership is >= AllianceMembership.Ensign and <= AllianceMembership.FleetAdmiral,
            "Only approved members can collect the starbase's print."
        );
        var starbase = fleet.Starbase(call.Store) ?? throw new Refusal("Your fleet has no starbase.");
        var room = starbase.Ship.GetRoomByRoomId(call.Int("roomId"));
        // An unknown room id gives null, which fails this pattern too, so the next line can rely
        // on a room.
        Require(room is { RoomType: RoomType.Printer }, "That room prints nothing.");
        Require(room!.RoomStatus == RoomStatus.Normal, "The printer is still being built.");
        var collected = (int)DailyRewardStatus.StarbaseCash;
        // The status is a set of bits, and only this one is tested and set, so other rewards keep
        // theirs. If the bit were 4 and the status 1, the first visit would leave 5, and a second
        // would find 5 & 4 nonzero and be refused.
        Require((player.User.DailyRewardStatus & collected) == 0, "You have collected today's print already.");
        player.User.DailyRewardStatus |= collected;
        player.Receive(ravuvez: room.Design.ManufactureCapacity);
        return player.UserXml();
    }

    /// <summary>
    /// A member rushing the fleet's starbase from their own ship: the ship named, if it is the starbase, with the
    /// starbase and its fleet; null for any other ship.
    /// </summary>
    public static (Player Starbase, Fleet Fleet)? StarbaseNamed(Call call)
    {
        var shipId = call.Int("shipId");
        // Null comes before any check of rank, so members rushing their own ship need no fleet
        // rights. Only a ship that proves to be the starbase can lead to the refusal below.
        if (shipId == call.Player.Ship.ShipId || call.Player.Fleet is not { } fleet)
            return null;
        if (fleet.Starbase(call.Store) is not { } starbase || starbase.Ship.ShipId != shipId)
            return null;
        var rights = call.Player.Rights;
        Require(
            call.Player.User.AllianceMembership <= AllianceMembership.FleetAdmiral
                && rights.canSpeedUpBuild
                && rights.canUpgradeShip,
            "You don't have permission to perform this action!"
        );
        return (starbase, fleet);
    }

    /// <summary>A ravuvez rush of the starbase's building: eight times the member's price, from the fleet's ravuvez.</summary>
    public static void RushWithFleetRavuvez(Call call, Player starbase, Fleet fleet)
    {
        // With no upgrade under way there is nothing to finish, and the fleet is not charged.
        if (starbase.Ship.UpgradeShipDesign is not { } hull)
            return;
        // The time left is the starbase's, but the prices are those of the calling member. A
        // member's price of 50 costs the fleet 400, and a treasury of exactly 400 is enough.
        var cost =
            RushFactor * call.Player.Prices.GetSpeedUpCostWithConstructionTime(starbase.Ship.UpgradeTimeRemaining);
        Require(fleet.Alliance.Credits >= cost, "Your fleet does not have enough ravuvez.");
        fleet.Alliance.Credits -= cost;
        starbase.FinishShipUpgrade(hull);
    }
}
