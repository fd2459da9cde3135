/*
 * Runs the full-screen effects through the shared alert canvas. Fades create the canvas when it is
 * missing, while the alarm calls do nothing without one. The end action and the alarm's timer are
 * single static slots, so a new call replaces the previous one.
 */
namespace Vantor.Game;

// Effects that cover the whole screen: the fades and the red alarm.
public static partial class AlertController
{
    private static Action? quickEndAction;
    private static Routine? alarmStop;

    public static void ToggleTransitionScreen(bool show, string? bottomText = "", string? middleText = "") =>
        SetupAlertCanvas().Fade(show, bottomText, middleText);

    public static void TriggerQuickTransitionScreen(bool show, Action? endAction = null)
    {
        // Stored before the fade starts, because the canvas reports its end through
        // QuickTransitionEnded, which knows only this slot.
        quickEndAction = endAction;
        SetupAlertCanvas().QuickFade(show);
    }

    public static void QuickTransitionEnded() => quickEndAction?.Invoke();

    /// <summary>How opaque the fade is, from 0 to 1.</summary>
    public static float GetTransitionProgress() => alertCanvas.OrNull()?.TransitionProgress ?? 0;

    public static void ShowAlarm() => alertCanvas.OrNull()?.EnableAlarmEffect();

    public static void ShowTemporaryAlarm(float duration = 5)
    {
        if (!isSetup)
            return;
        // Cancels the timer of an earlier alarm, which would otherwise cut this one short: a
        // second alarm of 5 seconds raised at second 3 lasts until second 8, not 5.
        StopAlarm();
        ShowAlarm();
        alarmStop = alertCanvas!.After(duration, StopAlarm);
    }

    public static void StopAlarm()
    {
        alertCanvas.OrNull()?.DisableAlarmEffect();
        alertCanvas.OrNull()?.StopRoutine(alarmStop);
        alarmStop = null;
    }
}
