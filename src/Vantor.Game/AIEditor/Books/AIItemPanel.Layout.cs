/*
 * Builds the dialog for an AI book: picture and description, a list of rules that scrolls beyond a
 * height of 150, and one button that runs ApplyAI; ShowAIItemPanel fills the fields assigned here.
 */
namespace Vantor.Game;

[Template(TemplatePath)]
public sealed partial class AIItemPanel
{
    public const string TemplatePath = "AIItemPanel";

    private Label titleText = null!;
    private Image titleIcon = null!;
    private Label descriptionText = null!;
    private SceneObject contentList = null!;
    private KitButton applyButton = null!;

    protected override SceneObject Build() =>
        Frame(
                out titleText,
                Row(Picture(out titleIcon, 32, 32), Paragraph(out descriptionText).Tint(Theme.Ink).Grow())
                    .Gap(Theme.Margin),
                Well(ScrollList(out contentList, empty: "").Gap(2).MaxHeight(150)),
                Row(Button(out applyButton, "Apply", ApplyAI).Primary().MinWidth(ButtonWidth)).Center()
            )
            .Width(440);
}
