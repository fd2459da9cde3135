/*
 * Runs a single countdown routine that writes the time left until Beijing midnight into a label,
 * which may be absent; starting it replaces a running one, and closing the page stops it.
 */
using System.Collections;

namespace Vantor.Game;

/// <summary>A page of an activity with the countdown to the next Beijing midnight.</summary>
public class ThemeBasePanel : Component
{
    public Label? timerText;
    public bool isNeedReOpen;

    private Routine? timer;

    public virtual void InitPanel() { }

    public void StartSaleTimer()
    {
        // Without this, a second start would leave two routines writing to the same label.
        StopTimer();
        timer = StartRoutine(Countdown());
    }

    public void StopTimer()
    {
        StopRoutine(timer);
        timer = null;
    }

    public int GetCurrentTime(out int remainingTime) =>
        remainingTime = ActivityClock.SecondsToNextMidnight(ActivityManager.BeiJingTime);

    public void HandleClose() => StopTimer();

    private IEnumerator Countdown()
    {
        yield return ActivityCountdown.ToBeijingMidnight(left => timerText?.Text = left, endsWithTheDay: false);
        timer = null;
    }
}
