namespace Vantor.Game;

/// <summary>
/// What the publisher's account panels share: Tab moves between the two main fields, Return confirms, Escape
/// cancels (also from within a field), and the panel's controls take no input while its request runs.
/// </summary>
public abstract class LtPanel : MenuPanel
{
    private CanvasGroup? controls;

    protected LtPanel() => animationMode = AnimationMode.ScaleMiddle;

    protected abstract KitTextField FirstField { get; }

    protected abstract KitTextField SecondField { get; }

    protected abstract KitButton ConfirmButton { get; }

    protected abstract KitButton EscapeButton { get; }

    public bool IsInteractable => controls?.Interactable ?? true;

    /// <summary>Empties the fields and error texts, and puts the focus in the first field.</summary>
    public abstract void ShowLogin();

    public void SetInteractable(bool state)
    {
        controls ??= Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        controls.Interactable = state;
    }

    protected override void OnStarted()
    {
        ConfirmButton.IsDefault = true;
        ShowLogin();
    }

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(KeyCode.Tab))
            return;
        if (FirstField.IsFocused)
            SecondField.Focus();
        else
            FirstField.Focus();
    }

    /// <summary>The back key presses the panel's own button for it.</summary>
    public override void BackButtonPressed() => EscapeButton.Clicked?.Invoke();

    /// <summary>The time and signature of a request to the publisher's server.</summary>
    protected static (string Time, string Sign) Signed(string word, params string[] fields)
    {
        var time = LantideChannel.SignatureTime();
        return (time, LantideChannel.Sign(word, [.. fields.Take(1), time, .. fields.Skip(1)]));
    }

    protected static void Oops(string message, bool isError = false) =>
        AlertController.ShowAlert("Oops".Translate(), message, isError: isError);

    protected SceneObject Field(out KitTextField field, string placeholder, out Label error, bool secret = false)
    {
        var column = Column(
                TextField(
                        out var typed,
                        placeholder,
                        limit: 128,
                        content: secret ? TextFieldContent.Password : TextFieldContent.Standard
                    )
                    .Set(made => made.Submitted = _ => ConfirmButton.Clicked?.Invoke()),
                Caption(out error).Tint(Theme.Red).Literal()
            )
            .Gap(1);
        field = typed;
        return column;
    }
}
