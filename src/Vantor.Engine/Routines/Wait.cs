namespace Vantor.Engine;

/// <summary>The point in a frame at which a waiting routine resumes.</summary>
internal enum RoutinePhase
{
    Frame,
    FixedStep,
    EndOfFrame,
}

/// <summary>What a routine yields to pause. A wait holds no state, so one can be kept and shared.</summary>
public sealed class Wait
{
    private Wait() { }

    /// <summary>Resumes after this frame's layout, before destroyed objects are removed.</summary>
    public static Wait EndOfFrame { get; } = new() { Phase = RoutinePhase.EndOfFrame };
    public static Wait FixedStep { get; } = new() { Phase = RoutinePhase.FixedStep };

    internal RoutinePhase Phase { get; private init; }
    internal float Duration { get; private init; }
    internal bool IsRealTime { get; private init; }
    internal Func<bool>? Condition { get; private init; }

    public static Wait Seconds(float seconds) => new() { Duration = seconds };

    /// <summary>Ignores <see cref="Time.Scale"/>.</summary>
    public static Wait RealSeconds(float seconds) => new() { Duration = seconds, IsRealTime = true };

    /// <summary>Costs no frame when the condition holds already.</summary>
    public static Wait Until(Func<bool> condition) => new() { Condition = condition };

    public static Wait While(Func<bool> condition) => Until(() => !condition());
}
