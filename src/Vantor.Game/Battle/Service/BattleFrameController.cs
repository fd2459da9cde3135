using System.Collections;
using System.Xml;
using Vantor.Battle;

namespace Vantor.Game;

/// <summary>
/// Plays one battle in real time: steps its simulation, keeps the server up to date and books the result. A scene calls
/// <see cref="InitFrameController"/>, builds its views on <see cref="Simulation"/>, and then calls <see cref="StartBattle"/>.
/// </summary>
public sealed partial class BattleFrameController : Component
{
    public const double ReplaySpeedUp = 3;

    private const double VerificationSpeed = 100;
    private const float UploadInterval = 10;

    private Routine? serverHandler;

    /// <summary>Raised as a battle is put to rest: the interface takes no more battle orders.</summary>
    public event Action? WasReset;

    /// <summary>A developer's switch: frames run back to back.</summary>
    public static bool debugMode { get; set; }

    /// <summary>Where a comparison with the server's frames begins, and how many frames apart its checks are.</summary>
    public static int debugFrame { get; set; }
    public static int debugFrameSkips { get; set; } = 1;

    /// <summary>Counts a replay's restarts, so that answers meant for an earlier run can be told apart.</summary>
    public static int replayIterationId { get; set; }

    public BattleSimulation Simulation
    {
        get => field ?? throw new InvalidOperationException("No battle has been set up.");
        private set;
    }

    /// <summary>Speed, the viewer's pause and frame-by-frame stepping.</summary>
    public BattleClock Clock
    {
        get => field ?? throw new InvalidOperationException("No battle has been set up.");
        private set;
    }

    public VnBattle CurrentBattle => Simulation.Battle;
    public int currentFrame => Simulation.currentFrame;
    public bool battleRunning { get; private set; }
    public bool battleAlreadyEnded { get; private set; }

    /// <summary>Holds the battle without making up for the time afterwards. A revive on offer does so by itself.</summary>
    public bool battlePause { get; set; }

    private static BattleManager Service => BattleManager.Instance;

    private BattleSyncTestController? SyncTest => GetComponent<BattleSyncTestController>();

    /// <returns>False for a record whose ships, designs or commands cannot be read.</returns>
    public bool InitFrameController(VnBattle battle)
    {
        ResetBattle();
        VnsDebug.LogWarning(battle.Commands);
        try
        {
            Simulation = new(ContextOf(battle));
        }
        catch (Exception e) when (e is InvalidDataException or KeyNotFoundException or XmlException or FormatException)
        {
            VnsDebug.LogWarning($"Battle {battle.BattleId} cannot be set up: {e.Message}");
            return false;
        }
        Clock = new(Simulation) { OptimizerEnabled = Configuration.BattleOptimizerEnabled };
        battleAlreadyEnded = false;
        return true;
    }

    public void StartBattle()
    {
        Service.currentBattleReport = Simulation.Report;
        Application.KeepScreenAwake = true;
        UpdateFrameSizeModifier(
            Configuration.BattleVerificationMode && !Configuration.IsSyncTestBuild ? VerificationSpeed : 1
        );
        ClearSyncResult();
        SyncTest?.ClearServerSyncTestData();
        BattleSyncTestController.syncTestRunning = false;
        var prefetches = Preferences.GetInt(BattleSyncTestController.DownloadAllPreference, 0);
        Preferences.SetInt(BattleSyncTestController.DownloadAllPreference, prefetches);
        if (CurrentBattle.isReplay && debugMode && prefetches == 1 && SyncTest is { } syncTest)
            syncTest.StartDownloadAllSyncTestFrames();
        else
            SetupFrameHandler();
    }

    /// <summary>Starts the frames, at once or once enough of the server's are in.</summary>
    public void SetupFrameHandler()
    {
        BattleSyncTestController.syncTestRunning = true;
        lastFrameUpdate = Application.UtcNow;
        battleRunning = true;
        if (!CurrentBattle.isReplay)
            serverHandler = StartRoutine(ServerHandler());
    }

    public void UpdateFrameSizeModifier(double factor) =>
        Clock.frameSizeModifier = debugMode ? double.PositiveInfinity : factor;

    /// <summary>Abandons the battle with no result, as when its scene is left.</summary>
    public void StopBattleImmediate(bool clearBattleData)
    {
        if (battleAlreadyEnded)
            return;
        battleAlreadyEnded = true;
        Service.ClearShipReferences();
        if (clearBattleData)
            Service.ClearBattleData();
        ResetBattle();
    }

    public void ResetBattle()
    {
        SyncTest?.StopDownloadAllSyncTestFrames();
        BattleSyncTestController.syncTestRunning = false;
        StopRunning();
        gameOver?.Stop();
        debugFrameSkips = 1;
        battlePause = false;
        WasReset?.Invoke();
        Application.KeepScreenAwake = false;
        lastFrameUpdate = Application.UtcNow;
        AlertController.StopAlarm();
    }

    protected override void OnFrame()
    {
        if (!battleRunning || battlePause)
            return;
        if (Clock.Advance(Time.Delta) > 0)
            lastFrameUpdate = Application.UtcNow;
        if (Simulation.Result is { } result)
            Conclude(result);
    }

    protected override void OnDestroyed() => Application.KeepScreenAwake = false;

    private static BattleContext ContextOf(VnBattle battle) =>
        new(battle)
        {
            EngineEfficiencyLoss = SettingsManager.Instance.settings.EngineEfficiencyLoss,
            HazardsEnabled = FeatureManager.hazardsEnabled,
            KamikazeCraftEvasion = FeatureManager.kamikazeCraftEvasion,
            TutorialStep = () => (int?)TutorialManager.RunningStep,
        };

    private void StopRunning()
    {
        battleRunning = false;
        serverHandler?.Stop();
    }

    private IEnumerator ServerHandler()
    {
        while (true)
        {
            yield return Wait.Seconds(UploadInterval);
            if (Simulation.attackingShipEntity.manualCommands.Count > 0)
                Service.SendCommandsToServer(CurrentBattle.BattleId, Simulation.ManualCommandsString);
        }
    }
}
