using System.Collections;
using static Vantor.Game.GameController;

namespace Vantor.Game;

/// <summary>The scene that shows one other player's ship, to look at, to fight or to watch a replay of.</summary>
[Scene(nameof(GameSceneName.InspectScene))]
public sealed class InspectSceneController : TempSingleton<InspectSceneController>, SceneControllerInterface
{
    private const string DefaultSkyKey = "Space_Background_1";
    private const float SkyDepth = 700;
    private const float SkyScale = 3;
    private const float SkyDriftSpeed = 4;

    private MatchmakingController matchmakingController = null!;
    private InspectSceneUIManager uiManager = null!;
    private OpponentStage stage = null!;
    private SpriteRenderer background = null!;
    private SceneObject searchDrift = null!;
    private Routine? drifting;
    private bool changingScenes;

    public SceneObject GetMenuPanel() => uiManager.Owner;

    public SceneObject GetUICanvas() => uiManager.Owner;

    /// <summary>The sky hangs far behind the ship, so one camera serves for both. The interface needs none.</summary>
    public Camera? GetCamera(CameraType type) => type == CameraType.Ui ? null : stage.FocusCamera;

    /// <summary>Whether the ship takes pointer input; either way a drag in progress ends.</summary>
    public void ToggleInputState(bool input) => stage.Framing.ToggleInputState(input);

    /// <summary>The one way back out of the scene, taken once; the search's answers still on their way are dropped.</summary>
    public void GoToScene(string scene)
    {
        if (changingScenes)
            return;
        changingScenes = true;
        matchmakingController.InvalidateDownloadHandlers();
        LoadNextScene(scene, "Returning to ship...".Translate());
    }

    public void LoadNextScene(string scene, string? message = "", SceneLoad? operation = null)
    {
        AlertController.CloseAllAlertPanels();
        SharedManager.GoToSceneAsync(scene, message, operation: operation);
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("InspectScene");
        matchmakingController = root.AddComponent<MatchmakingController>();
        stage = Templates.Create<OpponentStage>(root);
        stage.FocusCamera.Background = Theme.Void;
        uiManager = Templates.Create<InspectSceneUIManager>(root);

        searchDrift = new("Sky", root) { LocalPosition = new(0, 0, SkyDepth), LocalScale = new(SkyScale, SkyScale, 1) };
        background = WorldParts.Sprite("Stars", searchDrift, SortingLayers.Background, 0);
        (background.DrawMode, background.Size) = (DrawMode.Tiled, new(4096, 3072));
        return root;
    }

    protected override void OnStarted()
    {
        var match = matchmakingController;
        stage.Serve(match, uiManager.inspectUI);
        match.createMatchBGDel += CreateMatchmakingBackground;
        match.initInspectDel += () => background.Sprite ??= WorldParts.Keyed(DefaultSkyKey)?.RenderSprite;
        match.animateMatchmakingBackgroundDel += StartAnimatMatchmakingBackground;
        match.goToSceneDel += GoToScene;
        match.battleCanceledDel += uiManager.BattleCanceled;
        match.exitInspectDel += InspectSceneUIManager.ExitInspect;

        var entry = new SceneEntry(Owner, GoToScene);
        entry.RequireSettings(() =>
            entry.RequireLogin(LoginSuccess, failed: _ => Scenes.Load(nameof(GameSceneName.MainScene)))
        );

        void LoginSuccess() =>
            match.RequirePlayerShip(() => match.InitializeMatchmaking(galaxyState: false), ofThisLogin: false);
    }

    protected override void OnFrame()
    {
        if (background.Sprite is { } tile)
            background.Owner.LocalPosition = new(Maths.Repeat(Time.Elapsed * SkyDriftSpeed, tile.Size.X), 0, 0);
    }

    protected override void OnDestroyed() => MatchmakingController.ClearStaticMatchmakingData();

    private void CreateMatchmakingBackground()
    {
        var sky = BattleManager.Instance.missionEvent?.BackgroundDesign?.BackgroundSprite;
        var isHere = sky is not null && FileManager.Instance.DoesFileExist(sky.ImageFileId);
        background.Sprite = (isHere ? sky : WorldParts.Keyed(DefaultSkyKey))?.RenderSprite;
    }

    private void StartAnimatMatchmakingBackground()
    {
        drifting?.Stop();
        drifting = StartRoutine(AnimateMatchmakingBackground());
    }

    private IEnumerator AnimateMatchmakingBackground()
    {
        yield return Wait.Seconds(0.5f);
        while (MatchmakingController.searchingForEnemyPlayer)
        {
            var point = new Vector2(Chance.Range(-0.5f, 0.5f), Chance.Range(-0.5f, 0.5f)) * Theme.ScreenSize;
            searchDrift.TweenPosition(point.WithZ(SkyDepth), 2);
            yield return Wait.Seconds(Chance.Range(201, 501) / 100f);
        }
    }
}
