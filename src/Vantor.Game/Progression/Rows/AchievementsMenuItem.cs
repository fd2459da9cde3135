namespace Vantor.Game;

/// <summary>An achievement in a list: collect it, or have the guide show the way to it.</summary>
public sealed class AchievementsMenuItem : GoalRow
{
    private VnAchievement achievement = null!;
    private KitButton guideButton = null!;

    /// <summary>Tells whether the server granted the reward.</summary>
    public event Action<bool>? AchievementCollectedDelegate;

    public bool OffersGuide => guideButton.Owner.ActiveSelf;

    public void AttractGuide() => guideButton.Guides(GuideEvent.AchievementGuideButtonClicked);

    public void UpdateUI(VnAchievement shown)
    {
        var design = (achievement = shown).AchievementDesign!;
        ShowGoal(design.Sprite, design.AchievementTitle, design.AchievementDescription, design.RewardStringParsed);
        ShowProgress(shown.ProgressValue, design.AchievementGoal, shown.IsCollectable, shown.Collected);
        // A row made afresh while its reward is being collected waits for the answer with the rest.
        collectButton.Interactable = !AchievementManager.Instance.IsBeingCollected(shown.AchievementId);
        // Finished achievements are listed first, and the top row is sure to be in view.
        if (Owner.SiblingIndex == 0)
            collectButton.Teaches(TutorialStep.CollectAchievementReward);
        // The guide's ways all start in the ship view.
        guideButton.Hidden(
            shown.Collected
                || shown.IsCollectable
                || design.GuideType == GuideType.None
                || !TutorialManager.TutorialCompleted
                || GameController.CurrentUIManager is GalaxySceneView
        );
    }

    protected override SceneObject Build()
    {
        var row = base.Build();
        actionSlot.With(Button(out guideButton, "Show me", StartGuide).Small());
        return row;
    }

    protected override void Collect(Action<VnServerMessage?> done) =>
        AchievementManager.Instance.CollectAchievement(achievement.AchievementId, done);

    protected override void Collected(bool success)
    {
        TutorialManager.Instance.StepComplete(TutorialStep.CollectAchievementReward);
        AchievementCollectedDelegate?.Invoke(success);
    }

    private void StartGuide()
    {
        MenuPanelController.CloseAllMenuPanels();
        GuideController.Instance.StartGuide(achievement.AchievementDesign!);
    }
}
