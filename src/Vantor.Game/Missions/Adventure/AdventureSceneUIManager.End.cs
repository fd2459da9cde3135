using static Vantor.Game.GameController;

namespace Vantor.Game;

// The end: the result panels, the wait for the server, the tap that leaves, the last words, the membership offer.
public sealed partial class AdventureSceneUIManager
{
    private const float MembershipQuestionSeconds = 3f;
    private const float StoryFadeSeconds = 0.5f;
    private const float StoryLeaveSeconds = 0.6f;

    // The result is being sent, and the player has asked to leave.
    private bool finalizing,
        endTapped;

    internal void ShowVictory(IEnumerable<VnBattleCharacter> living, IEnumerable<VnBattleCharacter> fallen)
    {
        HideForTheEnd();
        endPanel.Hidden(false);
        victoryPanel.Hidden(false).victoryImage.Show("victory");
        victoryPanel.ShowVictory(living, fallen);
    }

    internal void ShowDefeat()
    {
        HideForTheEnd();
        endPanel.Hidden(false);
        defeatPanel.Hidden(false).ShowDefeat("ALL CREW ARE KIA, LETS REGROUP AND TRY AGAIN!".Translate(), false);
    }

    private void HideForTheEnd()
    {
        HidePlayerCrewInfo();
        HideEnemyCrewInfo();
        HideCommandsPanel();
    }

    internal void StartFinalizeBattle()
    {
        finalizing = true;
        syncText.Hidden(endTapped);
    }

    internal void FinalizeBattleComplete(string message, bool success, ErrorCode errorCode, string source)
    {
        if (!success)
        {
            // What the server holds is no longer known, so the game loads afresh.
            AlertController.ShowError(message, () => gameManager.GoToScene(nameof(GameSceneName.LoadingScene)));
            return;
        }
        ShipManager.Instance.PlayerShip.InitializeShip();
        SyncEnd();
    }

    /// <summary>The server has the result, or the data is fresh: a player who asked to leave now goes.</summary>
    internal void SyncEnd()
    {
        finalizing = false;
        syncText.Hidden();
        if (endTapped)
            EndPhase();
    }

    /// <summary>The player may ask to leave at once; leaving still waits for the result.</summary>
    internal void EnableGameOverButton() => gameOverButton.Hidden(false);

    private void GameOverButtonClicked()
    {
        gameOverButton.Hidden();
        endTapped = true;
        AlertController.ToggleTransitionScreen(true, null, "Syncing Data...".Translate());
        if (!finalizing)
            EndPhase();
    }

    /// <summary>Once the result is sent and the player asked to leave: the end texts of a won mission, else the ship.</summary>
    private void EndPhase()
    {
        if (!endTapped || finalizing)
            return;
        var battles = BattleManager.Instance;
        var texts = battles.missionEvent?.EndDescriptionTexts.ToList() ?? [];
        if (texts.Count == 0 || battles.currentBattle is not { OutcomeType: OutcomeType.AttackerWon })
        {
            gameManager.ReturnToMainScene();
            return;
        }
        AlertController.ToggleTransitionScreen(false);
        DisplayEndStoryTexts(texts);
    }

    private void DisplayEndStoryTexts(List<string> texts)
    {
        // The last page stays until the player taps it away, with no caption asking for the tap; the story then fades,
        // and the ship follows.
        (storyEndPanel.HoldsLastPage, storyEndPanel.TakesDoubleTaps, storyEndPanel.ShowsTapHint) = (true, false, false);
        storyEndPanel.Finished = () =>
        {
            SharedManager.DoFadePanel(storyEndPanel.Owner, 0, StoryFadeSeconds);
            this.After(StoryLeaveSeconds, gameManager.ReturnToMainScene);
        };
        storyEndPanel.Hidden(false);
        storyEndPanel.Tell(texts);
    }

    /// <summary>The victory's membership offer asks first, and only then hands over to the membership's purchase.</summary>
    private void PurchaseButtonClicked()
    {
        SoundManager.PlayClick();
        AlertController.ShowOptionPanel(
            "Monthly Subscription".Translate(),
            "Become a Vantor member to gain access to extended storyline, exclusive daily rewards and 50% loot bonuses?".Translate(),
            yes =>
            {
                if (yes)
                    victoryPanel.HandOverToMembership();
            },
            "Yes".Translate(),
            "No".Translate(),
            countdownTime: MembershipQuestionSeconds
        );
    }
}
