/*
 * Tests who may write to, read and listen to a fleet's chat, and what its log keeps. Players are
 * signed in through Captain, one founds a fleet through Found, and messages go out through
 * Refusal, which hands back the error text or null. The live channel is tested over a real
 * WebSocket: OpenBesideOwnChannel first enters the player's own channel and then asks for the
 * fleet's, so the two can be told apart. Joining only makes an applicant, because Found asks for
 * approval; tests that need a member must approve the player afterwards.
 */
using System.Net.WebSockets;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Vantor.LocalServer.Tests;

public sealed class FleetChatTests : ServerTest
{
    private const string Line = "/MessageService/SendAllianceMessage2";
    private const string Announcement = "/MessageService/SendAllianceAnnouncementMessage";

    protected override bool SkipsChecksums => true;

    [Fact]
    public async Task OnlyApprovedMembersWriteAndOnlyOfficersAnnounce()
    {
        // Three standings towards one fleet: ann founds it, bob applies to it, and cid has nothing
        // to do with it.
        var (ann, bob, cid) = (await Captain(), await Captain(), await Captain());
        var fleetId = await Found(ann);
        await bob.Send("/AllianceService/JoinAlliance", new { allianceId = fleetId });

        Assert.Null(await Refusal(ann, Line, fleetId, "Welcome aboard"));
        Assert.Contains("approved", await Refusal(bob, Line, fleetId, "Let me in"));
        Assert.Contains("not in that fleet", await Refusal(cid, Line, fleetId, "Hello?"));
        // The founder is refused as well when the id is not her own fleet's, so rank in one fleet
        // counts for nothing in another.
        Assert.Contains("not in that fleet", await Refusal(ann, Line, fleetId + 1, "Wrong fleet"));
        // 501 characters is one over the limit. A line of blanks is refused with a message that
        // names the same limit.
        Assert.Contains("500", await Refusal(ann, Line, fleetId, new string('x', 501)));
        Assert.Contains("500", await Refusal(ann, Line, fleetId, "  "));

        // Approval makes bob a member but not an officer: his line now passes, while his
        // announcement still fails on rank.
        await ann.Send("/AllianceService/ApproveApplicant", new { applicantUserId = bob.Id });
        Assert.Null(await Refusal(bob, Line, fleetId, "Thanks"));
        Assert.Contains("Vice Admiral", await Refusal(bob, Announcement, fleetId, "I am in charge"));
        Assert.Null(await Refusal(ann, Announcement, fleetId, "Drill at dawn"));
        // An empty announcement takes the last one down.
        Assert.Null(await Refusal(ann, Announcement, fleetId, ""));
    }

    [Fact]
    public async Task TheLogKeepsFortyLinesAndTheNewestAnnouncementApart()
    {
        var (ann, cid) = (await Captain(), await Captain());
        var fleetId = await Found(ann);
        // Posted before the lines, so it is the oldest message and would be the first to go if it
        // counted among the forty.
        Assert.Null(await Refusal(ann, Announcement, fleetId, "Drill at dawn"));
        for (var line = 1; line <= 45; line++)
        {
            Wait(1);
            Assert.Null(await Refusal(ann, Line, fleetId, $"Line {line}"));
        }

        var log = await ann.Send(
            "/MessageService/ListMessagesForChannelKey",
            new { channelKey = $"alliance-{fleetId}" }
        );
        var texts = log.Descendants("Message").Select(message => (string)message.Attribute("Message")!).ToList();
        // Range(6, 40) runs from 6 to 45. The announcement comes on top of these, 41 messages in
        // all, and stands first because it is the oldest.
        Assert.Equal(["Drill at dawn", .. Enumerable.Range(6, 40).Select(line => $"Line {line}")], texts);
        Assert.Contains(
            "cannot read",
            await cid.Refused("/MessageService/ListMessagesForChannelKey", new { channelKey = $"alliance-{fleetId}" })
        );
    }

