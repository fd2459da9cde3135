/*
 * Signs in with two requests: one has a code sent to the phone number, the other sends the number
 * and code back. Each request locks the controls until its reply arrives, and OnFrame runs a
 * separate countdown that holds back the next code request. A login reply of code 1 gives the
 * token to del and hides the panel; code 2 opens LtAuthenticationPanel, which takes over del and
 * finishes the sign-in.
 */
namespace Vantor.Game;

/// <summary>Signs in to the publisher by a phone number and the code it sends by SMS.</summary>
[Template("MenuPrefabs/" + PanelName)]
public sealed class LtPhoneLoginPanel : LtPanel
{
    public const string PanelName = "LtPhoneLoginPanel";
    public const string GetCodeText = "获取";

    public KitTextField loginPhoneNumberTextField = null!;
    public KitTextField loginVerificationCodeTextField = null!;
    public KitButton loginConfirmButton = null!;
    public KitButton loginGetCodeButton = null!;
    public Label vCodeTimerText = null!;
    public Action<string>? del;
    public string phoneNumber = "";
    public string verificationCode = "";
    /// <summary>
    /// Seconds to wait between two code requests; currentTime starts from it and runs down to zero.
    /// </summary>
    public float totalTime = 60;
    public float currentTime;
    public bool isCountingDown;
    public LtAuthenticationPanel? fra;

    private static PublisherSigning Signing => Configuration.Settings.PublisherSigning;

    protected override KitTextField FirstField => loginPhoneNumberTextField;
    protected override KitTextField SecondField => loginVerificationCodeTextField;
    protected override KitButton ConfirmButton => loginConfirmButton;
    protected override KitButton EscapeButton => loginGetCodeButton;

    protected override SceneObject Build() =>
        Dialog(
                "Phone Login",
                Field(out loginPhoneNumberTextField, "Phone number", out _),
                Row(
                        Column(Field(out loginVerificationCodeTextField, "SMS code", out _)).Grow(),
                        Button(out loginGetCodeButton, GetCodeText, OnClickGetVCode).Cyan().Width(64).Named("Get code")
                    )
                    .Gap(6)
                    .Align(Alignment.TopLeft),
                // The only button of the channel's panels that makes no sound.
                Button(out loginConfirmButton, "Login", OnClickButtonLogin).Primary().Set(login => login.Silent = true)
            )
            .NoClose()
            .Width(300);

    public void SetLoginCallBack(Action<string>? callback) => del = callback ?? del;

    public override void ShowLogin()
    {
        loginPhoneNumberTextField.Text = loginVerificationCodeTextField.Text = "";
        // The countdown is written on the button's own label, so ShowLogin has to run before a
        // countdown starts; LtPanel calls it from OnStarted.
        vCodeTimerText = loginGetCodeButton.Label!;
        SetInteractable(true);
        loginPhoneNumberTextField.Focus();
    }

    public void OnClickGetVCode()
    {
        SoundManager.PlayClick();
        var phone = loginPhoneNumberTextField.Text;
        if (!TestEmail.IsPhoneNumber(phone))
        {
            Oops("请输入正确的手机号码");
            return;
        }
        // The back key calls this handler through Clicked, so the wait is checked here as well as
        // by switching the button off.
        if (isCountingDown)
            return;
        // Two locks start here. The button stays off until OnFrame ends the countdown, whatever
        // the server answers, while the panel's controls come back as soon as GotVerificationCode
        // runs.
        loginGetCodeButton.Interactable = false;
        (isCountingDown, currentTime) = (true, totalTime);
        SetInteractable(false);
        // Signed puts the time after the first field, so the signature covers the phone number and
        // then the time.
        var (time, sign) = Signed(Signing.SmsCode, phone);
        UserManager.Instance.RequestVerificationCode(phone, time, sign, GotVerificationCode);
    }

    public void GotVerificationCode(string message, bool success, ErrorCode errorCode)
    {
        if (success)
        {
            var (code, reply) = LantideChannel.ReadReply(message);
            if (code == 1)
                VnsDebug.Log("The SMS code is on its way.");
            else
                Oops(reply?["Msg"]?.ToString() ?? "");
        }
        SetInteractable(true);
    }

    /// <summary>
    /// The number and code are copied into fields first, so LoginResult and the real-name panel
    /// work with the values that were sent.
    /// </summary>
    public void OnClickButtonLogin()
    {
        (phoneNumber, verificationCode) = (loginPhoneNumberTextField.Text, loginVerificationCodeTextField.Text);
        if (!TestEmail.IsPhoneNumber(phoneNumber))
        {
            Oops("请输入正确的手机号码");
            return;
        }
        if (verificationCode.Length == 0)
        {
            Oops("请输入正确的验证码");
            return;
        }
        SetInteractable(false);
        var time = LantideChannel.SignatureTime();
        var sign = LantideChannel.Sign(Signing.SmsLogin, phoneNumber, time, verificationCode);
        UserManager.Instance.LoginAccountByPhoneNumber(phoneNumber, time, verificationCode, sign, LoginResult);
    }

    public void LoginResult(string message, bool success, ErrorCode errorCode)
    {
        if (success)
        {
            var (code, reply) = LantideChannel.ReadReply(message);
            // Code 2 asks for the real-name check: del gets no token yet, and this panel stays
            // until that check passes and hides it.
            if (code == 2)
                OpenAuthenticationPanel();
            else if (code == 1)
            {
                BaseChannelSDK.Instance.SetPhoneNumber(phoneNumber);
                del?.Invoke(reply?["token"]?.ToString() ?? "");
                Owner.SetActive(false);
            }
            else
                Oops(reply?["Msg"]?.ToString() ?? "");
        }
        // Also runs after the panel is hidden, so its controls work if it is shown again.
        SetInteractable(true);
    }

    public void OpenAuthenticationPanel() =>
        fra = MenuPanelController.Open<LtAuthenticationPanel>(
            LtAuthenticationPanel.PanelName,
            panel => panel.SetAuthenticationCallBack(del, this, phoneNumber)
        );

    protected override void OnFrame()
    {
        // The base call keeps Tab moving between the fields.
        base.OnFrame();
        if (!isCountingDown)
            return;
        // The label shows the seconds left, rounded half to even: 59.5 shows 60 and 58.5 shows 58.
        // From half a second down it shows 0, until the time runs out and the caption returns.
        currentTime -= Time.Delta;
        if (currentTime <= 0)
        {
            isCountingDown = false;
            loginGetCodeButton.Interactable = true;
            vCodeTimerText.Text = GetCodeText;
        }
        else
            vCodeTimerText.Text = ((int)Math.Round(currentTime, MidpointRounding.ToEven)).ToInvariantString();
    }
}
