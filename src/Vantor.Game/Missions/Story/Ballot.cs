namespace Vantor.Game;

/// <summary>The tally of a voting mission, and the player's part in it.</summary>
public sealed class Ballot(List<VoteResult> voteResults, Vote? ownVote)
{
    public Vote? playerVote { get; set; } = ownVote;

    public int TotalVotes => voteResults.Sum(result => result.TotalVotes);

    public List<VoteResult> CalculateVoteResultPercentages()
    {
        var total = Math.Max(1, TotalVotes);
        voteResults.ForEach(result => result.TotalVotePercentage = result.TotalVotes * 100f / total);
        return voteResults;
    }

    /// <summary>Moves the player's vote, as the server is about to.</summary>
    public void ApplyVote(int missionEventId)
    {
        voteResults.Find(result => result.MissionEventId == playerVote?.MissionEventId)?.TotalVotes -= 1;
        voteResults.Find(result => result.MissionEventId == missionEventId)?.TotalVotes += 1;
        playerVote?.MissionEventId = missionEventId;
    }
}
