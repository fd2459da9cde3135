/*
 * Builds the mission window: a story card with portrait, name and text, then a column for buttons
 * and a hidden Finish button. Build stores the parts that change later in fields, which are null
 * until it has run. Clicks go to ContinueMissionStory and FinishMissionStory.
 */
namespace Vantor.Game;

[Template("MenuPrefabs/InstantMissionPanel")]
public sealed partial class InstantMissionPanel
{
    private const float PortraitSize = 64;

    /// <summary>
    /// Here storyIcon is the padded well around the portrait, not the picture itself, so hiding it
    /// takes the frame away too. The picture is storyIconImage.
    /// </summary>
    private SceneObject storyIcon = null!,
        storyTapButton = null!,
        buttonsPanel = null!,
        finishButton = null!;
    private Image storyIconImage = null!;
    private Label storyNameText = null!,
        storyMainText = null!;
    private CanvasGroup storyTapGroup = null!;

    /// <summary>
    /// The clear block comes after the card in the Stack and fills it, so a click on the story
    /// continues it. The button column and Finish lie outside that Stack and are not covered by the
    /// block.
    /// </summary>
    protected override SceneObject Build() =>
        Window(
                "",
                Stack(
                        Card(
                                Row(
                                        Well(Picture(out storyIconImage, PortraitSize, PortraitSize))
                                            .Pad(2)
                                            .CaptureObject(out storyIcon)
                                            .Hidden(),
                                        Column(
                                                Title(out storyNameText).Literal().Tint(Theme.Amber),
                                                Paragraph(out storyMainText).Tint(Theme.Ink).FontSize(11).Literal()
                                            )
                                            .Gap(4)
                                            .Grow()
                                    )
                                    .Gap(10)
                                    .Align(Alignment.TopLeft)
                                    .Grow()
                            )
                            .Pad(10)
                            .Grow(),
                        Block(Color.Clear)
                            .Fill()
                            .Named("StoryTapButton")
                            .Attach(out storyTapGroup)
                            .OnClick(ContinueMissionStory)
                            .CaptureObject(out storyTapButton)
                    )
                    .Grow(),
                Column().Gap(4).CaptureObject(out buttonsPanel),
                Row(
                    Spacer(),
                    Button("Finish", FinishMissionStory).Primary().Default().CaptureObject(out finishButton).Hidden()
                )
            )
            .Size(440, 300);
}
