using System.Runtime.CompilerServices;
using System.Xml.Linq;

namespace Vantor.Game;

// The player's place on the ladder, and the two leaderboards.
public sealed partial class UserManager
{
    private static readonly TimeSpan RankLifetime = TimeSpan.FromMinutes(60);

    private List<VnUser> topUsers = [];
    private List<VnUser> topUsersSeasonal = [];
    private DateTime lastPlayerRankUpdateTime;

    /// <summary>The rank is fresh enough not to be asked for again.</summary>
    public static bool PlayerRankingsUpdated => ServerClock.Now - Instance.lastPlayerRankUpdateTime < RankLifetime;

    public int totalUsers { get; private set; }
    public int totalActiveUsers { get; private set; }

    public List<VnUser> GetTopUsers() => [.. topUsers];

    public List<VnUser> GetTopUsersSeasonal() => [.. topUsersSeasonal];

    /// <summary>
    /// The last rank of the answer stands. A refusal, which the server writes on the rank's own element, leaves the
    /// rank as it was.
    /// </summary>
    public void GetPlayerRankings(VnsDownloadCompletionHandler? handler) =>
        Get("/LadderService/FindUserRanking")
            .Token()
            .ReadsDocument(document =>
            {
                foreach (var ranking in document.DescendantsAndSelf("FindUserRanking"))
                    TakeRanking(ranking);
            })
            .ReadsAchievements()
            .SuccessText("GetPlayerRankings Success")
            .RefusalSource("")
            .Send(handler);

    public string GetPlayerRankingText()
    {
        var rank = user.UserRanking;
        var percentage =
            totalActiveUsers == 0 ? 1 : (int)Math.Clamp(Math.Round((double)rank / totalActiveUsers * 100), 1, 100);
        var (half, figure) = percentage < 50 ? ("Top", percentage) : ("Bottom", 101 - percentage);
        return "Rank: {0} of {1} ({2} {3}% of active)".Translate(
            rank,
            totalUsers.ToFormattedString(roundUp: true),
            half.Translate(),
            figure
        );
    }

    public void DownloadPlayerLeaderboards(int highest, int lowest, CompletionHandler? handler) =>
        DownloadLeaderboard("ListUsersByRanking", highest, lowest, users => topUsers = users, handler);

    public void DownloadPlayerLeaderboardsSeasonal(int from, int to, CompletionHandler? handler) =>
        DownloadLeaderboard(
            "ListUsersByChampionshipScoreRanking",
            from,
            to,
            users => topUsersSeasonal = users,
            handler
        );

    /// <summary>
    /// Every answer replaces the list, with the players of its last list, or with none when it holds none or cannot be
    /// read; only an answer that never came leaves the list, and the handler, alone.
    /// </summary>
    private void DownloadLeaderboard(
        string endpoint,
        int from,
        int to,
        Action<List<VnUser>> keep,
        CompletionHandler? handler,
        [CallerMemberName] string operation = ""
    )
    {
        List<VnUser> listed = [];
        Get($"/LadderService/{endpoint}", operation)
            .Key("from", from)
            .Key("to", to)
            .Token()
            .ReadsOnError()
            .ReadsList<VnUser>("Users", users => listed = users)
            .SendForOutcome(outcome =>
            {
                if (!outcome.Answered)
                    return;
                keep(listed);
                handler?.Invoke();
            });
    }

    private void TakeRanking(XElement element)
    {
        var ranking = VnObject.Deserialize<VnUserRanking>(element);
        (user.UserRanking, totalUsers, totalActiveUsers) = (
            ranking.Ranking,
            ranking.TotalUsers,
            ranking.TotalActiveUsers
        );
        lastPlayerRankUpdateTime = ServerClock.Now;
    }
}
