namespace Vantor.Game;

/// <summary>An item among the rewards. A click tells what it is.</summary>
[Template("VictoryRewardsGenericItemPanelPrefab")]
public sealed class VictoryRewardsGenericItem : Component
{
    private Image icon = null!;
    private Label quantityText = null!;
    private ItemDesign? itemDesign;

    public void Show(SpriteDesign? picture, int quantity, ItemDesign? design)
    {
        icon.Show(picture);
        (quantityText.Text, itemDesign) = ($"+{quantity}", design);
    }

    public void ShowInfo()
    {
        if (itemDesign is not null)
            SharedManager.ShowItemInfoPanel(itemDesign);
    }

    protected override SceneObject Build() => Cell(ShowInfo, Icon(out icon, 14), Text(out quantityText)).Pad(3, 2);
}
