/*
 * Drives the heartbeat that UserManager keeps up with the server and checks when it beats, gives
 * up the socket for HTTP, reconnects or restarts the game. The constructor prepares a good HTTP
 * reply, which a test may replace; a socket test registers its handler first and then calls
 * UseSockets, which sets the flag and starts the beat. From there Run and RunUntil carry the game
 * forward, and the outcome is read from the requests received, the log and the static stationLogin
 * flag, which a restart clears.
 */
using System.Net.WebSockets;
using System.Reflection;

namespace Vantor.Game.Tests;

public class HeartbeatTests : GameTest
{
    private const string BeatPath = "/UserService/HeartBeat4";
    private const string SocketPath = "/heartbeatSocket";

    public HeartbeatTests()
    {
        UserManager.Instance.userLogin.accessToken = Token;
        RefreshDateHelper.SetRefresh(RefreshDateHelper.LiveOpsRefresh);
        // A later Answer for the same path takes the place of this one, which is how a test turns
        // a healthy server into a failing one midway.
        Server.Answer(BeatPath, """<HeartBeat number="41" success="true" />""");
    }

    /// <summary>
    /// Built anew from the server's requests at each read, so a RunUntil condition sees beats as
    /// they arrive. Socket connections use another path and are not counted here.
    /// </summary>
    private List<ReceivedRequest> Beats => [.. Server.Requests.Where(request => request.Path == BeatPath)];

    [Fact]
    public void EachBeatEchoesTheLastReplyAndASuccessForgivesEarlierFailures()
    {
        // With the delay the first beat is held back: none may be out after 29 seconds.
        UserManager.Instance.InitializeHeartbeat(delay: true);
        Run(29);
        Assert.Empty(Beats);
        RunUntil(() => Beats.Count == 2);
        // The first reply carried number 41, so the second request has to send 41 back. Whitespace
        // is dropped so that the layout of the JSON does not matter.
        Assert.Equal("""{"Number":41}""", string.Concat(Beats[1].Body.Where(letter => !char.IsWhiteSpace(letter))));

        // Beats 3 to 5 meet the failure and beat 6 succeeds, even though its reply has no number.
        // The six-second limit also shows that a beat after a failure comes far sooner than a
        // regular one.
        Server.Answer(BeatPath, "", status: 503);
        RunUntil(() => Beats.Count == 5);
        Server.Answer(BeatPath, "<HeartBeat />");
        RunUntil(() => Beats.Count == 6, withinSeconds: 6);

        Server.Answer(BeatPath, "", status: 503);
        // Beats 7 to 10 fail and then no more are sent, so the count stops at 10. If beat 6 had
        // not cleared the three earlier failures, the beats would have ended before the tenth.
        Run(150);
        Assert.Equal(10, Beats.Count);
        Assert.DoesNotContain(Logged, entry => entry.ToString().Contains(Token));
    }

    [Fact]
    public void ASocketThatNeverOpensGivesWayToHttp()
    {
        // No handler is registered for the socket path, so the connection cannot open. The HTTP
        // beat has to come between 29 and 31 seconds after the start.
        UseSockets();
        Run(29);
        Assert.Empty(Beats);
        RunUntil(() => Beats.Count == 1, withinSeconds: 2);
        // Given up, the socket is left to its attempt, not closed.
        var socket = typeof(UserManager).GetField("webSocket", BindingFlags.NonPublic | BindingFlags.Instance)!;
        // The field is private and found by its name: after a rename GetField returns null, and
        // this line throws instead of failing its assertion.
        Assert.NotNull(socket.GetValue(UserManager.Instance));
    }

    [Fact]
    public void ASocketBeatLooksForItsReplyASecondAtATime()
    {
        Server.Handle(
            SocketPath,
            async context =>
            {
                using var socket = await context.WebSockets.AcceptWebSocketAsync();
                var buffer = new byte[1024];
                while (true)
                {
                    // Waits for a beat before each reply, so there is one reply to one beat. What
                    // the beat says is not looked at.
                    await socket.ReceiveAsync(buffer, context.RequestAborted);
                    var reply = """<HeartBeat number="41" success="true" />"""u8.ToArray();
                    await socket.SendAsync(reply, WebSocketMessageType.Text, true, context.RequestAborted);
                }
            }
        );
        UseSockets();
        // The counter goes up while a beat waits for its reply, which makes it the sign that the
        // beat is out. It must still be 1 after 0.9 seconds and 0 by about 1.2 seconds.
        RunUntil(() => AlertController.numberOfServerLoadQueued > 0, withinSeconds: 5);
        // The reply is in at once, yet it is only looked at when the beat's second is up.
        Run(0.9);
        Assert.Equal(1, AlertController.numberOfServerLoadQueued);
        RunUntil(() => AlertController.numberOfServerLoadQueued == 0, withinSeconds: 0.3);
    }

