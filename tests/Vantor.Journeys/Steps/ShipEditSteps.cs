using Vantor.LocalServer;

namespace Vantor.Journeys;

/// <summary>Pointing at the player's ship, and checking that client and server agree about it.</summary>
public static class ShipEditSteps
{
    private const string Ledger = "ship";

    /// <summary>The first level of a room that mines minerals, as against one that stores them.</summary>
    public static bool IsMine(RoomDesign design) =>
        design is { ManufactureType: ItemType.Mineral, RoomType: not RoomType.Storage, Level: 1 };

    extension(Driver game)
    {
        public ShipMainEntity ShipView => MainSceneController.Instance!.playerShipEntity;

        public RoomMainEntity RoomOf(RoomType type) =>
            game.ShipView.PlacedRooms.Last(room => room.Room!.RoomType == type);

        /// <summary>
        /// Starts a level-3 ship with two gas rooms or a gas and a mineral room, empty stores and collect-all researched,
        /// and lets two minutes pass: the gas collector of level 1 picked by <paramref name="late"/> (the last or the first),
        /// making half a unit a second, and the bridge both have goods to collect.
        /// </summary>
        public (RoomMainEntity Gas, RoomMainEntity Bridge) LaunchToCollectAll(RoomType other, bool late)
        {
            game.LaunchToShip(player =>
                player
                    .AtShipLevel(3)
                    .WithRoom(RoomType.Gas)
                    .WithRoom(other)
                    .WithStocks(minerals: 0, gas: 0)
                    .WithResearch(design => design.ResearchDesignType == ResearchDesignType.CollectAll)
            );
            var collectors = game.ShipView.PlacedRooms.Where(room =>
                room.RoomDesign is { RoomType: RoomType.Gas, Level: 1 }
            );
            var gas = late ? collectors.Last() : collectors.First();
            Assert.Equal(0.5f, gas.RoomDesign.ManufactureRate);
            game.Idle(TimeSpan.FromMinutes(2));
            return (gas, game.RoomOf(RoomType.Bridge));
        }

        public Vector2 OnScreen(Vector3 world) =>
            MainSceneController.Instance!.focusCamera.WorldToScreenPoint(world).XY();

        /// <summary>
        /// A point on the room's banner, clear of its crew and collectible: its middle, or the nearest point along it
        /// that the interface leaves uncovered, as a room zoomed under the HUD is clicked where it still shows.
        /// </summary>
        public Vector2 TopOf(RoomEntity room)
        {
            var banner = room.Owner.Size.Y / 2 - 4;
            var along = room.Owner.Size.X / 2 - 4;
            var points = Enumerable
                .Range(0, 11)
                .SelectMany(step => new[] { step, -step })
                .Select(step => game.OnScreen(room.Owner.Position + new Vector3(along * step / 10, banner, 0)));
            return points.FirstOrDefault(point => !game.IsUnderInterface(point, room.Owner), points.First());
        }

        /// <summary>Whether a control of the interface, not one of this object's own, takes the pointer here.</summary>
        public bool IsUnderInterface(Vector2 screen, SceneObject? own = null) =>
            Pointer.HitTest(screen) is { IsInterface: true, Target: var hit } && (own is null || !hit.IsChildOf(own));

        /// <summary>Where to hold a room for it to land on the last place where it fits.</summary>
        public Vector2 FreePlaceFor(RoomDesign design)
        {
            var cell = game.ShipView.gridMap.grid.Cast<Grid>().Last(cell => !cell.IsAreaInvalid(null, design, out _));
            var toCentre = new Vector3(design.Columns - 1, 1 - design.Rows, 0) * GameEntity.CellSize / 2;
            return game.OnScreen(game.ShipView.WorldPositionOf(cell) + toCentre);
        }

        /// <param name="answer">Deals with a question that the shop asks before it hands the room over.</param>
        public void TakeFromShop(RoomDesign design, Action? answer = null)
        {
            game.Click("ShopButton");
            game.Click($"Shop{design.CategoryType}");
            game.Click($"ShopRoom{design.RoomDesignId}");
            game.Click("BuyRoomButton");
            answer?.Invoke();
            game.WaitUntil(() => MainSceneUIManager.mouseAttached);
            game.Wait(0.5f);
        }

