namespace Vantor.Game;

// The requests that download messages.
public sealed partial class MessageManager
{
    private const string DownloadName = "MessageManager:DownloadMessages";
    private const string SystemDownloadName = "MessageManager: DownloadSystemMessages";
    private const string MarketBySubType = "/MessageService/ListActiveMarketplaceMessages5";
    private const int WholeInbox = 10_000;

    /// <summary>The receiver of the latest filtered market query, which takes every filtered answer that comes.</summary>
    private Action<List<VnMessage>>? currentMarketQueryAction;

    /// <summary>
    /// A channel's handler is told of a list that never came as well, as a window waits on it: the public chat's change
    /// of language holds the wait panel until then.
    /// </summary>
    public void ListMessagesInChannelFromServer(string channelKey, VnsDownloadCompletionHandler? del) =>
        Download(Get("/MessageService/ListMessagesForChannelKey").Key("channelKey", channelKey).Token(), del);

    public void ListAllianceMessagesFromServer(VnsDownloadCompletionHandler? del) =>
        ListMessagesInChannelFromServer(ChannelNames.Alliance(Player.AllianceId), del);

    public void ListPrivateMessagesFromServer() => Download(Get("/MessageService/ListPrivateMessages").Token(), null);

    public void ListSystemMessageFromServer(int fromMessageId, int take, VnsDownloadCompletionHandler? del) =>
        Download(
            Get("/MessageService/ListSystemMessagesForUser3")
                .Key("fromMessageId", fromMessageId)
                .Key("take", take)
                .Token(),
            del,
            SystemDownloadName
        );

    public void ListImportantMessagesFromServer(VnsDownloadCompletionHandler? del) =>
        Download(Get("/MessageService/ListImportantMessagesForUser").Token().ClientDate(), del, SystemDownloadName);

    /// <summary>With no filter the listings are stored; with any, they go to <paramref name="endAction"/> alone.</summary>
    public void ListActiveMarketplaceMessagesFromServerBySubType(
        ItemSubType subType,
        MarketFilter filter,
        VnsDownloadCompletionHandler? del,
        Action<List<VnMessage>>? endAction
    )
    {
        var call = Get(MarketBySubType).Key("itemSubType", ItemManager.SubTypeEnumString(subType));
        if (subType != ItemSubType.None || filter != new MarketFilter())
        {
            Query(call, filter, del, endAction);
            return;
        }
        call.Key("rarity", Rarity.None)
            .Key("currencyType", CurrencyType.Unknown)
            .Key("itemDesignId", 0)
            .Key("userId", 0);
        Download(call.Token(), del, completesUnanswered: false);
    }

    public void ListActiveMarketplaceMessagesFromServerByCategory(
        MarketFilterItemCategory category,
        int type,
        MarketFilter filter,
        VnsDownloadCompletionHandler? del,
        Action<List<VnMessage>>? endAction
    ) =>
        Query(
            Get("/MessageService/ListActiveMarketplaceMessages6").Key("category", (int)category).Key("type", type),
            filter,
            del,
            endAction
        );

    // The badges download only while they have nothing to count.

    public void FetchPrivateMessages(SceneObject? target, VnsDownloadCompletionHandler? del) =>
        FetchIfNone(UserManager.Instance.userFriends.Count, UserManager.Instance.GetFriends, target, del);

    public void FetchInboxMessages(SceneObject? target, VnsDownloadCompletionHandler? del) =>
        FetchIfNone(GetInboxMessages(), done => ListSystemMessageFromServer(0, WholeInbox, done), target, del);

    public void FetchAnnouncementMessages(SceneObject? target, VnsDownloadCompletionHandler? del) =>
        FetchIfNone(GetAnnouncementMessages(), ListAllianceMessagesFromServer, target, del);

    private static void FetchIfNone(
        int count,
        Action<VnsDownloadCompletionHandler> download,
        SceneObject? target,
        VnsDownloadCompletionHandler? del
    )
    {
        if (count > 0)
            del?.Invoke();
        else
            download(
                new(
                    target,
                    (message, success, code, source) => del?.Invoke(success ? "" : message, success, code, source)
                )
            );
    }

    /// <param name="completesUnanswered">Whether the handler is told of a call that got no answer.</param>
    private void Download(
        ServerCall call,
        VnsDownloadCompletionHandler? del,
        string name = DownloadName,
        bool completesUnanswered = true
    )
    {
        // A refusal's lists are filed too, before the refusal is told.
        call.Named(name)
            .ReadsList<VnMessage>("Messages", messages => AddMessages(messages, isPusher: false))
            .ReadsOnError();
        if (completesUnanswered)
            call.Send(del);
        else
            call.SendIfAnswered(del);
    }

    private void Query(
        ServerCall call,
        MarketFilter filter,
        VnsDownloadCompletionHandler? del,
        Action<List<VnMessage>>? endAction
    )
    {
        currentMarketQueryAction = endAction;
        call.Named("MessageManager:DownloadQueryMessages")
            .Key("rarity", ItemManager.RarityEnumString(filter.Rarity))
            .Key("userId", filter.OwnListings ? Player.Id : 0)
            .Key("currencyType", filter.CurrencyType)
            .Key("itemDesignId", filter.ItemDesignId)
            .Token()
            .ReadsList<VnMessage>("Messages", listings => currentMarketQueryAction?.Invoke(listings))
            .ReadsOnError()
            .SendIfAnswered(del);
    }
}

/// <summary>What a search of the market is narrowed to, besides the kind of item.</summary>
public sealed record MarketFilter(
    Rarity Rarity = Rarity.None,
    CurrencyType CurrencyType = CurrencyType.Unknown,
    int ItemDesignId = 0,
    bool OwnListings = false
);
