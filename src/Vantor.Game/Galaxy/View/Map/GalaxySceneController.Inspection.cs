namespace Vantor.Game;

// An opponent is looked over on a stage of its own, in front of the dimmed map.
public sealed partial class GalaxySceneController
{
    private MatchmakingController matchmakingController = null!;
    private OpponentStage stage = null!;

    public void SetupMatchmaking()
    {
        stage.Owner.SetActive(true);
        matchmakingController.InitializeMatchmaking(galaxyState: true);
    }

    public void EndInspection()
    {
        matchmakingController.InvalidateDownloadHandlers();
        matchmakingController.RemoveAllShipEntities();
        stage.Owner.SetActive(false);
        inputHandler.locked = false;
    }

    private void BuildInspection(SceneObject root)
    {
        matchmakingController = root.AddComponent<MatchmakingController>();
        stage = Templates.Create<OpponentStage>(root).Hidden();
        (stage.FocusCamera.Depth, stage.FocusCamera.LayerMask) = (MapStage.InspectionDepth, 1 << stage.Owner.Layer);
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
