using System.Diagnostics;

namespace Vantor.LocalServer;

/// <summary>
/// The longest that one transaction held the store in each second of the last ten minutes, apart from those that readied
/// code, by the second of the machine's monotonic clock in which it let go: another process on the machine can tell
/// from it what the store did while it was putting it under load.
/// </summary>
public sealed class HoldsBySecond
{
    private const int SecondsKept = 600;

    private readonly Lock gate = new();
    private readonly SecondHeld?[] kept = new SecondHeld?[SecondsKept];

    /// <summary>The second of the monotonic clock that it is now.</summary>
    public static long Now => Stopwatch.GetTimestamp() / Stopwatch.Frequency;

    internal void Note(long second, TimeSpan held, string name)
    {
        var slot = (int)(second % SecondsKept);
        lock (gate)
        {
            if (kept[slot] is not { } known || known.Second != second || known.Held < held)
                kept[slot] = new(second, held, name);
        }
    }

    /// <summary>The seconds kept in which a transaction let go of the store, oldest first.</summary>
    public List<SecondHeld> Seconds(long now)
    {
        lock (gate)
            return
            [
                .. kept.OfType<SecondHeld>().Where(one => one.Second > now - SecondsKept).OrderBy(one => one.Second),
            ];
    }
}

/// <summary>The longest hold of one second, and by what.</summary>
public sealed record SecondHeld(long Second, TimeSpan Held, string Name);
