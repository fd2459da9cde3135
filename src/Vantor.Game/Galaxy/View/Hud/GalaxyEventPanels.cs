/*
 * Builds a column of notices and decides which of them the player sees. On the first activation
 * ChooseNotices picks between the tournament battle button and a challenge notice, while the
 * tournament notice is checked against the ship's level on every activation. A repeating Tick then
 * rewrites the countdown texts from the server's clock. The challenge picked at the start is kept
 * in shownChallenge, which Tick reads, so the choice has to be made before the timer is set.
 */
namespace Vantor.Game;

/// <summary>The map's notices of the monthly tournament and of challenge events, with their countdowns.</summary>
public sealed class GalaxyEventPanels : Component
{
    private const int TournamentLevel = 2;
    private const int ChallengeLevel = 4;

    private KitButton tournamentPanel = null!;
    private TournamentBattleButton tournamentBattleButton = null!;
    private KitButton bonusStarsPanel = null!;
    private KitButton challengePanel = null!;
    private Label tournamentNameText = null!;
    private Label tournamentTimeText = null!;
    private Label challengeNameText = null!;
    private Label challengeTimeText = null!;
    /// <summary>
    /// Null while final battles are on, below the challenge level, or when no challenge qualifies;
    /// Tick then leaves the challenge's countdown alone.
    /// </summary>
    private ChallengeDesign? shownChallenge;
    private bool isSetUp;

    private static VnUser User => UserManager.Instance.user;
    private static Setting Settings => SettingsManager.Instance.settings;
    private static int ShipLevel => ShipManager.Instance.PlayerShip.Design.ShipLevel;

    /// <summary>
    /// The challenge notice and the battle button start hidden, and ChooseNotices reveals at most
    /// one of them. A ship below the challenge level with no final battles matches neither of its
    /// branches, so both stay as built here.
    /// </summary>
    protected override SceneObject Build() =>
        Column(
                Notice(
                        out challengePanel,
                        "Training_ATK_icon",
                        () => Open("ChallengeMenuPanel"),
                        Text(out challengeNameText),
                        Caption(out challengeTimeText)
                    )
                    .Hidden(),
                Templates
                    .Create<TournamentBattleButton>()
                    .Set(button => (tournamentBattleButton, button.clicked) = (button, OpenTournamentBattleMenu))
                    .Owner.Hidden(),
                Button(out bonusStarsPanel, "", BonusStarsInfoButtonClicked).Small().WithIcon(Glyph.Star),
                Notice(
                    out tournamentPanel,
                    "GxyTournamentIcon",
                    TournamentInfoButtonClicked,
                    Text(out tournamentNameText, "Tournament"),
                    Caption(out tournamentTimeText)
                )
            )
            .Width(136);

    // The notices are chosen once, as the map is first shown; the tournament's is looked at again on every showing.
    protected override void OnActivated()
    {
        if (!isSetUp)
        {
            isSetUp = true;
            ChooseNotices();
        }
        tournamentPanel.Hidden(ShipLevel < TournamentLevel);
        this.Every(1, Tick);
    }

    private static KitButton Notice(out KitButton notice, string iconKey, Action open, Label name, Label time) =>
        Cell(out notice, open, Icon(iconKey, 16), Column(name.Bold(), time).Gap(0).Grow());

    private static void Open(string panel) => MenuPanelController.OpenMenuPanel(panel);

    /// <summary>
    /// The cast drops the fraction of a second: 90.7 seconds left are passed on as 90.
    /// </summary>
    private static string TimeUntil(DateTime date) =>
        SharedManager.ConvertTimeToString((int)(date - ServerClock.Now).TotalSeconds);

    private static void TournamentInfoButtonClicked() =>
        Open(Settings.TournamentFinalDuration < 1 ? "TournamentMenuPanel" : "DivisionTournamentMenuPanel");

    private static void OpenTournamentBattleMenu()
    {
        BaseChannelSDK.Instance.ReportPlatformUserLoginInfo(BuriedPointType.ClickBattleIcon);
        Open("TournamentBattleMenuPanel");
    }

    private static void BonusStarsInfoButtonClicked() =>
        AlertController.ShowAlert(
            "Bonus Stars".Translate(),
            "You have {0} battles that will receive bonus stars remaining.".Translate(User.TournamentBonusScore)
        );

    /// <summary>A challenge that the player has joined and that is over comes first, as it still has to be collected.</summary>
    private static ChallengeDesign? ShownChallenge()
    {
        // A joined challenge that is still running gets no precedence: it shows only if it is also
        // the current one and its requirement holds.
        var challenges = ChallengeManager.Instance;
        if (challenges.GetChallengeDesignById(User.ChallengeDesignId) is { } joined && joined.EndDate < ServerClock.Now)
            return joined;
        return
            challenges.CurrentChallenge is { } current && ExpressionHelper.EvaluateExpression(current.RequirementString)
            ? current
            : null;
    }

    private void ChooseNotices()
    {
        var isFinal = TournamentManager.Instance.IsLastTournamentPhase;
        var hasFinalBattles = isFinal && Settings.IsFlagEnabled(SettingFlags.NewTournamentChanges);
        // Bonus stars show only in the last phase, without the new final battles, and for a player
        // whose alliance is in a division. Failing any one of the three hides the button.
        bonusStarsPanel.Hidden(!isFinal || hasFinalBattles || !AllianceManager.Instance.PlayerIsInDivision);
        bonusStarsPanel.Text = $"{User.TournamentBonusScore}/{Settings.TournamentBonusScore} {"Bonus".Translate()}";
        // Final battles take the challenge's place whatever the ship's level. Otherwise a
        // challenge needs level 4: a level 3 ship sees none even while one is running.
        if (hasFinalBattles)
        {
            tournamentBattleButton.Owner.Hidden(false);
            challengePanel.Hidden();
        }
        else if (ShipLevel >= ChallengeLevel)
        {
            tournamentBattleButton.Owner.Hidden();
            shownChallenge = ShownChallenge();
            challengePanel.Hidden(shownChallenge is null);
            challengeNameText.Text = shownChallenge?.Name ?? "";
        }
    }

    private void Tick()
    {
        // The month's name, then the time left until the next month begins.
        var month = CultureInfo.InvariantCulture.DateTimeFormat.GetMonthName(ServerClock.Now.Month);
        // The invariant culture gives the month's English name whatever the device's language, so
        // it can serve as the key to translate.
        tournamentTimeText.Text =
            $"{month.Translate()} {SharedManager.ConvertTimeToString(TournamentManager.Instance.TimeRemainingTillTournamentEnd)}";
        // The start is tested before the end, so a challenge yet to begin counts down to its start
        // and a running one to its end. A joined challenge that is already over falls through both
        // tests and reads as expired.
        if (shownChallenge is { } challenge)
            challengeTimeText.Text =
                challenge.StartDate > ServerClock.Now ? $"{"Starts in:".Translate()} {TimeUntil(challenge.StartDate)}"
                : challenge.EndDate > ServerClock.Now ? $"{"Expires in:".Translate()} {TimeUntil(challenge.EndDate)}"
                : "Expired".Translate();
    }
}
