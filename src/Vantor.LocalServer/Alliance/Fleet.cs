namespace Vantor.LocalServer;

/// <summary>
/// A fleet, under the id of its <see cref="VnAlliance"/>. Rank, join date and the figures of each member stay on the
/// member's own user record; the fleet holds who belongs, its log, its gifts and its starbase.
/// </summary>
public sealed partial class Fleet : Document
{
    public VnAlliance Alliance { get; init; } = new();

    /// <summary>Everyone whose user names this fleet, applicants included, in the order they came. Not the starbase.</summary>
    public List<int> MemberIds { get; init; } = [];

    /// <summary>The newest announcement, which outlives the log's last lines.</summary>
    public VnMessage? Announcement { get; set; }

    /// <summary>Gift messages that still have gifts left to collect, kept apart from the log for the same reason.</summary>
    public List<VnMessage> Gifts { get; init; } = [];

    /// <summary>The member who is running the starbase now; 0 when nobody is.</summary>
    public int StarbaseVisitorId { get; set; }

    /// <summary>A disbanded fleet is kept for its id, but no search, leaderboard or member finds it.</summary>
    public bool Disbanded { get; set; }

    /// <summary>Marks a running fleet in the store's Fleet table, for ranking it without reading the others.</summary>
    [Indexed]
    public bool? Running => Disbanded ? null : true;

    public string Channel => ChannelNames.Alliance(Id);

    // The fleet's record is made with the document's id, so one without it has lost what it held: its name, its members
    // and its treasury.
    protected internal override bool IsWhole => Alliance.AllianceId == Id;

    /// <summary>The starbase's own user id; 0 without one.</summary>
    public int StarbaseUserId
    {
        get => Alliance.AllianceShipUserId;
        set => Alliance.AllianceShipUserId = value;
    }

    public override IEnumerable<string> Keys() => Disbanded ? [] : [NameKey(Alliance.AllianceName)];

    public static string NameKey(string name) => "name:" + name.ToUpperInvariant();

    /// <summary>A fleet that is still running, or null.</summary>
    public static Fleet? Live(Transaction store, int allianceId) =>
        allianceId == 0 ? null
        : store.Find<Fleet>(allianceId) is { Disbanded: false } fleet ? fleet
        : null;

    public static Fleet? Named(Transaction store, string name) => store.FindByKey<Fleet>(NameKey(name));

    /// <summary>
    /// Every running fleet, its figures brought up to date and ranked by trophies. The members' figures are read from the
    /// store's Player table as last saved, so no member is read.
    /// </summary>
    public static List<Fleet> Standings(Transaction store)
    {
        var tallies = store
            .Rows(
                $"SELECT {nameof(Player.CountedInFleet)}, count(*), sum({nameof(Player.FleetTrophies)}) FROM Player "
                    + $"WHERE {nameof(Player.CountedInFleet)} IS NOT NULL GROUP BY {nameof(Player.CountedInFleet)}"
            )
            .ToDictionary(row => (int)(long)row[0], row => (Members: (int)(long)row[1], Trophies: (int)(long)row[2]));
        var fleets = store.All<Fleet>().Where(fleet => !fleet.Disbanded).ToList();
        foreach (var fleet in fleets)
            (fleet.Alliance.NumberOfMembers, fleet.Alliance.Trophy) = tallies.GetValueOrDefault(fleet.Id);
        var ranked = fleets.OrderByDescending(fleet => fleet.Alliance.Trophy).ThenBy(fleet => fleet.Id).ToList();
        foreach (var (index, fleet) in ranked.Index())
            fleet.Alliance.Ranking = index + 1;
        return ranked;
    }

    public static Fleet Found(Transaction store, VnAlliance alliance)
    {
        var fleet = store.Add(new Fleet { Alliance = alliance });
        fleet.Alliance.AllianceId = fleet.Id;
        return fleet;
    }

    /// <summary>The members' records, in the order they joined.</summary>
    public IEnumerable<Player> Members(Transaction store) => MemberIds.Select(store.Find<Player>).OfType<Player>();

    /// <summary>Members from Ensign up: those who may write, give and take.</summary>
    public IEnumerable<Player> Approved(Transaction store) =>
        Members(store).Where(member => member.User.AllianceMembership >= AllianceMembership.Ensign);

    /// <summary>The alliance as an answer gives it: its member count, trophies and place taken now.</summary>
    /// <remarks>
    /// The fleet's own members are read, as this request may have changed them; the other fleets stand by the store's
    /// Player and Fleet tables, so that no other fleet or member is read.
    /// </remarks>
    public VnAlliance Fresh(Transaction store)
    {
        Count(store);
        if (!Disbanded)
            Alliance.Ranking =
                1
                + (int)
                    store.Number(
                        $"""
                        SELECT count(*) FROM Fleet LEFT JOIN (
                            SELECT {nameof(Player.CountedInFleet)} AS fleet, sum({nameof(
                            Player.FleetTrophies
                        )}) AS trophies
                            FROM Player WHERE {nameof(Player.CountedInFleet)} IS NOT NULL
                            GROUP BY {nameof(Player.CountedInFleet)}
                        ) ON fleet = Fleet.id
                        WHERE {nameof(Running)} IS NOT NULL AND Fleet.id != $1
                            AND (coalesce(trophies, 0) > $0 OR (coalesce(trophies, 0) = $0 AND Fleet.id < $1))
                        """,
                        Alliance.Trophy,
                        Id
                    );
        return VnObject.DeepClone(Alliance);
    }

    public XElement ToXml(Transaction store) => Fresh(store).ToXml();

    /// <summary>Ends the fleet: nobody is left in it, and its name is free again.</summary>
    public void Disband(Transaction store)
    {
        DisbandStarbase(store);
        (Disbanded, StarbaseVisitorId) = (true, 0);
        MemberIds.Clear();
        Gifts.Clear();
    }

    /// <summary>Ends the loans of a member who leaves or is removed: crew lent out and crew borrowed go home.</summary>
    public void SendCrewHome(Transaction store, Player member) => EndLoans(store, member);

    // The starbase's part of the fleet fills these in.
    partial void EndLoans(Transaction store, Player member);

    partial void DisbandStarbase(Transaction store);

    /// <summary>Posts a line to the fleet channel, pushed once the transaction is kept.</summary>
    public void Post(Transaction store, VnMessage line)
    {
        line.AllianceId = Id;
        ChatLog.Post(store, Channel, line);
        if (line.ActivityType == ActivityType.AllianceAnnouncement)
            Announcement = line;
        if (line.ActivityType == ActivityType.Gift)
        {
            Gifts.RemoveAll(gift => gift.MessageId == line.MessageId);
            Gifts.Add(line);
        }
    }

    /// <summary>The log as members read it: its last lines, the newest announcement and the gifts, oldest first.</summary>
    public List<VnMessage> Messages(Transaction store)
    {
        var lines = store.FindByKey<ChatLog>(Channel)?.Lines ?? [];
        var kept = new[] { Announcement }.OfType<VnMessage>().Concat(Gifts).ToList();
        return
        [
            .. lines
                .Where(line => kept.TrueForAll(apart => apart.MessageId != line.MessageId))
                .Concat(kept)
                .OrderBy(line => line.MessageDate)
                .ThenBy(line => line.MessageId),
        ];
    }

    private void Count(Transaction store)
    {
        var members = Members(store).Where(member => member.IsCountedInFleet).ToList();
        Alliance.NumberOfMembers = members.Count;
        Alliance.Trophy = members.Sum(member => member.User.Trophy);
    }
}
