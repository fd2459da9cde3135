namespace Vantor.Model;

/// <summary>The copy of a crew member in a battle, or an android made during one.</summary>
public sealed class VnBattleCharacter : VnCharacter, CharacterInterface
{
    private bool? wasAvailable;

    [Wire("Items")]
    public RecordCollection<VnBattleItem> VnBattleItems { get; set; } = [];

    /// <summary>The item that an android was made from.</summary>
    [NotOnWire]
    public VnBattleItem? AndroidItem { get; set; }

    [NotOnWire]
    public override double Hp
    {
        get => base.Hp;
        set => base.Hp = Math.Min(value, MaxHp);
    }

    public override VnBattleItem[] Items => VnBattleItems.Snapshot;

    public VnShip? VnShip { get; private set; }

    /// <summary>Judged at the battle's date, so that a replay sees what the battle saw. It never changes in a fight.</summary>
    public override bool IsAvailable =>
        VnShip is VnBattleShip { BattleDate: { } date } ? date >= AvailableDate : wasAvailable ??= base.IsAvailable;

    public bool CanLevelUp
    {
        get
        {
            if (!HasDesign)
                ModelLog.Warning("CanLevelUp: CharacterDesign is null.");
            else if (VnShip is null)
                ModelLog.Warning("CanLevelUp: VnShip is null.");
            return HasDesign && VnShip is { } ship && CanLevelUpOn(ship);
        }
    }

    public void SetShip(VnShip ship) => VnShip = ship;
}
