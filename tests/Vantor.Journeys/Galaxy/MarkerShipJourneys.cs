/*
 * Plays pirate and merchant journeys on the galaxy map, checking what the player sees against the
 * map's own objects and the server's record. A play usually stages network answers and the
 * player's state, launches to the ship, opens the map, then clicks, waits and asserts. Order
 * matters there: the marker list is already loaded by the end of the launch, so a rewrite of it
 * set earlier shapes the first list, while one set later touches only a refresh. Markers and their
 * ships are looked up in two dictionaries of the map that share the marker's id as key, which is
 * how a test can follow one after the other has gone.
 */
using System.Xml.Linq;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>
/// Many checks here are that something did not happen. Such a check means something only after
/// enough game time has passed for it to have happened, so the waits before them are part of the
/// test: shorten one and the test may pass without proving anything.
/// </summary>
public class MarkerShipJourneys
{
    private const int Home = 1;
    private const int TinkersRest = 2;
    private const int BeyondTinkersRest = 5;

    /// <summary>
    /// Looked up at each use rather than kept, so a test gets the map of the game it is playing.
    /// Use it only after OpenGalaxy: before the map exists there may be no instance, and the access
    /// would fail on null.
    /// </summary>
    private static GalaxySceneController Map => GalaxySceneController.Instance!;

