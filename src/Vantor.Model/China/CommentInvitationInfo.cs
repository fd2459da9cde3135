namespace Vantor.Model;

/// <summary>Whether the player is invited to review the game in the store, and for what reward.</summary>
public sealed class CommentInvitationInfo : VnJsonObject
{
    public int Code { get; set; }
    public CommentInvitationInfoMsg? Msg { get; set; }
}

/// <summary>Where a player stands with the invitation to review the game.</summary>
public sealed class CommentInvitationInfoMsg : RewardedRecord
{
    public string? ServerTime { get; set; }
    public bool isHide { get; set; }

    /// <summary>Empty while the reward is still to be taken.</summary>
    public string? RewardTime { get; set; }
}
