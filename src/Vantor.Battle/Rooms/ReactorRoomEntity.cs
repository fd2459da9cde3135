namespace Vantor.Battle;

/// <summary>Supplies the ship's power: by its fuel at the start, and by its hit points once those have changed.</summary>
public sealed class ReactorRoomEntity : RoomBattleEntity
{
    internal ReactorRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    /// <summary>The bars it supplies now.</summary>
    public int supportingEnergy { get; private set; }

    internal override void PrepareForBattle()
    {
        base.PrepareForBattle();
        Supply(Room.MaxPowerGeneratable / 100);
    }

    internal override void RepairRoom(int repair)
    {
        base.RepairRoom(repair);
        Supply((int)(Hp / 100));
    }

    private protected override void ReceiveDamage(int totalDamage)
    {
        base.ReceiveDamage(totalDamage);
        Supply((int)(Hp / 100));
    }

    private void Supply(int bars)
    {
        if (!Room.IsBuilt)
            return;
        ShipBattleEntity.ReadjustEnergyReactorAvailablePower(bars - supportingEnergy);
        supportingEnergy = bars;
    }
}
