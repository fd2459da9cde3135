/*
 * Builds the alert's window and fills the fields that ShowAlertPanel rewrites for each alert, so
 * none of them can be used before Build has run. Whatever a subclass returns from BuildDetails
 * scrolls together with the message and the requirements, while the check box and the button stay
 * below the scrolling part.
 */
namespace Vantor.Game;

[Template(TemplatePath)]
public partial class AlertPanel
{
    private Label title = null!;
    private Image titleIcon = null!;
    private Image icon = null!;
    private Label message = null!;
    private RequirementsPanel requirementsPanel = null!;
    private KitToggle checkBox = null!;
    private KitButton button = null!;

    /// <summary>What a kind of alert shows beneath its message.</summary>
    protected virtual ISceneNode? BuildDetails() => null;

    protected override SceneObject Build()
    {
        var window = Frame(
            out title,
            Message(out icon, out message, requirementsPanel = Templates.Create<RequirementsPanel>(), BuildDetails()),
            Toggle(out checkBox, ""),
            Row(Button(out button, "Ok", HideAlertPanel).Primary().MinWidth(ButtonWidth)).Center()
        );
        Icon(out titleIcon, 16).PutFirstIn(window.TitleBar);
        return DismissedFromOutside(window, ExternalClicked);
    }
}
