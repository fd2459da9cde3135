/*
 * Gives a default footprint in cells for each room type and converts it to pixels, using one
 * switch as the only table.
 */
using static Vantor.Model.RoomType;

namespace Vantor.Model;

/// <summary>The usual size of each kind of room. A room's own design has the last word.</summary>
public static class RoomTypeSizes
{
    /// <summary>
    /// Equals Grid.GRID_WIDTH, so change both together.
    /// </summary>
    private const int PixelsPerCell = 25;

    /// <summary>
    /// Width counts columns and height counts rows. Each current RoomType has an arm; a new member
    /// without one throws KeyNotFoundException.
    /// </summary>
    public static (int Width, int Height) RoomTypeSize(this RoomType type) =>
        type switch
        {
            None => (0, 0),
            Lift or Wall or Trap or Corridor or Hull => (1, 1),
            Mineral
            or Gas
            or AntiCraft
            or Medical
            or Radar
            or RoomType.Training
            or Android
            or Printer
            or Supply
            or Recycling => (2, 2),
            Laser
            or RoomType.Engine
            or Bedroom
            or Shield
            or Storage
            or Reactor
            or Missile
            or Teleport
            or Command
            or Research
            or Council
            or Stealth => (3, 2),
            Bridge => (4, 2),
            Carrier => (5, 2),
            Cannon => (3, 3),
            StationMissile or SuperWeapon => (4, 3),
            _ => throw new KeyNotFoundException($"{type} is no kind of room."),
        };

    /// <summary>
    /// A Bridge of 4 by 2 cells gives 100 by 50 pixels. An unlisted type throws here too.
    /// </summary>
    public static (int Width, int Height) RoomTypeSizePixels(this RoomType type)
    {
        var (columns, rows) = type.RoomTypeSize();
        return (columns * PixelsPerCell, rows * PixelsPerCell);
    }
}
