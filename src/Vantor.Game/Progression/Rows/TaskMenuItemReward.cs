/*
 * Builds and fills a small cell for one reward: Create makes the picture and label, and SetReward
 * then puts a resource group into them.
 */
namespace Vantor.Game;

/// <summary>The least reward cell of a task row: the reward's picture and its quantity.</summary>
public sealed class TaskMenuItemReward : Component
{
    public Image icon = null!;
    public Label quantityText = null!;

    public VnResourceGroup? reward { get; private set; }

    public static TaskMenuItemReward Create(SceneObject parent)
    {
        var cell = Row(Icon(out Image picture, 16), Caption(out var count)).Gap(2).Named("Task reward");
        cell.SetParent(parent, keepWorldPosition: false);
        // The component starts with both control fields null, so they are handed over here, before
        // a caller can reach SetReward.
        var made = cell.AddComponent<TaskMenuItemReward>();
        (made.icon, made.quantityText) = (picture, count);
        return made;
    }

    public void SetReward(VnResourceGroup group)
    {
        reward = group;
        icon.Show(group.GetSpriteForReward());
        quantityText.Text = "x" + group.quantity.ToFormattedString();
    }
}
