/*
 * Checks the rearm panel, the inventory's repair dialog and the rearm crate by what the player
 * sees and by what the server holds. A test gives the ship rooms with something to restock or
 * modules of a used-up design, works the buttons and then usually compares both sides, in several
 * tests again after a restart in a second Play. The tests that open the panel first give the
 * player the CollectAll research. Refusals and delays are set on game.Network before the click
 * that sends the request and stay until Mend, which lets a test look at the client between a
 * request and its answer.
 */
using System.Globalization;
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>The rearm panel, and the repair of modules that battles have used up.</summary>
public class UpkeepPanelJourneys
{
    /// <summary>
    /// The client's ship as it is now, looked up on each use so that it also holds after a reload.
    /// </summary>
    private static VnMainShip Ship => PlayerContext.Current.Ship;

    private static ItemDesign Rocket =>
        DesignCatalog.Current.ItemDesigns.First(design => design is { ItemType: ItemType.Missile, Rank: 1 });

    /// <summary>
    /// The first design marked as used up; its parent is the whole module that a repair gives back.
    /// It is looked up in the current catalogue on each use, so inside OnServer it stands for the
    /// server's design.
    /// </summary>
    private static ItemDesign SpentBarrier =>
        DesignCatalog.Current.ItemDesigns.First(design => design.HasFlag(ItemDesignFlagType.UsedItem));

