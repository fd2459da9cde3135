/*
 * Shows a countdown on a plate or an icon, and runs an action when the time is up. StartTimer
 * stores the end and the action and takes one step at once; OnFixedStep then compares the end with
 * the server clock, rewrites the text and finishes the countdown. The sprites and the label come
 * from Build, so the other methods need it to have run.
 */
namespace Vantor.Game;

/// <summary>The badge over a figure: a countdown, or an icon once there is something to collect.</summary>
public sealed class CharacterNotification : Component
{
    private SpriteRenderer notificationIcon = null!;
    private SpriteRenderer plate = null!;
    private Label notificationText = null!;
    private DateTime endDate;
    private Action? endAction;
    /// <summary>
    /// The number now written, or null before the first; the text is made again only when this
    /// changes.
    /// </summary>
    private int? shownSeconds;

    public bool timerRunning { get; private set; }

    public void SetNotificationStates(bool iconState, bool textState)
    {
        notificationIcon.Owner.SetActive(iconState);
        plate.Owner.SetActive(textState);
    }

    public void SetNotificationIcon(SpriteDesign? spriteDesign)
    {
        notificationIcon.Sprite = spriteDesign?.RenderSprite;
        // In a panel the icon keeps the size it was made with; over the ship it takes its picture's.
        if (spriteDesign is not null && GetComponentInParent<CharacterEntity>() is { IsUI: false })
            notificationIcon.Size = new(spriteDesign.Width, spriteDesign.Height);
        plate.Owner.SetActive(true);
    }

    /// <summary>Replaces a countdown that is running.</summary>
    public void StartTimer(DateTime end, Action? onEnd)
    {
        (endDate, endAction, timerRunning) = (end, onEnd, true);
        // Fills in the text without waiting for the next step. If the end has already passed,
        // onEnd runs inside this call.
        OnFixedStep();
    }

    /// <summary>
    /// Ends the countdown without running its end action.
    /// </summary>
    public void StopNotificationTimer() => timerRunning = false;

    public void DestroyNotification()
    {
        StopNotificationTimer();
        Owner.Destroy();
    }

    protected override SceneObject Build()
    {
        var root = new SceneObject("Notification");
        notificationIcon = WorldParts.Sprite("Icon", root, SortingLayers.Text, 6);
        notificationIcon.Size = new(10);
        plate = CharacterEntity.Patch("Plate", root, Theme.Void.WithAlpha(0.85f), new(24, 7));
        notificationText = CharacterEntity.Writing("Countdown", plate.Owner, new(23, 7));
        notificationText.Color = Theme.Amber;
        return root;
    }

    protected override void OnFixedStep()
    {
        if (!timerRunning)
            return;
        var remaining = (endDate - ServerClock.Now).TotalSeconds;
        // The cast drops the fraction, so 59.9 shows as 59 and the last 0.9 seconds show as 0. The
        // end is therefore judged by the exact remainder below, not by this number.
        var seconds = (int)Math.Max(0, remaining);
        if (seconds != shownSeconds)
            (shownSeconds, notificationText.Text) = (seconds, SharedManager.ConvertTimeToString(seconds));
        if (remaining > 0)
            return;
        // Cleared before the action runs, so that an action that starts a new timer leaves it
        // running.
        timerRunning = false;
        endAction?.Invoke();
    }
}
