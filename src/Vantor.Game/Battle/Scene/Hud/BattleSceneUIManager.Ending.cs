namespace Vantor.Game;

// From the verdict to the way home. Leaving takes both the player's click and the server's answer, in either order.
public sealed partial class BattleSceneUIManager
{
    private const float ExpDelaySeconds = 4.5f;

    private const string SeasonProgressPanel = "BattlePass/BPProgressTimelineUpdatePanel";

    private bool finalizing;
    private bool endTapped;

    /// <summary>The season's progress has been shown and put away, or there was none to show.</summary>
    private bool endSeasonProgress;
    private SceneObject? seasonProgressPanel;

    private bool IsLegendary => Battle.LeagueType == LeagueType.Legendary;

    private void BattleDecided(BattleResult result)
    {
        // Running out of time or an escape, failed or not, locks the interface now; a wreck as the battle is put to rest.
        if (result.Ending is not BattleEnding.ShipDestroyed)
            SetBattleButtonsState(false);
        // Only a lost ship puts away what waits or asks; a question left open as time runs out stays to be answered.
        if (result.Ending is BattleEnding.ShipDestroyed or BattleEnding.EscapeFailed)
        {
            AlertController.HideWaitPanel();
            AlertController.HideOptionPanel();
        }
        AlertController.StopAlarm();
        ClearInputUI();
        UpdateViewButtons();
        if (result.Ending == BattleEnding.EscapeFailed)
            defeatPanel.Hidden(false).ShowDefeatText();
    }

    /// <summary>The crew list and the weapon row give way to a banner.</summary>
    private void HideBattleControls()
    {
        crewSidebar.Hidden();
        weaponsPanel.Hidden();
    }

    /// <summary>The aims and lines that follow the pointer go; what is picked or selected stays so.</summary>
    private void ClearInputUI()
    {
        gameManager.IgnoreMouse();
        weaponsPanel.ClearInputUI();
        crewOrders.ClearLines();
    }

    private void BattleEnded(BattleResult result, BattleSpoils spoils)
    {
        SetChatUIState(false);
        if (result.DefeatedShip is not null)
            MainSceneController.noWarpAnimation = true;
        // Drawn up now, before the server's answer puts the winnings aboard.
        VictoryRewards rewards = new(Battle, Service.missionEvent, spoils.Minerals, spoils.Gas)
        {
            Xp = spoils.XpGains,
            XpVipBonus = spoils.XpBonus,
            Trophies = spoils.Trophies,
        };
        ShowResults(result, spoils, rewards);
        if (Battle.isReplay)
        {
            replayOptionsPanel.KeepUsable(true);
            EndReplayLessons();
        }
        else
            StartFinalizeBattle(result);
        this.After(FadeSeconds, () => gameOverButton.Hidden(false));
    }

    private void ShowResults(BattleResult result, BattleSpoils spoils, VictoryRewards rewards)
    {
        if (result.DefeatedShip is null)
            ShowStandOff(result.Ending);
        else if (spoils.PlayerWon)
            ShowVictory(spoils.XpGains + spoils.XpBonus);
        else
            ShowDefeat();

        // A replay that runs out of time shows the plain time-out; a wreck shows the results in a replay too.
        if (
            Battle.ChallengeDesign is { } challenge
            && (result.DefeatedShip is not null || result.Ending == BattleEnding.Timeout && !Battle.isReplay)
        )
            ShowChallengeResults(challenge);
        else if (spoils.HasWinnings && victoryPanel.Owner.ActiveSelf)
            victoryPanel.AnimateVictoryRewards(rewards);
    }

    private void ShowVictory(int exp)
    {
        var crew = uiShipEntity!
            .characterEntities.Where(member => member.CharacterDesign.HasFlag(CharacterDesignFlagType.IsCrew))
            .ToLookup(member => member.IsAlive, VnCharacter (member) => member.Character);
        HideBattleControls();
        defeatPanel.Hidden();
        victoryPanel.Hidden(false).victoryImage.Show("victory");
        victoryPanel.ShowVictory(crew[true], crew[false]);
        ExpText.Text = $"EXP +{exp}";
        this.After(ExpDelaySeconds, () => ExpText.Hidden(false));
    }

