/*
 * Sets the ship's CloakingFrame to the room's Capacity on activation, and clears it when the room
 * is destroyed.
 */
namespace Vantor.Battle;

/// <summary>Hides the ship for a while.</summary>
public sealed class CloakingRoomEntity : ReloadRoomEntity
{
    internal CloakingRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    private protected override void RoomAction()
    {
        base.RoomAction();
        // A cloak is topped up, not added to: 200 left and a Capacity of 300 give 300.
        if (ShipBattleEntity.CloakingFrame >= RoomDesign.Capacity)
            return;
        ShipBattleEntity.CloakingFrame = RoomDesign.Capacity;
        ShipBattleEntity.ShipReport.cloakCount++;
    }

    private protected override void Destroyed()
    {
        base.Destroyed();
        ShipBattleEntity.CloakingFrame = 0;
    }
}
