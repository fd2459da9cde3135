/*
 * Shows ships and rooms through the game's view code and compares the views with the models and
 * grid behind them. Journeys that need a ship of their own turn a ShipPlan into a model with
 * ShipOf, may pass it through Painted, and hand it to Show, which creates the view and places it
 * on the stage. The others work on the player's ship from ShipManager and change its model
 * directly, then call the view's refresh methods or wait for its timers. Screenshots record the
 * look, while the assertions cover positions, counts, designs and timers.
 */
using Vantor.ContentPack;
using Vantor.LocalServer;
using static Vantor.Game.Kit;

namespace Vantor.Journeys;

/// <summary>Ships and rooms from the content pack, on a bare stage.</summary>
public class ShipViewJourneys
{
    [Fact]
    public void EveryRacesShipIsShownOpenClosedMirroredAndPainted() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 0.75f);
            foreach (var race in (int[])[1, 2, 3])
            {
                // Takes the opponent of this race whose hull is nearest level 2. On a tie, such as
                // levels 1 and 3, MinBy keeps the one that comes first in the content.
                var plan = game
                    .Server.Content.Opponents.Select(rival => rival.Ship)
                    .Where(plan => Hull(plan).RaceId == race)
                    .MinBy(plan => Math.Abs(Hull(plan).ShipLevel - 2))!;
                // Each call to ShipOf makes a fresh model, so painting or closing one of the four
                // ships leaves the others as they were. Left is plain and right is painted and
                // mirrored; the upper ships stay open and the lower ones are closed.
                Show(ShipOf(plan), stage, new(-400, 190));
                Show(ShipOf(plan), stage, new(-400, -190)).ShowShip(showExterior: true);
                var mirrored = Show(Painted(ShipOf(plan)), stage, new(400, 190), flip: true);
                var closed = Show(Painted(ShipOf(plan)), stage, new(400, -190), flip: true);
                closed.ShowShip(showExterior: true);
                closed.UpdateSkin(closed.VnShip.AllianceSprite, skinDesign: null);
                game.Wait(1);
                game.Screenshot($"race-{race}");

                // A round trip: a room's local position, turned back into a grid cell, must lead
                // to the same room. The mirrored ship is used because flipping is where positions
                // and columns could part.
                Assert.All(
                    mirrored.roomEntities,
                    room => Assert.Same(room, mirrored.ConvertPositionToGrid(room.LocalPosition)?.Room)
                );
                // The outside piece of a room has to sit over its inside on a mirrored hull too,
                // within 0.01 across.
                Assert.All(
                    closed.RoomsWithExterior,
                    room => Assert.Equal(room.Owner.Position.X, room.exterior!.Position.X, 0.01)
                );
                // The next race uses the same four positions, so the stage is emptied first.
                SharedManager.DestroyAllChildObjects(stage);
            }
        });

    [Fact]
    public void ThePlayersRoomsAreUpgradedFilledAndCountedDown() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 2);
            var ship = ShipManager.Instance.PlayerShip;
            var view = ShipManager.Instance.CreateMainShip(ship, stage);
            var modules = DesignCatalog.Current.ItemDesigns.Where(item =>
                item.ModuleType is ModuleType.Sandbag or ModuleType.WaterSprinkler
            );
            // One module of each kind goes into the first bridge. This happens before Furnish, so
            // the modules are already in the model when the rooms are built.
            ship.GetRoomsByType(RoomType.Bridge)[0].ModuleItems =
            [
                .. modules
                    .DistinctBy(item => item.ModuleType)
                    .Select(item => new VnMainItem { ItemDesignId = item.ItemDesignId }),
            ];
            view.Furnish(default, flip: false);
            // The cell outline straddles each edge of a cell that the hull has, one pixel either side, in solid black.
            var grid = view.gridLayer.Find("GridRoot")!.SpriteView.Sprite!.Texture;
            var cell = view.gridMap.grid.Cast<Grid>().First(cell => cell.IsActive);
            // Cells are 25 pixels wide and high. Rows count down from the top while this picture's
            // pixels count up from the bottom, so row 0 starts at Height - 25. Adding 12 to the
            // bottom gives the middle of the left edge, and adding 12 to both gives the middle of
            // the cell.
            var (left, bottom) = (cell.column * 25, grid.Height - 25 * (cell.row + 1));
            Assert.Equal(Color.Black, grid.GetPixel(left, bottom + 12));
            Assert.Equal(Color.Clear, grid.GetPixel(left + 12, bottom + 12));
            var store = view.PlacedRooms.First(room =>
                room.RoomDesign is { RoomType: RoomType.Storage, ManufactureType: ItemType.Mineral }
            );
            // A store is filled against the ship's capacity with its stores' own capacity added again, so full
            // stores of this ship show a frame below the last.
            ship.TotalMinerals = ship.MineralCapacity;
            store.SetRoomAnimationFrame();
            var frames = store.Sprites.interiorAnim!.AnimationSprites;
            var stores = view
                .PlacedRooms.Where(room =>
                    room.RoomDesign is { RoomType: RoomType.Storage, ManufactureType: ItemType.Mineral }
                )
                .Sum(room => room.RoomDesign.Capacity);
            // Worked through: with a ship capacity of 1000, stores of 400 and five frames, one
            // frame stands for 1400 / 4 = 350 minerals. A full 1000 then gives 2.86, rounded up to
            // frame 3, where the last is 4.
            var filled = (int)
                MathF.Ceiling(ship.TotalMinerals / ((ship.MineralCapacity + stores) / (frames.Count - 1f)));
            // Keeps the next check meaningful: the expected frame must be neither the first nor
            // the last, which a store stuck at empty or full would show.
            Assert.InRange(filled, 1, frames.Count - 2);
            Assert.Same(frames[filled]!.RenderSprite, store.Interior.Sprite);
            game.Wait(2);
            game.Screenshot("home");

            // Three upgrades start together and end in three ways: the reactor's runs out by the
            // clock, the laser's is cancelled and the shield's is finished at once.
            var (finishing, next) = Upgrade(view, RoomType.Reactor);
            var (cancelled, _) = Upgrade(view, RoomType.Laser);
            var (rushed, _) = Upgrade(view, RoomType.Shield);
            // Read after the upgrade has begun, so the later comparison is with the design the
            // room held while under construction.
            var kept = cancelled.RoomDesign;
            // Hp is set on the model directly, so the bars and status overlays are refreshed by
            // hand before the picture is taken.
            view.GetFirstRoomEntityOfType(RoomType.Engine)!.Room!.Hp = 0;
            view.roomEntities.ForEach(room => room.UpdateHPBars());
            view.roomEntities.ForEach(room => room.UpdateRoomStatusOverlay());
            game.Wait(0.6f);
            game.Screenshot("building");

            cancelled.ConstructionFinished(canceled: true);
            rushed.ConstructionFinished(canceled: false);
            Assert.Same(kept, cancelled.RoomDesign);
            // With the laser and shield settled, the reactor is the one of the three still under
            // construction.
            Assert.Same(finishing, view.GetRoomWithShortestConstructionTime());
            Assert.Equal(0, rushed.Room!.ConstructionTimeRemaining);

            // Moves the start back so that about two seconds remain: a build of 600 seconds is
            // shifted by 598. The time already waited shortens that further, which keeps it inside
            // the three-second limit.
            finishing.Room!.ConstructionStartDate -= TimeSpan.FromSeconds(next.ConstructionTime - 2);
            game.WaitUntil(() => finishing.Room.RoomStatus == RoomStatus.Normal, 3);
            Assert.Same(next, finishing.RoomDesign);
            // The bars must follow the new design, one for each 100 of power: 400 gives four.
            Assert.Equal(next.MaxPowerGenerated / 100, finishing.hpBars.Count);

            var rushes = 0;
            (ship.UpgradeShipDesignId, ship.UpgradeStartDate) = (
                ship.ShipDesignId + 1,
                ServerClock.Now.AddSeconds(-20)
            );
            // The action counts its calls, so the click on the button can be checked without a
            // real rush. It and the upgrade's dates are set before the timer is started and
            // displayed.
            view.rushUpgradeAction = () => rushes++;
            view.StartShipUpgradeTimer();
            view.DisplayShipUpgradeTimer();
            view.ShowShip(showExterior: true);
            game.Wait(1.2f);
            game.Screenshot("hull-upgrade");
            game.Click("Speed Up");
            Assert.Equal(1, rushes);
            // Shifting the start by the whole duration puts the end in the past, and the running
            // timer has a second to notice and clear isUpgrading.
            ship.UpgradeStartDate -= TimeSpan.FromSeconds(ship.UpgradeDuration);
            game.WaitUntil(() => !view.isUpgrading, 1);
        });

    [Fact]
    public void ArmourLiftsAndBlastsFollowTheGrid() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 1);
            var (reactor, wall, lift) = (First(RoomType.Reactor), First(RoomType.Wall), First(RoomType.Lift));
            (RoomDesign Design, int Column, int Row)[] rooms =
            [
                (reactor, 4, 2),
                (wall, 3, 2),
                (wall, 3, 3),
                (wall, 3, 4),
                (lift, 9, 2),
                (lift, 9, 4),
                (lift, 9, 5),
            ];
            // ShipOf numbers rooms from 1 in this order, so the reactor is room 1, the walls are 2
            // to 4 and the lifts 5 to 7. The lift check below depends on those numbers.
            var plan = new ShipPlan(
                1,
                [.. rooms.Select(room => new PlannedRoom(room.Design.RoomDesignId, room.Column, room.Row, []))],
                [],
                []
            );
            // The expected values are the same for both passes, since mirroring must not change
            // neighbours, lift shafts or blast cells.
            foreach (var flip in (bool[])[false, true])
            {
                var view = Show(ShipOf(plan), stage, default, flip);
                var core = view.roomEntities[0];
                // Three walls stand in the column beside the reactor, but two of them count
                // towards its armour.
                Assert.Equal(2 * wall.Capacity, core.CountTotalArmorBuff());
                // Lifts 6 and 7 in rows 4 and 5 touch and form one shaft of two tracks, with 7 as
                // its origin. Row 3 is empty, so lift 5 in row 2 keeps a shaft of its own.
                Assert.Equal([(7, 2), (5, 1)], view.lifts.Select(car => (car.originRoomId, car.tracks.Count)));
                Assert.Equal(core.occupiedGrids, view.GetGridsWithinRadiusOfPosition(core, 200, out var area));
                Assert.Equal(20, area);
                // An x equal to the width is just past the last column and must give no cell.
                Assert.Null(view.ConvertPositionToGrid(new(view.Width, 0)));
            }

            static RoomDesign First(RoomType type) =>
                DesignCatalog.Current.RoomDesigns.First(design => design.RoomType == type);
        });

    [Fact]
    public void StoringALauncherLosesTheMissilesThatNoLongerFit() =>
        Journey.Once(game =>
        {
            game.SignInWithoutScenes(player =>
                player.AtShipLevel(4).WithRoom(RoomType.Missile).WithRoom(RoomType.Missile)
            );
            var ship = ShipManager.Instance.PlayerShip;
            var launcher = ship.GetRoomsByType(RoomType.Missile)[0];
            var round = DesignCatalog.Current.ItemDesigns.First(item =>
                item.ItemType == ItemType.Missile && item.Rank == launcher.Design.ItemRank && VnShip.IsResearched(item)
            );
            // Whole rounds that one launcher holds, rounded down: a capacity of 10 with rounds of
            // 3 gives 3.
            var fits = launcher.Design.Capacity / round.ItemSpace;
            // Existing missiles are emptied first, so the stock added next is the whole of what
            // the overflow has to count.
            ship.GetAllItemsByType(ItemType.Missile).ForEach(item => item.Quantity = 0);
            var stock = ship.AddItemToShip(
                new VnMainItem
                {
                    ShipId = ship.ShipId,
                    ItemDesignId = round.ItemDesignId,
                    Quantity = fits + 2,
                }
            )!;
            launcher.ManufactureString = $"{round.ItemDesignId}x3";

            var overflow = new AmmoOverflow(ship, launcher);
            // Two rounds in stock beyond the limit and three still being made are five. Discarding
            // must cut the stock to what fits and clear the production order as well.
            Assert.Equal(5, overflow.Count);
            overflow.Discard();
            Assert.Equal((fits, ""), (stock.Quantity, launcher.ManufactureString));
        });

    [Fact]
    public void RoomsAndShipsFitInLists() =>
        Journey.Once(game =>
        {
            var stage = game.OpenStage(zoom: 1);
            var ship = ShipManager.Instance.PlayerShip;
            var designs = DesignCatalog.Current.RoomDesigns.Where(design => design.Level == 1).ToList();
            var hulls = game.Server.Content.Opponents.DistinctBy(rival => rival.Ship.ShipDesignId).Take(12);
            ScreenCanvas(
                "Lists",
                0,
                Column(
                        Row(
                                ScrollGrid(out var rooms, 62, 50).Grow(3),
                                ScrollList(
                                        hulls.Select(
                                            (rival, index) =>
                                                Card(
                                                    WorldPicture
                                                        .Create(130, 56)
                                                        .ShowShip(ShipOf(rival.Ship), showExterior: index % 3 != 2)
                                                )
                                        )
                                    )
                                    .Width(150)
                            )
                            .Stretch()
                            .Grow(),
                        Row().Gap(22).Height(66).CaptureObject(out var inventory)
                    )
                    .Pad(8)
                    .Fill()
            );
            // The grid is handed out while the canvas is being built, so its cells are added
            // afterwards, one for each level 1 design.
            rooms.With(designs.Select(design => Cell(() => { }, WorldPicture.Create(56, 44).ShowRoom(design))));

            var view = ShipManager.Instance.CreateLightShip(ship, stage);
            // The list is fixed here because the same rooms are put into the inventory now and
            // taken out again below.
            var stored = ship
                .Rooms.Where(room => room.RoomType is RoomType.Lift or RoomType.Reactor or RoomType.Storage)
                .ToList();
            stored.ForEach(room => room.RoomStatus = RoomStatus.Inventory);
            RoomManager.Instance.CreateRendererRooms(view, inventory: inventory);
            inventory.Add(RoomManager.Instance.CreateRoomPreview(designs[0], ship, ghostRoom: true).container);
            game.Wait(0.5f);
            game.Screenshot("lists");

            var tiles = view.roomEntities.OfType<RoomUIEntity>().ToList();
            // Rooms of one design share a tile: two lifts of the same design and one reactor
            // should give quantities 2 and 1, in the order the designs first appear.
            Assert.Equal(
                stored.CountBy(room => room.RoomDesignId).Select(count => count.Value),
                tiles.Select(tile => tile.Quantity)
            );
            // Once the rooms are back in place, each tile has nothing left to stand for. The tiles
            // are told to look again, and a frame passes before they are checked to be gone.
            stored.ForEach(room => room.RoomStatus = RoomStatus.Normal);
            tiles.ForEach(tile => tile.CheckNotifications());
            game.Step();
            Assert.DoesNotContain(tiles, tile => tile.Exists());
        });

    private static ShipDesign Hull(ShipPlan plan) => DesignCatalog.Current.ShipDesigns.Find(plan.ShipDesignId)!;

    /// <summary>
    /// Builds a model from the plan's hull and rooms; nothing else in the plan is carried over.
    /// Room ids are the position in the plan plus one, which lets a test name a room by its place
    /// in the list.
    /// </summary>
    private static VnMainShip ShipOf(ShipPlan plan)
    {
        var ship = new VnMainShip { ShipId = -1, ShipDesignId = plan.ShipDesignId };
        foreach (var (index, room) in plan.Rooms.Index())
            ship.AddRoom(
                new()
                {
                    RoomId = index + 1,
                    RoomDesignId = room.RoomDesignId,
                    Column = room.Column,
                    Row = room.Row,
                    RoomStatus = RoomStatus.Normal,
                }
            );
        return ship;
    }

    /// <summary>
    /// Changes the ship it is given and returns that same object, so it can be wrapped around
    /// ShipOf before Show. The sticker's picture doubles as the alliance emblem, which the closed
    /// ship then wears through UpdateSkin.
    /// </summary>
    private static VnMainShip Painted(VnMainShip ship)
    {
        var items = DesignCatalog.Current.ItemDesigns;
        var sticker = items.First(item => item.ItemSubType == ItemSubType.Sticker);
        (ship.HueValue, ship.SaturationValue, ship.SkinOpacityValue) = (0.4f, 0.4f, 0.7f);
        ship.UsedStickers.Add(
            new()
            {
                itemDesignId = sticker.ItemDesignId,
                xPos = 150,
                Scale = 1.5f,
            }
        );
        (ship.AllianceId, ship.AllianceSpriteId) = (1, sticker.LogoSpriteId);
        return ship;
    }

    private static ShipEntity Show(VnShip ship, SceneObject stage, Vector2 position, bool flip = false) =>
        ShipManager.Instance.CreateLightShip(ship, stage).Furnish(position, flip);

    /// <summary>
    /// Starts an upgrade to the first design that follows the room's own, so the chosen type must
    /// have one. The model is marked as upgrading before the room is replaced with constructing
    /// set, and the entity found at the start is returned for the caller to follow to its end.
    /// </summary>
    private static (RoomMainEntity Room, RoomDesign Next) Upgrade(ShipMainEntity ship, RoomType type)
    {
        var view = ship.PlacedRooms.First(room => room.RoomDesign.RoomType == type);
        var next = view.RoomDesign.UpgradedRoomDesigns[0];
        view.Room!.RoomStatus = RoomStatus.Upgrading;
        RoomManager.Instance.ReplaceRoomNew(
            ship.VnShip,
            view,
            next,
            constructing: true,
            isMainSceneEntity: true,
            skinKey: 0
        );
        view.CreateBuildSmokeParticles();
        return (view, next);
    }
}
