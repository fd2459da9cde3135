namespace Vantor.LocalServer;

/// <summary>Signing in, through the channel or by the device's key.</summary>
internal static class LoginService
{
    private const int MaxIdLength = 256;

    [Operation("/UserService/UserLogin")]
    private static object?[] ChannelLogin(Call call)
    {
        var request = SignedRequest<PlatformLoginRequestApi>(call);
        Require(
            request.PlatformUserId is { Length: > 0 and <= MaxIdLength } && request.PlatformToken is { Length: > 0 },
            "The channel login is not valid."
        );
        var player = Player.OfChannel(call.Store, request.PlatformUserId, request.PlatformToken);
        // The game signs in again by device after a while, and must come back to the same account.
        var device = Device.WithKey(call.Store, request.DeviceKey!);
        (device.PlayerId, device.ChannelUserId) = (player.Id, request.PlatformUserId);
        if (PasswordAsked(player, request) is { } asked)
            return asked;
        if (request.Signal)
            return
            [
                new XAttribute("PlatformUserId", request.PlatformUserId),
                .. Station.Visit(call, player, request.DeviceKey!),
            ];
        player.AnnounceLogin(request.DeviceKey!);
        return [new XAttribute("PlatformUserId", request.PlatformUserId), .. BeginSession(player)];
    }

    [Operation("/UserService/DeviceLogin15", Root = "UserLogin")]
    private static object?[] DeviceLogin(Call call)
    {
        var request = SignedRequest<AndroidDeviceLoginRequestApi>(call);
        var deviceKey = request.DeviceKey!;
        var device = Device.WithKey(call.Store, deviceKey);
        if (Player.BoundTo(call.Store, device.PlayerId) is not { IsDisabled: false } player)
            player = Player.Register(call.Store);
        device.PlayerId = player.Id;
        if (PasswordAsked(player, request) is { } asked)
            return asked;
        if (request.Signal)
            return Station.Visit(call, player, deviceKey);
        player.AnnounceLogin(deviceKey);
        return BeginSession(player);
    }

    /// <summary>
    /// A protected account signs in only with the refresh token of its last password login. Without it the game is
    /// told the address to ask the password for, and gets no session; the device stays bound, so that the password
    /// can be proved by its key.
    /// </summary>
    private static object?[]? PasswordAsked(Player player, LoginRequestApi request) =>
        player.User.AuthenticationType == AuthenticationType.JWT && !player.HoldsRefreshToken(request.RefreshToken)
            ?
            [
                new XAttribute("errorMessage", player.User.Email),
                new XAttribute("errorCode", (int)ErrorCode.AuthenticationJWTFailed),
            ]
            : null;

    private static T SignedRequest<T>(Call call)
        where T : LoginRequestApi
    {
        var request = call.Json<T>();
        Require(
            request.DeviceKey is { Length: > 0 }
                && request.Checksum
                    == call.Server.Signer.Sign(request.DeviceKey, request.ClientDateTime, request.DeviceType),
            "The request's checksum is wrong."
        );
        return request;
    }

    internal static object?[] BeginSession(Player player)
    {
        player.EndVisit();
        return
        [
            new XAttribute(nameof(UserLogin.PreviousLastLoginDate), WireDate.Write(player.User.LastLoginDate)),
            new XAttribute(nameof(UserLogin.accessToken), player.IssueToken()),
            new XAttribute("UserId", player.Id),
            player.UnfinishedBattleXml(),
            player.UserXml(),
        ];
    }
}
