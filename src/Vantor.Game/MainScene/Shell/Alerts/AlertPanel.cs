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
        (closeAction, externalClickable) = (newCloseAction, canClickExterior);
        Appear();
        (title.Text, title.Color, message.Text) = (titleString ?? "", titleColor ?? Color.White, messageString ?? "");
        SetTitleIcon(null);
        SetIcon(sprite?.RenderSprite);
        // An earlier alert's check-box answer that was never given stays waiting for the next close.
        if (newCheckBoxAction is not null)
            checkBoxAction = newCheckBoxAction;
        checkBox.Hidden(newCheckBoxAction is null).Label.Text = checkBoxMessage;
        requirementsPanel.Hidden(requirements is null).InitializeRequirementsDisplay(requirements ?? []);
        // A countdown ends on the caption's translation.
        var caption = TextOr(okString, "Ok");
        Offer(button, button.Label!, delay > 0 ? caption.Translate() : caption, delay);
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
