namespace Vantor.Game;

/// <summary>The inventory's tile for one stack of equipment.</summary>
public sealed class EquipmentInventoryItem : Component
{
    public Image equipmentButton = null!;
    public Label equipmentText = null!;
    public Badge newMarker = null!;

    public VnMainItem item { get; private set; } = null!;

    // A grid shows one stack after another in the same tiles, so the texts of a stack are kept while its count holds.
    private static readonly Dictionary<int, (int Quantity, int Available, string Name, string Count)> Texts = [];

    public void Show(VnMainItem stack)
    {
        item = stack;
        var design = stack.ItemDesign;
        var countsThoseInUse =
            stack.CanBeWorn || design?.ItemSubType is ItemSubType.Module or ItemSubType.Sticker or ItemSubType.Skin;
        var available = countsThoseInUse ? stack.QuantityAvailable : stack.Quantity;
        if (
            !Texts.TryGetValue(stack.ItemId, out var texts)
            || (texts.Quantity, texts.Available) != (stack.Quantity, available)
        )
            Texts[stack.ItemId] = texts = (
                stack.Quantity,
                available,
                $"{design?.ItemDesignName}-{stack.ItemId}",
                countsThoseInUse ? stack.QuantityDisplayString : $"{stack.Quantity}"
            );
        Owner.Name = texts.Name;
        equipmentText.Text = texts.Count;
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
