/*
 * Plays the room shop through its own buttons: browsing categories, reading prices, upgrading a
 * room and choosing its skin. Each journey launches a ship with chosen stocks or rooms, opens the
 * shop or a room's profile, and compares what can be seen or clicked with the game's own rules.
 * Where an upgrade or a skin is applied, the client is then checked against the local server. Some
 * journeys alter shared designs or the client's user after launch, and do so before opening the
 * panel that reads them.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class RoomShopJourneys
{
    [Fact]
    public void EveryCategoryListsItsRoomsAndSaysWhyOneCannotBeBuilt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 400));
            game.Click("ShopButton");
            game.Look("hub");
            // Categories are taken by enum order, so only those valued below Superweapon are
            // visited. Each pass must end on the hub, through the back button, or the next
            // category's button could not be clicked.
            foreach (var category in Enum.GetValues<CategoryType>().Where(kind => kind < CategoryType.Superweapon))
            {
                game.Click($"Shop{category}");
                game.Look($"{category}");
                var (available, later) = RoomCatalogue.ToBuild(category);
                foreach (var row in available.Concat(later))
                {
                    game.Click($"ShopRoom{row.RoomDesignId}");
                    // A row from the later list is expected closed without asking the manager; an
                    // available one is open only if the manager also allows the purchase.
                    // Comparing both ways catches a button wrongly open as well as one wrongly
                    // shut.
                    var isOpen =
                        available.Contains(row)
                        && RoomManager.Instance.CanPurchaseRoom(row.RoomDesignId, row.TotalQuantity);
                    Assert.Equal(isOpen, game.CanClick("BuyRoomButton"));
                }
                game.Look($"{category}-last");
                game.Click(game.WaitFor<RoomShopMenuPanel>().backButton!);
            }
            game.Click(game.WaitFor<ShopMenuPanel>().closeButton!);

            // The information panel is opened directly from a currency type and a design id, with
            // the shop already closed, so the room's name can't be coming from a shop row.
            var hangar = RoomManager.Instance.GetRoomDesignByType(RoomType.Carrier)![0];
            SharedManager.ShowInformationOfObjectTypeCurrency(CurrencyType.Room, hangar.RoomDesignId);
            game.WaitFor(hangar.RoomName);
            game.Look("information");
        });

    [Fact]
    public void ARoomsPriceKeepsItsColourUntilTheNextChoice() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithStocks(minerals: 10));
            game.Click("ShopButton");
            game.Click($"Shop{CategoryType.Weapon}");
            // Single also requires the shop to show exactly one cost label; a second would fail
            // here rather than leave the wrong price tested.
            var price = game.WaitFor<RoomShopMenuPanel>().GetComponentsInChildren<CostLabel>().Single();
            Assert.False(price.Affordable);
            // The ship starts with 10 minerals and the price is out of reach. Another 1000 arrive
            // while the panel stays open, and the label must keep its earlier verdict, as no other
            // room has been chosen.
            Stocks.Credit(CurrencyType.Mineral, 1000);
            game.Wait(0.5f);
            Assert.False(price.Affordable);
        });

    [Fact]
    public void TheProfileKeepsItsChargeAndItsUpgradeButtonWaitsWhileTheUpgradeListLiesOverIt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Laser));
            var laser = game.RoomOf(RoomType.Laser);
            game.OpenProfile(laser);
            // The charge is read as the profile opens, and stays so while the room goes on mining.
            var (used, maximum) = RoomCharge.Of(laser.Room!, ShipManager.Instance.PlayerShip)!.Value;
            game.Idle(TimeSpan.FromSeconds(20));
            Assert.Contains($"{used}/{maximum}", game.Texts);
            game.Click("ProfileUpgradeButton");
            var shop = game.WaitFor<RoomShopMenuPanel>();
            // Found by searching the scenes and kept by reference, because the shop now covers it.
            // The same button is then watched as it becomes usable again once the shop is left.
            var upgrade = Scenes.FindAll<KitButton>().First(button => button.Owner.Name == "ProfileUpgradeButton");
            Assert.False(upgrade.Interactable);
            game.Click(shop.backButton!);
            game.WaitUntil(() => upgrade.Interactable && game.CanClick("ProfileUpgradeButton"));
        });

    [Fact]
    public void AnUpgradeIsComparedAndItsShortfallBought()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Laser).WithStocks(minerals: 10, ravuvez: 500)
            );
            var laser = game.RoomOf(RoomType.Laser);
            game.OpenProfile(laser);
            game.Look("profile");
            game.Click("ProfileUpgradeButton");
            game.Look("comparison");
            game.Click("WeaponInfoButton");
            game.Resize(1024, 768);
            game.Look("weapon-comparison");

            game.Click("BuyRoomButton");
            game.WaitFor("Not enough resources");
            game.Look("shortfall");
            game.Click("Buy");
            // The one click on Buy both fills the shortfall and starts the upgrade: the purchase
            // button is not pressed a second time.
            game.WaitUntil(() => laser.Room!.RoomStatus == RoomStatus.Upgrading);
            game.AgreesWithServer();
            Assert.False(MenuPanelController.IsMenuPanelOpen);
            game.Idle(TimeSpan.FromMinutes(2));
            game.AgreesWithServer();
        });
        // The second play starts the game afresh in the same journey, so the upgrade must have
        // outlived the first session.
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void AShortResourceIsOfferedBeforeTheRavuvezAndTheUpgradeStartsOnceItIsBought() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player.AtShipLevel(3).WithRoom(RoomType.Laser).WithStocks(minerals: 10, ravuvez: 500)
            );
            var laser = game.RoomOf(RoomType.Laser);
            var upgrade = RoomCatalogue.ToUpgrade(laser.RoomDesign).Upgrades[^1];
            // Proves that zero is the design's real cost, since the line that later puts the price
            // back writes a plain 0.
            Assert.Equal(0, upgrade.RavuvezCost);
            // Only this client asks for more ravuvez than the player has; the server charges none.
            upgrade.RavuvezCost = 100_000;
            game.OpenProfile(laser);
            game.Click("ProfileUpgradeButton");
            game.Click($"ShopRoom{upgrade.RoomDesignId}");
            game.Click("BuyRoomButton");
            // Both stocks are short now: 10 minerals, and 500 ravuvez against 100,000. One
            // purchase must be enough to start the upgrade, so the ravuvez shortfall must not halt
            // it.
            game.WaitFor("Not enough resources");
            game.Click("Buy");
            game.WaitUntil(() => laser.Room!.RoomStatus == RoomStatus.Upgrading);
            upgrade.RavuvezCost = 0;
            game.AgreesWithServer();
        });

    [Fact]
    public void OnlyAnUnlockedSkinCanBeApplied() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            var room = game.RoomOf(RoomType.Reactor);
            var design = room.RoomDesign;
            // Added once from the test and once inside OnServer, so that the catalogue current in
            // each place knows the skins. This must come before the profile opens and before the
            // server is asked to apply one.
            AddSkins();
            game.OnServer(_ => AddSkins());

            game.OpenProfile(room);
            game.Click("Skins");
            // Gold asks for ship level 9 and this ship is at 3, so it can be selected but offers
            // no Apply. Brass, selected next, does.
            game.Click("Skin2");
            game.Look("skins");
            Assert.False(game.Sees("Apply"));
            game.Click("Skin1");
            game.Click("Apply");
            game.AgreesWithServer();
            Assert.Equal(1, game.OnServer(player => player.Ship.GetRoomByRoomId(room.Id)!.CurrentSkinKey));

            // The returned true reports nothing; it gives the OnServer lambda a value to hand
            // back.
            bool AddSkins()
            {
                foreach (var (key, name, requirement) in new[] { (1, "Brass", ""), (2, "Gold", "shipLevel >= 9") })
                    DesignCatalog.Current.RoomDesignSprites.Add(
                        new()
                        {
                            RoomDesignSpriteId = 900_000 + key,
                            RoomDesignId = design.RoomDesignId,
                            SpriteId = design.ImageSpriteId,
                            SkinKey = key,
                            SkinName = name,
                            RequirementString = requirement,
                        }
                    );
                return true;
            }
        });

    [Fact]
    public void AWornSkinThatIsNotListedStaysTheChosenOne() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            var room = game.RoomOf(RoomType.Reactor);
            var design = room.RoomDesign;
            // Skin 2 combines a requirement that a level 3 ship fails with the flag that hides it
            // in that case, so it is left out of the list even while worn.
            foreach (var (key, flags) in new[] { (1, 0), (2, (int)RoomDesignSpriteFlag.HideIfRequirementNotMet) })
                DesignCatalog.Current.RoomDesignSprites.Add(
                    new()
                    {
                        RoomDesignSpriteId = 900_000 + key,
                        RoomDesignId = design.RoomDesignId,
                        SpriteId = design.ImageSpriteId,
                        SkinKey = key,
                        SkinName = $"Skin {key}",
                        RequirementString = key == 2 ? "shipLevel >= 9" : "",
                        Flags = flags,
                    }
                );
            ((VnMainRoom)room.Room!).CurrentSkinKey = 2;

            game.OpenProfile(room);
            game.Click("Skins");
            // "Skin2" is the list's button and "Skin 2" the skin's name. The button is missing,
            // yet the name still shows as the current choice, with nothing to apply until Skin0 is
            // picked instead.
            Assert.False(game.Sees("Skin2"));
            Assert.True(game.Sees("Skin 2"));
            Assert.False(game.Sees("Apply"));
            game.Click("Skin0");
            Assert.True(game.Sees("Apply"));
        });

    [Fact]
    public void AMissionAuthorMayPickAnyLevel() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3));
            // Changed on the client's user alone, before the shop opens. The level choice then
            // reaches Lv.3, and the button reads ADD.
            UserManager.Instance.user.UserType = UserType.Mission;
            game.Click("ShopButton");
            game.Click("ShopWeapon");
            game.Click("Lv.1");
            game.Click("Lv.3");
            game.WaitFor("Mining Laser Lv3");
            Assert.True(game.CanClick("ADD"));
        });
}
