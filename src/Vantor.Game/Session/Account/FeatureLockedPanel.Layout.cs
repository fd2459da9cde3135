/*
 * Builds the panel's controls and hands them to the fields that SetContent, ShowCode and
 * SubmitVerificationCode work on, so Build has to run before any of those. Locked features and
 * code entry share this one tree; SetContent hides the code boxes, number pad, Later and Submit
 * when no code is asked for.
 */
namespace Vantor.Game;

[Template(TemplatePath)]
public sealed partial class FeatureLockedPanel
{
    /// <summary>
    /// Delete is two keys and a gap wide, so the lower row of four digits and Delete takes up six
    /// key widths, 228, like the row of six above it.
    /// </summary>
    private const float KeyWidth = 38;

    private readonly Label[] codeInputBoxText = new Label[CodeLength];
    private Label titleText = null!;
    private Label descriptionText = null!;
    private SceneObject codeInputPanel = null!;
    private SceneObject numpadPanel = null!;
    private KitButton laterButton = null!;
    private KitButton actionButton = null!;
    private KitButton submitButton = null!;
    private CanvasGroup controls = null!;

    protected override SceneObject Build()
    {
        var window = Frame(
            out titleText,
            Paragraph(out descriptionText).Tint(Theme.Ink),
            codeInputPanel = Row(Enumerable.Range(0, CodeLength).Select(CodeBox)).Center(),
            numpadPanel = Column(
                Row(Enumerable.Range(1, 6).Select(Key)).Center(),
                Row(Key(7), Key(8), Key(9), Key(0), Button("Delete", DeleteLastInput).Width(2 * KeyWidth + Theme.Gap))
                    .Center()
            ),
            Row(
                    Button(out laterButton, "Later", ForceClosePanel).Quiet(),
                    Button(out actionButton, "", ButtonClicked).MinWidth(ButtonWidth),
                    Button(out submitButton, "Submit", SubmitVerificationCode).Primary().MinWidth(ButtonWidth)
                )
                .Center()
        );
        controls = window.Body.AddComponent<CanvasGroup>();
        // The helper finds the panel with GetComponent on its own object, so it has to sit on the
        // object that carries the panel.
        window.Owner.AddComponent<VerifyEmailMessageReceivedHelper>();
        return DismissedFromOutside(window, ExternalClicked);
    }

    /// <summary>
    /// Puts each box's label in the slot of its index, by which ShowCode later writes the digits
    /// from left to right.
    /// </summary>
    private KitCard CodeBox(int index) =>
        Well(Title(out codeInputBoxText[index]).Center()).Size(26, 30).Center().Named($"CodeBox{index}");

    private KitButton Key(int digit) =>
        Button($"{digit}", () => NumpadInput(digit)).Named($"Key{digit}").Width(KeyWidth);
}
