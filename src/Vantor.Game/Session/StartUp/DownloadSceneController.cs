using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The start-up sequencer. Each step's completion starts the next: settings, login, design tables, the player's own
/// tables, asset files, and then the first scene. A failure stops the chain at an alert whose button starts it over.
/// </summary>
[Scene(LoadingScene)]
public sealed partial class DownloadSceneController : StartUpScene<DownloadSceneController>
{
    private const long RequiredFreeBytes = 100 * 1024 * 1024;
    private const int December = 12;

    private static readonly string[] PreloadedMusic =
    [
        "LoadingChristmas",
        "IntroShipSelection",
        "MainSceneChristmas",
        "Searching",
        "Battle",
        "Win",
        "Loose",
        "Story",
        "GameShow",
        "CheerfulAmbient",
    ];

    private readonly List<CompletionHandler> downloadHandlers = [];
    private LoadingScreen screen = null!;

    private delegate void Download(VnsDownloadCompletionHandler handler);

    public static bool dataDownloadComplete { get; private set; }

    public static bool assetDownloadComplete { get; private set; }

    /// <summary>Set by the main scene once it has built its rooms.</summary>
    public static bool sceneComplete { get; set; }

    /// <summary>Starts start-up over.</summary>
    public void ReloadScene(bool deleteData)
    {
        if (deleteData)
            SharedManager.DeleteDataFiles();
        operation?.Cancel();
        Configuration.sceneTransitioning = false;
        Scenes.Load(LoadingScene);
    }

    protected override SceneObject Build() =>
        ScreenCanvas(LoadingScene, 0, Templates.Create<LoadingScreen>().Capture(out screen));

    protected override void OnCreated()
    {
        if (FeatureManager.OriginalAPIUrl != Configuration.ProdURL)
            FeatureManager.ignoreServerUrl = true;
        FeatureManager.onAPIUrlFetched += SharedManager.ForceRestart;
        dataDownloadComplete = assetDownloadComplete = sceneComplete = false;
        TaskManager.Instance.CanCreateTaskNotifications = false;

        Array.ForEach(PreloadedMusic, SoundManager.Instance.PreloadMusic);
        SoundManager.Instance.ResetMusicSources();
        SoundManager.Instance.StopMusic();
        _ = VnsInputManager.Instance;
        ClearOldUserData();
    }

    protected override void OnStarted()
    {
        FeatureManager.FetchRemoteConfig();
        StartRoutine(CheckReady());
    }

    protected override void OnDestroyed() => FeatureManager.onAPIUrlFetched -= SharedManager.ForceRestart;

    /// <summary>Managers outlive a reload, and the next login may be somebody else's.</summary>
    private static void ClearOldUserData()
    {
        AlertController.ResetServerLoadQueue();
        AskedStocks.ForgetEarlierCalls();
        AmmoCraftingMenuPanel.ForgetUnsentEdits();
        if (!Settings.IsFlagEnabled(SettingFlags.UseHeartbeatWebsocket))
            UserManager.Instance.StopHeartbeatCheck();
        MessageManager.Instance.ClearAllMessages();
        UserManager.Instance.userFriends.Clear();
        User.Alliance = null;
        CharacterManager.Instance.ClearCharacterCollection();
        ShipManager.Instance.ResetPlayerShip(null);
        PusherManager.Instance.UnSubscribeFromAllChannels();
        User.TutorialStatus = 0;
        PromotionManager.Instance.ResetPromotionCache();
        (LotterySceneController.LotteryVnItem, LotterySceneController.lotteryRewardItem) = (null, null);
        CrateRewardSceneController.selectedItemCrate = null;
        CrewDisplaySceneController.PurchasedVnCharacter = null;
        CrewMergeSceneController.Clear();
        BattleManager.Instance.ClearBattleData();
        TaskManager.Instance.ClearAllTasks();
        GalaxyManager.Instance.ClearAllData();
        ActivityManager.Instance.ClearCache();
    }

