namespace Vantor.LocalServer;

/// <summary>
/// The rankings, in which the built-in opponents stand among the players. The players' places are read from the
/// store's Player table; on equal trophies the newer player stands first, and players before built-in opponents.
/// </summary>
internal static class LadderService
{
    private const int MostRows = 100;
    private static readonly TimeSpan ActivePeriod = TimeSpan.FromDays(7);

    [Operation("/LadderService/FindUserRanking")]
    private static object?[] FindRanking(Call call)
    {
        var player = call.Player;
        var others = call.Store.Number(
            $"SELECT count(*) FROM Player WHERE {nameof(Player.LadderTrophies)} IS NOT NULL AND id != $0",
            player.Id
        );
        var active = call.Store.Number(
            $"SELECT count(*) FROM Player WHERE {nameof(Player.LadderHeartbeat)} > $0 AND id != $1",
            call.Now - ActivePeriod,
            player.Id
        );
        var opponents = Opponents.OnLadder(call.Server).Count();
        player.User.UserRanking = PlaceOf(call, player);
        var ranking = new VnUserRanking
        {
            Ranking = player.User.UserRanking,
            TotalUsers = (int)others + opponents + 1,
            TotalActiveUsers = (int)active + opponents + 1,
            LastCachedTime = call.Now,
        };
        return [ranking.ToXml().Attributes(), player.ProgressXml()];
    }

    [Operation("/LadderService/ListUsersByRanking")]
    private static XElement ByTrophies(Call call) =>
        Leaderboard(
            call,
            rows =>
                Merge(
                    Ranked(call, nameof(Player.LadderTrophies), rows),
                    Opponents
                        .OnLadder(call.Server)
                        .Select(opponent => new Rung(Player.UserIdOf(opponent), opponent.Trophies, Public: null))
                        .OrderByDescending(rung => rung.Value)
                )
        );

    // The built-in opponents have no score, so they are not on this ladder.
    [Operation("/LadderService/ListUsersByChampionshipScoreRanking")]
    private static XElement ByScore(Call call) =>
        Leaderboard(call, rows => Ranked(call, nameof(Player.LadderScore), rows));

    /// <param name="ranked">The captains from the first place on, given how many are wanted.</param>
    private static XElement Leaderboard(Call call, Func<int, IEnumerable<Rung>> ranked)
    {
        var (first, last) = (Math.Max(1, call.Int("from")), call.Int("to"));
        // The places down to the last row shown, which only so many players can take.
        var wanted = (int)Math.Max(0, Math.Min(last, first - 1L + MostRows));
        var rows = ranked(wanted)
            .Take(wanted)
            .Select((rung, index) => (Rung: rung, Rank: index + 1))
            .Where(row => row.Rank >= first);
        return new(
            "Users",
            rows.Select(row =>
            {
                // A player is shown as last saved, a built-in opponent as the content has it.
                var user = row.Rung.Public is { } saved
                    ? Transaction.ParseKept(saved)
                    : Opponents.WithUserId(call.Store, row.Rung.UserId).PublicUserXml();
                user.SetAttributeValue("Ranking", row.Rank);
                return user;
            })
        );
    }

    /// <summary>A player's place on the trophy ladder, from 1.</summary>
    public static int PlaceOf(Call call, Player player) =>
        1
        + (int)
            call.Store.Number(
                $"SELECT count(*) FROM Player WHERE {nameof(Player.LadderTrophies)} > $0 AND id != $1",
                player.User.Trophy,
                player.Id
            )
        + Opponents.OnLadder(call.Server).Count(opponent => opponent.Trophies > player.User.Trophy);

    /// <summary>The first players by a column of the Player table, highest first.</summary>
    private static List<Rung> Ranked(Call call, string column, int count) =>
        [
            .. call
                .Store.Rows(
                    $"SELECT id, {column}, {nameof(Player.PublicXml)} FROM Player WHERE {column} IS NOT NULL "
                        + $"ORDER BY {column} DESC, id DESC LIMIT $0",
                    count
                )
                .Select(row => new Rung((int)(long)row[0], (int)(long)row[1], (string)row[2])),
        ];

    /// <summary>Two lists by trophies, highest first, as one; of equal trophies, the first list's stand first.</summary>
    private static IEnumerable<Rung> Merge(IEnumerable<Rung> players, IEnumerable<Rung> opponents)
    {
        using var player = players.GetEnumerator();
        using var opponent = opponents.GetEnumerator();
        var (hasPlayer, hasOpponent) = (player.MoveNext(), opponent.MoveNext());
        while (hasPlayer || hasOpponent)
        {
            if (hasPlayer && (!hasOpponent || player.Current.Value >= opponent.Current.Value))
            {
                yield return player.Current;
                hasPlayer = player.MoveNext();
            }
            else
            {
                yield return opponent.Current;
                hasOpponent = opponent.MoveNext();
            }
        }
    }

    /// <summary>A place on a ladder: whose, by how much, and the player as others see them, if one.</summary>
    private sealed record Rung(int UserId, int Value, string? Public);
}
