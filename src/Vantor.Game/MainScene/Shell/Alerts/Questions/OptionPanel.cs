using System.Collections;

namespace Vantor.Game;

/// <summary>One choice of a multiple-choice dialog.</summary>
public sealed record AlertOptionButton(string buttonText, Action? onClickAction = null);

/// <summary>A question in one of four forms: yes or no, a purchase, a line of text, or a list of choices.</summary>
public partial class OptionPanel : AlertDialog
{
    public const string TemplatePath = "MenuPrefabs/OptionPanel";
    public const int Cancel = -1;
    public const int Yes = 0;

    private const float AutoCancelStep = 0.1f;

    private Action<int>? answered;

    public string InputText => inputField.Text;

    /// <summary>The multiple-choice form.</summary>
    public void ShowOptionPanel(
        string? newTitle,
        string? contentString,
        IReadOnlyList<AlertOptionButton> buttons,
        Action<int>? optionAction,
        Action? cancelAction = null,
        float autoCancel = 0,
        bool showCancelButton = true
    )
    {
        Begin(newTitle, contentString, isMultipleOptions: true);
        optionButtons.PureDestroyChildren();
        optionButtons.With(buttons.Select(OptionButton));
        optionCancelButton.Hidden(!showCancelButton);
        if (autoCancel > 0)
            StartRoutine(AutoCancel(autoCancel));
        answered = index =>
        {
            if (index == Cancel)
            {
                cancelAction?.Invoke();
                return;
            }
            buttons[index].onClickAction?.Invoke();
            optionAction?.Invoke(index);
        };
    }

    /// <summary>The yes-or-no form, with or without a text field.</summary>
    public void ShowOptionPanel(
        string? newTitle,
        string? contentString,
        string? yesString = null,
        string? noString = null,
        string? spriteKey = null,
        float delay = 0,
        Action<bool>? afterAction = null,
        bool showInputField = false,
        string inputFieldPlaceholderText = "",
        string? giantString = ""
    )
    {
        BeginQuestion(newTitle, contentString, noString, spriteKey, afterAction, isPurchase: false);
        giantText.Hidden(string.IsNullOrWhiteSpace(giantString)).Text = giantString ?? "";
        // A countdown ends on the given caption as it stands, so an empty one leaves the button blank.
        Offer(
            okButton,
            okButton.Label!,
            delay > 0 ? yesString ?? "Yes".Translate() : TextOr(yesString, "Yes"),
            delay,
            byGameTime: true
        );
        if (showInputField)
            inputField.Hidden(false).Placeholder?.Text = inputFieldPlaceholderText;
    }

    /// <summary>The purchase form, whose yes button shows the price.</summary>
    public void ShowOptionPanel(
        string? newTitle,
        string? contentString,
        VnResourceGroup price,
        string? noString = null,
        string? spriteKey = null,
        float delay = 0,
        Action<bool>? afterAction = null,
        IReadOnlyList<InlineIcon>? icons = null
    )
    {
        BeginQuestion(newTitle, contentString, noString, spriteKey, afterAction, isPurchase: true);
        content.Icons = icons ?? [];
        okPurchaseCost.Show(PurchaseIcon(price) ?? okPurchaseCost.Icon.Sprite, $"{price.quantity}");
        Offer(okPurchaseButton, okPurchaseCost.Amount, $"{price.quantity}", delay, byGameTime: true);
    }

    /// <summary>
    /// Presses yes (or buy), once any countdown on it has run out. A choice among several options has no default.
    /// </summary>
    public void PressDefaultButton()
    {
        if (singleOptionButtonContainer.ActiveSelf)
            (okPurchaseButton.Owner.ActiveSelf ? okPurchaseButton : okButton).Press();
    }

    /// <summary>Closes the dialog and then reports the answer, so that whoever hears it may ask the next question.</summary>
    public void HideOptionPanel(int index = Cancel)
    {
        SoundManager.PlayClick();
        var report = answered;
        answered = null;
        Owner.SetActive(false);
        report?.Invoke(index);
    }

    private void BeginQuestion(
        string? newTitle,
        string? contentString,
        string? noString,
        string? spriteKey,
        Action<bool>? afterAction,
        bool isPurchase
    )
    {
        Begin(newTitle, contentString, isMultipleOptions: false);
        okButton.Hidden(isPurchase);
        okPurchaseButton.Hidden(!isPurchase);
        noButton.Text = TextOr(noString, "No");
        if (!string.IsNullOrEmpty(spriteKey))
            icon.Hidden(false).SetImageSprite(SpriteManager.Instance.GetSpriteByKey(spriteKey));
        answered = index => afterAction?.Invoke(index != Cancel);
    }

    /// <summary>The three currencies have their own icon on the button; any other shows its reward picture.</summary>
    private static Sprite? PurchaseIcon(VnResourceGroup price) =>
        price.resourceType switch
        {
            CurrencyType.Gas => SpriteDesign.Find(CurrencyIcons.Gas)?.RenderSprite,
            CurrencyType.Mineral => SpriteDesign.Find(CurrencyIcons.Minerals)?.RenderSprite,
            CurrencyType.Ravuvez => SpriteDesign.Find(CurrencyIcons.Ravuvez)?.RenderSprite,
            _ => price.GetSpriteForReward()?.RenderSprite,
        };

    // Looks at the clock every tenth of a second; the routine ends with the dialog.
    private IEnumerator AutoCancel(float maxWait)
    {
        var end = Time.Elapsed + maxWait;
        while (Time.Elapsed <= end)
            yield return Wait.Seconds(AutoCancelStep);
        HideOptionPanel();
    }

    private void Begin(string? newTitle, string? contentString, bool isMultipleOptions)
    {
        SoundManager.Instance.PlayOpening(SoundManager.OpenSound);
        Appear();
        (title.Text, content.Text, content.Icons) = (newTitle ?? "", contentString ?? content.Text, []);
        icon.Hidden();
        inputField.Hidden();
        singleOptionButtonContainer.Hidden(isMultipleOptions);
        optionButtonContainer.Hidden(!isMultipleOptions);
    }
}
