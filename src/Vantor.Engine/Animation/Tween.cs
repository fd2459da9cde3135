namespace Vantor.Engine;

/// <summary>What a tween changes, so that those of one kind can be stopped together.</summary>
public enum TweenKind
{
    Value,
    Color,
    Alpha,
    Position,
    Scale,
    Rotation,
}

/// <summary>
/// A change over time, begun with one of <see cref="Tweens"/>. It reads its starting value when it really begins,
/// after any delay or queue, and ends with its object. A routine may yield it.
/// </summary>
public sealed class Tween
{
    public const int Forever = -1;

    private static readonly List<Tween> Running = [];

    private readonly float duration;
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
    private Action? completed;
    private Ease ease;
    private float delay;
    private float elapsed;
    private int passes = 1;
    private bool isPingPong;
    private bool isRealTime;
    private string? queue;

    /// <param name="begin">Reads the starting value and returns what applies an eased progress.</param>
    internal Tween(SceneObject? target, TweenKind kind, float seconds, Func<Action<float>> begin)
    {
        (Target, Kind, duration, this.begin) = (target, kind, seconds, begin);
        Running.Add(this);
    }

    public SceneObject? Target { get; }
    public TweenKind Kind { get; }

    public bool IsRunning
    {
        get => field && Target is not { IsDestroyed: true };
        private set;
    } = true;

    internal static IEnumerable<Tween> All => Running.Where(tween => tween.IsRunning);

    /// <summary>Every tween begun and not yet cleared away, running or not.</summary>
    internal static IReadOnlyList<Tween> Started => Running;

    public Tween Eased(Ease curve)
    {
        ease = curve;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        delay = seconds;
        return this;
    }

    /// <summary>Plays this many times in all, from the start each time.</summary>
    public Tween Looped(int times = Forever)
    {
        passes = times;
        return this;
    }

    /// <summary>Goes there and back this many times; each way takes the tween's duration.</summary>
    public Tween PingPong(int times = Forever)
    {
        (isPingPong, passes) = (true, times * 2);
        return this;
    }

    public Tween InRealTime()
    {
        isRealTime = true;
        return this;
    }

    /// <summary>Waits for the earlier tweens that the same object has in the queue of this name.</summary>
    public Tween Queued(string name = "")
    {
        queue = name;
        return this;
    }

    /// <summary>Runs when the tween reaches its end, but not when it is stopped.</summary>
    public Tween OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>Leaves the value where it is.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Jumps to the end and completes.</summary>
    public void Finish()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        (apply ??= begin())(isPingPong ? 0 : 1);
        Guarded.Run(completed);
    }

    internal static void AdvanceAll()
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var tween = Running[i];
            try
            {
                if (tween.IsRunning && !tween.IsBehindOthers(i))
                    tween.Advance();
            }
            catch (Exception exception)
            {
                tween.Stop();
                Log.Exception(exception);
            }
        }
        Running.RemoveAll(static tween => !tween.IsRunning);
    }

    internal static void Reset() => Running.Clear();

    private bool IsBehindOthers(int index)
    {
        if (queue is null || apply is not null)
            return false;
        for (var i = 0; i < index; i++)
            if (Running[i].Target == Target && Running[i].queue == queue && Running[i].IsRunning)
                return true;
        return false;
    }

    private void Advance()
    {
        elapsed += isRealTime ? Time.RealDelta : Time.Delta;
        if (elapsed < delay)
            return;

        var progress = duration > 0 ? (elapsed - delay) / duration : float.PositiveInfinity;
        if (duration <= 0 || (passes >= 0 && progress >= passes - 1e-5f))
            Finish();
        else
            (apply ??= begin())(ease.Apply(isPingPong ? Maths.PingPong(progress, 1) : progress % 1));
    }
}
