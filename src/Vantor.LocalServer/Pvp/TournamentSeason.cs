using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Vantor.LocalServer;

/// <summary>Where the monthly tournament stands: the month in play, and whether its finals have placed the fleets.</summary>
public sealed class TournamentLedger : Document
{
    public const string Key = "tournament";

    /// <summary>The first day of the month being played, UTC.</summary>
    public DateTime Month { get; set; }

    public bool FleetsPlaced { get; set; }

    public override IEnumerable<string> Keys() => [Key];

    // A ledger is made for the month being played: one without it would close a month long gone and pay its prizes.
    protected internal override bool IsWhole => Month != default;
}

/// <summary>
/// The month's tournament on the server's clock. The first request once the finals have begun places the fleets into
/// the fleet divisions by score; the first request past the month's end closes it for everyone at once: captains
/// ranked by trophies as they stand, fleets by score within their division, each prize paid and told by an
/// important letter, and the fleets' scores, stars and divisions cleared for the next month.
/// </summary>
public static class TournamentSeason
{
    private static readonly ConditionalWeakTable<GameServer, StrongBox<DateTime>> NextDue = [];

    /// <summary>Runs whatever the clock has made due, in a transaction of its own, before a request is served.</summary>
    public static void Advance(GameServer server)
    {
        var due = NextDue.GetOrCreateValue(server);
        if (server.Clock.DeviceTime < due.Value)
            return;
        due.Value = server.Transact(store => Advance(store));
    }

    /// <returns>When something next falls due.</returns>
    public static DateTime Advance(Transaction store)
    {
        var (now, setting) = (store.Now, store.Server.Setting);
        var month = MonthOf(now);
        var ledger = store.FindByKey<TournamentLedger>(TournamentLedger.Key);
        if (ledger is null)
            ledger = store.Add(new TournamentLedger { Month = month });
        else if (ledger.Month < month)
        {
            // A server that was off for months closes only the last of them: the standings are the same.
            Close(store);
            (ledger.Month, ledger.FleetsPlaced) = (month, false);
        }
        var finals = FinalsOf(month, setting);
        if (!ledger.FleetsPlaced && setting.TournamentFinalDuration >= 1 && now >= finals)
        {
            PlaceFleets(store);
            ledger.FleetsPlaced = true;
        }
        return ledger.FleetsPlaced || setting.TournamentFinalDuration < 1 || now >= finals
            ? month.AddMonths(1)
            : finals;
    }

    public static DateTime MonthOf(DateTime now) => new(now.Year, now.Month, 1, 0, 0, 0, now.Kind);

    public static DateTime FinalsOf(DateTime month, Setting setting) =>
        month.AddMonths(1).AddDays(-setting.TournamentFinalDuration);

    /// <summary>Whether the month's finals are under way, as the game's last tournament phase.</summary>
    public static bool InFinals(DateTime now, Setting setting) =>
        setting.TournamentFinalDuration >= 1 && now >= FinalsOf(MonthOf(now), setting);

    /// <summary>A rank from 1; captains with equal trophies share one, as on the leaderboard.</summary>
    public static int RankOf(int score, IEnumerable<int> others) => 1 + others.Count(other => other > score);

    private static void Close(Transaction store)
    {
        var designs = store.Server.Designs;
        var captains = store
            .All<Player>()
            .Where(player => player is { HasShip: true, IsBanned: false, IsDisabled: false, IsStarbase: false })
            .ToList();
        var trophies = captains
            .Select(player => (player.Id, player.User.Trophy))
            .Concat(
                Opponents.OnLadder(store.Server).Select(opponent => (Id: Player.UserIdOf(opponent), opponent.Trophies))
            )
            .ToList();
        foreach (
            var division in designs.DivisionDesigns.Where(division => division.DivisionType == DivisionType.Individual)
        )
        foreach (var captain in captains)
        {
            var rank = RankOf(
                captain.User.Trophy,
                trophies.Where(other => other.Id != captain.Id).Select(other => other.Item2)
            );
            if (division.Contains(rank))
                captain.AwardTournament(division, rank, $"You finished #{rank} in the {division.DivisionName}.");
        }

        var fleets = store.All<Fleet>().Where(fleet => !fleet.Disbanded).ToList();
        foreach (var division in designs.DivisionDesigns.Where(division => division.DivisionType == DivisionType.Fleet))
        {
            var placed = fleets.Where(fleet => fleet.Alliance.DivisionDesignId == division.DivisionDesignId).ToList();
            foreach (var fleet in placed)
            {
                var rank = RankOf(
                    fleet.Alliance.Score,
                    placed.Where(other => other != fleet).Select(other => other.Alliance.Score)
                );
                foreach (var member in fleet.Approved(store))
                    member.AwardTournament(
                        division,
                        rank,
                        $"Your fleet {fleet.Alliance.AllianceName} finished #{rank} in the {division.DivisionName}."
                    );
            }
        }
        foreach (var fleet in fleets)
        {
            (fleet.Alliance.Score, fleet.Alliance.DivisionDesignId) = (0, 0);
            foreach (var member in fleet.Members(store))
                (member.User.AllianceScore, member.User.AllianceQualifyDivisionDesignId) = (0, 0);
        }
    }

    /// <summary>Fleets by score, the first ranks into the fleet divisions whose bands they fall in.</summary>
    private static void PlaceFleets(Transaction store)
    {
        var divisions = store
            .Server.Designs.DivisionDesigns.Where(division => division.DivisionType == DivisionType.Fleet)
            .ToList();
        var fleets = store
            .All<Fleet>()
            .Where(fleet => !fleet.Disbanded)
            .OrderByDescending(fleet => fleet.Alliance.Score)
            .ThenBy(fleet => fleet.Id)
            .ToList();
        foreach (var (index, fleet) in fleets.Index())
        {
            var division = divisions.Find(division => division.Contains(index + 1));
            fleet.Alliance.DivisionDesignId = division?.DivisionDesignId ?? 0;
            if (division is null)
                continue;
            foreach (var member in fleet.Approved(store))
                member.TellQualified(
                    division,
                    $"Your fleet {fleet.Alliance.AllianceName} has qualified for the {division.DivisionName}!"
                );
        }
    }

    /// <summary>The letter's argument: JSON whose values are all texts.</summary>
    internal static string Argument(DivisionDesign division, int? rank = null) =>
        JsonSerializer.Serialize(
            rank is { } place
                ? new Dictionary<string, string>
                {
                    ["divisionDesignId"] = division.DivisionDesignId.ToInvariantString(),
                    ["rank"] = place.ToInvariantString(),
                }
                : new Dictionary<string, string>
                {
                    ["divisionDesignId"] = division.DivisionDesignId.ToInvariantString(),
                }
        );
}
