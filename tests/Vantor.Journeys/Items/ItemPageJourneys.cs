/*
 * Plays the item pages through the game's own controls against a local server: renaming, wearing,
 * combining, discarding, recycling and gifting, along with requests that are refused or lost. A
 * test seeds the player while launching, clicks controls by name, waits until the game's own
 * objects show the result, and in nearly all cases then compares both sides through the driver.
 * Tests about what lasts call Play twice on one Journey, so the second play starts from what the
 * first left on the server. Game and server each need a changed recipe, so tests that alter the
 * design catalogue do it once directly and once inside OnServer.
 */
using Vantor.LocalServer;
using static Vantor.Journeys.ItemPanelJourneys;

namespace Vantor.Journeys;

public class ItemPageJourneys
{
    /// <summary>
    /// Looked up on each access, so a check made after a reload or in a second play reads the ship
    /// that ShipManager holds by then. A crew member kept in a local before a reload does not
    /// follow it.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    /// <summary>
    /// Renaming, wearing and combining run in one play because each step needs the state before it:
    /// the hat has to come off again before both hats can go into the combination.
    /// </summary>
    [Fact]
    public void CrewIsRenamedAndGearWornRemovedAndCombined()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithItem(ItemSubType.Rename);
                var hat = DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName == "Hard Hat Lv1");
                player.AddItems(hat, 2);
                // The parent design's ingredients list the hat too. It is left out here because
                // two were just given, and the other materials are added in the exact amounts for
                // one combination.
                foreach (var material in hat.ParentOf().Ingredients.Where(term => term.resourceId != hat.ItemDesignId))
                    player.AddItems(DesignCatalog.Current.ItemDesigns.Find(material.resourceId)!, material.quantity);
            });
            // The same object is watched through the whole play, so the waits below show that the
            // game changes the crew member in place.
            var captain = Ship.PlayerVnCharacter!;
            game.Click("ItemsButton");
            Open(game, ItemSubType.Rename);
            game.Click("UseButton");
            game.Click("NameField");
            // Selecting the whole name first makes the typed text replace it instead of joining
            // it.
            game.Press(KeyCode.LeftControl, KeyCode.A);
            // Spaces alone go out and the server refuses them; around a name they are dropped, as the server drops
            // them.
            game.Type("   ");
            game.Click("RenameButton");
            game.WaitFor("A name has 1 to");
            Assert.True(game.Sees("Oops"));
            // This refusal is dismissed in place: the next click goes to the same name field, and
            // no loading scene is awaited, unlike the refusals further down that end in a reload.
            game.Click("Ok");
            game.Click("NameField");
            game.Press(KeyCode.LeftControl, KeyCode.A);
            game.Type(" Skipper ");
            game.Look("rename");
            game.Click("RenameButton");
            game.WaitUntil(() => captain.CharacterName == "Skipper");
            // The wait above only proves the game's own copy. The server's captain is read
            // separately, so a name trimmed on one side alone would fail here.
            Assert.Equal(
                "Skipper",
                game.OnServer(player => player.Ship.Characters.Single(c => c.IsCaptain).CharacterName)
            );
            game.ItemsAgreeWithServer();

            Open(game, ItemSubType.EquipmentHead);
            game.Click("EquipButton");
            game.Look("equip");
            game.Click("WearButton");
            game.WaitUntil(() => captain.EquippedItems.Count == 1);
            // Leaves time for the pause that follows a piece going on, since the same button is
            // pressed again, this time to take the hat off.
            game.Wait(0.3f);
            game.Click("WearButton");
            game.WaitUntil(() => captain.EquippedItems.Count == 0);
            game.AgreesWithServer();
            game.Click("Back");
            // The page goes with Back: drawn over the buttons, it would keep the lower ones from any press.
            Assert.True(game.CanClick("GiftButton") && game.CanClick("CancelButton"));

            // Both hats are free by now. One still worn would be turned down by the server as an
            // ingredient, and there is no third to take its place.
            game.Click("UpgradeButton");
            game.Look("upgrade");
            game.ClicksLandWhereDrawn("upgrade");
            game.Resize(1024, 768);
            game.Look("upgrade-1024");
            game.Resize(1920, 1080);
            game.Look("upgrade-1920");
            game.Click("CombineButton");
            // The quantity is checked along with the name, so an entry left with no units would
            // not pass for a finished helmet.
            game.WaitUntil(() =>
                Ship.Items.Any(item => item is { Quantity: > 0, ItemDesign.ItemDesignName: "Hard Hat Lv2" })
            );
            game.Look("combined");
            game.ItemsAgreeWithServer();
        });
        // The second play seeds nothing. The name it finds can only have come back from the
        // server, which shows that the rename was kept beyond the first session.
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.ItemsAgreeWithServer();
            Assert.Equal("Skipper", Ship.PlayerVnCharacter!.CharacterName);
        });
    }

    [Fact]
    public void ACombinationAtTheSlidersTopLeavesTheAmountThatIsLeftToCombine() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithItem(ItemSubType.Artifact, 30);
                // Two hats make one helmet, so seven allow three combinations: 3 x 2 = 6 are used
                // and one is left, too few for another.
                player.AddItems(DesignCatalog.Current.ItemDesigns.First(d => d.ItemDesignName == "Hard Hat Lv1"), 7);
            });
            Open(game, ItemSubType.EquipmentHead);
            game.Click("UpgradeButton");
            // The amount starts at one, so two presses bring it to three, the most that seven hats
            // allow.
            game.Click("More");
            game.Click("More");
            game.WaitFor("x3");
            game.Click("CombineButton");
            game.WaitUntil(() =>
                Ship.Items.Any(item => item is { Quantity: > 0, ItemDesign.ItemDesignName: "Hard Hat Lv2" })
            );
            game.Wait(1);
            // One hat is left, so the page drawn again narrows its slider to one, and the amount goes with it.
            game.WaitFor("x1");
            // Both amounts are checked because a label drawn afresh beside a stale one would
            // satisfy the wait for x1 alone.
            Assert.False(game.Sees("x3"));
            game.ItemsAgreeWithServer();
        });

    [Fact]
    public void TheOnlyPieceWornByOneIsNotOfferedToTheNextEvenAtOnce() =>
        Journey.Once(game =>
        {
            // One head piece and a second crew member are the least that can show the conflict:
            // what the captain puts on must be missing for the next.
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithItem(ItemSubType.EquipmentHead).WithCrew(Rarity.Elite, room: RoomType.Reactor)
            );
            game.Click("ItemsButton");
            Open(game, ItemSubType.EquipmentHead);
            game.Click("EquipButton");
            // The button is found as an object before anything is pressed, because its text and
            // state are read later while it cannot be clicked. Single fails the test if no active
            // button, or more than one, has the name.
            var wear = Scenes
                .AllObjects()
                .Select(node => node.GetComponent<KitButton>())
                .OfType<KitButton>()
                .Single(button => button.Owner.Name == "WearButton" && button.Owner.ActiveInHierarchy);
            // Makes sure there is someone to turn to, so a crew member missing from the seed fails
            // here and not as a puzzling result below.
            Assert.True(game.CanClick("Next"));
            // The next one comes up before the pause after a piece goes on is over.
            game.FramesPerSecond = 600;
            // A frame at 600 a second lasts a tenth of one at 60, which lets both clicks fit
            // inside that pause.
            game.Click("WearButton");
            game.Click("Next");
            // The usual rate returns before the wait, so half a second takes 30 frames and not
            // 300, and the pause has run out when the button is read.
            game.FramesPerSecond = 60;
            game.Wait(0.5f);
            // The text shows that the page has turned to someone not wearing the piece, and the
            // disabled state shows that the piece is not offered to them. Either check alone could
            // pass on the wrong page.
            Assert.Equal("Equip", wear.Text);
            Assert.False(wear.Interactable);
            game.AgreesWithServer();
        });

    [Fact]
    public void AFavouriteMarksAnswerTellsTheWornIdsAndLeavesThePiecesWornAsTheyWere() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithItem(ItemSubType.EquipmentBody));
            var captain = Ship.PlayerVnCharacter!;
            // Put on behind the game's back; the answer to the favourite mark is the first to tell of it.
            var body = game.OnServer(player =>
            {
                var held = player.Ship.Items.First(item => item.ItemDesign?.ItemSubType == ItemSubType.EquipmentBody);
                // Only the server's captain changes here. Nothing is sent to the game, so its list
                // of worn pieces stays empty until some answer carries the ids.
                player.Ship.Characters.Single(member => member.IsCaptain).EquippedItems = [held];
                return held.ItemId;
            });
            game.Select(captain);
            game.Click("Profile");
            game.WaitFor<CharacterMenuPanel>();
            game.Click("Favourite");
            game.WaitUntil(() => captain.IsFavourite);
            game.Look("favourite");
            // The answer updates the ids but not the pieces themselves, so the two lists differ on
            // purpose. That is why this test does not end by comparing crew with the server.
            Assert.Equal([body], captain.EquippedItemIds);
            Assert.Empty(captain.EquippedItems);
        });

    [Fact]
    public void ANameTagDroppedOnCrewRenamesThem() =>
        Journey.Once(game =>
        {
            // Two tags are given so that the stack still exists after one is spent and its
            // quantity can be read as exactly one.
            game.LaunchToShip(player => player.AtShipLevel(3).WithItem(ItemSubType.Rename, 2));
            var captain = Ship.PlayerVnCharacter!;
            game.Click("ItemsButton");
            // Dropping the tile on the captain takes the place of the Use button and must lead to
            // the same name field.
            game.Give(Tile(ItemSubType.Rename).Owner, captain);
            game.WaitFor<ItemOptionsMenuPanel>();
            game.Click("NameField");
            game.Press(KeyCode.LeftControl, KeyCode.A);
            game.Type("Bosun");
            game.Look("rename-dropped");
            game.Click("RenameButton");
            game.WaitUntil(() => captain.CharacterName == "Bosun");
            Assert.Equal(1, Stack(ItemSubType.Rename).Quantity);
            game.ItemsAgreeWithServer();
        });

    [Fact]
    public void GearIsCombinedFromACrewProfileWhichListsTheResult() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                var hat = DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName == "Hard Hat Lv1");
                // Enough for two helmets of the second level: one made from the profile, one from the gear panel.
                player.AddItems(hat, 4);
                foreach (var material in hat.ParentOf().Ingredients.Where(term => term.resourceId != hat.ItemDesignId))
                    player.AddItems(
                        DesignCatalog.Current.ItemDesigns.Find(material.resourceId)!,
                        2 * material.quantity
                    );
            });
            game.Wait(1);
            // The returned panel is kept so that this very page can be turned to its gear side and
            // closed further down.
            var panel = game.UpgradeFromTheCaptainsProfile("Hard Hat Lv1");
            game.Look("upgrade-from-profile");
            game.Click("CombineButton");
            game.WaitUntil(() =>
                Ship.Items.Any(item => item is { Quantity: > 0, ItemDesign.ItemDesignName: "Hard Hat Lv2" })
            );
            // Gear is worn from a tile of the hold: the page opened from the profile only shows who could wear it.
            game.Click(game.TurnToTheEquipPage(panel));
            game.Wait(0.5f);
            // The click on the gear page must have put nothing on. Wearing the helmet here would
            // also spoil the count of free pieces for the second combination.
            Assert.Empty(Ship.PlayerVnCharacter!.EquippedItems);
            game.AgreesWithServer();
            game.Click(panel.closeButton!);
            game.WaitUntil(() => !panel.Exists());
            // The new helmet's row, with its stat.
            game.WaitFor("HP +2");
            game.Look("profile-after");
            game.ItemsAgreeWithServer();

            OpenFromTheGearPage(game, "Hard Hat Lv1");
            game.Click("CombineButton");
            // One helmet came from the profile and one from the gear page. Four hats at two each
            // cover exactly these two, so a combination that used too many would leave this wait
            // unmet.
            game.WaitUntil(() => HeldOf("Hard Hat Lv2") == 2);
            game.ItemsAgreeWithServer();
        });

    /// <summary>
    /// Pins down when the lock is decided: at the cell's first start, and not each time the grid is
    /// shown again.
    /// </summary>
    [Fact]
    public void AGridCellChecksTheImmunityCooldownOnlyWhenItStarts()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithItem(ItemSubType.EquipmentHead, 4).WithItem(ItemSubType.Immunity);
                // Set on the server's player before the game signs in, with 90 minutes to go, so
                // the cooldown cannot run out during the few seconds played.
                player.User.CooldownExpiryDate = game.Clock.GetUtcNow().UtcDateTime.AddMinutes(90);
            });
            game.Click("ItemsButton");
            game.Click("FullInventoryButton");
            game.Wait(1.5f);
            // The cell is kept in a local because the later checks are about this same object
            // being hidden and shown again, not about a newly made one.
            var cell = Scenes
                .FindAll<InventoryGridCellController>()
                .Single(c => c.equipmentItem.item?.ItemDesign?.ItemSubType == ItemSubType.Immunity);
            Assert.Equal("immi_lock", cell.equipmentItem.equipmentButton.Sprite?.Name);
            Assert.True(cell.equipmentItem.notification.Owner.ActiveInHierarchy);
            // Put away, the cell's countdown stops; brought back, the cell draws the design's picture again.
            game.Click("FullInventoryButton");
            game.WaitUntil(() => !MainSceneUIManager.Instance!.IsFullInventoryOn);
            game.Wait(0.5f);
            game.Click("FullInventoryButton");
            game.WaitUntil(() => MainSceneUIManager.Instance!.IsFullInventoryOn);
            game.Wait(1.5f);
            // The cooldown still has well over an hour to run, yet the lock and its notification
            // are gone, because bringing the cell back does not repeat the check.
            Assert.NotEqual("immi_lock", cell.equipmentItem.equipmentButton.Sprite?.Name);
            Assert.False(cell.equipmentItem.notification.Owner.ActiveInHierarchy);
        });
    }

    [Fact]
    public void GearIsEjectedThenRecycledAndTheGridToggles()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithItem(ItemSubType.EquipmentHead, 4));
            game.Click("ItemsButton");
            game.Click("FullInventoryButton");
            game.Wait(0.5f);
            game.Resize(1024, 768);
            game.Look("grid-1024");
            game.Resize(1920, 1080);
            game.Look("grid-1920");
            // The same button puts the grid away and brings it back.
            game.Click("FullInventoryButton");
            game.WaitUntil(() => !MainSceneUIManager.Instance!.IsFullInventoryOn);
            game.Wait(0.5f);
            game.Click("FullInventoryButton");
            game.WaitUntil(() => MainSceneUIManager.Instance!.IsFullInventoryOn);
            game.Wait(0.5f);
            var cell = game.WaitFor<InventoryGridCellController>();
            // A held cell's button is out of play until it is let go, which opens the item.
            game.Grab(game.PointOf(cell.Owner));
            // The state is read while the pointer still holds the cell, then again right after the
            // release, since the release both restores the button and opens the item.
            Assert.False(cell.equipmentItem.IsButtonInteractable);
            game.Release();
            Assert.True(cell.equipmentItem.IsButtonInteractable);
            game.WaitFor<ItemOptionsMenuPanel>();
            game.Click("CancelButton");
            // Closing takes some time, and the next steps need the page gone, so the wait is on
            // the static selection that the page holds while open.
            game.WaitUntil(() => !ItemOptionsMenuPanel.selectedEquipmentItem.Exists());
            // Opening a panel put the inventory away, and the grid with it.
            Assert.False(MainSceneUIManager.Instance!.IsFullInventoryOn);

            // The strip has to be opened again, as the item page closed it and the tile to eject
            // is lifted from there.
            game.Click("ItemsButton");
            EjectOne(game);
            game.Look("airlock");
            game.Resize(1024, 768);
            game.Look("airlock-1024");
            game.Resize(1920, 1080);
            game.Click("ConfirmDiscard");
            // Four pieces were seeded and one goes out through the airlock, which leaves three.
            game.WaitUntil(() => Stack(ItemSubType.EquipmentHead).Quantity == 3);
            game.ItemsAgreeWithServer();
        });
        journey.Play(game =>
        {
            // Only the research is added. The pieces to recycle are the three that the first play
            // left, so this play also relies on the discard having been stored.
            game.LaunchToShip(player =>
                player.WithResearch(design => design.ResearchDesignId == GearRecycling.ResearchDesignId)
            );
            game.Click("ItemsButton");
            // The head filter is chosen before recycling so that the stardust's tile is created
            // while a filter it does not match is active.
            game.Click("ItemChoice");
            game.Click("HEA");
            Open(game, ItemSubType.EquipmentHead);
            game.Click("RecycleButton");
            game.Click("More");
            game.Look("recycling");
            game.Click("ConfirmDiscard");
            game.WaitFor("You have received:");
            game.Look("recycled");
            game.Click("OK");
            // One press of More chose a single piece, and that piece yields one stardust.
            Assert.Contains(
                Ship.Items,
                item => item is { ItemDesign.ItemDesignKey: GearRecycling.StardustKey, Quantity: 1 }
            );
            // The stardust's new tile keeps to the head filter that is chosen: it is not shown in the strip.
            Assert.False(
                MainSceneUIManager
                    .Instance!.dictEquipmentInventory.Values.Single(tile =>
                        tile.Exists() && tile.item.ItemDesign?.ItemDesignKey == GearRecycling.StardustKey
                    )
                    .Owner.ActiveSelf
            );
            game.ItemsAgreeWithServer();
        });
    }

    /// <summary>
    /// Each path names the request to refuse, and the branches below follow the clicks that send
    /// it. A new path needs its own branch, or it would fall into the last one and try to wear a
    /// hat.
    /// </summary>
    [Theory]
    [InlineData("ActivateItem3")]
    [InlineData("CombineItem4")]
    [InlineData("WearItem")]
    public void ARefusedUseOrCombinationReloadsToAgreeingStocks(string path)
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithItem(ItemSubType.MineralPack).WithStocks(minerals: 0);
                var hat = DesignCatalog.Current.ItemDesigns.First(design => design.ItemDesignName == "Hard Hat Lv1");
                // One seed serves all three cases: a mineral pack to use, and two hats with their
                // materials, which can be combined or worn.
                player.AddItems(hat, 2);
                foreach (var material in hat.ParentOf().Ingredients.Where(term => term.resourceId != hat.ItemDesignId))
                    player.AddItems(DesignCatalog.Current.ItemDesigns.Find(material.resourceId)!, material.quantity);
            });
            // Set only after the launch, so signing in is untouched and the first such request is
            // the one the test makes.
            game.Network.Refuse(path, "Not now.");
            game.Click("ItemsButton");
            if (path == "ActivateItem3")
            {
                Open(game, ItemSubType.MineralPack);
                game.Click("UseButton");
                game.Click("Yes");
            }
            else if (path == "CombineItem4")
            {
                Open(game, ItemSubType.EquipmentHead);
                game.Click("UpgradeButton");
                game.Click("CombineButton");
            }
            else
            {
                Open(game, ItemSubType.EquipmentHead);
                game.Click("EquipButton");
                game.Click("WearButton");
            }
            game.WaitFor("Not now.");
            Assert.True(game.Sees("Oops"));
            // Requests go through again before the alert is accepted, because accepting it reloads
            // the game and the reload needs a working line.
            game.Network.Mend();
            game.AcceptRefusal("Not now.");
            game.ItemsAgreeWithServer();
        });
    }

    [Fact]
    public void PiecesOfRareGearArePickedAndAMaterialBesideThemOffersNone() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                var designs = DesignCatalog.Current.ItemDesigns;
                player.AddItems(designs.First(design => design.ItemDesignName == "Forge Cuirass Lv3"), 2);
                player.AddItems(designs.First(design => design.ItemDesignName == "Star Iron"), 1);
            });
            // The recipe is changed for the game and again for the server, or the page would offer
            // a combination that the server reckons differently. The returned id is used at the
            // end to recognise the product.
            var product = TwoCuirassesMakeARifle(DesignCatalog.Current, withIron: true);
            game.OnServer(_ => TwoCuirassesMakeARifle(DesignCatalog.Current, withIron: true));
            game.Click("ItemsButton");
            Open(game, ItemSubType.EquipmentBody);
            game.Click("UpgradeButton");
            // Each pass takes a cell that is not yet selected, so the second click picks the other
            // cuirass and does not undo the first.
            for (var picked = 0; picked < 2; picked++)
                game.Click(game.WaitFor<UpgradeIngredientSelection>(cell => !cell.selected));
            // Only pieces are picked, so the iron counts none picked however much the ship holds of it.
            game.Look("picked-beside-iron");
            Assert.Contains(
                game.WaitFor<ItemOptionsMenuPanel>().GetComponentsInChildren<UpgradeIngredientItem>(),
                row => row.amountText.Text == "<color=red>0</color>/1"
            );
            // Both cuirasses are picked and the iron is in the hold, yet the button stays off
            // because the iron's row still reads 0 of 1.
            Assert.False(game.CanClick("CombineButton"));
            // The page is closed fully before the recipe changes, so that opening it again builds
            // its rows from the new ingredients.
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => ItemOptionsMenuPanel.selectedEquipmentItem is null);

            TwoCuirassesMakeARifle(DesignCatalog.Current, withIron: false);
            game.OnServer(_ => TwoCuirassesMakeARifle(DesignCatalog.Current, withIron: false));
            Open(game, ItemSubType.EquipmentBody);
            game.Click("UpgradeButton");
            for (var picked = 0; picked < 2; picked++)
                game.Click(game.WaitFor<UpgradeIngredientSelection>(cell => !cell.selected));
            game.Look("picked");
            game.Click("CombineButton");
            game.WaitUntil(() => Ship.Items.Any(item => item is { Quantity: > 0 } && item.ItemDesignId == product));
            // Two cuirasses were held and two are used, so no body gear with units left may
            // remain.
            Assert.DoesNotContain(
                Ship.Items,
                item => item is { Quantity: > 0, ItemDesign.ItemSubType: ItemSubType.EquipmentBody }
            );
            game.ItemsAgreeWithServer();
        });

    [Fact]
    public void APieceThatCrewWearsIsOfferedForCombiningAndTheServerTurnsItDown() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                var designs = DesignCatalog.Current.ItemDesigns;
                // Three cuirasses leave two free once one is worn, so the worn piece is picked by
                // choice and not for want of others.
                player.AddItems(designs.First(design => design.ItemDesignName == "Forge Cuirass Lv3"), 3);
            });
            TwoCuirassesMakeARifle(DesignCatalog.Current, withIron: false);
            game.OnServer(_ => TwoCuirassesMakeARifle(DesignCatalog.Current, withIron: false));
            var captain = Ship.PlayerVnCharacter!;
            game.Click("ItemsButton");
            Open(game, ItemSubType.EquipmentBody);
            game.Click("EquipButton");
            game.Click("WearButton");
            game.WaitUntil(() =>
                captain.EquippedItems.Any(item => item.ItemDesign?.ItemDesignName == "Forge Cuirass Lv3")
            );
            game.Press(KeyCode.Escape);
            game.WaitUntil(() => ItemOptionsMenuPanel.selectedEquipmentItem is null);
            var worn = captain.EquippedItems.Single(item => item.ItemDesign?.ItemDesignName == "Forge Cuirass Lv3");

            Open(game, ItemSubType.EquipmentBody);
            game.Click("UpgradeButton");
            var offered = game.WaitFor<ItemOptionsMenuPanel>().GetComponentsInChildren<UpgradeIngredientSelection>();
            Assert.Equal(3, offered.Count);
            // One worn and one free piece make up the two that the recipe asks for. The button is
            // therefore live, and it falls to the server to refuse.
            game.Click(offered.Single(cell => cell.item.ItemId == worn.ItemId));
            game.Click(offered.First(cell => cell.item.ItemId != worn.ItemId));
            game.Click("CombineButton");
            game.WaitFor("Oops");
            game.Click("Ok");
            // Accepting this alert reloads the game, so stocks are compared only once the new
            // session has loaded.
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            game.ItemsAgreeWithServer();
        });

    /// <summary>Makes the top rifle of two top cuirasses, and a star iron if asked, whose id it returns.</summary>
    private static int TwoCuirassesMakeARifle(DesignCatalog designs, bool withIron)
    {
        var (cuirass, iron, rifle) = (
            designs.ItemDesigns.First(design => design.ItemDesignName == "Forge Cuirass Lv3"),
            designs.ItemDesigns.First(design => design.ItemDesignName == "Star Iron"),
            designs.ItemDesigns.First(design => design.ItemDesignName == "Coil Rifle Lv3")
        );
        // Entries have the form item:IDxCOUNT, joined by a bar: ids 12 and 34 would give
        // item:12x2|item:34x1. The whole text is replaced, so a later call without iron drops the
        // iron that an earlier call put in.
        rifle.IngredientsString = $"item:{cuirass.ItemDesignId}x2" + (withIron ? $"|item:{iron.ItemDesignId}x1" : "");
        return rifle.ItemDesignId;
    }

    [Fact]
    public void AGiftIsFoundAPlayerForAndLeavesOneLess() =>
        Journey.Once(game =>
        {
            // The other player is put on the server before the launch so that the search has
            // someone to find.
            game.Server.Seed(
                "somebody",
                "else",
                player =>
                {
                    player.PastTutorial();
                    // A name is shown as typed, tags and all.
                    player.User.Name = "<i>Juniper";
                }
            );
            game.LaunchToShip(player => player.AtShipLevel(3).WithItem(ItemSubType.GasPack, 2));
            game.Click("ItemsButton");
            Open(game, ItemSubType.GasPack);
            game.Click("GiftButton");
            game.Click("UserSearchField");
            // Part of the name in small letters is enough: the search must match it inside a name
            // that has a capital and a tag in front.
            game.Type("junip");
            game.Click("SearchButton");
            game.WaitFor("Juniper");
            game.Look("user-search");
            game.Click("ChooseUser");
            game.WaitFor("Gift to <i>Juniper");
            game.Look("gift-question");
            // The question shows the item, the wait says what is being done, and the notice has no title.
            var picture = Stack(ItemSubType.GasPack).ItemDesign!.ImageSprite!.RenderSprite;
            Assert.Contains(
                Scenes.Find<OptionPanel>()!.GetComponentsInChildren<Image>(),
                image => image.Owner.ActiveInHierarchy && image.Sprite == picture
            );
            // The answer is held back so that the waiting text stays up long enough to be seen.
            // Mend then lets it through.
            game.Network.Delay("GiftItem");
            game.Click("Gift");
            game.WaitFor("Gifting item...");
            game.Network.Mend();
            game.WaitFor("Item has been gifted");
            Assert.DoesNotContain(
                Scenes.Find<AlertPanel>()!.GetComponentsInChildren<Label>(),
                label => label.Owner.ActiveInHierarchy && label.Text == "Gift"
            );
            game.Look("gifted");
            game.Click("OK");
            Assert.Equal(1, Stack(ItemSubType.GasPack).Quantity);
            game.ItemsAgreeWithServer();
        });

    // The piece goes on before the answer: one lost on the line would leave it worn here and not on the server.
    [Fact]
    public void AChangeOfGearLostOnTheLineReloadsToAgreeingCrew() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithItem(ItemSubType.EquipmentHead));
            // The errors that the lost request causes are declared before it is dropped, as they
            // are part of what is being tested.
            game.Tolerate("WearItem");
            game.Tolerate("responseCode 0");
            game.Network.Drop("WearItem");
            game.Click("ItemsButton");
            Open(game, ItemSubType.EquipmentHead);
            game.Click("EquipButton");
            game.Click("WearButton");
            game.WaitFor("Oops");
            // The line is restored before Ok is pressed, since Ok starts the reload.
            game.Network.Mend();
            game.Click("Ok");
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            game.AgreesWithServer();
            // The ship is read afresh after the reload. The hat shown as worn before the answer is
            // off again, because the server never recorded it.
            Assert.Empty(Ship.PlayerVnCharacter!.EquippedItems);
        });

    [Fact]
    public void AFillRefusedKeepsTheFilledStoresUntilTheReload() =>
        Journey.Once(game =>
        {
            // Starting from no minerals makes the two later checks plain: anything above zero is
            // the game's own early fill, and zero is the server's count.
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithItem(ItemSubType.FillMineralStorage).WithStocks(minerals: 0)
            );
            game.Network.Refuse("ActivateItem3", "Not now.");
            game.Click("ItemsButton");
            Open(game, ItemSubType.FillMineralStorage);
            game.Click("UseButton");
            game.Click("Yes");
            game.WaitFor("Not now.");
            Assert.True(game.Sees("Oops"));
            // The stores are filled before the server answers, and the refusal alone does not take
            // that back. Only the reload brings the server's amount.
            Assert.True(Ship.TotalMinerals > 0);
            game.Network.Mend();
            game.AcceptRefusal("Not now.");
            Assert.Equal(0, Ship.TotalMinerals);
            game.ItemsAgreeWithServer();
        });

    [Fact]
    public void TheChinaPanelOpensForAnEntryAndOffersItsButtonsForOneTheShipLacksToo() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithItem(ItemSubType.EquipmentHead));
            var held = Stack(ItemSubType.EquipmentHead);
            // The panel is opened by a direct call with an entry that carries two ids: resourceId
            // for the design and databaseId for the piece held.
            MainSceneUIManager.Instance!.OpenItemOptionsMenu(
                new VnResourceGroup(CurrencyType.Item, 1) { resourceId = held.ItemDesignId, databaseId = held.ItemId }
            );
            var panel = game.WaitFor<ItemOptionsMenuPanelChina>();
            game.Look("china-held");
            Assert.Equal(held.ItemDesign!.ItemDesignName, panel.titleText!.Text);
            Assert.False(game.CanClick("EquipButton"));
            Assert.True(game.CanClick("UpgradeButton"));
            game.Click("CancelButton");

            // The design is the same, but no piece in the hold has this database id, so the panel
            // has to manage with the design alone.
            MainSceneUIManager.Instance.OpenItemOptionsMenu(
                new VnResourceGroup(CurrencyType.Item, 1) { resourceId = held.ItemDesignId, databaseId = 999_999 }
            );
            game.WaitFor<ItemOptionsMenuPanelChina>();
            game.Look("china-lacking");
            // What the ship lacks is the server's to refuse.
            Assert.True(game.CanClick("UpgradeButton"));
        });

    /// <summary>
    /// Adds up all entries with the name, so two entries of one and one entry of two both give 2.
    /// With none held the result is 0.
    /// </summary>
    private static int HeldOf(string name) =>
        Ship.Items.Where(item => item.ItemDesign?.ItemDesignName == name).Sum(item => item.Quantity);

    /// <summary>
    /// Drags a head piece from the strip to the airlock and sets the amount to one, which starts at
    /// none. The caller still has to confirm the discard, and the strip must be open beforehand.
    /// </summary>
    private static void EjectOne(Driver game)
    {
        var tile = Tile(ItemSubType.EquipmentHead);
        game.Lift(game.PointOf(tile.Owner));
        // The drop point is a share of the screen and so follows its size: at 1920 by 1080 it is
        // 1536 across and 648 along the other axis.
        game.GlideTo(new Vector2(Screen.Size.X * 0.8f, Screen.Size.Y * 0.6f));
        game.Release();
        game.WaitFor<EjectionMenuPanel>();
        game.Click("More");
    }

    // The item page of a piece, opened from the selected crew member's gear page.
    private static void OpenFromTheGearPage(Driver game, string piece)
    {
        // Needs a crew member's profile to be showing already, since that is where this button is
        // pressed.
        game.Click("ShowEquipMenu");
        var gear = game.WaitFor<CharacterInventoryMenuPanel>();
        game.PickGear(piece, gear);
        // The button is looked up inside the gear panel, so one of the same name elsewhere on the
        // screen cannot be pressed by mistake.
        game.Click(gear.GetComponentsInChildren<KitButton>().First(button => button.Owner.Name == "ItemUpgradeButton"));
        game.WaitFor<ItemOptionsMenuPanel>();
    }
}
