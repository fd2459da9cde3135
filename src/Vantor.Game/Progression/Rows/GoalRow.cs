/*
 * Lays out a goal's row and runs the collecting of its reward, leaving the request and its
 * aftermath to subclasses. Build must run before ShowGoal and ShowProgress, which fill the
 * controls it creates. A click goes through CollectClicked to the subclass's Collect, and the
 * answer comes back to Collected.
 */
namespace Vantor.Game;

/// <summary>Something to work towards, with its progress and its reward. Achievements and tasks both look like this.</summary>
public abstract class GoalRow : Component
{
    private KitCard card = null!;
    private Image icon = null!;
    private Label titleText = null!,
        descriptionText = null!,
        barText = null!;
    private Bar bar = null!;
    private SceneObject rewardPanel = null!,
        collectedMark = null!;

    protected KitButton collectButton { get; private set; } = null!;

    /// <summary>Where the collect button stands, for a row to put a button of its own.</summary>
    protected SceneObject actionSlot { get; private set; } = null!;

    /// <summary>
    /// Must call done once the answer is in, with null for success; Collected depends on it.
    /// </summary>
    protected abstract void Collect(Action<VnServerMessage?> done);

    /// <summary>
    /// Runs after a failure too, with false, but not if the row has been destroyed meanwhile.
    /// </summary>
    protected abstract void Collected(bool success);

    protected void ShowGoal(
        SpriteDesign? sprite,
        string title,
        string description,
        IEnumerable<VnResourceGroup> rewards
    )
    {
        icon.Show(sprite);
        (titleText.Text, descriptionText.Text) = (title, description);
        // Rows are reused, so the former goal's costs must go before the new ones are added.
        rewardPanel.PureDestroyChildren();
        rewardPanel.With(rewards.Select(reward => CostLabel(out _).Show(reward)));
    }

    protected void ShowProgress(int progress, int goal, bool isCollectable, bool isCollected)
    {
        bar.Tint(progress >= goal ? Theme.Green : Theme.Cyan).Show(progress, goal);
        // The text is capped at the goal: 12 of 10 reads "10 / 10".
        barText.Text = $"{Math.Min(progress, goal).ToFormattedString()} / {goal.ToFormattedString()}";
        // This enables the button again, so a subclass that wants it disabled must do so after
        // this call.
        collectButton.Hidden(!isCollectable).Interactable = true;
        collectedMark.SetActive(isCollected);
        card.Accent = isCollectable ? Theme.Green : null;
    }

    protected override SceneObject Build()
    {
        collectButton = Button("Collect", CollectClicked).Primary();
        actionSlot = Column(
                collectButton,
                collectedMark = Row(Icon(Glyph.Tick).Tint(Theme.Green), Caption("Collected")).Center()
            )
            .Width(64);
        return card = Card(
            Row(
                    Picture(out icon, 28, 28),
                    Column(Heading(out titleText), Paragraph(out descriptionText).Dim()).Gap(0).Grow(),
                    Column(Caption(out barText).Center(), ProgressBar(out bar)).Gap(2).Width(80),
                    Column().Gap(1).Width(56).CaptureObject(out rewardPanel),
                    actionSlot
                )
                .Gap(8)
        );
    }

    private void CollectClicked()
    {
        // Blocks a second click while the request is out. The answer does not lift this; the next
        // ShowProgress does.
        collectButton.Interactable = false;
        Collect(error =>
        {
            if (error is not null)
                AlertController.ShowError(error.Message);
            // The resource panels belong to the scene, so they are refreshed even if this row is
            // gone.
            GameController.CurrentUIManager?.UpdateAllResourcePanels();
            if (this.Exists())
                Collected(error is null);
        });
    }
}
