/*
 * Shows one resource group as a clickable cell: Build creates the picture and caption, UpdateUI
 * fills them and keeps the group, and a click passes that kept group to the shared info panel, so
 * UpdateUI has to run before the cell can be clicked.
 */
namespace Vantor.Game;

/// <summary>One entry of what an item holds: its picture and how many.</summary>
public sealed class ItemOptionsReward : Component
{
    public VnResourceGroup reward { get; private set; } = null!;
    public Image icon { get; private set; } = null!;
    public Label text { get; private set; } = null!;

    public void UpdateUI(VnResourceGroup thisResourceGroup)
    {
        reward = thisResourceGroup;
        icon.Show(thisResourceGroup.GetSpriteForReward());
        text.Text = $"x{thisResourceGroup.quantity}";
    }

    /// <remarks>The cell plays the click.</remarks>
    public void RewardClicked() => SharedManager.ShowInfoPanel(reward);

    protected override SceneObject Build()
    {
        var cell = Cell(RewardClicked, Icon(out var picture, 20), Caption(out var amount).Bold())
            .Pad(2)
            .Gap(2)
            .Named("Reward");
        (icon, text) = (picture, amount);
        return cell.Owner;
    }
}