    [Fact]
    public void APirateIsBeatenAndLeavesTheMapWithItsPrize() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4).WithStocks(0, 0));
            game.OpenGalaxy();
            // Kept from before the fight because its id is needed at the end, when the marker has
            // left the map and searching for a pirate by type could no longer be relied on to find
            // this one.
            var pirate = MarkerOf(MarkerType.NPCShip);
            game.Look("star");
            // The map opens with the player's own star already selected, so its Inspect can be
            // clicked at once. Tests that need the bare map call CloseStar first.
            game.Click("Inspect");
            game.WaitFor("ENGAGE");
            game.Resize(1024, 768);
            game.Look("pirate-1024");
            game.Resize(1920, 1080);
            game.Look("pirate-1920");
            game.Click("ENGAGE");
            game.WaitFor("Attack", 20);
            // The fight itself stakes nothing, the prize being the marker's: no empty plate stands for its stakes.
            game.Wait(1);
            // Inactive objects are searched too, because the plate is expected to be there but
            // hidden. Single throws when no object or more than one has that name, so a renamed
            // plate fails the test instead of passing as hidden.
            Assert.False(
                Scenes.AllObjects(includeInactive: true).Single(node => node.Name == "Stakes").ActiveInHierarchy
            );
            game.Look("versus");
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
            // Its marker goes; its ship, at rest and so unseen, stays as it was and puts no marker back on the star.
            Assert.DoesNotContain(pirate.StarSystemMarkerId, Map.systemMarkerEntitiesDictionary.Keys);
            // The indexer throws if the ship's entry went along with the marker's, so this line
            // itself checks that the ship is still registered under the old id.
            var ship = Map.markerShipEntitiesDictionary[pirate.StarSystemMarkerId];
            Assert.True(ship.Exists());
            Assert.False(ship.ShipMarker.Exists());
            Assert.Null(ship.ShipMarker.Star);
            Assert.False(game.CanClick(ship.Owner));
            // The client adds the prize to its own count, so the two figures are compared at the
            // end: a prize credited on one side only, or twice, shows up here.
            Assert.Equal(game.OnServer(player => player.User.Credits), UserManager.Ravuvez);
        });

    [Fact]
    public void ABeginnersStarListsAPirateThatItsMapDoesNotShowAndItsInspectionDoesNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            var pirate = MarkerOf(MarkerType.NPCShip);
            // The marker is in the galaxy's data, or MarkerOf would have thrown, yet the map made
            // no ship for it. The two lookups together show that the pirate is listed but not
            // shown.
            Assert.DoesNotContain(pirate.StarSystemMarkerId, Map.markerShipEntitiesDictionary.Keys);
            game.Click("Inspect");
            game.Wait(1.5f);
            Assert.False(game.Sees("ENGAGE"));
            Assert.False(game.CanClick("Inspect"));
        });

    [Fact]
    public void APirateFightThatTheServerPutsOffIsCalledOffAsACancelIsAndCanBeSoughtAgain() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            // Only the acceptance is answered with an error. Finding the pirate and offering the
            // fight still go through, so the refusal arrives after Attack is clicked, on the
            // versus screen. Mend lifts this answer before the second attempt.
            game.Network.Answer("AcceptBattle", """<AcceptBattle errorMessage="Not now." errorCode="200" />""");
            game.OpenGalaxy();
            game.Click("Inspect");
            game.WaitFor("ENGAGE");
            game.Click("ENGAGE");
            game.Click("Attack");
            game.WaitFor("Not now.", 10);
            game.Click("OK");
            game.WaitUntil(() => game.CanClick("PvpButton"), 10);
            // Called off as a cancel is, so that an answer still to come for it is let go.
            Assert.True(BattleManager.Instance.runAwayClicked);

            // Engaged again from the star, the pirate is found and offered as before.
            game.Network.Mend();
            game.Click(Map.NodeOf(Home)!.Owner);
            game.Wait(1);
            game.Click("Inspect");
            game.WaitFor("ENGAGE");
            game.Click("ENGAGE");
            game.WaitUntil(() => game.CanClick("Attack"), 20, "the pirate offered again");
            game.Click("Attack");
            // The second versus screen shows this fight's two ships alone, nothing left of the first one's.
            var versus = game.WaitFor<VSTransitionScreen>(found => found.Owner.ActiveInHierarchy);
            // The screen can be active before its ships are put in place, so the count is awaited
            // first. The check that follows then asks for exactly one ship in each slot: an empty
            // slot fails it, and so does a ship left over from the first fight beside the new one.
            game.WaitUntil(() => versus.Owner.GetComponentsInChildren<ShipEntity>().Count > 0);
            Assert.All(
                versus.Owner.GetComponentsInChildren<VSTransitionShip>(),
                slot => Assert.Single(slot.Owner.GetComponentsInChildren<ShipEntity>())
            );
            game.WaitForBattle();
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
            // Time for the closing card's action to come, had it survived the return to the ship.
            // Only then does a count of no battle requests show that the pirate was dropped.
            game.Wait(3);
            Assert.Equal(0, game.Network.Count("CreateBattleFromMarker"));
            Assert.False(GalaxyTransitionController.Instance!.IsGalaxyMapVisible);
        });

    [Fact]
    public void TheMapTakesNoClickWhileAPiratesFightIsSoughtSoThePlayerCannotSailAwayFromIt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            // The request is held without an answer, which keeps the game in the middle of its
            // search for as long as the test needs. The count reaching 1 shows that the search has
            // begun, and Mend later lets the answer through so that the fight is offered.
            game.Network.Hold("CreateBattleFromMarker");
            game.OpenGalaxy();
            game.Click("Inspect");
            game.WaitFor("ENGAGE");
            game.Click("ENGAGE");
            game.WaitUntil(() => game.Network.Count("CreateBattleFromMarker") == 1, 5, "the search");
            game.Wait(0.5f);
            // Tinker's Rest is a star the player could otherwise pick and sail to, so it stands
            // for leaving while the fight is being sought.
            Assert.False(game.CanClick(Map.NodeOf(TinkersRest)!.Owner));
            game.Network.Mend();
            game.WaitFor("Attack", 10);
        });

    [Fact]
    public void APirateEngagedJustBeforeSettingOutForAnotherStarIsNotFought() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            // The server moves the ship at once, and its answer is slow to say so.
            game.Network.Delay("GalaxyService/GoTo");
            game.OpenGalaxy();
            game.Click("Inspect");
            game.WaitFor("ENGAGE");
            // While the card is still closing, another star is picked and the ship sent there.
            game.Click("ENGAGE");
            // The card is held as an object so that its end can be told later. The star is then
            // clicked by its point on the screen, its world position being turned into screen
            // coordinates by the map's camera.
            var card = game.WaitFor<MarkerInfoMenuPanel>();
            game.ClickAt(Map.gameCamera.WorldToScreenPoint(Map.NodeOf(TinkersRest)!.Owner.Position).XY());
            Vector2? travel = null;
            // The button's point is polled and saved by the same condition, so the click can
            // follow at once. Time spent here counts against the card's closing animation.
            game.WaitUntil(() => (travel = game.PointIfReachable("Travel")) is not null, 5, "the star's Travel");
            game.ClickAt(travel!.Value);
            // Guards the timing the test rests on. Were the card already gone, its action would
            // have come before the ship set out, and the rest would be testing an ordinary
            // engagement.
            Assert.True(card.Exists(), "the card still closing as the ship sets out");
            game.WaitUntil(() => !card.Exists());
            // The card's action engages the pirate, which the server, having sent the ship on, refuses.
            game.WaitFor("You are too far away.", 10);
            game.Network.Mend();
            game.Click("OK");
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.IsTraveling, 5, "the voyage");
            game.Wait(2);
            // One request and no more: the pirate was engaged once, the server refused, and the
            // refusal did not lead to another try. The voyage goes on regardless.
            Assert.Equal(1, game.Network.Count("CreateBattleFromMarker"));
            Assert.True(game.CanClick("PvpButton"));
            game.AgreesWithServer();
        });

    [Fact]
    public void AShipInFlightClickedAgainKeepsItsMenuAsItIs() =>
        Journey.Once(game =>
        {
            // PlaceAt runs for Tinker's Rest and then for Home, in that order, so the player has
            // been at both stars and ends at Home. Swapping the two would leave the ship at the
            // other star.
            game.LaunchToShip(player => Array.ForEach([TinkersRest, Home], player.AtShipLevel(3).PlaceAt));
            var route = GalaxyManager
                .Instance.galaxyMap.GetAllSystemMarkers()
                .First(marker => marker.MarkerType == MarkerType.MerchantShip);
            // Moves the clock to a third of the way through the flight. If the merchant leaves in
            // 60 seconds and flies for 300, this passes 60 + 100 = 160 seconds, leaving 200 still
            // to fly.
            game.PassTime(route.TravelStartDate.AddSeconds(route.TotalTravelTime / 3) - ServerClock.Now);
            game.OpenGalaxy();
            game.CloseStar();
            var ship = Map.markerShipEntitiesDictionary[route.StarSystemMarkerId];
            Assert.True(ship.IsTravelling);
            game.FramesPerSecond = 5;
            game.Click(ship.Owner);
            game.Wait(0.5f);
            var menu = Scenes.Find<ShipSelectionMenu>()!;
            Assert.True(menu.Owner.ActiveInHierarchy);
            // Its menu open, the ship clicked again neither clicks nor pops the menu open again.
            var sounds = SoundManager.EffectsRequested;
            game.Click(ship.Owner);
            game.Step();
            // Checked one step after the click, since a menu popping open again would be caught
            // there at less or more than its full scale of 1. A longer wait would let the
            // animation finish and hide it.
            Assert.Equal((sounds, 1f), (SoundManager.EffectsRequested, menu.Owner.LocalScale.X));
            Assert.True(game.CanClick("Inspect"));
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
            // Noted before the flight, so the landing is compared with the star the merchant set
            // out for, even if its next course has been written into the marker by then.
            var destination = route.DestinationStarSystemId;
            game.PassTime(route.TravelStartDate.AddSeconds(route.TotalTravelTime / 3) - ServerClock.Now);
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
            // At rest, the player's ship has its own star as its destination. With the player
            // resting at star 1, a merchant whose next star is 1 is to be visited; with next star
            // 2, or with the player under way, it is to be intercepted.
            var meets = ship.DestinationStarSystemId == route.NextStarSystemId && !ship.IsTraveling;
            Assert.True(game.Sees(meets ? "VISIT" : "INTERCEPT!"));
            game.Look("merchant-card");
            // A star of its route closes the card and shows that star: the star clicks, and so does the closing card.
            var sounds = SoundManager.EffectsRequested;
            game.Click(
                Scenes
                    .AllObjects()
                    .Select(node => node.GetComponent<MarkerInfoTravelRouteButton>())
                    .OfType<MarkerInfoTravelRouteButton>()
                    .Last()
            );
            game.WaitForGone("Arriving in:");
            Assert.Equal(sounds + 2, SoundManager.EffectsRequested);
            Assert.False(MenuPanelController.IsMenuPanelOpen);

            game.FramesPerSecond = 5;
            game.WaitUntil(() => !merchant.IsTravelling, 120);
            // Leaves time for a second request after the landing, so that a count of 1 means asked
            // once and not merely asked once so far.
            game.Wait(5);
            Assert.Equal((destination, 1), (merchant.ShipMarker.Star?.Id, game.Network.Count("UpdateMarkerMovement")));
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APiratesShipGoesWithTheMarkerItWasMadeWithAndOutlastsOneMadeAgain(bool markersRefreshed) =>
        Journey.Once(game =>
        {
            ServeStagedPirate(game, restricted: false, TimeSpan.FromSeconds(30));
            game.LaunchToShip(player => player.FullyBuilt(4).PlaceAt(Home));
            game.OpenGalaxy();
            game.CloseStar();
            var id = MarkerOf(MarkerType.NPCShip).StarSystemMarkerId;
            var (marker, ship) = (Map.systemMarkerEntitiesDictionary[id], Map.markerShipEntitiesDictionary[id]);
            if (markersRefreshed)
            {
                // Counted before the refresh is asked for, so the wait below ends on an answer to
                // a later request and not on the list fetched at launch.
                var lists = game.Network.Count("ListStarSystemMarkersAndUserMarkers");
                GalaxyManager.Instance.UpdateMarkerDataFromServer();
                game.WaitUntil(() => game.Network.Count("ListStarSystemMarkersAndUserMarkers") > lists);
                game.Wait(1);
                // The refresh updates the marker's object in place rather than replacing it, so
                // the marker that runs out below is the same one in both cases.
                Assert.Same(marker, Map.systemMarkerEntitiesDictionary[id]);
            }
            // Two seconds more than the thirty the pirate is given. The wait starts after any
            // refresh, so it also outlasts an expiry counted anew from the refreshed list.
            game.Wait(32);
            Assert.False(marker.Exists(), "the pirate's marker once its time is up");
            // The two cases expect opposite ends: with no refresh the ship goes when its marker
            // does, and after a refresh it is still there once the marker has gone.
            Assert.Equal(markersRefreshed, ship.Exists());
        });

    [Fact]
    public void AMerchantMetInFlightLandsWithAMarkerThatTakesNoClick() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => Array.ForEach([TinkersRest, Home], player.AtShipLevel(3).PlaceAt));
            var route = MarkerOf(MarkerType.MerchantShip);
            game.PassTime(route.TravelStartDate.AddSeconds(route.TotalTravelTime / 3) - ServerClock.Now);
            game.OpenGalaxy();
            game.CloseStar();
            var merchant = Map.markerShipEntitiesDictionary[route.StarSystemMarkerId];
            Assert.True(merchant.IsTravelling, "met in flight");
            game.FramesPerSecond = 5;
            // Both conditions are needed: the ship having stopped does not by itself show that its
            // marker has been given the star it landed at, and the click below is meant for a
            // landed marker.
            game.WaitUntil(() => !merchant.IsTravelling && merchant.ShipMarker.Star is not null, 120, "its landing");
            game.Wait(2);
            game.Click(merchant.ShipMarker);
            game.Wait(1);
            Assert.False(MenuPanelController.IsMenuPanelOpen);
            Assert.Null(GalaxySceneView.Instance!.selectedSystemNodeEntity);
        });

    [Fact]
    public void APressHeldOnAStarPicksNothingWhileOneHeldOnAMarkerStillClicksIt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.OpenGalaxy();
            game.CloseStar();
            var view = GalaxySceneView.Instance!;
            // Presses on the target for 1.5 seconds without moving, lets go, then waits two
            // seconds for a star or card to open. The point is worked out at each call, so a
            // camera that has moved in between does not spoil the aim.
            void HoldOn(SceneObject target)
            {
                game.Grab(Map.gameCamera.WorldToScreenPoint(target.Position).XY(), holdSeconds: 1.5f);
                game.Release();
                game.Wait(2);
            }

            HoldOn(Map.NodeOf(TinkersRest)!.Owner);
            Assert.Null(view.selectedSystemNodeEntity);
            var pirate = Map.systemMarkerEntitiesDictionary[MarkerOf(MarkerType.NPCShip).StarSystemMarkerId];
            HoldOn(pirate.Owner);
            game.WaitFor("ENGAGE");
        });

    [Fact]
    public void AMerchantWhoseMarkerRunsOutInFlightAsksForNoNextCourse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => Array.ForEach([TinkersRest, Home], player.AtShipLevel(3).PlaceAt));
            var route = MarkerOf(MarkerType.MerchantShip);
            game.PassTime(route.TravelStartDate.AddSeconds(route.TotalTravelTime / 3) - ServerClock.Now);
            game.OpenGalaxy();
            game.CloseStar();
            var merchant = Map.markerShipEntitiesDictionary[route.StarSystemMarkerId];
            Assert.True(merchant.IsTravelling, "met in flight");
            // The next list gives it ten seconds more, well before it lands.
            game.Network.Rewrite(
                "ListStarSystemMarkersAndUserMarkers",
                text =>
                {
                    var answer = XDocument.Parse(text);
                    // The type may be written by name or by number, so both forms are matched. A
                    // marker without the attribute gives null, matches neither and is left alone.
                    foreach (var marker in answer.Descendants("StarSystemMarker"))
                        if ((string?)marker.Attribute("MarkerType") is "MerchantShip" or "4")
                            marker.SetAttributeValue(
                                "ExpiryDate",
                                WireDate.Write(game.Clock.GetUtcNow().UtcDateTime.AddSeconds(10))
                            );
                    return answer.ToString();
                }
            );
            GalaxyManager.Instance.UpdateMarkerDataFromServer();
            game.FramesPerSecond = 5;
            game.WaitUntil(() => !merchant.ShipMarker.Exists(), 20, "its marker's end");
            // The ship flies on after its marker has ended. The landing has to be waited for
            // because that is when a merchant would ask for its next course, so a count of 0 taken
            // earlier would prove nothing.
            game.WaitUntil(() => !merchant.IsTravelling, 120, "its landing");
            game.Wait(5);
            Assert.Equal(0, game.Network.Count("UpdateMarkerMovement"));
        });

    [Fact]
    public void AMerchantsMarkerGivesWayToTheStarItIsBoundForAndNotToTheOneItWaitsAt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => Array.ForEach([TinkersRest, Home], player.AtShipLevel(3).PlaceAt));
            game.OpenGalaxy();
            game.CloseStar();
            var route = MarkerOf(MarkerType.MerchantShip);
            var marker = Map.systemMarkerEntitiesDictionary[route.StarSystemMarkerId];
            // States what the test stands on: the merchant waits at Tinker's Rest and, by the next
            // line, is bound for Home. Selecting those two stars in turn then covers both the
            // marker that stays and the one that gives way.
            Assert.True(route.IsWaitingForTravelCooldown && marker.Star?.Id == TinkersRest);
            Assert.Equal(Home, route.DestinationStarSystemId);
            game.SelectStar(TinkersRest);
            Assert.True(marker.Owner.ActiveSelf, "the merchant waiting at the star was hidden with it");
            game.CloseStar();
            game.SelectStar(Home);
            game.Look("bound-for-home");
            Assert.False(marker.Owner.ActiveSelf, "the merchant bound for the star stayed shown");
            game.CloseStar();
            Assert.True(marker.Owner.ActiveSelf);

            var merchant = Map.markerShipEntitiesDictionary[route.StarSystemMarkerId];
            game.PassTime(route.TravelStartDate.AddSeconds(route.TotalTravelTime / 3) - ServerClock.Now);
            game.WaitUntil(() => merchant.IsTravelling);
            // Closing a star brings back the marker hidden for it, as checked above. For a
            // merchant under way it must not, or the marker would appear at the star it has left.
            game.SelectStar(Home);
            game.CloseStar();
            Assert.False(marker.Owner.ActiveSelf, "the marker of a merchant under way showed where it had waited");
        });

    [Fact]
    public void AMerchantsRowInTheMapsListFollowsItAsItPassesAStar() =>
        Journey.Once(game =>
        {
            // The content's merchant flies a single link: this one comes from beyond Tinker's Rest and passes it.
            game.Network.Rewrite(
                "ListStarSystemMarkersAndUserMarkers",
                text =>
                {
                    var answer = XDocument.Parse(text);
                    foreach (var merchant in answer.Descendants("StarSystemMarker"))
                    {
                        if ((string?)merchant.Attribute("MarkerType") is not ("MerchantShip" or "4"))
                            continue;
                        // Only the start and the next star are changed, and the destination stays
                        // Home. The course becomes 5, 2, 1: the row first names Tinker's Rest, and
                        // Home once the merchant has passed it.
                        foreach (var star in new[] { "FromStarSystemId", "OriginStarSystemId" })
                            merchant.SetAttributeValue(star, BeyondTinkersRest);
                        foreach (var star in new[] { "NextStarSystemId", "OriginNextStarSystemId" })
                            merchant.SetAttributeValue(star, TinkersRest);
                    }
                    return answer.ToString();
                }
            );
            game.LaunchToShip(player => Array.ForEach([TinkersRest, Home], player.AtShipLevel(3).PlaceAt));
            game.OpenGalaxy();
            game.CloseStar();
            game.WaitUntil(() => GalaxySceneView.Instance!.missionList.isInitialized);
            game.Click("MissionListFilter");
            game.Click("Traders");
            game.Wait(0.5f);
            var merchant = Map.markerShipEntitiesDictionary[MarkerOf(MarkerType.MerchantShip).StarSystemMarkerId];
            var route = merchant.ShipMarker.SystemMarker;
            // Builds the row's text as the list shows it, the star's title and then the marker's
            // translated title, so the same merchant can be sought under either star.
            string Row(int star) =>
                $"{GalaxyManager.Instance.GetStarSystemDesignById(star)?.StarSystemTitle} - {route.Title.Translate()}";
            game.WaitFor(Row(TinkersRest));

            game.PassTime(route.TravelStartDate - ServerClock.Now);
            game.FramesPerSecond = 5;
            // Both parts matter: the next star turning to Home shows that Tinker's Rest has been
            // passed, and still travelling shows that the merchant has not stopped there or
            // landed.
            game.WaitUntil(() => merchant.IsTravelling && route.NextStarSystemId == Home, 120, "the merchant past it");
            game.Wait(1);
            Assert.True(game.Sees(Row(Home)), $"the row \"{Row(Home)}\"");
            Assert.False(game.Sees(Row(TinkersRest)));
            game.Screenshot("passed");
        });

    /// <summary>
    /// The content's pirates are single ships with no conditions: this one is told to the game as a fleet of three
    /// that only ships of level 9 may take on, idle at Tinker's Rest and soon gone.
    /// </summary>
    private static void ServeStagedPirate(Driver game, bool restricted, TimeSpan lasts) =>
        game.Network.Rewrite(
            "ListStarSystemMarkersAndUserMarkers",
            text =>
            {
                var answer = XDocument.Parse(text);
                // Takes the first pirate in the list, its type given by name or number. A list
                // without one is passed on unchanged, so the game still gets a valid answer.
                if (
                    answer
                        .Descendants("StarSystemMarker")
                        .FirstOrDefault(marker => (string?)marker.Attribute("MarkerType") is "NPCShip" or "1")
                    is not { } pirate
                )
                    return text;
                // Start, present and next star are made the same, which leaves the pirate no
                // course to fly and keeps it at Tinker's Rest for as long as it lasts.
                foreach (var star in new[] { "StarSystemId", "OriginStarSystemId", "NextStarSystemId" })
                    pirate.SetAttributeValue(star, TinkersRest);
                pirate.SetAttributeValue("CompletionValueRemaining", 3);
                pirate.SetAttributeValue("CompletionOriginalValue", 3);
                pirate.SetAttributeValue("RequirementString", restricted ? "shipLevel >= 9" : "");
                pirate.SetAttributeValue("RewardString", "mineral:12345|gas:400");
                // Counted from when the answer is rewritten, not from when this method is called,
                // so the time spent launching before the list is asked for does not shorten the
                // pirate's life.
                pirate.SetAttributeValue("ExpiryDate", WireDate.Write(game.Clock.GetUtcNow().UtcDateTime + lasts));
                return answer.ToString();
            }
        );

    [Fact]
    public void APiratesCardTellsItsFleetItsTermsAndItsTimeAndInterceptLeadsToIt()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            ServeStagedPirate(game, restricted: true, TimeSpan.FromSeconds(90));
            game.LaunchToShip(player => player.FullyBuilt(4).PlaceAt(Home));
            game.OpenGalaxy();
            game.CloseStar();
            var pirate = MarkerOf(MarkerType.NPCShip);
            // Confirms that the staged pirate reached the game before the card's details are
            // judged by it.
            Assert.Equal(TinkersRest, pirate.NextStarSystemId);
            game.SelectStar(TinkersRest);
            game.Click("Inspect");
            game.WaitFor("Fleet Size: 3");
            // The pirate has ninety seconds, so the card reads a minute and some seconds only
            // while fewer than thirty have gone by. Slower steps added before this line could
            // break it.
            Assert.True(game.Sees("1m "));
            Assert.True(game.Sees("Rewards:"));
            // A prize reads its whole quantity.
            Assert.True(game.Sees("12345"));
            Assert.True(game.Sees("Ship Level 9"));
            // A ship below the terms cannot go after it.
            Assert.False(game.CanClick("INTERCEPT!"));
            game.Look("fleet-card");
            game.Resize(1024, 768);
            game.Look("fleet-card-1024");
            game.Resize(1280, 720);
            // Its time runs out while the card is open, and the card goes with it.
            game.Wait(92);
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen, 5);
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            ServeStagedPirate(game, restricted: false, TimeSpan.FromHours(1));
            // Launched without setting up the player again: this play carries on with the ship the
            // first one left at Home, and the last play checks that it is found the same.
            game.LaunchToShip();
            game.OpenGalaxy();
            game.CloseStar();
            game.SelectStar(TinkersRest);
            game.Click("Inspect");
            game.WaitFor("INTERCEPT!");
            // Intercepting a ship at another star picks that star, and the course is the player's to set.
            game.Click("INTERCEPT!");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            Assert.Equal(TinkersRest, GalaxySceneView.Instance!.selectedSystemNodeEntity?.Id);
            game.Click("Travel");
            game.WaitUntil(() => ShipManager.Instance.PlayerShip.IsTraveling);
            Assert.Equal(TinkersRest, game.OnServer(player => player.Ship.DestinationStarSystemId));
            game.Look("intercepting");
            game.AgreesWithServer();
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    /// <summary>
    /// Reads the game's own list, not the server's. First throws when there is no marker of the
    /// type, so a test missing its pirate or merchant stops here, and of several it takes the first
    /// in the map's order.
    /// </summary>
    private static VnSystemMarker MarkerOf(MarkerType type) =>
        GalaxyManager.Instance.galaxyMap.GetAllSystemMarkers().First(marker => marker.MarkerType == type);

    [Fact]
    public void APiratesPayInRavuvezIsCountedAsTheServerCountsIt()
    {
        using var journey = new Journey();
        // This play is there for what it leaves behind: the next one looks for a pirate among the
        // player's markers on the server while it launches, and would throw if there were none.
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.OpenGalaxy();
        });
        journey.Play(game =>
        {
            var beaten = 0;
            game.LaunchToShip(player =>
            {
                // The pirate is made ready to collect without a fight: its next star becomes the
                // player's own and its completion lies a minute back. Its id is carried out of the
                // launch for the call below.
                var pirate = player.Markers.First(marker => marker.MarkerType == MarkerType.NPCShip);
                pirate.NextStarSystemId = player.Ship.DestinationStarSystemId;
                pirate.CompletionDate = ServerClock.Now.AddMinutes(-1);
                beaten = pirate.StarSystemMarkerId;
            });
            var before = UserManager.Ravuvez;
            // Collects straight through the manager, with no card or button, and waits for the
            // callback. The balance is read just before, so the rise comes from this pay, and the
            // server's figure then shows that the amount agrees.
            game.Await(done => GalaxyManager.Instance.CollectMarker(beaten, (error, _) => done(error)));
            Assert.True(UserManager.Ravuvez > before);
            Assert.Equal(game.OnServer(player => player.User.Credits), UserManager.Ravuvez);
        });
    }
}
