namespace Vantor.Game;

/// <summary>The inventory's tile as a cell of a scrolling grid, which uses it for one stack after another.</summary>
public sealed class InventoryGridCellController : BaseScrollCellController<VnMainItem>
{
    public EquipmentInventoryItem equipmentItem { get; private set; } = null!;

    public override void UpdateCell(VnMainItem update, int index) => equipmentItem.Show(update);

    protected override SceneObject Build() => (equipmentItem = Templates.Create<EquipmentInventoryItem>(null)).Owner;
}
