/*
 * Drives a room view frame by frame: OnFrame first lets Work handle the room's production, then
 * moves a running countdown on. StartRoomConstructionTimer raises isCountingDown, which also keeps
 * Work idle, so a room that counts down does not produce. When no time remains, OnFrame stops the
 * timer and calls ConstructionFinished, which settles the room's status and target and hands the
 * design to RoomManager.ReplaceRoomNew to dress the view and set it working.
 */
namespace Vantor.Game;

/// <summary>A room outside battle. The player's own count their construction down and say what they need.</summary>
public partial class RoomMainEntity : RoomEntity
{
    private int? shownSeconds;
    private bool isCountingDown;

    public VnMainRoom? VnMainRoom => Room as VnMainRoom;
    public ShipMainEntity? ShipMainEntity => shipEntity as ShipMainEntity;

    public bool IsBeingBuilt => this.Exists() && Room?.RoomStatus is RoomStatus.Building or RoomStatus.Upgrading;

    /// <summary>
    /// Without a timer text isCountingDown stays false and OnFrame will not end the construction.
    /// Clearing shownSeconds makes the next frame write the text.
    /// </summary>
    public void StartRoomConstructionTimer()
    {
        (isCountingDown, shownSeconds) = (timerText is not null, null);
        timerText?.Owner.SetActive(true);
        timerText?.Teaches(TutorialStep.WaitConstruction, TutorialStep.WaitBedroomUpgrade);
        SetUnderConstruction(true);
    }

    public void StopRoomConstructionTimer()
    {
        isCountingDown = false;
        timerText?.Owner.SetActive(false);
    }

    /// <summary>Ends a construction or an upgrade, or takes back an upgrade that was cancelled.</summary>
    public void ConstructionFinished(bool canceled)
    {
        var (room, ship) = (Room!, shipEntity!);
        SoundManager.Instance.PlaySound(SoundManager.BuiltSound, Owner.Position);
        // Read before the target is cleared below. A cancelled upgrade keeps the present design,
        // which ReplaceRoomNew left on the room while it was building.
        var design = canceled ? RoomDesign : room.UpgradeToRoomDesign ?? RoomDesign;
        // A target left behind would make a rushed room look as if it were still being built.
        (room.RoomStatus, room.UpgradeToRoomDesign, room.UpgradeRoomDesignId) = (RoomStatus.Normal, null, 0);
        // The skin worn before the upgrade was moved to PreviousSkinKey when ReplaceRoomNew began
        // it, so cancelling puts that one back.
        var skinKey = canceled ? room.PreviousSkinKey : room.CurrentSkinKey;
        RoomManager.Instance.ReplaceRoomNew(ship.VnShip, this, design, constructing: false, isMainSceneEntity, skinKey);
        if (design.RoomType == RoomType.Engine)
            ship.CreateOrRefreshThrusters();
        if (design.RoomType == RoomType.Hull)
            ship.VnShip.ClearBonusHpCache();
        if (ship is ShipMainEntity)
            Hud?.RoomFinished(this);
        // The lesson that waits for the construction rides on the view's timer.
        if (GetComponentInChildren<TutorialObject>(includeInactive: true) is not { } lesson)
            return;
        lesson.runCallTutorial();
        TutorialManager.Instance.StepComplete(TutorialStep.WaitConstruction);
        TutorialManager.Instance.StepComplete(TutorialStep.WaitBedroomUpgrade);
    }

    public override void CheckNotifications()
    {
        if (shipEntity is not { IsPlayerShip: true } || VnMainRoom is not { } room)
            return;
        CheckSalvage();
        // Settled first, so that the notice is chosen after finished units have left the queue.
        if (room.RoomStatus == RoomStatus.Normal)
            AmmoCraftingMenuPanel.SettleQueue(room);
        var notice = RoomNotices.For(room, ShipManager.Instance.PlayerShip);
        notification?.SetActive(notice is not null);
        notificationText?.Text = notice?.Translate() ?? "";
    }

    protected override ModuleEntity CreateModule(SceneObject container, VnItem item) =>
        Templates.Create<ModuleMainEntity>(container);

    protected override void OnStarted()
    {
        CheckRoomResources();
        if (Room?.RoomType != RoomType.Council)
            return;
        AllianceManager.Instance.joinedAllianceDelegate += CheckNotifications;
        AllianceManager.Instance.leaveAllianceDelegate += CheckNotifications;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!AllianceManager.HasInstance)
            return;
        // Removing a handler that was never added does nothing, so other room types need no check
        // here.
        AllianceManager.Instance.joinedAllianceDelegate -= CheckNotifications;
        AllianceManager.Instance.leaveAllianceDelegate -= CheckNotifications;
    }

    protected override void OnFrame()
    {
        Work();
        if (!isCountingDown || Room?.ConstructionTimeRemaining is not { } remaining)
            return;
        if (remaining <= 0)
        {
            // FinishDesign stops the timer too, but a single-grid design does not get that far, so
            // the flag has to fall here.
            StopRoomConstructionTimer();
            ConstructionFinished(canceled: false);
        }
        else if (shownSeconds != (int)remaining)
        {
            // Fractions are cut: 90.8 and 90.1 both show 90, so the text is rewritten only when
            // the whole second changes.
            shownSeconds = (int)remaining;
            timerText?.Text = SharedManager.ConvertTimeToString((int)remaining);
        }
    }
}
