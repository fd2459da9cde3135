/*
 * Opens the windows and the map reached from the ranked side, and runs coroutines that rewrite the
 * countdown labels once a second. The tournament timer guards itself with a flag, while the two
 * challenge timers share one loop and differ in label and date. The loops have no end of their own
 * and read the server clock on each pass. Build must have run first, as they write to its labels.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>The ranked half's buttons and the countdowns of the tournament and the challenge event.</summary>
public sealed partial class MissionsMenuPanel
{
    public void ChallengeButtonClicked() => challengeButtonAction?.Invoke();

    public void ShowChallengeMenu()
    {
        // A missing challenge fails this pattern just as a galaxy-map one does, so both open the
        // menu without the hull check.
        if (currentChallenge is { ChallengeType: not ChallengeType.GalaxyMap })
            HullCheck.Before(OpenChallengeMenu);
        else
            OpenChallengeMenu();
    }

    public void OpenChallengeMenu()
    {
        const string Name = "ChallengeMenuPanel";
        // The name doubles as the key in the hierarchy, so asking again while the menu is listed
        // there opens nothing.
        if (!UIHierarchyController.HierarchyContainsKey(Name))
            MenuPanelController.Open<ChallengeMenuPanel>(Name, panel => panel.animationMode = AnimationMode.Instant);
    }

    public void GoToGalaxyScene()
    {
        missionsMenuMultiplayerChallengeButton.Interactable = false;
        ToMap();
    }

    /// <summary>The map is a view of the ship's scene, not a scene of its own.</summary>
    public void GoToMap() => ToMap();

    public void TournamentInfoButtonClicked()
    {
        CloseMenu();
        MenuPanelController.OpenMenuPanel(
            SettingsManager.Instance.settings.TournamentFinalDuration < 1
                ? "TournamentMenuPanel"
                : "DivisionTournamentMenuPanel"
        );
    }

    public void LeagueInfoButtonClicked()
    {
        CloseMenu();
        MenuPanelController.OpenMenuPanel("LeagueMenuPanel");
    }

    public void BonusStarsInfoButtonCLicked() =>
        AlertController.ShowAlert(
            "Bonus Stars".Translate(),
            "You have {0} bonus stars in your pool remaining. You gain up to double the amount of stars from a match, which is then subtracted from this pool.".Translate(
                User.TournamentBonusScore
            )
        );

    private void ShowChallengeEvent(string name, string time)
    {
        missionsMenuMultiplayerChallengeEventPanel.Hidden(false);
        missionsMenuMultiplayerChallengeEventNameText.Text = name;
        missionsMenuMultiplayerChallengeEventTimeText.Text = time;
    }

    private IEnumerator MonthlyTournamentTimer()
    {
        // Starting the routine a second time ends it at once, so that a single loop writes these
        // labels.
        if (pvpEventTimerStarted)
            yield break;
        pvpEventTimerStarted = true;
        while (true)
        {
            // The invariant culture gives the English month name, which serves as the translation
            // key whatever language the device uses: "March" is looked up, then shown translated.
            var month = CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(ServerClock.Now.Month);
            missionsMenuMultiplayerPvPEventNameText.Text = $"{month.Translate()} {"Tournament".Translate()}";
            missionsMenuMultiplayerPvPEventTimeText.Text = SharedManager.ConvertTimeToString(
                TournamentManager.Instance.TimeRemainingTillTournamentEnd,
                TimeFormat.Suffix
            );
            yield return Wait.Seconds(1);
        }
    }

    private IEnumerator ChallengeEventStartTimer() =>
        ChallengeCountdown("Starts in:", challenge => challenge.StartDate);

    private IEnumerator ChallengeEventExpiryTimer() =>
        ChallengeCountdown("Expires in:", challenge => challenge.EndDate);

    // It stays on its own date: a start that has passed shows as zero.
    private IEnumerator ChallengeCountdown(string label, Func<ChallengeDesign, DateTime> until)
    {
        // The challenge is held for the life of the loop, so a later change of currentChallenge
        // does not reach a running countdown.
        if (currentChallenge is not { } challenge)
            yield break;
        while (true)
        {
            // Worked out afresh from the clock, so late ticks do not add up; the cast drops the
            // fraction, making 90.9 seconds 90.
            var seconds = (int)(until(challenge) - ServerClock.Now).TotalSeconds;
            missionsMenuMultiplayerChallengeEventTimeText.Text =
                $"{label.Translate()} {SharedManager.ConvertTimeToString(seconds, TimeFormat.Suffix)}";
            yield return Wait.Seconds(1);
        }
    }
}
