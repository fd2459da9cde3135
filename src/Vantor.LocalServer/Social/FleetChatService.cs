namespace Vantor.LocalServer;

/// <summary>The fleet's chat: members' lines and the officers' announcements, kept in the fleet's log.</summary>
internal static class FleetChatService
{
    [Operation("/MessageService/SendAllianceMessage2", Root = "SendMessage", LongestBody = OperationAttribute.Line)]
    private static XElement Send(Call call)
    {
        var (request, fleet) = Writer<SendAllianceMessageRequestApi>(call);
        var text = ChatService.Checked(request.Message);
        Require(
            call.Player.User.AllianceMembership >= AllianceMembership.Ensign,
            "Only approved members write in the fleet's chat."
        );
        return Post(call, fleet, text, ActivityType.None);
    }

    [Operation(
        "/MessageService/SendAllianceAnnouncementMessage",
        Root = "SendMessage",
        LongestBody = OperationAttribute.Line
    )]
    private static XElement Announce(Call call)
    {
        // There are no device notifications, so IsPushNotification changes nothing.
        var (request, fleet) = Writer<SendAllianceAnnouncementMessageRequestApi>(call);
        // A starbase outranks everyone, but its session acts for a visitor, whose rank is not its own.
        Require(
            call.Player.User.AllianceMembership is AllianceMembership.ViceAdmiral or AllianceMembership.FleetAdmiral,
            "Only a Vice Admiral or a Fleet Admiral makes announcements."
        );
        // An empty announcement takes the last one down.
        var text = string.IsNullOrWhiteSpace(request.Message) ? "" : ChatService.Checked(request.Message);
        return Post(call, fleet, text, ActivityType.AllianceAnnouncement);
    }

    private static XElement Post(Call call, Fleet fleet, string text, ActivityType activity)
    {
        var line = call.Player.Says(MessageType.Alliance, text, activity);
        fleet.Post(call.Store, line);
        return line.ToXml();
    }

    private static (T Request, Fleet Fleet) Writer<T>(Call call)
        where T : SendAllianceMessageRequestApi
    {
        var request = call.Json<T>();
        call.SignIn(request.AccessToken.ToString());
        var fleet = call.Player.Fleet;
        Require(fleet is not null && fleet.Id == request.AllianceId, "You are not in that fleet.");
        return (request, fleet);
    }
}
