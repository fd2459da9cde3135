using System.Xml.Linq;

namespace Vantor.Game;

// Building and arranging rooms. Callers have changed the records and the scene already, or do so on success.
public sealed partial class RoomManager
{
    /// <summary>Buys the room that a locked placeholder stands for, and gives it the server's id.</summary>
    public void BuyRoom(VnMainRoom placeholder, Action<VnServerMessage?>? done)
    {
        var ship = PlayerShip;
        Post("/RoomService/BuyRoom2")
            .Key("roomDesignId", placeholder.RoomDesignId)
            .Key("column", placeholder.Column)
            .Key("row", placeholder.Row)
            .Key("constructionStartDate", placeholder.ConstructionStartDate)
            .Token()
            .Reads<VnMainRoom>(Adopt)
            .ReadsAchievements()
            .SendForOutcome(outcome =>
            {
                if (outcome.Answered)
                    ship.VnMainRooms = VnRoom.SortRoomsByID(ship.VnMainRooms);
                done?.Invoke(outcome.Error);
            });

        void Adopt(VnMainRoom stored)
        {
            if (placeholder.RoomId > 0)
                return;
            placeholder.RoomId = stored.RoomId;
            placeholder.Locked = false;
            placeholder.RoomActions = stored.RoomActions;
        }
    }

    /// <summary>
    /// Fetches the player's rooms as a stack, the server's last room on top. It is for the caller to put them on the
    /// ship. An answer that breaks off hands over, with its failure, the rooms of the lists read before the break.
    /// </summary>
    public void DownloadRooms(VnsDownloadObjectCompletionHandler<Stack<VnMainRoom>>? handler)
    {
        Stack<VnMainRoom> rooms = new();
        Get("/RoomService/ListRoomsViaAccessToken")
            .Token()
            .ClientDate()
            .ReadsAs("Rooms", PushList, _ => { })
            .ErrorFromText()
            .ParseErrorText("XML Parse Error")
            .SuccessText("ReadRooms Success")
            .HandsPartOnUnreadable()
            .Send(handler, () => rooms);

        // Pushed as each list is read, so that a later list that cannot be read leaves the earlier ones.
        List<VnMainRoom> PushList(XElement list)
        {
            var read = VnObject.DeserializeList<VnMainRoom>(list);
            read.ForEach(rooms.Push);
            return read;
        }
    }

    public void UpgradeRoom(int roomId, int upgradeRoomDesignId, Action<VnServerMessage?>? done) =>
        Post("/RoomService/UpgradeRoom2")
            .Key("roomId", roomId)
            .Key("upgradeRoomDesignId", upgradeRoomDesignId)
            .Token()
            .ReadsItems()
            .ReadsAchievements()
            .Send(done);

    public void SetRoomSkin(int roomId, int skinKey, Action<VnServerMessage?>? done) =>
        Post("/RoomService/SetRoomSkin")
            .Key("roomId", roomId)
            .Key("skinKey", skinKey)
            .Token()
            .ReadsAchievements()
            .Send(done);

    public void MoveRoom(VnRoom room, int row, int column, Action<VnServerMessage?>? done)
    {
        var asked = ProductionClock.Of(room);
        Post("/RoomService/MoveRoom")
            .Key("roomId", room.RoomId)
            .Key("row", row)
            .Key("column", column)
            .Token()
            .Reads<VnMainRoom>(moved =>
            {
                if (moved.RoomId == room.RoomId)
                    room.ManufactureStartDate = asked.Kept(moved.ManufactureStartDate);
            })
            .ErrorFromText()
            .ParseErrorText("XML Parse Error. Please check your Internet connection.")
            .Send(done);
    }

    public void SwapRoom(VnRoom pickedUp, VnRoom other, Action<VnServerMessage?>? done)
    {
        ProductionClock[] asked = [ProductionClock.Of(pickedUp), ProductionClock.Of(other)];
        var placed = (pickedUp.RoomStatus, other.RoomStatus);
        Post("/RoomService/SwapRoom")
            .Key("roomId", pickedUp.RoomId)
            .Key("newRoomId", other.RoomId)
            .Token()
            .Reads<VnMainRoom>(moved =>
            {
                if (Array.Find(asked, clock => clock.Room.RoomId == moved.RoomId) is not { } clock)
                    return;
                // A room stored or otherwise changed here since the call is told of by its own later call.
                if (clock.Room.RoomStatus != (clock.Room == pickedUp ? placed.Item1 : placed.Item2))
                    return;
                var start = clock.Kept(moved.ManufactureStartDate);
                clock.Room.MapFrom(moved);
                clock.Room.ManufactureStartDate = start;
            })
            .Send(done);
    }

    /// <summary>
    /// When a room's production began, as the call that moves it is made. The answer tells it as the server had it
    /// then; a collection made here while the answer was on its way has begun the room's production again since, and
    /// the server has that collection from its own later call, so the later start stays.
    /// </summary>
    private sealed record ProductionClock(VnRoom Room, DateTime Asked)
    {
        public static ProductionClock Of(VnRoom room) => new(room, room.ManufactureStartDate);

        public DateTime Kept(DateTime answered) =>
            Room.ManufactureStartDate == Asked ? answered : Room.ManufactureStartDate;
    }

    public void RemoveRoom(int shipId, int roomId, Action<VnServerMessage?>? done) =>
        Post("/RoomService/RemoveRoom").Key("shipId", shipId).Key("roomId", roomId).Token().ReadsItems().Send(done);

    /// <summary>Cancels a first construction or an upgrade.</summary>
    public void CancelRoomConstruction(int roomId, Action<VnServerMessage?>? done) =>
        Post("/RoomService/CancelRoomUpgrade").Key("roomId", roomId).Token().Send(done);

    /// <summary>
    /// Callers charge the price they worked out as they send it, and finish the room. The server charges what is due
    /// when the call reaches it, which may be less, or nothing for a room it has finished already, and its answer
    /// brings the ravuvez it left and when the room began producing there.
    /// </summary>
    public void RushRoomConstruction(int roomId, TypedActionCompletionHandler<VnServerMessage?>? handler)
    {
        var asked = PlayerShip.GetRoomByRoomId(roomId) is { } room ? ProductionClock.Of(room) : null;
        Post("/RoomService/SpeedUpRoomConstructionUsingCredits")
            .Key("roomId", roomId)
            .Token()
            .UpdatesRavuvez()
            .Reads<VnMainRoom>(rushed =>
            {
                if (asked is not null && rushed.RoomId == roomId)
                    asked.Room.ManufactureStartDate = asked.Kept(rushed.ManufactureStartDate);
            })
            .Send(handler);
    }

    public void RushRoomBoostGaugeConstruction(int roomId, TypedActionCompletionHandler<VnServerMessage?>? handler) =>
        Post("/RoomService/SpeedUpRoomConstructionUsingBoostGauge")
            .Key("roomId", roomId)
            .ClientDate()
            .Token()
            .ReadsBoostGauge()
            .Reads<VnMainRoom>(rushed => HeldRoom(rushed).ConstructionStartDate = rushed.ConstructionStartDate)
            .FailureText(_ => "Connection Failure.".Translate())
            .Send(handler);

    /// <summary>The player's record of a room in an answer. An answer about some other room counts as unreadable.</summary>
    internal static VnMainRoom HeldRoom(VnRoom answered) =>
        PlayerShip.GetRoomByRoomId(answered.RoomId)
        ?? throw new KeyNotFoundException($"The ship has no room {answered.RoomId}.");
}
