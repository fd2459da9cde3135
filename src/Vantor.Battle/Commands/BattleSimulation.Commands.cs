namespace Vantor.Battle;

public sealed partial class BattleSimulation
{
    private readonly List<VnCommand> replayCommands = [];

    /// <summary>The attacker's manual commands as the server stores them.</summary>
    public string ManualCommandsString => VnCommand.WriteList(attackingShipEntity.manualCommands);

    /// <summary>
    /// Files a manual command, which its actor carries out in the frame after the next. This is the only way for a
    /// player to change a battle; a replay, and a battle that has ended, ignore it.
    /// </summary>
    /// <param name="parameter">The bars of a SetPower, or the item design of a SetItem (0 unloads).</param>
    public void AddCommand(BattleEntity actor, BattleEntity? target, BattleCommandType type, int parameter = 0)
    {
        if (!Battle.isReplay && Result is null)
            FileCommand(actor, target, type, parameter);
    }

    internal void FileCommand(BattleEntity actor, BattleEntity? target, BattleCommandType type, int parameter)
    {
        var command = new VnCommand
        {
            CommandType = type,
            Frame = currentFrame + 1,
            Parameter = type == BattleCommandType.SetPower ? parameter : 0,
            ItemDesignId = type is BattleCommandType.SetItem or BattleCommandType.UseItem ? parameter : 0,
            RoomId = actor is RoomBattleEntity ? actor.Id : 0,
            CharacterId = actor is CharacterBattleEntity ? actor.Id : 0,
            TargetRoomId = target is RoomBattleEntity ? target.Id : 0,
        };
        actor.Receive(command);
        actor.ShipBattleEntity.RecordManualCommand(command);
    }

    /// <summary>
    /// Hands stored commands to their actors, who then treat them exactly like live ones. A challenge that gives the
    /// player no manual controls is fought by the rules alone, whatever was stored.
    /// </summary>
    private void ArrangeReplayCommands()
    {
        if (!Battle.AllowsManualCommands)
            return;
        replayCommands.AddRange(VnCommand.ReadList(Battle.Commands));
        foreach (var command in replayCommands)
            ActorOf(command)?.Receive(command);
    }

    /// <summary>
    /// Only the attacker gives orders, and only to its own rooms and crew: a stored order to anything of the defender's
    /// has no actor, as one naming nothing in the battle.
    /// </summary>
    private BattleEntity? ActorOf(VnCommand command) =>
        command.CommandType == BattleCommandType.Escape ? attackingShipEntity
        : ((BattleEntity?)FindCharacterEntity(command.CharacterId) ?? FindRoomEntityByRoomId(command.RoomId))
            is { ShipBattleEntity: var ship } actor
        && ship == attackingShipEntity
            ? actor
        : null;
}
