/*
 * Opens each account panel by name, fills in its fields, presses its button and compares the
 * recorded requests with the texts, tokens and panels that follow. Input that fails a check must
 * leave no request behind, while input that passes is sent once. What a reply leads to depends on
 * its Code and on the receiver set on the panel, so receivers are set before the button is
 * pressed. Time is advanced by Run, which also drives the countdown for codes.
 */
using Newtonsoft.Json.Linq;

namespace Vantor.Game.Tests;

/// <summary>The publisher's account panels check what is typed, send one signed request, and read its reply.</summary>
public class LantidePanelTests : GameTest
{
    /// <summary>
    /// Runs the game for a while after opening, so that the panel is set up before its fields are
    /// written.
    /// </summary>
    private T Open<T>(string name)
        where T : MenuPanel
    {
        var panel = MenuPanelController.Open<T>(name)!;
        Run(1);
        return panel;
    }

    /// <summary>
    /// The requests are read afresh each time the result is enumerated, and a body that is not a
    /// JSON object throws.
    /// </summary>
    private IEnumerable<JObject> Sent(string path) =>
        Server.Requests.Where(request => request.Path == path).Select(request => JObject.Parse(request.Body));

    /// <summary>
    /// An account with an @ is sent as type 2 and one without as type 1. The 0 is only this test's
    /// mark for an account that must not be sent.
    /// </summary>
    [Theory]
    [InlineData("captain@ship.one", 2)]
    [InlineData("captain", 1)]
    [InlineData("", 0)]
    public void TheAccountLoginSendsTheKindOfAccountTyped(string account, int type)
    {
        Server.Answer("/sdk/login/login4PC.php", """{"Code":1,"token":"t"}""");
        var panel = Open<LtLoginPanel>(LtLoginPanel.PanelName);
        // The panel's own handler is set as the receiver, since that is what carries the reply's
        // token to the channel.
        panel.SetLoginCallBack(panel.AccountLogin);
        (panel.loginEmailTextField.Text, panel.loginPasswordTextField.Text) = (account, "pw");

        panel.ConfirmLogin();
        Run(2);

        var sent = Sent("/sdk/login/login4PC.php").ToList();
        if (type == 0)
        {
            Assert.Empty(sent);
            Assert.Equal("请输入用户名或邮箱", panel.loginEmailErrorText.Text);
            return;
        }
        Assert.Equal(type, (int)Assert.Single(sent)["accountType"]!);
        Assert.Equal("t", BaseChannelSDK.Instance.GetToken());
    }

    // The panel's own handling of the reply runs only when a caller hands it over.
    [Fact]
    public void AnAccountLoginWithoutAReceiverHandsItsReplyToNobody()
    {
        Server.Answer("/sdk/login/login4PC.php", """{"Code":1,"token":"t"}""");
        var panel = Open<LtLoginPanel>(LtLoginPanel.PanelName);
        (panel.loginEmailTextField.Text, panel.loginPasswordTextField.Text) = ("captain", "pw");

        panel.ConfirmLogin();
        // The request must have been made before the check, as a missing token would otherwise
        // only mean that no reply had come yet.
        RunUntil(() => Server.Requests.Any(request => request.Path == "/sdk/login/login4PC.php"));
        Run(2);
        Assert.Null(BaseChannelSDK.Instance.GetToken());
        Assert.True(panel.Owner.ActiveInHierarchy);
    }

    // Tab works under an alert, and the back key while the request runs.
    [Fact]
    public void TheKeysMoveUnderAnAlertAndCancelWhileTheRequestRuns()
    {
        var panel = Open<LtLoginPanel>(LtLoginPanel.PanelName);
        AlertController.ShowAlert("Oops", "Busy.");
        Run(1);
        // The focus is compared before and after, so the test does not depend on which field has
        // it at first.
        var focused = panel.loginEmailTextField.IsFocused;
        Press(KeyCode.Tab);
        Assert.NotEqual(focused, panel.loginEmailTextField.IsFocused);

        AlertController.HideAlert();
        // Puts the panel in the state it has while a request runs, in which the back key must
        // still close it.
        panel.SetInteractable(false);
        Run(1);
        panel.BackButtonPressed();
        Run(1);
        Assert.Null(MenuPanelController.GetOpenMenuPanelOfType<LtLoginPanel>());
    }

    /// <summary>
    /// The key is held for a moment and then released for a moment, so the game sees both changes
    /// in separate frames.
    /// </summary>
    private void Press(KeyCode key)
    {
        InputFeed.KeyDown(key);
        Run(0.1);
        InputFeed.KeyUp(key);
        Run(0.1);
    }

    /// <summary>
    /// The empty form shows all four errors at once, so checking does not stop at the first. An
    /// empty password is reported as empty, and two that differ as a mismatch.
    /// </summary>
    public static TheoryData<string[], string[]> Registrations =>
        new()
        {
            // account, phone, e-mail, password, confirmation | the account, phone, e-mail and password errors
            {
                ["", "", "", "", ""],
                ["请输入正确的用户名", "请输入正确的手机号码", "请输入正确的邮箱地址", "密码不能为空"]
            },
            { ["me", "12345678901", "a@b.c", "x", "y"], ["", "", "", "两次密码不一致"] },
            { ["me", "123", "a@b.c", "x", "x"], ["", "请输入正确的手机号码", "", ""] },
            { ["me", "12345678901", "a@b.c", "x", "x"], ["", "", "", ""] },
        };

