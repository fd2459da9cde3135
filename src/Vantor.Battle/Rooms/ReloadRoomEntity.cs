namespace Vantor.Battle;

/// <summary>A support room that loads while it has power, then acts as soon as there is something to do.</summary>
public abstract class ReloadRoomEntity : RoomBattleEntity
{
    private bool isFull;
    private bool isActivating;
    private int activateDelay;

    private protected ReloadRoomEntity(ShipBattleEntity ship, VnBattleRoom room)
        : base(ship, room) { }

    public sealed override bool reloadFunction => true;

    private protected virtual bool CanDo => true;

    private protected sealed override void RunActions()
    {
        if (CooldownRemaining < 1 && AssignedPower >= 1 && !isFull)
            UpdateProgress();
        if (activateDelay >= 1)
        {
            activateDelay--;
            return;
        }
        isFull = isFull || (AssignedPower >= 1 && IsLoaded);
        if (isFull && !IsInvulnerable && CanDo)
            RoomAction();
    }

    private protected sealed override void StopWorking() => (Room.Progress, isFull) = (0, false);

    /// <summary>Advances the cycle. A room with an activation delay comes here twice: at its start and at its end.</summary>
    private protected virtual void RoomAction()
    {
        if (!isActivating && RoomDesign.ActivationDelay >= 1)
        {
            (isActivating, activateDelay) = (true, RoomDesign.ActivationDelay);
            return;
        }
        isActivating = isFull = false;
        RestartReload();
        RecordActivation();
    }
}
