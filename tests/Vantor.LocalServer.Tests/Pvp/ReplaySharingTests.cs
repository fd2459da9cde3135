namespace Vantor.LocalServer.Tests;

public sealed class ReplaySharingTests : ServerTest
{
    private const string ToFleet = "/MessageService/SendAllianceReplay";

    [Fact]
    public async Task AMemberSharesAReplayIntoTheFleetsChatAndNobodyElseCan()
    {
        const int Fleet = 41;
        var member = await SignIn(player => player.User.AllianceId = Fleet);
        var loner = await SignIn();

        await member.Send(ToFleet, Share(Fleet));
        var lines = (await member.Send("/MessageService/ListMessagesForChannelKey", new { channelKey = "alliance-41" }))
            .Descendants("Message")
            .Select(VnObject.Deserialize<VnMessage>)
            .ToList();
        Assert.Equal(
            (ActivityType.Replay, "7", "Ann VS Bob", member.Id),
            (lines.Single().ActivityType, lines[0].ActivityArgument, lines[0].MessageString, lines[0].UserId)
        );

        Assert.Contains("not in that fleet", await loner.Refused(ToFleet, Share(Fleet)));
        Assert.Contains("not in that fleet", await member.Refused(ToFleet, Share(Fleet + 1)));
    }

    private static object Share(int allianceId) =>
        new
        {
            allianceId,
            message = "Ann VS Bob",
            battleId = 7,
        };
}
