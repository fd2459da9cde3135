namespace Vantor.Game;

// Upgrading rooms, and cancelling or rushing what is being built.
public sealed partial class MainSceneUIManager
{
    public void OpenRoomProfileMenu()
    {
        selectedRoom = SelectedRoomView;
        if (selectedRoom is null)
            return;
        RoomMenuPanel.Open(selectedRoom);
        // The panel keeps the room; the ship behind it is left with nothing selected.
        DeselectRoom(selectedObject, resetRoomPos: true);
    }

    /// <summary>Starts an upgrade or a change of skin whose price is known to be covered.</summary>
    /// <param name="skinKey">0 with the room's own design takes its skin off.</param>
    public void StartRoomUpgrade(RoomMainEntity view, RoomDesign design, VnResourceGroup[] price, int skinKey = 0)
    {
        var room = view.Room!;
        // A second request for a room that has begun, as when the answer to a rush that made way comes late, would
        // be refused after its price was taken here. A room that is built at once, as armour is, is already done.
        if (
            room.RoomStatus is RoomStatus.Upgrading or RoomStatus.Building
            || (design.RoomDesignId, skinKey) == (room.RoomDesignId, room.CurrentSkinKey)
        )
            return;
        // The server collects before it charges, so a full store takes nothing here either.
        view.CollectResources(animate: false, notifyServer: false);
        // It stores the ammunition finished by now as well, before the queue pauses and starts afresh.
        if (room is VnMainRoom { RoomDesign.IsAmmoRoom: true } factory)
            AmmoCraftingMenuPanel.SettleQueue(factory);
        if (skinKey == 0 && design.RoomDesignId != room.RoomDesignId)
            RoomManager.Instance.UpgradeRoom(
                room.RoomId,
                design.RoomDesignId,
                error => RoomUpgradeComplete(error, view)
            );
        else
            RoomManager.Instance.SetRoomSkin(room.RoomId, skinKey, error => RoomUpgradeComplete(error, view));
        SoundManager.Instance.PlaySound(SoundManager.BuiltSound, view.Owner.Position);
        Stocks.Charge(price);

        (room.RoomStatus, room.Locked) = (RoomStatus.Upgrading, true);
        RoomManager.Instance.ReplaceRoomNew(Ship, view, design, constructing: true, isMainSceneEntity: true, skinKey);
        view.CreateBuildSmokeParticles();
        UpdateResourcePanel();
        RoomSelected(view);
    }

    public void RoomFinished(RoomMainEntity view)
    {
        if (selectedObject == view.Owner)
            Deselect(selectedObject);
        UpdateStatusPanel();
        UpdateResourcePanel();
    }

    public void SelectionMenuRoomCancel()
    {
        if (SelectedRoomView is not { } room)
            return;
        DeselectRoom(selectedObject, resetRoomPos: true);
        AlertController.ShowOptionPanel(
            "Cancel Construction".Translate(),
            "Are you sure you want to cancel the construction of this room? Only half of the construction costs will be refunded.".Translate(),
            () => CancelRoomConstruction(room),
            countdownTime: SecondThoughtSeconds
        );
    }

    public void SelectionMenuRush()
    {
        if (
            !EditAlerts.CheckAllowed(rights => rights.canSpeedUpBuild)
            || SelectedRoomView is not { Room: { Locked: false } room } view
        )
            return;
        var (title, cost) = ("Rush Room Construction".Translate(), RushCostOf(room));
        DeselectRoom(selectedObject, resetRoomPos: true);
        if (cost.quantity < 1)
            RushRoomConstruction(view);
        else if (BoostGaugeUI.CanUseBoostGauge)
            AlertController.ShowOptionPanel(
                title,
                "Speed up room construction by {0}?".Translate(GaugeTimeFor(room.ConstructionTimeRemaining)),
                () => RushRoomBoostGaugeConstruction(view)
            );
        else
            AlertController.ShowMissingResourceOptionPanel(
                title,
                "Speed up room construction for [cost-sprite] {0} {1}?".Translate(cost.quantity, cost.GetRewardName()),
                leftoverCost: null,
                cost,
                () => RushRoomConstruction(view)
            );
    }

    private static VnResourceGroup RushCostOf(VnRoom room) =>
        SharedManager.GetSpeedUpCostWithConstructionTime((int)room.ConstructionTimeRemaining).ToRavuvezObject();

