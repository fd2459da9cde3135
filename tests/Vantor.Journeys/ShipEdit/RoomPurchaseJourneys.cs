/*
 * Plays room purchases through the shop as a player would, then compares the ship on screen with
 * the one on the local server. Each test launches to a seeded ship, lets OnSale choose a design,
 * takes it from the shop, clicks a free place and checks the two sides with AgreesWithServer. Ship
 * and OnSale read the game's static managers, so they are of use only once LaunchToShip has run.
 * Tests that hold a Journey play it twice, and the second play checks that the same ship is found
 * again.
 */
using System.Reflection;
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RoomPurchaseJourneys
{
    /// <summary>
    /// Read anew at each use, so it gives the ship the manager holds at that moment rather than one
    /// kept from before a launch.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void ABoughtRoomIsBuiltAndProducesUpToCapacity()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Ten short of full: after the purchase, the new room has its own mineral price and
            // those ten to make good before the stores are full.
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(player.Ship.MineralCapacity - 10));
            // Stores carry the mineral type too, as the designs asked for in other tests show, so
            // they are ruled out by room type.
            var design = OnSale(design =>
                design is { ManufactureType: ItemType.Mineral, RoomType: not RoomType.Storage }
            );
            var offHull = new Vector2(200, 560);
            game.TakeFromShop(design);
            game.GlideTo(offHull);
            game.Screenshot("off-hull");
            Assert.Equal(Color.Red, HighlightColor);
            // This click off the hull must buy nothing. The count of BuyRoom2 below, taken after
            // the escape, covers both attempts.
            game.ClickAt(offHull);

            game.TakeFromShop(design);
            game.GlideTo(game.FreePlaceFor(design));
            game.Press(KeyCode.Escape);
            // One escape only empties the hand. It must not also reach the question about
            // quitting, so both conditions have to be false.
            Assert.False(MainSceneUIManager.mouseAttached || game.Sees("quit the game"));
            Assert.Equal(0, game.Network.Count("BuyRoom2"));

            game.TakeFromShop(design);
            game.GlideTo(game.FreePlaceFor(design));
            game.Screenshot("free-cells");
            Assert.Equal(Color.Green, HighlightColor);
            game.ClickAt(game.FreePlaceFor(design));
            game.AgreesWithServer();
            game.Screenshot("building");

            var room = game.RoomOf(design.RoomType);
            Assert.True(room.IsBeingBuilt);
            game.Idle(TimeSpan.FromSeconds(design.ConstructionTime + 1));
            game.WaitUntil(() => !room.IsBeingBuilt);
            // Stops as soon as the stores are full. The cap of ten rounds makes a room that never
            // fills them fail at the assertion below instead of looping for ever.
            for (var round = 0; round < 10 && !Ship.HasFullResources(ItemType.Mineral); round++)
            {
                game.Idle(TimeSpan.FromMinutes(2));
                game.WaitUntil(() => room.resourceObject is not null);
                game.ClickAt(game.OnScreen(room.resourceObject!.Position));
                game.Wait(0.4f);
                game.Screenshot("collected");
                game.AgreesWithServer();
            }
            Assert.Equal(Ship.MineralCapacity, Ship.TotalMinerals);
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void AShortfallIsBoughtAndTheLimitOffersARush()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // With no minerals at all, each purchase that costs some runs into the shortfall
            // question, and the 5000 ravuvez pay for what is missing.
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(10)
                    .WithRoom(design =>
                        design is { RoomType: RoomType.Storage, ManufactureType: ItemType.Mineral, Level: 9 }
                    )
                    .WithStocks(0, 0, 5000)
            );
            for (var built = 0; built < 3; built++)
            {
                // Builds this long are still under way when the next room is bought, which is what
                // brings the third purchase up against the limit.
                var design = OnSale(design => design is { ConstructionTime: > 350, MineralCost: > 0 });
                // With built at 2, two rooms are already under construction, so only this third
                // purchase is given an answer for the limit's question.
                game.TakeFromShop(design, built == 2 ? RushToMakeWay : null);
                game.ClickAt(game.FreePlaceFor(design));
                game.WaitFor("Not enough resources");
                game.Wait(0.5f);
                game.Screenshot("shortfall");
                game.Click("Buy");
                // The call goes out after the shortfall is paid for, so it is waited for before
                // the sides are compared. On the third turn built is 2 and the count must reach 3.
                game.WaitUntil(() => game.Network.Count("BuyRoom2") > built);
                game.AgreesWithServer();
            }
            // Three rooms bought less the one rushed to make way leaves two.
            Assert.Equal(2, Ship.TotalRoomsUnderConstruction);

            void RushToMakeWay()
            {
                game.WaitFor("Construction Limit Reached");
                game.Wait(0.5f);
                game.Screenshot("limit");
                game.Click("Yes");
            }
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void ARushOfARoomThatFinishedWhileAskingDoesNothing() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(10)
                    .WithRoom(design =>
                        design is { RoomType: RoomType.Storage, ManufactureType: ItemType.Mineral, Level: 9 }
                    )
                    .WithStocks(player.Ship.MineralCapacity, 0, 5000)
            );
            // Both builds begin before the question is asked, so idling for the longer of the two
            // times, and a second more, sees both finished.
            var longest = 0;
            for (var built = 0; built < 2; built++)
            {
                var design = OnSale(design => design is { ConstructionTime: > 350, MineralCost: > 0 });
                longest = Math.Max(longest, design.ConstructionTime);
                game.TakeFromShop(design);
                game.ClickAt(game.FreePlaceFor(design));
                game.AgreesWithServer();
            }
            var next = OnSale(design => design is { ConstructionTime: > 350, MineralCost: > 0 });
            // Taken after the two purchases and before the question, so any charge or new room
            // that follows the Yes shows up as a difference.
            var (ravuvez, rooms) = (UserManager.Instance.user.Credits, Ship.Rooms.Length);

            // The shop is walked step by step here because the test has to stop at the limit's
            // question and let time pass before it answers.
            game.Click("ShopButton");
            game.Click($"Shop{next.CategoryType}");
            game.Click($"ShopRoom{next.RoomDesignId}");
            game.Click("BuyRoomButton");
            game.WaitFor("Construction Limit Reached");
            game.Idle(TimeSpan.FromSeconds(longest + 1));
            game.WaitUntil(() => !game.ShipView.PlacedRooms.Any(room => room.IsBeingBuilt));
            // By now nothing is left to rush. The answer must send no call, spend no ravuvez and
            // put no room in hand.
            game.Click("Yes");
            game.Wait(1);

            Assert.False(MainSceneUIManager.mouseAttached);
            Assert.Equal(0, game.Network.Count("SpeedUpRoomConstructionUsingCredits"));
            Assert.Equal((ravuvez, rooms), (UserManager.Instance.user.Credits, Ship.Rooms.Length));
        });

    // The answer to a rush is the game's to hear, not the room view's, which the player may have stored meanwhile.
    [Fact]
    public void ARushRefusedAfterItsRoomWasStoredStillStartsOver() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(10)
                    .WithRoom(design =>
                        design is { RoomType: RoomType.Storage, ManufactureType: ItemType.Mineral, Level: 9 }
                    )
                    .WithStocks(player.Ship.MineralCapacity, 0, 5000)
            );
            for (var built = 0; built < 2; built++)
            {
                var design = OnSale(design => design is { ConstructionTime: > 350, MineralCost: > 0 });
                game.TakeFromShop(design);
                game.ClickAt(game.FreePlaceFor(design));
                game.AgreesWithServer();
            }
            // The room with the least time left is the one the limit's rush is expected to finish,
            // as the assertion after the Yes checks.
            var soonest = game
                .ShipView.PlacedRooms.Where(room => room.IsBeingBuilt)
                .MinBy(room => room.Room!.ConstructionTimeRemaining)!;
            // Set before the rush is asked for. The refusal comes only after Mend, which leaves
            // time to store the room in between.
            game.Network.RefuseLater("SpeedUpRoomConstructionUsingCredits", "The yard is closed.");
            var next = OnSale(design => design is { ConstructionTime: > 350, MineralCost: > 0 });
            game.Click("ShopButton");
            game.Click($"Shop{next.CategoryType}");
            game.Click($"ShopRoom{next.RoomDesignId}");
            game.Click("BuyRoomButton");
            game.WaitFor("Construction Limit Reached");
            game.Wait(0.5f);
            game.Click("Yes");
            game.Wait(0.5f);
            game.Screenshot("rush-asked");
            // The room counts as finished on the client at once, while the server's answer is
            // still outstanding.
            Assert.False(soonest.IsBeingBuilt);
            game.Press(KeyCode.Escape);
            game.Wait(0.5f);
            game.Press(KeyCode.Escape);
            game.Wait(0.5f);
            game.Screenshot("shop-closed");

            game.Select(soonest);
            game.Click("Remove");
            // The view must be gone before the line is mended, or the refusal could arrive while
            // the room is still there to hear it.
            game.WaitUntil(() => !soonest.Exists(), what: "the rushed room to be stored");
            game.Network.Mend();
            game.AcceptRefusal("The yard is closed.");
        });

    [Fact]
    public void ArmourIsLaidOneCellAfterAnotherUpToItsLimit() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(2).WithStocks(1000));
            var armour = OnSale(design => design.RoomType == RoomType.Wall);
            // Counted before any is laid, by the same allowance that OnSale uses, so it is at
            // least 1.
            var allowed = new RoomAllowance(Ship, Availability.Player, _ => true).Remaining(armour.RoomDesignId);
            game.TakeFromShop(armour);
            // Armour is taken from the shop once and stays in hand from cell to cell. With 3
            // allowed, it is found in hand before each of the three clicks and gone after the
            // last.
            for (var laid = 0; laid < allowed; laid++)
            {
                Assert.True(MainSceneUIManager.mouseAttached);
                // The free place is looked up on each turn, since the cell used on the turn before
                // is now taken.
                game.ClickAt(game.FreePlaceFor(armour));
                game.AgreesWithServer();
            }
            game.Screenshot("laid");
            Assert.False(MainSceneUIManager.mouseAttached);
            Assert.Equal(allowed, Ship.GetRoomsByType(RoomType.Wall).Count);

            // A design that the tables set no limit for counts as being at it.
            var lift = OnSale(design => design.RoomType == RoomType.Lift);
            game.TakeFromShop(lift);
            // Emptied only once the lift is in hand: with no limits in the table, OnSale would
            // find nothing left to buy. The lift still lands, but no second one stays in hand.
            DesignCatalog.Current.RoomDesignPurchases.Replace([]);
            game.ClickAt(game.FreePlaceFor(lift));
            game.AgreesWithServer();
            Assert.False(MainSceneUIManager.mouseAttached);
        });

    [Fact]
    public void ARefusedPurchaseCostsNothing()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.WithStocks(player.Ship.MineralCapacity));
            var (minerals, rooms) = (Ship.TotalMinerals, Ship.Rooms.Length);
            var design = OnSale(design => !design.IsSingleGrid);
            // Arranged before the purchase, so that the first BuyRoom2 already meets it.
            game.Network.Refuse("BuyRoom2", "The yard is closed.");
            game.TakeFromShop(design);
            game.ClickAt(game.FreePlaceFor(design));
            game.WaitFor("The yard is closed.");
            game.Wait(0.5f);
            game.Screenshot("refused");
            game.AcceptRefusal("The yard is closed.");
            Assert.Equal((minerals, rooms), (Ship.TotalMinerals, Ship.Rooms.Length));
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    // A room that runs on charges is bought without any, on both sides, so that its first refill charges what the
    // server takes.
    [Fact]
    public void ABoughtRoomOfChargesStartsWithoutAnyAsTheServerBuildsIt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(7).WithStocks(player.Ship.MineralCapacity, gas: 0));
            // The price has to fit within the mineral capacity, because the ship starts with
            // exactly that much.
            var design = OnSale(design => design.HoldsCharges && design.MineralCost <= Ship.MineralCapacity);
            game.TakeFromShop(design);
            game.ClickAt(game.FreePlaceFor(design));
            game.AgreesWithServer();
            var room = game.RoomOf(design.RoomType).Room!;
            // The client's room and the server's are matched by room id and compared as a pair, so
            // a failure shows which side holds charges.
            Assert.Equal(
                (0, 0),
                (
                    room.CapacityUsed,
                    game.OnServer(player =>
                        player.Ship.Rooms.Single(stored => stored.RoomId == room.RoomId).CapacityUsed
                    )
                )
            );
        });

    /// <summary>
    /// The tint of the highlight under a carried room: red off the hull, green over cells where it
    /// may stand.
    /// </summary>
    private static Color? HighlightColor =>
        MainSceneUIManager.Instance!.selectionHighlight.GetComponent<FadeSpriteAnimator>()!.Tint;

    // A new room cancelled gives back its place in the shop, and the shop's count follows at its own next refresh.
    [Fact]
    public void ABoughtRoomIsCountedOffTheShopAtOnceAndACancelledOneLeavesTheCountToItsOwnRefresh() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(7).WithStocks(player.Ship.MineralCapacity, gas: 0));
            // Just one left to buy, so this purchase uses up the design's allowance. The ship has
            // no gas, hence the cost of none.
            var design = OnSale(design =>
                new RoomAllowance(Ship, Availability.Player, _ => true).Remaining(design.RoomDesignId) == 1
                && design.MineralCost <= Ship.MineralCapacity
                && design.GasCost == 0
            );
            // A room bought and dropped is counted off the shop's badge at once.
            var offered = ShopCount();
            game.TakeFromShop(design);
            game.ClickAt(game.FreePlaceFor(design));
            game.AgreesWithServer();
            var count = ShopCount();
            Assert.Equal(offered - 1, count);
            // Single also checks that the room just bought is the only one under construction.
            game.Select(game.ShipView.PlacedRooms.Single(room => room.IsBeingBuilt));
            game.Click("Cancel");
            game.Click("Yes");
            game.AgreesWithServer();
            // The allowance is back but the badge is not yet told: if it showed 5 at first, it
            // shows 4 after the purchase and still 4 after the cancel.
            Assert.Equal(count, ShopCount());

            // The badge sits in a private field found by its name, so renaming that field breaks
            // this when the test runs, not when it is compiled.
            int ShopCount() =>
                (
                    (Badge)
                        typeof(MainSceneUIManager)
                            .GetField("shopAvailablePurchases", BindingFlags.Instance | BindingFlags.NonPublic)!
                            .GetValue(MainSceneUIManager.Instance)!
                ).Count;
        });

    /// <summary>
    /// Picks the design with the lowest mineral cost among those that match and that the ship may
    /// still buy. The allowance is worked out at each call, so the same condition can give another
    /// design after a purchase. When nothing matches, the result is null despite the return type.
    /// </summary>
    private static RoomDesign OnSale(Func<RoomDesign, bool> matches) =>
        DesignCatalog
            .Current.RoomDesigns.Where(design =>
                new RoomAllowance(Ship, Availability.Player, _ => true).Remaining(design.RoomDesignId) > 0
            )
            .Where(matches)
            .MinBy(design => design.MineralCost)!;
}
