namespace Vantor.Game;

public sealed partial class TutorialStoryPanel
{
    private const string PortraitKey = "New-AI-Assistant";

    private CanvasGroup group = null!;
    private Image portrait = null!;
    private Image voiceIcon = null!;
    private Label dialogText = null!;
    private CanvasGroup bubble = null!;
    private SceneObject storySkipButton = null!;

    protected override SceneObject Build() =>
        Card(Row(Picture(out portrait, 54, 54), Bubble().Grow()).Gap(8).Align(Alignment.TopLeft))
            .Pad(6)
            .Width(246)
            .Anchor(Alignment.BottomLeft)
            // Clicks go through to whatever lies behind: the dark screen, or the object being pointed at.
            .Set(card => (card.Accent, card.TakesPointer) = (Theme.Cyan, false))
            .Named("TutorialStoryPanel")
            .Attach(out group);

    private SceneObject Bubble() =>
        Column(
                Row(
                    Section("Ship's assistant").Tint(Theme.Cyan).Grow(),
                    storySkipButton = ButtonOf(SkipTyping, Icon(Glyph.Right, 8))
                        .Quiet()
                        .Pad(0)
                        .Size(14)
                        .Named("StorySkip")
                        .Hidden(),
                    ButtonOf(MuteTutorial, Icon(out voiceIcon, 12)).Quiet().Pad(0).Size(14).Named("MuteTutorial")
                ),
                Paragraph(out dialogText).Tint(Theme.Ink).FontSize(Theme.HeadingSize)
            )
            .Gap(1)
            .Attach(out bubble);
}