    [Fact]
    public void ASocketThatStopsServingIsClosedAndTheGameRestartsThreeMinutesAfterTheLastBeat()
    {
        var beats = 0;
        Server.Handle(
            SocketPath,
            async context =>
            {
                using var socket = await context.WebSockets.AcceptWebSocketAsync();
                var buffer = new byte[1024];
                await socket.ReceiveAsync(buffer, context.RequestAborted);
                // The handler may run on another thread than the test, hence the atomic increment.
                Interlocked.Increment(ref beats);
                var reply = """<HeartBeat errorMessage="Timed out" errorCode="100" />"""u8.ToArray();
                await socket.SendAsync(reply, WebSocketMessageType.Text, true, context.RequestAborted);
                // Holds the connection open without a further reply. Returning here instead would
                // dispose the socket, and the test would be about a broken connection.
                await socket.ReceiveAsync(buffer, context.RequestAborted);
            }
        );
        UseSockets();
        RunUntil(() => beats == 1, withinSeconds: 5);
        // A restart is known by its ending any visit to the starbase.
        UserManager.stationLogin = true;

        // The running timer is not started again: its beat waits for a reply that does not come.
        Run(170);
        // One request on this path means that no second socket was opened during the 170 seconds.
        Assert.Equal(1, Server.Requests.Count(request => request.Path == SocketPath));
        Assert.True(UserManager.stationLogin, "the game restarted before its three minutes");
        Assert.Equal(1, beats);
        // Brings the time since the beat to about 185 seconds, just past the 180 after which the
        // restart is due.
        Run(15);
        Assert.False(UserManager.stationLogin, "the game did not restart");
    }

    [Fact]
    public void ASocketWhoseConnectionBrokeIsReplaced()
    {
        Server.Handle(
            SocketPath,
            async context =>
            {
                using var socket = await context.WebSockets.AcceptWebSocketAsync();
                await socket.ReceiveAsync(new byte[1024], context.RequestAborted);
                // Drops the connection without a closing handshake, so the client's pending
                // receive fails instead of getting a close message.
                context.Abort();
            }
        );
        UseSockets();

        // The second request is the replacement socket. No HTTP beat may have been sent by then,
        // as a broken socket is replaced by another socket.
        RunUntil(() => Server.Requests.Count(request => request.Path == SocketPath) == 2, withinSeconds: 90);
        Assert.Empty(Beats);
        // The reason that the beat had no result is in the log beside the words.
        Assert.Contains(Logged, entry => entry.Message == "Heartbeat had no result.");
        Assert.Contains(Logged, entry => entry.Exception?.InnerException is WebSocketException);
    }

    [Fact]
    public void AnUnreadableReplyIsLoggedOnceByTheBeatAndAsksToReconnect()
    {
        // The tag is cut off before its end, so the reply fails as XML although the request itself
        // succeeded.
        Server.Answer(BeatPath, """<HeartBeat number="4""");
        UserManager.Instance.InitializeHeartbeat(delay: false);
        RunUntil(() => Logged.Any(entry => entry.Message == "Disconnect Panel displayed"), withinSeconds: 5);

        // Once as the request goes through the network layer, once as the beat reads its reply.
        Assert.Equal(2, Logged.Count(entry => entry.Exception is System.Xml.XmlException));
        Assert.Single(Beats);
    }

    [Fact]
    public void ASocketThatTheServerClosedIsReplaced()
    {
        Server.Handle(
            SocketPath,
            async context =>
            {
                using var socket = await context.WebSockets.AcceptWebSocketAsync();
                await socket.ReceiveAsync(new byte[1024], context.RequestAborted);
                // A server going down says goodbye before the reply.
                await socket.CloseAsync(WebSocketCloseStatus.EndpointUnavailable, "", context.RequestAborted);
            }
        );
        UseSockets();

        // An orderly close has to lead to a new connection just as an aborted one does.
        RunUntil(() => Server.Requests.Count(request => request.Path == SocketPath) == 2, withinSeconds: 90);
    }

