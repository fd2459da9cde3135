namespace Vantor.Battle;

/// <summary>An item that a ship uses in battle. It never acts, so no frame steps it.</summary>
public sealed class ItemBattleEntity : BattleEntity
{
    internal ItemBattleEntity(ShipBattleEntity ship, VnItem item)
        : base(ship) => Item = item;

    public VnItem Item { get; }

    public override int Id => Item.ItemId;
}