    [Fact]
    public async Task TwoLinesToANewChannelInOneRequestShareOneLog()
    {
        var ann = await SignIn();
        // Both posts run inside one callback, so the second has to find the log that the first has
        // just begun, before the request is over. The returned 0 only gives the callback a result.
        ann.Read(player =>
        {
            ChatLog.Post(player.Store, "public-en", player.Says(MessageType.Public, "First"));
            ChatLog.Post(player.Store, "public-en", player.Says(MessageType.Public, "Second"));
            return 0;
        });
        var log = await ann.Send("/MessageService/ListMessagesForChannelKey", new { channelKey = "public-en" });
        Assert.Equal(
            ["First", "Second"],
            log.Descendants("Message").Select(line => (string)line.Attribute("Message")!)
        );
    }

    [Fact]
    public async Task AnApplicantIsAnOutsiderToTheFleetsLogMembersLinesAndChannelUntilApproved()
    {
        var (ann, bob) = (await Captain(), await Captain());
        var fleetId = await Found(ann);
        Assert.Null(await Refusal(ann, Line, fleetId, "Members only"));
        await bob.Send("/AllianceService/JoinAlliance", new { allianceId = fleetId });
        var (log, channel) = (new { channelKey = ChannelNames.Alliance(fleetId) }, ChannelNames.Alliance(fleetId));
        var members = new
        {
            allianceId = fleetId,
            skip = 0,
            take = 0,
        };

        // An applicant gets a refusal of his own here, unlike the outsider's "cannot read".
        Assert.Equal(
            "Your application is still open.",
            await bob.Refused("/MessageService/ListMessagesForChannelKey", log)
        );
        // The member list itself is still answered to an applicant; only its Messages element is
        // left out.
        Assert.Null((await bob.Send("/AllianceService/ListUsers2", members)).Element("Messages"));
        // The helper has already entered bob's own channel on this connection, so the error
        // concerns the fleet's channel and not the connection or his sign-in.
        Assert.Equal(ChannelFrame.Error, await SubscribeBesideOwnChannel(bob, channel));

        // The same three requests are repeated after approval, which is the only thing that has
        // changed between the two rounds.
        await ann.Send("/AllianceService/ApproveApplicant", new { applicantUserId = bob.Id });
        Assert.Contains("Members only", (await bob.Send("/MessageService/ListMessagesForChannelKey", log)).ToString());
        Assert.Contains("Members only", (await bob.Send("/AllianceService/ListUsers2", members)).ToString());
        Assert.Equal(ChannelFrame.Subscribed, await SubscribeBesideOwnChannel(bob, channel));
    }

    /// <summary>
    /// True has the founder put bob out through SetMembership; false has bob leave by himself. Both
    /// ways must end the subscription.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AMemberWhoIsRemovedOrLeavesNoLongerHearsTheFleetsChannel(bool removed)
    {
        var (ann, bob) = (await Captain(), await Captain());
        var fleetId = await Found(ann);
        var channel = ChannelNames.Alliance(fleetId);
        await bob.Send("/AllianceService/JoinAlliance", new { allianceId = fleetId });
        await ann.Send("/AllianceService/ApproveApplicant", new { applicantUserId = bob.Id });
        var (socket, answer) = await OpenBesideOwnChannel(bob, channel);
        // The socket must stay open until the counts are read, since closing it would end the
        // subscription by itself and the test would prove nothing.
        using (socket)
        {
            // Only bob has opened a socket, so he is the one listener; ann is a member but is not
            // connected to the channel.
            Assert.Equal((ChannelFrame.Subscribed, 1), (answer, Server.Channels.ListenersOf(channel)));
            if (removed)
                await ann.Send("/AllianceService/SetMembership", new { userId = bob.Id, allianceMembership = "None" });
            else
                await bob.Send("/AllianceService/LeaveAlliance", new { });

            // Zero here and one below show that the server dropped the single subscription and
            // left the connection and bob's own channel alone.
            Assert.Equal(0, Server.Channels.ListenersOf(channel));
            Assert.Equal(1, Server.Channels.ListenersOf(ChannelNames.User(bob.Id)));
        }
    }

