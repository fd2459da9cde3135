namespace Vantor.Game;

/// <summary>Sends a code that the player typed, and reports the server's refusal or null.</summary>
public delegate void CodeVerification(string code, Action<VnServerMessage?> done);

/// <summary>Asks a guest to register or, with its number pad, for the code that confirms a change to the account.</summary>
public sealed partial class FeatureLockedPanel : AlertDialog
{
    public const string TemplatePath = "MenuPrefabs/FeatureLockedPanel";

    private const int CodeLength = 5;
    private const int DigitCount = 10;

    private string code = "";
    private Action? callback;
    private Action<bool>? closeActionDel;
    private CodeVerification? verificationAction;

    public bool IsCodeVerification { get; private set; }

    /// <summary>The pad waits for the code of an e-mail verification, which a push of the verified record completes.</summary>
    public bool IsEmailVerification { get; private set; }

    /// <param name="closeAction">Runs once, with true when the panel was dismissed instead of completed.</param>
    public void SetContent(
        string title,
        string desc,
        string buttonText,
        Action? action,
        Action<bool>? closeAction,
        bool codeVerification,
        CodeVerification? newVerificationAction,
        bool emailVerification = false
    )
    {
        SoundManager.Instance.PlayOpening(SoundManager.OpenSound);
        (titleText.Text, descriptionText.Text, actionButton.Text) = (title, desc, buttonText);
        (callback, closeActionDel) = (action, closeAction);
        (IsCodeVerification, verificationAction) = (codeVerification, newVerificationAction);
        IsEmailVerification = codeVerification && emailVerification;
        foreach (var part in new SceneObject[] { codeInputPanel, numpadPanel, laterButton, submitButton })
            part.SetActive(codeVerification);
        actionButton.Tone = codeVerification ? Tone.Neutral : Tone.Primary;
        controls.Interactable = true;
        ShowCode("");
        Appear();
    }

    public void ForceClosePanel() => ClosePanel(forceClosed: true);

    protected override void OnFrame()
    {
        if (!IsCodeVerification)
            return;
        // One key a frame: the first of the digits, Backspace and the keypad's Enter that went down.
        for (var digit = 0; digit < DigitCount; digit++)
        {
            if (Input.GetKeyDown(KeyCode.Digit0 + digit))
            {
                NumpadInput(digit);
                return;
            }
        }
        if (Input.GetKeyDown(KeyCode.Backspace))
            DeleteLastInput();
        else if (Input.GetKeyDown(KeyCode.KeypadEnter))
            SubmitVerificationCode();
    }

    private void ButtonClicked()
    {
        if (callback is not { } action)
            return;
        action();
        if (!IsCodeVerification)
            ClosePanel(forceClosed: false);
    }

    private void ExternalClicked()
    {
        SoundManager.PlayClick();
        ForceClosePanel();
    }

    private void ClosePanel(bool forceClosed)
    {
        var closed = closeActionDel;
        closeActionDel = null;
        Owner.SetActive(false);
        closed?.Invoke(forceClosed);
    }

    private void NumpadInput(int digit) => ShowCode($"{code}{digit}".Truncate(CodeLength));

    private void DeleteLastInput() => ShowCode(code.Truncate(Math.Max(code.Length - 1, 0)));

    private void ShowCode(string typed)
    {
        code = typed;
        foreach (var (index, box) in codeInputBoxText.Index())
            box.Text = index < code.Length ? $"{code[index]}" : "";
    }

    private void SubmitVerificationCode()
    {
        controls.Interactable = verificationAction is null;
        verificationAction?.Invoke(code, VerificationCompleted);
    }

    internal void VerificationCompleted(VnServerMessage? error)
    {
        controls.Interactable = true;
        if (error is null)
            ClosePanel(forceClosed: false);
        else
            AlertController.ShowError(error.Message);
    }
}
