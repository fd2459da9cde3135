using System.Collections;

namespace Vantor.Game;

/// <summary>
/// The spine of the battle scene: builds the current battle's views, starts it, and leaves when asked. The interface
/// follows it through its events, in the order they are declared here.
/// </summary>
public sealed partial class BattleSceneController : TempSingleton<BattleSceneController>, SceneControllerInterface
{
    private const string SceneName = nameof(GameController.GameSceneName.BattleScene);
    private const int DownloadThreads = 20;
    private const float StepSeconds = 0.5f;

    /// <summary>Each ship's crew is given this long to settle aboard before the next step.</summary>
    private const float CrewSettleSeconds = 0.1f;
    private const float ScaleInSeconds = 2;
    private const float CountdownSeconds = 3;

    /// <summary>The simulation and its views exist. The first frame runs three seconds later.</summary>
    public event Action? LaidOut;

    public event Action? BattleStarted;

    /// <summary>The server has booked the result, and the player's records are up to date.</summary>
    public event Action? SyncEnded;

    /// <summary>The kind of battle about to be entered. The screens that lead to one set it.</summary>
    public static BattleType battleType { get; set; } = BattleType.PVP;

    public BattleFrameController Frames { get; private set; } = null!;

    /// <summary>Compares the battle with the server's own, frame by frame, in a sync-test build.</summary>
    public BattleSyncTestController SyncTest { get; private set; } = null!;
    public BattleEffectsController Effects { get; private set; } = null!;

    /// <summary>Null until the battle is laid out.</summary>
    public ShipBattleView? attackingShipEntity { get; private set; }
    public ShipBattleView? defendingShipEntity { get; private set; }
    public StationView? supportStationShipEntity { get; private set; }
    public bool changingScenes { get; private set; }

    private static BattleManager Service => BattleManager.Instance;

    public SceneObject GetMenuPanel() => uiCanvas;

    public SceneObject GetUICanvas() => uiCanvas;

    /// <summary>The interface is drawn over the screen, with no camera of its own.</summary>
    public Camera? GetCamera(CameraType type) =>
        type switch
        {
            CameraType.Scene => gameCamera,
            CameraType.Background => backdrop.Camera,
            _ => null,
        };

    public void GoToScene(string scene) => LoadNextScene(scene);

