namespace Vantor.LocalServer;

// The fleet's starbase and who is visiting it.
public sealed partial class Fleet
{
    public Player? Starbase(Transaction store) => StarbaseUserId == 0 ? null : store.Find<Player>(StarbaseUserId);

    /// <summary>
    /// The member running the starbase now, while their visit lasts: it ends with their place in the fleet, or their
    /// rank falling below the one that boarding takes.
    /// </summary>
    public Player? Visitor(Transaction store) =>
        StarbaseVisitorId != 0
        && store.Find<Player>(StarbaseVisitorId) is { } visitor
        && MemberIds.Contains(visitor.Id)
        && visitor.Rights.canView
        && Starbase(store) is { AccessTokenHash: not null }
            ? visitor
            : null;

    partial void DisbandStarbase(Transaction store)
    {
        Starbase(store)?.Decommission();
        StarbaseUserId = 0;
    }
}
