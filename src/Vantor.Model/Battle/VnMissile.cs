namespace Vantor.Model;

/// <summary>A flying missile in the server's state of one frame.</summary>
[WireRoot("Missile")]
public sealed class VnMissile : VnObject
{
    public int MissileId { get; set; }
    public double PositionX { get; set; }
    public double PositionY { get; set; }
    public int TargetRoomId { get; set; }
    public int MissileDesignId { get; set; }
}
