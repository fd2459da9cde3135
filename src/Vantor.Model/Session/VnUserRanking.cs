namespace Vantor.Model;

/// <summary>A player's place on the ladder.</summary>
[WireRoot("FindUserRanking")]
public sealed class VnUserRanking : VnObject
{
    public int Ranking { get; set; }
    public int TotalUsers { get; set; }
    public int TotalActiveUsers { get; set; }
    public DateTime LastCachedTime { get; set; } = WireDate.Origin;
}
