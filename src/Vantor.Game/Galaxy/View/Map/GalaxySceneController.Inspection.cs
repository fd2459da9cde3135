namespace Vantor.Game;

// An opponent is looked over on a stage of its own, in front of the dimmed map.
public sealed partial class GalaxySceneController
{
    private const float VeilAlpha = 0.5f;
    private const float VeilSeconds = 0.5f;

    private MatchmakingController matchmakingController = null!;
    private OpponentStage stage = null!;
    private Box veil = null!;

    public void SetupMatchmaking()
    {
        stage.Owner.SetActive(true);
        veil.Owner.StopTweens();
        veil.Hidden(false).TweenAlpha(VeilAlpha, VeilSeconds);
        matchmakingController.InitializeMatchmaking(galaxyState: true);
    }

    public void EndInspection()
    {
        matchmakingController.InvalidateDownloadHandlers();
        matchmakingController.RemoveAllShipEntities();
        stage.Owner.SetActive(false);
        // The map brightens again as it dimmed; the veil takes no clicks meanwhile.
        veil.Owner.StopTweens();
        veil.TweenAlpha(0, VeilSeconds).OnComplete(() => veil.Hidden());
        inputHandler.locked = false;
    }

    private void BuildInspection(SceneObject root)
    {
        matchmakingController = root.AddComponent<MatchmakingController>();
        stage = Templates.Create<OpponentStage>(root).Hidden();
        (stage.FocusCamera.Depth, stage.FocusCamera.LayerMask) = (MapStage.InspectionDepth, 1 << stage.Owner.Layer);

        // Drawn by the map's camera, so that it covers the stars but not the ship.
        veil = Block(Theme.Void.WithAlpha(0), 0).Fill().Named("Veil").Hidden();
        var canvas = ScreenCanvas("InspectionVeil", 0, veil);
        (canvas.Mode, canvas.Camera, canvas.TakesPointer) = (CanvasMode.Camera, gameCamera, false);
        canvas.Owner.SetLayerRecursively(MapStage.MapLayer);
        root.With(canvas);
    }

    private void RegisterMatchmakingDelegates()
    {
        stage.Serve(matchmakingController, view.inspectUI);
        // The map can be moved while a rival is sought, not once its ship is being built.
        matchmakingController.startShipCreationDel += _ => inputHandler.locked = true;
        matchmakingController.goToSceneDel += GoToScene;
        matchmakingController.battleCanceledDel += view.BattleCanceled;
        matchmakingController.exitInspectDel += view.ExitInspect;
    }
}