    [Fact]
    public void AStopWhileTheSocketConnectsLeavesTheNextStartFree()
    {
        // The socket never opens here. The player leaves while it connects and is back after the three minutes.
        UseSockets();
        // Short enough that the socket is still connecting: it is given up only after some 30
        // seconds.
        Run(5);
        UserManager.stationLogin = true;
        EngineLoop.NotifyFocus(false);
        Clock.Advance(TimeSpan.FromMinutes(4));
        EngineLoop.NotifyFocus(true);
        Assert.False(UserManager.stationLogin, "the game did not restart");

        // The loading scene that the restart leads to starts the next session's heartbeat.
        Run(1);
        // Clearing the flags sends the new session's beats over HTTP, where the default reply
        // awaits them. A beat within five seconds shows that the abandoned connection attempt does
        // not block the new start.
        SettingsManager.Instance.settings.Flags = 0;
        UserManager.Instance.InitializeHeartbeat(delay: false);
        RunUntil(() => Beats.Count == 1, withinSeconds: 5);
    }

    [Fact]
    public void AReplyThatPutsUpThePanelLeavesTheTimerWaitingForTheRestartThreeMinutesOn()
    {
        var beats = 0;
        Server.Handle(
            SocketPath,
            async context =>
            {
                using var socket = await context.WebSockets.AcceptWebSocketAsync();
                var buffer = new byte[1024];
                // The loop ends when the client's close message arrives, since only then is
                // CloseStatus set. Until then each further beat would be counted, so the final
                // count of 1 is meaningful.
                while (await socket.ReceiveAsync(buffer, context.RequestAborted) is { CloseStatus: null })
                {
                    Interlocked.Increment(ref beats);
                    var reply = """<HeartBeat errorMessage="Session over" errorCode="1" />"""u8.ToArray();
                    await socket.SendAsync(reply, WebSocketMessageType.Text, true, context.RequestAborted);
                }
            }
        );
        UseSockets();
        RunUntil(() => Logged.Any(entry => entry.Message == "Disconnect Panel displayed"), withinSeconds: 5);
        // A restart is known by its ending any visit to the starbase.
        UserManager.stationLogin = true;

        // The connection icon asks for a new start two minutes after the last beat; the timer waits on regardless.
        Run(121);
        UserManager.Instance.ReinitializeHeartbeat();
        // 121 and 55 make 176 seconds, still short of the 180; the 5 seconds that follow cross the
        // limit. The start asked for in between may neither send a beat nor put the restart off.
        Run(55);
        Assert.Equal(1, beats);
        Assert.True(UserManager.stationLogin, "the game restarted before its three minutes");
        Run(5);
        Assert.False(UserManager.stationLogin, "the game did not restart");
        Assert.Equal(1, beats);
    }

    [Theory]
    [InlineData(false, 4, true)]
    [InlineData(true, 2, false)]
    [InlineData(true, 4, true)]
    public void AReturnIsJudgedByItsTimeAwayWhetherOrNotTheSessionHadStarted(
        bool hasStarted,
        int minutesAway,
        bool restarts
    )
    {
        var session = UserManager.Instance;
        if (hasStarted)
            session.InitializeHeartbeat(delay: true);
        // Stopped in each case, so the return cannot lean on a running timer: two minutes away is
        // forgiven and four are not.
        session.StopHeartbeatCheck();
        Step();
        // A restart is known by its ending any visit to the starbase.
        UserManager.stationLogin = true;

        EngineLoop.NotifyFocus(false);
        Clock.Advance(TimeSpan.FromMinutes(minutesAway));
        EngineLoop.NotifyFocus(true);

        Assert.Equal(restarts, !UserManager.stationLogin);
    }

    [Fact]
    public void ATokenThatIsNoGuidCannotBeatOverTheSocket()
    {
        var beats = 0;
        Server.Handle(
            SocketPath,
            async context =>
            {
                using var socket = await context.WebSockets.AcceptWebSocketAsync();
                await socket.ReceiveAsync(new byte[1024], context.RequestAborted);
                // Counted after the receive, so a connection that opens but carries no beat leaves
                // the count at 0.
                Interlocked.Increment(ref beats);
            }
        );
        UserManager.Instance.userLogin.accessToken = "not-a-guid";
        UseSockets();
        Run(5);
        Assert.Equal(0, beats);
        // The exception may be logged bare or wrapped in another, and either form is accepted.
        Assert.Contains(Logged, entry => (entry.Exception?.InnerException ?? entry.Exception) is FormatException);
    }

    private static void UseSockets()
    {
        // Replaces the whole flag value, so other flags set before are lost. It comes before the
        // start so that the first beat already goes by socket.
        SettingsManager.Instance.settings.Flags = (int)SettingFlags.UseHeartbeatWebsocket;
        UserManager.Instance.InitializeHeartbeat(delay: false);
    }
}
