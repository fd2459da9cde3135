namespace Vantor.LocalServer;

/// <summary>Moving, swapping and storing rooms.</summary>
internal static class LayoutService
{
    private static readonly TimeSpan ProductionDelayAfterPlacing = TimeSpan.FromMinutes(1);

    [Operation("/RoomService/MoveRoom")]
    private static XElement MoveRoom(Call call)
    {
        var room = call.Room();
        Place(call, room, call.Int("column"), call.Int("row"));
        return room.ToXml();
    }

    /// <summary>The picked-up room takes the other's place, and the other takes its own, be that the inventory.</summary>
    [Operation("/RoomService/SwapRoom")]
    private static XElement[] SwapRoom(Call call)
    {
        var (pickedUp, other) = (call.Room(), call.Room("newRoomId"));
        var (mine, theirs) = (pickedUp.Design, other.Design);
        Require(
            pickedUp != other
                && other.RoomStatus == RoomStatus.Normal
                && (mine.Columns, mine.Rows) == (theirs.Columns, theirs.Rows),
            "These rooms cannot be swapped."
        );

        var (wasStored, column, row) = (pickedUp.IsStored, pickedUp.Column, pickedUp.Row);
        var (otherColumn, otherRow) = (other.Column, other.Row);
        // First, as on the client, which counts the loss without the room that is coming in.
        if (wasStored)
            call.Player.StowAndDiscard(other, replacement: pickedUp);
        Place(call, pickedUp, otherColumn, otherRow, other);
        if (!wasStored)
            Place(call, other, column, row, pickedUp);
        else
            call.Player.RequireRoomLeftBy(other);
        return [pickedUp.ToXml(), other.ToXml(), .. wasStored ? call.Player.StocksAfterCollecting(other) : []];
    }

    [Operation("/RoomService/RemoveRoom")]
    private static IEnumerable<XElement> RemoveRoom(Call call)
    {
        call.OwnShip();
        var room = call.Room();
        Require(room.RoomStatus is RoomStatus.Normal or RoomStatus.Inventory, "This room is under construction.");
        var wasPlaced = !room.IsStored;
        call.Player.StowAndDiscard(room);
        if (wasPlaced)
            call.Player.RequireRoomLeftBy(room);
        return call.Player.StocksAfterCollecting(room);
    }

    private static void Place(Call call, VnMainRoom room, int column, int row, params VnRoom[] swapped)
    {
        Require(call.Player.HasSpace(room.Design, column, row, [room, .. swapped]), "The room does not fit there.");
        (room.Column, room.Row) = (column, row);
        // A room taken out of the inventory starts producing a minute after it is placed, as the client shows it.
        if (room.IsStored)
            (room.RoomStatus, room.ManufactureStartDate) = (
                RoomStatus.Normal,
                call.Now.Add(ProductionDelayAfterPlacing)
            );
    }
}
