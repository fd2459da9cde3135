/*
 * Drives the game's server calls against a scripted server and checks what is sent, how the reply
 * is read and which failures are reported. Most tests script an answer for Path first, then build
 * a call through the nested Rooms manager and wait for it with AwaitError, which gives null when
 * the call succeeded. Call() adds the access token and a reader that collects room ids in
 * roomsRead, so that list shows how far the reading got. When a test ends, Dispose searches its
 * log for the token.
 */
using System.Net.WebSockets;
using Microsoft.AspNetCore.Http;

namespace Vantor.Game.Tests;

public sealed class ServerCallTests : GameTest
{
    private const string Path = "/RoomService/MoveRoom2";
    private const string ParseError = "An XML Parse error has occurred. Please try again.";

    private readonly List<int> roomsRead = [];

    /// <summary>
    /// The label "Rooms:Move" in the expected error and log texts matches this class and its
    /// method, so renaming either means changing those texts too.
    /// </summary>
    private sealed class Rooms : SingletonManager<Rooms>
    {
        public ServerCall Move() => Post(Path);
    }

    /// <summary>
    /// Every call built here adds to the same list, so the ids of several calls in one test would
    /// pile up. A RoomId that is no number makes the reading fail, which the tests below use as a
    /// fault in the middle of an answer.
    /// </summary>
    private ServerCall Call() => Rooms.Instance.Move().Token().Reads<VnRoom>(room => roomsRead.Add(room.RoomId));

    public override void Dispose()
    {
        // The base is shut down first, so that whatever it logs while closing is searched for the
        // token as well.
        base.Dispose();
        Assert.DoesNotContain(Logged, entry => entry.ToString().Contains(Token));
    }

    [Fact]
    public void KeysTravelInOrderInQueryAndFormUnderAChecksum()
    {
        Server.Answer(Path, "<MoveRoom/>");
        var call = Rooms.Instance.Move().Key("roomId", -7).Key("name", "a&b é").Field("password", "secret");

        // Parameters go out in the order they were added. Key writes to both query and form, while
        // Field writes to the form only, so the password must not show up in the query.
        Assert.Null(AwaitError(done => call.ClientDate().Checksum(Signed.Date, -7).Token().Send(done)));

        // The signed parts run together without a separator: the date, then -7, then the rest,
        // which gives "...09-71234test-salt!".
        var checksum = "2030-05-06T07:08:09-71234test-salt!".Md5Sum();
        var tail = $"clientDateTime=2030-05-06T07%3A08%3A09&checksum={checksum}&accessToken={Token}";
        var request = Assert.Single(Server.Requests);
        // The two encodings differ: a blank is %20 in the query but + in the form below.
        Assert.Equal($"?roomId=-7&name=a%26b%20%C3%A9&{tail}", request.Query);
        Assert.Equal(
            $"Content-Type=text%2Fxml%3B+charset%3Dutf-8&roomId=-7&name=a%26b+%C3%A9&password=secret&{tail}",
            request.Body
        );
    }

    [Fact]
    public void ReadersRunInDocumentOrderAfterEmbeddedUpdates()
    {
        // Room ids are kept out of this list and go to roomsRead, so the two assertions at the end
        // check order and selection apart.
        List<string> order = [];
        ServerConnection.Instance.EmbeddedReaders["Tasks"] = _ => order.Add("tasks");
        Server.Answer(
            Path,
            """<S><MoveRoom n="3"><B/><Room RoomId="1"/><A><Room RoomId="2"/></A><Tasks/></MoveRoom></S>"""
        );
        // A is registered before B although B comes first in the answer. The expected "b", "a"
        // therefore proves that the document decides the order, not the registration.
        var call = Call().Reads("A", _ => order.Add("a")).Reads("B", _ => order.Add("b"));

        // The root reader gets MoveRoom and not the S around it, since n stands on MoveRoom. It
        // runs after the embedded Tasks reader but before the readers of single elements.
        Assert.Null(AwaitError(done => call.ReadsRoot(root => order.Add((string)root.Attribute("n")!)).Send(done)));

        Assert.Equal(["tasks", "3", "b", "a"], order);
        // Room 2 lies inside A, which has a reader of its own, so it is not offered to the Room
        // reader.
        Assert.Equal([1], roomsRead);
    }

