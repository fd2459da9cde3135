namespace Vantor.Game;

/// <summary>Builds the ship that matchmaking has found, reveals as much of it as the player may see, and frames it.</summary>
public sealed class OpponentStage : Component
{
    private const float ArrivalSeconds = 2;

    private MatchmakingController match = null!;
    private InspectCamera framing = null!;
    private SceneObject shipLayer = null!;

    public Camera FocusCamera { get; private set; } = null!;

    public InspectCamera Framing => framing;

    private static VnUser Player => UserManager.Instance.user;

    private bool TargetIsComrade =>
        BattleManager.Instance.currentBattle?.LeagueType != LeagueType.Legendary
        && Player.AllianceMembership >= AllianceMembership.Ensign
        && match.TargetVnUser?.AllianceId == Player.AllianceId;

    /// <summary>Takes on the ship-building steps of an encounter, and has the panel follow it.</summary>
    public void Serve(MatchmakingController controller, InspectUI panel)
    {
        match = controller;
        match.showMatchmakingUIDel += panel.ShowMatchmakingUI;
        match.checkInspectReadyDel += match.StartDownloadInspectAssets;
        match.startShipCreationDel += _ => panel.Actions.ShowTarget();
        match.startShipCreationDel += StartShipCreation;
        match.createRoomsDel += CreateRooms;
        match.createCrewsDel += CreateCrews;
        match.shipInitCompleteDel += ShipInitializationComplete;
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("OpponentStage");
        shipLayer = new("ShipLayer", root);
        FocusCamera = new SceneObject("FocusCamera", root).AddComponent<Camera>();
        framing = FocusCamera.Owner.AddComponent<InspectCamera>();
        // Only a scanned rival's hull dims the rooms; otherwise the light follows the ship shown before it.
        LightingAdjuster.AddTo(
            root,
            () => MatchmakingController.isScanning ? match?.targetShipEntity : match?.oldShipEntity
        );
        return root;
    }

    private void StartShipCreation(VnShip ship) =>
        match.ShipCreated(ShipManager.Instance.CreateLightShip(ship, shipLayer));

    private void CreateRooms(ShipEntity ship)
    {
        RoomManager.Instance.CreateRendererRooms(ship);
        match.RoomsCreated(ship);
    }

    private void CreateCrews(ShipEntity ship)
    {
        ship.InitializeCrew();
        match.CrewInitialized();
    }

    private void ShipInitializationComplete()
    {
        var (ship, wasScanned) = (match.targetShipEntity!, MatchmakingController.isScanning);
        ship.Owner.LocalPosition = Vector3.Zero;
        if (MatchmakingController.PlayerIsAttacker)
            ship.FlipShip();
        match.shipScanned = wasScanned || TargetIsComrade;
        if (match.shipScanned)
            ship.SetRoomLayersOpacity(1);
        if (TargetIsComrade && ship.VnShip.Design.ShipType == ShipType.Alliance)
            foreach (var room in ship.roomEntities.OfType<RoomMainEntity>())
                room.CheckPrint();
        if (wasScanned)
            match.oldShipEntity.OrNull()?.Owner.Destroy();
        framing.Frame(ship.Owner, keepZoom: wasScanned);
        ship.ShowShip(showExterior: !match.shipScanned, animateScale: !wasScanned, ArrivalSeconds);
        ship.shipInterior.Color = Color.White;
        // Shown now, the crew in the rooms take up their idle and their wandering afresh.
        foreach (var figure in ship.characterEntities.Where(figure => figure.CurrentRoom is not null))
            figure.InitializeAnimation();
        MatchmakingController.isScanning = false;
    }
}
