/*
 * Ties accounts to an address and password, and decides which account a device signs in to. The
 * logins here open no session: they check the password and hand out a refresh token, which
 * LoginService asks of a protected account before it begins one. Switching accounts rebinds the
 * Device record, takes its channel along and clears the access token of the account left behind.
 * Verification and deletion each take two calls, one that opens a code and one that confirms it.
 * Rules broken through Require throw, while wrong passwords and codes return Refused, so that what
 * the failed try recorded is kept.
 */
namespace Vantor.LocalServer;

/// <summary>
/// Registering an address and a password, signing in to an account with them, protecting, starting and deleting
/// accounts. Every key comes in the form, except the registration's JSON; passwords, codes and tokens are kept only as
/// hashes and never logged.
/// </summary>
internal static class AuthorizationService
{
    /// <summary>
    /// Shared by an unknown address, a disabled account and a wrong password, so the message does
    /// not tell which it was.
    /// </summary>
    private const string LoginRefused = "The e-mail address or the password is wrong.";
    /// <summary>
    /// The minutes are plain text here; the block itself is decided in Player.CheckPassword, and
    /// the two must agree.
    /// </summary>
    private const string Blocked = "Too many wrong passwords. Please try again in 15 minutes.";
    private const string NoAddress = "This account has no e-mail address.";
    private const string NoPlatforms = "This server links no platform accounts.";

    [Operation("/UserService/RegisterUser4", Root = "RegisterUser")]
    private static object?[] Register(Call call)
    {
        var request = call.Json<RegisterUserRequestApi>();
        // The access token comes inside the JSON, so the player is signed in from it here instead
        // of being read from call.Player.
        var player = call.SignIn($"{request.AccessToken}");
        var email = (request.Email ?? "").Trim();
        var password = request.Password ?? "";
        // All the checks come before the first write to the player, and an account that has an
        // address cannot be given another here.
        Require(!player.HasAddress, "This account is registered already.");
        Require(email.Length <= Player.MaxEmailLength && SesEmailHelper.IsValidEmail(email), "Invalid e-mail address.");
        Require(Player.WithEmail(call.Store, email) is null, "This e-mail address is already in use.");
        Require(
            password.Length is >= Player.MinPasswordLength and <= Player.MaxPasswordLength,
            $"The password must have {Player.MinPasswordLength} to {Player.MaxPasswordLength} characters."
        );
        // Registering locks nothing that was open to the player: the address counts as verified.
        player.User.Email = email;
        player.User.IsEmailNotificationEnabled = request.EmailNotificationEnabled;
        player.User.UpdateDate = call.Now;
        player.SetPassword(password);
        return [new XAttribute("refreshToken", player.IssueRefreshToken()), player.UserXml()];
    }

    [Operation("/UserService/UserEmailPasswordAuthorize4", Root = "UserEmailPasswordAuthorize")]
    private static object?[] PasswordLogin(Call call)
    {
        var (deviceKey, email) = (call.Text("deviceKey"), call.Text("email"));
        // The checksum covers the device key, address, date and token, but not the password.
        call.RequireChecksum(deviceKey, email, call.SignedDate, call.Token);
        call.RecentDate("clientDateTime");
        var caller = call.Player;
        Require(
            !string.Equals(caller.User.Email, email.Trim(), StringComparison.OrdinalIgnoreCase),
            "You are already logged in to this account!"
        );
        // An unknown key gets a new record bound to player 0, which the next check then refuses.
        var device = Device.WithKey(call.Store, deviceKey);
        Require(device.PlayerId == caller.Id, "This device is not signed in to your account.");
        if (Player.WithEmail(call.Store, email) is not { IsDisabled: false } account)
            return Refused(LoginRefused);
        // Only a right password leaves the switch and reaches the rebinding below; the other
        // verdicts return with the device still on the caller's account.
        switch (account.CheckPassword(call.Text("password")))
        {
            case PasswordVerdict.Blocked:
                return Refused(Blocked);
            case PasswordVerdict.Wrong:
                return Refused(LoginRefused);
        }
        // This folder now plays that account; the one left behind keeps its address.
        device.PlayerId = account.Id;
        // The channel must move along with the device, or the next channel login would lead back
        // to the account left behind.
        if (device.ChannelUserId is { } channelUserId)
            account.BindChannel(call.Store, channelUserId);
        caller.AccessTokenHash = null;
        return [new XAttribute("refreshToken", account.IssueRefreshToken())];
    }

    /// <summary>
    /// For a game that LoginService has asked for the password: it holds no session, so the account
    /// is found through the device's binding instead of an access token.
    /// </summary>
    [Operation("/UserService/UserKeyPasswordAuthorize")]
    private static object?[] KeyPasswordLogin(Call call)
    {
        // Find, unlike WithKey, adds no record for an unknown key; such a key is looked up as
        // player 0, which stands for no account.
        var device = Device.Find(call.Store, call.Text("deviceKey"));
        if (Player.BoundTo(call.Store, device?.PlayerId ?? 0) is not { IsDisabled: false, HasAddress: true } account)
            return Refused(LoginRefused);
        return account.CheckPassword(call.Text("password")) switch
        {
            PasswordVerdict.Right => [new XAttribute("refreshToken", account.IssueRefreshToken())],
            PasswordVerdict.Blocked => Refused(Blocked),
            _ => Refused(LoginRefused),
        };
    }

