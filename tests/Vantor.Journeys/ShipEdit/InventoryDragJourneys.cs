/*
 * Drags rooms, modules, gear and vouchers between the inventory bars and the ship, and checks the
 * scene, the ship's data and the server after the drops. A test usually opens a bar, finds a tile,
 * and passes it to the local Lift, which carries it, drops it and compares with the server; tests
 * that look at the carry itself use the Driver's steps one by one. Two tests keep a Journey over
 * two Play calls, so that the second session can check that the ship is found as the first left
 * it.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

public class InventoryDragJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void ASelectedModuleIsLetGoByARightClick() =>
        Journey.Once(game =>
        {
            // The item store, the module and the capacity research go together: the drop below
            // needs a module to carry and a room that may take it.
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(IsItemStore)
                    .WithItem(ItemSubType.Module, 2)
                    .WithResearch(design =>
                        design is { ResearchDesignType: ResearchDesignType.ModuleCapacity, Argument: 1 }
                    )
            );
            var engine = game.RoomOf(RoomType.Engine);
            game.Click("ItemsButton");
            game.Lift(game.PointOf(ItemTile(ItemSubType.Module)));
            game.GlideTo(game.TopOf(engine));
            game.Release();
            game.AgreesWithServer();
            game.Wait(0.5f);
            // Single proves that the drop fitted exactly one module before its selection is
            // tested.
            var module = engine.modules.Single();
            game.ClickAt(game.OnScreen(module.image.Owner.Position));
            game.Wait(0.3f);
            Assert.True(module.isSelected);
            game.ClickAt(game.OnScreen(module.image.Owner.Position), MouseButton.Right);
            game.Wait(0.3f);
            Assert.False(module.isSelected);
        });

    [Fact]
    public void AStoredRoomIsPlacedOrReplacesAnother()
    {
        using var journey = new Journey();
        // Both steps belong to one session, as the second drop uses the tile that the first one
        // leaves behind.
        journey.Play(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithRoom(RoomType.Laser).WithRoom(RoomType.Shield));
            // The rooms' data is held from before the removal, so it can still be asked once their
            // places on the ship have changed.
            var (laser, shield) = (game.RoomOf(RoomType.Laser).Room!, game.RoomOf(RoomType.Shield).Room!);
            game.Select(game.RoomOf(RoomType.Laser));
            game.Click("Remove");
            game.Click("RoomsButton");
            // The laser's tile is dropped on the shield: the laser comes out of store and the
            // shield goes in, which gives (false, true).
            Lift(game, StoredTile(game), game.OnScreen(game.RoomOf(RoomType.Shield).Owner.Position), "replacing");
            Assert.Equal((false, true), (laser.IsStored, shield.IsStored));

            // StoredTile is asked again and now finds the shield, the one room left in store.
            Lift(game, StoredTile(game), game.FreePlaceFor(shield.Design), "placing");
            Assert.DoesNotContain(Ship.Rooms, room => room.IsStored);
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void AStoredReactorPlacedFromTheBarRaisesThePowerOnTheHudAtOnce() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .AddStoredRoom(
                        DesignCatalog.Current.RoomDesigns.First(design =>
                            design is { RoomType: RoomType.Reactor, Level: 1 }
                        )
                    )
            );
            var power = Ship.MaxPower;
            // Makes sure that the HUD shows the old figure first, so that the last check sees a
            // real change.
            Assert.True(game.Sees($"POW: {power}"));
            game.Click("RoomsButton");
            var tile = game.WaitFor<RoomUIEntity>(found => found.RoomDesign.RoomType == RoomType.Reactor);
            Lift(game, tile.Owner, game.FreePlaceFor(tile.RoomDesign), "reactor");
            // Without a rise the old text would satisfy the check of the HUD.
            Assert.True(Ship.MaxPower > power);
            game.Wait(0.5f);
            Assert.True(game.Sees($"POW: {Ship.MaxPower}"), "the HUD still shows the power before the reactor");
        });

    [Fact]
    public void ATileStandsForTheStoredRoomWithItsSkin() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithRoom(RoomType.Shield);
                var laser = DesignCatalog.Current.RoomDesigns.First(design => design.RoomType == RoomType.Laser);
                player.AddStoredRoom(laser);
                // Both stored rooms share one design and differ only in skin, so the tile is found
                // by its skinKey and not by its room type.
                player.AddStoredRoom(laser).CurrentSkinKey = 1;
            });
            game.Click("RoomsButton");
            var skinned = game.WaitFor<RoomUIEntity>(tile => tile.skinKey == 1);
            Lift(game, skinned, game.OnScreen(game.RoomOf(RoomType.Shield).Owner.Position), "replacing");
            Assert.Equal(1, game.RoomOf(RoomType.Laser).Room!.CurrentSkinKey);
        });

    [Fact]
    public void ACarriedTilesCopiesHideUntilItIsDroppedWhereNoRoomMayStand() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3);
                var laser = DesignCatalog.Current.RoomDesigns.First(design => design.RoomType == RoomType.Laser);
                // Three rooms of one design share a single tile with Quantity 3: the tile itself
                // and two copies named Stacked, hence the two values expected from Copies.
                for (var i = 0; i < 3; i++)
                    player.AddStoredRoom(laser);
            });
            game.Click("RoomsButton");
            var tile = game.WaitFor<RoomUIEntity>(tile => tile.Quantity == 3);
            // Reads the children anew at each call, so one function serves before, during and
            // after the carry.
            IEnumerable<bool> Copies() =>
                tile.Owner.Children.Where(child => child.Name == "Stacked").Select(copy => copy.ActiveSelf);
            Assert.Equal([true, true], Copies());

            // Parent and index are noted before the lift, because the carry moves the tile under
            // mouseAttachment.
            var list = tile.Owner.Parent!;
            var place = tile.Owner.SiblingIndex;
            game.Lift(game.PointOf(tile.Owner));
            game.GlideTo(game.OnScreen(game.RoomOf(RoomType.Bridge).Owner.Position));
            Assert.Equal([false, false], Copies());
            // The tile itself, with its count, is carried, and back in its place in the list after a drop where it may
            // not stand.
            game.Screenshot("tile-carried");
            Assert.True(tile.Owner.IsChildOf(MainSceneUIManager.Instance!.mouseAttachment!));
            Assert.True(tile.Owner.ActiveInHierarchy);
            game.Release();
            game.Step();
            Assert.Equal([true, true], Copies());
            Assert.Equal((list, place), (tile.Owner.Parent, tile.Owner.SiblingIndex));
            // The trigger must be on again after the drop, or the tile in the list could not
            // answer the pointer.
            Assert.True(tile.Owner.GetComponent<PointerTrigger>()!.Enabled);
            game.Click("OK");
            game.Wait(0.5f);
            game.Screenshot("tile-back");
            // The failed drop must leave all three rooms in store.
            Assert.Equal(3, Ship.Rooms.Count(room => room.IsStored));
        });

    // While a swap's question is open the tile stays in hand; No sends it back to its place in the list.
    [Fact]
    public void ATileHeldOverAFullStoreWaitsInHandForTheAnswer() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                // The capacity is read after WithRoom has added the mineral store, since C#
                // evaluates the call chain before the argument. The stock therefore fills the new
                // store too, and putting that store away raises the question.
                player
                    .AtShipLevel(3)
                    .WithRoom(design => design is { RoomType: RoomType.Storage, ManufactureType: ItemType.Mineral })
                    .WithStocks(player.Ship.MineralCapacity);
                player.AddStoredRoom(
                    DesignCatalog.Current.RoomDesigns.First(design => design.RoomType == RoomType.Laser)
                );
            });
            var store = game.RoomOf(RoomType.Storage);
            game.Click("RoomsButton");
            var tile = game.WaitFor<RoomUIEntity>(found => found.RoomDesign.RoomType == RoomType.Laser);
            var place = tile.Owner.SiblingIndex;
            Lift(game, tile.Owner, game.OnScreen(store.Owner.Position), "over-the-store");
            game.WaitFor("Storage");
            game.Screenshot("question");
            var hud = MainSceneUIManager.Instance!;
            Assert.True(tile.Owner.IsChildOf(hud.mouseAttachment!));
            game.Click("No");
            game.Step();
            Assert.Equal((hud.inventoryRoomList, place), (tile.Owner.Parent, tile.Owner.SiblingIndex));
            Assert.False(hud.selectionHighlight.ActiveSelf);
            Assert.False(store.Room!.IsStored);
            // After No, no swap may have been sent; the count of requests shows this even where
            // the ship looks unchanged.
            Assert.Equal(0, game.Network.Count("SwapRoom"));
            game.AgreesWithServer();
        });

    [Fact]
    public void AModuleIsFittedMovedAndStored()
    {
        using var journey = new Journey();
        // Tells one story with two modules: the first is fitted to the engine and moved to the
        // reactor, the second is fitted to the engine and put back. Each step relies on the places
        // left by the one before.
        journey.Play(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(IsItemStore)
                    .WithItem(ItemSubType.Module, 2)
                    .WithResearch(design =>
                        design is { ResearchDesignType: ResearchDesignType.ModuleCapacity, Argument: 1 }
                    )
            );
            var (engine, reactor) = (game.RoomOf(RoomType.Engine), game.RoomOf(RoomType.Reactor));
            game.Click("ItemsButton");
            // A module goes to the room a cell below where it is held: just inside the engine's foot, not the engine.
            var (tile, list) = (ItemTile(ItemSubType.Module), ItemTile(ItemSubType.Module).Parent);
            game.Lift(game.PointOf(tile));
            // Aims 4 units above the engine's foot: its centre less half its height, plus 4. One
            // cell below that point lies outside the engine, so its overlay must stay off.
            game.GlideTo(game.OnScreen(engine.Owner.Position + new Vector3(0, 4 - engine.Owner.Size.Y / 2, 0)));
            Assert.False(engine.roomTargetingOverlay!.ActiveSelf);
            game.GlideTo(game.TopOf(engine));
            game.Screenshot("fitting");
            Assert.True(engine.roomTargetingOverlay.ActiveSelf);
            // The tile itself is carried out of its list, under the pointer, and goes back to its list when let go.
            Assert.NotSame(list, tile.Parent);
            Assert.True(tile.ScreenRect().Contains(Input.MousePosition));
            game.Release();
            game.AgreesWithServer();
            // The tile is looked up anew. One of the two modules is still in store, so there is
            // one to find.
            Assert.Same(list, ItemTile(ItemSubType.Module).Parent);
            // The engine already has its one module, which is as many as this player's rooms may
            // hold, so the second is refused with a message.
            Lift(game, ItemTile(ItemSubType.Module), game.TopOf(engine), "full");
            game.WaitFor("This room has reached maximum Module capacity.");
            game.Click("Ok");
            game.Wait(0.5f);

            // This point on the screen is used again further down for the second module, which is
            // expected in the same slot.
            var module = game.OnScreen(engine.modules.Single().image.Owner.Position);
            game.ClickAt(module);
            game.Wait(0.3f);
            game.Screenshot("selected");
            // While it is carried, its slot is empty: neither its picture nor its border stays behind.
            var carried = engine.modules.Single();
            game.Grab(module);
            game.GlideTo(game.TopOf(reactor));
            game.Screenshot("carried");
            Assert.Equal((0f, 0f), (carried.image.Alpha, carried.border.Color.A));
            game.Release();
            game.AgreesWithServer();
            // The module has left the engine and stands in the reactor; a copy left behind would
            // give (1, 1).
            Assert.Equal((0, 1), (engine.modules.Count, reactor.modules.Count));

            Lift(game, ItemTile(ItemSubType.Module), game.TopOf(engine), "second");
            game.ClickAt(module);
            game.Click("Remove");
            // The inventory is out of reach while the module flies into it.
            game.Wait(0.5f);
            // Sampled twice: blocked half a second after the removal, free again at 1.25 seconds.
            Assert.True(InventoryBlocked);
            game.Wait(0.75f);
            Assert.False(InventoryBlocked);
            game.AgreesWithServer();
            Assert.Empty(engine.modules);
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void GearIsDroppedOnCrewAndAVoucherOnAConstruction() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(IsItemStore)
                    .WithItem(ItemSubType.EquipmentWeapon)
                    .WithItem(ItemSubType.SpeedUpConstruction)
                    .WithStocks(3000)
                    .WithCrew(Rarity.Elite, 2, RoomType.Reactor)
            );
            var (captain, engine) = (Ship.PlayerVnCharacter!, game.RoomOf(RoomType.Engine));
            game.Wait(3);
            // A RoomId other than 0 marks crew assigned to a room. The outline check needs two
            // different figures from this list, one earlier and one later.
            var onDuty = game.ShipView.characterEntities.Where(figure => figure.Character.RoomId != 0).ToList();
            var (first, last) = (onDuty[0], onDuty[^1]);
            game.Click("ItemsButton");
            // The tile's button cannot be used while the tile is held, and can again once it is let go.
            var weapon = ItemTile(ItemSubType.EquipmentWeapon).GetComponent<EquipmentInventoryItem>()!;
            game.Lift(game.PointOf(weapon));
            Assert.False(weapon.IsButtonInteractable);
            // The outline that a crew member showed while hovered stays when one before it in the list is hovered.
            game.GlideTo(game.PointOn(last.Character));
            // The figure's position is asked for again after the glide, since it may have walked
            // on in the meantime.
            game.MoveTo(game.PointOn(last.Character));
            game.Wait(0.1f);
            // Taken while the last figure is hovered, and compared once the pointer is on the
            // first, which the list holds before it.
            var shown = last.Leg.OutlineColor;
            game.MoveTo(game.PointOn(first.Character));
            game.Wait(0.1f);
            Assert.Equal(shown, last.Leg.OutlineColor);
            game.GlideTo(game.PointOn(captain));
            game.MoveTo(game.PointOn(captain));
            game.Release();
            Assert.True(weapon.IsButtonInteractable);
            Assert.Single(captain.EquippedItems);

            // The upgrade has to start before the voucher is lifted, as the voucher is dropped on
            // a construction under way.
            game.Upgrade(engine);
            // Opens the items bar only if the voucher's tile cannot be clicked as things stand.
            if (!game.CanClick(ItemTile(ItemSubType.SpeedUpConstruction)))
                game.Click("ItemsButton");
            Lift(game, ItemTile(ItemSubType.SpeedUpConstruction), game.TopOf(engine), "hurrying");
            game.Click("Yes");
            game.AgreesWithServer();
            Assert.Equal(2, engine.RoomDesign.Level);
        });

    /// <summary>
    /// False both when the panel has no such blocker and when the blocker is there but switched
    /// off.
    /// </summary>
    private static bool InventoryBlocked =>
        MainSceneUIManager.Instance!.inventoryPanel.Children.First().Find("InventoryBlocker") is { ActiveSelf: true };

    /// <summary>
    /// The room type alone is not enough: a store for minerals is a Storage room too, and differs
    /// in ManufactureType.
    /// </summary>
    private static bool IsItemStore(RoomDesign design) =>
        design is { RoomType: RoomType.Storage, ManufactureType: ItemType.Equipment };

    /// <summary>
    /// Valid only with the rooms bar filled and exactly one tile in it; Single throws otherwise.
    /// </summary>
    private static SceneObject StoredTile(Driver game) => game.ShipView.roomEntities.OfType<RoomUIEntity>().Single();

    /// <summary>
    /// Searches the present inventory at each call, so a tile is found even if it was rebuilt after
    /// a drop. Throws when no item of the kind is left.
    /// </summary>
    private static SceneObject ItemTile(ItemSubType kind) =>
        MainSceneUIManager.Instance!.dictEquipmentInventory.Values.First(tile =>
            tile.item.ItemDesign!.ItemSubType == kind
        );

    /// <summary>
    /// Unlike the Driver's Lift, this one finishes the whole carry. The screenshot is taken before
    /// the release, while the tile is still in hand, and the comparison with the server covers
    /// refused drops as well.
    /// </summary>
    private static void Lift(Driver game, SceneObject tile, Vector2 to, string screenshot)
    {
        game.Lift(game.PointOf(tile));
        game.GlideTo(to);
        game.Screenshot(screenshot);
        game.Release();
        game.AgreesWithServer();
    }
}
