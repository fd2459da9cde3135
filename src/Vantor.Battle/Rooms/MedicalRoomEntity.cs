/*
 * Heals friendly crew who target this room, are in it and are wounded. CanDo applies the same test
 * as RoomAction, so a loaded room keeps its charge until there is a patient.
 */
namespace Vantor.Battle;

/// <summary>Heals the wounded who have come to it.</summary>
public sealed class MedicalRoomEntity : ReloadRoomEntity
{
    private const int DefaultHealing = 100;

    internal MedicalRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    private protected override bool CanDo
    {
        get
        {
            foreach (var crew in CrewTargeting(friendly: true))
                if (IsPatient(crew))
                    return true;
            return false;
        }
    }

    private protected override void RoomAction()
    {
        base.RoomAction();
        // Each patient gets the full amount, not a share of it.
        foreach (var crew in CrewTargeting(friendly: true))
            if (IsPatient(crew))
                crew.Heal(RoomDesign.Capacity < 1 ? DefaultHealing : RoomDesign.Capacity, this);
    }
}
