/*
 * Drives the galaxy map as a player would: picking stars, opening mission cards, travelling,
 * exploring, collecting finds and looking for a rival. State is read from GalaxySceneController,
 * which holds the drawn nodes, links and markers, from GalaxySceneView, which holds the picked
 * star and its panels, and from GalaxyManager, which holds the records behind them. The opening
 * map picks the ship's star by itself, so tests that need an empty map call CloseStar first. Some
 * tests look at a short stretch, such as the pan to a star or the flight to the ship, and depend
 * on the exact order of their waits. Tests about restarts play several sittings in one Journey,
 * where the server's state carries over and the game starts afresh.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class GalaxyMapJourneys
{
    /// <summary>
    /// Ids of the stars used here. Home lies between the other two on the way, so a voyage from
    /// TinkersRest to Lantern has two legs and passes Home.
    /// </summary>
    private const int Home = 1;
    private const int TinkersRest = 2;
    private const int Lantern = 3;

    /// <summary>
    /// Looked up at each use, so that a later sitting reads the ship of its own game and not one
    /// left from the sitting before.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void ARightClickPicksAStarAsALeftOneDoes() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.OpenGalaxy();
            // The opening map has already picked the ship's star. With it closed, the pick found
            // at the end can only come from the right click.
            game.CloseStar();
            var node = GalaxySceneController.Instance!.NodeOf(TinkersRest)!;
            game.ClickAt(game.PointOf(node), MouseButton.Right);
            game.Wait(2);
            Assert.Equal(TinkersRest, GalaxySceneView.Instance!.selectedSystemNodeEntity?.Id);
        });

    [Fact]
    public void AClickOnEmptySpaceAfterAnotherStarIsPickedIsTakenByTheMoveAndTheNextOneClosesTheStar() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.OpenGalaxy();
            var view = GalaxySceneView.Instance!;
            game.SelectStar(TinkersRest);
            game.ClickAt(game.EmptySpace);
            game.Wait(0.5f);
            // The first click uses up didCameraPanned, which the pan to the new star had set, and
            // leaves the star picked. Only with the flag down does the next click on empty space
            // close the star.
            Assert.Equal((TinkersRest, false), (view.selectedSystemNodeEntity?.Id, view.didCameraPanned));
            game.ClickAt(game.EmptySpace);
            game.WaitUntil(() => view.selectedSystemNodeEntity is null, 5);
        });

    [Fact]
    public void AMissionCardHangsOnItsPlanetsSideAwayFromTheStar() =>
        Journey.Once(game =>
        {
            const int SalvageShift = 28;
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.OpenGalaxy();
            game.CloseStar();
            game.SelectStar(TinkersRest);
            Assert.True(game.CanClick("TravelButton"));
            game.Screenshot("cards");
            // A card hangs on the side of its planet away from the star, whatever of the map's panels lies there. On
            // the left it reads the other way round, on the right as it is written.
            var sides = Scenes
                .FindAll<GSMissionLayerCanvas>()
                .Where(found => found.Owner.ActiveInHierarchy)
                .Select(shown =>
                {
                    // The pivot is the point of the card that sits at its planet. Past the middle,
                    // the larger part of the card lies to the left of that point.
                    var onLeft = shown.Owner.Pivot.X > 0.5f;
                    var angle = shown.Owner.Parent!.GetComponent<GSOrbit>()!.Angle;
                    // Angles are in degrees with 0 straight to the right of the star and 180
                    // straight to the left, so the left half lies between 90 and 270. The two ends
                    // belong to neither side.
                    Assert.Equal(angle is > 90 and < 270, onLeft);
                    var labels = shown.Owner.GetComponentsInChildren<Label>(includeInactive: true);
                    // The title is the first label in the card's order and the description is
                    // known by its name. Inactive labels are searched too, because a folded card
                    // need not show all of its parts.
                    var (title, description) = (labels[0], labels.First(label => label.Owner.Name == "Paragraph"));
                    var attempts = shown.Owner.GetComponentInChildren<GSMissionProgressBar>(includeInactive: true)!;
                    // On the left the texts are aligned to the right and the title comes first in
                    // its row. On the right the texts are aligned to the left and the title comes
                    // second.
                    Assert.Equal(
                        onLeft
                            ? (Alignment.Right, Alignment.TopRight, 0, Alignment.Right)
                            : (Alignment.Left, Alignment.TopLeft, 1, Alignment.Left),
                        (
                            title.Alignment,
                            description.Alignment,
                            title.Owner.SiblingIndex,
                            attempts.Owner.Parent!.GetComponent<LayoutGroup>()!.ChildAlignment
                        )
                    );
                    return onLeft;
                })
                .ToList();
            // Both sides have to occur among the cards, or the checks above would have tried only
            // one of the two layouts. In order, false comes before true, so the right side is
            // listed first.
            Assert.Equal([false, true], sides.Distinct().Order());

            // At the very top of its orbit a card stays on the side it had.
            var card = game.WaitFor<GSMissionLayerCanvas>(found => found.mission.MissionDesignId == SalvageShift);
            var orbit = card.Owner.Parent!.GetComponent<GSOrbit>()!;
            var wasOnLeft = card.Owner.Pivot.X > 0.5f;
            // With the orbit paused, the angles set by hand below stay as they are. At 90 the card
            // is on the border between the sides, while 190 lies well inside the left half.
            orbit.IsPaused = true;
            orbit.Angle = 90;
            game.Wait(0.2f);
            Assert.Equal(wasOnLeft, card.Owner.Pivot.X > 0.5f);

            // On the left a card passes over the side list, where its title is read and takes the click.
            orbit.Angle = 190;
            game.Wait(0.3f);
            var titleCentre = card.Owner.GetComponentsInChildren<Label>()[0].Owner.ScreenRect().Center;
            Assert.True(game.WaitFor<MissionListPanel>().Owner.ScreenRect().Contains(titleCentre));
            // The title's centre lies inside the side list as well, as just checked. A hit on the
            // card or one of its children therefore shows that the card is above the list and
            // takes the pointer.
            Assert.True(
                Pointer.HitTest(titleCentre)?.Target is { } hit && (hit == card.Owner || hit.IsChildOf(card.Owner))
            );
            game.Screenshot("card-over-list");
            // The orbit has to run again here, as the next check is about the planet's own
            // movement.
            orbit.IsPaused = false;

            // A planet goes on round under the pointer.
            var planet = card.Owner.Parent!;
            var before = orbit.Angle;
            game.MoveTo(planet.ScreenRect().Center);
            game.Wait(1);
            Assert.NotEqual(before, orbit.Angle);

            // An open card across the star leaves its controls where they are.
            game.ClickAt(card.Owner.ScreenRect().Center);
            game.WaitUntil(() => card.IsExtended, 2);
            var travel = game.WaitFor<KitButton>(button => button.Owner.Name == "TravelButton").Owner;
            (orbit.Distance, orbit.Angle) = (0, 0);
            game.Wait(0.5f);
            // At distance zero the planet sits on the star, which puts the open card over the
            // controls. The overlap is checked first, because without it a clickable TravelButton
            // would prove nothing.
            Assert.True(card.Owner.ScreenRect().Overlaps(travel.ScreenRect()));
            Assert.True(game.CanClick("TravelButton"));
        });

    [Fact]
    public void AMissionIsStartedFromItsCard() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.Screenshot("home");
            // The ship has long been at its star: the first look at it shows the ship there, not a voyage to it.
            Assert.False(game.Sees("Traveling"));
            // The star's panel and the resources take turns: one drops down as the other goes.
            Assert.False(game.CanClick("RavuvezCounter"));
            game.CloseStar();
            Assert.True(game.CanClick("RavuvezCounter"));
            game.Screenshot("map");
            // The first of March at noon: the month, and thirty and a half days left until April.
            Assert.True(game.Sees("Tournament") && game.Sees("March 4w 2d"));
            game.Click("ReturnToShipButton");
            game.Wait(1);
            game.Screenshot("ship");

            game.Resize(1024, 768);
            game.OpenGalaxy();
            game.Screenshot("small");

            // An open card goes on round with its planet once the pointer has left it, and a click on empty space
            // leaves the star, card and all.
            var card = game.WaitFor<GSMissionLayerCanvas>(found =>
                found.mission.MissionDesignId == MissionDesign.FirstMissionId
            );
            game.ClickAt(card.Owner.ScreenRect().Center);
            game.WaitUntil(() => card.IsExtended, 2);
            game.MoveTo(Screen.Size * new Vector2(0.93f, 0.3f));
            var start = card.Owner.ScreenRect().Center;
            game.Wait(5);
            Assert.True(Vector2.Distance(start, card.Owner.ScreenRect().Center) > 1, "the open card stood still");
            game.CloseStar();
            // The card goes with its star's view instead of merely folding, so a reference to it
            // is of no use once the star is closed. StartMission below has to work with the card
            // of the newly opened star.
            Assert.False(card.Exists());
            game.SelectStar(Home);
            game.StartMission(MissionDesign.FirstMissionId);
            game.WaitForScene("StoryScene");

            // However a mission ends, the way back leads to the map.
            game.Wait(3);
            GameController.CurrentSceneController!.LoadNextScene("MainScene");
            game.WaitFor<GSMissionControllerCanvas>();
            game.Wait(2.5f);
            game.Screenshot("back");
            // Back from the story the ship is still at its star, and the star shows no voyage to it.
            Assert.False(game.Sees("Traveling"));
        });

    [Fact]
    public void AnOpenCardStaysOpenWhileItsStarIsExploredFurther() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                // Arrived a moment ago, with a third of the star explored on an earlier visit.
                player.FullyBuilt(2).PlaceAt(TinkersRest);
                // The arrival is set by the game's clock and not by the machine's. Two seconds ago
                // means that the exploration of the star has only just begun when the map opens.
                player.Ship.StarSystemArrivalDate = game.Clock.GetUtcNow().UtcDateTime.AddSeconds(-2);
                player.Ship.UserStarSystems.Single(star => star.StarSystemId == TinkersRest).ExplorationPercentage = 30;
            });
            game.OpenGalaxy();
            var explored = GalaxyManager.Instance.GetStarSystemExploredPercentage(TinkersRest);
            var card = game.WaitFor<GSMissionLayerCanvas>(found =>
                found.mission.MissionDesignId == MissionDesign.FirstMissionId
            );
            // The test needs a star that is still being explored and a mission whose required
            // share is already reached. Without the first nothing would change under the open
            // card, and without the second the card could not be started.
            Assert.True(
                explored < 100 && card.mission.ExplorationPercentage <= explored,
                $"{explored} {card.mission.ExplorationPercentage}"
            );
            // The card travels round with its planet and may be out of reach for a while, so the
            // wait allows for a long turn of the orbit.
            game.WaitUntil(() => game.CanClick(card.Owner), seconds: 120);
            var planet = card.Owner.Parent!;
            // The planet's place is noted together with the index of the last child. Opening the
            // card must neither move the planet among its siblings nor add to them.
            var (order, last) = (planet.SiblingIndex, planet.Parent!.ChildCount - 1);
            game.Click(card.Owner);
            game.WaitUntil(() => card.IsExtended, 2);
            // An open card keeps its planet's place among the others.
            Assert.Equal((order, last), (planet.SiblingIndex, planet.Parent!.ChildCount - 1));
            // The star is explored further on every frame, and the card it shows stays open for its start.
            game.Wait(1);
            // Proves that the exploration went on while the card was open. Without this growth, a
            // card that stayed open would say nothing about how it takes the updates.
            Assert.True(GalaxyManager.Instance.GetStarSystemExploredPercentage(TinkersRest) > explored);
            Assert.True(card.IsExtended, "the open card folded as its star was explored further");
            game.WaitUntil(() => game.CanClick("Start"), seconds: 120);
        });

    [Fact]
    public void AStarWhoseExplorationEndsWhileTheMapPansToItOpensExplored() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(2).PlaceAt(TinkersRest);
                player.Ship.StarSystemArrivalDate = game.Clock.GetUtcNow().UtcDateTime.AddSeconds(-2);
                player.Ship.UserStarSystems.Single(star => star.StarSystemId == TinkersRest).ExplorationPercentage = 30;
            });
            // The opening map picks the ship's star and pans to it; the exploration ends before the star's view opens.
            game.Click("GalaxyButton");
            // The star is picked at the start of the pan, while its view comes only at the end.
            // The missing canvas on the next line confirms that the test is still between the two.
            game.WaitUntil(() => GalaxySceneView.Instance?.selectedSystemNodeEntity is not null, 10, "the first pick");
            Assert.Null(Scenes.Find<GSMissionControllerCanvas>());
            var left = GalaxyManager.Instance.GetStarSystemExplorationTimeRemaining(TinkersRest);
            // The exploration's remaining time passes in one go, with 0.05 seconds more to be
            // surely over the end, while the camera has not yet arrived.
            game.PassTime(TimeSpan.FromSeconds(left + 0.05));
            // One frame lets the game notice that the exploration has ended. The view must still
            // be missing after it, or the star would have opened before its exploration was over.
            game.Step();
            Assert.Null(Scenes.Find<GSMissionControllerCanvas>());
            game.WaitFor<GSMissionControllerCanvas>();
            game.Wait(1);
            Assert.Equal(100, GalaxyManager.Instance.GetStarSystemExploredPercentage(TinkersRest));
            // The view opens on a star explored whole: the ship rests there, with no exploration left to hurry.
            Assert.True(Scenes.Find<GSMissionPanelCanvas>()!.Owner.Find("ShipMarker")!.ActiveSelf);
            Assert.False(game.CanClick("RushExplorationButton"));
        });

    [Fact]
    public void EachShowingOfAStarWritesItsProgressLineAfreshWhenTheLineIsDue() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            var view = GalaxySceneView.Instance!;
            // The home star is explored whole, so a line reading 0% can only come from the panel
            // writing it afresh and not from real progress.
            Assert.Equal(100, GalaxyManager.Instance.GetStarSystemExploredPercentage(Home));
            // The star's panel is shown again at every pick, and starts its line at nothing when the line is due. The
            // picks skip a frame in four, so that they do not keep step with the frames' own showing of the line.
            var seen = false;
            for (var frame = 0; frame < 240 && !seen; frame++)
            {
                // In each group of four, frames 0, 1 and 2 pick the star and frame 3 only steps.
                if (frame % 4 != 3)
                    view.SystemTextLinkClicked(Home);
                // Frames are stepped singly and read at once, because the line may stand at
                // nothing for no longer than a frame. The 240 tries bound the search if it never
                // does.
                game.Step();
                seen = game.Sees("Explored: 0%");
            }
            Assert.True(seen, "the line never started afresh");
        });

    [Fact]
    public void TheDestinationOfAJourneyKeepsItsExplorationLineAllTheWay() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2).WithStocks(minerals: 0).PlaceAt(TinkersRest));
            // With this off, the find at the ship's star does not open by itself over the map, so
            // there is no Collect to click before the voyage.
            FeatureManager.enableAutoCollectExplorationGift = false;
            game.OpenGalaxy();
            game.CloseStar();
            game.SelectStar(Lantern);
            game.Click("TravelButton");
            game.WaitUntil(() => Ship.IsTraveling, 5, "the departure");
            game.Wait(5);
            Assert.Equal(Lantern, GalaxySceneView.Instance!.selectedSystemNodeEntity?.Id);
            Assert.True(game.Sees("Explored: 0%"), "the destination's line");
            // The destination's line has to be the one about exploration, at 0% as the ship has
            // not arrived, and not one that begins with "Progress".
            Assert.DoesNotContain(game.Texts, text => text.StartsWith("Progress", StringComparison.Ordinal));
            // The travelling control tells of the journey with a plain alert, and no click of its own.
            var sounds = SoundManager.EffectsRequested;
            game.Click("Traveling");
            Assert.True(
                game.Sees(
                    "You are currently in hyperspace travel to this star system. You can still participate in PVP during hyperspace."
                )
            );
            Assert.Equal(sounds, SoundManager.EffectsRequested);
            game.Click("Ok");
            // With no star picked, the panel tells of the journey instead of the destination. It
            // has to show the same exploration line.
            game.CloseStar();
            game.Wait(5);
            Assert.True(game.Sees("Explored: 0%"), "the journey's line");
        });

    [Fact]
    public void ASecondJourneysCountdownCountsDownAsTheFirstDid() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2).WithStocks(minerals: 0).PlaceAt(TinkersRest));
            FeatureManager.enableAutoCollectExplorationGift = false;
            game.OpenGalaxy();
            game.CloseStar();
            // The second leg flies back to where the first began, so both cover the same route and
            // the countdown has to start a second time in the same sitting.
            foreach (var (star, leg) in new[] { (Home, "first"), (TinkersRest, "second") })
            {
                game.SelectStar(star);
                game.Click("TravelButton");
                game.WaitUntil(() => Ship.IsTraveling, 5, $"the {leg} departure");
                // Asking for a started timer skips one that is idle, such as a countdown left over
                // from the first leg.
                var countdown = game.WaitFor<Vantor.Game.Timer>(timer => timer.started);
                game.Wait(1);
                // The text is noted after one second and compared two seconds later. A countdown
                // that is shown but stands still fails here, and the message tells which leg it
                // was.
                var shown = countdown.timerText.Text;
                game.Wait(2);
                Assert.True(countdown.timerText.Owner.ActiveInHierarchy, $"the {leg} countdown is shown");
                Assert.True(shown != countdown.timerText.Text, $"the {leg} countdown stood at {shown}");
                game.WaitUntil(() => !Ship.IsTraveling, 60, $"the {leg} arrival");
                game.Wait(2);
                // The star is closed after the arrival, so that the next leg begins with nothing
                // picked, as the first one did.
                game.CloseStar();
            }
        });

    [Fact]
    public void TheMapOpensAgainAsItWasLeftUntilItPicksTheShipsStar() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2).WithStocks(minerals: 0).PlaceAt(TinkersRest));
            FeatureManager.enableAutoCollectExplorationGift = false;
            game.OpenGalaxy();
            game.CloseStar();
            game.SelectStar(Home);
            game.Click("TravelButton");
            game.WaitUntil(() => Ship.IsTraveling, 5, "the departure");
            game.Wait(1);
            game.Click("ReturnToShipButton");
            game.WaitUntil(() => game.CanClick("GalaxyButton"), 10);
            // The ship arrives while the map is hidden. "Traveling..." on the map's panel is
            // therefore out of date when the map opens, which is what tells a panel left as it was
            // from one written again.
            game.WaitUntil(() => !Ship.IsTraveling, 60, "the arrival");
            game.Wait(2);
            // Changed on the device alone and after the map was left. The new name can appear on
            // the plate only if opening the map writes the plate again.
            UserManager.Instance.user.Name = "Renamed Captain";
            game.Click("GalaxyButton");
            var view = GalaxySceneView.Instance!;
            game.WaitUntil(() => view.Owner.ActiveInHierarchy, 5);
            // Looks for the text within one part of the map only, as the same words could stand
            // elsewhere on the screen.
            bool Shows(SceneObject where, string text) =>
                where
                    .GetComponentsInChildren<Label>()
                    .Any(label => label.Text.Contains(text, StringComparison.Ordinal));
            Assert.True(Shows(view.systemInfo.Owner, "Traveling..."), "the panel was written again as the map opened");
            Assert.False(Shows(view.Owner, "Renamed Captain"), "the plate was written again as the map opened");
            // Up to this pick the old panel is allowed to stand. Picking the ship's star is what
            // writes it again, after which the journey that is over must no longer be told of.
            game.WaitUntil(() => view.selectedSystemNodeEntity?.Id == Home, 5, "the ship's star picked");
            Assert.False(Shows(view.systemInfo.Owner, "Traveling..."));
        });

    [Fact]
    public void AJourneysDropDownKeepsTheMarkersLastListed() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.SelectStar(TinkersRest);
            game.Click("TravelButton");
            game.WaitUntil(() => Ship.IsTraveling, 5, "the departure");
            game.SelectStar(Home);
            // Counts only active rows inside the system's panel. Marker rows that belong to other
            // parts of the screen are left out by the search for the parent.
            int Rows() =>
                Scenes
                    .FindAll<GalaxyMapInfoMarkerPanel>()
                    .Count(row =>
                        row.Owner.ActiveInHierarchy && row.GetComponentInParent<GalaxyMapSystemInfoPanel>() is not null
                    );
            var listed = Rows();
            // There must be rows to keep. Otherwise the comparison at the end would hold for an
            // empty panel, zero against zero.
            Assert.True(listed > 0, "the home star lists no markers");
            // With nothing picked the panel tells of the journey, over the rows it had.
            game.CloseStar();
            Assert.True(Ship.IsTraveling && game.Sees("Traveling..."));
            Assert.Equal(listed, Rows());
        });

    [Fact]
    public void AJourneyShownBeforeAnyStarIsListedShowsNoEmptyList()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.SelectStar(TinkersRest);
            game.Click("TravelButton");
            // The sitting ends while the ship is under way, so the server hands the voyage on to
            // the next one.
            game.WaitUntil(() => Ship.IsTraveling, 5, "the departure");
        });
        journey.Play(game =>
        {
            // A fresh start on the way: the map tells of the journey before it picks the destination and lists it.
            game.Launch();
            game.FinishLoading();
            Assert.True(Ship.IsTraveling);
            game.Click("GalaxyButton");
            // The test goes on as soon as the journey is told of, before the map has picked a
            // star. The null check below confirms that, as after the pick the panel would have a
            // list to show and the test would prove nothing.
            game.WaitUntil(() => game.Sees("Traveling..."));
            Assert.Null(GalaxySceneView.Instance!.selectedSystemNodeEntity);
            Assert.False(game.Sees(KitScroll.DefaultEmptyText));
            game.Look("journey-before-the-destination-is-picked");
        });
    }

    [Fact]
    public void AStarClickedOnTheWayBackToTheShipIsPicked() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.CloseStar();
            var view = GalaxySceneView.Instance!;
            game.Click("ReturnToShipButton");
            // The handler is called straight after the click on the way back, with no wait between
            // them, so the pick reaches the map while it is already leaving.
            view.SystemNodeClicked(GalaxySceneController.Instance!.NodeOf(Home)!);
            Assert.Equal(Home, view.selectedSystemNodeEntity?.Id);
        });

    [Fact]
    public void EachOpeningOfTheMapAsksForTheMessages() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            // Leaves time for requests that belong to the start of the game, so that they are not
            // counted as the map's.
            game.Wait(3);
            // The first round opens the map for the first time and the second opens it again, and
            // both must ask.
            foreach (var _ in Enumerable.Range(0, 2))
            {
                // Counts are taken anew in each round and must rise by exactly one: none would
                // mean that the messages were not asked for, and two that the opening asked twice.
                var (inbox, friends) = (
                    game.Network.Count("ListSystemMessagesForUser3"),
                    game.Network.Count("ListFriends")
                );
                game.OpenGalaxy();
                Assert.Equal(
                    (inbox + 1, friends + 1),
                    (game.Network.Count("ListSystemMessagesForUser3"), game.Network.Count("ListFriends"))
                );
                game.Click("ReturnToShipButton");
                // The pause lets the flight back end and late requests arrive before the next
                // round takes its counts.
                game.Wait(3);
            }
        });

    [Fact]
    public void AMarkerRefreshReachesAHiddenMapAndTheNextOpeningLeavesItsMarkersAsTheyAre() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.OpenGalaxy();
            var (map, galaxy) = (GalaxySceneController.Instance!, GalaxyManager.Instance);
            game.Click("ReturnToShipButton");
            game.Wait(3);
            Assert.False(map.IsShowing);
            // Tells whether the drawn marker holds this very record. A refresh brings a new record
            // under the same id, so the id alone would not show whether the marker has taken it
            // up.
            bool Shows(VnSystemMarker record) =>
                map.systemMarkerEntitiesDictionary[record.StarSystemMarkerId].SystemMarker == record;

            // The refresh brings a fresh record of every marker, and the markers take them up while the map is away.
            var pirate = galaxy
                .galaxyMap.GetAllSystemMarkers()
                .First(marker => marker.MarkerType == MarkerType.NPCShip);
            galaxy.UpdateMarkerDataFromServer();
            // The refresh arrives in two steps: first the galaxy holds a new record in place of
            // the old one, then the marker on the hidden map takes it up. Waiting for them apart
            // shows which of the two failed.
            game.WaitUntil(() => galaxy.galaxyMap.GetMarkerById(pirate.StarSystemMarkerId) != pirate, 5, "the refresh");
            game.WaitUntil(
                () => Shows(galaxy.galaxyMap.GetMarkerById(pirate.StarSystemMarkerId)!),
                5,
                "the hidden map's markers"
            );

            // A record changed with no refresh stays the galaxy's alone: an opening draws the markers as they stand.
            var shown = map.systemMarkerEntitiesDictionary[pirate.StarSystemMarkerId].SystemMarker;
            // The copy has the same values as the record that the marker shows, so only its
            // identity can tell them apart. That is why the check after the opening asks for the
            // same object.
            galaxy.StoreMarker(VnObject.DeepClone(shown));
            game.OpenGalaxy();
            Assert.Same(shown, map.systemMarkerEntitiesDictionary[pirate.StarSystemMarkerId].SystemMarker);
        });

    [Fact]
    public void TheParkedShipsMarkerSelectsItsStarAndAVoyageTellsOfEachStarItReaches() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2).WithStocks(minerals: 0).PlaceAt(TinkersRest));
            game.OpenGalaxy();
            // The find at the ship's star has come up over the map and is taken first, so that the
            // map below can be clicked.
            game.Click("Collect");
            game.CloseStar();
            var (stars, view) = (GalaxySceneController.Instance!, GalaxySceneView.Instance!);
            game.Click(stars.playerShipEntity.ShipMarker);
            game.WaitUntil(() => view.selectedSystemNodeEntity?.Id == TinkersRest, 5, "the ship's star");
            game.Wait(2);
            game.CloseStar();

            List<int> reached = [];
            var told = stars.playerShipEntity.onSystemTravelPass;
            Assert.NotNull(told);
            // The game's own handler is kept and called from the new one, so the voyage is handled
            // as usual while the stars it reports are noted in order.
            stars.playerShipEntity.onSystemTravelPass = (ship, star) =>
            {
                reached.Add(star.Id);
                told(ship, star);
            };
            game.SelectStar(Lantern);
            game.Click("TravelButton");
            game.WaitUntil(() => Ship.IsTraveling);
            game.Wait(2);
            // The route is coloured as the ship sets out, the link being flown green and the one beyond cyan, and
            // stays so as the ship passes Hearth; the arrival takes the colours off.
            (Color, Color) Route() => (LinkColour(TinkersRest, Home), LinkColour(Home, Lantern));
            var (green, cyan) = (new Color(0, 1, 0), new Color(0, 1, 1));
            Assert.Equal((green, cyan), Route());
            // FromStarSystemId turns to Home once the first leg is behind the ship, so this moment
            // lies on the second leg.
            game.WaitUntil(() => Ship.FromStarSystemId == Home, 120, "Hearth passed");
            game.Wait(2);
            Assert.Equal((green, cyan), Route());
            // Just in, the ship stays in sight at its star for a second; then its marker stands for it there.
            var entity = stars.playerShipEntity;
            bool HullShows() => entity.Owner.Find("Picture")!.ActiveSelf;
            // The wait is for the drawn ship, whose travelling flag is what the hull and the
            // marker are compared with next. The record's own position is then checked apart from
            // it.
            game.WaitUntil(() => !entity.IsTravelling, 120, "the arrival");
            Assert.True(Ship.IsAt(Lantern));
            Assert.Equal((true, false), (HullShows(), entity.ShipMarker.Owner.ActiveSelf));
            game.Wait(2);
            Assert.Equal((false, true), (HullShows(), entity.ShipMarker.Owner.ActiveSelf));
            Assert.Equal(Lantern, entity.ShipMarker.Star?.Id);
            // Neither of the two colours may remain on either link. The links need not share one
            // colour, so each is checked by itself.
            Assert.DoesNotContain(Route().Item1, new[] { green, cyan });
            Assert.DoesNotContain(Route().Item2, new[] { green, cyan });
            // The star that the ship sets out from is reported and so is the one it passes, in the
            // order of the flight. The destination is not, even two seconds and more after the
            // arrival.
            Assert.Equal([TinkersRest, Home], reached);
        });

    /// <summary>
    /// Finds the link's record by its two stars, then the drawn line by the record's id. The stars
    /// must be directly linked, so a longer route is read leg by leg, and the line's start colour
    /// is taken for the whole of it.
    /// </summary>
    private static Color LinkColour(int from, int to) =>
        GalaxySceneController
            .Instance!.systemLinkEntitiesDictionary[GalaxyManager.Instance.galaxyMap.GetSystemLink(from, to).Id]
            .Owner.GetComponent<LineRenderer>()!
            .StartColor;

    [Fact]
    public void TheExplorationCountDownMarksEverySecondShowingWithADot() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            game.CloseStar();
            game.SelectStar(TinkersRest);
            game.Click("TravelButton");
            game.WaitUntil(() => Ship.IsAt(TinkersRest), 120, "the arrival");
            game.WaitUntil(() => game.CanClick("RushExplorationButton"), 5, "the exploring star's controls");
            // Shown afresh, the count-down shows each figure before it takes a second off: 3, 3, "2 .", 1.
            game.CloseStar();
            game.Click(GalaxySceneController.Instance!.NodeOf(TinkersRest)!);
            List<string> shown = [];
            // Half a second puts the samples near the middle of each showing, at about 0.5, 1.5,
            // 2.5 and 3.5 seconds, and away from the moments when the figure changes.
            game.Wait(0.5f);
            for (var second = 0; second < 4; second++, game.Wait(1))
                shown.Add(CountDown());
            // Compares the first two samples with the first one twice, which says that the figure
            // stood unchanged for the second showing.
            Assert.Equal([shown[0], shown[0]], shown[..2]);
            Assert.DoesNotContain(" .", shown[0]);
            Assert.EndsWith(" .", shown[2]);
            // The last two characters are the blank and the dot, so "2 ." is compared as "2".
            // Without the cut, the dot alone would make the texts differ even if no second had
            // been taken off.
            Assert.NotEqual(shown[1], shown[2][..^2]);
            Assert.DoesNotContain(" .", shown[3]);
            List<bool> dotted = [];
            // Samples four times a second for six seconds, so that showings with and without the
            // dot are both caught.
            for (var sample = 0; sample < 24; sample++)
            {
                game.Wait(0.25f);
                dotted.Add(game.Texts.Any(text => text.EndsWith(" .", StringComparison.Ordinal)));
            }
            var first = dotted.IndexOf(true);
            Assert.True(first >= 0, "the count-down never carried its dot");
            // Only samples from the first dot on are searched. One without it must follow, so a
            // dot that came on and stayed would fail.
            Assert.Contains(false, dotted[first..]);
        });

    private static float NameAlpha(SystemNodeEntity star) => star.Owner.GetComponentInChildren<Label>()!.Color.A;

    /// <summary>The figure under the selected star's controls.</summary>
    private static string CountDown() =>
        Scenes
            .Find<GSMissionPanelCanvas>()!
            .Owner.GetComponentsInChildren<Label>()
            .Single(label => label.Owner.ActiveInHierarchy && label.GetComponentInParent<KitButton>() is null)
            .PlainText;

    [Fact]
    public void AVoyageOutlastsARestartAndItsGiftIsGivenOnce()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2).WithStocks(minerals: 0).PlaceAt(TinkersRest));
            game.OpenGalaxy();
            game.Click("Collect");
            game.CloseStar();
            game.SelectStar(Lantern);
            game.Screenshot("destination");
            game.Click("TravelButton");
            game.WaitUntil(() => Ship.IsTraveling);
            game.Wait(8);
            // The travel bar runs on from the share of the journey that the ship has flown since its last stop.
            var bar = Scenes.Find<GSMissionPanelCanvas>()!.Owner.GetComponentInChildren<Bar>()!;
            // The share of the current leg that has been flown, between 0 and 1. With 8 of 40
            // seconds flown it would be 0.2, and the bar could stand between 0.17 and 0.23; the
            // margin allows for the bar being drawn a little before or after this reading.
            var flown = Ship.StarSystemTravelElapsedTime / Ship.TotalTravelTime;
            Assert.InRange(bar.FillAmount, flown - 0.03, flown + 0.03);
            game.Screenshot("under-way");
            // Names keep the opacity the zoom gives them, also where the open system lies over them.
            var stars = GalaxySceneController.Instance!;
            Assert.Equal(NameAlpha(stars.NodeOf(TinkersRest)!), NameAlpha(stars.NodeOf(Home)!));
            game.CloseStar();
            game.Screenshot("route");
            // With no system open, empty space leaves the ship's menu as it is.
            GalaxySceneView.Instance!.PlayerShipSelected();
            var menu = game.WaitFor<ShipSelectionMenu>(found => found.Owner.ActiveInHierarchy);
            game.ClickAt(Screen.Size * new Vector2(0.93f, 0.3f));
            game.Wait(0.5f);
            Assert.True(menu.Owner.ActiveInHierarchy);
            // The ship is still on its first leg, so the date kept for the next sitting is taken
            // before any star has been passed.
            Assert.Equal((TinkersRest, Home), (Ship.FromStarSystemId, Ship.NextStarSystemId));
            game.Remember("arrival", Ship.OriginalStarSystemArrivalDate);
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            game.OpenGalaxy();
            Assert.True(Ship.IsTraveling);
            // The value kept in the first sitting is compared with the date that the new game has
            // for the ship's next star. A restart must neither begin the leg again nor move its
            // end.
            Assert.Equal(game.Recall<DateTime>("arrival"), Ship.NextStarSystemArrivalDate);
            game.WaitUntil(() => Ship.IsAt(Lantern), 70);
            game.Wait(3);
            game.ClickAt(game.WaitFor<GSMissionLayerCanvas>().Owner.ScreenRect().Center);
            game.Wait(7);
            game.Screenshot("exploring");
            Assert.True(game.CanClick("Start"));
            game.WaitFor("Discovery", 40);
            game.Wait(1);
            game.Screenshot("gift");
            game.Press(KeyCode.Escape);
            game.Wait(10);
            // Escape closes the find. Ten seconds later it has not come up again, and the map's
            // controls are open.
            Assert.Equal((false, true), (game.Sees("Discovery"), game.CanClick("PvpButton")));
            game.Screenshot("explored");
            // The count belongs to this sitting, as the find taken in the first one is not in it.
            // The single request stands although the find was closed with Escape and not with
            // Collect.
            Assert.Equal(1, game.Network.Count("CollectExplorationReward"));
            Assert.Equal(
                game.OnServer(player => (player.Ship.TotalMinerals, player.User.Credits)),
                (Ship.TotalMinerals, UserManager.Ravuvez)
            );
        });
        journey.Play(game =>
        {
            game.LaunchToShip();
            game.OpenGalaxy();
            game.Wait(7);
            // Back at the explored star after another restart, seven seconds on the map bring no
            // request, so the server's record of the find has outlasted the game.
            Assert.Equal(0, game.Network.Count("CollectExplorationReward"));
        });
    }

    [Fact]
    public void TheWheelOverAListOfMarkersZoomsTheMapAsWell() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(4));
            game.OpenGalaxy();
            // The Rush button serves as a point inside the list of markers. The wheel is turned
            // there, where the list could have kept the scroll for itself.
            game.MoveTo(game.PointOf("Rush"));
            game.Scroll(-3);
            game.Wait(1);
            Assert.NotEqual(MapStage.FieldOfView, GalaxySceneController.Instance!.gameCamera.FieldOfView);
        });

    [Fact]
    public void CrewStepOutOfTheirCapsulesWhileTheCameraFliesAndBothWaysStillEnd() =>
        Journey.Once(game =>
        {
            // Read once, so that the dates set for the crew and the dates they are looked up by
            // below are the same to the tick.
            var now = game.Clock.GetUtcNow().UtcDateTime;
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(2).WithCrew(room: RoomType.Bedroom).WithCrew(room: RoomType.Bedroom);
                (player.Ship.VnMainCharacters[^2].AvailableDate, player.Ship.VnMainCharacters[^1].AvailableDate) = (
                    now.AddMinutes(2),
                    now.AddMinutes(3)
                );
            });
            // The crew are looked up again in the game's own ship, as the setup worked on the
            // server's player. Their dates serve as keys, and Single fails if anyone else shares
            // one.
            var (first, second) = (
                Ship.VnMainCharacters.Single(member => member.AvailableDate == now.AddMinutes(2)),
                Ship.VnMainCharacters.Single(member => member.AvailableDate == now.AddMinutes(3))
            );

            // The first steps out just after the map is asked for, and the camera turns to greet them.
            game.WaitUntil(() => first.AvailableDate - ServerClock.Now < TimeSpan.FromSeconds(0.2), 150);
            // Less than 0.2 seconds are left on the first capsule at this click, so it opens
            // during the flight out to the map and the greeting competes with that flight for the
            // camera.
            game.Click("GalaxyButton");
            game.Wait(0.1f);
            Assert.Same(first, MainSceneController.Instance!.focusTarget?.GetComponent<CharacterEntity>()?.Character);
            // The greeting must not stop the flight: the map has to be fully open within five
            // seconds although the camera was given another target on the way.
            game.WaitUntil(() => game.CanClick("ReturnToShipButton"), 5);
            game.Wait(1);
            game.Screenshot("map");

            // The second comes out while the map is up, and is greeted as the camera flies back in.
            game.WaitUntil(() => second.AvailableDate < ServerClock.Now, 90);
            game.Click("ReturnToShipButton");
            game.WaitUntil(() => game.CanClick("GalaxyButton"), 5);
            game.Wait(2);
            game.Screenshot("ship");
            // A last opening shows that the greeting on the way in has not left the camera or the
            // button unable to go out again.
            game.OpenGalaxy();
        });

    [Fact]
    public void TheWayBackIsOpenAsSoonAsTheMapHasTakenOverTheScreen() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2));
            var transition = GalaxyTransitionController.Instance!;
            game.Click("GalaxyButton");
            // The map is active before its camera has reached the full field of view. The wait
            // ends in that gap, and the next check makes sure that it has not closed already.
            game.WaitUntil(() => GalaxySceneView.Instance is { } view && view.Owner.ActiveInHierarchy, 5);
            // The map is still opening its camera.
            Assert.True(GalaxySceneController.Instance!.gameCamera.FieldOfView < MapStage.FieldOfView);
            // Turned back in the middle of the opening. The map must count as not visible at once,
            // without first finishing its way out, and the ship's button must be open again within
            // five seconds.
            transition.ToggleTransition();
            Assert.False(transition.IsGalaxyMapVisible);
            game.WaitUntil(() => game.CanClick("GalaxyButton"), 5);
        });

    [Fact]
    public void AnOpenAlertDoesNotHoldBackAFind() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(2).WithStocks(minerals: 0).PlaceAt(TinkersRest));
            AlertController.ShowAlert("Note", "A word before the map.");
            // The switch is called directly, so that the alert just opened need not be closed to
            // reach the map's button.
            GalaxyTransitionController.Instance!.ToggleTransition();
            game.WaitFor<GSGiftBoxDetailPanel>(seconds: 15);
            // The alert is still open when the find has come, which shows that the find came up
            // beside it and did not wait for it to be closed.
            Assert.True(AlertController.IsOptionalAlertOpen());
        });

    [Fact]
    public void AnUnrankedCaptainsRankIsAskedForUntilItComes() =>
        Journey.Once(game =>
        {
            // The refusal is set before the launch, so that no rank has been fetched by the time
            // the map opens.
            game.Network.Refuse("FindUserRanking", "The ladder is down.");
            game.LaunchToShip(player => player.FullyBuilt(2));
            game.OpenGalaxy();
            var asked = game.Network.Count("FindUserRanking");
            game.Wait(45);
            // Four further requests in 45 seconds mean that a refused rank is asked for again at
            // least every eleven seconds or so on average.
            Assert.True(game.Network.Count("FindUserRanking") - asked >= 4);
            Assert.True(game.Sees("Rank: Updating..."));
            game.Network.Mend();
            // The updating text begins with "Rank: " as well, so both conditions are needed to
            // know that a real rank is shown.
            game.WaitUntil(() => game.Sees("Rank: ") && !game.Sees("Rank: Updating..."), 15);
        });

    [Fact]
    public void AnOpponentIsLookedOverAndLeftOrAttacked() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.OpenGalaxy();
            var shine = game.WaitFor<AnimationObject>(shine => shine.Owner.Name == "Shine");
            // The picture is taken at a fixed sprite of the animation, so that it shows the shine
            // at the same point each time.
            game.WaitUntil(() => shine.currentSprite == 4);
            game.Screenshot("shine");

            // The delay covers the whole battle service and stretches the search, so that its
            // state can be checked before a rival comes up.
            game.Network.Delay("BattleService");
            game.Click("PvpButton");
            var pvp = game.WaitFor<KitButton>(button => button.Owner.Name == "PvpButton");
            Assert.False(pvp.Interactable);
            // The map stays movable while the rival is sought.
            Assert.False(GalaxySceneController.Instance!.inputHandler.locked);
            game.Wait(2.2f);
            game.Screenshot("searching");
            game.Network.Mend();
            game.WaitUntil(() => game.CanClick("Attack"));
            game.Wait(2);
            game.Screenshot("opponent");
            // The wheel zooms the rival wherever the pointer is, over the overlay's buttons too.
            var framing = Scenes.FindAll<InspectCamera>().Single(camera => camera.Owner.ActiveInHierarchy);
            var scale = framing.currentScale;
            // The pointer is put on the Attack button on purpose, as a button under the pointer
            // could keep the wheel from the camera behind it.
            game.MoveTo(game.PointIfReachable("Attack")!.Value);
            game.Scroll(-3);
            game.Wait(0.5f);
            Assert.NotEqual(scale, framing.currentScale);
            // The rival's crew go about their rooms, hull or no hull over them.
            Assert.All(
                MatchmakingController.Instance!.targetShipEntity!.characterEntities,
                figure => Assert.True(figure.wander)
            );
            // Looking on for another rival, the search cannot be called off until one is shown.
            game.Click("Keep Looking");
            Assert.False(GalaxySceneView.Instance!.inspectUI.matchmakingCancelButton.Interactable);
            game.WaitUntil(() => game.CanClick("Attack"));
            game.Wait(2);
            var blocker = game.WaitFor<Box>(box => box.Owner.Name == "UIBlocker");
            Assert.Equal(0.5f, blocker.Alpha, 0.01f);
            game.Press(KeyCode.Escape);
            // The map brightens over half a second, as it dimmed, and takes no clicks until it has.
            game.Wait(0.25f);
            Assert.True(blocker.Owner.ActiveInHierarchy);
            // Halfway through the half second, the blocker should have gone from 0.5 to about
            // 0.25. The range leaves room for frame timing, but fails both a blocker that has not
            // begun to fade and one that vanished at once.
            Assert.InRange(blocker.Alpha, 0.1f, 0.4f);
            Assert.False(game.CanClick("PvpButton"));
            // Together with the quarter second before, this passes the end of the fade, so the
            // blocker must now be off and the search open again.
            game.Wait(0.5f);
            Assert.False(blocker.Owner.ActiveInHierarchy);
            Assert.True(pvp.Interactable);
            // A second search runs through to the battle in the same sitting, which shows that
            // leaving the first rival did not leave the matchmaking stuck.
            game.Click("PvpButton");
            game.Click("Attack");
            game.WaitForScene("BattleScene");
        });
}
