using System.Runtime.CompilerServices;
using System.Xml.Linq;

namespace Vantor.Game;

// The player's place on the ladder, and the two leaderboards. A failed download keeps what was held.
public sealed partial class UserManager
{
    private static readonly TimeSpan RankLifetime = TimeSpan.FromMinutes(60);

    private List<VnUser> topUsers = [];
    private List<VnUser> topUsersSeasonal = [];
    private DateTime lastPlayerRankUpdateTime;

    /// <summary>The player's trophies when the rank was last read: won or lost since, the rank has moved.</summary>
    private int rankedTrophies;

    /// <summary>The rank is fresh enough not to be asked for again.</summary>
    public static bool PlayerRankingsUpdated =>
        ServerClock.Now - Instance.lastPlayerRankUpdateTime < RankLifetime
        && Instance.user.Trophy == Instance.rankedTrophies;

    public int totalUsers { get; private set; }
    public int totalActiveUsers { get; private set; }

    public List<VnUser> GetTopUsers() => [.. topUsers];

    public List<VnUser> GetTopUsersSeasonal() => [.. topUsersSeasonal];

    public void GetPlayerRankings(VnsDownloadCompletionHandler? handler) =>
        Get("/LadderService/FindUserRanking")
            .Token()
            .Requires("FindUserRanking")
            .ReadsRoot(TakeRanking)
            .ReadsAchievements()
            .SuccessText("GetPlayerRankings Success")
            .RefusalSource("")
            .Send(handler);

    public string GetPlayerRankingText()
    {
        var rank = user.UserRanking;
        var percentage =
            totalActiveUsers == 0 ? 1 : (int)Math.Clamp(Math.Round(100.0 * rank / totalActiveUsers), 1, 100);
        var (half, figure) = percentage < 50 ? ("Top", percentage) : ("Bottom", 101 - percentage);
        return "Rank: {0} of {1} ({2} {3}% of active)".Translate(
            rank,
            totalUsers.ToFormattedString(roundUp: true),
            half.Translate(),
            figure
        );
    }

    /// <summary>The next reader asks for the rank again.</summary>
    public void ForgetPlayerRanking() => lastPlayerRankUpdateTime = default;

    /// <summary>A list that places the player elsewhere than the held rank makes that rank stale.</summary>
    public void DownloadPlayerLeaderboards(int highest, int lowest, CompletionHandler? handler) =>
        DownloadLeaderboard(
            "ListUsersByRanking",
            highest,
            lowest,
            users =>
            {
                topUsers = users;
                if (users.Find(row => row.Id == user.Id) is { } player && player.UserRanking != user.UserRanking)
                    ForgetPlayerRanking();
            },
            handler
        );

    public void DownloadPlayerLeaderboardsSeasonal(int from, int to, CompletionHandler? handler) =>
        DownloadLeaderboard(
            "ListUsersByChampionshipScoreRanking",
            from,
            to,
            users => topUsersSeasonal = users,
            handler
        );

    private void DownloadLeaderboard(
        string endpoint,
        int from,
        int to,
        Action<List<VnUser>> keep,
        CompletionHandler? handler,
        [CallerMemberName] string operation = ""
    ) =>
        Get($"/LadderService/{endpoint}", operation)
            .Key("from", from)
            .Key("to", to)
            .Token()
            .ReadsList("Users", keep)
            .SendAndComplete(handler);

    private void TakeRanking(XElement element)
    {
        var ranking = VnObject.Deserialize<VnUserRanking>(element);
        (user.UserRanking, totalUsers, totalActiveUsers) = (
            ranking.Ranking,
            ranking.TotalUsers,
            ranking.TotalActiveUsers
        );
        lastPlayerRankUpdateTime = ServerClock.Now;
        rankedTrophies = user.Trophy;
    }
}
