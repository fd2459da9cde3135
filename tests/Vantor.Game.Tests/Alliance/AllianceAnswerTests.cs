/*
 * Checks what AllianceManager makes of server answers that are whole, refused, broken off or
 * absent. Each test scripts an answer for a service path, calls the manager and waits for its
 * callback, then compares what was handed on with what the manager now holds. The calls do not
 * share one rule: some read the records sent along with a refusal, some drop them, and some ignore
 * the refusal altogether. The expected values pin that down call by call, so a change to common
 * answer handling shows up here.
 */
namespace Vantor.Game.Tests;

public sealed class AllianceAnswerTests : GameTest
{
    private const string Ranking = "/AllianceService/ListAlliancesByRanking";

    private static AllianceManager Alliances => AllianceManager.Instance;

    [Fact]
    public void ALeaderboardAnswerReplacesTheListWithWhatCouldBeReadAndALostOneLeavesAllAsItWas()
    {
        // The second value is topAlliancesUpdateRequired. Going by these results it turns true
        // when a list was read and false when the answer broke off, whatever its name suggests.
        Assert.Equal(("1 2", true), Download($"<ListAlliancesByRanking>{List(1, 2)}</ListAlliancesByRanking>"));
        // The answer breaks off inside its list: nothing of it stands, and the list is not up to date.
        Assert.Equal(("", false), Download($"<ListAlliancesByRanking>{List(1, 2)[..^12]}"));
        // This answer carries no refusal: its list is read whatever its root says.
        Assert.Equal(
            ("3", true),
            Download($"""<ListAlliancesByRanking errorMessage="Busy.">{List(3)}</ListAlliancesByRanking>""")
        );

        // With no answer the completion callback is not called, so Download, which waits for it,
        // cannot be used here. The list and the flag from the step before must both survive.
        Server.Answer(Ranking, "", status: 503);
        var completed = false;
        Alliances.DownloadAllianceLeaderboards(0, 100, new(new SceneObject("Ladder"), () => completed = true));
        Run(1);
        Assert.Equal(("3", true, false), (Ids(), Alliances.topAlliancesUpdateRequired, completed));
    }

    /// <summary>
    /// A whole answer is sorted by trophies, highest first, so user 2 with 30 comes before user 1
    /// with 10, even beside a refusal. A broken one keeps the order of arrival, "1 2". With no
    /// answer the list is null and not empty, and the error names the method.
    /// </summary>
    [Theory]
    [InlineData(
        """<ListUsers errorMessage="Not yours." errorCode="5"><Alliance AllianceId="7" /><User Id="1" Trophy="10" /><User Id="2" Trophy="30" /></ListUsers>""",
        "Not yours.",
        "2 1",
        7
    )]
    // What was read before the break stands as it came, without the alliance read with it or a parse error; a
    // refusal in a broken answer is still told.
    [InlineData(
        """<ListUsers><Alliance AllianceId="7" /><User Id="1" Trophy="10" /><User Id="2" Trophy="30" /><User Id""",
        null,
        "1 2",
        null
    )]
    [InlineData(
        """<ListUsers errorMessage="Not yours."><User Id="1" Trophy="10" /><User Id="2" Trophy="30" /><User Id""",
        "Not yours.",
        "1 2",
        null
    )]
    [InlineData("", "(AllianceManager:DownloadAllianceMembers) ", null, null)]
    public void AMemberListHandsOnTheMembersOfAnyAnswerButNoneWithoutOne(
        string answer,
        string? error,
        string? members,
        int? allianceId
    )
    {
        // An empty answer string marks the case without an answer and is sent with status 503.
        Server.Answer("/AllianceService/ListUsers2", answer, status: answer.Length == 0 ? 503 : 200);
        var (refusal, alliance, listed) = Await<(VnServerMessage?, VnAlliance?, List<VnUser>?)>(done =>
            Alliances.DownloadAllianceMembers((failure, fleet, users) => done((failure, fleet, users)), 7, 0, 100)
        );
        // Only the start of the message is compared, because in the 503 case more text may follow
        // the method's name.
        if (error is null)
            Assert.Null(refusal);
        else
            Assert.StartsWith(error, refusal?.Message);
        Assert.Equal(members, listed is null ? null : string.Join(" ", listed.Select(member => member.Id)));
        Assert.Equal(allianceId, alliance?.AllianceId);
    }

