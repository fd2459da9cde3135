using static Vantor.Model.DesignKinds;

namespace Vantor.Game;

// The design tables, as one union document or table by table, and the count of completions that moves the chain on.
public sealed partial class DownloadSceneController
{
    private const int UnionAttempts = 3;
    private const int UnionModeTables = 2;
    private const int PercentBeforeTables = 10;

    private static readonly DesignKind[] FirstTables = [Files, Sprites];

    private static readonly DesignKind[] PrimaryTables =
    [
        Backgrounds,
        ShipDesigns,
        RoomDesigns,
        CharacterDesigns,
        CharacterDesignActions,
        ItemDesigns,
        ItemDesignActions,
        CraftDesigns,
        MissileDesigns,
        StarSystems,
        StarSystemLinks,
        NewsDesigns,
    ];

    private static readonly DesignKind[] SecondaryTables =
    [
        Leagues,
        AchievementDesigns,
        RoomDesignPurchases,
        RoomDesignSprites,
        MissionDesigns,
        Animations,
        ResearchDesigns,
        TrainingDesigns,
        ChallengeDesigns,
        RewardDesigns,
        DivisionDesigns,
        CollectionDesigns,
        DrawDesigns,
        PromotionDesigns,
        SituationDesigns,
        SeasonDesigns,
        MarkerGeneratorDesigns,
    ];

    /// <summary>Failures in union mode. They count across reloads, for the life of the process.</summary>
    private static int retryWithListAllDesignAPI;

    /// <summary>Whether this pass began with the union document; its batches follow that, whatever failed since.</summary>
    private bool usesUnion;
    private int completedDownloadCount;

    /// <summary>Every table fetched one by one, and the activities' documents that the configuration shows.</summary>
    private int numberOfDesignTables;

    /// <summary>The union document, the task designs and, in the China edition, the activities' documents.</summary>
    private int numberOfUnionTables;

    /// <summary>Judged afresh at each use: the count's target follows it.</summary>
    private static bool IsUnionInEffect =>
        SettingsManager.DownloadDesignType == DownloadDesignTypeEnum.Union && retryWithListAllDesignAPI < UnionAttempts;

    private int DesignTableTarget => IsUnionInEffect ? numberOfUnionTables : numberOfDesignTables;

    private static IEnumerable<Action<VnsDownloadCompletionHandler>> ActivityDownloads =>
        ActivityConfigManager.Instance.ShownActivities.SelectMany(ActivityManager.Instance.DownloadsOf);

    private static Download TableDownload(DesignKind table) =>
        handler => DesignTables.Instance.Download(table, handler);

    private static void ResetManagerStates()
    {
        AchievementManager.Instance.achievementsDownloaded = false;
        AllianceManager.Instance.topAlliancesUpdateRequired = false;
        AllianceManager.Instance.topAlliancesSeasonalUpdateRequired = false;
        ItemManager.Instance.downloaded = false;
        MainSceneController.returningFromMission = false;
    }

    private void StartFileDataDownloads()
    {
        Report(BuriedPointType.ShowProgressBar);
        ResetManagerStates();
        screen.Percent = PercentBeforeTables;

        DesignKind[] all = [.. FirstTables, .. PrimaryTables, .. SecondaryTables, TaskDesigns];
        numberOfDesignTables = all.Length + ActivityDownloads.Count();
        numberOfUnionTables = UnionModeTables + (Configuration.isChinaBuild ? ActivityDownloads.Count() : 0);
        usesUnion = IsUnionInEffect;
        if (usesUnion)
            DownloadUnion();
        else
            DownloadBatch("Files and Sprites", FirstTables);
    }

    private void DownloadUnion()
    {
        screen.DebugStatus = "Debug: Currently downloading all design tables.";
        var union = DesignUnionManager.Instance;
        // Finding out the cached document's version also fills the tables from it.
        var cached = union.GetDesignTableVersionOnDisk();
        PrefsHelper.SetVersion(DesignUnionManager.DocumentName, cached);
        PrefsHelper.Save();

        var isCurrent = cached != 0 && cached == SettingsManager.Instance.UnionDesignVersion();
        Count(Freshest(isCurrent, hasLoaded: true, union.DownloadAllDesigns, union.LoadAllDesigns));
        // The union leaves out the activities' documents, without which the China edition shows none of its
        // activities.
        if (Configuration.isChinaBuild)
            DownloadActivities();
        screen.DebugStatus = "Debug: Currently downloading required Design Tables";
        Count(TableDownload(TaskDesigns));
    }

    private void DownloadBatch(string name, DesignKind[] batch)
    {
        screen.DebugStatus = $"Debug: Currently downloading {name}";
        var tables = DesignTables.Instance;
        foreach (var table in batch)
        {
            var cached = DesignTables.VersionOnDisk(table);
            PrefsHelper.SetVersion(table.VersionKey, cached);
            var isCurrent = cached == DesignTables.ServerVersion(table) && SimpleManager.IsCached(table.Name);
            Count(Freshest(isCurrent, tables.HasLoaded(table), TableDownload(table), h => tables.Load(table, h)));
        }
    }

    private void DownloadSecondaryDesignTables()
    {
        DownloadBatch("Secondary Design Tables", SecondaryTables);
        DownloadActivities();
        Count(TableDownload(TaskDesigns));
    }

    // The documents of the activities that the configuration shows, and on the Pellix channel the review state.
    private void DownloadActivities()
    {
        foreach (var download in ActivityDownloads)
            Count(download.Invoke);
        if (Channel.GetPlatformType() == PlatformType.Pellix)
            ActivityManager.Instance.RequestCommentInvitationData();
    }

    /// <summary>Starts a download that counts towards the progress.</summary>
    private void Count(Download download) => download(Handler(CompleteXMLDownload));

    private void CompleteXMLDownload(string message, bool success, ErrorCode errorCode, string source)
    {
        if (success)
        {
            CheckTableProgress();
            return;
        }
        screen.DebugStatus = $"Debug Fail: {message}";
        Fail($"({source}) {message}");
        if (
            SettingsManager.DownloadDesignType == DownloadDesignTypeEnum.Union
            && ++retryWithListAllDesignAPI >= UnionAttempts
        )
            SettingsManager.DownloadDesignType = DownloadDesignTypeEnum.Separate;
    }

    private void CheckTableProgress(int completed = 1)
    {
        var count = completedDownloadCount += completed;
        var tables = DesignTableTarget;
        var target = tables + NumberOfUserTables;
        screen.Percent = PercentBeforeTables + count * (100 - PercentBeforeTables) / target;

        if (count == target)
            Attempt(CompleteTables);
        else if (count == tables)
            Attempt(DownloadShip);
        // The last batch does not wait for the slowest table of the one before it. A union pass whose last try
        // failed starts no batch behind the alert: its activities' documents would count up to one.
        else if (!usesUnion && count == FirstTables.Length + PrimaryTables.Length - 1)
            Attempt(DownloadSecondaryDesignTables);
        else if (!usesUnion && count == FirstTables.Length)
            Attempt(() => DownloadBatch("Primary Design Tables", PrimaryTables));
    }
}
