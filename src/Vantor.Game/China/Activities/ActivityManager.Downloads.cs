/*
 * Downloads the activity documents and files them where the rest of the manager finds them. Each
 * row of Kinds describes one document, and the public methods and DownloadsOf both lead to
 * Download with such a row. Accept then checks the reply, stores the document by its type,
 * registers it in its activity group, stamps the request time and turns on the shown flags that
 * ActivityButton reads.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

public sealed partial class ActivityManager
{
    /// <summary>
    /// The public download methods pick their row by position, from 0 for the store to 10 for the
    /// monthly supply. A row put in the middle would shift those after it to the wrong methods, so
    /// add new ones at the end or renumber.
    /// </summary>
    private static readonly DocumentKind[] Kinds =
    [
        Kind<RavuVezStoreData>(ActivityID.RavuVezStore, "dailyshop-getdesigns.json", nameof(DownloadRavuVezStoreData)),
        Kind<ThemeActivityData>(
            ActivityID.ThemeActivity,
            "themeactivity-getdesigns.json",
            nameof(DownloadThemeActivityData)
        ),
        Kind<ThemeTaskData>(ActivityID.ThemeTask, "themetask-getdesigns.json", nameof(DownloadThemeTaskData)),
        Kind<ThemeDailyOfferData>(
            ActivityID.ThemeDailyGift,
            "ThemeDailyGift-GetDesigns.json",
            nameof(DownloadThemeDailyOfferData)
        ),
        Kind<ThemeLimitedGiftData>(
            ActivityID.ThemeLimitedGift,
            "ThemeLimitedGift-GetDesigns.php",
            nameof(DownloadThemeLimitedGiftData)
        ),
        Kind<ThemeShopData>(ActivityID.ThemeShop, "ThemeShop-GetDesigns.json", nameof(DownloadThemeShopData)),
        Kind<DysonSphereData>(ActivityID.DysonSphere, "DysonSphere-GetDesigns.json", nameof(DownloadDysonSphereData)),
        Kind<DysonSphereTaskData>(
            ActivityID.DailyTasks,
            "DysonSphereTask-GetDesigns.json",
            nameof(DownloadDysonSphereTaskData)
        ),
        Kind<DysonSphereTaskStageData>(
            ActivityID.DailyTasks,
            "DysonSphereTaskStage-GetDesigns.json",
            nameof(DownLoadDysonSphereTaskStageData)
        ),
        Kind<PurchaseRebateData>(
            ActivityID.PurchaseRebate,
            "PurchaseRebate-getdesigns.json",
            nameof(DownloadPurchaseRebateData)
        ),
        Kind<MonthlySupplyData>(
            ActivityID.MonthlySupply,
            "MonthlySupply-GetDesigns.json",
            nameof(DownloadMonthCardData),
            name: "MonthCardData"
        ),
    ];

    /// <summary>
    /// The downloads that an activity needs: two for the daily tasks, one for most, and for one without a document of
    /// its own a step that succeeds at once, so that every shown activity counts towards the loading bar.
    /// </summary>
    public IEnumerable<Action<VnsDownloadCompletionHandler>> DownloadsOf(ActivityID activity)
    {
        // Found by activity and not by position, which is how the daily tasks get both the task
        // and the stage document.
        List<Action<VnsDownloadCompletionHandler>> downloads =
        [
            .. Kinds
                .Where(kind => kind.Activity == activity)
                .Select(kind => new Action<VnsDownloadCompletionHandler>(handler => Download(kind, handler))),
        ];
        return downloads.Count > 0 ? downloads : [handler => handler?.Invoke("", true, ErrorCode.NoError, "")];
    }

    public void DownloadRavuVezStoreData(VnsDownloadCompletionHandler? del) => Download(Kinds[0], del);

    public void DownloadThemeActivityData(VnsDownloadCompletionHandler? del) => Download(Kinds[1], del);

    public void DownloadThemeTaskData(VnsDownloadCompletionHandler? del) => Download(Kinds[2], del);

    public void DownloadThemeDailyOfferData(VnsDownloadCompletionHandler? del) => Download(Kinds[3], del);

    public void DownloadThemeLimitedGiftData(VnsDownloadCompletionHandler? del) => Download(Kinds[4], del);

    public void DownloadThemeShopData(VnsDownloadCompletionHandler? del) => Download(Kinds[5], del);

    public void DownloadDysonSphereData(VnsDownloadCompletionHandler? del) => Download(Kinds[6], del);

    public void DownloadDysonSphereTaskData(VnsDownloadCompletionHandler? del) => Download(Kinds[7], del);

    public void DownLoadDysonSphereTaskStageData(VnsDownloadCompletionHandler? del) => Download(Kinds[8], del);

    public void DownloadPurchaseRebateData(VnsDownloadCompletionHandler? del) => Download(Kinds[9], del);

    public void DownloadMonthCardData(VnsDownloadCompletionHandler? del) => Download(Kinds[10], del);

    /// <summary>
    /// The type serves as the key of the stored document, and its name goes into the success text
    /// unless another name is given, as for the month card.
    /// </summary>
    private static DocumentKind Kind<T>(ActivityID activity, string file, string operation, string? name = null)
        where T : ActivityProfile, new() =>
        new(activity, typeof(T), name ?? typeof(T).Name, file, operation, VnJsonObject.Create<T>);

    /// <summary>The service's sign of success is the number 1; the text "1" does not pass.</summary>
    private static bool IsCarriedOut(string? reply)
    {
        try
        {
            // The token is compared as written in JSON: the number gives 1, while the text keeps
            // its quotes and differs. A missing Code gives null and fails, and an empty or null
            // reply makes Parse throw, which counts as not carried out.
            return JObject.Parse(reply ?? "")["Code"]?.ToString(Formatting.None) == "1";
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Download(DocumentKind kind, VnsDownloadCompletionHandler? handler) =>
        Get($"/php/activity/{kind.File}", kind.Operation)
            .Query("t", nowDay)
            .ReadsJson(text => Accept(kind, text))
            .SuccessText($"{kind.Name} Success")
            .Send(handler);

    // A reply that the service carried out replaces the held document; any other changes nothing. One carried out
    // that cannot be read leaves no document, and the download still succeeds.
    private void Accept(DocumentKind kind, string text)
    {
        if (!IsCarriedOut(text))
            return;
        // Only the stored document is removed here. Its entry in the activity group, the shown
        // flags and the request times stay as they were.
        if (kind.Read(text) is not { } document)
        {
            documents.Remove(kind.Type);
            return;
        }
        documents[kind.Type] = document;
        // The stage document shares its activity with the daily tasks and is kept by type only,
        // outside the groups.
        if (kind.Type != typeof(DysonSphereTaskStageData))
        {
            // Groups are keyed by type and then by activity id, so a newer document takes the
            // place of the older one instead of adding a second entry.
            if (!activityDic.TryGetValue((int)document.enumType, out var group))
                activityDic[(int)document.enumType] = group = [];
            group[(int)document.activityId] = document;
        }
        // OpenFresh in ActivityButton compares this time with the current one to tell whether the
        // design is from an earlier day.
        document._lastRequestTime = Application.UtcNow;
        // The limited gift is the one document that does not move the common time, so fetching it
        // has no effect on the choice in ReqTheLastestData.
        if (kind.Type != typeof(ThemeLimitedGiftData))
            _curClientTime = Application.UtcNow;
        // An item stays only if the new store gives back an equal one for its design id; what
        // belonged to the replaced document alone is dropped.
        if (document is RavuVezStoreData store)
            availableSbsItems.RemoveAll(item => store.Find(item.DailyShopDesignID) != item);
        // Flags are only turned on here, never off. The theme has two documents that do so, its
        // main design and its daily offer.
        if (kind.Type == typeof(RavuVezStoreData))
            isShowRavuVezStore = true;
        else if (kind.Type == typeof(ThemeActivityData) || kind.Type == typeof(ThemeDailyOfferData))
            isShowThemeActivity = true;
        else if (kind.Type == typeof(DysonSphereData))
            isShowDysonSphere = true;
    }

    /// <summary>
    /// Read turns the reply into a document, or into null when it cannot, which Accept takes as a
    /// reason to drop the stored one.
    /// </summary>
    private sealed record DocumentKind(
        ActivityID Activity,
        Type Type,
        string Name,
        string File,
        string Operation,
        Func<string, ActivityProfile?> Read
    );
}
