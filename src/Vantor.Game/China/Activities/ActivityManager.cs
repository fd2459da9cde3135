using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>
/// Holds the day's design document of each live-ops activity and the player's state in it, registers the documents'
/// profiles for the activity row and the hubs, and opens the three main panels once their state has arrived.
/// </summary>
public sealed class ActivityManager : SingletonManager<ActivityManager>
{
    private const string RavuVezStorePanel = "RavuVezStorePanel";
    private const string ThemeActivityPanel = "ThemeActivityPanel";
    private const string DysonSpherePanel = "DysonSphereActivityPanel";
    private const string SphereStatePath = "/php/activity/DysonSphere-GetInfo.php";
    private const string SphereTaskStatePath = "/php/activity/DysonSphereTask-GetInfo.php";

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

    private readonly Dictionary<Type, ActivityProfile> documents = [];
    private readonly Dictionary<Type, VnJsonObject> states = [];
    private Dictionary<int, Dictionary<int, ActivityProfile>> activityDic = [];
    private List<RavuVezStoreItem> availableSbsItems = [];

    /// <summary>The player's theme points, coins and VIP, from the last theme state.</summary>
    public ThemeUserInfo? themeInfo { get; set; }

    /// <summary>By activity, whether its state arrived since the last reset. A missing id reads as false.</summary>
    public Dictionary<ActivityID, bool> _activityDataIsUptoDate { get; private set; } = [];

    public bool isShowRavuVezStore { get; set; }

    public bool isShowThemeActivity { get; set; }

    public bool isShowDysonSphere { get; set; }

    /// <summary>The main scene may still show the first-purchase offer in this session.</summary>
    public bool isShowFirstPurchase { get; set; } = true;

    /// <summary>The main scene may still show its one notice of unclaimed rewards.</summary>
    public bool isShowFirstAlertReward { get; set; } = true;

    /// <summary>When the last document other than the limited gifts' was accepted.</summary>
    public DateTime _curClientTime { get; set; }

    /// <summary>The end of the theme event, set by its progress page.</summary>
    public DateTime _endDateTime { get; set; }

    public IReadOnlyDictionary<int, Dictionary<int, ActivityProfile>> getActivityDic => activityDic;

    public RavuVezStoreData? ravuVezStoreData => Document<RavuVezStoreData>();

    /// <summary>The daily-store items on offer, in the order in which they became available.</summary>
    public List<RavuVezStoreItem> availableRavuVezStoreItems => availableSbsItems;

    public List<RavuVezStoreItem> ravuVezStoreItems => [.. ravuVezStoreData?.Data?.Values.AsEnumerable() ?? []];

    public ThemeActivityData? themeActivityData => Document<ThemeActivityData>();

    public ThemeActivityInfo? themeActivityInfo => State<ThemeActivityInfo>();

    public ThemeLimitedGiftData? themeLimitedGiftData => Document<ThemeLimitedGiftData>();

    public ThemeLimitedGiftInfo? themeLimitedGiftInfo => State<ThemeLimitedGiftInfo>();

    public ThemeDailyOfferData? themeDailyOfferData => Document<ThemeDailyOfferData>();

    public ThemeDailyOfferInfo? themeDailyOfferInfo => State<ThemeDailyOfferInfo>();

    public ThemeShopData? themeShopData => Document<ThemeShopData>();

    public ThemeShopInfo? themeShopInfo => State<ThemeShopInfo>();

    public ThemeTaskData? themeTaskData => Document<ThemeTaskData>();

    public ThemeTaskInfo? themeTaskInfo => State<ThemeTaskInfo>();

    public PurchaseRebateData? purchaseRebateData => Document<PurchaseRebateData>();

    public PurchaseRebateInfo? purchaseRebateInfo => State<PurchaseRebateInfo>();

    public MonthlySupplyData? monthlySupplyData => Document<MonthlySupplyData>();

    public MonthCardInfo? monthCardInfo => State<MonthCardInfo>();

    public DysonSphereData? dysonSphereData => Document<DysonSphereData>();

    public DysonSphereInfo? dysonSphereInfo => State<DysonSphereInfo>();

    public DysonSphereTaskData? dysonSphereTaskData => Document<DysonSphereTaskData>();

