namespace Vantor.LocalServer;

/// <summary>The rankings, in which the built-in opponents stand among the players.</summary>
internal static class LadderService
{
    private const int MostRows = 100;
    private static readonly TimeSpan ActivePeriod = TimeSpan.FromDays(7);

    [Operation("/LadderService/FindUserRanking")]
    private static object?[] FindRanking(Call call)
    {
        var (player, ladder) = (call.Player, Ladder(call));
        var others = ladder.FindAll(rung => rung.UserId != player.Id);
        player.User.UserRanking = 1 + others.Count(rung => rung.Trophies > player.User.Trophy);
        var ranking = new VnUserRanking
        {
            Ranking = player.User.UserRanking,
            TotalUsers = others.Count + 1,
            TotalActiveUsers = others.Count(rung => rung.IsActive) + 1,
            LastCachedTime = call.Now,
        };
        return [ranking.ToXml().Attributes(), player.ProgressXml()];
    }

    [Operation("/LadderService/ListUsersByRanking")]
    private static XElement ByTrophies(Call call) =>
        Leaderboard(call, Ladder(call).OrderByDescending(rung => rung.Trophies));

    [Operation("/LadderService/ListUsersByChampionshipScoreRanking")]
    private static XElement ByScore(Call call) =>
        Leaderboard(call, Ladder(call).Where(rung => rung.Score > 0).OrderByDescending(rung => rung.Score));

    private static XElement Leaderboard(Call call, IEnumerable<Rung> ranked)
    {
        var (_, first, last) = (call.Player, Math.Max(1, call.Int("from")), call.Int("to"));
        var rows = ranked
            .Select((rung, index) => (rung.UserId, Rank: index + 1))
            .Where(row => row.Rank >= first && row.Rank <= last)
            .Take(MostRows);
        return new(
            "Users",
            rows.Select(row =>
            {
                var user = Opponents.WithUserId(call.Store, row.UserId).PublicUserXml();
                user.SetAttributeValue("Ranking", row.Rank);
                return user;
            })
        );
    }

    /// <summary>A player's place on the trophy ladder, from 1.</summary>
    public static int PlaceOf(Call call, Player player) =>
        1 + Ladder(call).Count(rung => rung.UserId != player.Id && rung.Trophies > player.User.Trophy);

    private static List<Rung> Ladder(Call call) =>
        [
            .. call
                .Store.All<Player>()
                .Where(player => player is { HasShip: true, IsBanned: false, IsDisabled: false, IsStarbase: false })
                .Select(player => new Rung(
                    player.Id,
                    player.User.Trophy,
                    player.User.ChampionshipScore,
                    call.Now - player.User.LastHeartBeatDate < ActivePeriod
                )),
            .. Opponents
                .OnLadder(call.Server)
                .Select(opponent => new Rung(Player.UserIdOf(opponent), opponent.Trophies, Score: 0, IsActive: true)),
        ];

    private sealed record Rung(int UserId, int Trophies, int Score, bool IsActive);
}
