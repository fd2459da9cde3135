/*
 * Fetches the document of remote switches and answers from it what the menus may show.
 * DownloadConfigDesign posts the request, Adopt keeps the answer and fills one table by type and
 * one by activity, and the getters read those. The numbers of the ActivityID enum tie the
 * activities to the bits of the document's masks.
 */
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>The China edition's remote switches: which activities are on, and three features of the menus.</summary>
public sealed class ActivityConfigManager : SingletonManager<ActivityConfigManager>
{
    private const string ProductionOff = "403159";
    private const string GiftCodesOff = "518204";
    private const string QQGroupOff = "641023";
    private const string DoveStoreOn = "307856";
    /// <summary>
    /// Splits an id into type and bit number: an id of 2003 would belong to type 2 and be bit 3 of
    /// that type's mask.
    /// </summary>
    private const int IdsPerType = 1000;
    private const int Timeout = 5000;

    private static readonly OrderedDictionary<ChinaActivityType, ActivityID[]> ActivitiesByType = new(
        Enum.GetValues<ActivityID>()
            .Where(id => id is not (ActivityID.None or ActivityID.CommentInvitation))
            .GroupBy(id => (ChinaActivityType)((int)id / IdsPerType))
            .Select(group => KeyValuePair.Create(group.Key, group.ToArray()))
    );

    private readonly OrderedDictionary<ChinaActivityType, bool> isShowAcTypeIcon = [];
    private readonly OrderedDictionary<ActivityID, bool> isShowAcId = [];
    private ActivityConfigData? configData;
    private bool isProduction = true;

    public IEnumerable<ActivityID> ShownActivities => isShowAcId.Where(entry => entry.Value).Select(entry => entry.Key);

    public static IReadOnlyDictionary<ChinaActivityType, ActivityID[]> GetActivityTypeDic() => ActivitiesByType;

    public static ActivityID[]? GetAcIdListByAcType(ChinaActivityType type) => ActivitiesByType.GetValueOrDefault(type);

    /// <summary>
    /// Gift codes and the QQ group are on unless the document holds their off code, so they are on
    /// without a document. The Dove store is off until its on code arrives.
    /// </summary>
    public bool GetIsCDK() => configData?.isCDK != GiftCodesOff;

    public bool GetIsQQ() => configData?.isQQ != QQGroupOff;

    public bool GetIsDove() => configData?.isDove == DoveStoreOn;

    public bool GetIsProduction() => isProduction;

    public void SetIsProduction(bool flag) => isProduction = flag;

    public ActivityConfigData? GetConfigData() => configData;

    public IReadOnlyDictionary<ChinaActivityType, bool> GetAcTypeIsShow() => isShowAcTypeIcon;

    public IReadOnlyDictionary<ActivityID, bool> GetAcIDIsShow() => isShowAcId;

    public void DownloadConfigDesign(VnsDownloadCompletionHandler? handler)
    {
        var body = new JObject
        {
            ["time"] = $"{BaseChannelSDK.GetTimeStampSecond()}",
            ["clientVer"] = BuildInfo.Version,
        };
        Post("/php/setting/global.php")
            .JsonBody(body.ToString())
            .Timeout(Timeout)
            .ReadsJson(text =>
            {
                // Without a handler the answer is dropped and the request only tests the
                // connection: a failure then offers to reconnect, unless the game is still
                // loading.
                if (handler is not null)
                    Adopt(text);
            })
            .Send(error =>
            {
                // Start-up words its own alert for a failure, so the handler hears no message either way.
                if (handler is not null)
                    handler.Invoke("", error is null, ErrorCode.NoError, "");
                else if (error is not null && !GameController.IsLoading)
                    AlertController.ShowDisconnectPanel("TRY LOG IN AGAIN", "", "RECONNECT");
            });
    }

    /// <summary>
    /// Bits count from 1: for a mask of 5, bit 3 tests 4 and is set, while bit 2 tests 2 and is
    /// not. Only 1 to 31 work, because bit 32 is the sign and fails the test above zero.
    /// </summary>
    private static bool HasBit(int mask, int countedFromOne) => (mask & (1 << (countedFromOne - 1))) > 0;

    /// <summary>An answer that is no JSON document leaves no document, and every switch as it was.</summary>
    private void Adopt(string text)
    {
        // When no document results, isProduction and both tables keep their values, but the
        // getters that read configData fall back to their answers for null.
        configData = string.IsNullOrWhiteSpace(text) ? null : VnJsonObject.Create<ActivityConfigData>(text);
        if (configData is not { } document)
            return;
        isProduction = document.isProduction != ProductionOff;

        // Entries are only ever added: activities do not come and go under the panels of a running game.
        foreach (var (type, ids) in ActivitiesByType)
        {
            var isShown = HasBit(SafeParse.IntOrZero(document.ActivityType), (int)type);
            // The first answer settles a type, on or off, and later ones cannot change it.
            // Activities of a type that is off are not recorded at all, so a later answer can
            // still add them.
            isShowAcTypeIcon.TryAdd(type, isShown);
            foreach (var id in isShown ? ids : [])
                isShowAcId.TryAdd(id, HasBit(document.ActivityInfo?.MaskOf(type) ?? 0, (int)id % IdsPerType));
        }
    }
}
