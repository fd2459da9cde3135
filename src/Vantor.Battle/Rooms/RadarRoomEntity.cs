/*
 * Takes the room's Capacity off the enemy ship's CloakingFrame. CanDo holds a full charge back
 * until the enemy is cloaked, so it is not spent on nothing.
 */
namespace Vantor.Battle;

/// <summary>Shortens the enemy's cloak.</summary>
public sealed class RadarRoomEntity : ReloadRoomEntity
{
    internal RadarRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    private protected override bool CanDo => ShipBattleEntity.enemyShipEntity.Cloaking;

    private protected override void RoomAction()
    {
        base.RoomAction();
        ShipBattleEntity.enemyShipEntity.CloakingFrame -= RoomDesign.Capacity;
        Raise(BattleEventKind.RadarSwept);
    }
}
