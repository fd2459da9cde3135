namespace Vantor.LocalServer;

/// <summary>A channel's user id, and the account that it signs in to. None once the account is deleted.</summary>
[NeverRemoved]
internal sealed class ChannelLink : Document
{
    public required string ChannelUserId { get; init; }

    public required string TokenHash { get; set; }

    /// <summary>The account it signs in to, kept in the store's table to find an account's own.</summary>
    [Indexed]
    public int PlayerId { get; set; }

    public static ChannelLink? Find(Transaction store, string channelUserId) =>
        store.FindByKey<ChannelLink>(channelUserId);

    public override IEnumerable<string> Keys() => [ChannelUserId];

    // Accounts are never removed (see Player.BoundTo).
    protected internal override IEnumerable<(Type Kind, int Id)> ReadWhole() =>
        PlayerId == 0 ? [] : [(typeof(Player), PlayerId)];
}
