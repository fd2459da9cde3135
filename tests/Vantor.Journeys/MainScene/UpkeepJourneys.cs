/*
 * Plays the upkeep a player pays for from the ship view: refilling and rushing a cannon's charges,
 * rearming missiles, merging two crew members and repairing a module. The tests seed a player in
 * LaunchToShip, act through the game's own buttons and compare the client with the server through
 * AgreesWithServer. Whatever a test changes after the launch, such as an emptied cannon or a
 * wrecked design, it changes on both sides, directly and again inside OnServer, or the two would
 * work from different states. Where a Journey has a second Play, that one starts the game again to
 * check what was kept.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class UpkeepJourneys
{
    /// <summary>
    /// The client's ship, looked up on each use so that it follows a reload. A room entity kept in
    /// a local does not, which is why the cannon is fetched again after one.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void ChargesAreRefilledWithBoughtGasOrRushed() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                // Gas 12 is less than the refill costs, so Refill leads to an offer to buy the
                // rest with ravuvez.
                player.FullyBuilt(7).WithStocks(gas: 12, ravuvez: 500);
                EmptyCannon(player.Ship);
            });
            var cannon = game.RoomOf(RoomType.Cannon);
            game.Select(cannon);
            game.Screenshot("empty");
            game.Click("Refill");
            game.Click("Buy");
            game.AgreesWithServer();
            // The 12 gas in store and the gas bought add up to exactly the price, so none is left
            // over.
            Assert.Equal((0, cannon.RoomDesign.Capacity), (Ship.TotalGas, cannon.Room!.CapacityUsed));
            game.Screenshot("full");

            // A refused purchase of the missing gas is told, and closing the alert reloads the game.
            EmptyCannon(Ship);
            game.OnServer(player => EmptyCannon(player.Ship));
            // Set before the click that sends the request, and in force until Mend.
            game.Network.Refuse("ConvertRavuvezTo", "The exchange is closed.");
            // Drops the selection so that selecting the cannon again opens its menu for the
            // charges as they are now.
            MainSceneUIManager.Instance!.ClearSelection();
            game.Select(cannon);
            game.Click("Refill");
            game.Click("Buy");
            game.WaitFor("The exchange is closed.");
            Assert.True(game.Sees("Oops"));
            // Lifted before the alert is closed, so the reload that follows gets ordinary answers.
            game.Network.Mend();
            game.Click("Ok");
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            // The reload built the scene anew, so the entity from before it no longer stands for
            // the room on screen.
            cannon = game.RoomOf(RoomType.Cannon);

            // Without a price in gas, the charges grow back by themselves and can only be rushed.
            EmptyCannon(Ship).Design.RefillCostString = "";
            // The server has its own copy of the design, so it needs the same change to settle the
            // rush as the client does.
            game.OnServer(player => EmptyCannon(player.Ship).Design.RefillCostString = "");
            var before = UserManager.Ravuvez;
            MainSceneUIManager.Instance!.ClearSelection();
            game.Select(cannon);
            game.Click("RefillRush");
            game.Click("Yes");
            game.AgreesWithServer();
            Assert.True(UserManager.Ravuvez < before);
            Assert.Equal(cannon.RoomDesign.Capacity, cannon.Room!.CapacityUsed);

            // A question left open while the charges grow back takes the price that it asked.
            EmptyCannon(Ship);
            game.OnServer(player => EmptyCannon(player.Ship));
            MainSceneUIManager.Instance!.ClearSelection();
            game.Select(cannon);
            game.Click("RefillRush");
            const string Asks = "Speed up ammo refill for ";
            // Reads the price out of the question: cuts off the fixed beginning and takes the
            // first word of the rest, so "Speed up ammo refill for 12 ..." gives 12.
            var asked = int.Parse(game.Texts.Single(text => text.StartsWith(Asks))[Asks.Length..].Split(' ')[0]);
            before = UserManager.Ravuvez;
            // The charges grow for 200 seconds while the question stays open, which would make a
            // newly worked out price lower.
            game.Idle(TimeSpan.FromSeconds(200));
            game.Click("Yes");
            // A price of 1 could hardly fall any further, and the equality below would then say
            // nothing about which price was taken.
            Assert.True(asked > 1);
            Assert.Equal(before - asked, UserManager.Ravuvez);
        });

    [Fact]
    public void RearmingTakesNothingFromStoresThatOverflow() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithRoom(RoomType.Missile);
                // Puts 100 minerals more in store than the ship can hold, with a missile room
                // whose salvage is worth 50.
                player.WithStocks(minerals: player.Ship.MineralCapacity + 100);
                player.Ship.GetRoomsByType(RoomType.Missile)[0].SalvageString = "mineral:50";
            });
            var before = Ship.TotalMinerals;
            MainSceneUIManager.Instance!.RebuildAmmoClicked();
            // The total may rise a little but not by the full 50, and it must not drop to the
            // capacity. With a capacity of 1000 it starts at 1100, and 1100 to 1149 passes.
            Assert.InRange(Ship.TotalMinerals, before, before + 49);
            game.AgreesWithServer();
        });

    [Fact]
    public void TwoVeteransMergeAndTheMergeIsRushed()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            // The merge needs the Prestige research and two crew members of level 40 in the same
            // bedroom, with the minerals to pay for it. The ravuvez are for the rush at the end.
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithStocks(minerals: 1_000_000, ravuvez: 5000)
                    .WithResearch(design => design.ResearchName == "Prestige")
                    .WithCrew(level: 40, room: RoomType.Bedroom)
                    .WithCrew(level: 40, room: RoomType.Bedroom)
            );
            game.Select(game.RoomOf(RoomType.Bedroom));
            // Counted before the merge, so that the check after it can show that the way back to
            // the ship did not fetch the user again.
            var requestsBefore = game.Network.Count("GetCurrentUser");
            game.Click("Prestige");
            game.Wait(1);
            game.Screenshot("question");
            game.Click("Yes");
            game.WaitForScene("CrewMergeScene");
            // The waits up to the tube are timed to the stages of the scene, at about 1.2, 3.3 and
            // 4.5 seconds, so each picture catches another one. A change to the scene's timing
            // moves what they show.
            game.Wait(1.2f);
            game.Screenshot("walking-in");
            game.Wait(2.1f);
            game.Screenshot("hearts");
            game.Wait(1.2f);
            game.Screenshot("shield");
            game.WaitUntil(() => Scenes.FindAll<Image>().Any(image => image.Owner.Name == "BreedingTube"), 10);
            game.Wait(0.5f);
            game.Screenshot("tube");
            game.WaitForScene("MainScene");
            Assert.Equal(0, game.Network.Count("GetCurrentUser") - requestsBefore);
            game.Wait(2);

            // The new crew member is the only one not available while the merge runs, which tells
            // the figure apart from the rest of the crew.
            var merged = game.ShipView.characterEntities.Single(figure => !figure.Character.IsAvailable);
            Assert.Equal(Rarity.Elite, merged.Character.CharacterDesign.Rarity);
            game.ClickAt(game.OnScreen(merged.Owner.Position));
            game.Wait(0.5f);
            game.Screenshot("merging");
            game.Click(MainSceneUIManager.Instance!.selectionMenu.characterRushButton);
            game.Click("Yes");
            game.AgreesWithServer();
            // The rush ends the merge at once, on the same figure that was found before it.
            Assert.True(merged.Character.IsAvailable);
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    // Short of minerals, the merge offers what is missing for ravuvez, however far it lies beyond the stores.
    [Fact]
    public void APrestigeShortOfMineralsOffersThemForRavuvez() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithStocks(minerals: 100, ravuvez: 5000)
                    .WithResearch(design => design.ResearchName == "Prestige")
                    .WithCrew(level: 40, room: RoomType.Bedroom)
                    .WithCrew(level: 40, room: RoomType.Bedroom)
            );
            var cost = game.RoomOf(RoomType.Bedroom).PrestigeCost;
            // Makes sure of the case under test: the price is more than the stores could hold even
            // when full.
            Assert.True(cost > Ship.MineralCapacity);
            game.Select(game.RoomOf(RoomType.Bedroom));
            game.Click("Prestige");
            game.Click("Yes");
            game.WaitFor("Not enough resources");
            game.Look("short");
            // The offer covers only what is missing. With a cost of 5000 and 100 in store, it
            // names 4900 minerals.
            Assert.True(game.Sees($"{cost - 100} Minerals"));
            Assert.False(game.Sees("Your stores cannot hold that much."));
        });

    [Fact]
    public void EscapeSkipsTheMergeScene()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithStocks(minerals: 1_000_000)
                    .WithResearch(design => design.ResearchName == "Prestige")
                    .WithCrew(level: 40, room: RoomType.Bedroom)
                    .WithCrew(level: 40, room: RoomType.Bedroom)
            );
            game.Select(game.RoomOf(RoomType.Bedroom));
            game.Click("Prestige");
            game.Click("Yes");
            game.WaitForScene("CrewMergeScene");
            game.Resize(1024, 768);
            // Escape is pressed only when the skip button can be clicked and the transition into
            // the scene is over, so the key reaches the scene itself.
            game.WaitUntil(() => game.CanClick("SkipButton") && AlertController.GetTransitionProgress() == 0);
            game.Wait(0.5f);
            game.Screenshot("walking-in-small");
            game.Press(KeyCode.Escape);
            // Three seconds are less than the scene takes to play out, so arriving in time shows
            // that it was skipped.
            game.WaitForScene("MainScene", 3);
            game.Wait(2);
            var merged = Assert.Single(game.ShipView.characterEntities, figure => !figure.Character.IsAvailable);
            // The merged crew member's badge counts down to the end of the merge.
            var countdown = merged
                .Owner.GetComponentsInChildren<Label>()
                .Single(label => label.Owner.Name == "Countdown");
            var shown = countdown.Text;
            // Ten minutes is long enough for the countdown's text to change, whatever units it
            // shows, while the merge goes on.
            game.Idle(TimeSpan.FromMinutes(10));
            Assert.NotEqual(shown, countdown.Text);
            game.Screenshot("merging-small");
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.Wait(2);
            // The merge was not cut short by the skip or by the restart: one crew member is still
            // not available.
            Assert.Single(game.ShipView.characterEntities, figure => !figure.Character.IsAvailable);
        });
    }

    [Fact]
    public void GearIsOfferedToNeitherOfTheVeteransWhoWereMerged() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithStocks(minerals: 1_000_000)
                    .WithResearch(design => design.ResearchName == "Prestige")
                    .WithCrew(level: 40, room: RoomType.Bedroom)
                    .WithCrew(level: 40, room: RoomType.Bedroom)
                    .WithItem(ItemSubType.EquipmentWeapon)
            );
            game.Select(game.RoomOf(RoomType.Bedroom));
            game.Click("Prestige");
            game.Click("Yes");
            game.WaitForScene("CrewMergeScene");
            game.WaitUntil(() => game.CanClick("SkipButton") && AlertController.GetTransitionProgress() == 0);
            game.Press(KeyCode.Escape);
            game.WaitForScene("MainScene", 3);
            game.Wait(2);

            // The page offers the piece to each crew member in turn; the veterans are gone on the server too.
            ItemPanelJourneys.Open(game, ItemSubType.EquipmentWeapon);
            game.Click("EquipButton");
            // Looks at up to four pages of crew. Where Next cannot be clicked the page stays, and
            // the remaining turns read it again.
            for (var turn = 0; turn < 4; turn++)
            {
                // Both veterans were level 40, so that level on a page would mean one of them is
                // still offered. On failure the message lists the texts on screen.
                Assert.False(game.Sees($"{"Lv.".Translate()}40"), string.Join(" | ", game.Texts));
                if (game.CanClick("Next"))
                    game.Click("Next");
            }
            game.Click("WearButton");
            game.AgreesWithServer();
        });

    [Fact]
    public void ABrokenModuleIsPaidForOnceAndReplaced() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithStocks(minerals: 500).WithItem(ItemSubType.Module);
                var module = player.Ship.Items.Single(item => item.ItemDesign!.ItemSubType == ItemSubType.Module);
                // Fits the module straight into the engine room, so there is one to click on.
                player.Ship.GetRoomsByType(RoomType.Engine)[0].ModuleItems = [module];
            });
            // Done after the launch, so the module already fitted becomes a wreck where it is. The
            // server's catalogue gets the same change next, or it would not price the repair the
            // same way.
            var whole = Wreck(DesignCatalog.Current);
            game.OnServer(_ => Wreck(DesignCatalog.Current));
            var engine = game.RoomOf(RoomType.Engine);
            game.ClickAt(game.OnScreen(engine.modules.Single().image.Owner.Position));
            game.Click("Repair");
            game.Click("Yes");
            game.AgreesWithServer();
            // The repair turns the fitted module into the design that Wreck named as its parent.
            Assert.Equal(whole, engine.modules.Single().Item.ItemDesignId);
        });

    /// <summary>Makes the first module design the wreck of the second, whose id it returns.</summary>
    private static int Wreck(DesignCatalog designs)
    {
        var modules = designs.ItemDesigns.Where(design => design.ItemSubType == ItemSubType.Module).ToList();
        // Adds the flag to those the design already has. The catalogue must hold at least two
        // module designs, since the second serves as the whole one.
        modules[0].Flags |= (int)ItemDesignFlagType.UsedItem;
        modules[0].ManufactureCostString = "mineral:100";
        return modules[0].ParentItemDesignId = modules[1].ItemDesignId;
    }

    /// <summary>
    /// Empties the last cannon in the ship's list and starts its refill from now, so no charges
    /// have grown back yet. Returns the room, so a caller can go on to change its design. Throws
    /// when the ship has no cannon.
    /// </summary>
    private static VnRoom EmptyCannon(VnShip ship)
    {
        var cannon = ship.GetRoomsByType(RoomType.Cannon)[^1];
        (cannon.CapacityUsed, cannon.ManufactureStartDate) = (0, ServerClock.Now);
        return cannon;
    }
}
