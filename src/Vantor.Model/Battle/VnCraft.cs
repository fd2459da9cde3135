namespace Vantor.Model;

/// <summary>The state of one craft, in a running battle or in the server's state of one frame.</summary>
[WireRoot("Craft")]
public sealed class VnCraft : VnObject
{
    public int CraftId { get; set; }

    /// <summary>In hundredths.</summary>
    [Wire("BattleHp")]
    public double Hp { get; set; }

    /// <summary>The frames spent reloading.</summary>
    public double Progress { get; set; }

    /// <summary>When it reached the enemy ship, or 0.</summary>
    public int ArrivedFrame { get; set; }

    // Only the server's states carry these three; a running battle keeps them on the entity.
    public double PositionX { get; set; }
    public double PositionY { get; set; }
    public int TargetRoomId { get; set; }

    [NotOnWire]
    public CraftDesign? CraftDesign { get; set; }
}
