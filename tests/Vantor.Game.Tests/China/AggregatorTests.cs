/*
 * Covers the aggregator from the login record to the picture loader. SDKInterface is tested
 * against a device that only records calls: each test sets a channel configuration, takes the
 * instance and compares its state with the recorded names. Login results come in through
 * SDKCallback or are given directly. The blocking HTTP helper is tried against closed ports and a
 * small local listener, and the picture loader against the scripted server.
 */
namespace Vantor.Game.Tests;

/// <summary>The channel aggregator's client, against a scripted device, and its helpers.</summary>
public class AggregatorTests : GameTest
{
    private readonly ScriptedActivity device = new();

    public AggregatorTests()
    {
        SDKInterface.Activity = device;
        SDKInterface.Forget();
        // The log is read for what reaches it.
        Preferences.SetInt("enableLogging", 1);
        Configuration.InitializePrefs();
    }

    /// <summary>
    /// The device and the interface's state are static and would outlive the test, so both are
    /// cleared before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        SDKInterface.Activity = null;
        SDKInterface.Forget();
        base.Dispose();
    }

    /// <summary>
    /// Holds every key that the record needs, each with a short value of its own so that swapped
    /// fields would show.
    /// </summary>
    private static Dictionary<string, string> Login(string method = "QQ") =>
        new()
        {
            ["loginMethod"] = method,
            ["openid"] = "o",
            ["openkey"] = "k",
            ["token"] = "t",
            ["channel_aid"] = "c",
            ["pf"] = "p",
            ["pfkey"] = "pk",
            ["pay_token"] = "pt",
        };

    /// <summary>
    /// The kind may be a name in its exact case or the number of a defined kind, so "1" passes as
    /// QQ. Enum.TryParse alone would also let through "7", "QQ, Wechat" and " QQ", which must give
    /// no record.
    /// </summary>
    [Theory]
    [InlineData("QQ", ExternalAccountType.QQ)]
    [InlineData("Wechat", ExternalAccountType.Wechat)]
    [InlineData("1", ExternalAccountType.QQ)]
    [InlineData("qq", null)]
    [InlineData("7", null)]
    [InlineData("QQ, Wechat", null)]
    [InlineData(" QQ", null)]
    [InlineData("missing", null)]
    public void ALoginRecordNeedsEveryKeyAndAKindOfAccount(string method, ExternalAccountType? type)
    {
        var login = Login(method);
        if (method == "missing")
            login.Remove("pay_token");

        var record = SDKLogin.TryCreate(login);

        Assert.Equal(type, record?.accountType);
        if (record is not null)
            Assert.Equal(("o", "t", "pt"), (record.openId, record.openToken, record.payToken));
    }

    [Theory]
    [InlineData("""{"ChannelID":0}""", true, "")]
    [InlineData("""{"ChannelID":5}""", false, "loginCustom")]
    [InlineData("not json", true, "")]
    [InlineData(null, true, "")]
    public void ACustomLoginOnChannelZeroIsAnsweredAtOnceAndAnUnreadableConfigurationThrowsNothing(
        string? config,
        bool answeredHere,
        string calls
    )
    {
        // Set before the instance is taken. A missing or unreadable configuration behaves as
        // channel 0, which answers the login itself; channel 5 passes it to the device and stays
        // logged out until that answers.
        SDKInterface._chInfo = config;
        var sdk = SDKInterface.Instance;
        List<SDKLogin> heard = [];
        sdk.CustomOnLoginSuc = (_, login) => heard.Add(login);

        sdk.LoginCustom(Login().ToDictionary(pair => pair.Key, pair => (object?)pair.Value));

        Assert.Equal(answeredHere ? 1 : 0, heard.Count);
        Assert.Equal(
            answeredHere ? SDKInterface.LoginState.sdkLoggedIn : SDKInterface.LoginState.loggedOut,
            sdk.loginState
        );
        Assert.Equal(calls, string.Join(' ', device.Calls));
    }

    [Fact]
    public void TheInterfaceCallsTheDeviceOnlyWhenItShould()
    {
        SDKInterface._chInfo = """{"ChannelID":3,"LoginMethods":["QQ"],"Other":[]}""";
        var sdk = SDKInterface.Instance;
        Assert.True(sdk.SupportLogin_QQ);
        Assert.False(sdk.SupportLogin_WeChat || sdk.SupportPay_GooglePlay);

        // The scripted device answers false to the question of support, so the method stops there
        // and the question is the only call recorded.
        Assert.False(sdk.ShowAccountCenter());
        Assert.Equal(["isSupportAccountCenter"], device.Calls);
        Assert.Equal("", sdk.GetCreatePlayerExtraData());

        // The text has no application id, so cpAppId reads 0.
        SDKCallback.InitCallback().OnLoginSuc("""{"token":"secret-t","username":"u"}""");
        Assert.Equal((SDKInterface.LoginState.sdkLoggedIn, "u", 0), (sdk.loginState, sdk.Username, sdk.cpAppId));
        device.Calls.Clear();
        // Already logged in, so a further login must neither reach the device nor change the
        // state.
        sdk.Login();
        Assert.Empty(device.Calls);
        Assert.Equal(SDKInterface.LoginState.sdkLoggedIn, sdk.loginState);

        // A login text that the record cannot be made from reaches no receiver, and throws nothing.
        var heard = 0;
        sdk.CustomOnLoginSuc = (_, _) => heard++;
        SDKCallback.InitCallback().OnLoginSuc("""{"token":"secret-t"}""");
        Assert.Equal(0, heard);
        // Both login texts carried this token. Logging is switched on in the constructor, so the
        // token would be found here if either text were logged.
        Assert.DoesNotContain(Logged, entry => entry.ToString().Contains("secret-t"));

        sdk.Logout();
        Assert.Equal((SDKInterface.LoginState.loggedOut, "logout"), (sdk.loginState, device.Calls[^1]));
    }

    [Fact]
    public void TheBlockingHelperSendsFormsAsGivenAndReportsAFailureAsOne()
    {
        Assert.Equal("https://a.example/x", HttpProc.WithQuery("https://a.example/x", ""));
        Assert.Equal("https://a.example/x?q", HttpProc.WithQuery("https://a.example/x", "q"));
        // The form is joined without any escaping: the space in the key and the "&=" in the value
        // go out as they stand, so callers must encode what needs it.
        Assert.Equal("a=1&b c=&=", HttpProc.FormText([new("a", "1"), new("b c", "&=")]));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", HttpProc.Md5("abc"));

        // A post gives the failure's message back, whatever went wrong.
        foreach (var url in new[] { "http://127.0.0.1:1/nothing", "ftp://127.0.0.1:1/x" })
        {
            var answer = HttpProc.Instance.HttpPost1(url, new Dictionary<string, string> { ["a"] = "1" });
            Assert.False(answer.Success);
            Assert.NotEmpty(answer.Text);
        }
        // Unlike the post, which turns a failure into an answer, the get lets the exception
        // through to its caller.
        Assert.Throws<HttpRequestException>(() => HttpProc.Instance.HttpGet("http://127.0.0.1:1/nothing", ""));
    }

    [Fact]
    public async Task TheBlockingHelpersGetNamesItsContentType()
    {
        // A bare socket lets the test read the request's header lines exactly as sent. Port 0
        // makes the system pick a free one, which is read back below.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        // Runs on another thread because HttpGet blocks its caller until the reply is in.
        var heard = Task.Run(() =>
        {
            using var peer = listener.AcceptTcpClient();
            var stream = peer.GetStream();
            var request = new System.Text.StringBuilder();
            var buffer = new byte[1024];
            // An empty line ends the headers, and they may come in several reads. A GET has no
            // body to wait for.
            while (!request.ToString().Contains("\r\n\r\n"))
                request.Append(System.Text.Encoding.ASCII.GetString(buffer, 0, stream.Read(buffer)));
            stream.Write("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"u8);
            return request.ToString();
        });
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;

        Assert.Equal("ok", HttpProc.Instance.HttpGet($"http://127.0.0.1:{port}/x", "q=1"));
        var request = await heard;
        Assert.StartsWith("GET /x?q=1 HTTP/1.1", request);
        Assert.Contains("\r\nContent-Type: text/html;charset=UTF-8\r\n", request);
        listener.Stop();
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    public void ANetworkPictureIsShownWholeOrTheImageKeepsWhatItHad(int status, bool shown)
    {
        // The bytes are a PNG although the path ends in .jpg, and the size of 6 by 4 lets the test
        // recognise the whole picture.
        var picture = Texture.Generate(6, 4, (_, _) => Color.Red).EncodePng();
        Server.Answer("/sdk/image/QQ.jpg", picture, status);
        var image = new SceneObject("Picture").AddComponent<Image>();
        var loader = image.Owner.AddComponent<NetSpriteRenderScript>(made => made.img = image);

        Run(2);

        Assert.Equal(shown, image.Sprite is not null);
        if (shown)
            Assert.Equal((6f, 4f), (image.Sprite!.Rect.Width, image.Sprite.Rect.Height));
        // The failure is logged exactly when no picture was shown.
        Assert.Equal(!shown, Logged.Any(entry => entry.ToString().Contains("加载网络图片失败了")));
        Assert.EndsWith("/sdk/image/QQ.jpg", loader.url);
    }

    /// <summary>
    /// Keeps the names of the calls in order and drops their arguments. Each yes-or-no question is
    /// answered with false.
    /// </summary>
    private sealed class ScriptedActivity : IAggregatorActivity
    {
        public List<string> Calls { get; } = [];

        public void Call(string method, params object[] arguments) => Calls.Add(method);

        public bool CallBool(string method)
        {
            Calls.Add(method);
            return false;
        }
    }
}