    /// <summary>
    /// Covers a refusal on the reply element, alone or inside a wrapper, a cut-off answer, an
    /// unreadable id, a missing required element, an empty body and an HTTP error. The last body
    /// holds the token, which the expected message leaves out.
    /// </summary>
    [Theory]
    [InlineData(200, """<MoveRoom errorMessage="Taken"><Room RoomId="1"/></MoveRoom>""", "Taken")]
    [InlineData(200, """<S><MoveRoom errorMessage="Taken"/><Room RoomId="1"/></S>""", "Taken")]
    [InlineData(200, """<MoveRoom><Ro""", ParseError)]
    [InlineData(200, """<MoveRoom><Room RoomId="x"/><Room RoomId="1"/></MoveRoom>""", ParseError)]
    [InlineData(200, "<MoveRoom/>", ParseError)]
    [InlineData(200, "", ParseError)]
    [InlineData(500, "No route for accessToken=" + Token, "(Rooms:Move) HTTP 500 Internal Server Error")]
    public void AFailedCallReportsOnceAndChangesNothing(int status, string answer, string expected)
    {
        Server.Answer(Path, answer, status);

        // Requires turns the otherwise valid "<MoveRoom/>" into a parse error. Caches must mark
        // the call only after a success, which the last assertion checks.
        Assert.Equal(expected, AwaitError(done => Call().Requires("Room").Caches("Move").Send(done))?.Message);

        Assert.Empty(roomsRead);
        Assert.False(SimpleManager.IsCached("Move"));
    }

    /// <summary>
    /// An errorMessage counts only on the MoveRoom element. On the wrapper, on a Room or on a root
    /// of another name it is passed over and the room is still read. With two MoveRoom elements,
    /// "Last" replaces "First".
    /// </summary>
    [Theory]
    [InlineData("""<S errorMessage="Outer"><MoveRoom/><Room RoomId="1"/></S>""", null)]
    [InlineData("""<MoveRoom><Room RoomId="1" errorMessage="Mine"/></MoveRoom>""", null)]
    [InlineData("""<S><MoveRoom errorMessage="First"/><MoveRoom errorMessage="Last"/><Room RoomId="1"/></S>""", "Last")]
    [InlineData("""<Refused errorMessage="No"><Room RoomId="1"/></Refused>""", null)]
    public void OnlyTheReplyElementsRefuseAndTheLastOfThemWins(string answer, string? expected)
    {
        Server.Answer(Path, answer);

        Assert.Equal(expected, AwaitError(done => Call().Send(done))?.Message);
        Assert.Equal(expected is null ? [1] : [], roomsRead);
    }

    /// <summary>
    /// Reading is not undone by a later fault. In the second case Room 1 is read, "x" stops the
    /// reading and Room 2 is never reached, yet the code 300 from the root survives beside the
    /// parse error. Without an errorCode the code is 0.
    /// </summary>
    [Theory]
    [InlineData("""<MoveRoom><Tasks/><Room RoomId="1"/><Ro""", 0)]
    [InlineData(
        """<MoveRoom errorCode="300"><Tasks/><Room RoomId="1"/><Room RoomId="x"/><Room RoomId="2"/></MoveRoom>""",
        300
    )]
    [InlineData("""<MoveRoom><Tasks/><Room RoomId="1"/><Room RoomId="2" """, 0)]
    public void WhatWasReadBeforeAFaultStaysAndSoDoesTheCode(string answer, int code)
    {
        List<string> handed = [];
        ServerConnection.Instance.EmbeddedReaders["Tasks"] = update => handed.Add(update.Name.LocalName);
        Server.Answer(Path, answer);

        var error = AwaitError(done => Call().Send(done));

        Assert.Equal((ParseError, (ErrorCode)code), (error?.Message, error?.ErrorCode));
        Assert.Equal(["Tasks"], handed);
        Assert.Equal([1], roomsRead);
    }

