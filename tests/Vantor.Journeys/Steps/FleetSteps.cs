using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>A captain at the head of a fleet of their own.</summary>
public static class FleetSteps
{
    public const string FleetName = "Night Watch";

    extension(Driver game)
    {
        /// <summary>Starts aboard a level 3 ship with a council room, as the admiral of the fleet it has founded.</summary>
        public void LaunchAsFleetFounder() =>
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Council)
                    .FoundFleet(FleetName, player.Store.Server.Setting.AllianceBadgeSpriteIds[0])
            );

        /// <summary>Opens the fleet window of a fleet of one, and its edit view.</summary>
        public void EditTheFleet()
        {
            game.Click("AllianceButton");
            game.WaitFor("1/100");
            game.Click("Edit");
        }
    }
}
