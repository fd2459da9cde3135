namespace Vantor.LocalServer;

/// <summary>A member's login to their fleet's starbase, which they then run in its own session.</summary>
internal static class Station
{
    public static object?[] Visit(Call call, Player player, string deviceKey)
    {
        var fleet = player.Fleet;
        Require(
            fleet is not null
                && player.User.AllianceMembership <= AllianceMembership.FleetAdmiral
                && player.Rights.canView,
            "Only a Lieutenant or above can visit the starbase."
        );
        var starbase = fleet.Starbase(call.Store);
        Require(starbase is { IsDisabled: false }, "Your fleet has no starbase to visit.");
        if (fleet.Visitor(call.Store) is { } visitor && visitor != player)
        {
            Require(
                visitor.User.AllianceMembership < player.User.AllianceMembership,
                $"{visitor.User.Name} is currently using the Starbase. Please try again later."
            );
            // The visitor's game hears of the new login on the starbase's channel and shows its disconnection.
            starbase.AnnounceLogin(deviceKey);
        }
        fleet.StarbaseVisitorId = player.Id;
        return [.. StationSession(starbase), starbase.ShipXml()];
    }

    private static object?[] StationSession(Player starbase) =>
        [
            new XAttribute(nameof(UserLogin.PreviousLastLoginDate), WireDate.Write(starbase.User.LastLoginDate)),
            new XAttribute(nameof(UserLogin.accessToken), starbase.OpenStation()),
            new XAttribute("UserId", starbase.Id),
            starbase.UserXml(),
        ];
}
