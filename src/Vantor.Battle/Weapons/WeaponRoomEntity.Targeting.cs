/*
 * Decides what a weapon aims at, either by its target rules or by the player's order.
 * PrepareForBattle binds the rules; AICheck then tries them in turn until the player names a
 * target, after which it carries out the stored order once the volley allows. Both ways end in
 * Aim, which moves the targeting count from the old room to the new. FireShot later reads
 * TargetRoom and shares the spread field.
 */
namespace Vantor.Battle;

public partial class WeaponRoomEntity
{
    private const int FirstTutorialStepWithAutoAim = 19;

    private protected readonly VolleySpread<RoomBattleEntity> spread = new();
    /// <summary>
    /// Scratch list that TargetEvent refills, kept to avoid allocating one per rule.
    /// </summary>
    private readonly List<RoomBattleEntity> candidates = [];
    private TargetRule[] targetRules = [];

    /// <summary>The player's target, waiting for the volley in the air to finish.</summary>
    public RoomBattleEntity? DesiredTargetRoom { get; private set; }

    /// <summary>
    /// With a missile volley of 3, aim may change at 3 or 0 shots left, but not at 2 or 1.
    /// </summary>
    private bool IsAbleToTarget => volley <= 0 || Room.MissileDesign is not { } design || volley >= design.Volley;

    internal override void PrepareForBattle()
    {
        base.PrepareForBattle();
        targetRules = TargetRule.Bind(Room.targetActionList, this);
    }

    private protected override void AICheck()
    {
        base.AICheck();
        if (!IsManualTargeting)
        {
            // The pattern also lets a null step through, which a plain >= would not.
            if (Simulation.TutorialStep is not < FirstTutorialStepWithAutoAim)
                TargetEventChoose();
        }
        else if (DesiredTargetRoom is { } desired && IsAbleToTarget)
        {
            // Aim can refuse silently in mid-volley, so IsAbleToTarget is tested first; otherwise
            // the order would be cleared unfulfilled.
            Aim(desired);
            DesiredTargetRoom = null;
        }
    }

    private protected sealed override void RunCommand(VnCommand command)
    {
        // Orders arriving during activation are dropped, not queued.
        if (IsActivating)
            return;
        switch (command.CommandType)
        {
            case BattleCommandType.SetItem:
                ManualSetAmmo(ItemNamedBy(command));
                IsManualItem = true;
                break;
            case BattleCommandType.SetTarget:
                // An unknown room id keeps the earlier order, yet still switches the rules off.
                DesiredTargetRoom = Simulation.FindRoomEntityByRoomId(command.TargetRoomId) ?? DesiredTargetRoom;
                IsManualTargeting = true;
                break;
            default:
                base.RunCommand(command);
                break;
        }
    }

    private protected virtual void ManualSetAmmo(VnBattleItem? item) { }

    private protected virtual void Aim(RoomBattleEntity target)
    {
        if (requiresTarget && !IsAbleToTarget)
            return;
        // Aiming at the same room again takes one off and adds one, so the count stays right.
        if (TargetRoom is { } previous)
            previous.NumberOfTargetingRooms--;
        target.NumberOfTargetingRooms++;
        (TargetRoom, Room.TargetRoomId) = (target, target.Id);
    }

    private void AimAtFirstWorkingRoom()
    {
        if (
            ShipBattleEntity.enemyShipEntity.TargetableRoomEntities.FirstOrDefault(room => room.CanFunction) is
            { } first
        )
            Aim(first);
    }

    private void TargetEventChoose()
    {
        // Rule order is priority: a satisfied rule that finds no target passes the turn to the
        // next.
        foreach (var rule in targetRules)
            if (rule.IsSatisfied() && TargetEvent(rule))
                return;
    }

    private bool TargetEvent(TargetRule rule)
    {
        if (rule.KeepsTarget)
            return TargetRoom is { CanFunction: true };
        if (rule.AimsAtConditionRooms)
        {
            // A target that still fits is kept, so the random pick below doesn't make the aim jump
            // about at each check.
            if (TargetRoom is not null && !IsFriendOf(TargetRoom) && rule.IsConditionRoom(TargetRoom, this))
                return true;
            rule.CollectConditionRooms(this, candidates);
            // Runs backwards so that RemoveAt doesn't shift entries yet to be visited.
            for (var i = candidates.Count - 1; i >= 0; i--)
                if (IsFriendOf(candidates[i]))
                    candidates.RemoveAt(i);
            if (TargetRoom is not null && candidates.Contains(TargetRoom))
                return true;
        }
        else
        {
            if (TargetRoom is not null && rule.Names(TargetRoom) && TargetRule.IsValidTarget(TargetRoom, this))
                return true;
            candidates.Clear();
            foreach (var room in rule.Rooms)
                if (TargetRule.IsValidTarget(room, this))
                    candidates.Add(room);
        }

        // Condition rooms have lost their friends by now, so the friend test matters for rooms the
        // rule names.
        if (Random.Pick(candidates) is not { } pick || IsFriendOf(pick))
            return false;
        Aim(pick);
        return true;
    }
}