    public void ReturnToMainSceneAfterBattle() =>
        LoadNextScene(nameof(GameController.GameSceneName.MainScene), "Returning from battle...".Translate());

    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null)
    {
        if (changingScenes)
            return;
        changingScenes = true;
        StopAllRoutines();
        AlertController.ToggleVSTransitionScreen(false);
        Frames.StopBattleImmediate(clearBattleData: scene != SceneName);
        SharedManager.GoToSceneAsync(scene, message, operation: operation);
    }

    public void StartBattleScene()
    {
        downloadingBattleData = false;
        BattleCodeWarmUp.Start();
        if (Service.currentBattle is not { } battle)
        {
            Abandon(AnswerReader.DefaultParseError.Translate());
            return;
        }
        if (battle is { isReplay: true, ChallengeDesign: not null })
            BattleFrameController.debugMode = false;
        ReadShipItems(battle.AttackingShipXml, () => ReadShipItems(battle.DefendingShipXml, () => ShipsRead(battle)));
    }

    public void EndSync()
    {
        PlayerContext.Current.Ship.InitializeShip();
        // Nobody has watched a battle left over from the last run, so it has no result screens to sit through.
        var wasLeftOver = Service.unfinalizedBattle is not null;
        SyncEnded?.Invoke();
        if (!wasLeftOver)
            return;
        Service.ClearBattleData();
        ReturnToMainSceneAfterBattle();
    }

    protected override void OnStarted()
    {
        Frames.Decided += PresentEnding;
        Frames.Ended += PresentWreck;
        Frames.Finalised += FinalizeBattleComplete;
        Frames.Verified += NextSyncTestBattle;
        StartRoutine(SceneReady());
    }

    private static VnBackground? ChooseBackground(VnBattle battle)
    {
        var skies = SceneViewManager.Instance;
        if (skies.CurrentVnBackground is null)
            skies.SetRandomBackground(BackgroundType.Main, battle.BattleDate.TimeOfDay.TotalSeconds);
        var missionSky = skies.GetBackgroundById(Service.missionEvent?.BackgroundDesignId ?? 0);
        return missionSky?.BackgroundSprite is null ? skies.CurrentVnBackground : missionSky;
    }

    private IEnumerator SceneReady()
    {
        yield return Wait.Until(() => Scenes.ActiveName == SceneName);
        if (Service.replayId == 0 && Configuration.BattleVerificationMode)
            GetSyncTestBattle();
        else
            this.After(StepSeconds, StartBattleScene);
    }

    /// <summary>
    /// The ship records carry their items already; the item reader judges whether each ship's text can be read, and a
    /// ship that cannot be read stops the building here, with the reader's message.
    /// </summary>
    private void ReadShipItems(string shipXml, Action read) =>
        ItemManager.ReadItems(
            new VnsDownloadObjectCompletionHandler<List<VnBattleItem>>(
                Owner,
                (_, message, success, _) =>
                {
                    if (success)
                        read();
                    else
                        Abandon(message);
                }
            ),
            new VnsWebRequest { xmlText = shipXml }
        );

    private void ShipsRead(VnBattle battle)
    {
        if (!BattleManager.TryReadShips(battle))
        {
            Abandon(AnswerReader.DefaultParseError.Translate());
            return;
        }
        var sky = ChooseBackground(battle);
        AlertController.StartAssetDownload(
            BattleAssets.Of(battle, Service.missionEvent),
            DownloadThreads,
            endAction: success => AssetsLoaded(success, () => InitializeBattle(battle, sky))
        );
    }

    /// <summary>
    /// A battle that cannot be built is told under "Oops", and the scene stays where it is, the versus screen over it
    /// as it came.
    /// </summary>
    private static void Abandon(string message) => AlertController.ShowError(message);

    private void AssetsLoaded(bool success, Action build)
    {
        if (success)
        {
            Continue();
            return;
        }
        var message = "Failed to download some assets from server.".Translate();
        AlertController.ShowAlert("Error".Translate(), message, isError: true, closeAction: Continue);

        void Continue()
        {
            if (!this.Exists() || changingScenes)
                return;
            VnsDebug.Log("Assets Loaded");
            build();
        }
    }

    private void InitializeBattle(VnBattle battle, VnBackground? sky)
    {
        if (!Frames.InitFrameController(battle))
        {
            Abandon(AnswerReader.DefaultParseError.Translate());
            return;
        }
        backdrop.Show(sky, zoomMax);
        Frames.Simulation.Happened += Present;
        Effects.InitMemoryPoolingNew();
        BattleSounds.Preload(Frames.Simulation);

        attackingShipEntity = CreateShip(Frames.Simulation.attackingShipEntity);
        defendingShipEntity = CreateShip(Frames.Simulation.defendingShipEntity);
        if (Frames.Simulation.supportStationShipEntity is { stationShipDesign: not null } station)
        {
            supportStationShipEntity = StationView.Create(station, stationLayerNew);
            StationView.UpdateSupportStationPositionNew(stationLayerNew, defendingShipEntity);
            if (defendingShipEntity.IsPlayerShip)
                supportStationShipEntity.ShowShipNew(animateScale: true, ScaleInSeconds);
        }
        var field = Frames.Simulation.fieldSize;
        VnsDebug.Log($"FieldSize = {field.X},{field.Y}");
        gameCamera.Owner.Position = FieldCentre.WithZ();
        SetupCameraDefaults();
        // The attacker's crew settles first, then the defender's, and the transition follows.
        this.After(CrewSettleSeconds, () => this.After(CrewSettleSeconds, StartBattleTransition));
    }

    private void StartBattleTransition() => this.After(StepSeconds, PreBattleStart);

    private void PreBattleStart()
    {
        foreach (var ship in Ships)
        {
            ship.ShowShip(showExterior: false, animateScale: true, ScaleInSeconds);
            ship.HideSkinParticles();
        }
        FirstView(attacker: defendingShipEntity!.IsPlayerShip && Frames.CurrentBattle.ChallengeDesign is not null);
        viewPortNew.TweenAlpha(1, StepSeconds);
        LaidOut?.Invoke();
        this.After(CountdownSeconds, StartBattle);
    }

    private void StartBattle()
    {
        VnsDebug.Log("Battle Started");
        foreach (var ship in Ships)
            Owner.TweenValue(ship.exSkinControlGroup.Alpha, 0, StepSeconds, ship.SetShipExteriorOpacity);
        Frames.StartBattle();
        (allowInput, inputControlActive) = (true, true);
        BattleStarted?.Invoke();
    }

    private void FinalizeBattleComplete(VnServerMessage? error)
    {
        if (changingScenes)
            return;
        if (error is not null)
        {
            AlertController.ShowError(error.Message, SharedManager.ForceRestart);
            return;
        }
        // The second battle's lessons cannot be taken again once it is over.
        if (TutorialManager.RunningStep is > TutorialStep.BattleEnd and <= TutorialStep.AdvanceBattleMonitor)
            PlayerContext.Current.User.TutorialStatus = (int)TutorialStep.AdvanceBattleMonitor;
        EndSync();
    }
}
