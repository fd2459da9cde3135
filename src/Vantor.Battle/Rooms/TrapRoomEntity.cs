/*
 * Damages the boarders present each time the reload is spent, and needs at least one to act.
 */
namespace Vantor.Battle;

/// <summary>Hurts the boarders inside it.</summary>
public sealed class TrapRoomEntity : ReloadRoomEntity
{
    internal TrapRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    private protected override bool CanDo => enemyCharactersInRoom.Count > 0;

    private protected override void RoomAction()
    {
        base.RoomAction();
        // Looping over a copy keeps the enumeration valid even if ChangeHp alters the list.
        foreach (var crew in enemyCharactersInRoom.ToArray())
            crew.ChangeHp(-RoomDesign.Capacity * 100);
        Raise(BattleEventKind.TrapRoomSprung);
    }
}
