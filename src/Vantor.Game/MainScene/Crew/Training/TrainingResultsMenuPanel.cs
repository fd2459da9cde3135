namespace Vantor.Game;

/// <summary>
/// What a training did to a crew member: asks the server to report, finish, rush or cancel it, or takes the crew data
/// an item use brought, and counts every gain up from the value before.
/// </summary>
public sealed partial class TrainingResultsMenuPanel : MenuPanel
{
    private const int MaxLevel = CrewLevels.MAX_CHARACTER_LEVEL;
    private const float GainSeconds = 1;
    private const float ItemResultsDelay = 0.5f;
    private const double CancelableSeconds = 5;
    private const float CancelCountdown = 3;

    // The opening request, filled by whoever opens the panel; it outlives the panel.
    public static CharacterEntity? selectedCharacterEntity { get; set; }
    public static TrainingDesign? trainingDesign { get; set; }
    public static bool rushed { get; set; }
    public static bool canceled { get; set; }
    public static bool boostGaugeRush { get; set; }
    public static VnCharacter? gaugeRushCharacter { get; set; }
    public static CompletionHandler? gaugeRushHandler { get; set; }
    public static VnServerMessage? gaugeRushError { get; set; }

    private Routine? delayedUpdateCoroutine;
    private Action? updateAction;
    private TrainingResultsCompletionHandler? trainingResultsCompletionHandler;
    private bool preventClose;

