/*
 * Hands a player's outside credentials to two different servers. The platform calls post to the
 * game's own /UserService paths through the Post builder; where the caller wants to know whether
 * to reload, RequiresReload reads that flag from the answer's root and a local variable carries it
 * to the closing callback. The channel calls each build a JSON body and go through PostToChannel,
 * which starts ChannelRequest as a routine that polls for the answer. Both routes return before
 * the answer arrives, so results reach the caller only through its callback, which may be null.
 */
using System.Collections;
using System.Net.Http.Headers;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

// Links to outside sign-in and messaging platforms, and the China channel's own account server. A platform's
// integration calls these once it has the player's credentials; the answers of the channel server go to the caller unread.
public sealed partial class UserManager
{
    /// <summary>The channel server is patient: this many seconds pass before a request counts as lost.</summary>
    private const int ChannelTimeout = 5000;

    /// <summary>
    /// On a finished request shouldReload is true only if the server answered and its root element
    /// carried a true RequireReload. A false value therefore covers both "no reload needed" and
    /// failure; errorMessage tells them apart.
    /// </summary>
    public delegate void ReloadDelegate(bool shouldReload, VnServerMessage? errorMessage);

    /// <summary>
    /// The checksum signs the time and access token that also travel as fields of their own, so the
    /// fields and the signed values must stay the same. A missing access token is signed and sent
    /// as an empty text.
    /// </summary>
    public void UserGooglePlayAuthorize(string authorizationCode, string googlePlayerId, ReloadDelegate? done)
    {
        // Read once and used twice: a second reading of the clock could give clientDateTime a
        // different moment from the one in the checksum.
        var now = ServerClock.Now;
        var token = ServerConnection.Instance.AccessToken() ?? "";
        // Shared by the two callbacks below: ReadsRoot sets it from the answer and SendForOutcome
        // reports it. It stays false if no root is read.
        var reload = false;
        Post("/UserService/UserGooglePlayAuthorize")
            .Field("deviceKey", deviceKey)
            .Field("googlePlayerId", googlePlayerId)
            .Field("checksum", Configuration.Signer.Sign(WireDate.Sortable(now), token))
            .Field("authorizationCode", authorizationCode)
            .Field("clientDateTime", now)
            .Field("accessToken", token)
            .ReadsOnError()
            .ReadsRoot(answer => reload = RequiresReload(answer, "UserGooglePlayAuthorize"))
            .SendForOutcome(outcome => done?.Invoke(outcome.Answered && reload, outcome.Error));
    }

    /// <summary>
    /// The token here is the caller's credential and goes out under the field "token"; unlike the
    /// Google Play call, no checksum is built. The reload flag takes the same path through a
    /// captured local.
    /// </summary>
    public void UserNowGGAuthorize(string token, ReloadDelegate? done)
    {
        var reload = false;
        Post("/UserService/UserNowGGAuthorize")
            .Field("deviceKey", deviceKey)
            .Field("token", token)
            .FormToken()
            .ReadsOnError()
            .ReadsRoot(answer => reload = RequiresReload(answer, "UserNowGGAuthorize"))
            .SendForOutcome(outcome => done?.Invoke(outcome.Answered && reload, outcome.Error));
    }

    /// <summary>Nothing waits for the answer.</summary>
    public void FacebookAuthorize(DateTime FacebookExpiry, string FacebookToken) =>
        Post("/UserService/UserFacebookAuthorize")
            .Field("facebookToken", FacebookToken)
            .Field("expires", FacebookExpiry)
            .Field("deviceKey", deviceKey)
            .FormToken()
            .Send();

    /// <summary>
    /// Fits the outcome to a download handler: the reload flag, then the error's message or an
    /// empty text, then success. The error code is NoError even on failure, so a handler has to go
    /// by the third argument. The expected element is "GameCenterAuthorize", without the "User"
    /// that the path has.
    /// </summary>
    public void GameCenterAuthorize(
        string gameCenterId,
        string gameCenterName,
        VnsDownloadObjectCompletionHandler<bool>? handler
    )
    {
        var reload = false;
        Post("/UserService/UserGameCenterAuthorize")
            .Field("gameCenterId", gameCenterId)
            .Field("gameCenterName", gameCenterName)
            .Field("deviceKey", deviceKey)
            .FormToken()
            .Root("GameCenterAuthorize")
            .ReadsOnError()
            .ReadsRoot(answer => reload = RequiresReload(answer, "GameCenterAuthorize"))
            .SendForOutcome(outcome =>
                handler?.Invoke(
                    outcome.Answered && reload,
                    outcome.Error?.Message ?? "",
                    outcome.Error is null,
                    ErrorCode.NoError
                )
            );
    }

    /// <summary>Nothing waits for the answer.</summary>
    public void AuthorizeFirebaseToken(string firebaseToken) =>
        Post("/UserService/AuthorizeFirebaseToken")
            .Field("deviceKey", deviceKey)
            .Field("firebaseToken", firebaseToken)
            .FormToken()
            .Send();

    /// <summary>
    /// Turns the XML straight into a record; it sends nothing and touches no session state.
    /// </summary>
    public static AuthorizationCodeResult ParseAuthorizationCodeResult(string xml) =>
        VnObject.Deserialize<AuthorizationCodeResult>(xml);