    public DysonSphereTaskInfo? dysonSphereTaskInfo => State<DysonSphereTaskInfo>();

    public DysonSphereTaskStageData? dysonSphereTaskStageData => Document<DysonSphereTaskStageData>();

    public CommentInvitationInfo? commentInvitationInfo => State<CommentInvitationInfo>();

    /// <summary>Today's UTC date at midnight; the documents' URLs change with it.</summary>
    public static DateTime nowDay => Application.UtcNow.Date;

    public static DateTime UTCDateTime => Application.UtcNow;

    public static DateTime BeiJingTime => ConvertToBeijingTime(Application.UtcNow);

    public static DateTime ConvertToBeijingTime(DateTime utcTime) => utcTime.AddHours(8);

    public static bool IsCrossDay(DateTime current, DateTime previous) => current.Date != previous.Date;

    /// <summary>The fixed tab title of an activity group.</summary>
    public static string GetActivityTitleByType(ChinaActivityType type) =>
        type switch
        {
            ChinaActivityType.RavuVezStore => "商城",
            ChinaActivityType.Theme => "感染危机",
            ChinaActivityType.DysonSphere => "戴森球",
            ChinaActivityType.PurchasePanel => "优惠",
            ChinaActivityType.FirstSale => "首充",
            _ => "",
        };

    /// <summary>The last accepted document of this kind.</summary>
    public T? Document<T>()
        where T : ActivityProfile => documents.GetValueOrDefault(typeof(T)) as T;

    public Dictionary<int, ActivityProfile>? getActivityProfileDicByType(ChinaActivityType type) =>
        activityDic.GetValueOrDefault((int)type);

    /// <summary>The downloads that an activity needs: two for the daily tasks, and none for some.</summary>
    public IEnumerable<Action<VnsDownloadCompletionHandler>> DownloadsOf(ActivityID activity) =>
        Kinds
            .Where(kind => kind.Activity == activity)
            .Select(kind => new Action<VnsDownloadCompletionHandler>(handler => Download(kind, handler)));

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

    public void RequestThemeActivityData(Action<bool>? del = null) =>
        RequestState<ThemeActivityInfo>(
            UserManager.Instance.RequestThemeActivityData,
            UpdateThemeActivityInfoData,
            del
        );

    public void RequestThemeLimitedGiftData(Action<bool>? del = null) =>
        RequestState<ThemeLimitedGiftInfo>(
            UserManager.Instance.RequestThemeLimitedGiftData,
            UpdateThemeLimitedGiftInfoData,
            del
        );

    public void RequestThemeDailyOfferData(Action<bool>? del = null) =>
        RequestState<ThemeDailyOfferInfo>(
            UserManager.Instance.RequestThemeDailyOfferData,
            UpdateThemeDailyOfferInfoData,
            del
        );

    public void RequestThemeShopData(Action<bool>? del = null) =>
        RequestState<ThemeShopInfo>(UserManager.Instance.RequestThemeShopData, UpdateThemeShopInfoData, del);

    public void RequestThemeTaskData(Action<bool>? del = null) =>
        RequestState<ThemeTaskInfo>(UserManager.Instance.RequestThemeTaskData, UpdateThemeTaskInfoData, del);

    public void RequestPurchaseRebateData(Action<bool>? del = null) =>
        RequestState<PurchaseRebateInfo>(
            UserManager.Instance.RequestPurchaseRebateData,
            UpdatePurchaseRebateInfoData,
            del
        );

    public void RequestMonthCardData(Action<bool>? del = null) =>
        RequestState<MonthCardInfo>(UserManager.Instance.RequestMonthCardData, UpdateMonthCardInfoData, del);

    public void RequestDysonSphereData(Action<bool>? del = null) =>
        RequestState<DysonSphereInfo>(
            handler => UserManager.Instance.RequestDysonSphereData(0, SphereStatePath, handler),
            UpdateDysonSphereInfoData,
            del
        );

    public void RequestDailyTaskData(Action<bool>? del = null) =>
        RequestState<DysonSphereTaskInfo>(
            handler => UserManager.Instance.RequestDailyTaskData(0, SphereTaskStatePath, handler),
            UpdateDailyTaskInfoData,
            del
        );

