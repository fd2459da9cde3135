/*
 * Keeps the relations between two players, each of whom holds their own side. A request makes the
 * asker's side Invited and the receiver's Approval; accepting turns both to Friend, and declining,
 * cancelling or removing goes through End and Part, which clear both. A block is one-sided: the
 * blocker keeps an Ignore relation and the other side is cleared, unless it is a block too.
 * Operations on a named player begin with Pair, which finds the two.
 */
namespace Vantor.LocalServer;

/// <summary>Friend requests, blocks, and the search for other players.</summary>
internal static class FriendService
{
    private const int MaxSearchResults = 25;

    /// <summary>The client reads this line as a text to translate, so it names nobody.</summary>
    public const string AcceptedLine = "Your friend request has been accepted.";

    // The answers to a request stay in the two captains' conversation, where they close the request that they answer.
    public const string DeclinedLine = "Your friend request has been declined.";
    public const string WithdrawnLine = "The friend request has been withdrawn.";

    [Operation("/UserService/ListFriends")]
    private static XElement List(Call call)
    {
        // Each relation carries its own copy of the name and trophies, renewed here at every
        // listing. If the player is no longer found, the last copy stays.
        foreach (var relation in call.Player.Relations)
        {
            if (call.Store.Find<Player>(relation.FriendUserId) is { } other)
                (relation.Name, relation.FriendTrophy) = (other.User.Name, other.User.Trophy);
        }
        return call.Player.Relations.ToXml("Friends");
    }

    [Operation("/UserService/SearchUsers")]
    private static XElement Search(Call call)
    {
        // The search text is put in capitals because instr tells upper from lower case. At most 25
        // players come back, highest id first.
        var text = call.Text("searchString").ToUpperInvariant();
        var found = call.Store.Rows(
            $"SELECT {nameof(Player.PublicXml)} FROM Player WHERE instr({nameof(Player.SearchName)}, $0) > 0 "
                + "ORDER BY id DESC LIMIT $1",
            text,
            MaxSearchResults
        );
        // The players as last saved.
        return new("Users", found.Select(row => Transaction.ParseKept((string)row[0])));
    }

    [Operation("/UserService/AddFriend2")]
    private static XElement Invite(Call call)
    {
        var (player, other) = Pair(call);
        RequireCaptain(call);
        Require(!other.StandsTo(player, FriendType.Ignore), "That player does not take friend requests.");
        // Any relation stops the request, not just friendship. If the other has already asked, the
        // caller's side is Approval and they must accept instead; a player whom the caller has
        // blocked must first be unblocked.
        Require(player.RelationTo(other) is null, "That player is already on your list.");
        // Made before the notice, which carries this relation in serialized form.
        var request = other.Relate(player, FriendType.Approval);
        player.Tell(other, $"{player.User.Name} wants to be your friend.", ActivityType.Invited, request.Serialize());
        return player.Relate(other, FriendType.Invited).ToXml();
    }

    [Operation("/UserService/AcceptFriendRequest")]
    private static void Accept(Call call)
    {
        var (player, other) = Pair(call);
        RequireCaptain(call);
        // Only the receiver's side is Approval, so the asker, whose side is Invited, cannot accept
        // their own request.
        Require(player.StandsTo(other, FriendType.Approval), "There is no such friend request.");
        // Both sides must change together: private messages check the recipient's relation to the
        // writer, so a single change would let only one of them write.
        player.Relate(other, FriendType.Friend);
        other.Relate(player, FriendType.Friend);
        player.Tell(other, AcceptedLine, ActivityType.FriendRequestAccept);
    }

    [Operation("/UserService/DeclineFriendRequest")]
    private static void Decline(Call call) =>
        End(call, ActivityType.FriendRequestDecline, DeclinedLine, FriendType.Approval);

    [Operation("/UserService/CancelFriendRequest")]
    private static void Cancel(Call call) =>
        End(call, ActivityType.FriendRequestCancel, WithdrawnLine, FriendType.Invited);

    // No conversation lists a parting, so it goes without words.
    [Operation("/UserService/RemoveFriend")]
    private static void Remove(Call call) =>
        End(call, ActivityType.Unfriended, "", FriendType.Friend, FriendType.Invited);

    [Operation("/UserService/ReportUser2")]
    private static XElement Block(Call call)
    {
        var (player, other) = Pair(call);
        // If the other has blocked the caller, Part would wipe out that block, so it is skipped.
        // It is also skipped when the other has no relation to the caller, and then no notice is
        // sent.
        if (other.RelationTo(player) is { FriendType: not FriendType.Ignore })
            Part(player, other, ActivityType.Unfriended);
        // Must follow Part, which forgets the caller's side as well.
        return player.Relate(other, FriendType.Ignore).ToXml();
    }

    [Operation("/UserService/UnignoreUser")]
    private static void Unblock(Call call)
    {
        var (player, other) = Pair(call);
        Require(player.StandsTo(other, FriendType.Ignore), "That player is not blocked.");
        // Clears the caller's side alone, so a block that the other player has set stays in force.
        player.Forget(other);
    }

    /// <summary>A fleet's starbase is visited, not befriended, and it writes to nobody privately.</summary>
    public static void RequireCaptain(Call call) =>
        Require(
            call.Player.User.AllianceMembership != AllianceMembership.Starbase,
            "A starbase cannot make friends or write to them."
        );

    /// <summary>
    /// The caller must stand to the other in one of the given ways. Remove, for example, takes
    /// Friend or Invited, so it also withdraws an unanswered request but refuses one that awaits
    /// the caller's own answer.
    /// </summary>
    private static void End(Call call, ActivityType notice, string line, params FriendType[] from)
    {
        var (player, other) = Pair(call);
        Require(from.Any(type => player.StandsTo(other, type)), "That player is not on your list.");
        Part(player, other, notice, line);
    }

    private static void Part(Player player, Player other, ActivityType notice, string line = "")
    {
        player.Forget(other);
        other.Forget(player);
        player.Tell(other, line, notice);
    }

    /// <summary>
    /// Refuses an unknown id and the caller's own, so the operations can rely on two different
    /// players.
    /// </summary>
    private static (Player Caller, Player Other) Pair(Call call)
    {
        var player = call.Player;
        var other = call.Store.Find<Player>(call.Int("friendUserId"));
        Require(other is not null && other != player, "There is no such player.");
        return (player, other);
    }
}
