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
        Device.WithKey(call.Store, request.DeviceKey!).PlayerId = player.Id;
        player.AnnounceLogin(request.DeviceKey!);
        return [new XAttribute("PlatformUserId", request.PlatformUserId), .. BeginSession(player)];
    }

    [Operation("/UserService/DeviceLogin15", Root = "UserLogin")]
    private static object?[] DeviceLogin(Call call)
    {
        var deviceKey = SignedRequest<AndroidDeviceLoginRequestApi>(call).DeviceKey!;
        var device = Device.WithKey(call.Store, deviceKey);
        var player = call.Store.Find<Player>(device.PlayerId) ?? Player.Register(call.Store);
        device.PlayerId = player.Id;
        player.AnnounceLogin(deviceKey);
        return BeginSession(player);
    }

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
        Require(!request.Signal, "Your fleet has no starbase to visit.");
        return request;
    }

    private static object?[] BeginSession(Player player) =>
        [
            new XAttribute(nameof(UserLogin.PreviousLastLoginDate), WireDate.Write(player.User.LastLoginDate)),
            new XAttribute(nameof(UserLogin.accessToken), player.IssueToken()),
            new XAttribute("UserId", player.Id),
            player.UnfinishedBattleXml(),
            player.UserXml(),
        ];
}