    /// <summary>
    /// FailsOnAnyError widens the search for errors beyond the reply element but stops at the
    /// content of an update that is handed on. An error on the update's own element, as in the last
    /// case, still fails the call.
    /// </summary>
    [Theory]
    [InlineData("""<MoveRoom><Room RoomId="1"/><Tasks><Task errorMessage="Late"/></Tasks></MoveRoom>""", null)]
    [InlineData("""<MoveRoom><Situations><S errorMessage="Late"/></Situations><Room RoomId="1"/></MoveRoom>""", null)]
    [InlineData("""<MoveRoom><Tasks errorMessage="Late"><Task/></Tasks><Room RoomId="1"/></MoveRoom>""", "Late")]
    public void AnErrorInsideAHandedOnUpdateIsThatUpdatesOwn(string answer, string? expected)
    {
        List<string> handed = [];
        foreach (var name in new[] { "Tasks", "Situations" })
            ServerConnection.Instance.EmbeddedReaders[name] = update => handed.Add(update.Name.LocalName);
        Server.Answer(Path, answer);

        var outcome = Await<CallOutcome>(done => Call().FailsOnAnyError().SendForOutcome(done));

        Assert.Equal(expected, outcome.Response.error);
        Assert.Equal(expected, outcome.Error?.Message);
        // The update is handed on even when its own error fails the call; only the room reader is
        // held back.
        Assert.Single(handed);
        Assert.Equal(expected is null ? [1] : [], roomsRead);
    }

    [Fact]
    public void ARefusalCarriesItsCodeAndCanBeRead()
    {
        Server.Answer(Path, """<MoveRoom errorMessage="No" errorCode="403"><Room RoomId="1"/></MoveRoom>""");

        // ReadsOnError lets the readers run in spite of the refusal, so the room is read although
        // an error is reported.
        Assert.Equal(403, (int?)AwaitError(done => Call().ReadsOnError().Send(done))?.ErrorCode);

        Assert.Equal([1], roomsRead);
    }

    [Fact]
    public void ADroppedConnectionIsAFailure()
    {
        Server.Handle(
            Path,
            async context =>
            {
                // More bytes are promised than are written, so the abort cuts the body short. The
                // part that arrives is complete XML, and still nothing of it may be read.
                context.Response.ContentLength = 1000;
                await context.Response.WriteAsync("""<MoveRoom><Room RoomId="1"/></MoveRoom>""");
                context.Abort();
            }
        );

        Assert.False(Await<CallOutcome>(done => Call().SendForOutcome(done)).Answered);
        Assert.Empty(roomsRead);
    }

    [Fact]
    public void ASilentServerTimesOutWhileADuplicateIsRefused()
    {
        var (load, started) = (0, Clock.GetUtcNow());
        // Counts the begins minus the ends, so 1 means one request under way and 0 means that each
        // begin was matched.
        ServerConnection.Instance.ServerLoad += began => load += began ? 1 : -1;
        Server.NeverAnswer(Path);

        var error = AwaitError(done =>
        {
            // The first call stays open because the server never answers. The second is dropped
            // with a log entry, so it neither raises the load nor reaches the server.
            Call().RefusesDuplicates().Timeout(30).Send(done);
            Call().RefusesDuplicates().Send(done);
            Assert.Equal(1, load);
        });

        Assert.Equal("(Rooms:Move) Connection has timed out.", error?.Message);
        // The timeout is measured on the test clock, so no real half minute passes.
        Assert.InRange((Clock.GetUtcNow() - started).TotalSeconds, 30, 31);
        Assert.Single(Server.Requests);
        Assert.Contains(Logged, e => e.Message == "A duplicate api call for Rooms:Move was detected and prevented.");
        Assert.Equal(0, load);

        // The timed-out call must have released its claim, or this one would be refused as a
        // duplicate.
        Server.Answer(Path, "<MoveRoom/>");
        Assert.Null(AwaitError(done => Call().RefusesDuplicates().Send(done)));
    }

