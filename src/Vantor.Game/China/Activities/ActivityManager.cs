using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Vantor.Game;

/// <summary>
/// Holds the day's design document of each live-ops activity and the player's state in it, registers the documents'
/// profiles for the activity row and the hubs, and opens the three main panels once their state has arrived.
/// </summary>
public sealed partial class ActivityManager : SingletonManager<ActivityManager>
{
    private const string RavuVezStorePanel = "RavuVezStorePanel";
    private const string ThemeActivityPanel = "ThemeActivityPanel";
    private const string DysonSpherePanel = "DysonSphereActivityPanel";
    private const string SphereStatePath = "/php/activity/DysonSphere-GetInfo.php";
    private const string SphereTaskStatePath = "/php/activity/DysonSphereTask-GetInfo.php";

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

    public void OpenRavuVezStoreMenuPanel() =>
        RequestState<RavuVezStoreInfo>(
            UserManager.Instance.RequestStarBoxStoreData,
            UpdateRavuVezStoreItemInfoData,
            arrived => OpenOnArrival(arrived, RavuVezStorePanel)
        );

    public void OpenThemeActivityAllPanel() =>
        RequestThemeActivityData(arrived => OpenOnArrival(arrived, ThemeActivityPanel));

    public void OpenDysonSpherePanel() => RequestDysonSphereData(arrived => OpenOnArrival(arrived, DysonSpherePanel));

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

    private static void OpenOnArrival(bool arrived, string panel)
    {
        if (arrived)
            MenuPanelController.OpenChinaMenuPanel(panel);
        AlertController.HideWaitPanel();
    }
}
