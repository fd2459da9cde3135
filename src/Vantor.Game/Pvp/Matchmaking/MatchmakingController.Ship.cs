/*
 * Builds the opponent's ship as a chain in which each step starts the next. InspectSuccess or
 * MatchedShipLoaded stores the target, the needed files are downloaded, and AssetsLoaded asks the
 * host to create the ship. The host then answers through ShipCreated, GridCreated, RoomsCreated
 * and CrewInitialized. The chain stops quietly where a host delegate is unset or does not call
 * back. The flags isScanning and shipScanned decide whether the interior is hidden on the way, so
 * they must be set before the rebuild starts.
 */
namespace Vantor.Game;

// From the server's answer to the opponent's ship in the scene: its files, then hull, rooms and crew.
public sealed partial class MatchmakingController
{
    // A ship passed over shrinks away: on the map for the whole second before the next search, in the inspect scene
    // in half of it.
    private const float MapShrinkSeconds = 1;
    private const float SceneShrinkSeconds = 0.5f;

    /// <summary>Must end in <see cref="StartDownloadInspectAssets"/>.</summary>
    public Action? checkInspectReadyDel { get; set; }

    /// <summary>Must end in <see cref="ShipCreated"/>.</summary>
    public Action<VnShip>? startShipCreationDel { get; set; }

    /// <summary>Must end in <see cref="RoomsCreated"/>.</summary>
    public Action<ShipEntity>? createRoomsDel { get; set; }

    /// <summary>Must end in <see cref="CrewInitialized"/>.</summary>
    public Action<ShipEntity>? createCrewsDel { get; set; }
    public Action? shipInitCompleteDel { get; set; }

    public VnUser? TargetVnUser { get; private set; }
    public VnShip? TargetVnShip { get; private set; }
    /// <summary>
    /// Set as soon as the hull exists, before its grid, rooms and crew, so a value here does not
    /// mean that the ship is complete.
    /// </summary>
    public ShipEntity? targetShipEntity { get; private set; }

    /// <summary>The ship as it was before a scan, which stays until its replacement is built.</summary>
    public ShipEntity? oldShipEntity { get; private set; }

    /// <summary>The opponent's rooms and crew are on show.</summary>
    public bool shipScanned { get; set; }

    /// <summary>The opponent then faces left, as they will in the battle.</summary>
    public static bool PlayerIsAttacker => Battles.currentBattle?.AttackingVnShip?.ShipId == PlayerShip.ShipId;

    /// <summary>
    /// Where the player's ship is not the defender, the defender is returned, even if the player is
    /// not the attacker either.
    /// </summary>
    public static (VnShip? Ship, VnUser? User) OpponentIn(VnBattle battle) =>
        battle.DefendingVnShip?.ShipId == PlayerShip.ShipId
            ? (battle.AttackingVnShip, battle.AttackingVnUser)
            : (battle.DefendingVnShip, battle.DefendingVnUser);

    /// <summary>Takes the answer to an inspection or a scan.</summary>
    public void InspectSuccess(InspectData? inspectData, string message, bool success, ErrorCode errorCode)
    {
        // A failed request leads to the loading scene once the error is closed. A successful one
        // that lacks the user or the ship leads back to the player's own ship.
        if (!success)
            AlertController.ShowError(
                message,
                () => goToSceneDel?.Invoke(nameof(GameController.GameSceneName.LoadingScene))
            );
        else if (inspectData is not { user: { } user, ship: { } ship })
            Alert("Unable to inspect this ship currently, please try again later.", ReturnToShip);
        else
        {
            (TargetVnUser, TargetVnShip) = (user, ship);
            // The target pair is stored first, so the host's step can already read it.
            initInspectDel?.Invoke();
            ship.InitializeShip();
            checkInspectReadyDel?.Invoke();
        }
    }

    public void StartDownloadInspectAssets() =>
        DownloadAssetFiles(files =>
        {
            var step = Battles.missionEvent;
            Collect(new(files), TargetVnShip!)
                .Add(step?.BackgroundDesign)
                .Add(step?.StartAnimation)
                .Add(step?.EndAnimation);
        });

    public void ShipCreated(ShipEntity entity)
    {
        (oldShipEntity, targetShipEntity) = (targetShipEntity, entity);
        // Outside a scan only the hull is to be seen, so the interior starts out transparent.
        // During a scan it is left as created.
        if (!isScanning)
        {
            entity.shipInterior.Color = Color.Clear;
            entity.SetShipSkinParticleOpacity(1);
        }
        // With no current battle PlayerIsAttacker is false, so a ship that is only looked at is
        // not flipped.
        entity.CreateGridsNew(GridCreated, flip: PlayerIsAttacker);
    }