    [Operation("/UserService/NewAccount")]
    private static void NewAccount(Call call)
    {
        var (caller, deviceKey) = (call.Player, call.Text("deviceKey"));
        // The device is about to leave this account, and the address is what PasswordLogin needs
        // to find it again.
        Require(caller.HasAddress, "Please register your account before you start a new one.");
        var device = Device.WithKey(call.Store, deviceKey);
        Require(device.PlayerId == caller.Id, "This device is not signed in to your account.");
        var fresh = Player.Register(call.Store);
        device.PlayerId = fresh.Id;
        if (device.ChannelUserId is { } channelUserId)
            fresh.BindChannel(call.Store, channelUserId);
        // Ends the old account's session; the game gets the new account by logging in again with
        // the same device key.
        caller.AccessTokenHash = null;
    }

    /// <summary>A key bound to nothing, so that the next login by it starts a new account.</summary>
    [Operation("/UserService/GenerateKey")]
    private static XAttribute GenerateKey(Call call)
    {
        _ = call.Text("deviceKey");
        // The key is not stored here. Device.WithKey makes its record when a login first brings
        // it, and DeviceLogin then registers a player.
        return new("key", Guid.NewGuid().ToString());
    }

    [Operation("/UserService/SetAuthenticationType")]
    private static XElement SetAuthenticationType(Call call)
    {
        var player = call.Player;
        // Only these two names are accepted, spelled exactly so; a missing value is refused like
        // an unknown one.
        var type = call.OptionalText("authenticationType") switch
        {
            nameof(AuthenticationType.Basic) => AuthenticationType.Basic,
            nameof(AuthenticationType.JWT) => AuthenticationType.JWT,
            _ => throw new Refusal("That is no way to protect an account."),
        };
        // A protected login answers with the address to ask the password for, so protection needs
        // one.
        Require(type != AuthenticationType.JWT || player.HasAddress, NoAddress);
        // Turned on, every game signed in to the account, this one too, is asked for the password at its next login.
        if (type == AuthenticationType.JWT)
            player.RefreshTokenHash = null;
        (player.User.AuthenticationType, player.User.UpdateDate) = (type, call.Now);
        return player.UserXml();
    }

    /// <summary>Mails a code that proves the address; a new request makes the code before it stop counting.</summary>
    [Operation("/UserService/VerifyEmail")]
    private static void VerifyEmail(Call call)
    {
        call.RequireIntegerChecksum();
        var player = call.Player;
        Require(player.HasAddress, NoAddress);
        var code = player.OpenVerification();
        // Copied out now because the mail is sent only after the commit, when the player should no
        // longer be read. A request that fails to commit mails no code.
        var (address, server, now) = (player.User.Email, call.Server, call.Now);
        call.Store.Committed += () =>
            server.Mail.Send(now, address, "Account verification", $"The code that verifies your address: {code}");
    }

    /// <summary>The mailed code marks the address verified, and the game hears so at once.</summary>
    [Operation("/UserService/VerifyEmailVerificationCode")]
    private static object? VerifyEmailVerificationCode(Call call)
    {
        var code = call.Text("emailVerificationCode");
        var player = call.Player;
        Require(player.HasAddress, NoAddress);
        // Returned rather than thrown, so that what the failed try changed on the player is
        // committed.
        if (!player.ConfirmsVerification(code))
            return Refused("That code is not valid.");
        player.PushUpdate(player.UserXml());
        return null;
    }

    /// <summary>Opens a deletion. A registered player gets the code by mail, anyone else in the answer.</summary>
    [Operation("/UserService/DeleteAccount")]
    private static XAttribute? DeleteAccount(Call call)
    {
        call.RequireIntegerChecksum();
        var player = call.Player;
        var code = player.OpenDeletion();
        // Without an address there is nowhere to mail the code, so the game receives it directly
        // and can confirm with it.
        if (!player.HasAddress)
            return new("code", code);
        var (address, server, now) = (player.User.Email, call.Server, call.Now);
        call.Store.Committed += () =>
            server.Mail.Send(now, address, "Account deletion", $"The code that deletes your account: {code}");
        // The empty answer leaves the code to the mail alone, so confirming it takes access to the
        // mailbox.
        return null;
    }

    [Operation("/UserService/ConfirmAccountDeletionCode")]
    private static object? ConfirmAccountDeletionCode(Call call)
    {
        var player = call.Player;
        if (!player.ConfirmsDeletion(call.Text("verificationCode")))
            return Refused("That code is not valid.");
        // Devices are never removed, only unbound: with PlayerId 0, the next device login by the
        // same key registers a new player.
        foreach (var id in call.Store.Ids($"SELECT id FROM {nameof(Device)} WHERE PlayerId = $0", player.Id))
            call.Store.Find<Device>(id)!.PlayerId = 0;
        // Channel links are unbound in the same way, keeping their record and token hash.
        foreach (var id in call.Store.Ids($"SELECT id FROM {nameof(ChannelLink)} WHERE PlayerId = $0", player.Id))
            call.Store.Find<ChannelLink>(id)!.PlayerId = 0;
        // The player's record stays too; the logins treat a disabled account as none.
        player.Disable();
        player.PushUpdate(player.UserXml());
        return null;
    }

    /// <summary>
    /// These platform logins share one fixed refusal, which also tells the game not to reload.
    /// </summary>
    [Operation("/UserService/UserGooglePlayAuthorize")]
    [Operation("/UserService/UserNowGGAuthorize")]
    [Operation("/UserService/UserFacebookAuthorize")]
    [Operation("/UserService/AuthorizeFirebaseToken")]
    private static XAttribute[] NoPlatform(Call call) =>
        [new("errorMessage", NoPlatforms), new("RequireReload", "False")];

    /// <summary>
    /// Separate from NoPlatform because its answer needs a different root name.
    /// </summary>
    [Operation("/UserService/UserGameCenterAuthorize", Root = "GameCenterAuthorize")]
    private static XAttribute[] NoGameCenter(Call call) => NoPlatform(call);

    /// <summary>A refusal whose count of tries is kept.</summary>
    private static object?[] Refused(string message) => [new XAttribute("errorMessage", message)];
}
