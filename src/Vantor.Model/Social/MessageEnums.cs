/*
 * Labels a message twice, by where it belongs and by what it reports; VnMessage carries one value
 * of each.
 */
namespace Vantor.Model;

/// <summary>The channel or table that a message belongs to.</summary>
public enum MessageType
{
    Public,
    Private,
    System,
    Alliance,
    Moments,
    Market,
    Catalog,
    Battle,
    Tournament,
    Mission,
    Task,
    Global,
}

/// <summary>What a message reports.</summary>
public enum ActivityType
{
    None,
    Replay,
    Application,
    Joined,
    MembershipChanged,
    Invited,
    Donated,
    Reward,
    RewardCollected,
    DeviceLogin,
    MarketListed,
    MarketSold,
    MarketExpired,
    RewardPending,
    Unfriended,
    BattleMatched,
    BattleLoadProgress,
    AllianceSettingsUpdated,
    AllianceQualified,
    Actioned,
    ModelUpdate,
    FriendRequestDecline,
    FriendRequestAccept,
    AllianceAnnouncement,
    ReloadUserData,
    FriendRequestCancel,
    /// <summary>
    /// Only under this value does VnMessage read collector ids and names from its texts; otherwise
    /// both lists are empty.
    /// </summary>
    Gift,
    MessageOnHold,
}
