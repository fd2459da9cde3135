/*
 * Shows how far a task has come, with an icon, a description, a count and a bar. SetTaskProgress
 * writes the texts and stores the share; AnimateUI then runs the bar from empty up to that share,
 * so the progress has to be set before the card comes to rest.
 */
namespace Vantor.Game;

/// <summary>The card for progress on a task.</summary>
[Template(TemplatePath)]
public sealed class TaskProgressNotification : NotificationCard
{
    public const string TemplatePath = "TaskProgressNotification";

    private const float FillSeconds = 0.4f;

    private Image icon = null!;
    private Label description = null!;
    private Label count = null!;
    private Bar bar = null!;
    private float share;

    public override AlertType alertType => AlertType.Task;

    public void SetTaskProgress(TaskProgress newTaskProgress)
    {
        // Without a task or its design, the card keeps what it already shows.
        if (newTaskProgress.task is not { TaskDesign: { } design } task)
            return;
        // Progress past the goal is capped, so 12 of 10 reads 10/10 with a share of 1. The divisor
        // is at least 1, which keeps a goal of 0 from dividing by zero.
        var done = Math.Min(task.ProgressValue, design.ObjectiveAmount);
        share = (float)done / Math.Max(1, design.ObjectiveAmount);
        icon.Hidden(design.IconSprite is null).Show(design.IconSprite);
        (description.Text, count.Text) = (design.Description, $"{done}/{design.ObjectiveAmount}");
        bar.Color = task.IsComplete ? Theme.Green : Theme.Cyan;
    }

    public override void AnimateUI() =>
        Owner.TweenValue(0, share, FillSeconds, fill => bar.FillAmount = fill).Eased(Ease.Out);

    protected override SceneObject Build() =>
        Frame(
            Icon(out icon, 22),
            Column(Text(out description), Row(ProgressBar(out bar), Caption(out count).Rigid()))
                .Gap(1)
                .Grow()
                .Align(Alignment.Left)
        );
}
