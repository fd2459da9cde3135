namespace Vantor.Model;

/// <summary>How one player stands to another.</summary>
public enum FriendType
{
    Friend,
    Ignore,
    Invited,
    Approval,
    Abuse,
    FacebookFriend,
    Unfriended,
}

/// <summary>A relation between two players, as the server stores it.</summary>
public sealed class Friend : VnObject
{
    public int Id { get; set; }

    [NotOnWire]
    public int UserId { get; set; }
    public int FriendUserId { get; set; }
    public int UnreadMessages { get; set; }

    [Wire(Strict = true)]
    public FriendType FriendType { get; set; }
    public DateTime LastLoginDate { get; set; }

    [Wire(SharedDate = true, WriteOnly = true)]
    public DateTime DateUpdated { get; set; }

    [Wire(SharedDate = true, WriteOnly = true)]
    public DateTime LastInteractionDate { get; set; }
}

/// <summary>The push that announces a new friend.</summary>
public sealed record AddFriendPusherModel(string? FriendXml, string? RequestMessage);