    /// <summary>Opens a real-time connection, enters the client's own channel, and asks for another: answers the reply.</summary>
    private async Task<string> SubscribeBesideOwnChannel(TestClient client, string channel)
    {
        var (socket, answer) = await OpenBesideOwnChannel(client, channel);
        socket.Dispose();
        return answer;
    }

    /// <summary>
    /// Hands the open socket to the caller, who must dispose it. The order of frames matters: the
    /// server's first frame brings the socket_id, PusherAuth signs the own channel for that id, and
    /// only after that subscription is confirmed is the other channel asked for.
    /// </summary>
    private async Task<(ClientWebSocket Socket, string Answer)> OpenBesideOwnChannel(TestClient client, string channel)
    {
        var socket = new ClientWebSocket();
        var address = $"{Server.Url.Replace("https", "wss")}/app/{Server.Settings.ChannelKey}";
        await socket.ConnectAsync(new(address), client.Http, default);
        var socketId = (await Receive()).Field("socket_id")!;
        var own = ChannelNames.User(client.Id);
        var auth = JObject.Parse(
            await client.Text("/UserService/PusherAuth", new { channel_name = own, socket_id = socketId })
        )["auth"]!;
        await Send(new(ChannelFrame.Subscribe, new JObject { ["channel"] = own, ["auth"] = auth }));
        Assert.Equal(ChannelFrame.Subscribed, (await Receive()).Event);
        // Sent without auth, unlike the own channel before it; the reply may be a confirmation or
        // an error, so it is returned and not asserted.
        await Send(new(ChannelFrame.Subscribe, new JObject { ["channel"] = channel }));
        return (socket, (await Receive()).Event);

        Task Send(ChannelFrame frame) =>
            socket.SendAsync(Encoding.UTF8.GetBytes(frame.ToJson()), WebSocketMessageType.Text, true, default);

        // Takes one receive as one whole frame, so a frame has to fit in the 4096 byte buffer.
        async Task<ChannelFrame> Receive()
        {
            var buffer = new byte[4096];
            var received = await socket.ReceiveAsync(buffer, default);
            return ChannelFrame.Read(Encoding.UTF8.GetString(buffer, 0, received.Count))!;
        }
    }

    /// <summary>
    /// Null means the message was accepted, because the answer then has no errorMessage attribute.
    /// Lines and announcements are both sent in the same request type; only the path tells them
    /// apart.
    /// </summary>
    private static async Task<string?> Refusal(TestClient client, string path, int allianceId, string text)
    {
        SendAllianceAnnouncementMessageRequestApi line = new()
        {
            AccessToken = new(client.Token),
            AllianceId = allianceId,
            Message = text,
        };
        return (string?)(await client.SendJson(path, line.ToJson())).Attribute("errorMessage");
    }

    private async Task<int> Found(TestClient client)
    {
        // Founding costs credits, so the founder is given exactly the price first.
        client.Read(player => player.User.Credits = VnAlliance.CreationCost);
        // With requiresApproval set, JoinAlliance leaves a player as an applicant, which the tests
        // of approval depend on.
        var answer = await client.Send(
            "/AllianceService/CreateAlliance2",
            new
            {
                allianceName = "Night Watch",
                allianceSpriteId = Server.Setting.AllianceBadgeSpriteIds[0],
                minTrophyRequired = 0,
                requiresApproval = true,
            }
        );
        return (int)answer.Element("Alliance")!.Attribute("AllianceId")!;
    }

    private Task<TestClient> Captain() =>
        SignIn(player => player.PastTutorial().AtShipLevel(3).WithRoom(RoomType.Council));
}
