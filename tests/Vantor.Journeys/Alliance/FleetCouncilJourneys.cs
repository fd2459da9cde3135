using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The fleet council of a captain without a fleet: the way into one through its search.</summary>
public class FleetCouncilJourneys
{
    private const string FleetName = "Ember Wardens";

    [Fact]
    public void AFleetJoinedThroughTheSearchTurnsTheCouncilBeneathIntoFleetCommand() =>
        Journey.Once(game =>
        {
            game.Server.Seed("founder", "token", player => player.PastTutorial().AtShipLevel(3).InFleet(FleetName));
            game.LaunchToShip(player => player.AtShipLevel(5).WithRoom(RoomType.Council));
            game.Select(game.RoomOf(RoomType.Council));
            game.Click("Alliance");
            game.WaitFor("Don't fight alone. Join a Fleet today and fight together!");
            game.Click("SearchFleetButton");
            game.Click("FleetSearchButton");
            game.WaitFor(FleetName);
            game.Click("JoinFleetButton");
            game.WaitFor($"You sent the application to \"{FleetName}\"!");
            game.Click("Ok");
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<AllianceSearchMenuPanel>() is null, 2);

            // The council left beneath the search no longer offers to found or join a fleet.
            game.WaitFor<AllianceCouncilMenuPanel>();
            game.Wait(0.6f);
            game.Look("council-after-joining");
            Assert.Equal(FleetName, AllianceManager.Instance.PlayerVnAlliance?.AllianceName);
            Assert.True(game.Sees("Welcome to Fleet Command!"));
            Assert.False(game.Sees("Don't fight alone"));
            Assert.False(Shown("CreateFleetButton"));
            Assert.True(Shown("MyFleetButton"));
            game.Click("MyFleetButton");
            game.WaitFor<AllianceMenuPanel>();
        });

    private static bool Shown(string name) =>
        Scenes.AllObjects().Any(node => node.Name == name && node.ActiveInHierarchy);
}
