/*
 * Checks UserManager's account operations from both ends: what a call puts into its request, and
 * what it makes of the answer. Most tests set a canned answer on the test server, start one
 * operation, wait for its callback and compare the reported values with the session's state. The
 * request tests wait until the server has recorded the calls and then read path, address and body.
 * The constructor's token and device key feed the expected forms and checksums, and several tests
 * replace the session's user or refresh token first, so that a change can be seen.
 */
using System.Globalization;
using System.Web;

namespace Vantor.Game.Tests;

public sealed class AccountOperationTests : GameTest
{
    /// <summary>
    /// Stands in place of the server's own message when the XML breaks off or an errorCode is no
    /// number.
    /// </summary>
    private const string ParseError = "An XML Parse error has occurred. Please try again.";

    /// <summary>
    /// xUnit builds a new instance for every test case, so each one starts with this token and
    /// device key. The checksum and registration tests spell out "device-1" again, so the two must
    /// change together.
    /// </summary>
    public AccountOperationTests()
    {
        Session.userLogin.accessToken = Token;
        Session.deviceKey = "device-1";
    }

    private static UserManager Session => UserManager.Instance;

    /// <summary>Each operation, what it sends in its form, and the message it reports for an answer.</summary>
    public static TheoryData<string, string> Forms =>
        new()
        {
            { "NewAccount", "deviceKey accessToken" },
            { "SetAuthenticationType", "authenticationType accessToken refreshToken" },
            {
                "UserEmailPasswordAuthorize4",
                "clientDateTime checksum deviceKey email password languageKey isWeb accessToken"
            },
            { "UserKeyPasswordAuthorize", "deviceKey password" },
            { "VerifyEmail", "clientDateTime checksum accessToken" },
            { "VerifyEmailVerificationCode", "emailVerificationCode accessToken" },
            { "DeleteAccount", "clientDateTime checksum accessToken" },
            { "ConfirmAccountDeletionCode", "verificationCode accessToken" },
            { "GenerateKey", "deviceKey" },
            {
                "UserGooglePlayAuthorize",
                "deviceKey googlePlayerId checksum authorizationCode clientDateTime accessToken"
            },
            { "UserNowGGAuthorize", "deviceKey token accessToken" },
            { "UserFacebookAuthorize", "facebookToken expires deviceKey accessToken" },
            { "UserGameCenterAuthorize", "gameCenterId gameCenterName deviceKey accessToken" },
            { "AuthorizeFirebaseToken", "deviceKey firebaseToken accessToken" },
        };

