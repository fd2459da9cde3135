namespace Vantor.Game;

/// <summary>An item among the rewards. A click tells what it is.</summary>
[Template("VictoryRewardsGenericItemPanelPrefab")]
public sealed class VictoryRewardsGenericItem : Component
{
    private Image icon = null!;
    private Label quantityText = null!;
    private KitButton cell = null!;
    private ItemDesign? itemDesign;

    public void Show(SpriteDesign? picture, int quantity, ItemDesign? design)
    {
        icon.Show(picture);
        (quantityText.Text, itemDesign) = ($"+{quantity}", design);
        // An entry that is no item, as the experience bonus, has nothing to tell.
        cell.Interactable = design is not null;
    }

    public void ShowInfo()
    {
        if (itemDesign is not null)
            SharedManager.ShowItemInfoPanel(itemDesign);
    }

    protected override SceneObject Build() =>
        Cell(out cell, ShowInfo, Icon(out icon, 14), Text(out quantityText)).Pad(3, 2);
}
