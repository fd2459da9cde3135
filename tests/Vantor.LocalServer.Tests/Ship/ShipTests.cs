/*
 * Checks the rules of a player's ship: buying, upgrading, storing and removing rooms, collecting
 * produce, changing hulls, building missiles, repairing modules and ordering crew rules. Each test
 * prepares a player inside SignIn or Read, sends the requests a game client would send, moves the
 * clock with Wait and reads the player back. Stocks are often set to exactly one price, so that
 * what is left shows the charge or the refund by itself. Signed requests carry a checksum over the
 * values they send, in a fixed order.
 */
using System.Xml.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class ShipTests : ServerTest
{
    /// <summary>
    /// The first level 1 room that produces minerals at a rate above zero. It is looked up at each
    /// use, and serves for the price, the order and the expected yield alike.
    /// </summary>
    private RoomDesign Mine =>
        Designs.RoomDesigns.First(design =>
            design is { ManufactureType: ItemType.Mineral, ManufactureRate: > 0, Level: 1 }
        );

    [Fact]
    public async Task ARoomIsPaidForFinishesByTheClockAndProducesOnlyOnce()
    {
        // Enough for one room and no more, so the refused order that comes first must not have
        // cost anything, or the second would fail.
        var client = await SignIn(player => player.WithStocks(minerals: Mine.MineralCost, gas: Mine.GasCost));
        var bridge = client.Read(player => player.Ship.Rooms[0]);
        Assert.Contains(
            "does not fit",
            await client.Refused("/RoomService/BuyRoom2", Order(Mine, bridge.Column, bridge.Row))
        );

        // A cell where this design fits, asked of the server's own layout, so nothing here depends
        // on how the starting ship is arranged.
        var cell = client.Read(player => player.FreeCellFor(Mine));
        var roomId = IdOf(await client.Send("/RoomService/BuyRoom2", Order(Mine, cell.column, cell.row)));
        Assert.Equal(
            (0, RoomStatus.Building),
            client.Read(player => (player.Ship.TotalMinerals, player.Ship.GetRoomByRoomId(roomId)!.RoomStatus))
        );

        // Twenty seconds past completion leaves twenty seconds of produce, because the time spent
        // building yields nothing.
        Wait(Mine.ConstructionTime + 20);
        // Asks for far more than the room holds; the server must cut it down to what was produced.
        // At a rate of 0.5 that is 10.
        const int amount = int.MaxValue;
        // The wrong checksum must be refused without using up the produce, which the signed
        // request below still has to find.
        await client.Refused(
            "/RoomService/CollectResources3",
            new
            {
                roomId,
                amount,
                collectDate = Now,
                checksum = "0",
            }
        );
        var collect = new
        {
            roomId,
            amount,
            collectDate = Now,
            checksum = client.Sign(Now, roomId, amount),
        };
        // The same request goes twice. Both must be answered without an error, as after a client's
        // retry, but the second adds nothing to the total.
        await client.Send("/RoomService/CollectResources3", collect);
        await client.Send("/RoomService/CollectResources3", collect);
        Assert.Equal((int)(Mine.ManufactureRate * 20), client.Read(player => player.Ship.TotalMinerals));
    }

    // The collect date travels in whole seconds, so the client counts at whole seconds too: a count taken late in a
    // second, where the room's figure has just risen, is what the server credits, and no unit more.
    [Fact]
    public async Task ProduceCountedLateInASecondIsWhatTheServerCredits()
    {
        // Starting from empty stocks makes the final total equal to the amount credited.
        var client = await SignIn(player => player.AtShipLevel(3).WithRoom(RoomType.Mineral).WithStocks(0, 0));
        // The pattern always matches; it only gives the room a name inside the expression, and the
        // default branch is never taken.
        var (roomId, rate) = client.Read(player =>
            player.Ship.GetRoomsByType(RoomType.Mineral)[0] is var room
                ? (room.RoomId, room.Design.ManufactureRate)
                : default
        );
        // Looks for a second in which the yield passes a whole unit before the second is over. At
        // a rate of 0.3 that is 13: 0.3 × 13 = 3.9 gives 3, while 0.3 × 13.9 = 4.17 gives 4.
        var seconds = Enumerable.Range(10, 1000).First(s => (int)(rate * (s + 0.9f)) > (int)(rate * s));
        // Production restarts at this moment, so the elapsed time is exactly the seconds found
        // above plus 0.9.
        client.Read(player => player.Ship.GetRoomByRoomId(roomId)!.ManufactureStartDate = Now);
        Wait(seconds + 0.9);
        var counted = client.Read(player =>
            player.Ship.GetRoomByRoomId(roomId)!.ProducedAt(Now, player.User.BoostEndDate, 1)
        );
        // The count is both the amount asked for and part of the checksum, and the stock
        // afterwards must match it to the unit.
        await client.Send(
            "/RoomService/CollectResources3",
            new
            {
                roomId,
                amount = counted,
                collectDate = Now,
                checksum = client.Sign(Now, roomId, counted),
            }
        );
        Assert.Equal(counted, client.Read(player => player.Ship.TotalMinerals));
    }

    [Fact]
    public async Task ASalvageCrateGivesTheEquipmentThatTheItemStorageHasRoomFor()
    {
        // A positive size is required because the free space is divided by it below.
        var gear = Designs.ItemDesigns.First(design => design is { ItemType: ItemType.Equipment, ItemSpace: > 0 });
        var client = await SignIn(player => player.AtShipLevel(3).WithRoom(RoomType.Missile));
        var (roomId, fits) = client.Read(player =>
        {
            var room = player.Ship.GetRoomsByType(RoomType.Missile)[0];
            // Whole units that still fit: with a capacity of 20, 6 in use and a size of 2, that is
            // 7, and the crate offers 12. The five extra make sure that the storage, not the
            // crate, sets the limit.
            var free = (player.Ship.ItemCapacity - player.Ship.TotalItemSpaceUsed) / gear.ItemSpace;
            room.SalvageString = $"item:{gear.ItemDesignId}x{free + 5}";
            return (room.RoomId, free);
        });
        // Were nothing to fit, the comparison below would pass with zero units and show nothing.
        Assert.True(fits > 0);

        await client.Send("/RoomService/CollectSalvageItems", new { roomId });
        Assert.Equal(
            (fits, ""),
            client.Read(player =>
                (
                    player.Ship.GetAllItemsByItemDesignId(gear.ItemDesignId).Sum(item => item.Quantity),
                    player.Ship.GetRoomByRoomId(roomId)!.SalvageString
                )
            )
        );
    }

    [Fact]
    public async Task SimultaneousPurchasesCannotSpendTheSameMinerals()
    {
        // Stocks pay for one room, while the level 10 hull has space for both. The refusal must
        // therefore come from the price.
        var client = await SignIn(player =>
            player.AtShipLevel(10).WithStocks(minerals: Mine.MineralCost, gas: Mine.GasCost)
        );
        // Every cell where the room could be placed now; the test takes the first and the last so
        // that the two orders do not compete for the same place.
        var cells = client.Read(player =>
            GridMap.Of(player.Ship).grid.Cast<Grid>().Where(cell => !cell.IsAreaInvalid(null, Mine, out _)).ToList()
        );

        // WhenAll runs through the query and starts both requests before either is awaited. Try
        // hands back the answer whether or not it is an error.
        var answers = await Task.WhenAll(
            new[] { cells[0], cells[^1] }.Select(cell =>
                client.Try("/RoomService/BuyRoom2", Order(Mine, cell.column, cell.row))
            )
        );

        Assert.Single(answers, answer => answer.Element("Room") is not null);
        Assert.Single(
            answers,
            answer => (string?)answer.Attribute("errorMessage") == "You do not have enough minerals."
        );
        // Exactly zero: a check and a payment that were not one step could let both orders through
        // and take the stock below zero.
        Assert.Equal(0, client.Read(player => player.Ship.TotalMinerals));
    }

    [Fact]
    public async Task AnUpgradeIsHalfRefundedWhenCancelledAndChangesTheDesignWhenDone()
    {
        var client = await SignIn(player => player.AtShipLevel(3));
        // The target and the stocks are settled together, so the player holds just the price of
        // this upgrade.
        var (roomId, target) = client.Read(player =>
        {
            var room = player.Ship.GetRoomsByType(RoomType.Bedroom)[0];
            var next = room.Design.UpgradedRoomDesigns[0];
            player.WithStocks(minerals: next.MineralCost, gas: next.GasCost);
            return (room.RoomId, next);
        });
        var upgrade = new { roomId, upgradeRoomDesignId = target.RoomDesignId };

        await client.Send("/RoomService/UpgradeRoom2", upgrade);
        // A room under upgrade cannot be removed, and the refusal must leave the upgrade running
        // for the cancel that follows.
        await client.Refused("/RoomService/RemoveRoom", new { shipId = client.Id, roomId });
        await client.Send("/RoomService/CancelRoomUpgrade", new { roomId });
        // The upgrade took the whole stock, so what is there now is the refund, rounded down: a
        // price of 501 gives back 250.
        Assert.Equal(target.MineralCost / 2, client.Read(player => player.Ship.TotalMinerals));

        // The refund covers only half, so the price is put up again before the second attempt.
        client.Read(player => player.WithStocks(minerals: target.MineralCost, gas: target.GasCost));
        await client.Send("/RoomService/UpgradeRoom2", upgrade);
        // Exactly the construction time and no more: at that very instant the upgrade already
        // counts as finished and is too late to cancel.
        Wait(target.ConstructionTime);
        await client.Refused("/RoomService/CancelRoomUpgrade", new { roomId });
        Assert.Same(target, client.Read(player => player.Ship.GetRoomByRoomId(roomId)!.RoomDesign));
    }

    [Fact]
    public async Task AStoredRoomLosesItsCrewAndComesBackBySwapping()
    {
        var client = await SignIn(player =>
            player.AtShipLevel(3).WithRoom(RoomType.Bedroom).WithCrew(room: RoomType.Bedroom)
        );
        var rooms = client.Read(player => player.Ship.GetRoomsByType(RoomType.Bedroom));

        // Removing puts the room in storage instead of deleting it, and the crew member who lived
        // there moves to the inventory.
        await client.Send("/RoomService/RemoveRoom", new { shipId = client.Id, roomId = rooms[0].RoomId });
        Assert.Single(client.Read(player => player.Ship.CharactersInInventory));
        // A stored room cannot simply be moved onto a cell that another room holds; the swap below
        // is the way back.
        await client.Refused(
            "/RoomService/MoveRoom",
            new
            {
                roomId = rooms[0].RoomId,
                column = rooms[1].Column,
                row = rooms[1].Row,
            }
        );
        await client.Send("/RoomService/SwapRoom", new { roomId = rooms[0].RoomId, newRoomId = rooms[1].RoomId });

        var after = client.Read(player => player.Ship.GetRoomsByType(RoomType.Bedroom));
        // The first room takes over the second's cell and the second goes into storage. The
        // returning room's work starts a minute from now, not at once.
        Assert.Equal(
            (rooms[1].Column, rooms[1].Row, false, true, Now.AddMinutes(1)),
            (after[0].Column, after[0].Row, after[0].IsStored, after[1].IsStored, after[0].ManufactureStartDate)
        );
    }

    /// <summary>What the game keeps on the ship, because it is at work or its loss would leave too little room.</summary>
    [Theory]
    [InlineData(RoomType.Research, "while it is researching")]
    [InlineData(RoomType.Council, "still in a Fleet")]
    [InlineData(RoomType.Bedroom, "bedroom space")]
    [InlineData(RoomType.Storage, "item Storage capacity")]
    public async Task ARoomStillNeededIsNotRemoved(RoomType type, string refusal)
    {
        var client = await SignIn(player =>
        {
            // The room under test is added last, which is why Rooms[^1] finds it below. Storage
            // must also be of the equipment kind, since other storage rooms do not add to the item
            // capacity that the refusal is about.
            player
                .PastTutorial()
                .AtShipLevel(5)
                .WithRoom(design =>
                    design.RoomType == type
                    && design.Level == 1
                    && (type != RoomType.Storage || design.ManufactureType == ItemType.Equipment)
                );
            var ship = player.Ship;
            switch (type)
            {
                case RoomType.Research:
                    // Research of more than a minute is certain to be running still when the
                    // removal is asked for.
                    player.BeginResearch(Designs.ResearchDesigns.First(design => design.ResearchTime > 60), Now);
                    break;
                case RoomType.Council:
                    player.InFleet("Night Watch");
                    break;
                case RoomType.Bedroom:
                    // Every bed taken by crew at work in another room.
                    var post = ship.Rooms.First(room => room.RoomType != RoomType.Bedroom && !room.Design.IsSingleGrid);
                    // Each round adds one crew member and posts the newest, the last in the list,
                    // until the beds are full. Any bedroom taken away would then leave more crew
                    // than beds.
                    while (ship.TotalOwnedCrewOnShip < ship.CrewCapacity)
                        player.WithCrew().Ship.VnMainCharacters[^1].RoomId = post.RoomId;
                    break;
                case RoomType.Storage:
                    var gear = Designs.ItemDesigns.First(design =>
                        design is { IsGear: true, ItemSpace: > 0, Rarity: Rarity.Common }
                    );
                    // Fills the storage to within less than one unit: 21 free at a size of 2 takes
                    // 10 and leaves 1. Losing the room would leave the gear without space.
                    player.AddItems(gear, ship.ItemSpaceRemaining / gear.ItemSpace);
                    break;
            }
        });
        // The whole ship as text, taken before the request, to show that a refusal changes nothing
        // at all.
        var (roomId, before) = client.Read(player => (player.Ship.Rooms[^1].RoomId, player.ShipXml().ToString()));

        Assert.Contains(refusal, await client.Refused("/RoomService/RemoveRoom", new { shipId = client.Id, roomId }));
        Assert.Equal(before, client.Read(player => player.ShipXml().ToString()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task EveryHullUpgradeKeepsTheRoomsInPlace(int raceId)
    {
        var client = await SignIn(player => player.Launch(raceId, GenderType.Male, RaceType.White));
        // Climbs from hull to hull until none requires the current one. The loop moves on because
        // each finished upgrade changes the design that NextHull starts from.
        while (client.Read(NextHull) is { } hull)
        {
            // The hull's own price is granted anew each round, along with ample minerals and gas,
            // so payment never stops the climb.
            client.Read(player => player.Grant(hull.UpgradeCost));
            client.Read(player => player.WithStocks(minerals: 100_000_000, gas: 100_000_000));
            await client.Send("/ShipService/UpgradeShip", new { shipDesignId = hull.ShipDesignId });
            Wait(hull.UpgradeTime);
            // A room that had no place in the new hull would be marked as stored, so none may be.
            Assert.Equal(
                (hull, false),
                client.Read(player => (player.Ship.ShipDesign, player.Ship.Rooms.Any(room => room.IsStored)))
            );
        }

        // Where several hulls require the same one, only the first is followed.
        ShipDesign? NextHull(Player player) =>
            Designs.ShipDesigns.FirstOrDefault(hull => hull.RequiredShipDesignId == player.Ship.ShipDesignId);
    }

    [Fact]
    public async Task RushingIntoAnOwnedHullCostsAnHoursRushWhateverTimeIsLeft()
    {
        var client = await SignIn(player => player.AtShipLevel(10).WithStocks(ravuvez: 10_000));
        var (cost, left) = client.Read(player =>
        {
            var current = player.Ship.Design;
            // Another hull of the same level and type, marked as unlocked, so that changing to it
            // is a switch to something owned and not a step up.
            var owned = Designs.ShipDesigns.First(hull =>
                hull != current && hull.ShipLevel == current.ShipLevel && hull.ShipType == current.ShipType
            );
            // The change of hull is written straight into the ship, as if it had begun this
            // instant.
            player.User.UnlockedShipDesignIds.Add(owned.ShipDesignId);
            (player.Ship.UpgradeShipDesignId, player.Ship.UpgradeStartDate) = (owned.ShipDesignId, Now);
            return (player.Prices.GetSpeedUpCostWithConstructionTime(3600), player.Ship.UpgradeTimeRemaining);
        });
        // The time left must be under an hour; otherwise a price by the time left could not be
        // told from the flat price for 3600 seconds.
        Assert.InRange(left, 301, 3599);

        await client.Send("/ShipService/SpeedUpShipUpgradeUsingCredits2", new { shipId = client.Id });

        Assert.Equal(10_000 - cost, client.Read(player => player.User.Credits));
    }

    [Fact]
    public async Task HullDamageHealsByTheClockAndTheRestCostsARavuvezAPoint()
    {
        // Three points of damage and ten ravuvez, which the player record holds as Credits.
        var client = await SignIn(player => player.WithStocks(ravuvez: 10).Hull -= 3);
        // One repair time heals one point. The two that remain cost one ravuvez each, so 8 of the
        // 10 are left and the hull is full.
        Wait(client.Read(player => player.Ship.Design.RepairTime));

        await client.Send("/ShipService/SpeedUpShipHp");

        Assert.Equal((8, 0.0), client.Read(player => (player.User.Credits, player.MaxHull - player.Hull)));
    }

    [Fact]
    public async Task AQueueIsChargedByItsDifferenceAndARearmRestoresIt()
    {
        const int gas = 10_000;
        // The gas is set far above what a few missiles cost, so it is the charge and not a
        // shortage that the test sees.
        var client = await SignIn(player => player.AtShipLevel(4).WithRoom(RoomType.Missile).WithStocks(gas: gas));
        // Takes a missile of the rank that this room can build, and keeps its design for the price
        // and build time.
        var (roomId, ammo) = client.Read(player =>
        {
            var room = player.Ship.GetRoomsByType(RoomType.Missile)[0];
            return (
                room.RoomId,
                player.Ship.GetItemsByTypeAndRank(ItemType.Missile, room.Design.ItemRank, false)[0].ItemDesign!
            );
        });
        // Fixed before the clock moves, because every version of the queue below is counted from
        // this same start.
        var start = Now;
        (int Gas, int Stock) Held() =>
            client.Read(player => (player.Ship.TotalGas, player.Ship.GetItemCountByItemDesignId(ammo.ItemDesignId)));
        // Gives the queue as it should now be, not an addition to it: 2 after 3 takes one unit
        // off.
        object Queue(int units) =>
            new
            {
                roomId,
                itemDesignString = $"{ammo.ItemDesignId}x{units}",
                manufactureStartDate = start,
            };

        await client.Send("/RoomService/BuyMissile3", Queue(3));
        // A queue that is too long is refused whole and costs nothing, as the exact gas count
        // further down shows.
        Assert.Contains("no room", await client.Refused("/RoomService/BuyMissile3", Queue(200)));
        // One unit is finished here while a client that has not yet noticed takes another off.
        Wait(ammo.BuildTime);
        await client.Send("/RoomService/BuyMissile3", Queue(2));
        Wait(ammo.BuildTime * 5);
        // Three units were paid for and one was given back. The two left include the one already
        // finished, so two are in stock, and waiting longer than needed makes no more.
        Assert.Equal((gas - 2 * ammo.GasCost, 2), Held());

        // Uses up both missiles, so that the rearm has exactly two to replace.
        client.Read(player => player.TakeItems(ammo.ItemDesignId, 2));
        await client.Send(
            "/RoomService/RebuildAmmo2",
            new { ammoCategory = "None", checksum = client.Sign("None", Now, client.Token) }
        );
        Wait(ammo.BuildTime * 2);
        // Two more units are built and paid for, four in all, which brings the stock back to the
        // two it had before.
        Assert.Equal((gas - 4 * ammo.GasCost, 2), Held());
    }

    [Fact]
    public async Task SpentModulesAreRepairedForTheirPriceTheLooseOnesFirstAndThenFromUnderTheirRooms()
    {
        // A spent module has a design of its own, whose parent is the whole one. A repair turns
        // the first into the second, and its price is the design's first manufacture cost.
        var spentDesign = Designs.ItemDesigns.First(design => design.HasFlag(ItemDesignFlagType.UsedItem));
        var price = spentDesign.ManufactureCost[0].quantity;
        var client = await SignIn(player => player.AtShipLevel(4).WithStocks(minerals: 10_000));
        // Three units are added and the same item is fitted in the first room, so one of the three
        // counts as fitted and two as loose.
        var spentId = client.Read(player =>
        {
            var spent = player.AddItems(spentDesign, 3)[0];
            player.Ship.Rooms[0].ModuleItems = [spent];
            return spent.ItemId;
        });
        // The checksum covers the time, the room, the item and the quantity in that order, so it
        // has to be made afresh for each quantity.
        object Repair(int quantity) =>
            new
            {
                roomId = 0,
                itemId = spentId,
                quantity,
                checksum = client.Sign(Now, 0, spentId, quantity),
            };
        (int Minerals, int Spent, int Whole, bool Fitted) Held() =>
            client.Read(player =>
                (
                    player.Ship.TotalMinerals,
                    player.Ship.GetItemCountByItemDesignId(spentDesign.ItemDesignId),
                    player.Ship.GetItemCountByItemDesignId(spentDesign.ParentItemDesignId),
                    player.Ship.Rooms[0].ModuleItems.Single().ItemDesignId == spentDesign.ParentItemDesignId
                )
            );

        // Four are asked for where three exist; the request is refused as a whole and not cut down
        // to three.
        Assert.Contains("that many", await client.Refused("/ItemService/RepairBrokenModules", Repair(4)));
        // Both loose units are repaired and the fitted one stays spent. No room has changed, so
        // the answer names none.
        var loose = await client.Send("/ItemService/RepairBrokenModules", Repair(2));
        Assert.Equal((10_000 - 2 * price, 1, 2, false), Held());
        Assert.Empty(loose.Descendants("Room"));

        // Only the fitted unit is left, so the room's module itself becomes the whole design and
        // the answer has to carry that room.
        var fitted = await client.Send("/ItemService/RepairBrokenModules", Repair(1));
        Assert.Equal((10_000 - 3 * price, 0, 3, true), Held());
        Assert.Single(fitted.Descendants("Room"));
    }

    [Fact]
    public async Task RulesStayDenseAndWithinTheCommandRoomsLimit()
    {
        var client = await SignIn(player => player.AtShipLevel(4).WithRoom(RoomType.Command).WithResearch(_ => true));
        var (roomId, limit) = client.Read(player =>
            (player.Ship.GetRoomsByType(RoomType.Bedroom)[0].RoomId, player.Ship.MaximumAICommands)
        );
        var rule = new
        {
            roomId,
            roomActionIndex = 0,
            conditionTypeId = Designs.ConditionTypes.First().ConditionTypeId,
            actionTypeId = Designs.ActionTypes.First().ActionTypeId,
        };
        List<int> ids = [];
        // Every rule is created at index 0 and pushes the earlier ones down, so new ids go in at
        // the front to keep this list in the server's order.
        while (ids.Count < limit)
            ids.Insert(
                0,
                (int)
                    (await client.Send("/RoomService/CreateRoomAction", rule))
                        .Element("RoomAction")!
                        .Attribute("RoomActionId")!
            );
        // One rule past the limit is refused, and the count stays as it was.
        await client.Refused("/RoomService/CreateRoomAction", rule);

        // With four rules a, b, c, d, the move gives b, c, d, a, and deleting ids[1], which is b,
        // leaves c, d, a.
        await client.Send("/RoomService/MoveRoomAction", new { roomActionId = ids[0], newIndex = limit - 1 });
        await client.Send("/RoomService/DeleteRoomAction", new { roomActionId = ids[1] });

        var rules = client.Read(player => player.Ship.GetRoomByRoomId(roomId)!.RoomActions);
        // Index numbers the expected ids from 0, so a gap or a repeated index left by the move or
        // the deletion fails here.
        Assert.Equal(
            ids.Skip(2).Append(ids[0]).Index(),
            rules.Select(held => (held.RoomActionIndex, held.RoomActionId))
        );
    }

    [Fact]
    public void EveryOpponentMakesAWholeShipThatIsNotSaved() =>
        Server.Transact(store =>
        {
            foreach (var opponent in Server.Content.Opponents)
            {
                // The ship is written as battle XML and read back as the game's own type, so what
                // is checked is what a client would get.
                var ship = VnObject.Deserialize<VnMainShip>(Player.Of(store, opponent).BattleShipXml());
                Assert.Equal(
                    (opponent.Ship.Rooms.Count, opponent.Ship.Crew.Count),
                    (ship.Rooms.Length, ship.TotalCrewOnShip)
                );
                // The two figures differ in scale by a hundred: at full hull, an Hp of 12 goes
                // with a MaxHp of 1200.
                Assert.Equal(ship.MaxHp, ship.Hp * 100);
                Assert.All(
                    opponent.Ship.Items,
                    stock => Assert.Equal(stock.Quantity, ship.GetItemCountByItemDesignId(stock.ItemDesignId))
                );
            }
            // Nobody signs in during this test, so a player found in the store could only have
            // come from building the opponents above.
            Assert.Empty(store.All<Player>());
            return 0;
        });

    /// <summary>
    /// Fails at once if the answer holds no room, instead of passing on a made-up id.
    /// </summary>
    private static int IdOf(XElement answer) => (int)answer.Element("Room")!.Attribute("RoomId")!;

    /// <summary>
    /// Construction is dated by the test clock, so a Wait of the construction time is what finishes
    /// the room.
    /// </summary>
    private object Order(RoomDesign design, int column, int row) =>
        new
        {
            roomDesignId = design.RoomDesignId,
            column,
            row,
            constructionStartDate = Now,
        };
}
