namespace Vantor.LocalServer.Tests;

public sealed class ReplaySharingTests : ServerTest
{
    private const string ToFleet = "/MessageService/SendAllianceReplay";

    [Fact]
    public async Task AMemberSharesAReplayIntoTheFleetsChatAndNobodyElseCan()
    {
        var member = await SignIn(player => player.FoundFleet("Replays", Server.Setting.AllianceBadgeSpriteIds[0]));
        var loner = await SignIn();
        var fleet = member.Read(player => player.User.AllianceId);

        await member.Send(ToFleet, Share(fleet));
        var lines = (
            await member.Send("/MessageService/ListMessagesForChannelKey", new { channelKey = $"alliance-{fleet}" })
        )
            .Descendants("Message")
            .Select(VnObject.Deserialize<VnMessage>)
            .ToList();
        Assert.Equal(
            (ActivityType.Replay, "7", "Ann VS Bob", member.Id),
            (lines.Single().ActivityType, lines[0].ActivityArgument, lines[0].MessageString, lines[0].UserId)
        );

        Assert.Contains("not in that fleet", await loner.Refused(ToFleet, Share(fleet)));
        Assert.Contains("not in that fleet", await member.Refused(ToFleet, Share(fleet + 1)));
    }

    private static object Share(int allianceId) =>
        new
        {
            allianceId,
            message = "Ann VS Bob",
            battleId = 7,
        };
}