    private static string GaugeTimeFor(double seconds) =>
        BoostGaugeUI.GetCappedTimeString(
            Math.Min(BoostGaugeUI.GetBoostGaugeAmount(), (int)seconds),
            BoostGaugeUI.GetBoostGaugeCap()
        );

    private static void ScheduleConstructionNotice(VnRoom room)
    {
        if (room.ConstructionTimeRemaining > 0)
            NotificationController.Instance.SendNotification(
                "Room Construction Complete".Translate(),
                "{0} construction is now complete.".Translate(room.Design.RoomName),
                Application.UtcNow.AddSeconds(room.ConstructionTimeRemaining),
                NotificationType.UpgradeRoom,
                room.RoomId
            );
    }

    private void RoomUpgradeComplete(VnServerMessage? error, RoomMainEntity view)
    {
        view.Room!.Locked = false;
        if (EditAlerts.ReloadIfFailed(error))
            return;
        ReenableRoomSelectionMenu(view);
        ScheduleConstructionNotice(view.Room);
    }

    private void CancelRoomConstruction(RoomMainEntity view)
    {
        var room = view.Room!;
        RoomManager.Instance.CancelRoomConstruction(room.RoomId, error => EditAlerts.ReloadIfFailed(error));
        // A reminder of a completion that will not come goes with the construction.
        NotificationController.Instance.CancelNotification(NotificationType.UpgradeRoom, room.RoomId);
        var (minerals, gas) = room.CancellationRefund;
        // A starbase paid for it in supplies, and has it back in supplies, as the server gives it back.
        if (UserManager.stationLogin)
            Stocks.Credit(CurrencyType.Supply, minerals + gas);
        else
        {
            Stocks.Credit(CurrencyType.Mineral, minerals);
            Stocks.Credit(CurrencyType.Gas, gas);
        }
        // A room that finished while the question was open is neither: the server refuses, and the game reloads.
        if (room.RoomStatus == RoomStatus.Upgrading)
            view.ConstructionFinished(canceled: true);
        else if (room.RoomStatus == RoomStatus.Building)
            RoomManager.Instance.DemolishRoom(view);
        UpdateResourcePanel();
    }

    private void RushRoomConstruction(RoomMainEntity view)
    {
        if (!view.IsBeingBuilt)
            return;
        // Priced now, because the price falls while the question is open and the server charges what is due.
        var (room, cost) = (view.Room!, RushCostOf(view.Room!));
        if (!Stocks.Covers(cost))
        {
            SharedManager.ShowInsufficientRavuvezDialogue(cost);
            return;
        }
        room.Locked = true;
        // Charged and finished with the request, as the server charges and finishes it: the answer to any later
        // request counts the charge already, a collection made meanwhile fills the finished store there, and a refusal
        // reloads the game.
        Stocks.Charge(cost);
        room.ConstructionStartDate = Configuration.OriginDate;
        view.ConstructionFinished(canceled: false);
        ShowRushed(view);
        NotificationController.Instance.CancelNotification(NotificationType.UpgradeRoom, room.RoomId);
        RoomManager.Instance.RushRoomConstruction(
            room.RoomId,
            new(
                Owner,
                error =>
                {
                    room.Locked = false;
                    EditAlerts.ReloadIfFailed(error);
                }
            )
        );
    }

    /// <summary>The answer moves the start date back, and the room's own countdown does the rest.</summary>
    private void RushRoomBoostGaugeConstruction(RoomMainEntity view)
    {
        if (!view.IsBeingBuilt)
            return;
        var room = view.Room!;
        room.Locked = true;
        RoomManager.Instance.RushRoomBoostGaugeConstruction(
            room.RoomId,
            new(
                Owner,
                error =>
                {
                    room.Locked = false;
                    if (error is not null)
                    {
                        AlertController.ShowError(error.Message);
                        return;
                    }
                    ShowRushed(view);
                    ScheduleConstructionNotice(room);
                }
            )
        );
    }

    private void ShowRushed(RoomMainEntity view)
    {
        SoundManager.Instance.PlaySound(SoundManager.SpeedUpSound);
        view.CreateBuildSmokeParticles();
        UpdateResourcePanel();
        UpdateStatusPanel();
    }
}
