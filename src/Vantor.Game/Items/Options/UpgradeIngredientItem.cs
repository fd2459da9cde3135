namespace Vantor.Game;

/// <summary>One ingredient of a recipe: its picture, and how many the ship holds of how many are needed.</summary>
public sealed class UpgradeIngredientItem : Component
{
    public VnResourceGroup ingredient { get; set; } = null!;
    public Image icon { get; private set; } = null!;
    public Label amountText { get; private set; } = null!;

    public void ShowItemInfo() =>
        SharedManager.ShowItemInfoPanel(ItemManager.Instance.GetItemDesignByID(ingredient.resourceId), null, "");

    protected override SceneObject Build()
    {
        var cell = Cell(ShowItemInfo, Icon(out var picture, 22), Caption(out var amount).Bold())
            .Pad(2)
            .Gap(2)
            .Named("Ingredient");
        (icon, amountText) = (picture, amount);
        return cell.Owner;
    }
}
