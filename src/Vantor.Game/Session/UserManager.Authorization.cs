namespace Vantor.Game;

/// <summary>The server's answer to an account deletion: its refusal, or the code that confirms it.</summary>
public delegate void AccountDeletionDelegate(VnServerMessage? error, string code);

// Who the account is: a new one, a password login, a registration, its protection and its deletion. Every key
// travels in the form, never in the address, and an answer without an error on its reply element is a success.
public sealed partial class UserManager
{
    /// <summary>Asks for a device key bound to no account; the next login then starts a new one.</summary>
    public void GenerateNewDeviceKeyFromServer(Action<bool>? done)
    {
        var stored = false;
        Post("/UserService/GenerateKey")
            .Field("deviceKey", deviceKey)
            .Requires("GenerateKey")
            .ReadsOnError()
            .ReadsRoot(answer =>
            {
                if (answer.Name != "GenerateKey" || answer.Attribute("key") is not { } key)
                    return;
                DeviceKeyHelper.SetDeviceKey(key.Value);
                deviceKey = key.Value;
                stored = true;
            })
            .SendForOutcome(_ => done?.Invoke(stored));
    }

    /// <summary>Starts a new account on this device; the registered one stays behind its address.</summary>
    public void NewAccount(Action<VnServerMessage?>? done) =>
        Post("/UserService/NewAccount").Field("deviceKey", deviceKey).FormToken().StrictErrorCode().Send(done);

    public void SetAuthenticationTypeOnServer(AuthenticationType authType, Action<VnServerMessage?>? done)
    {
        var copied = false;
        Post("/UserService/SetAuthenticationType")
            .Field("authenticationType", authType)
            .FormToken()
            .Field("refreshToken", refreshToken)
            .StrictErrorCode()
            // Reading stops at the first record: what follows it is not looked at.
            .Reads(
                VnObject.RootName<VnUser>(),
                element =>
                {
                    if (copied)
                        return;
                    copied = true;
                    CopyAuthentication(VnObject.Deserialize<VnUser>(element));
                }
            )
            .Send(done);
    }

    /// <summary>Signs this device in to the account registered with this address.</summary>
    public void LoginExistingAccount(string email, string password, DownloadDelegate? done)
    {
        var now = ServerClock.Now;
        var token = ServerConnection.Instance.AccessToken() ?? "";
        Post("/UserService/UserEmailPasswordAuthorize4")
            .Field("clientDateTime", now)
            .Field("checksum", Configuration.Signer.Sign(deviceKey, email, WireDate.Sortable(now), token))
            .Field("deviceKey", deviceKey)
            .Field("email", email)
            .Field("password", password)
            .Field("languageKey", LocalizationManager.Instance.CurrentServerLanguage)
            .Field("isWeb", Configuration.IsUsingWebPlayer)
            .Field("accessToken", token)
            .StrictErrorCode()
            .ReadsRoot(StoreRefreshToken)
            .Send(error => Report(done, error, "LoginExistingAccount Success"));
    }

    /// <summary>Proves the password of the account that this device key signs in to.</summary>
    public void UserKeyPasswordAuthorize(string key, string password, DownloadDelegate? done)
    {
        var code = ErrorCode.NoError;
        Post("/UserService/UserKeyPasswordAuthorize")
            .Field("deviceKey", key)
            .Field("password", password)
            .StrictErrorCode()
            .ReadsRoot(answer =>
            {
                StoreRefreshToken(answer);
                code = (ErrorCode)((int?)answer.Attribute("errorCode") ?? 0);
            })
            .Send(error =>
            {
                if (error is not null)
                    done?.Invoke(error.Message, false, error.ErrorCode);
                else if (code != ErrorCode.NoError)
                    done?.Invoke("Login Failed.".Translate(), false, code);
                else
                    done?.Invoke("UserKeyPasswordAuthorize Success", true, ErrorCode.NoError);
            });
    }

    /// <summary>Gives the current account an address and a password.</summary>
    public void RegisterAccount(string email, string password, bool emailNotificationEnabled, DownloadDelegate? done)
    {
        var request = new RegisterUserRequestApi
        {
            Email = email,
            Password = password,
            DeviceKey = deviceKey,
            EmailNotificationEnabled = emailNotificationEnabled,
            AccessToken = Guid.TryParse(ServerConnection.Instance.AccessToken(), out var token) ? token : Guid.Empty,
        };
        Post("/UserService/RegisterUser4")
            .JsonBody(request.ToJson())
            .StrictErrorCode()
            .ReadsRoot(StoreRefreshToken)
            .Reads<VnUser>(CopyAuthentication)
            .OnSuccess(() => user.Email = email)
            .Send(error => Report(done, error, "RegisterAccount Success"));
    }

    /// <summary>Opens a deletion; the code that confirms it comes back here or, for an address, by mail.</summary>
    public void DeleteAccount(AccountDeletionDelegate? done)
    {
        var now = ServerClock.Now;
        var code = "";
        Post("/UserService/DeleteAccount")
            .Field("clientDateTime", now)
            .Field("checksum", RequestSigner.IntegerChecksum(ServerConnection.Instance.AccessToken(), now))
            .FormToken()
            .StrictErrorCode()
            .ReadsOnError()
            .ReadsRoot(answer => code = (string?)answer.Attribute("code") ?? "")
            .Send(error => done?.Invoke(error, code));
    }

    private static void StoreRefreshToken(System.Xml.Linq.XElement answer)
    {
        if (answer.Attribute(RefreshTokenKey) is { } token)
            refreshToken = token.Value;
    }

    private void CopyAuthentication(VnUser newer)
    {
        user.AuthenticationType = newer.AuthenticationType;
        user.TakeUpdateDate(newer);
    }

    private static void Report(DownloadDelegate? done, VnServerMessage? error, string success)
    {
        if (error is null)
            done?.Invoke(success, true, ErrorCode.NoError);
        else
            done?.Invoke(error.Message, false, ErrorCode.NoError);
    }
}
