namespace Vantor.Game;

/// <summary>What a reminder is about.</summary>
public enum NotificationType
{
    None,
    Resource,
    UpgradeRoom,
    UpgradeShip,
    HealShip,
    Dropship,
    FirstPurchaseSale,
    Training,
    Travel,
}

/// <summary>Schedules the device's reminders of timers that end. Each type and identifier has one at most.</summary>
public sealed class NotificationController : Singleton<NotificationController>
{
    private const string Channel = "vns-notifications";

    private static readonly TimeSpan WorthAReminder = TimeSpan.FromMinutes(30);
    private static readonly TimeSpan TooSoonToRemind = TimeSpan.FromMinutes(6);

    private readonly Dictionary<(NotificationType Type, int Identifier), int> platformIds = [];

    /// <summary>Moves the reminder of full collectors to the time at which the last of them fills.</summary>
    public static void UpdateResourceNotification()
    {
        // Only a feature that schedules its own reminder brings the controller into being; this one waits for it.
        if (!HasInstance)
            return;
        var now = SharedManager.CurrentTime();
        var untilFull =
            PlayerContext
                .Current.Ship.Rooms.Where(room => room.RoomStatus != RoomStatus.Inventory)
                .Where(room => room.Design.RoomType is RoomType.Gas or RoomType.Mineral or RoomType.Supply)
                .Select(room => room.ManufactureFullDate)
                .Append(now)
                .Max() - now;
        if (untilFull > WorthAReminder)
        {
            var (title, message) = ("Resource Collection".Translate(), "Resource collectors are full!".Translate());
            Instance.SendNotification(title, message, Application.UtcNow + untilFull, NotificationType.Resource);
        }
        else if (untilFull < TooSoonToRemind)
        {
            Instance.CancelNotification(NotificationType.Resource);
        }
    }

    /// <param name="date">In UTC.</param>
    /// <param name="identifier">The room or crew member, for the types that exist more than once.</param>
    public void SendNotification(string title, string message, DateTime date, NotificationType type, int identifier = 0)
    {
        CancelNotification(type, identifier);
        var fireTime = Application.LocalNow + (date - Application.UtcNow);
        platformIds[(type, identifier)] = Notifications.Schedule(new(Channel, title, message, fireTime));
    }

    public void CancelNotification(NotificationType type, int identifier = 0)
    {
        if (platformIds.Remove((type, identifier), out var id))
            Notifications.Cancel(id);
    }

    public void CancelAllNotifications() => Notifications.CancelAll();
}
