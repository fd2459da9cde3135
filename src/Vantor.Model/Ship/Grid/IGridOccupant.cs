namespace Vantor.Model;

/// <summary>Whatever stands for a room on a ship's grid: its record, its view or its battle entity.</summary>
public interface IGridOccupant
{
    /// <summary>Null for a design that is being dragged out of the shop.</summary>
    VnRoom? Room { get; }

    RoomDesign? RoomDesign { get; }
}
