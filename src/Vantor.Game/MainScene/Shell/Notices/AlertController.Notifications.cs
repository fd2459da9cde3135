/*
 * Shows notification cards one after another, or cascading when stacking is on. ShowNotification
 * builds a hidden card and passes it to Announce, which starts it at once if no card is showing
 * and queues it otherwise. A started card slides in, stays, and leaves through TakeOut, either by
 * its timer or by being dismissed; its departure starts the next one waiting. The queue and the
 * list of showing cards are static and shared by all of these steps.
 */
namespace Vantor.Game;

/// <summary>What a notification card announces.</summary>
public enum AlertType
{
    Inbox,
    Task,
}

// Cards that slide in at the top of the screen, stay a moment and slide out.
public static partial class AlertController
{
    /// <summary>
    /// Heights are measured from the top edge and grow upwards: 40 is where a card starts and ends
    /// its slide, and -5 is where it rests. The same 40 is the step by which older cards move down.
    /// </summary>
    private const float CardPitch = 40;
    private const float CardRestHeight = -5;
    private const float CardSlideSeconds = 0.3f;
    private const float CardLingerSeconds = 0.5f;
    private const int CardStayMilliseconds = 3000;

    /// <summary>
    /// A queue despite its name: cards leave in the order they were announced.
    /// </summary>
    private static readonly Queue<NotificationCard> notificationMessageStack = [];
    private static readonly List<NotificationCard> activeNotifications = [];
    private static int notificationsTracker = 1;

    /// <summary>Lets cards cascade, as after a battle, instead of taking turns.</summary>
    public static bool notificationsCanStack { get; set; }

    public static void ShowNotification(VnMessage message) =>
        Announce(
            CreateNotification<InboxNotification>(InboxNotification.TemplatePath).Set(card => card.SetMessage(message))
        );

    public static void ShowNotification(TaskProgress taskProgress)
    {
        var wanted = Configuration.TaskProgressionDisplay;
        // Under Completion only a task that can be collected gets a card; any setting other than
        // these two shows none.
        if (
            wanted == TaskProgressionDisplay.Always
            || (wanted == TaskProgressionDisplay.Completion && taskProgress.task.IsCollectable)
        )
            Announce(
                CreateNotification<TaskProgressNotification>(TaskProgressNotification.TemplatePath)
                    .Set(card => card.SetTaskProgress(taskProgress))
            );
    }

    /// <param name="delay">In milliseconds.</param>
    public static void DelayAction(Action action, int delay) => SharedManager.DelayAction(action, delay / 1000f);

    /// <summary>
    /// The card stays hidden until its animation begins, because it may have to wait in the queue.
    /// The running number gives each card's object its own name.
    /// </summary>
    private static T CreateNotification<T>(string templatePath)
        where T : NotificationCard
    {
        var card = Templates.Instantiate<T>(templatePath, SetupAlertCanvas())!;
        return card.Named($"{card.Owner.Name}-{notificationsTracker++}").Hidden();
    }

    private static void Announce(NotificationCard card)
    {
        // Cards whose objects are already gone are dropped first, since a leftover entry would
        // make the new card wait behind something no longer showing.
        activeNotifications.RemoveAll(shown => !shown.Exists());
        if (activeNotifications.Count > 0)
            notificationMessageStack.Enqueue(card);
        else
            BeginNotificationAnimation(card);
    }

    private static void BeginNextNotification()
    {
        // A card that went with its layer while it waited is passed over.
        NotificationCard? card;
        do if (!notificationMessageStack.TryDequeue(out card))
            return;
        while (!card.Exists());
        BeginNotificationAnimation(card);
    }

    private static void BeginNotificationAnimation(NotificationCard card)
    {
        SoundManager.Instance.PlaySound(
            card.alertType == AlertType.Task ? "TaskNotification.ogg" : "AlertNotification.ogg"
        );
        // Runs before the new card joins the list, so only older cards move: one resting at -5
        // slides to -45 and frees the top place.
        if (notificationsCanStack)
            foreach (var older in activeNotifications)
                Slide(older, older.Owner.AnchoredPosition.Y - CardPitch);
        activeNotifications.Add(card);
        card.EndedNormally = false;
        card.Hidden(false).Anchor(Alignment.Top, 0, -CardPitch);
        card.Dismissed = () => TakeOut(card);
        // The slide in steps through whole units.
        card.Owner.TweenValue(
                CardPitch,
                CardRestHeight,
                CardSlideSeconds,
                height => card.Owner.AnchoredPosition = new(0, MathF.Round(height))
            )
            .OnComplete(() => CardArrived(card));
    }

    /// <summary>
    /// With stacking on, the next card starts as soon as this one has arrived; otherwise it waits
    /// until this one has gone.
    /// </summary>
    private static void CardArrived(NotificationCard card)
    {
        card.AnimateUI();
        if (notificationsCanStack)
            BeginNextNotification();
        DelayAction(
            () =>
            {
                // Marks a departure by timer, which earns a short linger in TakeOut. OnceReleased
                // lets a card that is being held put off its leaving.
                card.EndedNormally = true;
                card.OnceReleased(() => TakeOut(card));
            },
            CardStayMilliseconds
        );
    }

    private static void TakeOut(NotificationCard card)
    {
        // Both the timer and a dismissal can lead here. Only the first call finds the card in the
        // list, so it is not taken out twice.
        if (!activeNotifications.Remove(card))
            return;
        if (!card.Exists())
        {
            CardGone();
            return;
        }
        card.SetButtonState(false);
        card.ClearModelReference();
        Slide(card, CardPitch)
            .Delayed(card.EndedNormally ? CardLingerSeconds : 0)
            .OnComplete(() =>
            {
                card.Owner.Destroy();
                CardGone();
            });
    }

    private static void CardGone() => BeginNextNotification();

    private static Tween Slide(NotificationCard card, float height) =>
        card.Owner.TweenAnchoredPosition(new(0, height), CardSlideSeconds);
}
