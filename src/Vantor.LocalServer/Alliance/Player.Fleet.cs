namespace Vantor.LocalServer;

// The player's place in a fleet.
public sealed partial class Player
{
    /// <summary>The running fleet that the player belongs to, applicant or member; null when none.</summary>
    /// <exception cref="UnreadableDocumentException">The fleet is not saved: fleets are kept once disbanded.</exception>
    public Fleet? Fleet =>
        User.AllianceId == 0 ? null
        : Store.Find<Fleet>(User.AllianceId) is not { } fleet
            ? throw new UnreadableDocumentException(new KeyNotFoundException($"Fleet {User.AllianceId} is not saved."))
        : fleet.Disbanded ? null
        : fleet;

    public AlliancePermissions Rights => new(User.AllianceMembership);

    /// <summary>The fleet that the player last left, or was removed from, during a tournament's finals, and when.</summary>
    public FinalsDeparture? LeftInFinals { get; set; }

    /// <summary>Whether the player left this fleet during the finals under way, which they may not rejoin until they end.</summary>
    public bool BarredFrom(Fleet fleet) =>
        LeftInFinals is { } left
        && left.FleetId == fleet.Id
        && TournamentSeason.InFinals(Now, Store.Server.Setting)
        && TournamentSeason.MonthOf(left.On) == TournamentSeason.MonthOf(Now);

    /// <summary>A member from Ensign up, or a starbase: an applicant is still an outsider to the fleet's log.</summary>
    public bool ReadsFleetLog => User.AllianceMembership >= AllianceMembership.Ensign;

    /// <summary>Founds a fleet with the player as its Fleet Admiral.</summary>
    public Fleet FoundFleet(string name, int badge, int minTrophies = 0, bool requiresApproval = false)
    {
        var fleet = Fleet.Found(
            Store,
            new()
            {
                AllianceName = name,
                AllianceSpriteId = badge,
                MinTrophyRequired = minTrophies,
                RequiresApproval = requiresApproval,
            }
        );
        Enlist(fleet, AllianceMembership.FleetAdmiral);
        return fleet;
    }

    /// <summary>Puts the player in the fleet at this rank, from now, with its name and badge on the user and the ship.</summary>
    public void Enlist(Fleet fleet, AllianceMembership rank)
    {
        if (!fleet.MemberIds.Contains(Id))
            fleet.MemberIds.Add(Id);
        (User.AllianceMembership, User.AllianceJoinDate) = (rank, Now);
        WearBadge(fleet.Alliance);
    }

    /// <summary>Takes the player out of the fleet: no rank, no badge, and no share of its figures.</summary>
    public void Discharge(Fleet fleet)
    {
        if (TournamentSeason.InFinals(Now, Store.Server.Setting))
            LeftInFinals = new(fleet.Id, Now);
        fleet.MemberIds.Remove(Id);
        User.AllianceMembership = AllianceMembership.None;
        User.AllianceJoinDate = WireDate.Origin;
        (User.AllianceScore, User.AllianceSupplyDonation) = (0, 0);
        User.AllianceId = Ship.AllianceId = 0;
        User.AllianceName = Ship.AllianceName = "";
        User.AllianceSpriteId = Ship.AllianceSpriteId = 0;
    }

    /// <summary>Copies the fleet's name and badge onto the user and the ship.</summary>
    public void WearBadge(VnAlliance alliance)
    {
        User.AllianceId = Ship.AllianceId = alliance.AllianceId;
        User.AllianceName = Ship.AllianceName = alliance.AllianceName;
        User.AllianceSpriteId = Ship.AllianceSpriteId = alliance.AllianceSpriteId;
        // A starbase has no captain to picture it: its fleet's badge does.
        if (IsStarbase)
            User.IconSpriteId = alliance.AllianceSpriteId;
    }

    /// <summary>The fleet as a child of the player's user record, taken fresh; nothing without a fleet.</summary>
    private XElement? FleetXml() => Fleet?.ToXml(Store);
}

/// <summary>A fleet left during a tournament's finals: the fleet, and when.</summary>
public sealed record FinalsDeparture(int FleetId, DateTime On);
