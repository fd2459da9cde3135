/*
 * Places a lift's car in its shaft and holds the shaft's rooms and the car's speed. Serve must run
 * first: it takes over the lane's rooms, adopts the lowest as the car's own Room, and derives
 * sprite, position and speed from them.
 */
namespace Vantor.Game;

/// <summary>The car of a lift shaft. Outside battle it waits at the bottom.</summary>
public class LiftMainEntity : RoomEntity
{
    private const float CarRise = 7;

    /// <summary>The shaft's rooms from the bottom up.</summary>
    public List<RoomEntity> tracks { get; private set; } = [];
    public int originRoomId { get; private set; }
    public double Speed { get; set; }

    public override Vector2Double Position
    {
        // The field is set first because LocalPosition is computed from it. A Position with y 10
        // draws the car at y 17, and the depth stays as it was.
        get;
        set
        {
            field = value;
            Owner.LocalPosition = LocalPosition.ConvertToVector2().WithZ(Owner.LocalPosition.Z);
        }
    }

    public override Vector2Double LocalPosition => Position with { y = Position.y + CarRise };

    public bool TracksContainsGrid(Grid cell) =>
        tracks.Exists(track => (track.Room!.Column, track.Room.Row) == (cell.column, cell.row));

    public bool TracksContainsRoom(RoomEntity room) => tracks.Contains(room);

    public void SetSpeed(double speed) =>
        Speed = Math.Round(speed * Hundredths, MidpointRounding.AwayFromZero) / Hundredths;

    internal void Serve(ShipEntity ship, LiftLane<RoomEntity> lane)
    {
        // The lane needs at least one room, or this index fails.
        var bottom = lane.tracks[0].Room!;
        (shipEntity, tracks, Room, originRoomId) = (ship, lane.tracks, bottom, bottom.RoomId);
        var car = Owner.AddSprite(SortingLayers.LiftContainer, picture: lane.LiftSprite(ship.VnShip.Design));
        (car.Material, car.Alpha, Owner.Size) = (ship.Materials.Paint, 0.5f, car.Bounds.Size);
        Position = ship.NearestCell(bottom.Column, bottom.Row).LocalPosition;
        // The speed comes from the mean capacity of the whole shaft, so one better room speeds up
        // the car everywhere.
        SetSpeed(tracks.Average(track => track.RoomDesign.Capacity) / Hundredths);
    }
}