    /// <summary>
    /// Walks the panel from one row to everything: the ammo row is paid from stock, and RearmAll
    /// then has to buy both minerals and gas.
    /// </summary>
    [Fact]
    public void TheRearmButtonRestocksARowThenEverythingAndBuysBothShortfallsAtOnce()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Missile)
                    .WithRoom(RoomType.Carrier)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll);
                var missiles = player.Ship.GetRoomsByType(RoomType.Missile)[0];
                var rocket = player.Ship.Items.First(item => item.ItemDesign is { ItemType: ItemType.Missile });
                // Asks the missile room to keep four of this rocket. For a design with id 12 the
                // text is "item:12x4". The carrier gets the same for two crafts.
                missiles.TargetManufactureString = $"item:{rocket.ItemDesignId}x4";
                // Gas for the rockets and a little over, not for the crafts as well.
                player.WithStocks(minerals: 0, gas: 4 * rocket.ItemDesign!.GasCost + 5);
                var crafts = player.Ship.GetRoomsByType(RoomType.Carrier)[0];
                var craft = player.Ship.Items.First(item => item.ItemDesign is { ItemType: ItemType.Craft });
                crafts.TargetManufactureString = $"item:{craft.ItemDesignId}x2";
                // Two barriers that a battle used up, still in their room, make the module row cost minerals.
                var spent = player.AddItems(
                    DesignCatalog.Current.ItemDesigns.First(design => design.HasFlag(ItemDesignFlagType.UsedItem)),
                    2
                )[0];
                // AddItems gave one stack of two, so naming it twice fits both copies.
                player.Ship.Rooms[0].ModuleItems = [spent, spent];
            });
            game.Wait(3);
            game.Click("RebuildAmmoButton");
            var panel = game.WaitFor<RearmMenuPanel>();
            game.Look("rearm");

            var gas = Ship.TotalGas;
            game.Click(game.WaitFor<RearmObjectPanel>(row => row.Owner.Name == "RearmAmmo").RearmButton);
            game.WaitUntil(() => game.Network.Count("RebuildAmmo2") == 1);
            // Read as soon as the request has gone out. The stock covers the rockets, so no
            // purchase question comes between.
            Assert.True(Ship.TotalGas < gas);
            game.Wait(0.5f);
            var ammo = game.WaitFor<RearmObjectPanel>(row => row.Owner.Name == "RearmAmmo");
            // A full row has nothing more to buy, so its button is closed.
            Assert.True(ammo is { IsFull: true, RearmButton.Interactable: false });
            game.Screenshot("one-row");
            game.Resize(1024, 768);
            game.Look("one-row-small");
            game.Resize(1280, 720);
            game.AgreesWithServer();

            // No minerals at all for the spent modules, and too little gas for the crafts: both shortfalls are
            // offered as one purchase.
            Ship.GetRearmCosts(out _, out var minerals, out var gasNeeded, out _);
            var (mineralShortfall, gasShortfall) = (minerals - Ship.TotalMinerals, gasNeeded - Ship.TotalGas);
            // Without both shortfalls there would be nothing to add up, and the next check would
            // not test the single purchase.
            Assert.True(mineralShortfall > 0 && gasShortfall > 0);
            game.Click("RearmAll");
            // The question names the sum of the two. Short of 200 minerals and 30 gas, it reads
            // "Acquire 230 Resources using".
            game.WaitFor($"Acquire {mineralShortfall + gasShortfall} Resources using");
            game.Screenshot("shortfall");
            game.Click("Yes");
            // A single further request covers the crafts and the modules together.
            game.WaitUntil(() => game.Network.Count("RebuildAmmo2") == 2);
            game.Wait(1);
            // The spent modules still counted when everything was rearmed, so the panel stays, every row full.
            Assert.True(panel.Exists());
            Assert.All(panel.GetComponentsInChildren<RearmObjectPanel>(), row => Assert.True(row.IsFull));
            Assert.False(game.CanClick("RebuildAmmoButton"));
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            // After the restart the room's modules come from what the server stored, so the repair
            // was made there as well.
            Assert.All(
                Ship.Rooms[0].ModuleItems,
                module => Assert.False(module.ItemDesign!.HasFlag(ItemDesignFlagType.UsedItem))
            );
        });
    }

    /// <summary>
    /// Delays the answer to a row's rearm and looks at the panel before and after it: the totals
    /// wait for the answer, while the other row can still be used.
    /// </summary>
    [Fact]
    public void ARowRearmedLeavesTheOtherRowsOpenAndTheTotalsAsTheyWereUntilItsAnswerComes()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                // Stocks of 5000 cover both rows, so no purchase question gets in the way.
                player
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Missile)
                    .WithRoom(RoomType.Carrier)
                    .WithStocks(5000, 5000)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll);
                var missiles = player.Ship.GetRoomsByType(RoomType.Missile)[0];
                var rocket = player.Ship.Items.First(item => item.ItemDesign is { ItemType: ItemType.Missile });
                missiles.TargetManufactureString = $"item:{rocket.ItemDesignId}x4";
                var crafts = player.Ship.GetRoomsByType(RoomType.Carrier)[0];
                var craft = player.Ship.Items.First(item => item.ItemDesign is { ItemType: ItemType.Craft });
                crafts.TargetManufactureString = $"item:{craft.ItemDesignId}x2";
            });
            game.Wait(3);
            game.Click("RebuildAmmoButton");
            var panel = game.WaitFor<RearmMenuPanel>();
            game.Wait(1);
            // Reads the amounts that stand outside the rows, which are the panel's totals. A label
            // inside a row has a RearmObjectPanel above it and is left out. Called again for each
            // check, since the texts change.
            List<string> Totals() =>
                [
                    .. panel
                        .GetComponentsInChildren<CostLabel>()
                        .Where(label => label.GetComponentInParent<RearmObjectPanel>() is null)
                        .Select(label => label.Amount.Text),
                ];
            Ship.GetRearmCosts(out var rows, out _, out var gas, out _);
            var ammoCost = rows[AmmoCategory.Ammo].rearmCost;
            // The crafts must cost gas too, so that the total after the ammo row is a new number
            // above 0 and differs from the one before.
            Assert.True(ammoCost > 0 && gas > ammoCost);
            Assert.Contains(gas.ToString(CultureInfo.InvariantCulture), Totals());

            // Holds back the answer, so the panel can be looked at while the request is still
            // open.
            game.Network.Delay("RebuildAmmo2");
            game.Click(game.WaitFor<RearmObjectPanel>(row => row.Owner.Name == "RearmAmmo").RearmButton);
            game.WaitUntil(() => game.Network.Count("RebuildAmmo2") == 1);
            game.Wait(0.5f);
            // Still the full sum, although the ammo row has already been asked for.
            Assert.Contains(gas.ToString(CultureInfo.InvariantCulture), Totals());
            var craftRow = game.WaitFor<RearmObjectPanel>(row => row.Owner.Name == "RearmCraft");
            Assert.True(craftRow is { IsFull: false, RearmButton.Interactable: true });

            // Lets the held answer through.
            game.Network.Mend();
            game.Wait(1);
            // Now only the crafts are left to pay. With a total of 500 and ammo at 300, the panel
            // shows 200.
            Assert.Contains((gas - ammoCost).ToString(CultureInfo.InvariantCulture), Totals());
            game.AgreesWithServer();
        });
    }

    /// <summary>
    /// Wears out a barrier in a real battle instead of seeding a spent one, then checks that the
    /// room and the module row both show it. Nothing is repaired, so the barrier is still spent
    /// after the restart.
    /// </summary>
    [Fact]
    public void ABarrierThatABattleWoreOutShowsSpentInItsRoomAndTheModuleRowPricesIt()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Filled in during the launch below, where the player's designs are at hand, and
            // compared with the spent module after the battle.
            ItemDesign barrier = null!;
            const int Trophies = 400;
            // An armed rival of the same level and trophies, whom the search is made to offer.
            var rival = game.Server.Seed(
                "gunner",
                "secret",
                player => player.PastTutorial().FullyBuilt(3).User.Trophy = Trophies
            );
            game.LaunchToShip(player =>
            {
                barrier = DesignCatalog.Current.ItemDesigns.First(design =>
                    design is { ModuleType: ModuleType.Sandbag, Priority: >= 1 }
                );
                player
                    .FullyBuilt(3)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll)
                    .WithStocks(2000, 2000);
                player.User.Trophy = Trophies;
                // No shield to stop the rival's shots, and a barrier in every room that can hold one, so that
                // whatever the rival shoots at, one takes the hit.
                foreach (var shield in player.Ship.Rooms.Where(room => room.RoomType == RoomType.Shield))
                {
                    player.Ship.VnMainRooms.Remove(shield);
                    // The crew of a removed shield room move to the first room, so nobody is left
                    // with the id of a room that is gone.
                    foreach (var member in player.Ship.VnMainCharacters.Where(member => member.RoomId == shield.RoomId))
                        member.RoomId = player.Ship.Rooms[0].RoomId;
                }
                // Only rooms that are built and placed take a barrier. The stack below holds one
                // copy for each of them, and they all refer to that same stack.
                var rooms = player.Ship.Rooms.Where(room => room is { IsBuilt: true, IsStored: false }).ToList();
                var stack = player.AddItems(barrier, rooms.Count)[0];
                foreach (var room in rooms)
                    room.ModuleItems = [stack];
            });
            game.SearchOutAndAttack(rival);
            game.FramesPerSecond = 20;
            game.DismissResult("battle");
            game.ExpectHomeAndSettledOnce();
            game.Wait(3);

            // Waits for any module on the ship that shows the used-up design, since it is not
            // known beforehand which room was hit.
            var spent = game.WaitFor<ModuleEntity>(module =>
                module.Item.ItemDesign!.HasFlag(ItemDesignFlagType.UsedItem)
            );
            // The worn barrier has become another design, whose parent is the barrier that was
            // fitted.
            Assert.Equal(barrier.ItemDesignId, spent.Item.ItemDesign!.ParentItemDesignId);
            game.Screenshot("spent-in-room");
            game.Click("RebuildAmmoButton");
            game.WaitFor<RearmMenuPanel>();
            var modules = game.WaitFor<RearmObjectPanel>(row => row.Owner.Name == "RearmModule");
            Ship.GetRearmCosts(out var rows, out _, out _, out _);
            Assert.True(rows[AmmoCategory.Module].rearmCost > 0);
            // The row shows the same price that the ship works out for its modules. The check
            // above it makes sure that this price is more than 0.
            Assert.Equal(
                rows[AmmoCategory.Module].rearmCost.ToString(CultureInfo.InvariantCulture),
                modules.GetComponentInChildren<CostLabel>()!.Amount.Text
            );
            Assert.True(modules is { IsFull: false, RearmButton.Interactable: true });
            game.Look("module-row");
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            // The client read the ship afresh here, so the wear was stored on the server too.
            Assert.Contains(
                Ship.Rooms.SelectMany(room => room.ModuleItems),
                module => module.ItemDesign!.HasFlag(ItemDesignFlagType.UsedItem)
            );
        });
    }

    /// <summary>
    /// Lets two answers that both touch the ship's items arrive one after the other, and checks
    /// that the repaired module is not added a second time by the later one.
    /// </summary>
    [Fact]
    public void ACollectAskedWhileARearmIsAnsweredCountsTheRepairedModulesOnce()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(8)
                    .WithStocks(5000, 5000)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll);
                // Starts with one whole barrier and two spent ones, of which only one is fitted.
                // The counts at the end follow from these numbers.
                player.AddItems(SpentBarrier.ParentDesign!, 1);
                var spent = player.AddItems(SpentBarrier, 2)[0];
                player.Ship.Rooms[0].ModuleItems = [spent];
            });
            game.Wait(3);
            game.Click("RebuildAmmoButton");
            game.WaitFor<RearmMenuPanel>();
            game.Wait(1);

            // The module row's rearm, then another collect asked before its answer: the answers come in that order.
            game.Network.Delay("RebuildAmmo2");
            game.Click(game.WaitFor<RearmObjectPanel>(row => row.Owner.Name == "RearmModule").RearmButton);
            game.WaitUntil(() => game.Network.Count("RebuildAmmo2") == 1);
            // Held as well, so that both requests are open at the same time.
            game.Network.Delay("CollectAllResources");
            RoomManager.Instance.CollectAllResources(ItemType.None, null);
            game.WaitUntil(() => game.Network.Count("CollectAllResources") == 2);
            // Lets only the rearm's answer through; the collect's stays held until Mend a second
            // later. That fixes the order in which the client takes them in.
            game.Network.ReleaseOldest();
            game.Wait(1);
            game.Network.Mend();
            game.Wait(1);

            var onServer = game.OnServer(player =>
                (
                    player.Ship.GetItemCountByItemDesignId(SpentBarrier.ItemDesignId),
                    player.Ship.GetItemCountByItemDesignId(SpentBarrier.ParentItemDesignId)
                )
            );
            // The rearm repairs the fitted barrier alone: spent goes from 2 to 1 and whole from 1
            // to 2. Counted twice, the repaired one would make 3 whole.
            Assert.Equal((1, 2), onServer);
            // The client, which took in both answers, must come to the same pair of counts.
            Assert.Equal(
                onServer,
                (
                    Ship.GetItemCountByItemDesignId(SpentBarrier.ItemDesignId),
                    Ship.GetItemCountByItemDesignId(SpentBarrier.ParentItemDesignId)
                )
            );
            game.Screenshot("rearmed-then-collected");
            game.AgreesWithServer();
        });
    }

    /// <summary>
    /// Repairs with a crate from the inventory instead of the panel, and checks that the room, its
    /// figure on the ship and the server all name the same item afterwards.
    /// </summary>
    [Fact]
    public void AnAmmoCrateRepairsTheSpentModuleThatItsRoomThenShows()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // Carried out of the launch as an id, because the room's entity exists only once the
            // ship view is up.
            var reactorId = 0;
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(8).WithItem(ItemSubType.Rearm);
                // A whole barrier in the hold, which the repaired one joins, and a spent one in a reactor.
                player.AddItems(SpentBarrier.ParentDesign!, 1);
                // Two spent copies in one stack with only one of them fitted, so one more lies in
                // the hold.
                var spent = player.AddItems(SpentBarrier, 2)[0];
                var room = player.Ship.GetRoomsByType(RoomType.Reactor)[0];
                (room.ModuleItems, reactorId) = ([spent], room.RoomId);
            });
            var reactor = game.ShipView.GetRoomEntityOnShipByID(reactorId)!;
            // Confirms the start: the reactor shows its module as spent before the crate is used.
            Assert.True(reactor.modules.Single().Item.ItemDesign!.HasFlag(ItemDesignFlagType.UsedItem));
            ItemPanelJourneys.Open(game, ItemSubType.Rearm);
            game.Click("UseButton");
            game.Click("Yes");
            game.WaitFor("You have successfully completed rearming of all ammo and modules!");
            game.Click("OK");
            game.Wait(1);

            // Compares item ids and not only designs. The repaired barrier joins the whole stack,
            // so the room has to refer to that stack's item in place of the spent one.
            var stored = game.OnServer(player => player.Ship.GetRoomByRoomId(reactor.Id)!.ModuleItemIds.ToList());
            // The modules that the room holds, and that the next sort of them writes back, are the server's.
            Assert.Equal(stored, reactor.Room!.ModuleItems.ConvertAll(module => module.ItemId));
            // The room's entity must have swapped its one module for the repaired one, not added a
            // second beside it.
            var shown = Assert.Single(reactor.modules);
            Assert.Equal((stored[0], SpentBarrier.ParentItemDesignId), (shown.Item.ItemId, shown.Item.ItemDesignId));
            game.Screenshot("repaired-by-crate");
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            // Exactly one module is fitted anywhere on the ship after the restart, and it is
            // whole.
            var module = Assert.Single(Ship.Rooms.SelectMany(room => room.ModuleItems));
            Assert.Equal(SpentBarrier.ParentItemDesignId, module.ItemDesignId);
        });
    }

    /// <summary>
    /// The answer to a row's rearm is taken in after the panel hears of it, so the costs are worked out again from the
    /// ship as the answer leaves it: repaired modules cost nothing more, and a rearm of everything does not charge them.
    /// </summary>
    [Fact]
    public void ModulesRearmedReadFullAndARearmOfEverythingDoesNotChargeThemAgain() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Missile)
                    .WithStocks(5000, 5000)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll);
                var rocket = player.Ship.Items.First(item => item.ItemDesign is { ItemType: ItemType.Missile });
                player.Ship.GetRoomsByType(RoomType.Missile)[0].TargetManufactureString =
                    $"item:{rocket.ItemDesignId}x4";
                // One stack of two spent barriers, both fitted in the first room, so the module
                // row starts with a price.
                var spent = player.AddItems(SpentBarrier, 2)[0];
                player.Ship.Rooms[0].ModuleItems = [spent, spent];
            });
            game.Wait(3);
            game.Click("RebuildAmmoButton");
            game.WaitFor<RearmMenuPanel>();
            game.Wait(1);
            var modules = game.WaitFor<RearmObjectPanel>(row => row.Owner.Name == "RearmModule");
            game.Click(modules.RearmButton);
            game.WaitUntil(() => game.Network.Count("RebuildAmmo2") == 1);
            game.Wait(1);
            // The row has turned from a price to FULL without the panel being opened again.
            Assert.Equal("FULL", modules.GetComponentInChildren<CostLabel>()!.Amount.Text);

            // Taken after the modules were paid for, so any fall from here on would be a second
            // charge.
            var minerals = Ship.TotalMinerals;
            // With the answer held back, the next check reads what the client charged by its own
            // reckoning, before the server's answer can change it.
            game.Network.Delay("RebuildAmmo2");
            game.Click("RearmAll");
            game.WaitUntil(() => game.Network.Count("RebuildAmmo2") == 2);
            // The rockets are still missing and are paid in gas. The minerals must stay as they
            // are, since only the modules would have cost any.
            Assert.Equal(minerals, Ship.TotalMinerals);
            game.Network.Mend();
            game.AgreesWithServer();
        });

    /// <summary>
    /// The server turns down a rearm of everything. The test checks that its reason is shown, and
    /// that the reload after the alert leaves both sides equal.
    /// </summary>
    [Fact]
    public void ARefusedRebuildSaysOopsAndTheReloadAgrees()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Missile)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll)
                    .WithStocks(gas: 600);
                var rocket = player.Ship.Items.First(item => item.ItemDesign is { ItemType: ItemType.Missile });
                // Leaves something to restock, so that RearmAll has a request to send.
                player.Ship.GetRoomsByType(RoomType.Missile)[0].TargetManufactureString =
                    $"item:{rocket.ItemDesignId}x4";
            });
            game.Wait(3);
            // Set before the panel is opened, so the first rebuild already meets the refusal.
            game.Network.Refuse("RebuildAmmo2", "The missile room is busy.");
            game.Click("RebuildAmmoButton");
            game.WaitFor<RearmMenuPanel>();
            game.Click("RearmAll");
            game.WaitFor("The missile room is busy.");
            game.Screenshot("refused");
            // The reload needs a working network, so the refusal is lifted before the alert is
            // closed.
            game.Network.Mend();
            game.Click("OK");
            game.WaitForScene("LoadingScene");
            game.WaitForScene("MainScene");
            game.Wait(3);
            // The reload took the ship from the server again, so nothing of the refused rearm is
            // left on the client.
            game.AgreesWithServer();
        });
    }

    /// <summary>
    /// Repairs two spent modules whose design has lost its price, and checks that the dialog says
    /// so and that no minerals are taken.
    /// </summary>
    [Fact]
    public void ARepairWithoutAPriceIsFree()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .AddItems(
                        DesignCatalog.Current.ItemDesigns.First(design => design.HasFlag(ItemDesignFlagType.UsedItem)),
                        2
                    )
            );
            // Both sides forget the price of the spent design.
            SpentBarrier.ManufactureCostString = "";
            // SpentBarrier is looked up again inside OnServer, so this reaches the server's design
            // and not the client's, which was changed just before.
            game.OnServer(_ => SpentBarrier.ManufactureCostString = "");
            game.Wait(3);
            var minerals = Ship.TotalMinerals;
            game.Click("ItemsButton");
            game.Click(
                game.WaitFor<EquipmentInventoryItem>(tile => tile.item.ItemDesignId == SpentBarrier.ItemDesignId)
            );
            game.Click("RepairButton");
            game.WaitFor("Restores item at no cost.");
            // Raises the amount from one to two, so both spent copies are repaired.
            game.Click("More");
            game.Look("free-repair");
            game.Click("ConfirmRepair");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            // Both copies are whole and the minerals are the same as before the repair.
            Assert.Equal(
                (minerals, 2),
                (Ship.TotalMinerals, Ship.GetItemCountByItemDesignId(SpentBarrier.ParentItemDesignId))
            );
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            // The restart shows the same on the ship as stored: no spent copy left and two whole
            // ones.
            Assert.Equal(
                (0, 2),
                (
                    Ship.GetItemCountByItemDesignId(SpentBarrier.ItemDesignId),
                    Ship.GetItemCountByItemDesignId(SpentBarrier.ParentItemDesignId)
                )
            );
        });
    }

    /// <summary>A repair refused after its price was taken here leaves the two sides apart until the reload.</summary>
    [Fact]
    public void ARefusedPaidRepairSaysOopsAndTheReloadAgrees() =>
        Journey.Once(game =>
        {
            // Stocks of 2000 pay for the repair without a purchase, so the refusal meets the
            // repair itself.
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 2000).AddItems(SpentBarrier, 2));
            game.Wait(3);
            var minerals = Ship.TotalMinerals;
            game.Network.Refuse("RepairBrokenModules", "The workshop is closed.");
            game.Click("ItemsButton");
            game.Click(
                game.WaitFor<EquipmentInventoryItem>(tile => tile.item.ItemDesignId == SpentBarrier.ItemDesignId)
            );
            game.Click("RepairButton");
            game.Look("paid-repair");
            game.Click("ConfirmRepair");
            game.WaitFor("The workshop is closed.");
            // Charged here, not on the server.
            Assert.Equal(
                (minerals - SpentBarrier.ManufactureCost[0].quantity, minerals),
                (Ship.TotalMinerals, game.OnServer(player => player.Ship.TotalMinerals))
            );
            game.Network.Mend();
            game.Click("OK");
            game.WaitForScene("LoadingScene");
            game.WaitForScene("MainScene");
            game.Wait(3);
            // The reload brings back the minerals that were taken for the refused repair.
            Assert.Equal(minerals, Ship.TotalMinerals);
            game.AgreesWithServer();
        });

    /// <summary>
    /// Turning down the offer to buy the missing minerals must lead back to a repair dialog that
    /// still works, not to one whose button stays closed.
    /// </summary>
    [Fact]
    public void ARepairWhosePurchaseIsTurnedDownCanStillBeConfirmed()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithStocks(minerals: 0)
                    .AddItems(
                        DesignCatalog.Current.ItemDesigns.First(design => design.HasFlag(ItemDesignFlagType.UsedItem)),
                        2
                    )
            );
            game.Wait(3);
            game.Click("ItemsButton");
            game.Click(
                game.WaitFor<EquipmentInventoryItem>(tile => tile.item.ItemDesignId == SpentBarrier.ItemDesignId)
            );
            game.Click("RepairButton");
            game.Click("ConfirmRepair");
            game.WaitFor("Not enough resources");
            // Escape turns the purchase down and leaves the repair dialog beneath it open.
            game.Press(KeyCode.Escape);
            game.Wait(1);
            Assert.True(game.CanClick("ConfirmRepair"));
        });
    }

    /// <summary>
    /// Repairs three spent copies in one go, one of which is fitted in a room, and checks that the
    /// room gets its module back whole.
    /// </summary>
    [Fact]
    public void SpentModulesInTheInventoryAreRepairedEvenFromUnderTheirRooms()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithStocks(minerals: 2000);
                // One stack of three; the room below uses one copy of it and the other two lie in
                // the hold.
                var spent = player.AddItems(
                    DesignCatalog.Current.ItemDesigns.First(design => design.HasFlag(ItemDesignFlagType.UsedItem)),
                    3
                )[0];
                player.Ship.Rooms[0].ModuleItems = [spent];
            });
            game.Wait(3);
            // Both are noted before the repair: the minerals to work out the price paid, the whole
            // design to count what came back.
            var (minerals, whole) = (Ship.TotalMinerals, SpentBarrier.ParentDesign!);
            game.Click("ItemsButton");
            game.Click(
                game.WaitFor<EquipmentInventoryItem>(tile => tile.item.ItemDesignId == SpentBarrier.ItemDesignId)
            );
            game.Click("RepairButton");
            var slider = game.WaitFor<KitSlider>(found => found.Owner.Name == "RepairAmount");
            // More goes as far as every spent copy, the one fitted in a room too.
            game.Click("More");
            game.Click("More");
            // More closes once the amount has reached its top. From one, two clicks lead to 3, the
            // number of spent copies with the fitted one among them.
            game.WaitUntil(() => !game.CanClick("More"));
            Assert.Equal(3, slider.Value);
            game.Look("repair");
            game.Resize(1024, 768);
            game.Look("repair-small");
            game.Resize(1280, 720);
            game.Click("ConfirmRepair");
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            // Three repairs are charged. At a price of 100 each, 2000 minerals become 1700.
            Assert.Equal(minerals - 3 * SpentBarrier.ManufactureCost[0].quantity, Ship.TotalMinerals);
            Assert.Equal(3, Ship.GetItemCountByItemDesignId(whole.ItemDesignId));
            // The room holds its module whole again.
            Assert.Equal(whole.ItemDesignId, Ship.Rooms[0].ModuleItems.Single().ItemDesignId);
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            // What the server stored: no spent copy, three whole ones, and the whole design in the
            // first room.
            Assert.Equal(
                (0, 3, SpentBarrier.ParentItemDesignId),
                (
                    Ship.GetItemCountByItemDesignId(SpentBarrier.ItemDesignId),
                    Ship.GetItemCountByItemDesignId(SpentBarrier.ParentItemDesignId),
                    Ship.Rooms[0].ModuleItems.Single().ItemDesignId
                )
            );
        });
    }
}
