namespace Vantor.Engine;

/// <summary>A reminder, and when it falls due.</summary>
public sealed record Notification(string Channel, string Title, string Text, DateTime LocalFireTime);

/// <summary>Reminders for the player. They last as long as the program runs; the host collects those that are due.</summary>
public static class Notifications
{
    private static readonly Dictionary<int, Notification> Pending = [];
    private static int lastId;

    public static IReadOnlyCollection<Notification> Scheduled => Pending.Values;

    /// <returns>The id by which the notification can be cancelled.</returns>
    public static int Schedule(Notification notification)
    {
        Pending[++lastId] = notification;
        return lastId;
    }

    public static void Cancel(int id) => Pending.Remove(id);

    public static void CancelAll() => Pending.Clear();

    public static Notification? TakeDue()
    {
        foreach (var (id, notification) in Pending)
        {
            if (notification.LocalFireTime <= Application.LocalNow && Pending.Remove(id))
                return notification;
        }
        return null;
    }
}