    public TrainingResultsMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Stamina and experience are counts, not shares.
        staminaTrainingResult.isPercentage = xpTrainingResult.isPercentage = false;
    }

    /// <summary>Sets the request for a look at a crew member's training, or its finish.</summary>
    public static void Request(
        CharacterEntity figure,
        TrainingDesign? design,
        bool rush = false,
        bool cancel = false
    ) => (selectedCharacterEntity, trainingDesign, rushed, canceled) = (figure, design, rush, cancel);

    public override void ShowMenu()
    {
        base.ShowMenu();
        trainingResultsCompletionHandler = new(Owner, UpdateTrainingResults);
        loadingPanel.SetActive(true);
        cancelButton.Hidden(true);
        closeButton?.SetActive(false);
        trainingNameText.Hidden(false).Text = trainingDesign?.TrainingName ?? "";
        var title = "Training Complete".Translate();
        if (selectedCharacterEntity?.Character is not { } member)
        {
            UpdateTrainingResults(null, false, null, null);
            return;
        }
        var id = member.CharacterId;
        if (boostGaugeRush)
        {
            preventClose = true;
            trainingResultsCompletionHandler.Invoke(gaugeRushCharacter, false, gaugeRushHandler, gaugeRushError);
            boostGaugeRush = false;
        }
        else if (canceled)
        {
            preventClose = true;
            title = "Training Canceled".Translate();
            TrainingManager.Instance.CancelTraining(id, trainingResultsCompletionHandler);
        }
        else if (rushed)
        {
            preventClose = true;
            TrainingManager.Instance.RushTraining(
                id,
                SharedManager.CurrentTime(false),
                trainingResultsCompletionHandler
            );
        }
        else if (member.TrainingTimeRemaining > 0)
        {
            title = "Training In Progress".Translate();
            TrainingManager.Instance.GetTrainingUpdate(id, trainingResultsCompletionHandler);
        }
        else
        {
            preventClose = true;
            TrainingManager.Instance.FinishTraining(id, trainingResultsCompletionHandler);
        }
        InitializeTrainingResults(title, false);
    }

    /// <summary>Shows crew data that has already come back, such as an item's effect: the state before, then the gains.</summary>
    public void OpenMenuWithResults(VnCharacter? newData, bool xpOverride, CompletionHandler? endAction)
    {
        base.ShowMenu();
        cancelButton.Hidden(true);
        closeButton?.SetActive(false);
        loadingPanel.SetActive(false);
        InitializeTrainingResults("Crew Improvements".Translate(), xpOverride);
        updateAction = () => UpdateTrainingResults(newData, xpOverride, endAction, null);
        delayedUpdateCoroutine = SharedManager.DelayAction(
            () =>
            {
                if (this.Exists() && updateAction is { } update)
                {
                    updateAction = null;
                    update();
                }
            },
            ItemResultsDelay
        );
    }

    /// <summary>The state before: the crew member's level, XP, training used and stats as they stand.</summary>
    public void InitializeTrainingResults(string title, bool xpOverride)
    {
        if (!selectedCharacterEntity.Exists() || selectedCharacterEntity!.Character is not { } member)
            return;
        titleText?.Text = title;
        characterXPTitleText.Text = "Xp".Translate() + ":";
        characterTrainingStatsTitleText.Text = "Training".Translate() + ":";
        ShowIdentity(member);
        characterLevelText.Text = LevelText(member.Level);
        var maxXp = member.MaxXP;
        characterXPBarText.Text = XpText(member.Xp, maxXp);
        (characterXPBar.FillAmount, characterXPBar.PreviewAmount) = (Share(member.Xp, maxXp), 0);
        var capacity = member.CharacterDesign.TrainingCapacity;
        characterTrainingStatsBarText.Text = $"{member.TrainingUsed}/{capacity}";
        (characterTrainingStatsBar.FillAmount, characterTrainingStatsBar.PreviewAmount) = (
            Share(member.TrainingUsed, capacity),
            0
        );
        var stats = TrainingStats.Of(trainingDesign ?? new());
        // Their colours stay as the results left them: a boost-gauge rush shows its results before this runs.
        foreach (var (label, stat) in StatTexts.Zip(stats))
            label.Text = StatText(stat, member);
        foreach (var (chip, stat) in StatChips.Zip(stats))
            chip.ShowIcon(stat.Icon);
        xpTrainingResult.ShowIcon(TrainingStats.XpIcon);
        if (trainingDesign is not null)
        {
            foreach (var (chip, stat) in StatChips.Zip(stats))
            {
                chip.Hidden(stat.Chance < 1);
                chip.text.Text = stat.IsStamina ? $"{stat.Improvement(member)}" : $"{stat.Improvement(member)}%";
            }
            xpTrainingResult.Hidden(trainingDesign.XpChance < 1);
            xpTrainingResult.text.Text = $"{member.Xp}";
        }
        if (xpOverride)
        {
            xpTrainingResult.Hidden(false);
            xpTrainingResult.text.Text = $"{member.Xp}";
        }
    }

    /// <summary>The state after: counts every gain up from the state before, then takes the new data in.</summary>
    public void UpdateTrainingResults(
        VnCharacter? trained,
        bool xpOverride,
        CompletionHandler? endAction,
        VnServerMessage? error
    )
    {
        loadingPanel.SetActive(false);
        preventClose = false;
        if (error is not null)
        {
            AlertController.ShowError(error.Message, SharedManager.ForceRestart);
            return;
        }
        if (
            trained is null
            || !selectedCharacterEntity.Exists()
            || selectedCharacterEntity!.Character is not { } before
        )
        {
            closeButton?.SetActive(true);
            return;
        }
        trainingStatPanelAnimator.Enabled = trainingResultGainPanelAnimator.Enabled = true;
        ShowGains(before, trained, xpOverride);
        before.MapTrainingData(trained);
        var stillRunning = before.TrainingTimeRemaining > CancelableSeconds && before.TrainingDesignId != 0;
        cancelButton.Hidden(!stillRunning);
        closeButton?.SetActive(!stillRunning);
        SoundManager.Instance.PlaySound(SoundManager.NewCrewSound);
        endAction?.Invoke();
        delayedUpdateCoroutine = null;
        GameController.CurrentUIManager?.UpdateUI();
    }

    private void ShowGains(VnCharacter before, VnCharacter trained, bool xpOverride)
    {
        characterLevelText.Text = LevelText(trained.Level);
        var maxXp = trained.MaxXP;
        characterXPBarText.Text = XpText(trained.Xp, maxXp);
        characterXPBar.FillAmount = Share(before.Xp, maxXp);
        Owner.TweenValue(Share(before.Xp, maxXp), Share(trained.Xp, maxXp), GainSeconds, SetXPCurrentBar);

        var capacity = before.CharacterDesign.TrainingCapacity;
        var gained = trained.TrainingUsed - before.TrainingUsed;
        characterTrainingStatsBarText.Text = $"{before.TrainingUsed}(<color=red>+{gained}</color>)/{capacity}";
        characterTrainingStatsBar.FillAmount = Share(before.TrainingUsed, capacity);
        Owner.TweenValue(
            Share(before.TrainingUsed, capacity),
            Share(trained.TrainingUsed, capacity),
            GainSeconds,
            SetTrainingStatCurrentBar
        );

        var stats = TrainingStats.Of(trainingDesign ?? new());
        foreach (var (label, stat) in StatTexts.Zip(stats))
            label.Text = StatText(stat, before);
        ShowIdentity(before);
        UpdateRarityIcon(before.CharacterDesign.Rarity);

        if (trainingDesign is not null)
        {
            foreach (var ((chip, label), stat) in StatChips.Zip(StatTexts).Zip(stats))
            {
                if (stat.Chance < 1)
                {
                    label.Color = Color.White;
                    chip.Hidden(true);
                    continue;
                }
                var (start, gain) = (stat.Improvement(before), stat.Improvement(trained) - stat.Improvement(before));
                label.Color = gain >= 1 ? Color.Green : Color.White;
                AnimateTrainingResults(chip, start, gain);
            }
            if (trainingDesign.XpChance < 1)
                xpTrainingResult.Hidden(true);
            else
                AnimateTrainingResults(xpTrainingResult, before.Xp, trained.Xp - before.Xp);
        }
        else if (xpOverride)
            AnimateTrainingResults(xpTrainingResult, before.Xp, trained.Xp - before.Xp);
    }

    public void AnimateTrainingResults(GymMenuTrainingResultPanel chip, int totalStart, int bonus)
    {
        chip.Hidden(false);
        chip.bonusText.Hidden(false);
        chip.text.Color = bonus < 1 ? Color.White : Color.Green;
        var gain = chip.bonusText.Owner;
        // Just shown, the gain has no height of its own until it is laid out.
        LayoutPass.Rebuild(gain);
        gain.LocalPosition = new(gain.LocalPosition.X, -gain.Rect.Height, 0);
        chip.Owner.TweenValue(totalStart, totalStart + bonus, GainSeconds, value => chip.SetValueText((int)value));
        chip.Owner.TweenValue(0, bonus, GainSeconds, value => chip.SetBonusText((int)value));
    }

    public void SetXPCurrentBar(float value) => characterXPBar.PreviewAmount = value;

    public void SetTrainingStatCurrentBar(float value) => characterTrainingStatsBar.PreviewAmount = value;

    public void UpdateRarityIcon(Rarity rarity)
    {
        SharedManager.DestroyAllChildObjects(rarityContainer);
        rarityContainer.With(CrewPictures.RarityBadges(rarity, nativeSize: true));
    }

    public void CancelTrainingClicked()
    {
        var name = trainingDesign?.TrainingName ?? selectedCharacterEntity?.Character.TrainingDesign?.TrainingName;
        AlertController.ShowOptionPanel(
            "Cancel Training".Translate(),
            "Are you sure you want to cancel the {0} training of this crew? All stats and fatigue gained thus far will still be retained but only half of the training costs will be refunded.".Replace(
                "{0}",
                $"<color=lime>{name}</color>"
            ),
            CancelCrewTraining,
            countdownTime: CancelCountdown
        );
    }

    public void CancelCrewTraining()
    {
        if (!this.Exists() || !selectedCharacterEntity.Exists())
            return;
        selectedCharacterEntity!.StopTraining();
        trainingResultsCompletionHandler = new(Owner, UpdateTrainingResults);
        preventClose = true;
        loadingPanel.SetActive(true);
        cancelButton.Hidden(true);
        closeButton?.SetActive(false);
        InitializeTrainingResults("Training Canceled".Translate(), false);
        TrainingManager.Instance.CancelTraining(
            selectedCharacterEntity.Character.CharacterId,
            trainingResultsCompletionHandler
        );
    }

    public override void CloseMenu()
    {
        if (preventClose)
            return;
        if (delayedUpdateCoroutine is not null && updateAction is { } update)
        {
            SoundManager.PlayClick();
            delayedUpdateCoroutine.Stop();
            (delayedUpdateCoroutine, updateAction) = (null, null);
            update();
            return;
        }
        if (
            selectedCharacterEntity.Exists()
            && selectedCharacterEntity!.Character.TrainingTimeRemaining <= 0
            && selectedCharacterEntity.CurrentRoom is not null
        )
        {
            selectedCharacterEntity.BeginWander(1.0f);
            selectedCharacterEntity.UpdateUI();
        }
        (delayedUpdateCoroutine, updateAction) = (null, null);
        base.CloseMenu();
    }

    private void ShowIdentity(VnCharacter member)
    {
        characterPortrait.SetImageSprite(member.ProfileSprite);
        var design = member.CharacterDesign;
        (characterName.Text, characterName.Color) = (design.CharacterDesignName, design.Rarity.RarityColor());
    }

    private static string LevelText(int level) => $"{"LVL".Translate()}: {level}/{MaxLevel}";

    private static string XpText(int xp, int maxXp) =>
        $"{xp.ToFormattedString()}/{maxXp.ToFormattedString(roundUp: true)}";

    private static string StatText(TrainableStat stat, VnCharacter member) =>
        $"{stat.Label.Translate()}: {(int)stat.Value(member.currentStats)}";

    /// <summary>A ratio of nothing to nothing is an empty bar.</summary>
    private static float Share(double value, double max) => max > 0 ? (float)(value / max) : 0;
}
