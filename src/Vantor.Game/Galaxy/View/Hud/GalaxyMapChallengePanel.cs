/*
 * Shows the shared goal's name, its count and a bar for as long as the panel is active. Activation
 * picks the current global task, listens for design updates, joins the task channel and asks for
 * fresh designs; each update of that task redraws the panel. Deactivation undoes both
 * subscriptions, so the two methods must stay paired.
 */
namespace Vantor.Game;

/// <summary>How far all players together have come with the goal of a galaxy event.</summary>
public sealed class GalaxyMapChallengePanel : Component
{
    private Label titleText = null!;
    private Label progressText = null!;
    private Bar progressBar = null!;
    private VnTask? currentTask;

    protected override SceneObject Build() =>
        Plate(Row(Text(out titleText).Bold().Grow(), Text(out progressText)), ProgressBar(out progressBar)).Width(180);

    protected override void OnActivated()
    {
        currentTask = TaskManager.Instance.GetCurrentGlobalTask();
        TaskManager.Instance.TaskDesignUpdated += TaskDesignUpdated;
        UpdateUI();
        PusherManager.Instance.SubscribeToChannel(PusherManager.PusherChannelType.Task);
        TaskManager.Instance.DownloadTaskDesigns(null);
    }

    protected override void OnDeactivated()
    {
        TaskManager.Instance.TaskDesignUpdated -= TaskDesignUpdated;
        PusherManager.Instance.UnsubscribeFromChannel(PusherManager.PusherChannelType.Task);
    }

    private void TaskDesignUpdated(int taskDesignId)
    {
        // With no current task the comparison is with null, which no id equals, so the update is
        // ignored.
        if (taskDesignId == currentTask?.TaskDesignId)
            UpdateUI();
    }

    private void UpdateUI()
    {
        if (currentTask?.TaskDesign is not { } goal)
            return;
        titleText.Text = goal.Name;
        progressText.Text =
            $"<size=23>{goal.GlobalProgress}</size> <color=aqua><b>/{goal.ObjectiveAmount.ToFormattedString(roundUp: true)}</b></color>";
        // A goal below 1 counts as reached, which also avoids dividing by zero. Otherwise 50 of
        // 200 fills 0.25, and progress beyond the goal stops at 1.
        progressBar.FillAmount =
            goal.ObjectiveAmount < 1 ? 1 : Math.Clamp((float)goal.GlobalProgress / goal.ObjectiveAmount, 0, 1);
        progressText.Owner.TweenScale(1.2f, 0.12f).PingPong(1);
    }
}
