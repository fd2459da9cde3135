namespace Vantor.Model;

/// <summary>Countdowns of the activities' days.</summary>
public static class ActivityClock
{
    /// <summary>Whole seconds from a moment to the midnight that ends its day, the fraction dropped; never below 0.</summary>
    public static int SecondsToNextMidnight(DateTime now) => Math.Max(0, (int)(now.Date.AddDays(1) - now).TotalSeconds);
}