    /// <summary>
    /// The type goes out as a JSON number and the other values as strings. The result reaches done
    /// through ChannelRequest.
    /// </summary>
    public void LoginExistingLtAccount(string account, string password, int type, DownloadDelegate? done) =>
        PostToChannel(
            "/sdk/login/login4PC.php",
            new JObject
            {
                ["accountType"] = type,
                ["account"] = account,
                ["pwd"] = password,
            },
            done
        );

    /// <summary>
    /// The account name is sent here under the key "username", whereas LoginExistingLtAccount sends
    /// it as "account". The keys are the wire format, so they can't be unified on this side alone.
    /// </summary>
    public void LoginRegisterLtAccount(
        string account,
        string email,
        string password,
        string phone,
        DownloadDelegate? done
    ) =>
        PostToChannel(
            "/sdk/login/register.php",
            new JObject
            {
                ["username"] = account,
                ["email"] = email,
                ["pwd"] = password,
                ["phone"] = phone,
            },
            done
        );

    /// <summary>
    /// The signature is passed on as given. Nothing here computes it or compares it with the phone
    /// and time, so the caller must supply values that belong together.
    /// </summary>
    public void RequestVerificationCode(string phone, string time, string sign, DownloadDelegate? done) =>
        PostToChannel(
            "/sdk/sms/getCode.php",
            new JObject
            {
                ["phone"] = phone,
                ["time"] = time,
                ["sign"] = sign,
            },
            done
        );

    /// <summary>
    /// Sends the code the player typed in; as with RequestVerificationCode, the time and signature
    /// come ready from the caller.
    /// </summary>
    public void LoginAccountByPhoneNumber(
        string phone,
        string time,
        string code,
        string sign,
        DownloadDelegate? done
    ) =>
        PostToChannel(
            "/sdk/login/login4SMS.php",
            new JObject
            {
                ["phone"] = phone,
                ["time"] = time,
                ["code"] = code,
                ["sign"] = sign,
            },
            done
        );

    public void RealNameAuthentication(
        string phone,
        string time,
        string realname,
        string idcard,
        string sign,
        DownloadDelegate? done
    ) =>
        PostToChannel(
            "/sdk/fcm/realname.php",
            new JObject
            {
                ["phone"] = phone,
                ["time"] = time,
                ["realname"] = realname,
                ["idcard"] = idcard,
                ["sign"] = sign,
            },
            done
        );

    /// <summary>
    /// The keys keep their mixed case, such as "ServerID" and "Token", because JSON names are
    /// case-sensitive.
    /// </summary>
    public void ReloadLogin(
        string app,
        string ServerID,
        string time,
        string phone,
        string Token,
        string sign,
        DownloadDelegate? done
    ) =>
        PostToChannel(
            "/sdk/login/login4Token.php",
            new JObject
            {
                ["app"] = app,
                ["ServerID"] = ServerID,
                ["time"] = time,
                ["phone"] = phone,
                ["Token"] = Token,
                ["sign"] = sign,
            },
            done
        );

    /// <summary>A text that is no flag leaves it false.</summary>
    private static bool RequiresReload(System.Xml.Linq.XElement answer, string element) =>
        answer.Name == element && bool.TryParse((string?)answer.Attribute("RequireReload"), out var reload) && reload;

    /// <summary>
    /// Callers leave operation out, and the compiler fills in the name of the calling method. A
    /// failed LoginExistingLtAccount thus reports a text that starts with
    /// "(UserManager:LoginExistingLtAccount)". An extra helper between the two would put its own
    /// name there instead.
    /// </summary>
    private void PostToChannel(
        string path,
        JObject body,
        DownloadDelegate? done,
        [System.Runtime.CompilerServices.CallerMemberName] string operation = ""
    ) => StartRoutine(ChannelRequest(path, body, done, operation));

    /// <summary>
    /// An iterator, so nothing is sent until StartRoutine's routine takes its first step.
    /// </summary>
    private static IEnumerator ChannelRequest(string path, JObject body, DownloadDelegate? done, string operation)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, BaseChannelSDK.Instance.domain1 + path)
        {
            Content = new StringContent(
                body.ToString(Newtonsoft.Json.Formatting.None),
                Encoding.UTF8,
                new MediaTypeHeaderValue("application/json")
            ),
        };
        // Disposed when the routine ends, whether by an answer or by the deadline, so the result
        // must be used before then.
        using var transfer = ServerConnection.Instance.Send(request);
        var deadline = Application.UtcNow.AddSeconds(ChannelTimeout);
        // Looks about once a second, so an answer can reach the caller up to a second or so after
        // it arrived. One that comes in during the last wait still counts, since Result is read
        // again below.
        while (transfer.Result is null && Application.UtcNow <= deadline)
            yield return Wait.Seconds(1);

        var result = transfer.Result ?? TransferResult.NoAnswer("Request timeout");
        // Both branches pass NoError, so the boolean is what tells success from failure. The first
        // argument is the answer's text on success and a message for the failure otherwise.
        if (result.Outcome == TransferOutcome.Success)
            done?.Invoke(result.Text, true, ErrorCode.NoError);
        else
            done?.Invoke($"(UserManager:{operation}) {result.Error}", false, ErrorCode.NoError);
    }
}
