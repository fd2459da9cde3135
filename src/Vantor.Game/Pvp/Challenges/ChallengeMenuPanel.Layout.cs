/*
 * Builds the challenge window as one nested expression and stores the controls that change later
 * in fields as it goes. A stack holds two layers, the main frame and the loading dialog, and the
 * dialog in turn holds a search panel and a progress panel. Only the dialog and its progress panel
 * start hidden; the live-duel code then swaps the layers and panels with SetActive. The buttons
 * call handlers in the class's other parts.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/ChallengeMenuPanel")]
public sealed partial class ChallengeMenuPanel
{
    /// <summary>
    /// The left column is 8 wider than this, 128 in all, to leave room for the padding of 4 on each
    /// side of the picture.
    /// </summary>
    private const float PosterSize = 120;

    /// <summary>
    /// This and the control fields below are null until Build has run, so nothing may touch them
    /// earlier.
    /// </summary>
    private Label subtitleText = null!;
    private Label descriptionText = null!;
    private Label achievementText = null!;
    private Label winParameterText = null!;
    private Label loseParameterText = null!;
    private Label joinInfoText = null!;
    private Label joinTimerText = null!;
    /// <summary>
    /// Hidden for the length of a search and shown again when the search fails or is cancelled,
    /// always opposite to matchLoadingDialog.
    /// </summary>
    private SceneObject mainMenuFrame = null!;
    /// <summary>
    /// Its active state also serves as a flag: MatchComplete reads a hidden dialog as a search that
    /// was called off, and drops the battle that arrives.
    /// </summary>
    private SceneObject matchLoadingDialog = null!;
    private SceneObject achievementPanel = null!;
    private SceneObject eventParametersPanel = null!;
    private SceneObject shipChallengeProgressPanel = null!;
    /// <summary>
    /// Built as an empty row inside the panel above, so the strip's cells have to be added after
    /// Build.
    /// </summary>
    private SceneObject shipChallengeProgressContainer = null!;
    private KitButton matchButton = null!;
    private SceneObject joinPanel = null!;
    /// <summary>
    /// Built with an empty caption, so its text has to be set before the button means anything to
    /// the player.
    /// </summary>
    private KitButton joinButton = null!;
    private Image joinCostIcon = null!;
    private Image challengeImage = null!;
    private KitButton collectButton = null!;
    /// <summary>
    /// Shown while no opponent is known; InitializeMatch replaces it with progressPanel.
    /// </summary>
    private SceneObject searchPanel = null!;
    private Image searchStatusIcon = null!;
    private SceneObject progressPanel = null!;
    private Image player1Icon = null!;
    private Image player2Icon = null!;
    /// <summary>
    /// Disabled from the click until the server answers the cancellation, so that only one
    /// cancellation is under way at a time.
    /// </summary>
    private KitButton cancelButton = null!;
    private Image rewardIcon = null!;
    /// <summary>
    /// Player 1 is the local player and player 2 the rival, whichever of them attacks;
    /// MatchProgressUpdate turns attacker and defender into this order.
    /// </summary>
    private Bar player1ProgressSlider = null!;
    private Bar player2ProgressSlider = null!;

    /// <summary>
    /// Each assignment takes in the whole chain of calls behind it, so mainMenuFrame receives the
    /// row after Align and Gap, and matchLoadingDialog the result of Owner.Hidden(). A call added
    /// to the end of a chain therefore also decides what the field holds. Out arguments are filled
    /// while the inner controls are made, before the window around them exists.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "Challenge",
                Stack(
                        mainMenuFrame = Row(
                                Column(
                                        Well(Picture(out challengeImage, 0, 0)).Pad(4),
                                        achievementPanel = Row(
                                            Icon(out rewardIcon, 0),
                                            Caption(out achievementText).Grow()
                                        )
                                    )
                                    .Width(PosterSize + 8),
                                Column(
                                        Heading(out subtitleText).Literal(),
                                        Paragraph(out descriptionText).Tint(Theme.Ink),
                                        eventParametersPanel = Row(
                                            Counter("Wins", Glyph.Star, out winParameterText),
                                            Counter("Losses", Glyph.Close, out loseParameterText)
                                        ),
                                        shipChallengeProgressPanel = Well(
                                                shipChallengeProgressContainer = Row()
                                                    .Gap(0)
                                                    .Named("ShipChallengeStrip")
                                            )
                                            .Pad(6),
                                        Spacer(),
                                        Row(
                                            Caption(out joinTimerText),
                                            Spacer(),
                                            joinPanel = Row(
                                                Caption(out joinInfoText),
                                                Button(out joinButton, "", JoinButtonClicked)
                                                    .Primary()
                                                    .Named("JoinChallenge")
                                                    .Width(96),
                                                Icon(CurrencyIcons.Ravuvez, 16).Capture(out joinCostIcon)
                                            ),
                                            Button(out matchButton, "Match", MatchButtonClicked)
                                                .Primary()
                                                .Named("ChallengeMatch"),
                                            Button(out collectButton, "Collect", CollectButtonClicked)
                                                .Amber()
                                                .Named("ChallengeCollect")
                                        )
                                    )
                                    .Gap(Theme.Gap)
                                    .Grow()
                            )
                            .Align(Alignment.TopLeft)
                            .Gap(Theme.Gap * 2),
                        matchLoadingDialog = Card(
                                searchPanel = Column(
                                        Icon(out searchStatusIcon, 32),
                                        Text("Searching for an opponent...").Center(),
                                        Button(out cancelButton, "Cancel", CancelChallengeClicked)
                                            .Danger()
                                            .Named("CancelChallengeSearch")
                                    )
                                    .Gap(Theme.Gap),
                                progressPanel = Column(
                                        Text("Loading the battle...").Center(),
                                        Side(out player1Icon, out player1ProgressSlider, "LoadingOwn"),
                                        Side(out player2Icon, out player2ProgressSlider, "LoadingRival")
                                    )
                                    .Gap(Theme.Gap)
                                    .Hidden()
                            )
                            .Pad(14)
                            .Size(300, 150)
                            .Owner.Hidden()
                    )
                    .Grow()
            )
            .Size(560, 330);

    /// <summary>
    /// Hands the value label back through the out parameter, since the caller updates the number
    /// later while the title and glyph stay as built.
    /// </summary>
    private static SceneObject Counter(string title, Glyph glyph, out Label value) =>
        Plate(Row(Icon(glyph, 12), Caption(title), Text(out value).Bold())).Pad(6, 4);

    /// <summary>
    /// Makes the same row for both players; the name goes to the bar alone and tells the two
    /// otherwise equal bars apart.
    /// </summary>
    private static SceneObject Side(out Image icon, out Bar bar, string name) =>
        Row(Icon(out icon, 24), ProgressBar(out bar).Named(name).Height(10).Grow()).Stretch();
}