    /// <param name="del">Told whether the state arrived.</param>
    public void RequestCommentInvitationData(Action<bool>? del = null) =>
        RequestState<CommentInvitationInfo>(
            UserManager.Instance.RequestCommentInvitationData,
            UpdateCommentInvitation,
            del
        );

    public void OpenRavuVezStoreMenuPanel() =>
        RequestState<RavuVezStoreInfo>(
            UserManager.Instance.RequestStarBoxStoreData,
            UpdateRavuVezStoreItemInfoData,
            arrived => OpenOnArrival(arrived, RavuVezStorePanel)
        );

    public void OpenThemeActivityAllPanel() =>
        RequestThemeActivityData(arrived => OpenOnArrival(arrived, ThemeActivityPanel));

    public void OpenDysonSpherePanel() => RequestDysonSphereData(arrived => OpenOnArrival(arrived, DysonSpherePanel));

    /// <summary>
    /// Counts a sale that the server answered with the store's new state: each good whose stock fell was bought that
    /// many times, at its price and for its rewards, as the server charged and credited them. Rewards other than
    /// minerals, gas and ravuvez come by letter. Call it before the new state is applied.
    /// </summary>
    public void CountRavuVezStoreSale(RavuVezStoreInfo sbsInfo)
    {
        foreach (var (id, entry) in sbsInfo.Msg ?? [])
        {
            if (GetstarBoxStoreItemById(id) is not { } item)
                continue;
            var sold = SafeParse.IntOrZero(item.Remain) - SafeParse.IntOrZero(entry.Remain);
            if (sold <= 0)
                continue;
            Stocks.Charge(
                new VnResourceGroup(
                    CurrencyType.Ravuvez,
                    int.CreateSaturating((long)SafeParse.IntOrZero(item.Price) * sold)
                )
            );
            Stocks.CreditGranted(item.Rewards, sold);
        }
    }

    /// <summary>Applies the daily store's state: what is left of each item, and which are on offer.</summary>
    public void UpdateRavuVezStoreItemInfoData(RavuVezStoreInfo sbsInfo)
    {
        foreach (var (id, entry) in sbsInfo.Msg ?? [])
        {
            if (GetstarBoxStoreItemById(id) is not { } item)
                continue;
            item.Remain = entry.Remain;
            if (CheckLock(item))
            {
                item._isLocked = true;
                continue;
            }
            if (item.Remain != "0")
            {
                if (!availableSbsItems.Contains(item))
                    availableSbsItems.Add(item);
            }
            else
                availableSbsItems.Remove(item);
        }
        _activityDataIsUptoDate[ActivityID.RavuVezStore] = true;
    }

    public void UpdateThemeActivityInfoData(ThemeActivityInfo info) =>
        StoreThemeState(info, ActivityID.ThemeActivity, info.Msg?.Info);

    public void UpdateThemeLimitedGiftInfoData(ThemeLimitedGiftInfo info)
    {
        foreach (var (id, entry) in info.Msg?.rewarded ?? [])
        {
            if (GetThemeGiftItemById(id) is { } gift)
                gift.Remain = entry.Remain ?? "0";
        }
        StoreThemeState(info, ActivityID.ThemeLimitedGift, info.Msg?.Info);
    }

    public void UpdateThemeDailyOfferInfoData(ThemeDailyOfferInfo info) =>
        StoreThemeState(info, ActivityID.ThemeDailyGift, info.Msg?.Info);

    public void UpdateThemeShopInfoData(ThemeShopInfo info)
    {
        foreach (var (id, entry) in info.Msg?.rewarded ?? [])
        {
            if (GetThemeShopItemById(id) is { } item)
                item.Remain = entry.LimitNum ?? "0";
        }
        StoreThemeState(info, ActivityID.ThemeShop, info.Msg?.Info);
    }

    public void UpdateThemeTaskInfoData(ThemeTaskInfo info)
    {
        ApplyThemeTasks(info);
        StoreThemeState(info, ActivityID.ThemeTask, info.Msg?.Info);
    }

    /// <summary>Merges the entries of an action's reply into the held task state, which stays in place.</summary>
    public void UpdateThemeTaskInfoSingleData(ThemeTaskInfo info)
    {
        ApplyThemeTasks(info);
        if (themeTaskInfo?.Msg is { } held)
        {
            held.status ??= [];
            foreach (var (id, entry) in info.Msg?.status ?? [])
                held.status[id] = entry;
        }
        _activityDataIsUptoDate[ActivityID.ThemeTask] = true;
        themeInfo = info.Msg?.Info;
    }

