/*
 * Shows the time left until endDate and stops itself on reaching it. SetTimer stores the end and
 * the action, StartTimer lets the countdown run, and OnLateFrame refreshes the label or calls
 * StopTimer.
 */
namespace Vantor.Game;

/// <summary>Counts down to a server time on a label, and runs an action on arriving.</summary>
public sealed class Timer : Component
{
    private const float RefreshSeconds = 0.3f;

    private bool deactivateOnEnd;
    private Action? endAction;
    private float sinceRefresh;

    public Label timerText
    {
        get => field ??= GetComponentInChildren<Label>(includeInactive: true)!;
        set;
    }
    public DateTime endDate { get; private set; }
    public bool started { get; private set; }

    public void SetTimer(DateTime end, bool deactivate = false, Action? action = null)
    {
        // A pending action of a timer set to deactivate runs before it is replaced; otherwise the
        // old action is dropped unrun.
        if (deactivateOnEnd)
            RunEndAction();
        (endDate, deactivateOnEnd, endAction) = (end, deactivate, action);
    }

    public void StartTimer()
    {
        started = true;
        timerText.Hidden(false);
    }

    public void StopTimer(bool runEndAction)
    {
        VnsDebug.LogWarning($"{Owner.Name} timer stopped");
        // Moving the end to now leaves no time remaining after an early stop.
        endDate = SharedManager.CurrentTime();
        if (runEndAction)
            RunEndAction();
        started = false;
        if (deactivateOnEnd)
        {
            timerText.Hidden();
            Owner.SetActive(false);
        }
    }

    public double GetTimeRemaining() => (endDate - SharedManager.CurrentTime()).TotalSeconds;

    protected override void OnLateFrame()
    {
        // The end is checked only on a refresh too, so the action can come some 0.3 seconds late.
        if ((sinceRefresh += Time.Delta) <= RefreshSeconds)
            return;
        sinceRefresh = 0;
        if (!started)
            return;
        if (GetTimeRemaining() is > 0 and var seconds)
            timerText.Text = SharedManager.ConvertTimeToString((int)seconds);
        else
            StopTimer(runEndAction: true);
    }

    private void RunEndAction()
    {
        var action = endAction;
        // Cleared before the call, so the action runs once even if it stops the timer, and a new
        // action it sets is kept.
        endAction = null;
        action?.Invoke();
    }
}
