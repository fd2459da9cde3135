/*
 * Lays out the profile window as two columns, the captain's identity on the left and a scrolling
 * record on the right. Build runs Identity and Record, whose out arguments put the created images
 * and labels into the fields. No player data is read here: UpdateProfile writes it through those
 * fields later, so it needs the tree to be built first. The fleet row, the subscription line and
 * the client tier line start hidden and are switched on when the viewed user calls for them.
 */
namespace Vantor.Game;

public sealed partial class UserProfileMenuPanel
{
    /// <summary>
    /// These fields are null until Build has run, and null! only quiets the compiler. A new one
    /// needs an out capture in Identity or Record, or its first use in UpdateProfile fails.
    /// </summary>
    private Image captainHeadIcon = null!;
    private Image playerBadgeIcon = null!;
    private Label playerNameText = null!;
    /// <summary>
    /// Holds the whole row, so that a single SetActive shows the fleet's icon and name together.
    /// </summary>
    private SceneObject fleetPanel = null!;
    private Image fleetIcon = null!;
    private Label fleetNameText = null!;
    private Image leagueIcon = null!;
    private Label leagueText = null!;
    private Label playerRankText = null!;
    private Label playerShipText = null!;
    private Label startDateText = null!;
    private Label languageText = null!;
    private Label subscriptionText = null!;
    private Label clientTierText = null!;
    private Label campaignProgressText = null!;
    private Label rewardPointsText = null!;
    private Label highestTrophyText = null!;
    private Label totalShipsUnlockedText = null!;
    private Label totalCrewsUnlockedText = null!;
    private Label totalCrewsDonatedText = null!;
    private Label totalCrewsBorrowedText = null!;
    private Label fleetContributionScoreText = null!;
    private Label championshipScoreText = null!;
    private Label tournamentScoreText = null!;
    private Label pvpAttacksWonText = null!;
    private Label pvpAttacksLostText = null!;
    private Label pvpAttacksDrawnText = null!;
    private Label pvpDefensesWonText = null!;
    private Label pvpDefensesLostText = null!;
    private Label pvpDefensesDrawnText = null!;

    /// <summary>
    /// Identity takes a fixed 150 of the 460 width and the gap 10, which leaves Record, the growing
    /// part, at most 300.
    /// </summary>
    protected override SceneObject Build() =>
        Window("Profile", Row(Identity().Width(150), Record().Grow()).Gap(10).Grow()).Size(460, 290);

    /// <summary>
    /// The fleet row is built for everyone but hidden, since a captain without a fleet, or one who
    /// is still a candidate, has nothing to put in it.
    /// </summary>
    private SceneObject Identity() =>
        Column(
                Row(Picture(out captainHeadIcon, 48, 36), Icon(out playerBadgeIcon, 16)).Gap(6).Center(),
                Heading(out playerNameText).Literal().Center().Lines(2),
                Row(Icon(out fleetIcon), Text(out fleetNameText).Literal().Grow())
                    .Gap(4)
                    .Hidden()
                    .CaptureObject(out fleetPanel),
                Row(Icon(out leagueIcon), Text(out leagueText).Grow()).Gap(4),
                Title(out playerRankText).Literal().Center(),
                Text(out playerShipText).Literal().Center(),
                Caption(out startDateText).Literal().Center(),
                Spacer()
            )
            .Gap(4);

    /// <summary>
    /// Subscription and client tier are hidden at first because ShowOwnLines fills them for the
    /// signed-in player alone. Lines wrapped in Explained get a button that opens the matching
    /// Show...Info alert.
    /// </summary>
    private SceneObject Record() =>
        ScrollList(
            Section("Account"),
            Text(out languageText).Literal(),
            Text(out subscriptionText).Literal().Hidden(),
            Explained(Text(out clientTierText).Literal().Hidden(), ShowClientTierInfo),
            Section("Progress"),
            Text(out campaignProgressText).Literal(),
            Text(out rewardPointsText).Literal(),
            Text(out highestTrophyText).Literal(),
            Text(out totalShipsUnlockedText).Literal(),
            Text(out totalCrewsUnlockedText).Literal(),
            Section("Fleet"),
            Text(out totalCrewsDonatedText).Literal(),
            Text(out totalCrewsBorrowedText).Literal(),
            Explained(Text(out fleetContributionScoreText).Literal(), ShowFleetContributionScoreInfo),
            Explained(Text(out championshipScoreText).Literal(), ShowChampionshipScoreInfo),
            Explained(Text(out tournamentScoreText).Literal(), ShowTournamentScoreInfo),
            Section("Battles"),
            Text(out pvpAttacksWonText).Literal(),
            Text(out pvpAttacksLostText).Literal(),
            Text(out pvpAttacksDrawnText).Literal(),
            Text(out pvpDefensesWonText).Literal(),
            Text(out pvpDefensesLostText).Literal(),
            Text(out pvpDefensesDrawnText).Literal()
        );

    /// <summary>A line with a button that says what its figure counts.</summary>
    private static SceneObject Explained(Label line, Action explain) =>
        Row(line.Grow(), IconButton(Glyph.Info, explain).Small()).Gap(4);
}
