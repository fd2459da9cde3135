namespace Vantor.Battle;

/// <summary>A weapon that fires missile items, chosen by its rules until the player chooses.</summary>
public sealed class MissileRoomEntity : WeaponRoomEntity
{
    private ItemRule[] itemRules = [];

    internal MissileRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    internal override void PrepareForBattle()
    {
        base.PrepareForBattle();
        itemRules = ItemRule.Bind(this, ItemType.Missile);
    }

    private protected override void AICheck()
    {
        if (!IsManualItem && !IsActivating && (volley <= 0 || volley == Room.MissileDesign?.Volley))
            AISetMissile();
        base.AICheck();
    }

    private protected override void ManualSetAmmo(VnBattleItem? item) => Wield(item, ItemType.Missile);

    private void AISetMissile()
    {
        if (!ItemRule.AsksForChange(itemRules, Room.AmmoItem, out var item))
            return;
        // A rule that finds nothing unloads a missile, but leaves alone a launcher that holds none.
        if (item?.ItemDesign?.MissileDesignId != Room.AmmoItem?.ItemDesign?.MissileDesignId)
            Wield(item, ItemType.Missile);
    }
}
