namespace Vantor.LocalServer;

// The player's goods on the market.
public sealed partial class Player
{
    /// <summary>The ids of this player's sales that are still listed.</summary>
    public List<int> Listings { get; init; } = [];

    /// <summary>Settles this player's listings within a request that has already read the player.</summary>
    internal void SettleListingsNow()
    {
        using var _ = Acting();
        SettleListings();
    }

    /// <summary>Listings that have been up for their whole lifetime expire, and their goods come home by letter.</summary>
    private void SettleListings()
    {
        foreach (var id in Listings.ToList())
        {
            // A listing stays saved until it is sold or comes home: one that the file lacks took the goods with it.
            var sale =
                Store.Find<Sale>(id)
                ?? throw new UnreadableDocumentException(new KeyNotFoundException($"Sale {id} is not saved."));
            if (!sale.IsListed)
                Listings.Remove(id);
            else if (Now >= sale.ExpiresAt)
                Market.Expire(Store, sale, this);
        }
    }
}
