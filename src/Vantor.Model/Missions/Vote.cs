/*
 * Carries a player's vote on a story event and the tally of such votes, both as wire objects.
 */
namespace Vantor.Model;

/// <summary>A player's vote on a story event.</summary>
public sealed class Vote : VnObject
{
    public int VoteId { get; set; }
    public int UserId { get; set; }
    public int MissionDesignId { get; set; }
    public int MissionEventId { get; set; }

    [Wire(SharedDate = true)]
    public DateTime VoteDate { get; set; } = WireDate.Unset;

    [Wire(SharedDate = true)]
    public DateTime EndDate { get; set; } = WireDate.Unset;

    /// <summary>
    /// Copies the other vote's wire members but leaves VoteId alone, so this object keeps its own
    /// identity.
    /// </summary>
    public void MapFrom(Vote other) => CopyWireMembers(other, except: nameof(VoteId));
}

/// <summary>The tally of one story event's votes.</summary>
public sealed class VoteResult(int missionEventId, int totalVotes) : VnObject
{
    public VoteResult()
        : this(0, 0) { }

    public VnMissionEvent? MissionEvent { get; set; }
    public int MissionEventId { get; set; } = missionEventId;
    public int TotalVotes { get; set; } = totalVotes;

    /// <summary>
    /// Stays out of the wire data, so it is 0 until local code sets it.
    /// </summary>
    [NotOnWire]
    public float TotalVotePercentage { get; set; }
}
