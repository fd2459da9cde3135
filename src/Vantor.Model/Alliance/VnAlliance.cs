namespace Vantor.Model;

/// <summary>A group of players, shown to them as a fleet.</summary>
[WireRoot("Alliance")]
public sealed class VnAlliance : VnObject
{
    /// <summary>The ravuvez that founding a fleet costs.</summary>
    public const int CreationCost = 1500;

    /// <summary>Applicants count towards it.</summary>
    public const int MaxMembers = 100;

    public const int MaxDescriptionLength = 200;

    public int AllianceId { get; set; }
    public string AllianceName { get; set; } = "";
    public string AllianceDescription { get; set; } = "";
    public string AllianceCountryCode { get; set; } = "";
    public int AllianceSpriteId { get; set; }
    public int MinTrophyRequired { get; set; }
    public int MinScoreContribution { get; set; }
    public bool RequiresApproval { get; set; }
    public bool EnableWars { get; set; }
    public int ChannelId { get; set; }
    public int NumberOfMembers { get; set; }
    public int Credits { get; set; }
    public int Trophy { get; set; }
    public int Score { get; set; }
    public int ChampionshipScore { get; set; }
    public int DivisionDesignId { get; set; }

    /// <summary>Answers that do not know the ranking send 0, which keeps the one held.</summary>
    public int Ranking
    {
        get;
        set => field = value < 1 ? field : value;
    }

    /// <summary>The user id of the starbase; 0 without one.</summary>
    public int AllianceShipUserId { get; set; }
    public DateTime ImmunityDate { get; set; } = WireDate.Origin;

    /// <summary>Seconds until the starbase can be raided again; negative once it can.</summary>
    public double ImmunityTimeRemaining => (ImmunityDate - ServerClock.Now).TotalSeconds;

    /// <summary>An alliance's place, from 1, by division and then score. 0 when it is not listed or has no division.</summary>
    public static int DivisionRanking(int allianceId, IEnumerable<VnAlliance> topAlliances) =>
        allianceId == 0
            ? 0
            : topAlliances
                .Where(alliance => alliance.DivisionDesignId != 0)
                .OrderBy(alliance => alliance.DivisionDesignId)
                .ThenByDescending(alliance => alliance.Score)
                .ToList()
                .FindLastIndex(alliance => alliance.AllianceId == allianceId) + 1;
}
