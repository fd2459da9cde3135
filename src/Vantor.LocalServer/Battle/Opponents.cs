using Vantor.ContentPack;

namespace Vantor.LocalServer;

/// <summary>Whom a player can meet: the built-in ships, and the other players.</summary>
internal static class Opponents
{
    private const int Shortlist = 4;

    /// <summary>A level of difference counts like this many trophies.</summary>
    private const int TrophiesPerLevel = 400;

    public static IEnumerable<Opponent> OnLadder(GameServer server) =>
        server.Content.Opponents.Where(opponent => !opponent.IsMissionOnly);

    /// <summary>A built-in ship, by its id in the content.</summary>
    public static Player? Find(Transaction store, int opponentId) =>
        BuiltIn(store, opponent => opponent.Id == opponentId);

    /// <summary>Whether a user id is that of a built-in ship, which no player owns.</summary>
    public static bool IsBuiltIn(GameServer server, int userId) =>
        server.Content.Opponents.Any(opponent => Player.UserIdOf(opponent) == userId);

    /// <summary>The owner of a ship, built-in or not.</summary>
    public static Player WithUserId(Transaction store, int userId) =>
        (store.Find<Player>(userId) ?? BuiltIn(store, opponent => Player.UserIdOf(opponent) == userId))
            is { HasShip: true } owner
            ? owner
            : throw new Refusal("That ship cannot be found.", ErrorCode.NonCriticalError);

    /// <summary>
    /// One of the few nearest in strength and trophies, other than the last one met. Strength is the hull's level and the
    /// level of the rooms in it, so that a new hull full of old rooms does not meet ships whose every room is new.
    /// </summary>
    public static Player Match(Player attacker)
    {
        var (store, designs) = (attacker.Store, attacker.Store.Server.Designs);
        var lastMet = (attacker.OpenBattle ?? store.Find<BattleRecord>(attacker.PvpLog.FirstOrDefault()))
            ?.Battle
            .DefendingUserId;
        // The tutorial's second battle has to be won before it goes on, so it is fought against a beatable ship, also
        // by a player who has bought a bigger hull before it.
        var isLearning =
            attacker.User.TutorialStatus is > 0 and < Player.LastTutorialStep
            && (attacker.Ship.Design.ShipLevel == 1 || attacker.User.TutorialStatus < Player.TutorialBattleWonStep);
        var builtIn = OnLadder(store.Server)
            .Where(opponent => !isLearning || opponent is { Level: 1, Grade: not OpponentGrade.Hard })
            .Select(opponent =>
                (
                    Id: Player.UserIdOf(opponent),
                    opponent.Level,
                    RoomLevel: RoomLevelOf(opponent.Ship.Rooms.Select(room => room.RoomDesignId), designs),
                    opponent.Trophies
                )
            );
        var ownRoomLevel = RoomLevelOf(attacker.Ship, designs);
        // The store's Player table shortlists as many players as could be chosen, by the same measure.
        var players = isLearning
            ? []
            : store
                .Rows(
                    $"""
                    SELECT id, {nameof(Player.MatchLevel)}, {nameof(Player.MatchRoomLevel)}, {nameof(
                        Player.MatchTrophies
                    )}
                    FROM Player
                    WHERE {nameof(Player.MatchLevel)} IS NOT NULL AND id != $0 AND id != $1
                        AND {nameof(Player.ImmuneUntil)} <= $2
                    ORDER BY abs({nameof(Player.MatchLevel)} - $3) * $6 + abs({nameof(Player.MatchRoomLevel)} - $4) * $6
                        + abs({nameof(Player.MatchTrophies)} - $5), id DESC
                    LIMIT $7
                    """,
                    attacker.Id,
                    lastMet ?? 0,
                    store.Now,
                    attacker.Ship.Design.ShipLevel,
                    ownRoomLevel,
                    attacker.User.Trophy,
                    TrophiesPerLevel,
                    Shortlist
                )
                .Select(row =>
                    (
                        Id: (int)(long)row[0],
                        Level: (int)(long)row[1],
                        RoomLevel: Convert.ToDouble(row[2], CultureInfo.InvariantCulture),
                        Trophies: (int)(long)row[3]
                    )
                )
                .ToList();
        var nearest = builtIn
            .Concat(players)
            .Where(candidate => candidate.Id != lastMet)
            .OrderBy(candidate =>
                Math.Abs(candidate.Level - attacker.Ship.Design.ShipLevel) * TrophiesPerLevel
                + Math.Abs(candidate.RoomLevel - ownRoomLevel) * TrophiesPerLevel
                + Math.Abs(candidate.Trophies - attacker.User.Trophy)
            )
            .Take(Shortlist)
            .ToList();
        Require(nearest.Count > 0, "Failed to find a match.", ErrorCode.NonCriticalError);
        return WithUserId(store, store.Server.Dice.Pick(nearest).Id);
    }

    /// <summary>A built-in captain of the ladder for a live duel: one of the few nearest to the player's level.</summary>
    public static Player LiveRival(Player attacker)
    {
        var level = attacker.Ship.Design.ShipLevel;
        var nearest = OnLadder(attacker.Store.Server)
            .OrderBy(opponent => Math.Abs(opponent.Level - level))
            .ThenBy(opponent => opponent.Id)
            .Take(Shortlist)
            .ToList();
        Require(nearest.Count > 0, "Failed to find a match.", ErrorCode.NonCriticalError);
        return Player.Of(attacker.Store, attacker.Store.Server.Dice.Pick(nearest));
    }

    /// <summary>The mean level of the rooms in a player's ship.</summary>
    public static double RoomLevelOf(VnMainShip ship, DesignCatalog designs) =>
        RoomLevelOf(ship.VnMainRooms.Select(room => room.RoomDesignId), designs);

    /// <summary>The rooms' mean level.</summary>
    private static double RoomLevelOf(IEnumerable<int> roomDesignIds, DesignCatalog designs) =>
        roomDesignIds.Select(id => designs.RoomDesigns.Find(id)?.Level ?? 0).DefaultIfEmpty(0).Average();

    private static Player? BuiltIn(Transaction store, Func<Opponent, bool> matches) =>
        store.Server.Content.Opponents.FirstOrDefault(matches) is { } found ? Player.Of(store, found) : null;
}
