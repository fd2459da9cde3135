/*
 * Checks that a battle replay can be shared with a friend or into a fleet's chat, and when the
 * server refuses. Battles are written into the store at a chosen stage instead of being fought,
 * and their ids are then sent through the two sharing requests. Fleet lines are read back through
 * the channel request, whereas a friend's lines are read from the stored player. Fleets are
 * founded in the SignIn callback, and the friendship is made by requests before anything is
 * shared.
 */
namespace Vantor.LocalServer.Tests;

public sealed class ReplaySharingTests : ServerTest
{
    private const string ToFleet = "/MessageService/SendAllianceReplay";
    private const string ToFriend = "/MessageService/ShareReplayFriend";

    [Fact]
    public async Task AMemberSharesAReplayIntoTheFleetsChatAndNobodyElseCan()
    {
        var member = await SignIn(player => player.FoundFleet("Replays", Server.Setting.AllianceBadgeSpriteIds[0]));
        var loner = await SignIn();
        var fleet = member.Read(player => player.User.AllianceId);
        var battleId = Battle(BattleStage.Settled);

        // The text is the one sent by the client, while the line's type, battle id and sender are
        // what the server has to fill in.
        await member.Send(ToFleet, Share(fleet, battleId));
        var lines = await FleetLines(member, fleet);
        Assert.Equal(
            (ActivityType.Replay, battleId.ToInvariantString(), "Ann VS Bob", member.Id),
            (lines.Single().ActivityType, lines[0].ActivityArgument, lines[0].MessageString, lines[0].UserId)
        );

        Assert.Contains("not in that fleet", await loner.Refused(ToFleet, Share(fleet, battleId)));
        // Belonging to some fleet is not enough: the id one above the member's own is refused with
        // the same message the fleetless player gets.
        Assert.Contains("not in that fleet", await member.Refused(ToFleet, Share(fleet + 1, battleId)));
    }

    [Fact]
    public async Task OnlyABattleFoughtToItsEndIsSharedWithAFriendOrTheFleet()
    {
        var ann = await SignIn(player => player.FoundFleet("Replays", Server.Setting.AllianceBadgeSpriteIds[0]));
        var bob = await SignIn();
        // Both halves are needed, the request and its acceptance, so that the refusals below can
        // only be about the battle.
        await ann.Send("/UserService/AddFriend2", new { friendUserId = bob.Id });
        await bob.Send("/UserService/AcceptFriendRequest", new { friendUserId = ann.Id });
        var fleet = ann.Read(player => player.User.AllianceId);

        // A battle that was never fought, one still being fought and one called off play nothing.
        foreach (var battleId in new[] { 987654, Battle(BattleStage.Fighting), Battle(BattleStage.Declined) })
        {
            Assert.Equal("That battle cannot be found.", await ann.Refused(ToFriend, ToBob(bob, battleId)));
            Assert.Equal("That battle cannot be found.", await ann.Refused(ToFleet, Share(fleet, battleId)));
        }
        // Nothing may have been stored by the refused attempts, neither privately nor in the
        // fleet's channel.
        Assert.Empty(Replays(bob));
        Assert.Empty(await FleetLines(ann, fleet));

        // The same pair of players succeeds once the battle is settled, which shows that the stage
        // alone caused the refusals.
        var settled = Battle(BattleStage.Settled);
        await ann.Send(ToFriend, ToBob(bob, settled));
        Assert.Equal([settled.ToInvariantString()], Replays(bob));
    }

    /// <summary>A battle stored at the given stage, as the server stores the ones it offers and fights.</summary>
    private int Battle(BattleStage stage) =>
        Server.Transact(store =>
        {
            // The record's id is copied into the battle it holds, so both carry the same number,
            // and that number is what the sharing requests name.
            var record = store.Add(new BattleRecord { Stage = stage });
            record.Battle.BattleId = record.Id;
            return record.Id;
        });

    private static List<string> Replays(TestClient client) =>
        client.Read(player =>
            player
                .PrivateMessages.Where(line => line.ActivityType == ActivityType.Replay)
                .Select(line => line.ActivityArgument)
                .ToList()
        );

    /// <summary>
    /// Goes through the server as the given member, with a channel key built from the fleet id:
    /// fleet 7 is read under "alliance-7".
    /// </summary>
    private static async Task<List<VnMessage>> FleetLines(TestClient member, int fleet) =>
        (await member.Send("/MessageService/ListMessagesForChannelKey", new { channelKey = $"alliance-{fleet}" }))
            .Descendants("Message")
            .Select(VnObject.Deserialize<VnMessage>)
            .ToList();

    private static object Share(int allianceId, int battleId) =>
        new
        {
            allianceId,
            message = "Ann VS Bob",
            battleId,
        };

    private static object ToBob(TestClient bob, int battleId) =>
        new
        {
            toUserId = bob.Id,
            message = "Ann VS Bob",
            battleId,
        };
}
