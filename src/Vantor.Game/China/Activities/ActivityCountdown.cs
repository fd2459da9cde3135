using System.Collections;

namespace Vantor.Game;

/// <summary>The countdowns of the activity pages: the time left, shown once a second until none is left.</summary>
public static class ActivityCountdown
{
    /// <summary>
    /// Shows the seconds left, reads them again and waits a second while any are left, so that the text shows what was
    /// read a step earlier. It ends when none are left, or as soon as <paramref name="over"/> says so.
    /// </summary>
    public static IEnumerator Run(Func<int> secondsLeft, Action<int> show, Func<bool>? over = null)
    {
        var seconds = secondsLeft();
        while (true)
        {
            show(seconds);
            seconds = secondsLeft();
            if (seconds <= 0 || over?.Invoke() == true)
                yield break;
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>To the next Beijing midnight, shown as the time left.</summary>
    /// <param name="endsWithTheDay">
    /// The countdown also ends when the date moves on, so that a wake-up just past midnight does not read a whole new
    /// day; without it, it ends only when no second is left.
    /// </param>
    public static IEnumerator ToBeijingMidnight(Action<string> show, bool endsWithTheDay = true)
    {
        var midnight = ActivityManager.BeiJingTime.Date.AddDays(1);
        return Run(
            () => ActivityClock.SecondsToNextMidnight(ActivityManager.BeiJingTime),
            seconds => show(Left(seconds)),
            endsWithTheDay ? () => ActivityManager.BeiJingTime >= midnight : null
        );
    }

    /// <summary>
    /// The running sale's time left, from the live-ops record as it was when the countdown began, once a second while
    /// any is left: the countdown that the goods cells keep for their template.
    /// </summary>
    public static IEnumerator SaleLeft(Action<string> show)
    {
        var sale = SettingsManager.Instance.liveOps;
        while (true)
        {
            show(Left((int)sale.SaleTimeRemaining));
            if (sale.SaleTimeRemaining <= 0)
                yield break;
            yield return Wait.Seconds(1);
        }
    }

    /// <summary>"… Left" with the time spelt out.</summary>
    public static string Left(int seconds) => "{0} Left".Translate(Spelt(seconds));

    /// <summary>The time spelt out with its units, as every activity's countdown writes it.</summary>
    public static string Spelt(int seconds) => SharedManager.ConvertTimeToString(seconds, TimeFormat.Suffix, true);
}