    /// <summary>
    /// Callbacks are null where the operation takes one, as these tests look at the request alone.
    /// The last arm catches every other name: a row added to Forms without an arm here would send
    /// AuthorizeFirebaseToken and fail on the path.
    /// </summary>
    private static void SendEach(string operation)
    {
        Action send = operation switch
        {
            "NewAccount" => () => Session.NewAccount(null),
            "SetAuthenticationType" => () => Session.SetAuthenticationTypeOnServer(AuthenticationType.JWT, null),
            "UserEmailPasswordAuthorize4" => () => Session.LoginExistingAccount("a@b.c", "secret", null),
            "UserKeyPasswordAuthorize" => () => Session.UserKeyPasswordAuthorize("device-1", "secret", null),
            "VerifyEmail" => () => Session.VerifyEmail(null),
            "VerifyEmailVerificationCode" => () => Session.VerifyEmailVerificationCode("12345", null),
            "DeleteAccount" => () => Session.DeleteAccount(null),
            "ConfirmAccountDeletionCode" => () => Session.ConfirmAccountDeletionCode("12345", null),
            "GenerateKey" => () => Session.GenerateNewDeviceKeyFromServer(null),
            "UserGooglePlayAuthorize" => () => Session.UserGooglePlayAuthorize("code", "player", null),
            "UserNowGGAuthorize" => () => Session.UserNowGGAuthorize("tok", null),
            "UserFacebookAuthorize" => () => Session.FacebookAuthorize(new DateTime(2030, 1, 2), "fb"),
            "UserGameCenterAuthorize" => () => Session.GameCenterAuthorize("id", "name", null),
            _ => () => Session.AuthorizeFirebaseToken("push"),
        };
        send();
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void EveryKeyTravelsInTheFormAndNoneInTheAddress(string operation, string keys)
    {
        SendEach(operation);
        // Waits for the request to arrive, not for its answer, since nothing here depends on the
        // outcome.
        RunUntil(() => Server.Requests.Count == 1);

        var sent = Server.Requests[0];
        // The empty query is what proves that no key, the token included, travels in the address.
        Assert.Equal(("POST", "", $"/UserService/{operation}"), (sent.Method, sent.Query, sent.Path));
        // The keys are joined in the order they were sent, so a changed order fails just like a
        // missing or an additional key. Content-Type is left out because it turns up among the
        // form's fields without being one of the operation's own.
        Assert.Equal(
            keys,
            string.Join(' ', HttpUtility.ParseQueryString(sent.Body).AllKeys.Where(key => key != "Content-Type"))
        );
    }

    [Fact]
    public void TheTutorialsStepCarriesTheTokenInItsFormAndTheTipsInTheAddress()
    {
        Session.UpdateTutorialStep(12);
        Session.UpdateTutorialTipStatus(2049);
        RunUntil(() => Server.Requests.Count == 2);

        // Keyed by path, so the order of arrival does not matter; a request sent twice would make
        // ToDictionary throw.
        var sent = Server.Requests.ToDictionary(
            request => request.Path,
            request =>
                (
                    request.Query,
                    Keys: string.Join(
                        ' ',
                        HttpUtility.ParseQueryString(request.Body).AllKeys.Where(key => key != "Content-Type")
                    )
                )
        );
        // The two steps differ on purpose in this check: the tutorial's status is in both address
        // and form with the token in the form alone, while the tip's token is in the address and
        // missing from the form.
        Assert.Equal(("?tutorialStatus=12", "tutorialStatus accessToken"), sent["/UserService/SetTutorialStatus"]);
        Assert.Equal(($"?tipStatus=2049&accessToken={Token}", "tipStatus"), sent["/UserService/SetTipStatus"]);
        // The tip's request goes by its own name, which its failure is logged under.
        RunUntil(() => Logged.Any(entry => entry.Message.StartsWith("(UserManager:SetTipStatus)")));
    }

    [Fact]
    public void TheSignaturesFollowTheirOwnFieldsAndTheSameInstant()
    {
        // All three calls are made before any wait, and their forms are then picked out by
        // operation name.
        Session.LoginExistingAccount("a@b.c", "pw", null);
        Session.DeleteAccount(null);
        Session.UserGooglePlayAuthorize("code", "player", null);
        RunUntil(() => Server.Requests.Count == 3);

        var login = Form("UserEmailPasswordAuthorize4");
        // The expected text is rebuilt from the time found in the form, so the test needs no fixed
        // clock. Order counts in the hash: device key, address, time, token, then the fixed
        // ending. The password is not part of it.
        Assert.Equal($"device-1a@b.c{login["clientDateTime"]}{Token}1234test-salt!".Md5Sum(), login["checksum"]);
        var deletion = Form("DeleteAccount");
        // The integer checksum takes a date rather than text, so the form's time is parsed back,
        // with the invariant culture to keep the machine's locale out of it.
        var date = DateTime.Parse(deletion["clientDateTime"]!, CultureInfo.InvariantCulture);
        Assert.Equal($"{RequestSigner.IntegerChecksum(Token, date)}", deletion["checksum"]);
        var google = Form("UserGooglePlayAuthorize");
        // Time and token are signed here, but neither the player id nor the authorization code.
        Assert.Equal($"{google["clientDateTime"]}{Token}1234test-salt!".Md5Sum(), google["checksum"]);
    }

    /// <summary>
    /// An error counts when it sits on the operation's own element; on &lt;Other&gt; it is passed
    /// over, and an answer without that element succeeds. A code that is no number turns the whole
    /// answer into a parse error, even where a readable message stands beside it.
    /// </summary>
    [Theory]
    [InlineData("<UserService />", null, 0)]
    [InlineData("""<Other errorMessage="No." errorCode="7" />""", null, 0)]
    [InlineData("""<NewAccount errorMessage="No." errorCode="7" />""", "No.", 7)]
    [InlineData("""<NewAccount errorMessage="No." errorCode="seven" />""", ParseError, 0)]
    [InlineData("""<NewAccount errorCode="x" />""", ParseError, 0)]
    [InlineData("<NewAccount", ParseError, 0)]
    [InlineData("<NewAccount />", null, 0)]
    public void OnlyAReplyElementsErrorOrAnUnreadableAnswerFails(string answer, string? message, int code)
    {
        Server.Answer("/UserService/NewAccount", answer);

        var error = AwaitError(Session.NewAccount);

        // Success has no error object, so it reads as (null, 0) and fits the same comparison as a
        // failure.
        Assert.Equal((message, code), (error?.Message, (int)(error?.ErrorCode ?? 0)));
    }

    [Theory]
    [InlineData("VIPBoost")]
    [InlineData("RedeemCode")]
    [InlineData("OptOutLegendaryLeague")]
    public void ABoostCodeOrLeagueAnswerWhoseErrorCodeIsNoNumberFails(string operation)
    {
        // The answer has no errorMessage, so the failure can come from nothing but the unreadable
        // code.
        Server.Answer($"/UserService/{operation}", $"""<{operation} errorCode="x" />""");

        var error = AwaitError(done =>
            (
                operation switch
                {
                    "VIPBoost" => (Action)(() => Session.VIPBoost(done)),
                    "RedeemCode" => () => Session.RedeemCode("gift", done),
                    _ => () => Session.OptOutLegendaryLeague(done),
                }
            )()
        );

        Assert.Equal(ParseError, error?.Message);
    }

    /// <summary>A refused answer is read as well: the captain's traits and a fresh download take its first record.</summary>
    [Theory]
    [InlineData("SetGenderType")]
    [InlineData("SetRaceType")]
    [InlineData("GetCurrentUser")]
    public void ARefusedAnswerStillGivesThePlayerItsFirstRecord(string operation)
    {
        Session.user = new() { Id = 7, Name = "Before" };
        // Held to tell filling from replacing: GetCurrentUser must write into this very object,
        // while the two trait setters must leave another one in Session.user.
        var held = Session.user;
        Server.Answer(
            $"/UserService/{operation}",
            $"""<{operation} errorMessage="Not now."><User Id="7" Name="First" /><User Id="7" Name="Second" /></{operation}>"""
        );

        var message = Await<string?>(done =>
            (
                operation switch
                {
                    "SetGenderType" => (Action)(() => Session.SetGenderType(GenderType.Female, e => done(e?.Message))),
                    "SetRaceType" => () => Session.SetRaceType(RaceType.White, e => done(e?.Message)),
                    _ => () => Session.GetCurrentUser((text, _, _) => done(text)),
                }
            )()
        );

        // The answer has two records for the same player, and "First" shows that the second did
        // not overwrite it.
        Assert.Equal(("Not now.", "First"), (message, Session.user.Name));
        // A download of the record fills the one that everyone holds.
        Assert.Equal(operation == "GetCurrentUser", ReferenceEquals(held, Session.user));
    }

    /// <summary>
    /// Unlike the trait setters, this operation goes through all the records and writes them into
    /// the object already held, so the name goes from Before to First to Second and the last one
    /// stands.
    /// </summary>
    [Fact]
    public void ARefusedOptOutStillCopiesEachOfItsRecordsIntoThePlayers()
    {
        Session.user = new() { Id = 7, Name = "Before" };
        var held = Session.user;
        Server.Answer(
            "/UserService/OptOutLegendaryLeague",
            """<OptOutLegendaryLeague errorMessage="Not now."><User Id="7" Name="First" /><User Id="7" Name="Second" /></OptOutLegendaryLeague>"""
        );

        var error = AwaitError(Session.OptOutLegendaryLeague);

        Assert.Equal(("Not now.", "Second"), (error?.Message, Session.user.Name));
        Assert.Same(held, Session.user);
    }

    [Fact]
    public void ARefusedNameStillBringsItsSuggestionAndItsLastRecord()
    {
        Session.user = new() { Id = 7, Name = "Before" };
        // The path ends in 2 but the reply element does not; the element's name is the one the
        // answer is read by.
        Server.Answer(
            "/UserService/SetStarshipName2",
            """<SetStarshipName errorMessage="Taken." suggestedName="Bo2" skipChooseShip="True"><User Id="7" Name="First" /><User Id="7" Name="Second" /></SetStarshipName>"""
        );

        var verdict = Await<NameVerdict>(done => Session.ValidateUser("Bo", done));

        // The refusal does not stop the reading: suggestion, skip flag and records are taken as
        // well, and the last record gives the name.
        Assert.Equal(
            ("Taken.", "Bo2", true, "Second"),
            (verdict.Error?.Message, verdict.SuggestedName, verdict.SkipChooseShip, Session.user.Name)
        );
    }

    [Fact]
    public void ADeletionAnswerWithoutAnErrorOnItsReplyElementSucceeds()
    {
        // Here the error sits on the wrapper and not on a ConfirmAccountDeletionCode element, so
        // it does not count as a refusal.
        Server.Answer("/UserService/ConfirmAccountDeletionCode", """<UserService errorMessage="No." />""");
        Server.Answer("/UserService/DeleteAccount", """<DeleteAccount />""");

        Assert.Null(AwaitError(done => Session.ConfirmAccountDeletionCode("12345", done)));
        // A missing code is handed on as an empty string, not as null.
        Assert.Equal("", Await<string>(done => Session.DeleteAccount((_, code) => done(code))));
    }

    [Fact]
    public void ADeletionHandsOnTheCodeOfItsAnswerAlsoBesideARefusal()
    {
        // Message and code come on the same element, and the caller must get both.
        Server.Answer("/UserService/DeleteAccount", """<DeleteAccount errorMessage="Not now." code="55555" />""");

        var outcome = Await<(string?, string)>(done =>
            Session.DeleteAccount((error, code) => done((error?.Message, code)))
        );

        Assert.Equal(("Not now.", "55555"), outcome);
    }

    [Fact]
    public void APasswordLoginStoresItsRefreshTokenAndReportsSuccess()
    {
        // A known old value, so that "fresh" below can have come from the answer alone.
        UserManager.refreshToken = "old";
        Server.Answer(
            "/UserService/UserEmailPasswordAuthorize4",
            """<UserEmailPasswordAuthorize refreshToken="fresh" />"""
        );

        var outcome = Await<(string, bool, ErrorCode)>(done =>
            Session.LoginExistingAccount("a@b.c", "pw", (text, success, code) => done((text, success, code)))
        );

        Assert.Equal(
            ("LoginExistingAccount Success", true, ErrorCode.NoError, "fresh"),
            (outcome.Item1, outcome.Item2, outcome.Item3, UserManager.refreshToken)
        );
    }

    /// <summary>
    /// An error code without a message is still a refusal: 400 on its own gives "Login Failed." and
    /// the code is passed on. With a message, the server's words are used instead.
    /// </summary>
    [Theory]
    [InlineData("""<UserKeyPasswordAuthorize refreshToken="r" />""", "UserKeyPasswordAuthorize Success", true, 0)]
    [InlineData("""<UserKeyPasswordAuthorize errorMessage="Wrong." errorCode="12" />""", "Wrong.", false, 12)]
    [InlineData("""<UserKeyPasswordAuthorize errorCode="400" />""", "Login Failed.", false, 400)]
    public void AKeyPasswordLoginReportsTheServersCode(string answer, string message, bool success, int code)
    {
        Server.Answer("/UserService/UserKeyPasswordAuthorize", answer);

        var outcome = Await<(string, bool, ErrorCode)>(done =>
            Session.UserKeyPasswordAuthorize("k", "pw", (text, ok, errorCode) => done((text, ok, errorCode)))
        );

        Assert.Equal((message, success, (ErrorCode)code), outcome);
    }

    [Fact]
    public void ARegistrationSendsJsonAndTakesTheAddressOnlyWhenAccepted()
    {
        // Emptied first, so that the refused call can be seen to leave the address unset although
        // it was sent.
        Session.user.Email = "";
        Server.Answer("/UserService/RegisterUser4", """<RegisterUser errorMessage="That address is taken." />""");
        var refused = Await<bool>(done => Session.RegisterAccount("a@b.c", "secret", true, (_, ok, _) => done(ok)));
        Assert.Equal((false, ""), (refused, Session.user.Email));

        // Two records with different types: Basic, from the last one, must be what the player ends
        // up with.
        Server.Answer(
            "/UserService/RegisterUser4",
            """<RegisterUser refreshToken="r1"><User AuthenticationType="JWT" UpdateDate="2030-05-06T07:00:00" /><User AuthenticationType="Basic" /></RegisterUser>"""
        );
        var accepted = Await<string>(done =>
            Session.RegisterAccount("a@b.c", "secret", true, (text, _, _) => done(text))
        );

        Assert.Equal(
            ("RegisterAccount Success", "a@b.c", "r1", AuthenticationType.Basic),
            (accepted, Session.user.Email, UserManager.refreshToken, Session.user.AuthenticationType)
        );
        // The last request is the accepted one, since the refused registration went out before it.
        // The token is compared as a Guid, so Token has to be text that Guid.Parse accepts.
        var body = Jsonable.FromJson<RegisterUserRequestApi>(Server.Requests[^1].Body);
        Assert.Equal(
            ("a@b.c", "secret", "device-1", true, Guid.Parse(Token)),
            (body.Email, body.Password, body.DeviceKey, body.EmailNotificationEnabled, body.AccessToken)
        );
        // Compares the beginning only, which leaves room for a charset after the media type.
        Assert.StartsWith("application/json", Server.Requests[^1].ContentType);
    }

    /// <summary>
    /// Attributes take effect in the order they are written. With refreshToken before the bad
    /// errorCode, "r2" is already stored when reading fails; with errorCode first, reading stops
    /// before the token and "old" remains.
    /// </summary>
    [Theory]
    [InlineData("""<RegisterUser refreshToken="r2"><User AuthenticationType""", "r2")]
    [InlineData("""<RegisterUser refreshToken="r2" errorCode="x" />""", "r2")]
    [InlineData("""<RegisterUser errorCode="x" refreshToken="r2" />""", "old")]
    public void ARegistrationCutShortStillKeepsTheRefreshTokenReadBeforeTheFault(string answer, string kept)
    {
        UserManager.refreshToken = "old";
        Server.Answer("/UserService/RegisterUser4", answer);

        var outcome = Await<(string, bool)>(done =>
            Session.RegisterAccount("a@b.c", "secret", true, (text, ok, _) => done((text, ok)))
        );

        Assert.Equal((ParseError, false, kept), (outcome.Item1, outcome.Item2, UserManager.refreshToken));
    }

    [Fact]
    public void TheAuthenticationTypeIsCopiedFromTheFirstRecordOnly()
    {
        // The second record's date cannot be parsed, yet the call must succeed with JWT: proof
        // that nothing after the first record matters.
        Server.Answer(
            "/UserService/SetAuthenticationType",
            """<SetAuthenticationType><User AuthenticationType="JWT" /><User AuthenticationType="Basic" UpdateDate="soon" /></SetAuthenticationType>"""
        );

        Assert.Null(AwaitError(done => Session.SetAuthenticationTypeOnServer(AuthenticationType.JWT, done)));
        Assert.Equal(AuthenticationType.JWT, Session.user.AuthenticationType);
        Assert.Equal("JWT", Form("SetAuthenticationType")["authenticationType"]);
    }

    /// <summary>
    /// Without a key attribute, or without the reply element, the callback gets false and the
    /// session keeps "device-1".
    /// </summary>
    [Theory]
    [InlineData("""<GenerateKey key="new-key" />""", true, "new-key")]
    [InlineData("""<GenerateKey />""", false, "device-1")]
    [InlineData("""<UserService />""", false, "device-1")]
    public void ANewDeviceKeyIsStoredOnlyWhenTheAnswerHasOne(string answer, bool stored, string key)
    {
        Server.Answer("/UserService/GenerateKey", answer);

        Assert.Equal(stored, Await<bool>(Session.GenerateNewDeviceKeyFromServer));
        Assert.Equal(key, Session.deviceKey);
        // After a stored key, the helper must hand out the same one as the session.
        if (stored)
            Assert.Equal(key, DeviceKeyHelper.GetDeviceKey());
    }

    /// <summary>
    /// The flag is read regardless of case, and a word that is no boolean, such as "yes", counts as
    /// false without an error. It is passed on beside a refusal too, whereas on a foreign element
    /// neither flag nor message is taken.
    /// </summary>
    [Theory]
    [InlineData("""<UserNowGGAuthorize RequireReload="true" />""", true, null)]
    [InlineData("""<UserNowGGAuthorize RequireReload="yes" />""", false, null)]
    [InlineData(
        """<UserNowGGAuthorize errorMessage="This server links no platform accounts." RequireReload="True" />""",
        true,
        "This server links no platform accounts."
    )]
    [InlineData("<UserService />", false, null)]
    [InlineData("""<Other errorMessage="x" RequireReload="True" />""", false, null)]
    public void APlatformLinkPassesOnTheReloadFlag(string answer, bool reload, string? message)
    {
        Server.Answer("/UserService/UserNowGGAuthorize", answer);

        var outcome = Await<(bool, string?)>(done =>
            Session.UserNowGGAuthorize("t", (flag, error) => done((flag, error?.Message)))
        );

        Assert.Equal((reload, message), outcome);
    }

    [Fact]
    public void GameCenterReadsItsOwnReplyElement()
    {
        // The reply element lacks the "User" that the path has, so reading by the operation's path
        // name would miss both the error and the flag.
        Server.Answer(
            "/UserService/UserGameCenterAuthorize",
            """<GameCenterAuthorize errorMessage="No." RequireReload="True" />"""
        );

        var outcome = Await<(bool, string, bool)>(done =>
            Session.GameCenterAuthorize(
                "id",
                "name",
                new(new SceneObject(), (reload, text, ok, _) => done((reload, text, ok)))
            )
        );

        Assert.Equal((true, "No.", false), outcome);
        // The var pattern matches whatever the parser returns, so the default branch is not
        // reached; it is there to name the result inside the expression. The lifetime of 60.5
        // shows that fractions are kept.
        Assert.Equal(
            ("at", "bearer", 60.5, "rt"),
            UserManager.ParseAuthorizationCodeResult(
                """<AuthorizationCodeResult access_token="at" token_type="bearer" expires_in="60.5" refresh_token="rt" />"""
            )
                is var result
                ? (result.access_token, result.token_type, result.expires_in, result.refresh_token)
                : default
        );
    }

    [Fact]
    public void ChannelAccountRequestsPostJsonAndHandTheAnswerBackUnread()
    {
        // One answer succeeds and one fails, to show both ways the text comes back: the body
        // untouched, or a line with the method's name and the HTTP status.
        Server.Answer("/sdk/login/login4PC.php", """{"code":0}""");
        Server.Answer("/sdk/sms/getCode.php", "busy", status: 503);

        var login = Await<(string, bool)>(done =>
            Session.LoginExistingLtAccount("acc", "pw", 2, (text, ok, _) => done((text, ok)))
        );
        var code = Await<(string, bool)>(done =>
            Session.RequestVerificationCode("123", "9", "s", (text, ok, _) => done((text, ok)))
        );

        Assert.Equal(("""{"code":0}""", true), login);
        Assert.Equal(
            (false, true),
            (code.Item2, code.Item1.StartsWith("(UserManager:RequestVerificationCode) HTTP 503"))
        );
        // Compared as raw text, so property names, their order and the unquoted number 2 are all
        // fixed. The login is request 0 because it was awaited before the code was asked for.
        Assert.Equal("""{"accountType":2,"account":"acc","pwd":"pw"}""", Server.Requests[0].Body);
    }

    /// <summary>
    /// Reads the form of the one recorded request whose path ends in the operation's name. Single
    /// throws when there is none or more than one, so call it after the request has arrived and
    /// send the operation once per test.
    /// </summary>
    private System.Collections.Specialized.NameValueCollection Form(string operation) =>
        HttpUtility.ParseQueryString(Server.Requests.Single(request => request.Path.EndsWith(operation)).Body);
}
