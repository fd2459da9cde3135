/*
 * Puts one channel after another in place through Make and follows its login, kept token, command
 * line and purchase. RememberToken keeps the current token, and a later login compares the two: on
 * a match the phone channel signs in by request and the account channel skips its login, while
 * without one both open a panel. Purchases are watched through PaymentEnded, which some channels
 * raise with false and others leave silent. The launcher's command line is a static delegate, so
 * it has to be set before ParseArguments reads it.
 */
using Newtonsoft.Json.Linq;

namespace Vantor.Game.Tests;

/// <summary>The publisher's channels, the launcher's and the test channel, each in place of the game's own.</summary>
public class ChannelVariantTests : GameTest
{
    private const string Relogin = "/sdk/login/login4Token.php";

    private static bool PanelOpen<T>()
        where T : MenuPanel => MenuPanelController.GetOpenMenuPanelOfType<T>() is not null;

    /// <summary>
    /// The channel must be initialised after it is created and before a test uses it, so both steps
    /// are kept together here.
    /// </summary>
    private static T Make<T>()
        where T : BaseChannelSDK, new()
    {
        var channel = BaseChannelSDK.Create<T>();
        channel.init();
        return channel;
    }

    /// <summary>
    /// A success without a token blanks the current one, while a refusal, a failed status and an
    /// unreadable reply all leave "old" in place. With no match there is no request, so those
    /// replies are never read.
    /// </summary>
    public static TheoryData<string, int, string, bool?, string?> ReloginCases =>
        new()
        {
            // token kept | status | reply | the callback's result (none: no call back) | the token after it
            { "none", 200, "", null, null },
            { "other", 200, "", null, "old" },
            { "same", 200, """{"Code":1,"token":"new"}""", true, "new" },
            { "same", 200, """{"Code":1}""", true, "" },
            { "same", 200, """{"Code":0,"Msg":"过期"}""", false, "old" },
            { "same", 500, """{"Code":1,"token":"new"}""", false, "old" },
            { "same", 200, "<html>", false, "old" },
        };

    [Theory]
    [MemberData(nameof(ReloginCases))]
    public void ThePhoneChannelSignsInAgainOnlyWithTheLastTokenAndAlwaysCallsBack(
        string kept,
        int status,
        string reply,
        bool? result,
        string? tokenAfter
    )
    {
        Server.Answer(Relogin, reply, status);
        var channel = Make<LantidePhoneSDK>();
        channel.SetToken(kept == "none" ? null : "old");
        if (kept != "none")
        {
            // RememberToken takes whatever token is current, so the token to remember is set first
            // and "old" is put back afterwards. For "other" this leaves "earlier" remembered
            // against "old", which is a mismatch.
            channel.SetToken(kept == "same" ? "old" : "earlier");
            channel.RememberToken();
            channel.SetToken("old");
        }
        List<(bool, string?)> heard = [];

        // Login returns true on both paths, so only the callback tells how it ended.
        Assert.True(channel.Login((ok, why) => heard.Add((ok, why))));
        Run(6);

        var relogged = Server.Requests.Any(request => request.Path == Relogin);
        // Exactly one of the two ways is taken: the request on a match, the panel otherwise.
        Assert.Equal(kept == "same", relogged);
        Assert.Equal(kept != "same", PanelOpen<LtPhoneLoginPanel>());
        Assert.Equal(result is null ? [] : [result.Value], heard.Select(entry => entry.Item1));
        Assert.Equal(tokenAfter, channel.GetToken());
        if (relogged)
        {
            var sent = JObject.Parse(Server.Requests.Single(request => request.Path == Relogin).Body);
            var time = (string)sent["time"]!;
            // The time is chosen when the request is made, so the expected signature is computed
            // from the time found in the body. The current token is part of what is signed.
            Assert.Equal(LantideChannel.Sign("", "888", "666", time, "", "old"), (string)sent["sign"]!);
        }
    }

    [Fact]
    public void TheKeptTokenIsADigestAndNoSecretReachesTheLog()
    {
        // Logging is switched on before the preferences are read, as a token missing from a silent
        // log would prove nothing.
        Preferences.SetInt("enableLogging", 1);
        Configuration.InitializePrefs();
        var channel = Make<PellixPC_SDK>();
        PellixPC_SDK.CommandLine = () => ["vantor", "player-7 secret-token-1"];
        channel.ParseArguments();
        channel.RememberToken();

        // The stored text differs from the token, yet IsRememberedToken still recognises the right
        // one and refuses another.
        Assert.NotEqual("secret-token-1", Preferences.GetString("Token"));
        Assert.True(channel.IsRememberedToken("secret-token-1"));
        Assert.False(channel.IsRememberedToken("secret-token-2"));
        Assert.DoesNotContain(Logged, entry => entry.ToString().Contains("secret-token-1"));
    }

    /// <summary>
    /// The player and token must come as one argument split at a space: "player-7 tok" works, the
    /// same words as two arguments do not. A trailing space gives an empty token, which still signs
    /// in.
    /// </summary>
    [Theory]
    [InlineData(new[] { "vantor", "player-7 tok" }, "HallLogin", "player-7", "tok", true)]
    [InlineData(new[] { "vantor" }, "WebLogin", null, null, false)]
    [InlineData(new[] { "vantor", "player-7", "tok" }, "WebLogin", null, null, false)]
    [InlineData(new[] { "vantor", "player-7 " }, "HallLogin", "player-7", "", true)]
    public void TheLauncherNamesThePlayerOnItsCommandLineAndWithoutItTheLoginFails(
        string[] arguments,
        string type,
        string? userId,
        string? token,
        bool signsIn
    )
    {
        var channel = Make<PellixPC_SDK>();
        PellixPC_SDK.CommandLine = () => arguments;
        channel.ParseArguments();

        Assert.Equal(
            (type, userId, token),
            (channel._lType.ToString(), channel.GetPlatformUserID(), channel.GetToken())
        );
        // The callback comes in the failing cases too. Without it this wait would not end with a
        // result.
        Assert.Equal(signsIn, Await<bool>(done => channel.Login((ok, _) => done(ok))));
    }

