using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>Holds the day's design document of each live-ops activity.</summary>
public sealed class ActivityManager : SingletonManager<ActivityManager>
{
    private static readonly DocumentKind[] Kinds =
    [
        Kind<RavuVezStoreData>(ActivityID.RavuVezStore, "dailyshop-getdesigns.json"),
        Kind<ThemeActivityData>(ActivityID.ThemeActivity, "themeactivity-getdesigns.json"),
        Kind<ThemeTaskData>(ActivityID.ThemeTask, "themetask-getdesigns.json"),
        Kind<ThemeDailyOfferData>(ActivityID.ThemeDailyGift, "ThemeDailyGift-GetDesigns.json"),
        Kind<ThemeLimitedGiftData>(ActivityID.ThemeLimitedGift, "ThemeLimitedGift-GetDesigns.php"),
        Kind<ThemeShopData>(ActivityID.ThemeShop, "ThemeShop-GetDesigns.json"),
        Kind<DysonSphereData>(ActivityID.DysonSphere, "DysonSphere-GetDesigns.json"),
        Kind<DysonSphereTaskData>(ActivityID.DailyTasks, "DysonSphereTask-GetDesigns.json"),
        Kind<DysonSphereTaskStageData>(ActivityID.DailyTasks, "DysonSphereTaskStage-GetDesigns.json"),
        Kind<PurchaseRebateData>(ActivityID.PurchaseRebate, "PurchaseRebate-getdesigns.json"),
        Kind<MonthlySupplyData>(ActivityID.MonthlySupply, "MonthlySupply-GetDesigns.json", name: "MonthCardData"),
    ];

    private readonly Dictionary<Type, ActivityProfile> documents = [];

    public CommentInvitationInfo? commentInvitationInfo { get; private set; }

    /// <summary>The main scene may still show the first-purchase offer in this session.</summary>
    public bool isShowFirstPurchase { get; set; } = true;

    /// <summary>The main scene may still show its one notice of unclaimed rewards.</summary>
    public bool isShowFirstAlertReward { get; set; } = true;

    /// <summary>The last accepted document of this kind.</summary>
    public T? Document<T>()
        where T : ActivityProfile => documents.GetValueOrDefault(typeof(T)) as T;

    /// <summary>The downloads that an activity needs: two for the daily tasks, and none for some.</summary>
    public IEnumerable<Action<VnsDownloadCompletionHandler>> DownloadsOf(ActivityID activity) =>
        Kinds
            .Where(kind => kind.Activity == activity)
            .Select(kind => new Action<VnsDownloadCompletionHandler>(handler => Download(kind, handler)));

    /// <param name="done">Told whether the state arrived.</param>
    public void RequestCommentInvitationData(Action<bool>? done = null) =>
        UserManager.Instance.RequestCommentInvitationData(
            new(
                Owner,
                reply =>
                {
                    var arrived = reply.error is null && IsCarriedOut(reply.message);
                    if (reply.error is not null)
                        AlertController.ShowAlert("Oops".Translate(), reply.error.Message, isError: true);
                    if (arrived)
                        commentInvitationInfo = VnJsonObject.Create<CommentInvitationInfo>(reply.message);
                    done?.Invoke(arrived);
                    AlertController.HideWaitPanel();
                }
            )
        );

    /// <summary>Adds the asset files that the held documents show.</summary>
    public void ExtractFileIdsByActivityManager(ISet<int> fileIds)
    {
        foreach (var design in documents.Values.SelectMany(document => document.Illustrated))
        {
            var (icon, picture) = (
                SafeParse.IntOrZero(design.IconSpriteID),
                SafeParse.IntOrZero(design.PurchaseSpriteId)
            );
            foreach (var rewards in design.RewardStrings.DefaultIfEmpty())
                AssetDownloadHelper.ExtractFileIds(fileIds, rewards, icon, picture);
        }
    }

    /// <summary>Begins a new user session. Only the rebate's design lasts.</summary>
    public void ClearCache()
    {
        isShowFirstPurchase = true;
        foreach (var type in documents.Keys.Where(type => type != typeof(PurchaseRebateData)))
            documents.Remove(type);
    }

    private static DocumentKind Kind<T>(ActivityID activity, string file, string? name = null)
        where T : ActivityProfile, new() =>
        new(activity, typeof(T), name ?? typeof(T).Name, file, VnJsonObject.Create<T>);

    /// <summary>The service's sign of success is the number 1; the text "1" does not pass.</summary>
    private static bool IsCarriedOut(string? reply)
    {
        try
        {
            return JObject.Parse(reply ?? "")["Code"]?.ToString(Formatting.None) == "1";
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Download(DocumentKind kind, VnsDownloadCompletionHandler handler) =>
        Get($"/php/activity/{kind.File}", $"Download{kind.Name}")
            .Query("t", Application.UtcNow.Date)
            .ReadsJson(text => Accept(kind, text))
            .SuccessText($"{kind.Name} Success")
            .Send(handler);

    private void Accept(DocumentKind kind, string text)
    {
        if (!IsCarriedOut(text))
            return;
        documents.Remove(kind.Type);
        if (kind.Read(text) is not { } document)
            return;
        document._lastRequestTime = Application.UtcNow;
        documents[kind.Type] = document;
    }

    private sealed record DocumentKind(
        ActivityID Activity,
        Type Type,
        string Name,
        string File,
        Func<string, ActivityProfile?> Read
    );
}