    [Theory]
    // The lent-crew answer carries no refusal: its list, or an empty one, is the result.
    [InlineData(
        """<ListCharactersGivenInAlliance errorMessage="Busy."><Characters><Character CharacterId="4" /></Characters></ListCharactersGivenInAlliance>""",
        200,
        "4"
    )]
    [InlineData("""<ListCharactersGivenInAlliance errorMessage="Not yours." />""", 200, "")]
    [InlineData("", 503, "failed")]
    public void TheLentCrewListIsWhateverTheAnswerHoldsAndOnlyAMissingAnswerFails(
        string answer,
        int status,
        string expected
    )
    {
        Server.Answer("/AllianceService/ListCharactersGivenInAlliance", answer, status: status);
        // Both callbacks end in the same done, so the text tells which one ran: an empty string
        // means an empty list was handed on, "failed" means the failure callback.
        var heard = Await<string>(done =>
            Alliances.DownloadAllianceDonatedCharacters(
                crew => done(string.Join(" ", crew.Select(member => member.CharacterId))),
                7,
                0,
                0,
                _ => done("failed")
            )
        );
        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// Both answers break off inside the Character tag. The refusal is on the root, which was read
    /// before the break, so it can still be told; without one the parse error is the message.
    /// </summary>
    [Theory]
    [InlineData("""<BorrowCharacter errorMessage="Nobody to lend."><Character CharacterId="4" """, "Nobody to lend.")]
    [InlineData(
        """<BorrowCharacter><Character CharacterId="4" """,
        "XML Parse Error. Please check your Internet connection."
    )]
    public void ABrokenAnswerToABorrowingOrAStarbaseTellsTheServersRefusalBeforeTheParseError(
        string answer,
        string message
    )
    {
        Server.Answer("/AllianceService/BorrowCharacter", answer);
        // The same broken text serves both calls once its root element is renamed to suit the
        // second.
        Server.Answer("/AllianceService/CreateStarbase", answer.Replace("BorrowCharacter", "CreateStarbase"));

        var borrowed = Await<VnServerMessage?>(done => Alliances.BorrowCharacter(4, (error, _) => done(error)));
        var bought = AwaitError(done => Alliances.PurchaseAllianceStation(1, "Haven", CurrencyType.Ravuvez, done));
        Assert.Equal((message, message), (borrowed?.Message, bought?.Message));
    }

    /// <summary>
    /// Every answer here carries a refusal and a record. The message must reach the caller, and the
    /// record must be used as well: user and crew member go to the callback, alliance and
    /// achievement into the managers.
    /// </summary>
    [Fact]
    public void ARefusalIsReadForTheRecordsItCarries()
    {
        Server.Answer(
            "/AllianceService/GetControllingStarbaseUser",
            """<GetControllingStarbaseUser errorMessage="Busy."><User Id="5" /></GetControllingStarbaseUser>"""
        );
        Server.Answer(
            "/AllianceService/BorrowCharacter",
            """<BorrowCharacter errorMessage="Nobody to lend."><Character CharacterId="4" /></BorrowCharacter>"""
        );
        Server.Answer(
            "/AllianceService/DonateRavuvez",
            """<DonateRavuvez errorMessage="Too much."><Alliance AllianceId="9" /></DonateRavuvez>"""
        );
        Server.Answer(
            "/AllianceService/JoinAlliance",
            """<JoinAlliance errorMessage="Full."><Achievements><Achievement AchievementId="4" Collected="true" /></Achievements></JoinAlliance>"""
        );

        var (busy, visitor) = Await<(VnServerMessage?, VnUser?)>(done =>
            Alliances.GetCurrentStarbaseUser(5, (error, user) => done((error, user)))
        );
        var (refused, lent) = Await<(VnServerMessage?, VnMainCharacter?)>(done =>
            Alliances.BorrowCharacter(4, (error, member) => done((error, member)))
        );
        // This answer sets the player's alliance to 9. The refused join after it carries no
        // alliance and must leave that one in place, since it is read at the end.
        var donated = AwaitError(done => Alliances.DonateRavuvezToAlliance(10, done));
        var full = Await<string>(done => Alliances.JoinAlliance((_, text) => done(text), 7));
        Assert.Equal(
            ("Busy.", 5, "Nobody to lend.", 4, "Too much.", 9, "Full.", true),
            (
                busy?.Message,
                visitor?.Id,
                refused?.Message,
                lent?.CharacterId,
                donated?.Message,
                Alliances.PlayerVnAlliance?.AllianceId,
                full,
                AchievementManager.Instance.GetAchievementById(4) is not null
            )
        );
    }

    [Fact]
    public void AFoundingTheServerRefusedStillMakesTheFounderOfTheFleetItSent()
    {
        var joined = 0;
        Alliances.joinedAllianceDelegate += () => joined++;
        Server.Answer(
            "/AllianceService/CreateAlliance2",
            """<CreateAlliance errorMessage="Name taken."><Alliance AllianceId="9" AllianceName="Night" /></CreateAlliance>"""
        );

        var (message, success) = Await<(string, bool)>(done =>
            Alliances.CreateAlliance((text, ok, _) => done((text, ok)), "Night", 3, 0, false)
        );
        var user = UserManager.Instance.user;
        // The caller is told of a failure, yet the alliance from the answer is stored, the user
        // gets its id and the rank of FleetAdmiral, and the joined listeners stay silent.
        Assert.Equal(
            ("Name taken.", false, 9, 9, AllianceMembership.FleetAdmiral, 0),
            (message, success, Alliances.PlayerVnAlliance?.AllianceId, user.AllianceId, user.AllianceMembership, joined)
        );
    }

    /// <summary>
    /// Without a refusal the join counts as done even if the answer holds no alliance, so listeners
    /// hear it once. With a refusal no alliance is handed on, not even the one in the answer,
    /// unlike the founding above.
    /// </summary>
    [Theory]
    [InlineData("""<JoinAlliance><Alliance AllianceId="7" /></JoinAlliance>""", "7", "", 1)]
    [InlineData("<JoinAlliance />", "", "", 1)]
    [InlineData("""<JoinAlliance errorMessage="The fleet is full." />""", "", "The fleet is full.", 0)]
    [InlineData(
        """<JoinAlliance errorMessage="The fleet is full."><Alliance AllianceId="7" /></JoinAlliance>""",
        "",
        "The fleet is full.",
        0
    )]
    public void AJoinHandsOnWhateverAllianceTheAnswerHoldsAndOnlyARefusalTellsNoListener(
        string answer,
        string alliance,
        string error,
        int heard
    )
    {
        // Counts how often the listeners are told, so a second call would fail the test just as a
        // lost one would.
        var joined = 0;
        Alliances.joinedAllianceDelegate += () => joined++;
        Server.Answer("/AllianceService/JoinAlliance", answer);

        var (fleet, text) = Await<(VnAlliance?, string)>(done =>
            Alliances.JoinAlliance((fleet, text) => done((fleet, text)), 7)
        );
        Assert.Equal((alliance, error, heard), (fleet is null ? "" : $"{fleet.AllianceId}", text, joined));
    }

    /// <summary>
    /// Waits until the completion callback has run, so it suits answers that lead to one, including
    /// broken ones. The returned pair is read from the manager afterwards, not from the callback.
    /// </summary>
    private (string Ids, bool UpToDate) Download(string answer)
    {
        Server.Answer(Ranking, answer);
        var completed = false;
        Alliances.DownloadAllianceLeaderboards(0, 100, new(new SceneObject("Ladder"), () => completed = true));
        RunUntil(() => completed);
        return (Ids(), Alliances.topAlliancesUpdateRequired);
    }

    private static string Ids() =>
        string.Join(" ", Alliances.GetTopAlliances().Select(alliance => alliance.AllianceId));

    /// <summary>
    /// Builds the inner list without a root: 1 and 2 give two Alliance elements inside one
    /// Alliances element. The tests add the root themselves and can so leave it open or put a
    /// refusal on it.
    /// </summary>
    private static string List(params int[] ids) =>
        $"<Alliances>{string.Concat(ids.Select(id => $"""<Alliance AllianceId="{id}" />"""))}</Alliances>";
}
