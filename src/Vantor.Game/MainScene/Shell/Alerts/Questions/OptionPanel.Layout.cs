/*
 * Builds a single window with the parts of all four question forms, of which the ShowOptionPanel
 * overloads hide those the current form does not use. The buttons hold no action of the caller:
 * each passes an index to HideOptionPanel, which closes the dialog and hands the index to the
 * callback stored for the current question.
 */
namespace Vantor.Game;

[Template(TemplatePath)]
public partial class OptionPanel
{
    private Label title = null!;
    private Image icon = null!;
    private Label content = null!;
    private Label giantText = null!;
    private KitTextField inputField = null!;
    /// <summary>
    /// Visible exactly when optionButtonContainer is hidden. PressDefaultButton reads that as a
    /// sign that there is a yes or buy button to press.
    /// </summary>
    private SceneObject singleOptionButtonContainer = null!;
    private KitButton okButton = null!;
    private KitButton okPurchaseButton = null!;
    private CostLabel okPurchaseCost = null!;
    private KitButton noButton = null!;
    private SceneObject optionButtonContainer = null!;
    /// <summary>
    /// Emptied and refilled for each list of choices; the cancel button sits outside it and so
    /// survives.
    /// </summary>
    private SceneObject optionButtons = null!;
    private KitButton optionCancelButton = null!;

    /// <summary>
    /// okButton is still null when the text field is made, but the Submitted handler reads it only
    /// when it fires, so submitting a line then counts as yes.
    /// </summary>
    protected override SceneObject Build() =>
        Frame(
            out title,
            Message(out icon, out content),
            Title(out giantText).FontSize(20).Tint(Theme.Amber).Center(),
            TextField(out inputField).Named("Answer").Set(field => field.Submitted = _ => okButton.Press()),
            singleOptionButtonContainer = Row(
                    Button(out noButton, "No", () => HideOptionPanel(Cancel)).MinWidth(ButtonWidth),
                    Button(out okButton, "Yes", () => HideOptionPanel(Yes)).Primary().MinWidth(ButtonWidth),
                    Button(out okPurchaseButton, "", () => HideOptionPanel(Yes))
                        .Named("Buy")
                        .Primary()
                        .WithCost(out okPurchaseCost)
                        .MinWidth(ButtonWidth)
                )
                .Gap(Theme.Margin)
                .Center(),
            optionButtonContainer = Column(
                optionButtons = Column(),
                Button(out optionCancelButton, "Cancel", () => HideOptionPanel(Cancel)).Quiet()
            )
        );

    /// <summary>
    /// The index is the choice's place in the list from 0, by which the stored callback finds it
    /// again. The first choice shares 0 with Yes, which does no harm, since each form stores its
    /// own callback.
    /// </summary>
    private KitButton OptionButton(AlertOptionButton option, int index) =>
        Button("", () => HideOptionPanel(index))
            .Named(option.buttonText)
            .Set(button => button.Text = option.buttonText);
}
