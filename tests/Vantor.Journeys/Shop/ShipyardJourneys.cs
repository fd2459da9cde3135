/*
 * Exercises the shipyard through the game's own screen while a local server holds the account, and
 * checks that buying a hull leaves client and server in agreement. Each test launches with chosen
 * stocks, opens the shop, clicks as a player would, and then waits on client state, since answers
 * arrive later than clicks. Several tests delay or refuse a named request; that must be set up
 * before the click that sends it. Others edit the client's hull designs, which must be done before
 * the shipyard reads them. OpenShipyard is the common way in, and Ship gives the current player
 * ship for the checks.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ShipyardJourneys
{
    /// <summary>
    /// Looked up again at each use, so a check made after an upgrade or reload reads the ship the
    /// manager holds then, not an earlier object.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void TheShopButtonOpensTheTabbedShopForAGroupWithItsFeatureBit() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            // Both masks are changed together, so the outcome does not hang on which one the
            // client consults: at 4 the button answers with a notice, and at 0 the same button
            // opens the shop.
            var settings = SettingsManager.Instance.settings;
            (settings.AFeatureMask, settings.BFeatureMask) = (4, 4);
            game.Click("ShopButton");
            game.WaitFor("This is not available yet.");
            game.Click("Ok");

            (settings.AFeatureMask, settings.BFeatureMask) = (0, 0);
            game.Click("ShopButton");
            game.WaitUntil(() => game.CanClick("ShopCrew"));
        });

    [Fact]
    public void TheSecondHullIsBoughtAndBuilt()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Five minerals fall short of the price, which brings up the offer to buy the rest;
            // the 500 ravuvez are there to pay for it.
            game.LaunchToShip(player => player.WithStocks(minerals: 5, ravuvez: 500));
            // The next hull's picture came with the game's start: the shipyard shows it as it opens, asking for nothing.
            var seen = game.Network.Requests.Count;
            OpenShipyard(game);
            Assert.DoesNotContain(game.Network.RequestsAfter(ref seen), path => path.StartsWith("/assets/"));
            var viewer = game.WaitFor<HullViewer>();
            var next = ShipManager.Instance.GetUpgradeShipDesignFromShipDesignId(Ship.ShipDesignId)!;
            // Compares references, not looks: the viewer must show the very sprite the design
            // already holds.
            Assert.Same(next.ExteriorSprite!.RenderSprite, viewer.Owner.Find("Hull")!.GetComponent<Image>()!.Sprite);
            game.Screenshot("second-hull");
            game.Click("Interior");
            var middle = viewer.Owner.ScreenRect().Center;
            game.MoveTo(middle);
            // From the least scale, a hundredth for each notch.
            game.Scroll(30);
            game.Drag(middle, middle + new Vector2(150, 0));
            // Thirty notches of 0.01 add 0.3 to the least scale of 0.2, giving 0.5. The drag in
            // between must move the picture without changing its scale.
            Assert.Equal(0.5f, viewer.Zoom, 3);
            game.Screenshot("zoomed");

            game.Click("BuyShipButton");
            game.Click("Buy");
            // UpgradeShipDesignId is 0 while nothing is being built, so any other value means the
            // order went through.
            game.WaitUntil(() => Ship.UpgradeShipDesignId != 0);
            game.AgreesWithServer();
            OpenShipyard(game);
            game.WaitFor("Ship is currently under construction.");
            Assert.False(game.CanClick("BuyShipButton"));
            // The hull is open to the ship otherwise, so its list of requirements is still offered.
            Assert.True(game.CanClick("RequirementInfoButton"));
            game.Screenshot("under-construction");

            // Kept before time passes, because the finished ship is recognised by its design id
            // having become this one.
            var bought = Ship.UpgradeShipDesignId;
            // Two seconds beyond the remaining time put the clock past the end of construction,
            // not right on it.
            game.Idle(TimeSpan.FromSeconds(Ship.UpgradeTimeRemaining + 2));
            // HasPlayerShip is tested first, so the ship's design is read only once the manager
            // has a ship.
            game.WaitUntil(() => ShipManager.Instance.HasPlayerShip && Ship.ShipDesignId == bought, 60);
            game.FinishLoading();
            Assert.Equal(2, Ship.Design.ShipLevel);
            game.AgreesWithServer();
        });
        // A second play of the same journey checks that the new hull outlives the session that
        // bought it.
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void ALockedHullCannotBeBoughtAndARefusedOneCostsNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(5).WithStocks(minerals: 1_000_000, gas: 1_000_000));
            // Takes a hull of the ship's own level but another race, then opens it to other races
            // and makes it require a design with a different id, so the forerunner rule is tested
            // apart from level and race.
            var foreign = ShipManager
                .Instance.GetShipDesignList()
                .First(hull => hull.ShipLevel == 5 && hull.RaceId != Ship.OriginalRaceId);
            (foreign.AllowInteracial, foreign.RequiredShipDesignId) = (true, foreign.ShipDesignId + 1);
            OpenShipyard(game);
            game.Click("NextShip");
            game.Wait(2);
            // A hull of the same level whose forerunner is not owned may still be had when it qualifies on its own.
            Assert.True(game.CanClick("BuyShipButton"));
            // The ship is at level 5, so shipLevel>=9 fails. Paging away and back makes the
            // shipyard judge the hull again under the changed requirement.
            foreign.RequirementString = "shipLevel>=9";
            game.Click("PreviousShip");
            game.Click("NextShip");
            game.Wait(2);
            Assert.False(game.CanClick("BuyShipButton"));
            game.Screenshot("locked-hull");
            game.ClicksLandWhereDrawn("shipyard");
            game.Click("PreviousShip");
            game.Network.Refuse("UpgradeShip", "The yard is closed.");
            // Read before the click, so that a price taken ahead of the answer and not given back
            // would show in the comparison below.
            var minerals = Ship.TotalMinerals;
            game.Click("BuyShipButton");
            game.AcceptRefusal("The yard is closed.");
            Assert.Equal((minerals, 0), (Ship.TotalMinerals, Ship.UpgradeShipDesignId));
        });

    /// <summary>
    /// Covers both orders of arrival. With true, only the purchase is held and the refresh
    /// overtakes it, already carrying the lowered stocks. With false, both are held and the
    /// purchase is let through first, so the refresh lands after the client has handled the price.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHullAnsweredLateIsPaidForOnce(bool refreshAnsweredFirst) =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.WithStocks(minerals: 5000, ravuvez: 500));
            OpenShipyard(game);
            game.Network.Delay(refreshAnsweredFirst ? "UpgradeShip" : "ShipService/");
            game.Click("BuyShipButton");
            // These steps let the purchase leave before the refresh is asked for, which makes it
            // the oldest held request.
            game.Step(5);
            // The stocks are asked for while the purchase's answer is on its way: the server has charged it already.
            var refreshed = false;
            ShipManager.Instance.GetCurrentResources(() => refreshed = true);
            if (refreshAnsweredFirst)
                game.WaitUntil(() => refreshed);
            else
            {
                game.Step(5);
                game.Network.ReleaseOldest();
                game.WaitUntil(() => Ship.UpgradeShipDesignId != 0);
            }
            game.Network.Mend();
            game.WaitUntil(() => refreshed && Ship.UpgradeShipDesignId != 0);
            game.Step(5);
            // A price taken once by the refreshed stocks and again by the purchase's answer would
            // leave the client poorer than the server.
            game.AgreesWithServer();
        });

    [Fact]
    public void MineralsCollectedWhileAHullsAnswerIsLateFillTheRoomItsPriceLeft() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.WithRoom(RoomType.Mineral).WithStocks(ravuvez: 500);
                // The store is filled to the brim, so the mine's produce fits only into the room
                // that the hull's price frees.
                player.Ship.TotalMinerals = player.Ship.MineralCapacity;
                // Starting production two hours earlier gives the mine something to collect as
                // soon as the game opens.
                player.Ship.Rooms.Last(room => room.RoomType == RoomType.Mineral).ManufactureStartDate -=
                    TimeSpan.FromHours(2);
            });
            var mine = game.RoomOf(RoomType.Mineral);
            var produce = game.WaitFor<ResourceItemMainEntity>(produce => produce.sourceRoom == mine);
            OpenShipyard(game);
            // The server takes the price at once; the answer saying so is held up.
            game.Network.Delay("UpgradeShip");
            game.Click("BuyShipButton");
            game.Step(5);
            // The hull's answer has not come, but the mine's produce is collected meanwhile, as a click on it does.
            produce.CollectResources();
            game.Step(5);
            game.Network.Mend();
            game.WaitUntil(() => Ship.UpgradeShipDesignId != 0);
            game.Step(5);
            game.AgreesWithServer();
            game.WaitFor(Ship.TotalMinerals.ToFormattedString());
        });

    [Fact]
    public void ABoughtShortfallInTheMiddleOfThePriceWaitsForBuildAgain() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.WithStocks(minerals: 5, ravuvez: 500));
            // The shortfall comes first and ravuvez after it.
            var hull = ShipManager.Instance.GetUpgradeShipDesignFromShipDesignId(Ship.ShipDesignId)!;
            var minerals = hull.UpgradeCost.GetResourceGroupByType(CurrencyType.Mineral);
            // The conversion covers the minerals only, with another part of the price still to
            // come after them.
            hull.UpgradeCostString = $"mineral:{minerals}|ravuvez:10";
            OpenShipyard(game);
            game.Click("BuyShipButton");
            game.Click("Buy");
            game.WaitUntil(() => Ship.TotalMinerals >= minerals);
            // A second's grace would let a hull ordered without a further click show itself before
            // the check for 0.
            game.Wait(1);
            Assert.Equal(0, Ship.UpgradeShipDesignId);
            Assert.NotNull(MenuPanelController.GetOpenMenuPanelOfType<ShipShopMenuPanel>());
            game.Click("BuyShipButton");
            game.WaitUntil(() => Ship.UpgradeShipDesignId != 0);
        });

    [Fact]
    public void AShortfallBeforeAMissingItemIsOfferedFirst() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.WithStocks(minerals: 5, ravuvez: 500));
            var hull = ShipManager.Instance.GetUpgradeShipDesignFromShipDesignId(Ship.ShipDesignId)!;
            var minerals = hull.UpgradeCost.GetResourceGroupByType(CurrencyType.Mineral);
            // Any item the ship does not hold will do, as it only has to be lacking.
            var missing = DesignCatalog.Current.ItemDesigns.First(design =>
                Ship.GetItemByItemDesignId(design.ItemDesignId) is null
            );
            // Two parts of the price are unmet, minerals first. The minerals' offer must appear
            // and the item's dialog must not.
            hull.UpgradeCostString = $"mineral:{minerals}|item:{missing.ItemDesignId}x1";
            OpenShipyard(game);
            game.Click("BuyShipButton");
            game.WaitFor("Not enough resources");
            Assert.False(game.Sees("Items Required"));
        });

    [Fact]
    public void ARefusedShortfallPurchaseReloadsTheGame() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.WithStocks(minerals: 5, ravuvez: 500));
            OpenShipyard(game);
            game.Network.Refuse("ConvertRavuvezToItem", "The exchange is closed.");
            game.Click("BuyShipButton");
            game.Click("Buy");
            game.AcceptRefusal("The exchange is closed.");
            // The conversion comes before the hull's order, so its refusal must leave nothing
            // under construction.
            Assert.Equal(0, Ship.UpgradeShipDesignId);
        });

    [Fact]
    public void ThePictureCanBeDraggedAboutAtTheLeastZoom() =>
        Journey.Once(game =>
        {
            game.LaunchToShip();
            OpenShipyard(game);
            var viewer = game.WaitFor<HullViewer>();
            var picture = viewer.Owner.Find("Hull")!;
            var middle = viewer.Owner.ScreenRect().Center;
            var before = picture.ScreenRect().Center;
            game.Drag(middle, middle + new Vector2(40, 0));
            game.Wait(0.5f);
            Assert.Equal(0.2f, viewer.Zoom);
            // A 40 pixel drag should move the picture by about as much; 20 to 60 leaves room for
            // settling, while a picture that springs back to its place fails.
            Assert.InRange(picture.ScreenRect().Center.X - before.X, 20, 60);
        });

    /// <summary>
    /// Needs a screen on which the shop button can be clicked. The Interior button becoming
    /// clickable shows that the shipyard is up, and the extra second lets it settle before pictures
    /// or positions are taken.
    /// </summary>
    private static void OpenShipyard(Driver game)
    {
        game.Click("ShopButton");
        game.Click("ShopShips");
        game.WaitUntil(() => game.CanClick("Interior"));
        game.Wait(1);
    }
}