    public void UpdatePurchaseRebateInfoData(PurchaseRebateInfo info) => Store(info, ActivityID.PurchaseRebate);

    public void UpdateDysonSphereInfoData(DysonSphereInfo info) => Store(info, ActivityID.DysonSphere);

    public void UpdateDailyTaskInfoData(DysonSphereTaskInfo info)
    {
        ApplySphereTasks(info);
        Store(info, ActivityID.DailyTasks);
    }

    /// <summary>Merges an action's reply into the held task state, and its player info into the sphere's state too.</summary>
    public void UpdateDysonSphereTaskInfoSingleData(DysonSphereTaskInfo info)
    {
        var held = dysonSphereTaskInfo?.Msg;
        foreach (var (id, entry) in info.Msg?.status ?? [])
        {
            if (held is not null)
                (held.status ??= [])[id] = entry;
        }
        ApplySphereTasks(info);
        _activityDataIsUptoDate[ActivityID.DailyTasks] = true;
        if (held is not null)
            (held.Info, held.stageInfo) = (info.Msg?.Info, info.Msg?.stageInfo);
        if (dysonSphereInfo?.Msg is { } sphere)
            sphere.Info = info.Msg?.Info;
    }

    public void UpdateMonthCardInfoData(MonthCardInfo info)
    {
        Store(info, ActivityID.MonthlySupply);
        MonthCardStatesTaken++;
    }

    /// <summary>How many month card states have been taken in, so that a purchase can tell whether one came since.</summary>
    public int MonthCardStatesTaken { get; private set; }

    /// <summary>
    /// A month card was paid for: the held state counts its days, unless a state taken in since the order already does,
    /// so that the card is not offered again when the state's refresh gets no answer.
    /// </summary>
    public void MonthCardBought(int statesTakenAtOrder)
    {
        if (MonthCardStatesTaken == statesTakenAtOrder)
            monthCardInfo?.Msg?.Info?.Bought();
    }

    /// <summary>The theme event's pass is the player's: the held state says so, whether its levels are shown or not.</summary>
    public void ThemePassBought()
    {
        if (themeActivityInfo?.Msg?.Info is { } held)
            held.VipType = 1;
        themeInfo?.VipType = 1;
    }

    public void UpdateCommentInvitation(CommentInvitationInfo info) => states[typeof(CommentInvitationInfo)] = info;

    public RavuVezStoreItem? GetstarBoxStoreItemById(string designId) => ravuVezStoreData?.Find(designId);

    public ThemeGiftItem? GetThemeGiftItemById(string designId) => themeLimitedGiftData?.Find(designId);

    public ThemeShopDesign? GetThemeShopItemById(string designId) => themeShopData?.Find(designId);

    public ThemeTaskDesign? GetThemeTaskItemById(string designId) => themeTaskData?.Find(designId);

    public DysonSphereTaskDesign? GetDysonSphereTaskItemById(string designId) => dysonSphereTaskData?.Find(designId);

