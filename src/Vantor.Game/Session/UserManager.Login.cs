/*
 * Signs the player in by device key or by channel token. Both public methods build a request and
 * pass it to LogIn, which completes and signs it, sends it and reads the answer. ReadLogins takes
 * the login records, tokens and error code, while SignedIn takes the player's record and sets the
 * server clock. The outcome reaches the handler once, as a success or as a failure. The user,
 * userLogin and refreshToken that this replaces are shared with the other parts of the class.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Xml.Linq;

namespace Vantor.Game;

// Signing in: by device key, or in the China edition with the channel's token.
public sealed partial class UserManager
{
    private const string LoginElement = "UserLogin";

    public delegate void AdvertisingKeyDelegate(string advertisingId, bool trackingEnabled, string error);

    /// <summary>A desktop has no advertising identifier to ask for.</summary>
    public static void GetAdvertisingKey(AdvertisingKeyDelegate callback) =>
        callback("", false, "RequestAdvertisingIdentifierAsync was unsuccessful.");

    public void DownloadUserLogin(VnsDownloadCompletionHandler? handler) =>
        LogIn(
            "/UserService/DeviceLogin15",
            new AndroidDeviceLoginRequestApi { AppsFlyerId = "" },
            handler,
            () => handler?.Invoke("DownloadUserLogin Success", true, ErrorCode.NoError, "")
        );

    public void DownloadPlatformUserLogin(VnsDownloadCompletionHandler? handler)
    {
        var channel = BaseChannelSDK.Instance;
        var request = new PlatformLoginRequestApi
        {
            PlatformToken = channel.GetToken(),
            PlatformType = channel.GetPlatformType(),
            PlatformUserId = channel.GetPlatformUserID(),
            UserSourceAdsPlatformType = UserSourceAdsPlatformType.NoReportingUser,
            AdsPlatformUserId = channel.GetAdsUserid(),
        };
        LogIn("/UserService/UserLogin", request, handler, Succeeded);

        // Without a handler this returns early, so the channel is not told of the login either.
        // With one, the handler runs before the status report.
        void Succeeded()
        {
            if (handler is null)
                return;
            handler.Invoke("Success", true, ErrorCode.NoError, "");
            channel.ReportStatus(ChannelStatus.LoggedIn, channel.GetPlatformType());
        }
    }

    /// <summary>
    /// The operation defaults to the name of the calling method, which labels the request and the
    /// failure text.
    /// </summary>
    private void LogIn(
        string path,
        LoginRequestApi request,
        VnsDownloadCompletionHandler? handler,
        Action succeeded,
        [CallerMemberName] string operation = ""
    )
    {
        // Set by the ReadsRoot callback and read when the request ends, since the code can arrive
        // without an error message.
        var code = ErrorCode.NoError;
        Post(path, operation)
            .JsonBody(Completed(request).ToJson())
            .Root(LoginElement)
            .ReadsOnError()
            .ReadsRoot(root => code = ReadLogins(root, isPlatformLogin: request is PlatformLoginRequestApi))
            .Reads<VnUser>(player => SignedIn(player, sentAt: request.ClientDateTime))
            .Reads<VnBattle>(battle => BattleManager.Instance.unfinalizedBattle = battle)
            .FailureText(failure => $"(UserManager:{operation}) {ServerCall.CodeAndError(failure)}")
            .Send(error =>
            {
                // Success needs both no error and no code. With a code alone, the handler gets the
                // translated default parse error as its message, together with that code.
                if (error is null && code == ErrorCode.NoError)
                    succeeded();
                else
                    handler?.Invoke(
                        error?.Message ?? AnswerReader.DefaultParseError.Translate(),
                        false,
                        code,
                        LoginElement
                    );
            });
    }

    /// <summary>
    /// Fills in the fields common to both kinds of login, changing the request it is given and
    /// returning that same object. LogIn later reads ClientDateTime from it as the time of sending.
    /// </summary>
    private LoginRequestApi Completed(LoginRequestApi request)
    {
        // Taken once, so the date in the request and the date under the checksum are the same
        // instant.
        var now = Application.UtcNow;
        request.DeviceKey = deviceKey;
        request.AdvertisingKey = advertisingKey;
        request.ClientDateTime = now;
        request.Checksum = Configuration.Signer.Sign(deviceKey, WireDate.Sortable(now), deviceType);
        request.DeviceType = deviceType;
        request.Signal = stationLogin;
        request.LanguageKey = LocalizationManager.Instance.CurrentServerLanguage;
        request.RefreshToken = refreshToken;
        request.UserDeviceInfo = new()
        {
            OsVersion = RuntimeInformation.OSDescription,
            Locale = LocalizationManager.DeviceLocale,
            DeviceName = RuntimeInformation.RuntimeIdentifier,
            OSBuild = $"{Environment.OSVersion.Version.Build}",
            ClientBuild = $"{BuildInfo.BUILD_NUMBER}",
            ClientVersion = BuildInfo.Version,
        };
        return request;
    }

    /// <summary>
    /// Every login record of the answer, in its order, replaces the one before it; an answer without one leaves the
    /// last login's record in place.
    /// </summary>
    /// <returns>The error code, which the server may send without a message.</returns>
    private ErrorCode ReadLogins(XElement root, bool isPlatformLogin)
    {
        // Clears the alliance on the record held at this moment, before any login record is read.
        user.Alliance = null;
        var code = ErrorCode.NoError;
        // Climbs from the given element to the topmost one and searches down from there, so login
        // records are found wherever they sit in the answer, the top element included.
        foreach (var login in root.AncestorsAndSelf().Last().DescendantsAndSelf(LoginElement))
        {
            userLogin = VnObject.Deserialize<UserLogin>(login);
            // A later record without the attribute does not reset the code: a first record with 5
            // and a second with none return 5. A value that is not a number throws.
            if (login.Attribute("errorCode") is { } errorCode)
                code = (ErrorCode)(int)errorCode;
            if (login.Attribute("UserId") is { } userId)
                BaseChannelSDK.Instance.SetUserID(userId.Value);
            // An answer without a token keeps the current one.
            if (login.Attribute(RefreshTokenKey) is { } token)
                refreshToken = token.Value;
            if (isPlatformLogin && login.Attribute("PlatformUserId") is { } platformUserId)
                BaseChannelSDK.Instance.SetPlatformUserID(platformUserId.Value);
        }
        return code;
    }

    private void SignedIn(VnUser player, DateTime sentAt)
    {
        user = player;
        var now = Application.UtcNow;
        // The offset is the server's login date minus the local time on arrival. Sent at 12:00:00,
        // answered at 12:00:02 and dated 12:00:31, it gives an offset of 29 seconds and a round
        // trip of 2.
        ServerClock.Current.Synchronise(player.LastLoginDate - now, roundTrip: now - sentAt);
        Preferences.SetString("LastServerLanguage", player.LanguageKey);
        PrefsHelper.Save();
    }
}
