namespace Vantor.Game;

/// <summary>The inventory's tile as a cell of a scrolling grid, which uses it for one stack after another.</summary>
public sealed class InventoryGridCellController : BaseScrollCellController<VnMainItem>
{
    public EquipmentInventoryItem equipmentItem { get; private set; } = null!;

    /// <summary>Draws the stack as a tile of the strip does; anything but a stack of the ship keeps what it showed.</summary>
    public override void UpdateCell(VnMainItem update, int index)
    {
        Owner.LocalScale = Vector3.One;
        Owner.LocalPosition = Vector3.Zero;
        equipmentItem.Show(update);
    }

    // A cell is handled as a tile of the strip: a click opens the item, a drag carries it onto the ship.
    protected override void OnStarted()
    {
        var trigger = Owner.AddComponent<PointerTrigger>();
        foreach (var type in Enum.GetValues<PointerEventType>())
            trigger[type] = pointer =>
            {
                if (equipmentItem.item is { } item)
                    MainSceneUIManager.Instance?.EquipmentInputEvent(Owner, item, type, pointer);
            };
        trigger.Pressed += _ => PointerDownEvent();
        trigger.Released += _ => PointerUpEvent();
    }

    /// <summary>A held cell's button is not interactable until it is let go.</summary>
    public void PointerDownEvent() => equipmentItem.PointerDownEvent();

    public void PointerUpEvent() => equipmentItem.PointerUpEvent();

    protected override SceneObject Build()
    {
        equipmentItem = Templates.Create<EquipmentInventoryItem>(null);
        equipmentItem.fullScreenInventory = true;
        return equipmentItem.Owner;
    }
}
