/*
 * Covers signing in: what a login answer puts into the session, how refused and broken answers are
 * reported, and how the device key and user records are read. Each login test prepares the answer
 * for the login path and then runs UserManager.DownloadUserLogin, whose callback gives the text,
 * the success and the error code.
 */
namespace Vantor.Game.Tests;

public class LoginTests : GameTest
{
    private const string Path = "/UserService/DeviceLogin15";
    private const string ParseError = "An XML Parse error has occurred. Please try again.";

    private static UserManager Session => UserManager.Instance;

    [Fact]
    public void ALoginSetsTheSessionAndTheServersClockWhichOutlivesThePlayerRecord()
    {
        Server.Answer(
            Path,
            $"""<UserService><UserLogin accessToken="{Token}" UserId="7" refreshToken="again"><User Id="7" LastLoginDate="2030-05-06T09:08:09" /></UserLogin></UserService>"""
        );
        // This record has no login date, so the server clock has to keep the offset that the login
        // gave it.
        Server.Answer(
            "/UserService/SetGenderType",
            """<SetGenderType><User Id="7" GenderType="Female" /></SetGenderType>"""
        );

        Assert.True(AwaitDownload(Session.DownloadUserLogin).Success);
        Assert.Null(AwaitError(done => Session.SetGenderType(GenderType.Female, done)));

        Assert.Equal(
            (Token, 7, "again"),
            (Session.userLogin.accessToken, Session.userLogin.UserId, UserManager.refreshToken)
        );
        Assert.Equal(GenderType.Female, Session.user.GenderType);
        // The server said 09:08:09 while the device's clock stood at 07:08:09, which makes 120
        // minutes. The tolerance allows for time that passes during the calls.
        Assert.Equal(120, (ServerClock.Now - Application.UtcNow).TotalMinutes, tolerance: 0.1);
        // The login was sent first, hence index 0. The checksum is rebuilt from the device key
        // actually sent, since that differs between runs.
        var sent = Jsonable.FromJson<AndroidDeviceLoginRequestApi>(Server.Requests[0].Body);
        Assert.Equal($"{sent.DeviceKey}2030-05-06T07:08:09DeviceTypeAndroid1234test-salt!".Md5Sum(), sent.Checksum);
    }

    [Theory]
    [InlineData("""<UserLogin errorMessage="Banned" errorCode="444" />""", "Banned", 444)]
    [InlineData("""<UserLogin errorCode="403" />""", ParseError, 403)]
    [InlineData("""<UserLogin errorCode="x" />""", ParseError, 0)]
    [InlineData("<UserLogin><User Id=", ParseError, 0)]
    public void ARefusedOrBrokenLoginFails(string answer, string message, int code)
    {
        Server.Answer(Path, answer);

        // The server's own message is passed on when there is one; otherwise the parse error
        // stands in. A code that is not a number, or an answer cut short, gives 0.
        var outcome = Await<(string, bool, int)>(done =>
            Session.DownloadUserLogin(new((text, success, errorCode, _) => done((text, success, (int)errorCode))))
        );

        Assert.Equal((message, false, code), outcome);
    }

    [Fact]
    public void EachLoginRecordReplacesTheOneBeforeAndAnAnswerWithoutOneKeepsTheLast()
    {
        Server.Answer(
            Path,
            """<UserService><UserLogin accessToken="first" UserId="7" refreshToken="one" /><UserLogin accessToken="second" UserId="8" refreshToken="two" /></UserService>"""
        );
        Assert.True(AwaitDownload(Session.DownloadUserLogin).Success);
        Assert.Equal(
            ("second", 8, "two"),
            (Session.userLogin.accessToken, Session.userLogin.UserId, UserManager.refreshToken)
        );

        // An answer without a login record still counts as a success, and the session keeps the
        // second login.
        Server.Answer(Path, "<UserService />");
        Assert.True(AwaitDownload(Session.DownloadUserLogin).Success);
        Assert.Equal("second", Session.userLogin.accessToken);
    }

    [Theory]
    [InlineData("aaaaaaaaaaaaaaaa", true)]
    [InlineData("ab", true)]
    [InlineData("aaaaaaaaaaaaaaa", false)]
    [InlineData("", false)]
    public void APlaceholderDeviceKeyGivesWayToOneThatLasts(string stored, bool isUsed)
    {
        DeviceKeyHelper.SetDeviceKey(stored);
        var key = DeviceKeyHelper.GetDeviceKey();
        // Reading the key again after a restart shows that a replacement was stored and not made
        // up afresh.
        Restart();

        Assert.Equal((isUsed, key), (key == stored, DeviceKeyHelper.GetDeviceKey()));
    }

    [Fact]
    public void ReadUserKeepsTheLastWholeRecord()
    {
        Assert.Equal(2, UserManager.ReadUser("""<Users><User Id="1" /><User Id="2" /></Users>""", "User")?.Id);
        // The second record breaks off inside its id, so the first, which was complete, is
        // returned.
        Assert.Equal(1, UserManager.ReadUser("""<Users><User Id="1" /><User Id=""", "User")?.Id);
    }
}