    [Fact]
    public void OnlyTheGivenCertificateIsTrustedAndOnlyAtItsEndpoint()
    {
        const string Refused = "(Rooms:Move) Cannot establish a secure connection.";
        // This server shows the very certificate the game accepts but listens at another endpoint,
        // so only the endpoint can be the reason for the refusal.
        using var elsewhere = new ScriptedServer(Settings.ServerCertificate!);
        Assert.Equal(Refused, AwaitError(done => Rooms.Instance.Get(elsewhere.Url + Path, "Move").Send(done))?.Message);

        // Now the endpoint is the usual one, but the settings name a certificate other than the
        // one presented there.
        Restart(Settings with { ServerCertificate = ScriptedServer.NewCertificate() });
        Assert.Equal(Refused, AwaitError(done => Call().Send(done))?.Message);

        // The connection fails while it is being secured, before any request has been sent.
        Assert.Empty(Server.Requests.Concat(elsewhere.Requests));
    }

    [Fact]
    public void AServerNamedOverPlainHttpIsStillSpokenToOverTls()
    {
        // Cuts off the five letters of "https" and keeps the rest, so only the scheme changes
        // while host and port stay.
        var plain = "http" + Server.Url["https".Length..];
        Restart(Settings with { ServerUrl = plain });
        Server.Answer(Path, "<MoveRoom/>");
        // The picture is loaded by a component and not by a ServerCall, so this covers a second
        // way to the server.
        Server.Answer(NetSpriteRenderScript.QQImagePath, Texture.Generate(2, 2, (_, _) => Color.Red).EncodePng());
        var image = new SceneObject("Picture").AddComponent<Image>();
        image.Owner.AddComponent<NetSpriteRenderScript>(made => made.img = image);

        Run(2);
        Assert.NotNull(image.Sprite);
        Assert.Null(AwaitError(done => Call().Send(done)));

        // An address that the remote configuration names instead goes the same way.
        FeatureManager.ApiUrl = plain;
        Assert.Null(AwaitError(done => Call().Send(done)));
    }

    [Fact]
    public void ASocketSharesTheTrustOfRequests()
    {
        Server.Handle("/app", async context => await context.WebSockets.AcceptWebSocketAsync());
        using var socket = new ClientWebSocket();

        var opening = ServerConnection.Instance.ConnectAsync(socket, new(Configuration.ChannelUrl + "/app"), default);
        // The task is polled while frames run, because a blocking wait would stop the game loop.
        RunUntil(() => opening.IsCompleted);

        Assert.True(opening.IsCompletedSuccessfully, opening.Exception?.ToString());
    }

    [Fact]
    public void JsonReplacesTheFormAndIsNotSearchedForErrors()
    {
        Server.Answer(Path, """{"errorMessage":"x"}""");
        string? read = null;

        Assert.Null(AwaitError(done => Rooms.Instance.Move().JsonBody("{}").ReadsJson(text => read = text).Send(done)));

        // The answer arrives as raw text, and its errorMessage does not turn the call into a
        // failure.
        Assert.Equal("""{"errorMessage":"x"}""", read);
        Assert.Equal(("application/json", "{}"), (Server.Requests[0].ContentType, Server.Requests[0].Body));
    }

    [Fact]
    public void AConnectionErrorIsRetriedThreeTimesWhenAsked()
    {
        Server.Handle(Path, context => Task.Run(context.Abort));
        var rooms = Rooms.Instance;

        // Waits for the failure callback, which comes only after the last attempt has failed.
        Await<VnsWebRequest>(failed =>
            rooms.StartRoutine(
                rooms.ServerRequestRoutine([], "Retry", Server.Url + Path, failed, null, retryNetworkError: true)
            )
        );

        // The first attempt and three retries make four requests.
        Assert.Equal(4, Server.Requests.Count);
    }

    [Fact]
    public void AHandlerWhoseObjectIsGoneStaysSilentButTheAnswerIsRead()
    {
        Server.Answer(Path, """<MoveRoom><Room RoomId="1"/></MoveRoom>""");
        var panel = new SceneObject();
        var handler = new VnsDownloadCompletionHandler(panel, (_, _, _, _) => roomsRead.Add(-1));

        var call = Call().Send(handler);
        panel.DestroyImmediate();
        // The handler will not report any more, so the end of the call is read from its routine.
        RunUntil(() => !call.IsRunning);

        // A handler that still ran would have added -1 to the list.
        Assert.Equal([1], roomsRead);
        Assert.Equal(CompletionHandler.State.Invalidated, handler.CurrentState);
    }
}