    private void ShowDefeat()
    {
        HideBattleControls();
        // The legendary league pays for the damage done, even to the loser.
        if (IsLegendary)
        {
            defeatPanel.Hidden();
            victoryPanel.Hidden(false).victoryImage.Show("defeat");
            return;
        }
        var advice = Service.missionEvent is null ? "" : "OPTIMIZE YOUR ROOMS AND TRY AGAIN!".Translate();
        victoryPanel.Hidden();
        defeatPanel.Hidden(false).ShowDefeat(advice, showDefeatLosses: Battle.ChallengeDesign is null);
    }

    private void ShowStandOff(BattleEnding ending)
    {
        defeatPanel.Hidden();
        // A replay's successful escape shows no banner, and leaves the crew list and the weapons where they are.
        if (ending == BattleEnding.Escaped && Battle.isReplay)
            return;
        HideBattleControls();
        victoryPanel.Hidden(!IsLegendary || Battle.isReplay).victoryImage.Hidden();
        escapePanel.Hidden(false).Show(ending == BattleEnding.Timeout ? "timeout" : "escape");
        escapePanel.SlideIn();
    }

    private void ShowChallengeResults(ChallengeDesign challenge)
    {
        defeatPanel.Hidden();
        victoryPanel.Hidden();
        challengeResultsWinText.Text = $"{User.ChallengeWins}/{challenge.ChallengeScoringArgument}";
        challengeResultsLossesText.Text = $"{User.ChallengeLosses}/{challenge.Lives}";
        SharedManager.DoFadePanel(challengeResultsPanel.Hidden(false), 1, FadeSeconds, zeroAlpha: true);
    }

    private void StartFinalizeBattle(BattleResult result)
    {
        finalizing = true;
        syncText.Hidden(false);
        EndLessons(result);
    }

    /// <summary>After the server has booked the battle: the season's progress, when it has grown, before the way home.</summary>
    public void BattlePassProgressUpdate()
    {
        var seasons = SeasonManager.Instance;
        if (seasons.CurrentActiveSeasonDesign is not null && seasons.GetLastCachedUserPoint() < User.UserSeason?.Points)
            seasonProgressPanel = ((UIManagerInterface)this).OpenMenuPanel(SeasonProgressPanel);
        // A panel that could not be opened cannot be closed either, so nothing is left to wait for.
        endSeasonProgress = seasonProgressPanel is null;
    }

    /// <summary>
    /// Whether a tap on Continue is taken: with the season's progress to show, only once that has been shown and put
    /// away, which waits for the server to book the battle.
    /// </summary>
    internal bool TakesTheEndTap =>
        !Configuration.BattlePassProgressUIEnabled
        || endSeasonProgress
        || seasonProgressPanel is { } shown && !shown.Exists();

    private void GameOverButtonClicked()
    {
        if (Battle.isReplay)
        {
            gameOverButton.Hidden();
            endTapped = true;
            TutorialManager.Instance.StepComplete(TutorialStep.BattleEnd);
            gameManager.ReturnToMainSceneAfterBattle();
            return;
        }
        if (!TakesTheEndTap)
            return;
        endSeasonProgress = true;
        gameOverButton.Hidden();
        endTapped = true;
        TutorialManager.Instance.StepComplete(TutorialStep.BattleEnd);
        // Without the season's progress to show, the screen is covered while the server books the battle.
        if (!Configuration.BattlePassProgressUIEnabled && !Configuration.BattleVerificationMode)
            AlertController.ToggleTransitionScreen(true, "", "Syncing Data...".Translate());
        if (!finalizing)
            EndPhase();
    }

    private void SyncEnd()
    {
        finalizing = false;
        syncText.Hidden();
        if (endTapped)
            EndPhase();
    }

    private void EndPhase()
    {
        AlertController.ToggleTransitionScreen(false);
        if (
            Battle.OutcomeType != OutcomeType.AttackerWon
            || Service.missionEvent?.EndDescriptionTexts is not [_, ..] texts
        )
        {
            ExitBattleScene();
            return;
        }
        victoryPanel.SetVictoryImageVisible(false);
        // The tap that follows the last page is the way home.
        (storyEndPanel.Hidden(false).HoldsLastPage, storyEndPanel.TakesDoubleTaps) = (true, false);
        storyEndPanel.Finished = ExitBattleScene;
        storyEndPanel.Tell(texts);
    }

    private void ExitBattleScene()
    {
        Service.ClearBattleData();
        gameManager.ReturnToMainSceneAfterBattle();
    }
}