    [Fact]
    public void TheAccountChannelSkipsItsLoginForTheLastTokenAndElseTakesTheReplysToken()
    {
        var channel = Make<LantideSDK>();
        channel.SetToken("kept");
        channel.RememberToken();
        List<bool> heard = [];
        // False means that no login was started, and the receiver is not called.
        Assert.False(channel.Login(heard.Add2()));
        Assert.Empty(heard);

        // Without a current token there is no match, so the next login opens the panel.
        channel.SetToken(null);
        Assert.True(channel.Login(heard.Add2()));
        Run(1);
        var panel = Assert.IsType<LtLoginPanel>(MenuPanelController.GetOpenMenuPanelOfType<LtLoginPanel>());

        // The replies are handed in directly. A refusal shows a fixed text instead of the reply's
        // Msg, and like a failed transfer it leaves the receiver waiting, so that a later success
        // can still reach it.
        channel.AccountLogin("""{"Code":0,"Msg":"密码错误"}""", true, ErrorCode.NoError);
        Assert.Equal("Login Failed. Please try again.", panel.loginEmailErrorText.Text);
        Assert.Empty(heard);
        channel.AccountLogin("", false, ErrorCode.NoError);
        Assert.Empty(heard);

        channel.AccountLogin("""{"Code":1,"token":"fresh","toURL":""}""", true, ErrorCode.NoError);
        Run(1);
        Assert.Equal([true], heard);
        Assert.Equal("fresh", channel.GetToken());
        Assert.False(PanelOpen<LtLoginPanel>());
    }

    [Fact]
    public void TheTestChannelHasNoLoginAndEndsAPurchaseFalseOnlyOnceItsAlertIsClosed()
    {
        var channel = Make<TestSDK>();
        // This channel accepts a login without a receiver and reports that none was started.
        Assert.False(channel.Login(null));

        List<bool> ended = [];
        channel.PaymentEnded += ended.Add;
        channel.Purchase(0, 1, 3000, "500ravuvez", "7|0|1", null);
        Run(1);
        Assert.Contains(Scenes.FindAll<Label>(), label => label.Text == "当前版本不支持充值");
        Assert.Empty(ended);

        // Hiding the alert is what ends the purchase, so the list has to be empty before this and
        // hold one false after it.
        AlertController.HideAlert();
        Run(1);
        Assert.Equal([false], ended);
    }

    [Theory]
    [InlineData("choose")]
    [InlineData("close")]
    public void ThePublishersPaymentChoiceShowsTheYuanAndClosesWithNoResult(string how)
    {
        var channel = Make<LantidePhoneSDK>();
        List<bool> ended = [];
        channel.PaymentEnded += ended.Add;
        channel.Purchase(0, 1, 648, "500ravuvez", "7|0|1", null);
        Run(1);
        var choice = Assert.IsType<LtBankPayPanel>(MenuPanelController.GetOpenMenuPanelOfType<LtBankPayPanel>());
        // The price is given in hundredths, so 648 is shown as 6.48.
        Assert.Contains(Scenes.FindAll<Label>(), label => label.Text == "￥6.48");
        Assert.Equal(LtBankPayPanel.AlipayType, choice.SelectedType);

        // Choosing a way to pay and closing the panel lead to the same end: the panel goes and no
        // result is announced.
        if (how == "choose")
            channel.wxP_Android(choice.SelectedType);
        else
            choice.HandleClose();
        Run(2);
        Assert.Empty(ended);
        Assert.False(PanelOpen<LtBankPayPanel>());
    }

    [Fact]
    public void TheLaunchersPurchaseGoesNoFurtherThanTheServersCheck()
    {
        Server.Answer("/UserService/CanMakePurchase", "<CanMakePurchase />");
        var channel = Make<PellixPC_SDK>();
        List<bool> ended = [];
        channel.PaymentEnded += ended.Add;
        channel.Purchase(0, 1, 648, "500ravuvez", "7|0|1", null);
        RunUntil(() => Server.Requests.Any(request => request.Path.StartsWith("/UserService/CanMakePurchase")));
        // The request has been seen by now, and these frames give its answer time to cause an
        // ending, which must not come.
        Run(2);
        Assert.Empty(ended);
    }

    [Fact]
    public void ATestPurchaseEndsNotPaidSoThatItsPageIsUsableAgain()
    {
        List<bool> ended = [];
        BaseChannelSDK.Instance.PaymentEnded += ended.Add;

        // No receiver is passed here, so the ending is seen through the event of the channel
        // already in place. The 2 is kept as PromotionDesignId.
        TestManager.InitiateTestPurchase("sale3", 2);
        Run(1);

        Assert.Equal([false], ended);
        Assert.Equal(2, TestManager.PromotionDesignId);
    }
}

internal static class HeardExtensions
{
    /// <summary>
    /// Fits a list to the two-argument login callback: the result is kept and the reason dropped.
    /// </summary>
    public static Action<bool, string?> Add2(this List<bool> heard) => (ok, _) => heard.Add(ok);
}
