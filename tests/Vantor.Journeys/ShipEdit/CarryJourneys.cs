/*
 * Drives the ship editor with pointer, wheel and clock, and reads the outcome from the live scene.
 * Each test is one Journey.Once script: it launches a prepared player to the ship, makes its
 * gestures through the Driver and then checks entities, MainSceneUIManager or the figures of the
 * crew. The static flag mouseAttached tells whether something is in hand, so it has to be read
 * before Release. Three of the tests start from LaunchWithALaserStored, which leaves the bar of
 * rooms open with a single tile to pull.
 */
using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>What happens around a thing taken in hand: its room's crew, the crew cards, the wheel and the screen's edge.</summary>
public class CarryJourneys
{
    private static VnMainShip Ship => ShipManager.Instance.PlayerShip;

    [Fact]
    public void TheCrewOfASelectedRoomStandStillUntilItIsLetGo() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.FullyBuilt(3).WithCrew(Rarity.Hero));
            game.Wait(3);
            // Needs a room wider than one column with at least one crew member in it; First throws
            // if the launched ship has none.
            var room = game.ShipView.PlacedRooms.First(room =>
                room is { RoomDesign.Columns: > 1, friendlyCharactersInRoom: [_, ..] }
            );
            // Copied, so that the later checks run over the same figures in the same order even if
            // the room's own list changes.
            var crew = room.friendlyCharactersInRoom.ToList();
            game.Select(room);
            // Taken after the selection and compared exactly after forty idle seconds. The wander
            // flag alone would not show that a figure has stayed on its spot.
            var places = crew.ConvertAll(figure => figure.Owner.Position);
            game.Idle(TimeSpan.FromSeconds(40));
            Assert.All(crew, figure => Assert.False(figure.wander));
            Assert.Equal(places, crew.ConvertAll(figure => figure.Owner.Position));

            // A second click on it lets it go, and its crew are on their way again.
            game.ClickAt(game.TopOf(room));
            game.WaitUntil(() => !room.isSelected, 2);
            game.Wait(2);
            Assert.All(crew, figure => Assert.True(figure.wander));
        });

    [Fact]
    public void AWheelNotchDoesNotLoseATileBeingDrawnOut() =>
        Journey.Once(game =>
        {
            var tile = LaunchWithALaserStored(game);
            var from = game.PointOf(tile.Owner);
            game.Grab(from);
            // The tile is only 14 pixels from where it was grabbed when the wheel turns, so the
            // notch falls in the middle of the pull. The long glide upwards must still end with
            // the tile in hand.
            game.MoveTo(from + new Vector2(12, 0));
            game.MoveTo(from + new Vector2(14, 0));
            game.Scroll(1);
            game.GlideTo(from + new Vector2(0, 160));
            Assert.True(MainSceneUIManager.mouseAttached);
            game.Release();
        });

    [Fact]
    public void ARoomHeldBetweenTwoCellsInReachTakesTheEarlierOne() =>
        Journey.Once(game =>
        {
            var tile = LaunchWithALaserStored(game);
            var laser = tile.RoomDesign;
            var grid = game.ShipView.gridMap.grid;
            // A cell and the one before it in its row, whose column comes first.
            var cells = grid.Cast<Grid>().ToList();
            // The test for column > 0 keeps the index of the left neighbour in range, and the
            // pattern rejects a neighbour that is null as well as one that is inactive.
            var later = cells.First(cell =>
                cell.column > 0 && cell.IsActive && grid[cell.column - 1, cell.row] is { IsActive: true }
            );
            var earlier = grid[later.column - 1, later.row];
            // Leads from a room's first cell to its centre, right and down. A room of 3 columns
            // and 2 rows gives (2, -1) * CellSize / 2: one cell right, half a cell down.
            var toCentre = new Vector3(laser.Columns - 1, 1 - laser.Rows, 0) * GameEntity.CellSize / 2;
            Vector3 Over(Grid cell) => game.ShipView.WorldPositionOf(cell) + toCentre;
            // Nearer the later cell, but within reach of the earlier one as well.
            Vector2 Between() => game.OnScreen(Vector3.Lerp(Over(later), Over(earlier), 0.4f));
            game.Lift(game.PointOf(tile.Owner));
            // With 0.4 the point lies 0.4 of a cell from the later place and 0.6 from the earlier.
            // Between is worked out again for the MoveTo, so a view that shifted during the glide
            // does not spoil the aim.
            game.GlideTo(Between());
            game.MoveTo(Between());
            game.Wait(0.2f);
            var highlight = MainSceneUIManager.Instance!.selectionHighlight.Position;
            Assert.True(Vector3.Distance(Over(earlier), highlight) < 1, $"{highlight} is not over {Over(earlier)}");
            game.Release();
        });

    [Fact]
    public void ATileLiftedIntoTheScreensEdgePansTheViewAtOnce() =>
        Journey.Once(game =>
        {
            var tile = LaunchWithALaserStored(game);
            var from = game.PointOf(tile.Owner);
            game.Grab(from);
            game.MoveTo(from + new Vector2(12, 0));
            game.MoveTo(from + new Vector2(14, 0));
            // Out of the bar and into the top band in one move: the carry begins at the edge.
            game.MoveTo(new(from.X + 14, Screen.Size.Y * 0.97f));
            Assert.True(MainSceneUIManager.mouseAttached);
            // The pointer rests during the half second, so a change in where the ship falls on the
            // screen is the view's own movement.
            var ship = game.OnScreen(game.ShipView.Owner.Position);
            game.Wait(0.5f);
            Assert.NotEqual(ship, game.OnScreen(game.ShipView.Owner.Position));
            game.Release();
        });

    [Fact]
    public void AnItemInTheFullGridLiftsOnAFarMoveUpOrDownWhateverItsStrayAside() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithItem(ItemSubType.EquipmentHead, 4));
            game.Click("ItemsButton");
            game.Click("FullInventoryButton");
            game.WaitUntil(() => MainSceneUIManager.Instance!.IsFullInventoryOn);
            game.Wait(0.5f);
            var from = game.PointOf(game.WaitFor<InventoryGridCellController>().Owner);
            // Pixels for one unit of a 480 by 320 layout: a 960 by 640 window gives (2, 2), and
            // the move of (80, 60) below becomes 160 by 120 pixels.
            var unit = Screen.Size / new Vector2(480, 320);
            // Goes down from the upper half of the screen and up from the lower, so the far move
            // has room to end on the screen.
            var vertical = from.Y > Screen.Size.Y / 2 ? -1 : 1;
            game.Grab(from);
            game.MoveTo(from + new Vector2(12, 0));
            game.MoveTo(from + new Vector2(14, 0));
            // A small stir lifts only a tile high on the screen; the grid's lowest rows scroll.
            Assert.Equal(from.Y > 150 * unit.Y, MainSceneUIManager.mouseAttached);
            game.MoveTo(from + new Vector2(80, 60 * vertical) * unit);
            Assert.True(MainSceneUIManager.mouseAttached);
            game.Release();
        });

    [Fact]
    public void ATakenCrewMemberClosesTheCrewCards() =>
        Journey.Once(game =>
        {
            game.LaunchToShip(player => player.AtShipLevel(3).WithCrew().WithCrew(Rarity.Elite));
            game.Click("CrewButton");
            game.Wait(0.5f);
            var (first, second) = (
                Ship.Characters.First(member => member.RoomId == 0),
                Ship.Characters.Last(member => member.RoomId == 0)
            );
            // A long hold without a move opens the stats panel of the first member. The check
            // after it matters: without an open panel the last assertion would prove nothing.
            game.Grab(game.PointOn(first), holdSeconds: 1.5f);
            game.Release();
            Assert.NotNull(game.FigureOf(first).statsPanel);
            game.Lift(game.PointOn(second));
            Assert.True(MainSceneUIManager.mouseAttached);
            Assert.Null(game.FigureOf(first).statsPanel);
            game.Screenshot("carried");
            game.Release();
        });

    /// <summary>Starts with a laser put away, and opens the bar of rooms that holds its tile.</summary>
    private static RoomUIEntity LaunchWithALaserStored(Driver game)
    {
        game.LaunchToShip(player =>
        {
            player.AtShipLevel(3);
            player.AddStoredRoom(DesignCatalog.Current.RoomDesigns.First(design => design.RoomType == RoomType.Laser));
        });
        game.Click("RoomsButton");
        // The tile is looked up after the click that opens the bar. Single also demands that the
        // ship has no other room tile, so a test that stores more rooms cannot use this helper.
        return game.ShipView.roomEntities.OfType<RoomUIEntity>().Single();
    }
}
