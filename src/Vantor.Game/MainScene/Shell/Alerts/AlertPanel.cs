namespace Vantor.Game;

/// <summary>A message with one button, and optionally a picture, a check box and a list of requirements.</summary>
public partial class AlertPanel : AlertDialog
{
    public const string TemplatePath = "MenuPrefabs/AlertPanel";

    private Action? closeAction;
    private Action<bool>? checkBoxAction;
    private bool externalClickable = true;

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
        SoundManager.Instance.PlayOpening(isError ? SoundManager.ErrorSound : SoundManager.OpenSound);
        (closeAction, checkBoxAction, externalClickable) = (newCloseAction, newCheckBoxAction, canClickExterior);
        Appear();
        (title.Text, title.Color, message.Text) = (titleString ?? "", titleColor ?? Theme.Ink, messageString ?? "");
        SetTitleIcon(null);
        SetIcon(sprite?.RenderSprite);
        checkBox.Hidden(checkBoxAction is null).Label.Text = checkBoxMessage;
        checkBox.SetIsOnWithoutNotify(false);
        requirementsPanel.Hidden(requirements is null).InitializeRequirementsDisplay(requirements ?? []);
        Offer(button, button.Label!, TextOr(okString, "Ok"), delay);
    }

    /// <summary>Puts a picture beside the title of the alert that is showing.</summary>
    public void SetTitleIcon(SpriteDesign? sprite) => ShowOrHide(titleIcon, sprite?.RenderSprite);

    public void HideAlertPanel()
    {
        // Taken first, since either may show the next alert.
        var (reportCheckBox, closed) = (checkBoxAction, closeAction);
        (checkBoxAction, closeAction) = (null, null);
        Owner.SetActive(false);
        reportCheckBox?.Invoke(checkBox.IsOn);
        closed?.Invoke();
    }

    /// <summary>Presses the one button, once any countdown on it has run out.</summary>
    public void PressDefaultButton() => button.Press();

    public void ExternalClicked()
    {
        if (externalClickable)
            HideAlertPanel();
    }

    protected void SetIcon(Sprite? sprite) => ShowOrHide(icon, sprite);
}