    /// <summary>Whether the item's requirement still fails for this player; an unreadable one counts as failing.</summary>
    public bool CheckLock(RavuVezStoreItem sbsItem) =>
        !string.IsNullOrWhiteSpace(sbsItem.RequirementString)
        && !ExpressionHelper.EvaluateExpression(
            ShipManager.Instance.PlayerShip,
            UserManager.Instance.user,
            sbsItem.RequirementString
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

    /// <summary>Begins a new user session. The rebate's design and state and the review state last.</summary>
    public void ClearCache()
    {
        (isShowRavuVezStore, isShowThemeActivity, isShowFirstPurchase) = (false, false, true);
        themeInfo = null;
        _activityDataIsUptoDate = [];
        activityDic = [];
        availableSbsItems = [];
        foreach (var type in documents.Keys.Where(type => type != typeof(PurchaseRebateData)).ToList())
            documents.Remove(type);
        foreach (
            var type in states
                .Keys.Where(type => type != typeof(PurchaseRebateInfo) && type != typeof(CommentInvitationInfo))
                .ToList()
        )
            states.Remove(type);
    }

    private static DocumentKind Kind<T>(ActivityID activity, string file, string operation, string? name = null)
        where T : ActivityProfile, new() =>
        new(activity, typeof(T), name ?? typeof(T).Name, file, operation, VnJsonObject.Create<T>);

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

    private static void OpenOnArrival(bool arrived, string panel)
    {
        if (arrived)
            MenuPanelController.OpenChinaMenuPanel(panel);
        AlertController.HideWaitPanel();
    }

    private T? State<T>()
        where T : VnJsonObject => states.GetValueOrDefault(typeof(T)) as T;

    private void Store<T>(T info, ActivityID activity)
        where T : VnJsonObject
    {
        states[typeof(T)] = info;
        _activityDataIsUptoDate[activity] = true;
    }

    private void StoreThemeState<T>(T info, ActivityID activity, ThemeUserInfo? player)
        where T : VnJsonObject
    {
        Store(info, activity);
        themeInfo = player;
    }

    private void ApplyThemeTasks(ThemeTaskInfo info)
    {
        foreach (var (id, entry) in info.Msg?.status ?? [])
        {
            if (GetThemeTaskItemById(id) is { } task)
                (task.ProgressValue, task.state) = (SafeParse.IntOrZero(entry.ProgressValue), entry.state ?? "0");
        }
    }

    private void ApplySphereTasks(DysonSphereTaskInfo info)
    {
        foreach (var (id, entry) in info.Msg?.status ?? [])
        {
            if (GetDysonSphereTaskItemById(id) is { } task)
                (task.ProgressValue, task.state) = (SafeParse.IntOrZero(entry.ProgressValue), entry.state ?? "0");
        }
    }

    private void RequestState<T>(
        Action<VnsTypedActionCompletionHandler<ServerPurchase>> request,
        Action<T> apply,
        Action<bool>? del
    )
        where T : VnJsonObject, new() =>
        request(
            new(
                Owner,
                reply =>
                {
                    var arrived = false;
                    if (reply.error is not null)
                        AlertController.ShowAlert("Oops".Translate(), reply.error.Message, isError: true);
                    else if (IsCarriedOut(reply.message) && VnJsonObject.Create<T>(reply.message) is { } record)
                    {
                        apply(record);
                        arrived = true;
                    }
                    del?.Invoke(arrived);
                    AlertController.HideWaitPanel();
                }
            )
        );

    private void Download(DocumentKind kind, VnsDownloadCompletionHandler? handler) =>
        Get($"/php/activity/{kind.File}", kind.Operation)
            .Query("t", nowDay)
            .ReadsJson(text => Accept(kind, text))
            .SuccessText($"{kind.Name} Success")
            .Send(handler);

    // A reply that the service carried out replaces the held document; one that says the activity is over clears the
    // row's flag and keeps the document; one that cannot be read keeps it too, and fails the download.
    private void Accept(DocumentKind kind, string text)
    {
        if (!IsCarriedOut(text))
        {
            SetShowFlag(kind.Type, false);
            return;
        }
        var document = kind.Read(text) ?? throw new FormatException($"The {kind.Name} document could not be read.");
        documents[kind.Type] = document;
        if (kind.Type != typeof(DysonSphereTaskStageData))
        {
            if (!activityDic.TryGetValue((int)document.enumType, out var group))
                activityDic[(int)document.enumType] = group = [];
            group[(int)document.activityId] = document;
        }
        document._lastRequestTime = Application.UtcNow;
        if (kind.Type != typeof(ThemeLimitedGiftData))
            _curClientTime = Application.UtcNow;
        if (document is RavuVezStoreData store)
            availableSbsItems.RemoveAll(item => store.Find(item.DailyShopDesignID) != item);
        SetShowFlag(kind.Type, true);
    }

    private void SetShowFlag(Type document, bool shown)
    {
        if (document == typeof(RavuVezStoreData))
            isShowRavuVezStore = shown;
        else if (document == typeof(ThemeActivityData) || document == typeof(ThemeDailyOfferData))
            isShowThemeActivity = shown;
        else if (document == typeof(DysonSphereData))
            isShowDysonSphere = shown;
    }

    private sealed record DocumentKind(
        ActivityID Activity,
        Type Type,
        string Name,
        string File,
        string Operation,
        Func<string, ActivityProfile?> Read
    );
}