        public void Upgrade(RoomMainEntity room)
        {
            game.Select(room);
            game.Click("Upgrade");
            game.Click("ProfileUpgradeButton");
            game.Click("BuyRoomButton");
            game.AgreesWithServer();
        }

        public void OpenProfile(RoomMainEntity room)
        {
            game.Select(room);
            game.Click(MainSceneUIManager.Instance!.selectionMenu.roomUpgradeButton);
            game.WaitFor<RoomMenuPanel>();
            Assert.False(room.isSelected);
            Assert.Null(MainSceneUIManager.Instance.selectedObject);
        }

        /// <summary>
        /// Selects the room where its banner shows, first dragging the ship out from under the HUD, or from the edge
        /// of the screen where the room's menu would stand beside or beyond it, if need be.
        /// </summary>
        public void Select(RoomEntity room)
        {
            var centre = Screen.Size / 2;
            var middle = new Rect(Screen.Size / 4, Screen.Size / 2);
            for (
                var drags = 0;
                drags < 3
                    && !room.isSelected
                    && (game.IsUnderInterface(game.TopOf(room), room.Owner) || !middle.Contains(game.TopOf(room)));
                drags++
            )
            {
                game.Drag(centre, centre + Vector2.Normalize(centre - game.TopOf(room)) * 160);
                game.Wait(0.5f);
            }
            if (!room.isSelected)
                game.ClickAt(game.TopOf(room));
            game.WaitUntil(() => room.isSelected, 2);
            game.Wait(0.3f);
        }

        public void Dismiss(string alert)
        {
            game.WaitFor(alert);
            game.Click("OK");
            game.Wait(0.5f);
        }

        /// <summary>Reads the server's refusal, and sits through the reload that follows it.</summary>
        public void AcceptRefusal(string message)
        {
            game.WaitFor(message);
            game.Click("OK");
            game.WaitForScene("LoadingScene");
            game.FinishLoading();
            game.AgreesWithServer();
        }

        /// <summary>Checks the client against the server, and notes the ship for <c>FindsTheSameShip</c>.</summary>
        public void AgreesWithServer()
        {
            game.Wait(1);
            var held = Describe(ShipManager.Instance.PlayerShip, UserManager.Ravuvez);
            Assert.Equal(game.OnServer(player => Describe(player.Ship, player.User.Credits)), held);
            game.Remember(Ledger, held);
        }

        /// <summary>Buys gas with ravuvez, as the shop does, while the player goes on; true once its answer has come.</summary>
        public Func<bool> BuysGas()
        {
            var isAnswered = false;
            UserManager.Instance.BuyItemWithRavuvez(
                Constant.GasItemDesignId,
                10,
                new(RoomManager.Instance, _ => isAnswered = true),
                null
            );
            return () => isAnswered;
        }

        public void FindsTheSameShip()
        {
            game.Launch();
            game.FinishLoading();
            Assert.Equal(game.Recall<string[]>(Ledger), Describe(ShipManager.Instance.PlayerShip, UserManager.Ravuvez));
        }
    }

    private static string[] Describe(VnMainShip ship, int ravuvez) =>
        [
            $"hull {ship.ShipDesignId}: {ship.TotalMinerals} m, {ship.TotalGas} g, {ravuvez} r",
            .. ship
                .Rooms.OrderBy(room => room.RoomId)
                .Select(room =>
                    $"{room.RoomId}: {room.RoomDesignId} {room.RoomStatus} {room.Column},{room.Row} [{string.Join(',', room.ModuleItemIds)}] {Describe(room.RoomActions)}"
                ),
            .. ship
                .Characters.OrderBy(member => member.CharacterId)
                .Select(member =>
                    $"crew {member.CharacterId} level {member.Level} in {member.RoomId} [{string.Join(',', member.EquippedItemIds)}] {Describe(member.CharacterActions)}"
                ),
        ];

    private static string Describe(IEnumerable<VnAIAction> rules) =>
        string.Join(' ', rules.Select(rule => $"{rule.ConditionTypeId}>{rule.ActionTypeId}"));
}
