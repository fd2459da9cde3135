namespace Vantor.Model;

/// <summary>What a lift car is doing.</summary>
public enum LiftStatus
{
    Stand,
    Moving,
    CarryingCharacter,
    WaitingForCharacterToGoIn,
    WaitingForCharacterToGoOut,
}

/// <summary>A lift car as the server records it inside a ship.</summary>
[WireRoot("Lift")]
public sealed class VnLift : VnObject
{
    public int RoomId { get; set; }
    public int XInGrid { get; set; }
    public int YInGrid { get; set; }
    public float XInPixels { get; set; }
    public float YInPixels { get; set; }
    public LiftStatus LiftStatus { get; set; }
    public double Speed { get; set; }
    public int OriginRoomId { get; set; }
}
