/*
 * Checks how UserManager takes in two ladder answers: the list of top captains and the player's
 * own rank. Canned answers go to the test server, a download runs, and the tests then read the
 * list, the callback count or the rank line. What a failed or empty answer leaves behind matters
 * as much as what a good one brings.
 */
namespace Vantor.Game.Tests;

public sealed class RankingTests : GameTest
{
    private const string Captains = "/LadderService/ListUsersByRanking";

    private static UserManager Users => UserManager.Instance;

    [Fact]
    public void EveryAnswerReplacesTheCaptainsListAndOnlyALostOneLeavesItAndTheHandlerAlone()
    {
        // The handler is tied to the ladder object and counts its calls, which tells an answer
        // that was handled from one that was lost.
        var (completed, ladder) = (0, new SceneObject("Ladder"));
        void Download()
        {
            Users.DownloadPlayerLeaderboards(0, 100, new(ladder, () => completed++));
            Run(1);
        }

        Server.Answer(
            Captains,
            """<ListUsersByRanking><Users><User Id="4" Name="Ann"/></Users></ListUsersByRanking>"""
        );
        Download();
        Server.Answer(Captains, "Busy", status: 500);
        Download();
        // The 500 answer neither raised the count nor emptied the list, so Ann is still there from
        // the first download.
        Assert.Equal((1, "Ann"), (completed, Assert.Single(Users.GetTopUsers()).Name));

        foreach (
            var answer in new[]
            {
                """<ListUsersByRanking errorMessage="Not now."/>""",
                """<ListUsersByRanking><Users><User Id="4" """,
            }
        )
        {
            // The list is filled again before each bad answer; otherwise the emptiness checked
            // below could be left over from the round before.
            Server.Answer(
                Captains,
                """<ListUsersByRanking><Users><User Id="4" Name="Ann"/></Users></ListUsersByRanking>"""
            );
            Download();
            Server.Answer(Captains, answer);
            Download();
            Assert.Empty(Users.GetTopUsers());
        }
        // One call for the first good answer, none for the 500, then two in each of the two
        // rounds: 1 + 0 + 4 = 5.
        Assert.Equal(5, completed);
    }

    /// <summary>
    /// 125 of 1000 is 12.5%, which rounds to 12, and 37.5 goes to 38. The bottom half adds its one
    /// before rounding: 23 of 40 is 57.5%, and 100 - 57.5 + 1 = 43.5 gives 44. A share that rounds
    /// to 0, or no active users, reads as 1.
    /// </summary>
    [Theory]
    [InlineData(5, 1000, "Top 1")]
    [InlineData(125, 1000, "Top 12")]
    [InlineData(375, 1000, "Top 38")]
    [InlineData(600, 1000, "Bottom 41")]
    [InlineData(23, 40, "Bottom 44")]
    [InlineData(3, 0, "Top 1")]
    public void TheRankLineRoundsHalvesToEvenAndCountsTheBottomFromTheEnd(int rank, int active, string half)
    {
        Server.Answer(
            "/LadderService/FindUserRanking",
            $"""<FindUserRanking Ranking="{rank}" TotalUsers="2500000" TotalActiveUsers="{active}"/>"""
        );
        Assert.True(AwaitDownload(Users.GetPlayerRankings).Success);

        Assert.Equal($"Rank: {rank} of 2.5M ({half}% of active)", Users.GetPlayerRankingText());
        Assert.True(UserManager.PlayerRankingsUpdated);
        // A change of trophies after the download does not take the updated flag back.
        Users.user.Trophy += 30;
        Assert.True(UserManager.PlayerRankingsUpdated);
    }

    [Fact]
    public void TheLastRankInAnAnswerStandsAndARefusalLeavesTheRankAsItWas()
    {
        const string path = "/LadderService/FindUserRanking";
        Server.Answer(
            path,
            """
            <LadderService>
              <FindUserRanking Ranking="8" TotalUsers="50" TotalActiveUsers="40"/>
              <FindUserRanking Ranking="9" TotalUsers="60" TotalActiveUsers="50"/>
            </LadderService>
            """
        );
        Assert.True(AwaitDownload(Users.GetPlayerRankings).Success);
        // The second element wins: 9 of 50 active users is 18%.
        const string line = "Rank: 9 of 60 (Top 18% of active)";
        Assert.Equal(line, Users.GetPlayerRankingText());

        // An answer without a rank reads as nothing new.
        Server.Answer(path, "<LadderService/>");
        Assert.Equal(("GetPlayerRankings Success", true), Succeeded(AwaitDownload(Users.GetPlayerRankings)));
        Assert.Equal(line, Users.GetPlayerRankingText());

        // The server's refusal sits on the rank's own element, which carries no figures.
        Server.Answer(path, """<FindUserRanking errorMessage="The request could not be read."/>""");
        Assert.Equal(("The request could not be read.", false), Succeeded(AwaitDownload(Users.GetPlayerRankings)));
        Assert.Equal(line, Users.GetPlayerRankingText());
    }

    private static (string, bool) Succeeded((string Message, bool Success, string Source) outcome) =>
        (outcome.Message, outcome.Success);
}
