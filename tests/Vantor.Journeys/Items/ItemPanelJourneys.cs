/*
 * Plays the item panels through the game's own interface and checks that each use changes both the
 * client's ship and the server's record. A test seeds a player in the launch callback, then
 * clicks, waits for a text, panel or state, and only then asserts. Two tests play twice on one
 * journey, so their second session depends on what the first left behind. The helpers at the end
 * find an item's tile or stack by its subtype and open its panel, and they read the live
 * singletons on each call.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class ItemPanelJourneys
{
    /// <summary>
    /// Read afresh on each use, because a journey can hold two sessions and a ship kept from the
    /// first would not be the one shown in the second.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void PacksStoresImmunityAndRepairsAreUsedFromTheirPanels()
    {
        // Held across both sessions below, so the second one starts from what the first saved.
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                // Stocks start at nothing so that the gains can be measured: the mineral check
                // below expects an exact share of capacity, which holds only from zero.
                player
                    .AtShipLevel(3)
                    .WithItem(ItemSubType.GasPack, 2)
                    .WithItem(ItemSubType.FillMineralStorage)
                    .WithItem(ItemSubType.Immunity)
                    .WithItem(ItemSubType.Revive)
                    .WithStocks(minerals: 0, gas: 0);
                // Half the hull is taken away so that the later check for full health proves the
                // repair; on an undamaged ship it would pass without one.
                player.Hull = player.MaxHull / 2;
            });
            var gasBefore = Ship.TotalGas;
            game.Click("ItemsButton");
            // Opened without the Use helper, since the panel has to be looked at in two window
            // sizes before the button is pressed.
            Open(game, ItemSubType.GasPack);
            game.Resize(1024, 768);
            game.Look("gas-canister-1024");
            game.Resize(1920, 1080);
            game.Look("gas-canister-1920");
            game.Click("UseButton");
            game.Click("Yes");
            game.WaitFor("You have received the following rewards:");
            game.Look("rewards");
            game.Click("OK");
            Assert.True(Ship.TotalGas > gasBefore);
            // Two packs were seeded and one was used, so the stack must survive with one.
            Assert.Equal(1, Stack(ItemSubType.GasPack).Quantity);
            game.ItemsAgreeWithServer();

            Use(game, ItemSubType.FillMineralStorage);
            game.WaitFor("You have received the following rewards:");
            game.Click("OK");
            // Minerals began at 0, so the total is the gain itself: with a capacity of 1000 it
            // would have to be 250.
            Assert.Equal(Ship.MineralCapacity / 4, Ship.TotalMinerals);
            game.ItemsAgreeWithServer();

            Use(game, ItemSubType.Immunity);
            // No message is awaited for this item, so the test waits on the state: first for
            // immunity to run, then for the used-up item to stop being the selected one.
            game.WaitUntil(() => Ship.ImmunityTimeRemaining > 0);
            game.WaitUntil(() => !ItemOptionsMenuPanel.selectedEquipmentItem.Exists());
            // The two expiry dates may differ by up to two seconds either way; an exact match is
            // not asked for.
            Assert.Equal(
                game.OnServer(player => player.User.CooldownExpiryDate),
                PlayerContext.Current.User.CooldownExpiryDate,
                TimeSpan.FromSeconds(2)
            );
            game.ItemsAgreeWithServer();

            Use(game, ItemSubType.Revive);
            game.WaitFor("Your ship has been successfully restored to full hp!");
            game.Look("repaired");
            game.Click("OK");
            Assert.Equal(Ship.MaxHp, Ship.ConvertedHp);
            game.ItemsAgreeWithServer();
        });
        // A new session shows that the repair and the immunity were kept by the server and not
        // just drawn by the client. The immunity must still be running by then.
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.ItemsAgreeWithServer();
            Assert.Equal(Ship.MaxHp, Ship.ConvertedHp);
            Assert.True(Ship.ImmunityTimeRemaining > 0);
        });
    }

    [Fact]
    public void ABookIsDroppedOnCrewAndAVoucherHurriesARoom()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                // Ten books are more than the captain can use, so the limit comes from experience
                // and not from the stock. The 3000 of each stock pays for the engine upgrade in
                // the second session.
                player
                    .AtShipLevel(3)
                    .WithItem(ItemSubType.InstantXP, 10)
                    .WithItem(ItemSubType.SpeedUpConstruction, 3)
                    .WithStocks(3000, 3000);
                // 500 points short of the top level: two books of 300 take the captain there.
                var captain = player.Ship.Characters.Single(member => member.IsCaptain);
                captain.Xp =
                    CrewLevels.GetXPRequired(CrewLevels.MAX_CHARACTER_LEVEL, captain.CharacterDesign.Rarity) - 500;
            });
            var captain = Ship.PlayerVnCharacter!;
            game.Click("ItemsButton");
            // Dropping the book on the captain opens the panel with its target already chosen, so
            // Open is not called here.
            game.Give(Tile(ItemSubType.InstantXP).Owner, captain);
            var panel = game.WaitFor<ItemOptionsMenuPanel>();
            game.Look("book-on-captain");
            game.Resize(1024, 768);
            game.Look("book-on-captain-1024");
            game.Resize(1920, 1080);
            game.Look("book-on-captain-1920");
            // The slider stops where the captain would reach the top level.
            var book = Stack(ItemSubType.InstantXP);
            var limit = ItemOptionsMenuPanel.BookLimit(captain, book.ItemDesign!, book.QuantityAvailable);
            // The count starts at one book, so the loop below presses one time fewer than the
            // limit: once for a limit of 2.
            Assert.Equal(2, limit);
            // More is pressed until it stops.
            for (var press = 1; press < limit; press++)
                game.Click("More");
            game.WaitUntil(() => !game.CanClick("More"));
            // Taken before the use, because the captain object is updated in place and the old
            // figure is gone afterwards.
            var xpBefore = captain.Xp;
            game.Click("UseTargetButton");
            var results = game.WaitFor<TrainingResultsMenuPanel>();
            // The results count up, so their texts are read only after a pause.
            game.Wait(1.5f);
            game.Screenshot("book-results");
            // A book gives experience alone: its chip shows all of it and the gain, and no stat chip stands empty.
            var chips = results.GetComponentsInChildren<GymMenuTrainingResultPanel>();
            var xp = Assert.Single(chips);
            Assert.Equal(($"{captain.Xp}", $"+{captain.Xp - xpBefore}"), (xp.text.Text, xp.bonusText.Text));
            // Needed beside the text check, which would also accept a gain of "+0".
            Assert.True(captain.Xp > xpBefore);
            Assert.DoesNotContain(results.GetComponentsInChildren<Label>(), label => label.IsShortened);
            game.Resize(1280, 720);
            game.Look("book-results-1280");
            // Ten books less the two used.
            Assert.Equal(8, book.Quantity);
            game.ItemsAgreeWithServer();
            Assert.Equal(game.OnServer(player => player.Ship.Characters.Single(c => c.IsCaptain).Xp), captain.Xp);
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            var engine = game.RoomOf(RoomType.Engine);
            // The voucher needs a room under construction to act on, so the upgrade is started
            // before the voucher is opened.
            game.Upgrade(engine);
            game.Click("ItemsButton");
            Open(game, ItemSubType.SpeedUpConstruction);
            game.Click("UseButton");
            game.Wait(0.6f);
            game.Look("room-target");
            game.Click("UseTargetButton");
            // The engine's first upgrade is shorter than the voucher's time. The alert tells of the time left as the
            // answer found it, and the room is finished as the alert is closed.
            game.WaitFor($"You have successfully sped up construction of {engine.Room!.RoomName} by ");
            game.Look("voucher-alert");
            // Must be checked before OK is clicked, since closing the alert is what brings the
            // time to zero.
            Assert.True(engine.Room.ConstructionTimeRemaining > 0);
            game.Click("OK");
            Assert.Equal(0, engine.Room.ConstructionTimeRemaining);
            Assert.Equal(2, Stack(ItemSubType.SpeedUpConstruction).Quantity);
            game.ItemsAgreeWithServer();
        });
    }

    [Fact]
    public void TheLastBookClosesItsPanelAndTheResultsFinishWithoutIt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithItem(ItemSubType.InstantXP, 1));
            game.Click("ItemsButton");
            game.Give(Tile(ItemSubType.InstantXP).Owner, Ship.PlayerVnCharacter!);
            game.WaitFor<ItemOptionsMenuPanel>();
            game.Click("UseTargetButton");
            var results = game.WaitFor<TrainingResultsMenuPanel>();
            // The results count up after the panel that used the book has closed with its last unit.
            game.Wait(3);
            Assert.Null(MenuPanelController.GetOpenMenuPanelOfType<ItemOptionsMenuPanel>());
            // The results panel must outlive the panel that opened it, so both states are checked
            // after the same pause.
            Assert.True(results.Exists());
            game.ItemsAgreeWithServer();
        });

    [Fact]
    public void ASkinLeadsToThePaintPanelAndGoldleafToTheBridgesSkins() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithItem(ItemSubType.Skin)
                    .WithItem(ItemSubType.RoomSkin)
                    .WithResearch(design => design.ResearchDesignId == ItemOptionsMenuPanel.PaintResearchDesignId)
            );
            game.Click("ItemsButton");
            Open(game, ItemSubType.Skin);
            game.Click("UseButton");
            game.WaitFor<ShipColorPickerPanel>();
            game.Look("paint-from-skin");
            game.Press(KeyCode.Escape);
            // Open tests only once whether the tile can be clicked, so the paint panel has to be
            // gone before the next item is opened.
            game.WaitUntil(() => MenuPanelController.GetOpenMenuPanelOfType<ShipColorPickerPanel>() is null);
            game.Wait(0.6f);

            Open(game, ItemSubType.RoomSkin);
            game.Click("UseButton");
            game.Wait(0.6f);
            game.Look("goldleaf-target");
            game.Click("UseTargetButton");
            var rooms = game.WaitFor<RoomMenuPanel>();
            game.Look("bridge-skins");
            // An open room panel is not enough; the room selected in it must be the bridge.
            Assert.Equal(RoomType.Bridge, rooms.selectedRoomEntity.Room!.RoomType);
        });

    [Fact]
    public void LabNotesFinishTheRunningResearch() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(5)
                    .WithRoom(RoomType.Research, level: 5)
                    .WithStocks(gas: 30_000)
                    .WithItem(ItemSubType.SpeedUpResearch)
            );
            game.Select(game.RoomOf(RoomType.Research));
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomResearchButton);
            game.WaitFor<ResearchMenuPanel>();
            game.Wait(0.6f);
            // The button's name is the research name with "Option" joined on, giving "Deep
            // ScanOption".
            game.Click("Deep Scan" + "Option");
            game.Click("ResearchBuyButton");
            // The notes act on running research, so it must have begun before they are used.
            game.WaitUntil(() => ResearchManager.Instance.GetCurrentResearch() is not null);
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => !MenuPanelController.IsMenuPanelOpen);
            game.Wait(0.6f);

            // A refused use goes by without a word, and the notes stay for another try.
            game.Network.Refuse("ActivateItem", "The notes are smudged.");
            Open(game, ItemSubType.SpeedUpResearch);
            game.Click("UseButton");
            game.Click("Yes");
            // A silent refusal leaves nothing to wait for, so a fixed pause gives any message time
            // to appear before its absence is checked.
            game.Wait(2);
            Assert.False(game.Sees("Oops") || game.Sees("The notes are smudged."));
            Assert.NotNull(ResearchManager.Instance.GetCurrentResearch());
            Assert.Equal(1, Stack(ItemSubType.SpeedUpResearch).Quantity);
            game.Network.Mend();

            // Pressed without calling Open again, because the item panel is still open after the
            // refused use.
            game.Click("UseButton");
            game.Click("Yes");
            game.WaitFor("You have successfully instantly completed the research of Deep Scan!");
            game.Look("research-rushed");
            game.Click("OK");
            Assert.Null(ResearchManager.Instance.GetCurrentResearch());
            Assert.True(game.OnServer(player => player.CurrentResearch is null));
            game.ItemsAgreeWithServer();
            // The last notes used, their tile goes with them rather than standing at nought.
            Assert.DoesNotContain(
                MainSceneUIManager.Instance!.dictEquipmentInventory.Values,
                tile => tile.Exists() && tile.item.ItemDesign!.ItemSubType == ItemSubType.SpeedUpResearch
            );
        });

    [Fact]
    public void AnAmmoCrateRechargesTheCannonAndIsRefusedOnceNothingIsShort() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                // One crate is spent on the recharge and the other is there to be refused, so one
                // must remain at the end.
                player.AtShipLevel(8).WithRoom(RoomType.Cannon).WithItem(ItemSubType.Rearm, 2);
                // Zero means an empty cannon here: CapacityUsed counts what is loaded, and a full
                // recharge brings it up to the design's capacity.
                player.Ship.GetRoomsByType(RoomType.Cannon)[0].CapacityUsed = 0;
            });
            var cannon = game.RoomOf(RoomType.Cannon).Room!;
            Open(game, ItemSubType.Rearm);
            game.Click("UseButton");
            game.Click("Yes");
            game.WaitFor("You have successfully completed rearming of all ammo and modules!");
            game.Look("rearmed");
            game.Click("OK");
            Assert.Equal(cannon.Design.Capacity, cannon.CapacityUsed);
            Assert.Equal(
                cannon.CapacityUsed,
                game.OnServer(player => player.Ship.GetRoomByRoomId(cannon.RoomId)!.CapacityUsed)
            );
            game.ItemsAgreeWithServer();

            Open(game, ItemSubType.Rearm);
            game.Click("UseButton");
            // The refusal comes straight from the use button, with no question to answer, and
            // costs no crate.
            game.WaitFor("You have nothing to rearm!");
            Assert.Equal(1, Stack(ItemSubType.Rearm).Quantity);
        });

    /// <summary>
    /// Leaves the item's panel open and ready for a click, whether or not the inventory was showing
    /// beforehand.
    /// </summary>
    internal static void Open(Driver game, ItemSubType kind)
    {
        // The tile is looked up even while the inventory is hidden, so the player must hold the
        // item or Tile throws. It is looked up again for the click rather than kept from before.
        if (!game.CanClick(Tile(kind).Owner))
            game.Click("ItemsButton");
        game.Click(Tile(kind));
        game.WaitFor<ItemOptionsMenuPanel>();
        game.Wait(0.5f);
    }

    /// <summary>
    /// For items that ask for confirmation. It returns without waiting for the outcome, so callers
    /// must wait for a message or state before asserting.
    /// </summary>
    private static void Use(Driver game, ItemSubType kind)
    {
        Open(game, kind);
        game.Click("UseButton");
        game.Click("Yes");
    }

    /// <summary>
    /// Throws when no stack of this kind is left, so it suits only checks where at least one unit
    /// remains.
    /// </summary>
    internal static VnItem Stack(ItemSubType kind) => Ship.Items.First(item => item.ItemDesign!.ItemSubType == kind);

    /// <summary>
    /// Entries whose tile has gone are skipped before their item is read. Like Stack, it takes the
    /// first match and throws when there is none.
    /// </summary>
    internal static EquipmentInventoryItem Tile(ItemSubType kind) =>
        MainSceneUIManager.Instance!.dictEquipmentInventory.Values.First(tile =>
            tile.Exists() && tile.item.ItemDesign!.ItemSubType == kind
        );
}
