using System.Security.Cryptography;
using System.Text;

namespace Vantor.LocalServer;

// Who the player is. Whatever proves it is kept only as a hash.
public sealed partial class Player
{
    // Lower ids belong to the game's own accounts, such as the sender of system messages.
    private const int FirstUserId = 1001;

    /// <summary>The player's id at the channel; none for a player who signs in by device.</summary>
    public string? ChannelUserId { get; set; }

    public string? ChannelTokenHash { get; set; }

    public string? AccessTokenHash { get; set; }

    public bool IsBanned { get; set; }

    /// <summary>A player who has yet to play the intro.</summary>
    public static Player Register(Transaction store)
    {
        var id = store.NextId(nameof(Player), FirstUserId);
        var user = new VnUser
        {
            Id = id,
            UserType = UserType.Verified,
            EmailStatus = EmailVerificationStatus.IsEmailVerified,
            LanguageKey = "en",
            CreationDate = store.Now,
            // The gauge fills from this date, which research brings forward.
            LastBoostDate = DateTime.MaxValue.Date,
        };
        return store.Add(new Player { Id = id, User = user });
    }

    /// <summary>
    /// The player that a channel login is bound to. Its first use makes the account and fixes the token; a binding
    /// freed by a deletion makes a new one.
    /// </summary>
    public static Player OfChannel(Transaction store, string userId, string token)
    {
        if (ChannelLink.Find(store, userId) is not { } link)
        {
            // Accounts made before bindings were kept hold their channel id themselves.
            var first = store.FindByKey<Player>(ChannelKey(userId));
            link = store.Add(
                new ChannelLink
                {
                    ChannelUserId = userId,
                    TokenHash = first?.ChannelTokenHash ?? Hash(token),
                    PlayerId = first?.Id ?? 0,
                }
            );
        }
        Require(link.TokenHash == Hash(token), "The channel login is not valid.");
        if (BoundTo(store, link.PlayerId) is not { IsDisabled: false } player)
        {
            player = Register(store);
            (player.ChannelUserId, player.ChannelTokenHash) = (userId, link.TokenHash);
            link.PlayerId = player.Id;
        }
        return player;
    }

    /// <summary>
    /// The account that a channel binding or a device signs in to, or none once a deletion has freed it, or that sells
    /// a listing. Accounts are never removed, so one that the file lacks is damage, and not a newcomer to make an
    /// account for, nor a seller to leave unpaid.
    /// </summary>
    /// <exception cref="UnreadableDocumentException">The account named is not saved.</exception>
    internal static Player? BoundTo(Transaction store, int playerId) =>
        playerId == 0
            ? null
            : store.Find<Player>(playerId)
                ?? throw new UnreadableDocumentException(new KeyNotFoundException($"Player {playerId} is not saved."));

    /// <summary>From now on this channel id signs in to this player.</summary>
    public void BindChannel(Transaction store, string userId)
    {
        if (ChannelLink.Find(store, userId) is { } link)
            link.PlayerId = Id;
    }

    public static Player? Named(Transaction store, string name) => store.FindByKey<Player>(NameKey(name));

    public static Player WithToken(Transaction store, string token)
    {
        var player = store.FindByKey<Player>(TokenKey(Hash(token)));
        Require(
            player is { IsDisabled: false },
            "Your session has ended. Please log in again.",
            ErrorCode.CriticalError
        );
        player.RequireNotBanned();
        return player;
    }

    /// <summary>Begins a session, ending the one before, and answers its access token.</summary>
    public string IssueToken()
    {
        RequireNotBanned();
        var token = new Guid(RandomNumberGenerator.GetBytes(16)).ToString();
        AccessTokenHash = Hash(token);
        User.LastLoginDate = User.LastHeartBeatDate = Now;
        return token;
    }

    public void Rename(string name) => User.Name = Ship.ShipName = name;

    public override IEnumerable<string> Keys()
    {
        if (ChannelUserId is not null)
            yield return ChannelKey(ChannelUserId);
        if (AccessTokenHash is not null)
            yield return TokenKey(AccessTokenHash);
        if (User.Name != "")
            yield return NameKey(User.Name);
        if (User.Email != "")
            yield return EmailKey(User.Email);
    }

    internal static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private static string ChannelKey(string userId) => $"channel:{userId}";

    private static string TokenKey(string hash) => $"token:{hash}";

    /// <summary>The key under which the player holding an access token is found.</summary>
    internal static string TokenKeyOf(string token) => TokenKey(Hash(token));

    private static string NameKey(string name) => $"name:{name.ToUpperInvariant()}";

    private void RequireNotBanned() => Require(!IsBanned, "This account has been banned.", ErrorCode.UserAccountBanned);
}
