/*
 * Counts its own runs and, from the fortieth on, looks for an enemy in its room and shoots. Only a
 * shot or an EMP resets the count, and runs skipped during a pause do not add to it.
 */
namespace Vantor.Battle;

/// <summary>A sandbag that shoots at boarders.</summary>
public sealed class TurretModuleEntity : SandbagModuleEntity
{
    private const int ActionFrames = 40;

    private int actionCounter;

    internal TurretModuleEntity(RoomBattleEntity room, VnItem item, int index)
        : base(room, item, index) { }

    /// <summary>It found an enemy the last time it looked.</summary>
    public bool attacking { get; private set; }

    internal override void ApplyEMP(int frames)
    {
        base.ApplyEMP(frames);
        actionCounter = 0;
    }

    private protected override void RunNextFrame()
    {
        if (++actionCounter < ActionFrames)
            return;
        var enemy =
            roomEntity.GetAttackableCharacter(sameSideWithRoom: false) ?? roomEntity.FirstTargetable(friendly: false);
        attacking = enemy is not null;
        // The counter stays full here, so the turret looks again on every run and fires as soon as
        // it finds someone.
        if (enemy is null)
            return;
        Raise(BattleEventKind.TurretFired, enemy);
        enemy.TakeDamage(ItemDesign.ModuleArgument);
        actionCounter = 0;
    }
}
