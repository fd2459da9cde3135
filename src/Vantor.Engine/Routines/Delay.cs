using System.Collections;

namespace Vantor.Engine;

/// <summary>Awaitable waits in frame time, for the main thread. They belong to no object and outlive scenes.</summary>
public static class Delay
{
    public static Task NextFrame() => For(null);

    public static Task EndOfFrame() => For(Wait.EndOfFrame);

    public static Task Seconds(float seconds) => For(Wait.Seconds(seconds));

    public static Task RealSeconds(float seconds) => For(Wait.RealSeconds(seconds));

    public static Task Milliseconds(int milliseconds) => RealSeconds(milliseconds / 1000f);

    public static Task Until(Func<bool> condition) => For(Wait.Until(condition));

    /// <summary>Waits for anything that a routine can yield.</summary>
    public static Task For(object? wait)
    {
        var completion = new TaskCompletionSource();
        Routine.Start(Steps());
        return completion.Task;

        IEnumerator Steps()
        {
            yield return wait;
            completion.SetResult();
        }
    }
}
