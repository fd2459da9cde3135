namespace Vantor.Game;

public sealed partial class TutorialStoryPanel
{
    private const string PortraitKey = "New-AI-Assistant";

    /// <summary>
    /// From her corner a tenth of the screen in from its side, she stops short of the middle by half a centred button
    /// and a little more, on the narrowest screen: what a card shows in the middle at the bottom, such as a battle's
    /// Continue and its experience, stays in sight beside her.
    /// </summary>
    private const float Width = 206;

    private CanvasGroup group = null!;
    private Image portrait = null!;
    private Image voiceIcon = null!;
    private Label dialogText = null!;
    private CanvasGroup bubble = null!;
    private SceneObject storySkipButton = null!;

    protected override SceneObject Build() =>
        Card(Row(Picture(out portrait, 54, 54), Bubble().Grow()).Gap(8).Align(Alignment.TopLeft))
            .Pad(6)
            .Width(Width)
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
