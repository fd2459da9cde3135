/*
 * Recharges the ship's shield in steps: RunActions advances the reload, then spends it on one
 * regeneration once the room is powered, vulnerable and loaded and the shield is below its
 * available amount.
 */
namespace Vantor.Battle;

/// <summary>Restores some of the ship's shield with every reload.</summary>
public sealed class ShieldRoomEntity : RoomBattleEntity
{
    internal ShieldRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    public override bool reloadFunction => true;

    private protected override void RunActions()
    {
        if (!IsLoaded && CooldownRemaining < 1)
            UpdateProgress();
        // With a full shield the finished reload is kept, so the first loss of shield is answered
        // without waiting for another.
        if (
            AssignedPower < 1
            || IsInvulnerable
            || !IsLoaded
            || ShipBattleEntity.Shield >= ShipBattleEntity.AvailableShield
        )
            return;
        ShipBattleEntity.RegenerateShields(RoomDesign.ManufactureCapacity);
        RestartReload();
        RoomReport.activations++;
    }

    private protected override void StopWorking() => Room.Progress = 0;

    private protected override void Destroyed()
    {
        base.Destroyed();
        ShipBattleEntity.ShieldGeneratorDestroyed();
    }
}
