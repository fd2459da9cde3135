namespace Vantor.Model;

/// <summary>The copy of an item that a ship carries into battle.</summary>
public sealed class VnBattleItem : VnItem
{
    [NotOnWire]
    public VnShip? VnShip { get; internal set; }

    public override int QuantityAvailable => Quantity - (VnShip?.GetQuantityInUse(this) ?? 0);
}