    /// <summary>
    /// Even with a delay of 0 the step goes through After, so a cancel that comes first still drops
    /// it.
    /// </summary>
    public void GridCreated(ShipEntity entity) => After(0, () => createRoomsDel?.Invoke(entity));

    public void RoomsCreated(ShipEntity entity)
    {
        // The grid map and the ship are initialised before the host is asked for the crew.
        entity.gridMap.Initialize();
        entity.InitializeShip();
        createCrewsDel?.Invoke(entity);
        entity.CreateOrRefreshThrusters();
    }

    public void CrewInitialized()
    {
        // An unscanned ship gets its rooms built but hidden. ScanEnemyShip raises shipScanned
        // before it asks for the rebuild, so that the new ship skips this.
        if (!shipScanned)
            targetShipEntity!.SetRoomLayersOpacity(0);
        shipInitCompleteDel?.Invoke();
    }

    /// <summary>
    /// Only hides the ship: targetShipEntity keeps its value until RemoveAllShipEntities.
    /// RestartEnemySearch calls that after one second, so a shrink longer than this would be cut
    /// short.
    /// </summary>
    public void FadeOutAllShipEntities()
    {
        if (targetShipEntity.OrNull() is not { } leaving)
            return;
        leaving.Owner.StopTweens(TweenKind.Scale);
        leaving
            .Owner.TweenScale(0, OverGalaxyMap ? MapShrinkSeconds : SceneShrinkSeconds)
            .OnComplete(() =>
            {
                // Left to the end of the tween, since the sprites are still needed while the ship
                // shrinks.
                leaving.ClearSpriteData();
                leaving.Owner.SetActive(false);
            });
    }

    public void RemoveAllShipEntities()
    {
        oldShipEntity.OrNull()?.Owner.Destroy();
        targetShipEntity.OrNull()?.Owner.Destroy();
        (oldShipEntity, targetShipEntity) = (null, null);
        // Both flags belong to the ship just removed. If they stayed up, the next opponent would
        // be built with its rooms in view.
        shipScanned = isScanning = false;
    }

    /// <summary>
    /// Returns the collector it was given, so calls can be nested and two ships can share one set
    /// of files.
    /// </summary>
    private static AssetCollector Collect(AssetCollector assets, VnShip ship)
    {
        VnObject?[] designs =
        [
            ship.ShipDesign,
            ship.AllianceId != 0 ? ship.AllianceSprite : null,
            .. ship.Rooms.Select(room => room.RoomDesign),
            .. ship.Characters.Select(member => member.CharacterDesign),
            .. ship.Items.Select(item => item.ItemDesign),
        ];
        return designs.Aggregate(assets, (collector, design) => collector.Add(design));
    }

    /// <summary>
    /// MatchFound has checked that both ships are present. The files of both are fetched, though
    /// only the opponent's ship is built here.
    /// </summary>
    private void MatchedShipLoaded(VnBattle battle)
    {
        (TargetVnShip, TargetVnUser) = OpponentIn(battle);
        TargetVnShip!.InitializeShip();
        DownloadAssetFiles(files =>
        {
            Collect(Collect(new(files), battle.AttackingVnShip!), battle.DefendingVnShip!)
                .Add(ShipManager.Instance.GetShipDesignById(battle.StationShipDesignId)?.ExteriorSprite)
                .Entries(Battles.missionEvent?.RewardItems ?? [])
                .Add(battle.Background);
            AssetDownloadHelper.ExtractFileIds(files, FileDownloadCategory.BattleScene);
        });
    }

    /// <summary>
    /// The set holds a file id once even if several designs use it. When nothing was gathered the
    /// handler is called directly, as the chain would otherwise stop here.
    /// </summary>
    private void DownloadAssetFiles(Action<ISet<int>> gather)
    {
        HashSet<int> files = [];
        gather(files);
        var loaded = Keep(new TypedActionCompletionHandler<bool>(Owner, AssetsLoaded));
        if (files.Count == 0)
            loaded.Invoke(true);
        else
            AlertController.StartAssetDownload(files, endAction: loaded.Invoke);
    }

    private void AssetsLoaded(bool success)
    {
        if (success)
            startShipCreationDel?.Invoke(TargetVnShip!);
        else
            AlertAndReconnect();
    }
}
