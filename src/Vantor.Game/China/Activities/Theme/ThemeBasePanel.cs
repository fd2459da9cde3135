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
        GetCurrentTime(out var seconds);
        // A wake-up just past midnight would read a whole new day: the day's end is also when the date moves on.
        var midnight = ActivityManager.BeiJingTime.Date.AddDays(1);
        while (true)
        {
            timerText?.Text = "{0} Left".Translate(SharedManager.ConvertTimeToString(seconds, TimeFormat.Suffix, true));
            GetCurrentTime(out seconds);
            if (seconds <= 0 || ActivityManager.BeiJingTime >= midnight)
                break;
            yield return Wait.Seconds(1);
        }
        timer = null;
    }
}
