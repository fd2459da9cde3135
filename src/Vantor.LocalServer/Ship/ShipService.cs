/*
 * Answers requests about the player's own ship and its stocks, and handles hull changes and
 * repairs. BuyHull checks and charges for a new hull, then only notes it with a start date; the
 * hull changes when FinishShipUpgrade is called. Rush pays to get there at once, while
 * RushWithGauge moves the start date back. Repair works on the hull points alone.
 */
namespace Vantor.LocalServer;

/// <summary>The player's own ship: fetching it, changing its hull and repairing it.</summary>
internal static class ShipService
{
    // Switching back to a hull that was owned before is rushed for the price of this many seconds, whatever is left.
    private const int OwnedHullSeconds = 3600;

    [Operation("/ShipService/GetShipByUserId")]
    private static XElement? GetShip(Call call) => Owner(call).HasShip ? call.Player.ShipXml() : null;

    [Operation("/ShipService/GetCurrentResources")]
    private static XAttribute[] GetCurrentResources(Call call)
    {
        var player = Owner(call);
        // A starbase's own credits are its supplies; the ravuvez that its session spends are its fleet's.
        var fleet = player.StarbaseFleet;
        // For a starbase the credits come from its fleet and its own count is shown as supplies;
        // any other player has zero supplies.
        return
        [
            new("Minerals", player.Ship.TotalMinerals),
            new("Gas", player.Ship.TotalGas),
            new("Credits", fleet?.Alliance.Credits ?? player.User.Credits),
            new("Supply", fleet is null ? 0 : player.User.Credits),
        ];
    }

    [Operation("/ShipService/UpgradeShip")]
    private static void Upgrade(Call call) => BuyHull(call, levels: 1);

    [Operation("/ShipService/TransformShip")]
    private static void Transform(Call call) => BuyHull(call, levels: 0);

    [Operation("/ShipService/SpeedUpShipUpgradeUsingCredits2")]
    private static XElement? Rush(Call call)
    {
        if (StarbaseService.StarbaseNamed(call) is var (starbase, fleet))
        {
            StarbaseService.RushWithFleetRavuvez(call, starbase, fleet);
            return call.Player.ProgressXml();
        }
        var (player, ship) = (call.Player, call.OwnShip());
        if (ship.UpgradeShipDesign is { } hull)
        {
            // A hull joins the unlocked ones only when ChangeHull puts it in place, so one just
            // bought for the first time still costs its remaining time.
            var wasOwned =
                hull.ShipLevel == ship.Design.ShipLevel && player.User.HasUnlockedShipDesign(hull.ShipDesignId);
            player.PayToRush(wasOwned ? OwnedHullSeconds : ship.UpgradeTimeRemaining);
            player.FinishShipUpgrade(hull);
        }
        return player.ProgressXml();
    }

    [Operation("/ShipService/SpeedUpShipConstructionUsingBoostGauge")]
    private static XElement?[] RushWithGauge(Call call)
    {
        // A member may pour their own gauge into the fleet's starbase, whose ship the answer then carries.
        var player = call.Player;
        var (owner, ship) = StarbaseService.StarbaseNamed(call) is var (starbase, _)
            ? (starbase, starbase.Ship)
            : (player, call.OwnShip());
        // Spent seconds count as time already passed: 600 of them move the start ten minutes back
        // and bring the end as much nearer.
        if (ship.UpgradeShipDesign is not null)
            ship.UpgradeStartDate = ship.UpgradeStartDate.AddSeconds(
                -player.SpendBoostGauge(ship.UpgradeTimeRemaining)
            );
        return [player.UserXml(), owner.ShipXml(), player.ProgressXml()];
    }

    /// <summary>A ravuvez for each hull point that is missing.</summary>
    [Operation("/ShipService/SpeedUpShipHp")]
    private static XElement? Repair(Call call)
    {
        var (player, _) = (call.Player, call.Ship);
        // Part of a point costs a whole ravuvez: 10.4 of 12 points leaves 1.6 missing, which costs
        // 2. The price must be taken before the next line fills the hull.
        player.Pay(ravuvez: (int)Math.Ceiling(player.MaxHull - player.Hull));
        player.Hull = player.MaxHull;
        return player.ProgressXml();
    }

    private static Player Owner(Call call) =>
        call.Int("userId") == call.Player.Id ? call.Player : throw new Refusal("That is not your ship.");

    /// <summary>
    /// Starts a change to a hull that lies the given number of levels above the present one: 1 for
    /// an upgrade, 0 for another hull of the same level.
    /// </summary>
    private static void BuyHull(Call call, int levels)
    {
        var (player, ship) = (call.Player, call.Ship);
        var (current, hull) = (ship.Design, call.Design(call.Designs.ShipDesigns, "shipDesignId"));
        Require(ship.UpgradeShipDesignId == 0, "Ship is currently under construction.");
        Require(
            hull != current
                && hull.ShipLevel == current.ShipLevel + levels
                && hull.ShipType == current.ShipType
                && (hull.AllowInteracial || hull.RaceId == ship.OriginalRaceId),
            "Your ship cannot become that one."
        );
        Require(player.Meets(hull.RequirementString), "You do not meet this ship's requirements.");

        // A hull owned before is free and skips the unlocking rules, though the checks above still
        // hold for it.
        if (!player.User.HasUnlockedShipDesign(hull.ShipDesignId))
        {
            Require(IsOpen(player.User, hull, current), "You have not unlocked this ship.");
            // A hull of the same level costs its unlock price only if it names no required hull;
            // otherwise the upgrade price applies.
            player.Pay(levels > 0 || hull.RequiredShipDesignId != 0 ? hull.UpgradeCost : hull.UnlockCost);
        }
        (ship.UpgradeShipDesignId, ship.UpgradeStartDate) = (hull.ShipDesignId, call.Now);
    }

    /// <summary>
    /// Three things must hold: the research is done; the required hull is owned, or the hull names
    /// itself as required; and the ship is in the required hull now, or the hull that this one
    /// unlocks from is owned.
    /// </summary>
    private static bool IsOpen(VnUser user, ShipDesign hull, ShipDesign current) =>
        PlayerContext.Current.Research.Unlocks(hull.RequiredResearchDesignId)
        && (user.HasUnlockedShipDesign(hull.RequiredShipDesignId) || hull.RequiredShipDesignId == hull.ShipDesignId)
        && (
            hull.RequiredShipDesignId == current.ShipDesignId || user.HasUnlockedShipDesign(hull.UnlockFromShipDesignId)
        );
}
