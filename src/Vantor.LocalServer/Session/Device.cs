namespace Vantor.LocalServer;

/// <summary>An installation of the game, and the player who last signed in on it.</summary>
[NeverRemoved]
internal sealed class Device : Document
{
    public required string KeyHash { get; init; }

    /// <summary>The account it signs in to, kept in the store's table to find an account's own.</summary>
    [Indexed]
    public int PlayerId { get; set; }

    /// <summary>The channel user id that last signed in on this device, which moves with it to another account.</summary>
    public string? ChannelUserId { get; set; }

    public static Device? Find(Transaction store, string deviceKey) => store.FindByKey<Device>(Player.Hash(deviceKey));

    public static Device WithKey(Transaction store, string deviceKey)
    {
        var hash = Player.Hash(deviceKey);
        return store.FindByKey<Device>(hash) ?? store.Add(new Device { KeyHash = hash });
    }

    public override IEnumerable<string> Keys() => [KeyHash];

    // Accounts are never removed (see Player.BoundTo).
    protected internal override IEnumerable<(Type Kind, int Id)> ReadWhole() =>
        PlayerId == 0 ? [] : [(typeof(Player), PlayerId)];
}
