namespace Vantor.Game;

/// <summary>The inventory's tile for one stack of equipment.</summary>
public sealed class EquipmentInventoryItem : Component
{
    public Image equipmentButton = null!;
    public Label equipmentText = null!;
    public Badge newMarker = null!;

    public VnMainItem item { get; private set; } = null!;

    public void Show(VnMainItem stack)
    {
        item = stack;
        var design = stack.ItemDesign;
        var countsThoseInUse =
            stack.CanBeWorn || design?.ItemSubType is ItemSubType.Module or ItemSubType.Sticker or ItemSubType.Skin;
        Owner.Name = $"{design?.ItemDesignName}-{stack.ItemId}";
        equipmentText.Text = countsThoseInUse ? stack.QuantityDisplayString : $"{stack.Quantity}";
        equipmentText.Color = design?.Rarity.RarityColor() ?? Theme.Ink;
        equipmentButton.Show(design?.ImageSprite);
        newMarker.Hidden(!stack.IsNewThisSession);
    }

    protected override SceneObject Build() =>
        Card(
                Picture(out equipmentButton, 28, 26),
                Caption(out equipmentText).Bold().Center(),
                Badge("NEW").Capture(out newMarker).Anchor(Alignment.TopRight)
            )
            .Size(44)
            .Pad(2)
            .Gap(1)
            .Center();
}
