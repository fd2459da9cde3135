namespace Vantor.Battle;

/// <summary>Takes the hits meant for its room until its own hit points are gone.</summary>
public class SandbagModuleEntity : ModuleBattleEntity
{
    internal SandbagModuleEntity(RoomBattleEntity room, VnItem item, int index)
        : base(room, item, index) =>
        ModuleMaxHp =
            ItemDesign.EnhancementType == EnhancementType.Hp ? ItemDesign.EnhancementValue.ConvertTo3DigitInt() : 1;

    public sealed override int ModuleMaxHp { get; }

    public sealed override bool Disabled => IsPaused || HpRemaining < 1;

    private protected sealed override void Spent()
    {
        IsAlive = false;
        ModuleReport.isDestroyed = true;
        ShipBattleEntity.RecordItemLost(Item);
    }
}