    private IEnumerator CheckReady()
    {
        yield return screen.PlaySplash();

        if (Configuration.isChinaBuild)
        {
            Report(BuriedPointType.StartLoadingScript);
            Channel.init();
            Report(BuriedPointType.LoadingSDK);
        }
        SoundManager.Instance.PlayMusic(Application.UtcNow.Month == December ? "LoadingChristmas" : "Loading");
        if (!HasEnoughFreeSpace(() => Application.FreeDiskBytes))
        {
            const string NoSpace =
                "You have insufficient device storage space available. Please ensure you have at least 100mb free storage space and try again.";
            AlertController.ShowAlert("Error".Translate(), NoSpace.Translate(), closeAction: Application.Quit);
            yield break;
        }
        if (!Configuration.isChinaBuild && Configuration.DeveloperMode)
        {
            screen.ShowDebugTexts();
            DebugConsole.Start();
        }

        // The last session's settings choose the loading screen's pictures.
        if (!SettingsManager.Instance.HasLoadedDesignsHelper(SettingsManager.SettingsName))
            yield return Preload(SettingsManager.SettingsName, SettingsManager.Instance.LoadSettings);
        foreach (var table in FirstTables.Where(table => !DesignTables.Instance.HasLoaded(table)))
            yield return Preload(table.Name, handler => DesignTables.Instance.Load(table, handler));

        screen.PlayEntrance(Settings);
        DownloadSettings();
    }

    /// <summary>A device that cannot tell how much room it has is given the benefit of the doubt.</summary>
    internal static bool HasEnoughFreeSpace(Func<long> freeBytes)
    {
        try
        {
            return freeBytes() >= RequiredFreeBytes;
        }
        catch (Exception)
        {
            return true;
        }
    }

    private IEnumerator Preload(string fileName, Download load)
    {
        if (!SimpleManager.IsCached(fileName))
            yield break;
        var isDone = false;
        InitiateDownload(
            load,
            () => isDone = true,
            message =>
                AlertController.ShowAlert("Error".Translate(), message, isError: true, closeAction: () => isDone = true)
        );
        yield return Wait.Until(() => isDone);
    }

    /// <summary>Makes a step's handler, which falls silent once the scene is left.</summary>
    private VnsDownloadCompletionHandler Handler(VnsDownloadCompletionHandler.DownloadDelegate completed) =>
        Tracked(new VnsDownloadCompletionHandler(Owner, completed));

    private THandler Tracked<THandler>(THandler handler)
        where THandler : CompletionHandler
    {
        downloadHandlers.Add(handler);
        return handler;
    }

    /// <param name="failed">Takes the place of the usual alert.</param>
    private void InitiateDownload(Download download, Action succeeded, Action<string>? failed = null) =>
        download(
            Handler(
                (message, success, _, _) =>
                {
                    if (success)
                        succeeded();
                    else if (failed is not null)
                        failed(message);
                    else
                        Fail(message);
                }
            )
        );

    /// <summary>The cache rule: a file of the server's version is loaded, or left alone if it is in memory already.</summary>
    private static Download Freshest(bool isCurrent, bool hasLoaded, Download download, Download load) =>
        !isCurrent ? download
        : hasLoaded ? handler => handler.Invoke("", true, ErrorCode.NoError, "")
        : load;

    private void Fail(string message, string title = "Oops", bool deleteData = true, bool isError = false) =>
        AlertController.ShowAlert(title.Translate(), message, isError, closeAction: () => ReloadScene(deleteData));

    /// <summary>Runs a step, so that even a crash in it ends at an alert and not in a loading screen that never moves.</summary>
    private void Attempt(Action step, string? message = null, bool isError = false)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            SharedManager.LogException("A start-up step failed.", exception);
            Fail(message?.Translate() ?? exception.Message, "Error", isError: isError);
        }
    }
}
