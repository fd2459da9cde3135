/*
 * Plays whole journeys on the galaxy map through a driven game and checks what the client shows
 * against what the server holds. Each test launches with a player shaped in a lambda, opens the
 * map, clicks and drags as a captain would, then reads the managers, the scene and game.OnServer.
 * Steps are timed by waits, so their order matters: network delays are set before the click they
 * are to hold up, and states are read before a wait lets them change. TravelTo, AssertStocksAgree
 * and AskToRushTheVoyageToGamblersRuin carry the steps that several journeys share.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class GalaxyRushJourneys
{
    /// <summary>
    /// The same ids go into the player's set-up, into SelectStar and into comparisons with the
    /// ship's destination, so they must match the game's star data.
    /// </summary>
    private const int Home = 1;
    private const int TinkersRest = 2;
    private const int Lantern = 3;
    private const int GamblersRuin = 18;
    private const int TheHum = 22;

    /// <summary>
    /// Read through the manager at each use, so a WaitUntil condition sees the ship the manager
    /// holds at that moment and not one kept from before a launch or a server answer.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void ACaptainTurnsBackRushesAndPicksUpAGiftByHand() =>
        Journey.Once(game =>
        {
            // Minerals start at zero so that the closing check for more than zero proves that this
            // journey brought some in.
            game.LaunchToShip(player => player.FullyBuilt(2).WithStocks(minerals: 0).PlaceAt(TinkersRest));
            // With automatic collection off, the gift stays on the map until it is clicked, which
            // the wait for GSExplorationGift below depends on.
            FeatureManager.enableAutoCollectExplorationGift = false;
            game.OpenGalaxy();
            TravelTo(game, Lantern);
            game.CloseStar();

            // Two drags to the left, of 1040 and 400 pixels, carry the ship out of view so that
            // its pointer comes up.
            game.Drag(new(1100, 300), new(60, 300));
            game.Drag(new(1100, 300), new(700, 300));
            game.Screenshot("pointer");
            // The pointer selects the ship where it is, and leaves the camera where it was.
            var camera = GalaxySceneController.Instance!.gameCamera.Owner.Position;
            game.Click("ShipPointer");
            game.Wait(1);
            Assert.True(Scenes.Find<ShipSelectionMenu>()!.Owner.ActiveSelf);
            Assert.Equal(camera, GalaxySceneController.Instance!.gameCamera.Owner.Position);
            // These drags undo the 400 and the 1040 pixels and then go 600 further to the right,
            // so that the ship itself can be clicked.
            game.Drag(new(700, 300), new(1100, 300));
            game.Drag(new(60, 300), new(1100, 300));
            game.Drag(new(500, 450), new(1100, 450));
            game.Click(GalaxySceneController.Instance!.playerShipEntity);
            game.Wait(1);
            game.Screenshot("ship-menu");
            // A press on the ship leaves its open menu as it stands, rather than making it pop up again.
            game.Click(GalaxySceneController.Instance!.playerShipEntity);
            Assert.Equal(Vector3.One, Scenes.Find<ShipSelectionMenu>()!.Owner.LocalScale);
            game.ClickAt(game.WaitFor<KitButton>(button => button.Text == "Cancel").Owner.ScreenRect().Center);
            // Cancelling turns the ship towards Home, though it set out from Tinker's Rest.
            game.WaitUntil(() => Ship.DestinationStarSystemId == Home);
            game.Wait(2);
            game.Click("RushTravelButton");
            game.Wait(4);
            Assert.True(game.OnServer(player => player.Ship.IsAt(Home)));

            TravelTo(game, Lantern);
            game.WaitUntil(() => Ship.IsAt(Lantern), 40);
            // The rush's call is held up from before the click until Mend, which leaves time to
            // read the buttons while the rush is still unanswered.
            game.Network.Delay("SpeedUpExploring");
            game.Click("RushExplorationButton");
            // While the rush is under way the map's rush button stays in sight, out of use; the star's own stays as it is.
            game.Wait(0.5f);
            // The suffix matches both the map's button and the star's own. ToDictionary throws on
            // a repeated name, so this also requires that no two matching buttons share one.
            var rushes = Scenes
                .FindAll<KitButton>()
                .Where(button => button.Owner.Name.EndsWith("RushExplorationButton", StringComparison.Ordinal))
                .ToDictionary(
                    button => button.Owner.Name,
                    button => (button.Owner.ActiveInHierarchy, button.Interactable)
                );
            Assert.Equal((true, false), rushes["InfoRushExplorationButton"]);
            Assert.Equal((true, true), rushes["RushExplorationButton"]);
            game.Network.Mend();
            var gift = game.WaitFor<GSExplorationGift>(seconds: 5);
            game.Wait(2);
            game.Screenshot("gift");
            game.ClickAt(gift.Owner.ScreenRect().Center);
            game.Click("Collect");
            AssertStocksAgree(game);
        });

    [Fact]
    public void ARushedExplorationLeavesItsCelebrationOverItsStarAndTakesItsBarAway() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(2).WithStocks(3000, 2000, 500).PlaceAt(TinkersRest);
                // An arrival two seconds in the past makes the ship one that is already there and
                // exploring, with 30 percent done beforehand.
                player.Ship.StarSystemArrivalDate = game.Clock.GetUtcNow().UtcDateTime.AddSeconds(-2);
                player.Ship.UserStarSystems.Single(star => star.StarSystemId == TinkersRest).ExplorationPercentage = 30;
            });
            // The exploration bar is filled by the map's updates, not by the selection that puts it up.
            game.Click("GalaxyButton");
            // The map is opened by its button and polled for the bar, so that the bar is caught
            // while still empty. Any wait put between this and the check for zero would let the
            // updates fill it.
            game.WaitUntil(() => ControlBars().Count > 0, 10, "the exploring star's controls");
            var bar = Assert.Single(ControlBars());
            Assert.Equal(0, bar.FillAmount);
            game.Wait(1);
            // The manager gives a percentage and the bar a fraction: a reading of 31 becomes 0.31,
            // and a fill from 0.29 to 0.33 passes. The margin allows for exploration going on
            // between the two readings.
            var explored = GalaxyManager.Instance.GetStarSystemExploredPercentage(TinkersRest) / 100;
            Assert.InRange(bar.FillAmount, explored - 0.02, explored + 0.02);
            // The ship at rest carries its marker.
            var ship = Scenes.Find<GSMissionPanelCanvas>()!.Owner.Find("ShipMarker")!;
            Assert.True(ship.ActiveSelf && ship.GetChild(0).ActiveSelf);
            game.Screenshot("exploring");

            game.Click("RushExplorationButton");
            // The question, and the Collect button further down, are answered only if they show,
            // so the journey holds whether or not the rush asks first.
            if (game.CanClick("Yes"))
                game.Click("Yes");
            game.WaitFor("Exploration Completed!");
            game.Wait(1);
            game.Screenshot("explored");
            // The bar went with the exploration's control.
            Assert.Empty(ControlBars());
            if (game.CanClick("Collect"))
                game.Click("Collect");
            game.CloseStar();
            game.SelectStar(TinkersRest);
            Assert.True(game.Sees("Exploration Completed!"));
            game.CloseStar();
            // Selecting another star is the point of the last check: the celebration must stay
            // with Tinker's Rest and not follow the selection.
            game.SelectStar(Home);
            game.Screenshot("elsewhere");
            var over = game.WaitFor<Label>(label => label.PlainText == "Exploration Completed!").Owner.ScreenRect();
            var map = GalaxySceneController.Instance!;
            // The star's place in the world is projected to the screen to compare it with the
            // label. Only the horizontal distance counts: with the star at 400, a label centred at
            // 404 passes and one at 405 fails.
            var star = map.gameCamera.WorldToScreenPoint(map.NodeOf(TinkersRest)!.Owner.Position).XY();
            Assert.True(Math.Abs(over.Center.X - star.X) < 5, $"the celebration at {over.Center} left its star");
        });

    /// <summary>
    /// Gives an empty list while there is no panel canvas, so it can be polled before the map has
    /// loaded.
    /// </summary>
    private static List<Bar> ControlBars() =>
        Scenes.Find<GSMissionPanelCanvas>()?.Owner.GetComponentsInChildren<Bar>() ?? [];

    [Fact]
    public void AMiningProbeIsRushedAndCollected() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3).WithStocks(minerals: 0));
            game.OpenGalaxy();
            game.Click("Rush");
            // The button's change from Rush to Collect shows that the probe is done; no question
            // is answered on the way.
            game.WaitFor("Collect");
            game.Wait(1.5f);
            game.Click("Collect");
            game.WaitFor("You have received:");
            game.Press(KeyCode.Escape);
            AssertStocksAgree(game);
            // The star's panel lists the collected probe no more; the side list, made of every marker the map holds,
            // still has its row.
            Assert.Equal(["Hearth - Loose Ore"], game.Texts.Where(text => text.Contains("Loose Ore")));
            // The pattern requires both that the row stands for a marker and that this marker is
            // collected, so a leftover row for an uncollected probe would not pass.
            Assert.Contains(
                GalaxySceneView.Instance!.missionList.Rows,
                row => row.coreData is GalaxyMapListMarkerData { systemMarker.IsCollected: true }
            );

            game.Wait(1);
            game.CloseStar();
            game.Screenshot("markers");
            game.Scroll(-20);
            game.Click("MineralsCounter");
            game.Wait(1);
            game.Screenshot("zoomed");
        });

    [Fact]
    public void TheItemListIsDrawnAfreshOnOpeningOnceTheMapHasChangedTheStock() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.FullyBuilt(3).WithStocks(minerals: 0).WithItem(ItemSubType.EquipmentWeapon, 2)
            );
            // Until the map has changed the stock, opening the list draws nothing afresh.
            var item = Ship.Items.First(MainSceneController.DeservesTile);
            var tile = MainSceneUIManager.Instance!.dictEquipmentInventory[item.ItemId];
            var shown = tile.equipmentText.Text;
            // The quantity is changed directly on the client, without telling the list. The tile's
            // text then shows whether opening the list drew it again: unchanged text means it did
            // not.
            item.Quantity += 5;
            game.Click("ItemsButton");
            game.Wait(0.3f);
            Assert.Equal(shown, tile.equipmentText.Text);
            // This second click puts the list away, so that the click after the visit to the map
            // opens it again.
            game.Click("ItemsButton");

            game.OpenGalaxy();
            game.Click("Rush");
            game.WaitFor("Collect");
            game.Wait(1.5f);
            game.Click("Collect");
            game.WaitFor("You have received:");
            game.Press(KeyCode.Escape);
            game.Click("ReturnToShipButton");
            game.Wait(2);
            // Item and tile are both looked up again by id, so the check does not rely on the
            // earlier objects having outlived the map and the collecting.
            Ship.Items.First(held => held.ItemId == item.ItemId).Quantity += 5;
            game.Click("ItemsButton");
            game.Wait(0.3f);
            Assert.NotEqual(shown, MainSceneUIManager.Instance!.dictEquipmentInventory[item.ItemId].equipmentText.Text);
        });

    [Fact]
    public void TheMapsReadoutsKeepWhatTheyWereGiven() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.OpenGalaxy();
            // The hull readout takes a click with a whole hull too, and then there is nothing to ask.
            var hull = game.WaitFor<GalaxyMapShipInfoPanel>().Owner;
            Assert.True(game.CanClick(hull));
            game.Click(hull);
            game.Wait(1);
            Assert.False(game.Sees("Ship Repairs"));

            // A probe that finishes under the list reads as done, and its row keeps the button it was made with
            // until the list is made again.
            var probe = GalaxyManager
                .Instance.GetAllSystemMarkersForStarSystem(Home)
                .First(marker => marker.MarkerType == MarkerType.Mining);
            // The row must be made while the probe is still at work, or it would not have the Rush
            // button that the last checks look for. Only then is the time let run out, with two
            // seconds to spare.
            game.WaitFor("Rush");
            game.Idle(TimeSpan.FromSeconds(probe.CompletionTimeRemaining + 2));
            game.Wait(0.5f);
            Assert.True(game.Sees("Completed"));
            Assert.True(game.Sees("Rush"));
            Assert.False(game.Sees("Collect"));
        });

    [Fact]
    public void AProbeDueAtItsStarOnlyLaterCountsItsShareFromThatArrival()
    {
        // Both plays share one Journey, so the second launch changes the markers of the player
        // that the first one left behind. First throws if there is no mining marker among them.
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(4));
            game.OpenGalaxy();
        });
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                var ore = player.Markers.First(marker => marker.MarkerType == MarkerType.Mining);
                ore.StarSystemArrivalDate = ServerClock.Now.AddMinutes(10);
                ore.CompletionDate = ServerClock.Now.AddMinutes(20);
            });
            game.OpenGalaxy();
            var row = Scenes
                .FindAll<GalaxyMapInfoMarkerPanel>()
                .Single(row => row.Owner.GetComponentsInChildren<Label>().Any(label => label.PlainText == "Loose Ore"));
            // Ten minutes before its arrival, of ten minutes' work: its share reads below nothing.
            var shown = row.Owner.GetComponentsInChildren<Label>()[1].PlainText;
            Assert.Matches(@"\(-9\d%\)$", shown);
        });
    }

    [Fact]
    public void AWaitThatRunsOutWhileTheQuestionIsOpenIsRushedForNothing() =>
        Journey.Once(game =>
        {
            AskToRushTheVoyageToGamblersRuin(game);
            // The time left and two seconds more go by with the question still open, so the voyage
            // is over by the time Yes is clicked.
            game.Idle(TimeSpan.FromSeconds(Ship.NextStarSystemTravelTimeRemaining + 2));
            game.Click("Yes");
            // The call must have reached the network before the purses are compared, or an
            // untouched 50 would prove nothing.
            game.WaitUntil(() => game.Network.Count("SpeedUpTravelling") == 1);
            Assert.Equal((50, 50), (UserManager.Ravuvez, game.OnServer(player => player.User.Credits)));
        });

    // The server prices a mining rush as the call comes, so a question left open is charged at that price.
    [Fact]
    public void AMiningRushAskedLongBeforeItsYesCostsWhatTheServerCharges() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(5).WithStocks(ravuvez: 500));
            game.OpenGalaxy();
            // Single throws unless exactly one row carries the label, so the button found is sure
            // to belong to the Rich Seam.
            var rush = Scenes
                .FindAll<GalaxyMapInfoMarkerPanel>()
                .Single(row => row.Owner.GetComponentsInChildren<Label>().Any(label => label.PlainText == "Rich Seam"))
                .Owner.GetComponentInChildren<KitButton>()!;
            game.Click(rush);
            game.WaitFor("Speed up Rich Seam for 6 Ravuvez?");
            // Six minutes pass after the price of 6 was quoted, so the server has less time left
            // to charge for than the question says.
            game.Idle(TimeSpan.FromMinutes(6));
            game.Click("Yes");
            game.WaitUntil(() => game.Network.Count("SpeedUpMining") == 1);
            // Gives the server's answer time to reach the client, whose purse is then compared
            // with the server's instead of with a fixed sum.
            game.Wait(2);
            Assert.Equal(game.OnServer(player => player.User.Credits), UserManager.Ravuvez);
        });

    [Fact]
    public void AShipThatArrivesWhileARivalIsSoughtHasItsStarSelected() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                player.TravelTo(TinkersRest);
            });
            game.OpenGalaxy();
            // Holding up the battle service keeps the search for a rival pending while the ship
            // completes its voyage.
            game.Network.Delay("BattleService");
            game.Click("PvpButton");
            game.WaitUntil(() => Ship.IsAt(TinkersRest), 120);
            game.Wait(1);
            Assert.Equal(TinkersRest, GalaxySceneView.Instance!.selectedSystemNodeEntity?.Id);
            // The journey's beams, drawn as the map was opened, go with it.
            Assert.Empty(Scenes.FindAll<GSBeam>());
        });

    [Fact]
    public void AMapOpenedOnAJourneyOffersNoRushOfTheExplorationAhead() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.FullyBuilt(3);
                player.TravelTo(TinkersRest);
            });
            game.OpenGalaxy();
            game.Wait(2);
            // Checked first, because a missing rush button would say nothing about journeys if the
            // ship had already arrived.
            Assert.True(Ship.IsTraveling);
            Assert.False(game.CanClick("InfoRushExplorationButton"));
            game.Screenshot("under-way");
            game.Click("MissionListToggle");
            game.Wait(1);
            Assert.False(game.CanClick("InfoRushExplorationButton"));
        });

    [Fact]
    public void AMiningRushThatCannotBePaidLeavesItsButtonOutOfUse() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(5).WithStocks(ravuvez: 0));
            game.OpenGalaxy();
            // A seam takes ten minutes to mine, so its rush has a price.
            var rush = Scenes
                .FindAll<GalaxyMapInfoMarkerPanel>()
                .Single(row => row.Owner.GetComponentsInChildren<Label>().Any(label => label.PlainText == "Rich Seam"))
                .Owner.GetComponentInChildren<KitButton>()!;
            game.Click(rush);
            game.Click("Yes");
            game.Wait(1);
            game.Press(KeyCode.Escape);
            game.Wait(1);
            // This is the button found before the click, so the check is on the very row that was
            // asked about. The count of zero then shows that the refusal came without a call to
            // the server.
            Assert.False(rush.Interactable);
            Assert.Equal(0, game.Network.Count("SpeedUpMining"));
        });

    [Fact]
    public void AShipAskedToSetOffLeavesItsStarBeforeTheAnswer() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3));
            game.OpenGalaxy();
            // Taken before setting off, while the marker is still tied to the star, so that the
            // checks below can see it let go.
            var marker = GalaxySceneController.Instance!.playerShipEntity.ShipMarker;
            game.SelectStar(TinkersRest);
            // The steps of TravelTo are written out here because that helper waits for the ship to
            // be travelling, and this test has to look before the held-up answer arrives.
            game.Network.Delay("GalaxyService");
            game.Click("TravelButton");
            game.Wait(1);
            Assert.False(marker.Owner.ActiveInHierarchy);
            Assert.Null(marker.Star);
            game.Network.Mend();
            game.WaitUntil(() => Ship.IsTraveling);
        });

    [Fact]
    public void ARushCostsWhatIsLeftOfTheWaitWhenItIsConfirmed() =>
        Journey.Once(game =>
        {
            AskToRushTheVoyageToGamblersRuin(game);
            // Priced from the time left just after the question came up, before the idle time
            // shortens the wait.
            var quoted = RushOffer.PriceOf(Ship.NextStarSystemTravelTimeRemaining).quantity;
            game.Idle(TimeSpan.FromSeconds(100));
            game.Click("Yes");
            game.WaitUntil(() => game.OnServer(player => player.IsAt(GamblersRuin)));
            // The charge must be below the quote and still above nothing: a quote of 5 allows 1 to
            // 4. This needs a voyage long enough to have a price after 100 seconds, and a quote of
            // at least 2.
            Assert.InRange(50 - UserManager.Ravuvez, 1, quoted - 1);
            Assert.Equal(game.OnServer(player => player.User.Credits), UserManager.Ravuvez);
        });

    [Fact]
    public void AShipWhoseWarpIsLeftHalfwayFliesItsNextJourney() =>
        Journey.Once(game =>
        {
            AskToRushTheVoyageToGamblersRuin(game);
            FeatureManager.enableAutoCollectExplorationGift = false;
            game.Click("Yes");
            // Back to the ship while the ship is still in its warp.
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => game.CanClick("GalaxyButton"), 10);
            // The next journey must start from Gambler's Ruin, so the server has to have finished
            // the rushed one before the map is opened again.
            game.WaitUntil(() => game.OnServer(player => player.IsAt(GamblersRuin)));
            game.OpenGalaxy();
            TravelTo(game, TheHum);
            // Fetched after the map is reopened, so that the movement is measured on the ship
            // entity of this map and not on the one left in its warp.
            var ship = GalaxySceneController.Instance!.playerShipEntity;
            var setOff = ship.Owner.Position;
            game.Wait(20);
            Assert.NotEqual(setOff, ship.Owner.Position);
        });

    /// <summary>
    /// Needs the map to be open. It returns about a second after the client reports the ship under
    /// way, not on arrival, so callers that need the ship at its star wait for that themselves.
    /// </summary>
    private static void TravelTo(Driver game, int starId)
    {
        game.CloseStar();
        game.SelectStar(starId);
        game.Click("TravelButton");
        game.WaitUntil(() => Ship.IsTraveling);
        game.Wait(1);
    }

    private static void AssertStocksAgree(Driver game)
    {
        // Without this, zero minerals on both sides would count as agreement. It shows a gain only
        // if the journey began with none, as its callers arrange.
        Assert.True(Ship.TotalMinerals > 0);
        Assert.Equal(
            game.OnServer(player => (player.Ship.TotalMinerals, player.Ship.TotalItemSpaceUsed, player.User.Credits)),
            (Ship.TotalMinerals, Ship.TotalItemSpaceUsed, UserManager.Ravuvez)
        );
    }

    /// <summary>A captain of a level-10 ship with 50 ravuvez, on the way to Gambler's Ruin, asked whether to rush it.</summary>
    private static void AskToRushTheVoyageToGamblersRuin(Driver game)
    {
        const int Chrysalis = 20;
        game.LaunchToShip(player =>
        {
            player.AtShipLevel(10).WithStocks(ravuvez: 50);
            // Chrysalis comes last, so the voyage starts from there. The order matters, and
            // TravelTo has to follow the placing.
            Array.ForEach([GamblersRuin, TheHum, Chrysalis], player.PlaceAt);
            player.TravelTo(GamblersRuin);
        });
        game.OpenGalaxy();
        // Stops with the question open; callers click Yes themselves, some after letting time
        // pass.
        game.Click("RushTravelButton");
    }
}
