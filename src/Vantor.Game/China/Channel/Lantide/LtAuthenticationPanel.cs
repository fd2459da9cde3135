/*
 * Collects a name and an ID-card number, checks them locally and sends them, signed, with the
 * phone number that the opener passed in. SetAuthenticationCallBack supplies that number, the
 * receiver and the panel to hide on success, so it has to run before the player confirms.
 * Confirming switches the controls off; AuthenticationResult takes the reply, hands the token to
 * the receiver on code 1 and switches the controls back on.
 */
namespace Vantor.Game;

/// <summary>The real-name check that the publisher asks of a phone account: the player's name and ID-card number.</summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed class LtAuthenticationPanel : LtPanel
{
    public const string PanelName = "LtAuthenticationPanel";

    public KitTextField authenticationNameTextField = null!;
    public KitTextField authenticationIDTextField = null!;
    public Label nameErrorText = null!;
    public Label idErrorText = null!;
    public KitButton loginConfirmButton = null!;
    public KitButton loginCancelButton = null!;
    /// <summary>
    /// Gets the token of a passed check, or an empty string when the reply carries none.
    /// </summary>
    public Action<string>? del;
    public MenuPanel? lastPanel;
    public string phoneNumber = "";

    private static PublisherSigning Signing => Configuration.Settings.PublisherSigning;

    protected override KitTextField FirstField => authenticationNameTextField;
    protected override KitTextField SecondField => authenticationIDTextField;
    protected override KitButton ConfirmButton => loginConfirmButton;
    protected override KitButton EscapeButton => loginCancelButton;

    protected override SceneObject Build() =>
        Dialog(
                "Real-name Check",
                Paragraph("The law asks every player for their real name before they play."),
                Field(out authenticationNameTextField, "Name", out nameErrorText),
                Field(out authenticationIDTextField, "ID-card number", out idErrorText),
                Row(
                    Button(out loginCancelButton, "Quit", OnClickCancleButton).Quiet(),
                    Spacer(),
                    Button(out loginConfirmButton, "Confirm", OnClickAuthenticationButton).Primary()
                )
            )
            .NoClose()
            .Width(300);

    /// <summary>
    /// Null for the callback or the last panel keeps the value set before, while the phone number
    /// is replaced on each call.
    /// </summary>
    public void SetAuthenticationCallBack(Action<string>? callback, MenuPanel? last, string phone)
    {
        del = callback ?? del;
        lastPanel = last ?? lastPanel;
        phoneNumber = phone;
    }

    public override void ShowLogin()
    {
        authenticationNameTextField.Text = authenticationIDTextField.Text = "";
        nameErrorText.Text = idErrorText.Text = "";
        SetInteractable(true);
        authenticationNameTextField.Focus();
    }

    public void OnClickAuthenticationButton()
    {
        SoundManager.PlayClick();
        var (id, name) = (authenticationIDTextField.Text, authenticationNameTextField.Text);
        // The ID-card number is checked before the name, so with both wrong the player is alerted
        // to the number alone.
        if (!TestEmail.IsIdCardNumber(id))
        {
            Oops("请检查身份证信息是否正确");
            return;
        }
        if (name.Length == 0)
        {
            Oops("请检查姓名是否正确");
            return;
        }
        nameErrorText.Text = idErrorText.Text = "";
        SetInteractable(false);
        var time = LantideChannel.SignatureTime();
        // The same time value goes into the signature and the request, and the signed order is
        // phone number, time, name, ID-card number.
        var sign = LantideChannel.Sign(Signing.RealName, phoneNumber, time, name, id);
        UserManager.Instance.RealNameAuthentication(phoneNumber, time, name, id, sign, AuthenticationResult);
    }

    public void AuthenticationResult(string message, bool success, ErrorCode errorCode)
    {
        if (success)
        {
            var (code, reply) = LantideChannel.ReadReply(message);
            if (code == 1)
            {
                del?.Invoke(reply?["token"]?.ToString() ?? "");
                // The panel that opened this one may be gone by now, so it is hidden only if it
                // still exists.
                if (lastPanel.Exists())
                    lastPanel.Owner.SetActive(false);
                Owner.SetActive(false);
            }
            else
                Oops(reply?["Msg"]?.ToString() ?? "");
        }
        // Reached after success, refusal and a failed request alike, so the player can correct the
        // fields and confirm again.
        SetInteractable(true);
    }

    /// <summary>Without the check the game cannot be entered.</summary>
    public void OnClickCancleButton()
    {
        SoundManager.PlayClick();
        BaseChannelSDK.QuitGame();
    }
}
