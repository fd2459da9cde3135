namespace Vantor.LocalServer;

// What requests find players by without reading them, kept in the store's Player table.
public sealed partial class Player
{
    /// <summary>When the account was made, to count the new players of a day.</summary>
    [Indexed]
    public DateTime Joined => User.CreationDate;

    /// <summary>The name in capitals, for a search that ignores case; null for one whom the search does not find.</summary>
    [Indexed]
    public string? SearchName => HasShip && !IsStarbase ? User.Name.ToUpperInvariant() : null;

    /// <summary>The trophies of a captain on the ladder; null for anyone else.</summary>
    [Indexed]
    public int? LadderTrophies => IsOnLadder ? User.Trophy : null;

    /// <summary>The championship score of a captain on the ladder who has one.</summary>
    [Indexed]
    public int? LadderScore => IsOnLadder && User.ChampionshipScore > 0 ? User.ChampionshipScore : null;

    /// <summary>When a captain on the ladder was last heard of, to count the active ones.</summary>
    [Indexed]
    public DateTime? LadderHeartbeat => IsOnLadder ? User.LastHeartBeatDate : null;

    /// <summary>The hull's level of a captain whom others may meet in battle; null for anyone else.</summary>
    [Indexed(nameof(MatchRoomLevel), nameof(MatchTrophies), nameof(ImmuneUntil))]
    public int? MatchLevel => IsMatchable ? Ship.Design.ShipLevel : null;

    /// <summary>The mean level of the rooms in the ship.</summary>
    public double MatchRoomLevel => IsMatchable ? Opponents.RoomLevelOf(Ship, Designs) : 0;

    public int MatchTrophies => User.Trophy;

    public DateTime ImmuneUntil => Ship.ImmunityDate;

    /// <summary>The fleet whose figures count the player, applicants included; null for one who is in none.</summary>
    [Indexed(nameof(FleetTrophies), nameof(FleetRank))]
    public int? CountedInFleet => User.AllianceId != 0 && IsCountedInFleet ? User.AllianceId : null;

    public int FleetTrophies => User.Trophy;

    public AllianceMembership FleetRank => User.AllianceMembership;

    /// <summary>Whether the player's fleet counts them among its members and their trophies towards its own.</summary>
    public bool IsCountedInFleet =>
        User.AllianceMembership is >= AllianceMembership.Candidate and <= AllianceMembership.FleetAdmiral;

    /// <summary>What others see of the player, for the lists that show many.</summary>
    [Kept]
    public string PublicXml => PublicUserXml().ToString(SaveOptions.DisableFormatting);

    public bool IsOnLadder => this is { HasShip: true, IsBanned: false, IsDisabled: false, IsStarbase: false };

    private bool IsMatchable => IsOnLadder && !User.IsAdmin;
}
