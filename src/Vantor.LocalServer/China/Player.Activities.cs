namespace Vantor.LocalServer;

// The player's part in the live activities, and the orders paid through the channel, which some of them read.
public sealed partial class Player
{
    /// <summary>Every order paid through the channel, oldest first.</summary>
    public List<PurchaseOrder> Orders { get; init; } = [];

    /// <summary>By activity, the player's part in its current window; a new window starts afresh.</summary>
    public Dictionary<string, ActivityRound> ActivityRounds { get; init; } = [];

    /// <summary>The last day that the month card pays for; none while it was never bought.</summary>
    public DateTime? MonthCardLastDay { get; set; }

    /// <summary>The days on which the month card's share was collected.</summary>
    public HashSet<DateTime> MonthCardCollected { get; init; } = [];

    /// <summary>When the reward for reviewing the game was taken.</summary>
    public DateTime? ReviewRewarded { get; set; }

    /// <summary>The player's round of an activity for the window that began at <paramref name="start"/>.</summary>
    public ActivityRound Round(string activity, DateTime start)
    {
        if (!ActivityRounds.TryGetValue(activity, out var round) || round.Start != start)
            ActivityRounds[activity] = round = new() { Start = start };
        return round;
    }

    /// <summary>The orders paid between two moments.</summary>
    public IEnumerable<PurchaseOrder> OrdersBetween(DateTime from, DateTime to) =>
        Orders.Where(order => order.Date >= from && order.Date < to);

    /// <summary>
    /// How far an activity task has come: the tally of the task design's objective since the first reading inside
    /// the task's window, capped at its goal. Once the window has passed, the last reading inside it stands.
    /// </summary>
    public int TaskProgress(ActivityRound round, string taskId, int taskDesignId, int goal, DateTime from, DateTime to)
    {
        if (Now < from || Now >= to)
            return round.Progress.GetValueOrDefault(taskId);
        if (
            Designs.TaskDesigns.Find(taskDesignId) is not { } design
            || !ObjectiveTallies.TryGetValue(design.ObjectiveType, out var tally)
        )
            return 0;
        var now = Tally(tally);
        round.Baselines.TryAdd(taskId, now);
        var progress = (int)Math.Clamp(now - round.Baselines[taskId], 0, goal);
        round.Progress[taskId] = progress;
        return progress;
    }
}

/// <summary>One order paid through the channel, under the nonce that the channel's notice carried.</summary>
public sealed record PurchaseOrder(string Nonce, DateTime Date, string ProductKey, int Fen, int PromotionDesignId);

/// <summary>The player's part in one window of an activity.</summary>
public sealed class ActivityRound
{
    public DateTime Start { get; set; }

    public int Exp { get; set; }

    public int Coin { get; set; }

    /// <summary>1 once the theme event's VIP track is bought for this window.</summary>
    public int VipType { get; set; }

    /// <summary>The sphere's element, counted from 1; 0 while none is chosen.</summary>
    public int LuckyElements { get; set; }

    /// <summary>What was claimed, each under a word and an id, such as "level:3", "task:104" or "day:2".</summary>
    public HashSet<string> Claimed { get; init; } = [];

    /// <summary>Purchases over the whole window, by design id.</summary>
    public Dictionary<string, int> Bought { get; init; } = [];

    /// <summary>The day that <see cref="BoughtToday"/> counts.</summary>
    public DateTime BoughtDay { get; set; }

    /// <summary>Purchases on <see cref="BoughtDay"/>, by design id.</summary>
    public Dictionary<string, int> BoughtOn { get; init; } = [];

    /// <summary>By task, the tally when the task was first read inside its window, and the progress last read.</summary>
    public Dictionary<string, long> Baselines { get; init; } = [];

    public Dictionary<string, int> Progress { get; init; } = [];

    /// <summary>Purchases of a design on a day; those of another day are forgotten when it is asked for.</summary>
    public int BoughtToday(DateTime today, string designId)
    {
        if (BoughtDay != today.Date)
        {
            BoughtDay = today.Date;
            BoughtOn.Clear();
        }
        return BoughtOn.GetValueOrDefault(designId);
    }
}
