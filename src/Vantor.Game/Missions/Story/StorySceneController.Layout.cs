/*
 * Builds the scene's object tree and wires it to the rest of the controller. Build stacks the
 * background, the story, the ending and the start overlay, and the Capture calls fill the fields
 * that the other methods use. The teller's Finished callback leads to UpdateStorySelections, the
 * two buttons to Cancel and FinishMissionStory, and clicks on the ending to the game-over
 * handlers. Nothing may touch these fields before Build has run.
 */
namespace Vantor.Game;

public sealed partial class StorySceneController
{
    /// <summary>
    /// Shared by the choices, the vote results and the ending's bottom headings, so changing it
    /// moves them together.
    /// </summary>
    private const float AboveDialogue = 100;

    /// <summary>
    /// Declared with null! because Build assigns them, not a constructor.
    /// </summary>
    private SceneObject storyPanel = null!,
        storySelectionPanel = null!,
        endPanel = null!,
        gameOverButton = null!,
        startTransitionOverlay = null!;
    private KitButton cancelButton = null!,
        continueButton = null!;
    private Label syncText = null!;
    private Image storyBackground = null!;
    /// <summary>
    /// Attached to the same column as storySelectionPanel, so one alpha and one switch govern all
    /// choices at once.
    /// </summary>
    private CanvasGroup selectionGroup = null!;
    private VictoryPanel victoryPanel = null!;
    private DefeatPanel defeatPanel = null!;
    private StoryTeller teller = null!;
    private VoteResultsPanel voteResultsPanel = null!;

    /// <summary>
    /// The story and the ending start hidden. The start overlay is visible from the beginning and
    /// goes away when the server has answered.
    /// </summary>
    protected override SceneObject Build() =>
        ScreenCanvas(
            "StoryScene",
            0,
            Block(Theme.Void, 0).Fill(),
            CoverPicture.Create().Capture(out storyBackground),
            Story().CaptureObject(out storyPanel).Hidden(),
            Ending().CaptureObject(out endPanel).Hidden(),
            Overlay(Block(Theme.Void, 0).Fill(), Heading("Starting Mission...").Center().Dock(Alignment.Bottom, 24))
                .CaptureObject(out startTransitionOverlay)
        );

    // A click on the result's cards, away from their own buttons, leaves as one beside them does.
    private void LeavesOnClick(Component result)
    {
        // Inactive cards are included, so a card that is only turned on later still has its
        // handler.
        foreach (var card in result.Owner.GetComponentsInChildren<KitCard>(includeInactive: true))
            card.Owner.OnClick(ResultClicked);
    }

    /// <summary>
    /// The choices and the vote results have the same anchor, which is why ShowVoteResults and
    /// BackToVoting hide one before showing the other.
    /// </summary>
    private SceneObject Story() =>
        Overlay(
            Templates.Create<StoryTeller>().Capture(out teller).Set(told => told.Finished = UpdateStorySelections),
            Column()
                .Width(230)
                .Anchor(Alignment.BottomRight, Theme.Margin, AboveDialogue)
                .Attach(out selectionGroup)
                .CaptureObject(out storySelectionPanel),
            Templates
                .Create<VoteResultsPanel>()
                .Capture(out voteResultsPanel)
                .Anchor(Alignment.BottomRight, Theme.Margin, AboveDialogue)
                .Hidden(),
            Button(out cancelButton, "Cancel", Cancel)
                .Size(84, 28)
                .Anchor(Alignment.BottomLeft, Theme.Margin, Theme.Margin)
                .Hidden(),
            Button(out continueButton, "Continue", FinishMissionStory)
                .Primary()
                .Default()
                .Size(84, 28)
                .Anchor(Alignment.BottomRight, Theme.Margin, Theme.Margin)
                .Hidden()
        );

    /// <summary>
    /// The clear block catches clicks beside the result cards. Its overlay stays hidden until
    /// EnableGameOverButton, so the result cannot be left while data is still being synchronised.
    /// </summary>
    private SceneObject Ending() =>
        Overlay(
            Block(Theme.Backdrop, 0).Fill(),
            Heading(out syncText, "Syncing...").Center().Dock(Alignment.Bottom, AboveDialogue).Hidden(),
            Overlay(
                    Block(Color.Clear).Fill().Named("GameOverButton").OnClick(GameOverButtonClicked),
                    Heading("TAP to continue")
                        .Tint(Theme.Cyan)
                        .Center()
                        .Dock(Alignment.Bottom, AboveDialogue)
                        .Attach(out BlinkText _)
                )
                .CaptureObject(out gameOverButton)
                .Hidden(),
            Templates.Create<VictoryPanel>().Capture(out victoryPanel).Set(LeavesOnClick).Hidden(),
            Templates.Create<DefeatPanel>().Capture(out defeatPanel).Set(LeavesOnClick).Hidden()
        );
}
