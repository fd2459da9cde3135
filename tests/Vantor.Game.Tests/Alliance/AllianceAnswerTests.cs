namespace Vantor.Game.Tests;

public sealed class AllianceAnswerTests : GameTest
{
    private const string Ranking = "/AllianceService/ListAlliancesByRanking";
    private const string ParseError = "An XML Parse error has occurred. Please try again.";

    private static AllianceManager Alliances => AllianceManager.Instance;

    [Fact]
    public void ALeaderboardAnswerReplacesTheListWithWhatCouldBeReadAndALostOneLeavesAllAsItWas()
    {
        Assert.Equal(("1 2", true), Download($"<ListAlliancesByRanking>{List(1, 2)}</ListAlliancesByRanking>"));
        // The answer breaks off inside its list: nothing of it stands, and the list is not up to date.
        Assert.Equal(("", false), Download($"<ListAlliancesByRanking>{List(1, 2)[..^12]}"));
        // This answer carries no refusal: its list is read whatever its root says.
        Assert.Equal(
            ("3", true),
            Download($"""<ListAlliancesByRanking errorMessage="Busy.">{List(3)}</ListAlliancesByRanking>""")
        );

        Server.Answer(Ranking, "", status: 503);
        var completed = false;
        Alliances.DownloadAllianceLeaderboards(0, 100, new(new SceneObject("Ladder"), () => completed = true));
        Run(1);
        Assert.Equal(("3", true, false), (Ids(), Alliances.topAlliancesUpdateRequired, completed));
    }

    [Theory]
    [InlineData(
        """<ListUsers errorMessage="Not yours." errorCode="5"><User Id="1" Trophy="10" /><User Id="2" Trophy="30" /></ListUsers>""",
        "Not yours.",
        "2 1"
    )]
    [InlineData("""<ListUsers><User Id="1" Trophy="10" /><User Id="2" Trophy="30" /><User Id""", ParseError, "1 2")]
    [InlineData("", "(AllianceManager:DownloadAllianceMembers) ", null)]
    public void AMemberListHandsOnTheMembersOfAnyAnswerButNoneWithoutOne(string answer, string error, string? members)
    {
        Server.Answer("/AllianceService/ListUsers2", answer, status: answer.Length == 0 ? 503 : 200);
        var (refusal, listed) = Await<(VnServerMessage?, List<VnUser>?)>(done =>
            Alliances.DownloadAllianceMembers((failure, _, users) => done((failure, users)), 7, 0, 100)
        );
        Assert.StartsWith(error, refusal?.Message);
        Assert.Equal(members, listed is null ? null : string.Join(" ", listed.Select(member => member.Id)));
    }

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
        Server.Answer("/AllianceService/CreateStarbase", answer.Replace("BorrowCharacter", "CreateStarbase"));

        var borrowed = Await<VnServerMessage?>(done => Alliances.BorrowCharacter(4, (error, _) => done(error)));
        var bought = AwaitError(done => Alliances.PurchaseAllianceStation(1, "Haven", CurrencyType.Ravuvez, done));
        Assert.Equal((message, message), (borrowed?.Message, bought?.Message));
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
        Assert.Equal(
            ("Name taken.", false, 9, 9, AllianceMembership.FleetAdmiral, 0),
            (message, success, Alliances.PlayerVnAlliance?.AllianceId, user.AllianceId, user.AllianceMembership, joined)
        );
    }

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

    private static string List(params int[] ids) =>
        $"<Alliances>{string.Concat(ids.Select(id => $"""<Alliance AllianceId="{id}" />"""))}</Alliances>";
}
