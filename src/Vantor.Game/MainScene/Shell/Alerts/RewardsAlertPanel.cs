/*
 * Extends the ordinary alert with a column of reward rows, one for each resource group. The column
 * is made once with the window, and each showing runs the inherited alert first and then replaces
 * the rows.
 */
namespace Vantor.Game;

/// <summary>An alert that lists what the player has received.</summary>
[Template(TemplatePath)]
public sealed class RewardsAlertPanel : AlertPanel
{
    public new const string TemplatePath = "MenuPrefabs/RewardsAlertPanel";

    private SceneObject rewards = null!;

    public void ShowAlertPanel(
        string? titleString,
        string? messageString,
        IEnumerable<VnResourceGroup> resourceGroups,
        bool isError = false,
        Action? newCloseAction = null,
        string? okString = null,
        float delay = 0,
        Color? titleColor = null,
        bool canClickExterior = true
    )
    {
        // Leaves out resourceGroups, so the call resolves to the inherited method and not to this
        // one.
        ShowAlertPanel(
            titleString,
            messageString,
            isError,
            newCloseAction,
            okString: okString,
            delay: delay,
            titleColor: titleColor,
            canClickExterior: canClickExterior
        );
        // The panel is reused, so the rows of the previous showing have to go first.
        rewards.PureDestroyChildren();
        rewards.With(resourceGroups.Select(RewardRow));
    }

    /// <summary>
    /// Runs during the inherited Build, and ShowAlertPanel depends on rewards having been set here.
    /// </summary>
    protected override ISceneNode BuildDetails() => rewards = Column().Gap(2);

    private static KitCard RewardRow(VnResourceGroup reward) =>
        Card(
                Row(
                        Icon(reward.GetSpriteForReward()?.RenderSprite, 18),
                        Text(reward.GetRewardName()).Grow(),
                        Heading($"x{reward.quantity.ToFormattedString()}").Tint(Theme.Amber).Rigid()
                    )
                    .Gap(6)
            )
            .Pad(6, 3);
}
