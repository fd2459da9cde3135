namespace Vantor.Battle;

/// <summary>Sends one waiting crew member to the enemy ship with every reload.</summary>
public sealed class TeleportRoomEntity : ReloadRoomEntity
{
    private readonly List<CharacterBattleEntity> characterQueue = [];

    internal TeleportRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) => teleportGrid = ship.GridAt(room.Column + 1, room.Row + 1);

    /// <summary>The pad that crew leave from and return to.</summary>
    public Grid teleportGrid { get; }

    private protected override bool CanDo =>
        characterQueue.Count > 0 && !ShipBattleEntity.Cloaking && !ShipBattleEntity.enemyShipEntity.Cloaking;

    internal void CharacterAskForQueue(CharacterBattleEntity crew) => AddOnce(characterQueue, crew);

    internal void CharacterLeaveQueue(CharacterBattleEntity crew) => characterQueue.Remove(crew);

    private protected override void RoomAction()
    {
        if (characterQueue.Find(static waiting => waiting.TargetRoom.CanFunction) is not { } crew)
            return;
        crew.TeleportToNotShip();
        base.RoomAction();
    }
}
