/*
 * Runs a fuse kept as the frame of the blast. Trigger sets that frame once, and RunNextFrame,
 * reached through RunInRoom, waits for it, affects everyone in the room and removes the module.
 * ApplyEMP clears the fuse, so a later Trigger has to arm it again.
 */
namespace Vantor.Battle;

/// <summary>A mine: armed by a boarder, it goes off a second later and hits friend and enemy alike.</summary>
public sealed class TrapModuleEntity : ModuleBattleEntity
{
    private const int FuseFrames = 40;

    private int? explosionFrame;

    internal TrapModuleEntity(RoomBattleEntity room, VnItem item, int index)
        : base(room, item, index) { }

    internal override void Trigger()
    {
        base.Trigger();
        // Further triggers do not postpone a blast already set, and a paused trap, which is not
        // alive, cannot be armed.
        if (explosionFrame is not null || !IsAlive)
            return;
        explosionFrame = CurrentFrame + FuseFrames;
        Raise(BattleEventKind.TrapArmed);
    }

    internal override void ApplyEMP(int frames)
    {
        base.ApplyEMP(frames);
        explosionFrame = null;
    }

    private protected override void RunNextFrame()
    {
        if (explosionFrame != CurrentFrame)
            return;
        // The fraction is dropped before scaling to hundredths: an attack of 2.7 costs 200.
        var strength = (int)ItemDesign.EnhancementValue;
        foreach (var crew in roomEntity.EveryoneInRoom())
        {
            if (ItemDesign.EnhancementType == EnhancementType.Attack)
                crew.ChangeHp(-strength * 100);
            else if (ItemDesign.EnhancementType == EnhancementType.FreezeAttackSkill)
                crew.TakeFreezeEffect(strength);
        }
        roomEntity.RemoveModule(this);
        Raise(BattleEventKind.TrapExploded);
    }
}
