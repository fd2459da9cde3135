using System.Runtime.CompilerServices;
using System.Xml.Linq;

namespace Vantor.Game;

// The player's relations with other players, and the search for them.
public sealed partial class UserManager
{
    private const int MaxPlatformFriends = 120;

    private List<VnUser> userSearchResults = [];

    /// <summary>Raised whenever the set of blocked users may have changed.</summary>
    public event Action? blockedFriendsUpdatedDelegate;

    /// <summary>Relations of every kind, blocks and open requests included.</summary>
    public List<VnFriend> userFriends { get; private set; } = [];

    public List<VnFriend> BlockedFriends => userFriends.FindAll(friend => friend.FriendType == FriendType.Ignore);

    public VnFriend? FindFriend(int friendUserId) => userFriends.Find(friend => friend.FriendUserId == friendUserId);

    public bool IsUserBlocked(int friendUserId) => BlockedFriends.Exists(friend => friend.FriendUserId == friendUserId);

    /// <summary>An open request in either direction counts.</summary>
    public bool IsCurrentUserFriendsWithUser(int friendUserId) =>
        userFriends.Exists(friend => friend.FriendUserId == friendUserId && friend.FriendType != FriendType.Ignore);

    public List<VnUser> GetUserSearchResults() => [.. userSearchResults];

    public void ParseXMLFriends(XElement list)
    {
        userFriends = [.. list.Elements("Friend").Select(VnFriend.Read)];
        ReportFriends(null);
    }

    public void ParseXMLFriend(XElement element)
    {
        var newer = VnFriend.Read(element);
        if ((userFriends.Find(friend => friend.Id == newer.Id) ?? FindFriend(newer.FriendUserId)) is { } held)
            userFriends.Remove(held);
        userFriends.Add(newer);
        ReportFriends(newer);
    }

    public void GetFriends(VnsDownloadCompletionHandler? handler) =>
        Get("/UserService/ListFriends").Key("UserId", user.Id).Token().Reads("Friends", ParseXMLFriends).Send(handler);

    /// <summary>Every answer empties the results before it is read, a refusal's and an unreadable one's too.</summary>
    public void SearchUsers(string searchQuery, VnsDownloadCompletionHandler? handler) =>
        Get("/UserService/SearchUsers")
            .Key("searchString", searchQuery)
            .OnAnswer(() => userSearchResults = [])
            .ReadsList<VnUser>("Users", users => userSearchResults.AddRange(users))
            .Send(handler);

    /// <param name="done">Hears of a refusal, so that a request is not announced as sent when it was not.</param>
    public void AddFriend(int friendUserId, Action<VnServerMessage?>? done = null) =>
        About(friendUserId, "/UserService/AddFriend2").Token().Reads("Friend", ParseXMLFriend).Send(done);

    public void AcceptFriend(int friendUserId) =>
        About(friendUserId, "/UserService/AcceptFriendRequest").Token().Send(RestoreRefusedAnswer);

    public void DeclineFriend(int friendUserId) =>
        About(friendUserId, "/UserService/DeclineFriendRequest").Token().Send(RestoreRefusedAnswer);

    public void CancelFriend(int friendUserId) =>
        About(friendUserId, "/UserService/CancelFriendRequest").Token().Send(RestoreRefusedAnswer);

    /// <summary>
    /// The callers change the list before the answer, so a call that did not go through reads the list back as the
    /// server holds it.
    /// </summary>
    private void RestoreRefusedAnswer(VnServerMessage? error)
    {
        if (error is not null)
            GetFriends(null);
    }

    public void UnIgnoreUser(int friendUserId) => About(friendUserId, "/UserService/UnignoreUser").Token().Send();

    /// <summary>It is for the listeners to drop the relation.</summary>
    public void RemoveFriend(int friendUserId) =>
        About(friendUserId, "/UserService/RemoveFriend")
            .Token()
            .Send(error =>
            {
                if (error is null)
                    MessageManager.Instance.ReportRemovedFriend(friendUserId);
                else
                    AlertController.ShowError(error.Message);
            });

    public void ReportUser(int friendUserId, int messageId) =>
        About(friendUserId, "/UserService/ReportUser2")
            .Key("messageId", messageId)
            .Token()
            .Reads("Friend", ParseXMLFriend)
            .Send();

    /// <summary>Blocking is reporting. It shows at once, and the server's relation replaces this one later.</summary>
    public void BlockUser(int friendUserId, int messageId, string blockedUserName)
    {
        ReportUser(friendUserId, messageId);
        if (FindFriend(friendUserId) is not { } relation)
            userFriends.Add(
                relation = new()
                {
                    Id = VnFriend.Unconfirmed,
                    FriendUserId = friendUserId,
                    Name = blockedUserName,
                }
            );
        relation.FriendType = FriendType.Ignore;
        blockedFriendsUpdatedDelegate?.Invoke();
    }

    public void UnBlockUser(int friendUserId)
    {
        UnIgnoreUser(friendUserId);
        if (FindFriend(friendUserId) is { } relation)
            userFriends.Remove(relation);
        blockedFriendsUpdatedDelegate?.Invoke();
    }

    /// <summary>Registers the player's friends on the platform's own social service, when their number has changed.</summary>
    public void GameCenterAddFriends(IEnumerable<string>? profileIds)
    {
        var ids = profileIds?.Take(MaxPlatformFriends).ToList() ?? [];
        if (ids.Count == 0 || ids.Count == user.GameCenterFriendCount)
            return;
        Get("/UserService/AddGamecenterFriends")
            .Root("GameCenterAuthorize")
            .Key("gamecenterFriendIds", string.Join(',', ids))
            .Token()
            .Reads<VnUser>(newer => user.GameCenterFriendCount = newer.GameCenterFriendCount)
            .SendForOutcome(outcome =>
            {
                if (outcome is { Answered: true, Error: { } error })
                    VnsDebug.Log($"(UserManager:AddGamecenterFriends) Error: {error.Message}");
            });
    }

    private ServerCall About(int friendUserId, string path, [CallerMemberName] string operation = "") =>
        Post(path, operation).QueryOnly().Key("friendUserId", friendUserId);

    private void ReportFriends(VnFriend? changed)
    {
        MessageManager.Instance.ReportNewFriend(changed);
        blockedFriendsUpdatedDelegate?.Invoke();
    }
}
