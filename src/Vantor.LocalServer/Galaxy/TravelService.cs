/*
 * Answers the client's requests to list the systems its ship has records of, to set a course, and
 * to pay for ending a flight or an exploration early. The handlers that change something check the
 * checksum first. Player then moves the ship, and PayToRush charges for the seconds that remain.
 */
namespace Vantor.LocalServer;

/// <summary>Flying between star systems, and exploring them.</summary>
internal static class TravelService
{
    [Operation("/GalaxyService/ListUserStarSystems")]
    private static XElement ListExplored(Call call) => call.Player.Ship.UserStarSystems.ToXml("UserStarSystems");

    [Operation("/GalaxyService/GoTo")]
    private static XElement GoTo(Call call)
    {
        var (ship, target) = (call.Ship, call.Design(call.Designs.StarSystems, "starSystemId").StarSystemId);
        call.RequireChecksum(call.SignedDate, target, call.Token);
        // A journey that the client cancels in its last moments has already ended here.
        if (!call.Player.IsAt(target))
            call.Player.TravelTo(target);
        return new("Ship", ship.ToXml().Attributes(), ship.UserStarSystems.ToXml("UserStarSystems"));
    }

    [Operation("/GalaxyService/SpeedUpTravelling")]
    private static void RushTravel(Call call)
    {
        call.RequireChecksum(call.SignedDate, call.Token);
        if (!call.Ship.IsTraveling)
            return;
        // The seconds left set the price, so they must be read before Arrive sets the arrival date
        // to now.
        call.Player.PayToRush(call.Ship.NextStarSystemTravelTimeRemaining);
        call.Player.Arrive();
    }

    [Operation("/GalaxyService/SpeedUpExploring")]
    private static XElement RushExploration(Call call)
    {
        var id = call.Int("userStarSystemId");
        call.RequireChecksum(id, call.SignedDate, call.Token);
        var record = call.Ship.UserStarSystems.Find(record => record.UserStarSystemId == id);
        Require(record is not null && call.Player.IsAt(record.StarSystemId), "Your ship is not in that star system.");
        // With no time left there is nothing to pay, but the record is still set to complete
        // below.
        if (PlayerContext.Current.Exploration.TimeRemaining(record.StarSystemId) is > 0 and var seconds)
            call.Player.PayToRush(seconds);
        record.ExplorationPercentage = ExplorationLog.Complete;
        return record.ToXml();
    }
}
