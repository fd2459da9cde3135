/*
 * Plays through moving, storing, firing and rushing crew, and through the inventory bar's lists,
 * sorts and filters. The tests seed a player through LaunchToShip, act by clicks, drags and timed
 * waits, and check the client's model through Ship, the scene through Hud, or both sides through
 * AgreesWithServer. Where something must outlive a session, one Journey is played more than once,
 * and the later plays start from what the earlier ones left behind; the other tests use
 * Journey.Once. Waits are part of the checks: several assertions hold only while a tile is in
 * flight, or only after it has landed.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Moving, storing and firing crew, and the inventory bar that they pass through.</summary>
public class CrewOrderJourneys
{
    /// <summary>
    /// A point on the screen away from the ship's rooms. Crew dropped here bring up the question
    /// whether to fire them, or a refusal if it is the captain.
    /// </summary>
    private static readonly Vector2 Space = new(1000, 520);

    /// <summary>
    /// Looked up at each use, so a later play in the same journey does not read the ship of an
    /// earlier one.
    /// </summary>
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;
    private static MainSceneUIManager Hud => MainSceneUIManager.Instance!;

    /// <summary>
    /// Tells whether the bar shows a tile for the member, matched by id; tiles without a figure are
    /// passed over. This is not the same as being stored: RoomId turns 0 at once, while the tile
    /// comes later.
    /// </summary>
    private static bool IsListed(VnCharacter member) =>
        Hud.inventoryCharacterList.Children.Any(tile =>
            tile.GetComponent<CharacterEntity>() is { } figure && figure.Id == member.CharacterId
        );

    [Fact]
    public void CrewAreMovedStoredAndFired()
    {
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(SeedCrew);
            game.Wait(3);
            var captain = Ship.PlayerVnCharacter!;
            // RoomId 0 means stored, so these are crew standing in rooms. ToList fixes the choice
            // now; a lazy query would lose members as soon as their RoomId became 0 further down.
            var hands = Ship.Characters.Where(member => member is { IsCaptain: false, RoomId: not 0 }).ToList();
            // The room must start empty: two hands then fill it exactly, and the captain is the
            // third who is turned away.
            var room = game.ShipView.PlacedRooms.First(room =>
                room is { RoomDesign.Columns: 2, friendlyCharactersInRoom: [] }
            );

            game.Carry(hands[0], game.TopOf(room), "carrying");
            game.Carry(hands[1], game.TopOf(room));
            Assert.All(hands[..2], member => Assert.Equal(room.Id, member.RoomId));
            game.Carry(captain, game.TopOf(room));
            game.Dismiss("You can only put 2 characters in this room!");
            // The captain is refused outright, without the question that other crew bring up.
            game.Carry(captain, Space);
            game.Dismiss("You can't fire yourself!");

            game.Select(captain);
            game.Click("Level Up");
            game.Click("LevelUpButton");
            // Waits for both, since the new level and the closing of the panel need not come in
            // the same frame.
            game.WaitUntil(() => captain.Level == 2 && !MenuPanelController.IsMenuPanelOpen);
            game.Wait(4);

            // Any other touch of the selected crew member lets it go, the wheel too.
            game.Select(hands[0]);
            game.Scroll(1);
            Assert.False(game.FigureOf(hands[0]).isSelected);
            game.Select(hands[0]);
            game.Screenshot("selected");
            game.Click("Remove");
            // Catches the flight midway: at 0.4 s the model already has the member out of its
            // room, yet the list has no tile. The further 0.7 s below makes 1.1 s in all, by which
            // time it has landed.
            game.Wait(0.4f);
            game.Screenshot("storing");
            Assert.Equal(0, hands[0].RoomId);
            // The list takes the crew member only when its flight lands.
            Assert.False(IsListed(hands[0]));
            game.Wait(0.7f);
            Assert.True(IsListed(hands[0]));
            game.Click("CrewButton");
            game.Wait(0.5f);
            game.Carry(hands[0], game.TopOf(room));
            Assert.Equal(room.Id, hands[0].RoomId);
            // Carried in from the list, the figure still opens its stats card when asked, as the list's did.
            var placed = game.FigureOf(hands[0]);
            placed.ShowStatsPanel();
            game.WaitFor<CharacterStatsPanel>();
            // The second call closes the card that the first one opened.
            placed.ShowStatsPanel();
            game.WaitUntil(() => !Scenes.FindAll<CharacterStatsPanel>().Any(card => card.Exists()));

            // Whoever has been listed once is listed again, and as soon as it lands, while another is still on its way.
            game.Select(hands[0]);
            game.Click("Remove");
            // The second Remove comes at least 0.4 s after this moment. At 1.1 s the first member
            // has landed, while the second has been flying for 0.7 s at most and is not listed
            // yet.
            var stored = Time.Elapsed;
            game.Wait(0.2f);
            game.ClickAt(game.PointOn(hands[1]));
            game.Wait(0.2f);
            game.Click("Remove");
            // Measured from the first Remove and not as a fixed wait, so time spent on the clicks
            // in between is counted in.
            game.WaitUntil(() => Time.Elapsed > stored + 1.1f);
            Assert.Equal((true, false), (IsListed(hands[0]), IsListed(hands[1])));
            game.Wait(1);
            Assert.True(IsListed(hands[1]));
            game.Carry(hands[0], game.TopOf(room));
            game.Carry(hands[1], game.TopOf(room));
            Assert.All(hands[..2], member => Assert.Equal(room.Id, member.RoomId));

            game.Carry(hands[1], Space);
            game.WaitFor("Fire Crew");
            game.Screenshot("fire");
            game.Click("Yes");
            game.Wait(0.6f);
            game.Screenshot("ejected");
            Assert.DoesNotContain(hands[1], Ship.Characters);
            game.AgreesWithServer();
        });
        // A second play of the same journey checks that the moves, the level and the firing
        // outlast the session.
        journey.Play(game => game.FindsTheSameShip());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFiringTheServerNeverTakesBringsTheCrewMemberBackAfterTheReload(bool isAnswerLost)
    {
        // Covers two ways for the firing to fail: the call is dropped, or the server refuses it
        // with a message. In both the client lets the member go first and gets it back only
        // through the reload.
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(SeedCrew);
            game.Wait(3);
            var hand = Ship.Characters.First(member => member is { IsCaptain: false, RoomId: not 0 });
            // Copied before the firing, because after the reload the member is looked up by id
            // among the ship's crew and compared with the room it had.
            var (id, roomId) = (hand.CharacterId, hand.RoomId);

            game.Carry(hand, Space);
            game.WaitFor("Fire Crew");
            if (isAnswerLost)
            {
                // The two texts that the dropped call is expected to report are allowed before the
                // call is made.
                game.Tolerate("DeleteCharacter");
                game.Tolerate("responseCode 0");
                game.Network.Drop("DeleteCharacter");
            }
            else
                game.Network.Refuse("DeleteCharacter", "The crew member stays.");
            game.Click("Yes");
            game.WaitFor("Oops");
            // The member has already left the client's ship, although the server did not carry out
            // the firing.
            Assert.DoesNotContain(hand, Ship.Characters);
            // The network has to work again before the message is accepted, since the reload that
            // follows needs answers.
            game.Network.Mend();
            game.AcceptRefusal(isAnswerLost ? "Oops" : "The crew member stays.");
            // Single also fails if the member came back twice.
            Assert.Equal(roomId, Ship.Characters.Single(member => member.CharacterId == id).RoomId);
        });
    }

    [Fact]
    public void ACarriedCrewMemberFlashesEveryRoomItIsOverAndAOneCellRoomAsksToFireIt() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(SeedCrew);
            var hand = Ship.Characters.First(member => member is { IsCaptain: false, RoomId: not 0 });
            var lift = game.ShipView.PlacedRooms.First(room => room.RoomDesign.IsSingleGrid);
            var reactor = game.RoomOf(RoomType.Reactor);
            // A room is flashing while an object named after it with "-Flash" exists in the scene.
            bool Flashes(RoomMainEntity room) => Scenes.Find($"{room.Owner.Name}-Flash") is not null;

            game.Select(hand);
            // Lift, GlideTo and Release take the drag in steps, so that the flashes can be checked
            // while the member is still held.
            game.Lift(game.PointOn(hand));
            game.GlideTo(game.TopOf(reactor));
            game.Wait(0.2f);
            Assert.True(Flashes(reactor));
            game.GlideTo(game.OnScreen(lift.Owner.Position));
            game.Wait(0.2f);
            game.Screenshot("over-one-cell");
            Assert.True(Flashes(lift));
            // Moving on to the next room must put out the flash of the one before, so only the
            // room under the pointer is marked.
            Assert.False(Flashes(reactor));
            game.Release();
            game.WaitFor("Fire Crew");
            // The flash ends with the release and does not wait for the question to be answered.
            Assert.False(Flashes(lift));
            game.Click("No");
            Assert.NotEqual(lift.Id, hand.RoomId);
            game.AgreesWithServer();
        });

    // The crew member's own figure rides under the pointer, from its room or from the list, and nothing stays behind.
    [Fact]
    public void ACarriedCrewMemberIsItsOwnFigureAndGoesBackWhereItCameFrom() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(SeedCrew);
            game.Wait(3);
            var hand = Ship.Characters.First(member => member is { IsCaptain: false, RoomId: not 0 });
            // Kept from before the lift, so the checks below prove that this very object is
            // carried and put back, not a copy.
            var figure = game.FigureOf(hand);
            var room = figure.CurrentRoom!;
            game.Select(hand);
            game.Lift(game.PointOn(hand));
            game.GlideTo(Space);
            game.Screenshot("carried");
            Assert.True(figure.Owner.IsChildOf(Hud.mouseAttachment!));
            Assert.Equal(1f, figure.controlGroup.Alpha);
            Assert.Single(game.ShipView.characterEntities, other => other.Exists() && other.Character == hand);
            game.Release();
            game.WaitFor("Fire Crew");
            game.Click("No");
            game.Wait(0.3f);
            Assert.Equal(game.ShipView.characterLayer, figure.Owner.Parent);
            // The figure is back on its layer and on the floor of the room it was lifted from, not
            // where the pointer let it go.
            Assert.Equal(room.FloorY, figure.Position.y);

            game.Select(hand);
            game.Click("Remove");
            // Long enough for the flight to the list to end, so the tile is there to be lifted.
            game.Wait(1.5f);
            game.Click("CrewButton");
            game.Wait(0.5f);
            // Asked for again, since the check that follows concerns the figure the list shows.
            var listed = game.FigureOf(hand);
            game.Lift(game.PointOn(hand));
            game.GlideTo(Space);
            game.Screenshot("carried-from-the-list");
            Assert.True(listed.Owner.IsChildOf(Hud.mouseAttachment!));
            game.Release();
            game.WaitFor("Fire Crew");
            game.Click("No");
            game.Wait(0.3f);
            Assert.True(IsListed(hand));
            Assert.Equal(Hud.inventoryCharacterList, listed.Owner.Parent);
            game.Screenshot("back-in-the-list");
            game.Carry(hand, game.TopOf(room));
            Assert.Equal(room.Id, hand.RoomId);
            game.AgreesWithServer();
        });

    [Fact]
    public void TheInventoryIsSortedFilteredAndRemembersHow()
    {
        // Three plays share the journey: the first chooses a sort, its direction and an item
        // filter, the second finds them again, and the third starts from a stored sort that is not
        // in the list.
        using var journey = new Journey();
        journey.Play(game =>
        {
            game.LaunchToShip(SeedInventory);
            game.Click("CrewButton");
            game.Click("CrewChoice");
            // Without a translation the sorts and filters show their short names.
            game.Click("LVL");
            // The four stored members were seeded in the order 5, 9, 2, 7, so neither sorted
            // result can come from the seeding order. The captain stays in a room and is not
            // listed.
            Assert.Equal([2, 5, 7, 9], ListedLevels());
            game.Click("CrewOrder");
            Assert.Equal([9, 7, 5, 2], ListedLevels());
            game.Wait(0.3f);
            game.Screenshot("crew");
            // The drop is refused, so the list keeps all four members, which the second play
            // counts on.
            game.Carry(Ship.CharactersInInventory[0], game.TopOf(game.RoomOf(RoomType.Reactor)));
            game.Dismiss("You don't have enough living space");

            game.Click("RoomsButton");
            game.Wait(0.3f);
            game.Screenshot("rooms");
            game.Click("ItemsButton");
            game.Wait(0.3f);
            game.Screenshot("items");
            game.Click("ItemChoice");
            game.Click("WEP");
            // The filter hides tiles and leaves them in the list, so only the active ones are
            // counted.
            var weapon = Assert.Single(Hud.inventoryEquipmentList.Children, tile => tile.ActiveSelf);
            var captain = Ship.PlayerVnCharacter!;
            game.Give(weapon, captain);
            Assert.Single(captain.EquippedItems);

            // The filter after WEP matches none of the seeded items, which brings up the notice.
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
        journey.Play(game =>
        {
            // A sort stored outside the list gives way to any pick, the entry shown included.
            Preferences.SetInt("LastCrewSortType", 20);
            game.FindsTheSameShip();
            game.Click("CrewButton");
            game.Click("CrewChoice");
            game.Click("ORD");
            Assert.Equal(0, Preferences.GetInt("LastCrewSortType"));
        });
    }

    /// <summary>
    /// The client's model is changed directly here, without the server, to empty the item tab first
    /// and the room tab after it.
    /// </summary>
    [Fact]
    public void TheBarClosesOnlyOnceTheLastTabHasGone() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithItem(ItemSubType.EquipmentWeapon);
                // Last is the room that WithRoom has just added; its status puts it into the
                // inventory.
                player.WithRoom(RoomType.Shield).Ship.Rooms.Last().RoomStatus = RoomStatus.Inventory;
            });
            game.Click("ItemsButton");
            game.Wait(0.3f);
            // Collected before the quantities change, so the set of items to empty is fixed.
            var items = Ship.Items.Where(MainSceneController.DeservesTile).ToList();
            items.ForEach(item => item.Quantity = 0);
            Hud.UpdateInventories(true, false, false);
            // A tile is gone at the end of the frame, so the next refresh sets the tabs.
            game.Wait(0.1f);
            Hud.UpdateInventories(false, false, false);
            game.Wait(0.3f);
            // The item tab has gone, but its list stays open because the stored room still keeps a
            // tab alive.
            Assert.False(Hud.equipmentInventoryButton.Owner.ActiveInHierarchy);
            Assert.True(Hud.inventoryEquipmentList.ActiveInHierarchy);

            // The stored room goes the same way, and with it the last tab.
            foreach (var room in Ship.Rooms.Where(room => room.RoomStatus == RoomStatus.Inventory))
                room.RoomStatus = RoomStatus.Normal;
            // Walks a copy of the children, as destroying tiles may change the list being walked.
            Hud.inventoryRoomList.Children.ToList().ForEach(tile => tile.Destroy());
            game.Wait(0.1f);
            Hud.UpdateInventories(false, false, true);
            game.Wait(0.3f);
            Assert.False(Hud.inventoryEquipmentList.ActiveInHierarchy);
        });

    [Fact]
    public void AStationsCrewListThatCannotBeFetchedSaysSo() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.WithCrew());
            game.Network.Drop("/AllianceService/");
            game.Tolerate("responseCode 0");
            game.Tolerate("The connection was lost");
            // With this set, the crew tab asks for the fleet's crew, which is the call dropped
            // above.
            UserManager.stationLogin = true;
            // The crew tab sounds as the other tabs do, not with a plain click, while it asks for the fleet's crew.
            var clicks = 0;
            // Replaces the plain click sound with a counter, and must be in place before the tab
            // is pressed.
            KitHooks.PlayClick = () => clicks++;
            game.Click("CrewButton");
            Assert.Equal(0, clicks);
            game.Dismiss("Oops");
            // The waiting notice must go when the call fails, or it would stay over the screen.
            Assert.False(game.Sees("Please wait"));
        });

    /// <summary>
    /// Gives a ship with room to move crew about and a captain who can rise from level 1 to 2.
    /// Level is set before MaxXP is read, so that the experience is the full amount for that level.
    /// </summary>
    private static void SeedCrew(Player player)
    {
        player.FullyBuilt(3).WithStocks(minerals: 50, ravuvez: 10).WithCrew(Rarity.Hero);
        var captain = player.Ship.Characters.First(member => member.IsCaptain);
        captain.Level = 1;
        captain.Xp = captain.MaxXP;
    }

    /// <summary>
    /// Fills the three tabs: four crew at levels 5, 9, 2 and 7, items of three kinds, and three
    /// rooms. RoomId 0 stores the crew, and the captain is left where he is.
    /// </summary>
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

    [Fact]
    public void AMergeRushIsChargedOnceWhenALaterAnswerCountsItToo() =>
        Journey.Once(game =>
        {
            // Taken from the journey's clock, so the merge lies two hours ahead in the game's own
            // time.
            var now = game.Clock.GetUtcNow().UtcDateTime;
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithCrew(room: RoomType.Bedroom).WithStocks(gas: 0, ravuvez: 500);
                // The last member is the one WithCrew has just added. Nobody else is unavailable,
                // which the Single below relies on.
                player.Ship.VnMainCharacters[^1].AvailableDate = now.AddHours(2);
            });
            var merging = Ship.VnMainCharacters.Single(member => !member.IsAvailable);
            game.Select(merging);

            // Both answers are held up, and the purchase asked for after the rush counts it when it comes.
            game.Network.Delay("Service/");
            game.Click(Hud.selectionMenu.characterRushButton);
            game.Click("Yes");
            game.Step(5);
            // Returns a check to be polled, as the purchase is still waiting for its answer.
            var isBought = game.BuysGas();
            game.Step(5);
            game.Network.Mend();
            game.WaitUntil(() => isBought() && merging.IsAvailable, what: "both answers");
            // If the client took the rush off twice, its balance would differ from the server's
            // here.
            game.AgreesWithServer();
        });

    // The server prices a merge rush at the moment the client sends, not when the call reaches it: charged with
    // 310 s left, the rush arrives when what is left would be free.
    [Fact]
    public void AMergeRushHeldOnItsWayCostsWhatThePlayerWasCharged() =>
        Journey.Once(game =>
        {
            var now = game.Clock.GetUtcNow().UtcDateTime;
            game.LaunchToShip(player =>
            {
                player.AtShipLevel(3).WithCrew(room: RoomType.Bedroom).WithStocks(gas: 0, ravuvez: 500);
                player.Ship.VnMainCharacters[^1].AvailableDate = now.AddSeconds(600);
            });
            var merging = Ship.VnMainCharacters.Single(member => !member.IsAvailable);
            // Idles away all but 310 s of what is left: with 590 s to go, for example, it waits
            // 280 s.
            game.Idle(merging.AvailableDate - ServerClock.Now - TimeSpan.FromSeconds(310));
            game.Select(merging);

            game.Network.Hold("SpeedUpEgg");
            game.Click(Hud.selectionMenu.characterRushButton);
            game.Click("Yes");
            // Read straight after the press, while the call is held: the client has already taken
            // the price off the seeded 500.
            var charged = 500 - UserManager.Ravuvez;
            // Uses up 20 s of the 310, so about 290 s are left when the call is let through.
            game.Wait(20);
            game.Network.Mend();
            game.WaitUntil(() => merging.IsAvailable, what: "the answer");
            // A rush that cost nothing would agree with the server whatever moment it was priced
            // at.
            Assert.True(charged > 0);
            game.AgreesWithServer();
        });

    /// <summary>
    /// Levels in the order of the list's children, which is what the sort tests compare. A tile
    /// without a figure would throw here, whereas IsListed passes over it.
    /// </summary>
    private static IEnumerable<int> ListedLevels() =>
        Hud.inventoryCharacterList.Children.Select(tile => tile.GetComponent<CharacterEntity>()!.Character.Level);
}