    [Theory]
    [MemberData(nameof(Registrations))]
    public void ARegistrationIsSentOnlyWhenEveryFieldPasses(string[] typed, string[] errors)
    {
        // The refusal's "no" must not land in any of the four error texts: the last row is sent,
        // refused, and still expects them blank.
        Server.Answer("/sdk/login/register.php", """{"Code":0,"Msg":"no"}""");
        var panel = Open<LtRegisterLoginPanel>(LtRegisterLoginPanel.PanelName);
        (
            panel.loginAccountTextField.Text,
            panel.loginNumberTextField.Text,
            panel.loginEmailTextField.Text,
            panel.loginPasswordTextField.Text,
            panel.loginPasswordConfirmTextField.Text
        ) = (typed[0], typed[1], typed[2], typed[3], typed[4]);

        panel.ConfirmRegisterLogin();
        Run(2);

        Assert.Equal<string[]>(
            errors,
            [
                panel.loginAccountErrorText.Text,
                panel.loginNumberErrorText.Text,
                panel.loginEmailErrorText.Text,
                panel.loginPasswordErrorText.Text,
            ]
        );
        Assert.Equal(errors.All(error => error == "") ? 1 : 0, Sent("/sdk/login/register.php").Count());
    }

    [Fact]
    public void TheCodeIsAskedForOnceAMinuteAndTheButtonCountsDown()
    {
        Server.Answer("/sdk/sms/getCode.php", """{"Code":1}""");
        var panel = Open<LtPhoneLoginPanel>(LtPhoneLoginPanel.PanelName);
        // Both numbers in this test have eleven digits, so length alone does not decide. The one
        // starting with 100 is refused without a request.
        panel.loginPhoneNumberTextField.Text = "10012345678";
        panel.OnClickGetVCode();
        Assert.Empty(Sent("/sdk/sms/getCode.php"));

        panel.loginPhoneNumberTextField.Text = "13812345678";
        panel.OnClickGetVCode();
        Run(1);
        // A second press during the countdown must send nothing, which the single request below
        // confirms.
        panel.OnClickGetVCode();
        Run(1);
        var sent = Assert.Single(Sent("/sdk/sms/getCode.php"));
        Assert.Equal(LantideChannel.Sign("", "13812345678", (string)sent["time"]!), (string)sent["sign"]!);
        // The countdown starts at 60, and two seconds have run.
        Assert.Equal("58", panel.vCodeTimerText.Text);

        // With the two seconds before it this makes 61, just past the minute, so the button has
        // its text back and can be pressed again.
        Run(59);
        Assert.Equal(LtPhoneLoginPanel.GetCodeText, panel.vCodeTimerText.Text);
        Assert.True(panel.loginGetCodeButton.Interactable);
    }

    /// <summary>
    /// Code 1 hands on the token, or an empty one if the reply has none. Code 2 opens the real-name
    /// check, and code 0 shows the reply's own message.
    /// </summary>
    [Theory]
    [InlineData("""{"Code":1,"token":"phone-token"}""", "token")]
    [InlineData("""{"Code":1}""", "blank")]
    [InlineData("""{"Code":2}""", "check")]
    [InlineData("""{"Code":0,"Msg":"验证码错误"}""", "refused")]
    public void APhoneLoginHandsOnItsTokenOrAsksForTheRealName(string reply, string outcome)
    {
        Server.Answer("/sdk/login/login4SMS.php", reply);
        var panel = Open<LtPhoneLoginPanel>(LtPhoneLoginPanel.PanelName);
        List<string> tokens = [];
        panel.SetLoginCallBack(tokens.Add);
        (panel.loginPhoneNumberTextField.Text, panel.loginVerificationCodeTextField.Text) = ("13812345678", "1234");

        panel.OnClickButtonLogin();
        Run(2);

        Assert.Equal(
            outcome switch
            {
                "token" => ["phone-token"],
                "blank" => [""],
                _ => [],
            },
            tokens
        );
        var check = MenuPanelController.GetOpenMenuPanelOfType<LtAuthenticationPanel>();
        Assert.Equal(outcome == "check", check is not null);
        // The phone number typed at login is carried over to the check panel.
        Assert.Equal(outcome == "check" ? "13812345678" : null, check?.phoneNumber);
        Assert.Equal(outcome == "refused", Scenes.FindAll<Label>().Any(label => label.Text == "验证码错误"));
        // Whatever the reply, the panel must take input again afterwards.
        Assert.True(panel.IsInteractable);
    }

    /// <summary>
    /// Seventeen digits and a final x pass, in lower case too. One character less, or an empty
    /// name, stops the request.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002x", "李雷", true)]
    [InlineData("11010519491231002", "李雷", false)]
    [InlineData("11010519491231002X", "", false)]
    public void TheRealNameCheckSendsAValidIdAndNameAndHandsOnTheToken(string id, string name, bool sends)
    {
        Server.Answer("/sdk/fcm/realname.php", """{"Code":1,"token":"checked"}""");
        var panel = Open<LtAuthenticationPanel>(LtAuthenticationPanel.PanelName);
        List<string> tokens = [];
        panel.SetAuthenticationCallBack(tokens.Add, null, "13812345678");
        (panel.authenticationIDTextField.Text, panel.authenticationNameTextField.Text) = (id, name);

        panel.OnClickAuthenticationButton();
        Run(2);

        // The token comes from the reply, so an input that is not sent must leave the receiver
        // uncalled.
        Assert.Equal(sends ? ["checked"] : [], tokens);
        Assert.Equal(sends ? 1 : 0, Sent("/sdk/fcm/realname.php").Count());
    }
}
