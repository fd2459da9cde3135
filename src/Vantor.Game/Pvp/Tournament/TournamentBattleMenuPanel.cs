/*
 * Runs the dialog through which a player enters a tournament battle in the tournament's last
 * phase. ShowMenu calls UpdateTournamentInfo, which fills the labels, sets the join button and,
 * for an eligible player in a division, starts the countdown routine. A press on Join passes
 * through JoinButtonClicked, which tests eligibility again, then HullCheck, and finally
 * StartBattle, which resets the static battle data and loads the inspect scene. The first panel
 * created registers itself in singletonObject.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>The finals' star battles: the fleet's stars, the attempts left today, and the way into a battle.</summary>
[Template("MenuPrefabs/TournamentBattleMenuPanel")]
public sealed class TournamentBattleMenuPanel : MenuPanel
{
    /// <summary>
    /// Whole days added to midnight of the join date, not to the moment of joining. Someone who
    /// joins on the 10th at 15:00 may play once the clock has passed the 12th at 00:00, a real wait
    /// of 33 hours.
    /// </summary>
    private const int GraceDays = 2;

    public static TournamentBattleMenuPanel? singletonObject { get; private set; }

    private Label descriptionText = null!;
    private Label starsAmountText = null!;
    private Label timeLeftText = null!;
    private Label attemptsInfoText = null!;
    private KitButton joinButton = null!;
    /// <summary>
    /// Set by the first countdown and not cleared again, so reopening the panel cannot start a
    /// second endless loop.
    /// </summary>
    private bool pvpEventTimerStarted;

    public TournamentBattleMenuPanel() => animationMode = AnimationMode.ScaleMiddle;

    private static VnUser User => UserManager.Instance.user;

    private static Setting Settings => SettingsManager.Instance.settings;

    protected override SceneObject Build() =>
        Dialog(
                "Tournament",
                Paragraph(out descriptionText),
                Row(Icon(Glyph.Star, 14), Text(out starsAmountText).Bold(), Spacer(), Text(out attemptsInfoText)),
                Row(
                    Caption(out timeLeftText),
                    Spacer(),
                    Button("Info", TournamentInfoButtonClicked).Quiet().Small(),
                    Button(out joinButton, "Join", JoinButtonClicked).Primary().Named("JoinStarBattle")
                )
            )
            .Width(320);

    protected override void OnCreated()
    {
        // The first panel stays registered; a later one returns before the base set-up and before
        // its description is written.
        if (singletonObject.Exists())
            return;
        singletonObject = this;
        base.OnCreated();
        descriptionText.Text =
            "Does your fleet have what it takes to be number one? Challenge other fleets in your division to earn monthly prizes, and everlasting glory!".Translate()
            + "\n\n"
            + "You only have limited attempts per day so make them count!".Translate();
    }

    public override void ShowMenu()
    {
        base.ShowMenu();
        UpdateTournamentInfo();
    }

    /// <summary>Members who joined their fleet after the finals began wait two days from that midnight.</summary>
    private static bool IsEligible =>
        User.AllianceJoinDate.Date <= TournamentManager.Instance.TournamentStartDate
        || ServerClock.Now > User.AllianceJoinDate.Date.AddDays(GraceDays);

    public void UpdateTournamentInfo()
    {
        // The user's score counts attempts used against the limit in the settings. With a limit of
        // 10 and a score of 3, left is 7 and the label reads "7/10 attempts left" with the 7 in
        // lime; from 0 down the number is red.
        var left = Settings.TournamentBonusScore - User.TournamentBonusScore;
        starsAmountText.Text = User.AllianceScore.ToInvariantString();
        var month = CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(ServerClock.Now.Month);
        titleText!.Text = $"{month.Translate()} {"Tournament".Translate()}";
        var inDivision = AllianceManager.Instance.PlayerIsInDivision;
        attemptsInfoText.Text = inDivision
            ? string.Format(
                CultureInfo.InvariantCulture,
                "{0} attempts left",
                string.Format(
                    CultureInfo.InvariantCulture,
                    left < 1 ? "<color=red>{0}</color>/{1}" : "<color=lime>{0}</color>/{1}",
                    left,
                    Settings.TournamentBonusScore
                )
            )
            : $"<color=red>{"Not in a Division".Translate()}</color>";
        if (inDivision && TournamentManager.Instance.IsLastTournamentPhase)
        {
            if (IsEligible)
            {
                joinButton.Interactable = left > 0;
                StartRoutine(MonthlyTournamentTimer());
            }
            else
            {
                // The button stays active for a player who must still wait, because the press is
                // what brings up the alert in JoinButtonClicked that explains the refusal.
                joinButton.Interactable = true;
                attemptsInfoText.Text = $"<color=red>{"Not Eligible".Translate()}</color>";
            }
        }
        else
        {
            joinButton.Interactable = false;
            timeLeftText.Text = "Expired".Translate();
        }
    }

    private IEnumerator MonthlyTournamentTimer()
    {
        if (pvpEventTimerStarted)
            yield break;
        pvpEventTimerStarted = true;
        while (true)
        {
            // The remaining time is read afresh on each pass, so the label follows the
            // tournament's clock instead of counting down a local copy.
            timeLeftText.Text =
                $"{"Ends in:".Translate()} {SharedManager.ConvertTimeToString(TournamentManager.Instance.TimeRemainingTillTournamentEnd)}";
            yield return Wait.Seconds(1);
        }
    }

    public void JoinButtonClicked()
    {
        // Eligibility depends on the server clock, so it is evaluated at the press and not taken
        // from the state the button was given when the panel opened.
        if (!IsEligible)
            AlertController.ShowAlert(
                "Not Eligible".Translate(),
                "You can't participate in the tournament so soon after joining a new fleet. Please try again later.".Translate()
            );
        else
            HullCheck.Before(StartBattle);
    }

    public void StartBattle()
    {
        // Disabled first, so that a second press cannot start another scene load.
        joinButton.Interactable = false;
        BattleManager.ClearBattleStaticData();
        MatchmakingController.ClearStaticMatchmakingData();
        // The battle type and the tournament flag are set after both clears, so nothing the clears
        // reset can undo them before the next scene starts.
        BattleSceneController.battleType = BattleType.PVP;
        MatchmakingController.isTournamentMatching = true;
        GameController.CurrentSceneController?.LoadNextScene(
            nameof(GameController.GameSceneName.InspectScene),
            "Preparing for Battle...".Translate()
        );
    }

    /// <summary>
    /// A final duration below 1 means no finals are held, so 0 opens the plain prize overview and 1
    /// or more the panel with the divisions.
    /// </summary>
    public void TournamentInfoButtonClicked() =>
        MenuPanelController.OpenMenuPanel(
            Settings.TournamentFinalDuration < 1 ? "TournamentMenuPanel" : "DivisionTournamentMenuPanel"
        );
}
