using Vantor.LocalServer;

namespace Vantor.Journeys;

public class MarkerShipJourneys
{
    private const int Home = 1;
    private const int TinkersRest = 2;

    private static GalaxySceneController Map => GalaxySceneController.Instance!;

    [Fact]
    public void APirateIsBeatenAndLeavesTheMapWithItsPrize() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4).WithStocks(0, 0));
            game.OpenGalaxy();
            var pirate = MarkerOf(MarkerType.NPCShip);
            game.Look("star");
            game.Click("Inspect");
            game.WaitFor("ENGAGE");
            game.Resize(1024, 768);
            game.Look("pirate-1024");
            game.Resize(1920, 1080);
            game.Look("pirate-1920");
            game.Click("ENGAGE");
            game.Click("Attack");
            game.WaitForBattle();
            game.FramesPerSecond = 10;
            game.DismissResult("result");
            game.ExpectHomeAndSettledOnce();

            game.WaitFor("Defeated");
            game.Wait(1.5f);
            game.Screenshot("prize");
            game.Click("Collect");
            game.WaitFor("You have received:");
            game.Wait(1);
            Assert.DoesNotContain(pirate.StarSystemMarkerId, Map.markerShipEntitiesDictionary.Keys);
            Assert.Equal(game.OnServer(player => player.User.Credits), UserManager.Ravuvez);
        });

    [Fact]
    public void APirateEngagedJustBeforeGoingBackToTheShipIsNotFought() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.OpenGalaxy();
            game.Click("Inspect");
            game.WaitFor("ENGAGE");
            // Escape while the card is still closing goes back to the ship, before the card's action comes.
            game.Click("ENGAGE");
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => game.CanClick("GalaxyButton"));
            game.Wait(3);
            Assert.Equal(0, game.Network.Count("CreateBattleFromMarker"));
            Assert.False(GalaxyTransitionController.Instance!.IsGalaxyMapVisible);
        });

    [Fact]
    public void AMerchantFliesOnAndAsksForItsNextCourseOnce() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => Array.ForEach([TinkersRest, Home], player.AtShipLevel(3).PlaceAt));
            game.OpenGalaxy();
            game.CloseStar();
            var merchant = Map.markerShipEntitiesDictionary[MarkerOf(MarkerType.MerchantShip).StarSystemMarkerId];
            var route = merchant.ShipMarker.SystemMarker;
            var destination = route.DestinationStarSystemId;
            game.Clock.Advance(route.TravelStartDate.AddSeconds(route.TotalTravelTime / 3) - ServerClock.Now);
            game.WaitUntil(() => merchant.IsTravelling);
            game.Wait(1);
            game.ClickAt(Map.gameCamera.WorldToScreenPoint(merchant.Owner.Position).XY());
            game.Wait(1);
            game.Screenshot("in-flight");
            game.Click("Inspect");
            game.WaitFor("Arriving in:");
            Assert.True(game.Sees("Currently travelling"));
            // Met where the player is, it is visited; anywhere else, intercepted.
            var ship = ShipManager.Instance.PlayerShip;
            var meets = ship.DestinationStarSystemId == route.NextStarSystemId && !ship.IsTraveling;
            Assert.True(game.Sees(meets ? "VISIT" : "INTERCEPT!"));
            game.Look("merchant-card");
            // A star of its route closes the card and shows that star.
            game.Click(
                Scenes
                    .AllObjects()
                    .Select(node => node.GetComponent<MarkerInfoTravelRouteButton>())
                    .OfType<MarkerInfoTravelRouteButton>()
                    .Last()
            );
            game.WaitForGone("Arriving in:");
            Assert.False(MenuPanelController.IsMenuPanelOpen);

            game.FramesPerSecond = 5;
            game.WaitUntil(() => !merchant.IsTravelling, 120);
            game.Wait(5);
            Assert.Equal((destination, 1), (merchant.ShipMarker.Star?.Id, game.Network.Count("UpdateMarkerMovement")));
        });

    private static VnSystemMarker MarkerOf(MarkerType type) =>
        GalaxyManager.Instance.galaxyMap.GetAllSystemMarkers().First(marker => marker.MarkerType == type);
}
