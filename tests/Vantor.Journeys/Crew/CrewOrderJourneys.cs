using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Moving, storing and firing crew, and the inventory bar that they pass through.</summary>
public class CrewOrderJourneys
{
    private static readonly Vector2 Space = new(1000, 520);

    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    private static MainSceneUIManager Hud => MainSceneUIManager.Instance!;

    [Fact]
    public void CrewAreMovedStoredAndFired()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(SeedCrew);
            game.Wait(3);
            var captain = Ship.PlayerVnCharacter!;
            var hands = Ship.Characters.Where(member => member is { IsCaptain: false, RoomId: not 0 }).ToList();
            var room = game.ShipView.PlacedRooms.First(room =>
                room is { RoomDesign.Columns: 2, friendlyCharactersInRoom: [] }
            );

            Carry(game, hands[0], game.TopOf(room), "carrying");
            Carry(game, hands[1], game.TopOf(room));
            Assert.All(hands[..2], member => Assert.Equal(room.Id, member.RoomId));
            Carry(game, captain, game.TopOf(room));
            Dismiss(game, "You can only put 2 characters in this room!");
            Carry(game, captain, Space);
            Dismiss(game, "You can't fire yourself!");

            Select(game, captain);
            game.Click("Level Up");
            game.Click("LevelUpButton");
            game.WaitUntil(() => captain.Level == 2 && !MenuPanelController.IsMenuPanelOpen);
            game.Wait(4);

            Select(game, hands[0]);
            game.Screenshot("selected");
            game.Click("Remove");
            game.Wait(0.4f);
            game.Screenshot("storing");
            Assert.Equal(0, hands[0].RoomId);
            game.Click("CrewButton");
            game.Wait(0.5f);
            Carry(game, hands[0], game.TopOf(room));
            Assert.Equal(room.Id, hands[0].RoomId);

            Carry(game, hands[1], Space);
            game.WaitFor("Fire Crew");
            game.Screenshot("fire");
            game.Click("Yes");
            game.Wait(0.6f);
            game.Screenshot("ejected");
            Assert.DoesNotContain(hands[1], Ship.Characters);
            game.AgreesWithServer();
        });
        journey.Play(game => game.FindsTheSameShip());
    }

    [Fact]
    public void TheInventoryIsSortedFilteredAndRemembersHow()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(SeedInventory);
            game.Click("CrewButton");
            game.Click("CrewChoice");
            game.Click("LVL");
            Assert.Equal([2, 5, 7, 9], ListedLevels());
            game.Click("CrewOrder");
            Assert.Equal([9, 7, 5, 2], ListedLevels());
            game.Wait(0.3f);
            game.Screenshot("crew");
            Carry(game, Ship.CharactersInInventory[0], game.TopOf(game.RoomOf(RoomType.Reactor)));
            Dismiss(game, "You don't have enough living space");

            game.Click("RoomsButton");
            game.Wait(0.3f);
            game.Screenshot("rooms");
            game.Click("ItemsButton");
            game.Wait(0.3f);
            game.Screenshot("items");
            game.Click("ItemChoice");
            game.Click("WEP");
            var weapon = Assert.Single(Hud.inventoryEquipmentList.Children, tile => tile.ActiveSelf);
            var captain = FigureOf(game, Ship.PlayerVnCharacter!);
            captain.StopWander();
            game.Wait(0.3f);
            Lift(game, game.PointOf(weapon));
            game.GlideTo(PointOn(game, captain));
            game.Release();
            Assert.Single(captain.Character.EquippedItems);

            game.Click("ItemNextChoice");
            game.WaitFor("There are no available items matching the current filter.");
            game.Resize(1024, 768);
            game.Screenshot("nothing-matches");
            game.Click("ItemsButton");
            game.WaitForGone("There are no available items matching the current filter.");
            game.AgreesWithServer();
        });
        journey.Play(game =>
        {
            game.FindsTheSameShip();
            game.Click("CrewButton");
            Assert.Equal([9, 7, 5, 2], ListedLevels());
            game.Click("ItemsButton");
            game.WaitFor("WEP");
        });
    }

    private static void SeedCrew(Player player)
    {
        player.FullyBuilt(3).WithStocks(minerals: 50, ravuvez: 10).WithCrew(Rarity.Hero);
        var captain = player.Ship.Characters.First(member => member.IsCaptain);
        captain.Level = 1;
        captain.Xp = captain.MaxXP;
    }

    private static void SeedInventory(Player player)
    {
        player
            .AtShipLevel(3)
            .WithCrew(Rarity.Hero, 5)
            .WithCrew(level: 9)
            .WithCrew(Rarity.Elite, 2)
            .WithCrew(Rarity.Epic, 7);
        foreach (var member in player.Ship.Characters.Where(member => !member.IsCaptain))
            member.RoomId = 0;
        player
            .WithItem(ItemSubType.EquipmentWeapon)
            .WithItem(ItemSubType.EquipmentHead, 3)
            .WithItem(ItemSubType.Module);
        foreach (var type in (RoomType[])[RoomType.Shield, RoomType.Wall, RoomType.Missile])
            player.WithRoom(type).Ship.Rooms.Last().RoomStatus = RoomStatus.Inventory;
    }

    private static IEnumerable<int> ListedLevels() =>
        Hud.inventoryCharacterList.Children.Select(tile => tile.GetComponent<CharacterEntity>()!.Character.Level);

    private static CharacterEntity FigureOf(Driver game, VnCharacter member) =>
        game.ShipView.characterEntities.Single(figure => figure.Character == member);

    private static Vector2 PointOn(Driver game, CharacterEntity figure) =>
        figure.IsUI ? figure.Owner.ScreenRect().Center : game.OnScreen(figure.Owner.Position);

    private static void Select(Driver game, VnCharacter member)
    {
        var figure = FigureOf(game, member);
        game.ClickAt(PointOn(game, figure));
        game.WaitUntil(() => figure.isSelected, 2);
        game.Wait(0.3f);
    }

    private static void Lift(Driver game, Vector2 from)
    {
        game.Grab(from);
        game.GlideTo(from + new Vector2(0, 120));
    }

    private static void Carry(Driver game, VnCharacter member, Vector2 to, string? screenshot = null)
    {
        if (member.RoomId != 0)
            Select(game, member);
        Lift(game, PointOn(game, FigureOf(game, member)));
        game.GlideTo(to);
        if (screenshot is not null)
            game.Screenshot(screenshot);
        game.Release();
        game.Wait(0.3f);
    }

    private static void Dismiss(Driver game, string alert)
    {
        game.WaitFor(alert);
        game.Click("OK");
        game.Wait(0.5f);
    }
}
