/*
 * Wraps an AlertPanel in a MenuPanel and keeps the closing of the two in step. The OK button and
 * going back both lead to the alert's HideAlertPanel, which hides the alert and then runs the
 * close action wrapped in ShowAlertPanel. That action closes this menu and hands on the caller's
 * own close action.
 */
namespace Vantor.Game;

/// <summary>The alert as a menu panel, which takes its turn in the panel stack.</summary>
[Template("ChinaResources/ChinaAlertPanel")]
public sealed class ChinaAlertPanel : MenuPanel
{
    private AlertPanel alert = null!;

    public ChinaAlertPanel() => shouldUseAnimator = false;

    /// <summary>
    /// The alert's own answer covers only its own object's active flag, so the menu's state has to
    /// be asked as well.
    /// </summary>
    public bool IsOpen() => isShown && alert.IsOpen();

    public void ShowAlertPanel(
        string? titleString,
        string? messageString,
        bool isError = false,
        Action? newCloseAction = null,
        SpriteDesign? sprite = null,
        Action<bool>? newCheckBoxAction = null,
        string checkBoxMessage = "",
        string? okString = null,
        float delay = 0,
        Color? titleColor = null,
        bool canClickExterior = true,
        IEnumerable<VnRequirementSet>? requirements = null
    )
    {
        Owner.SetActive(true);
        alert.ShowAlertPanel(
            titleString,
            messageString,
            isError,
            () => CloseMenu(newCloseAction),
            sprite,
            newCheckBoxAction,
            checkBoxMessage,
            okString,
            delay,
            titleColor,
            canClickExterior,
            requirements
        );
    }

    public void SetTitleIcon(SpriteDesign? sprite) => alert.SetTitleIcon(sprite);

    public void HideAlertPanel() => alert.HideAlertPanel();

    /// <summary>Going back counts as OK, so that whoever waits for the alert hears of it.</summary>
    public override void CloseMenu()
    {
        // HideAlertPanel deactivates the alert before its close action runs, so a CloseMenu()
        // reached from that action finds the alert closed and goes to the base instead of looping.
        if (alert.IsOpen())
            HideAlertPanel();
        else
            base.CloseMenu();
    }

    protected override SceneObject Build()
    {
        alert = Templates.Create<AlertPanel>();
        alert.GetComponent<KitWindow>()!.Backdrop.Tint(Theme.Backdrop);
        return Overlay(alert);
    }
}
