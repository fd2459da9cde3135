namespace Vantor.Engine;

/// <summary>
/// Plays one clip at a time and moves between named states as its parameters change. Disabling it freezes it;
/// deactivating its object returns it to the first state and clears the parameters.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>As the origin of a transition: every state but its destination.</summary>
    public const string AnyState = "*";

    private readonly Dictionary<string, AnimationClip> states = [];
    private readonly List<Transition> transitions = [];
    private readonly Dictionary<string, int> parameters = [];
    private string? firstState;
    private AnimationClip? clip;
    private float time;
    private int nextEvent;
    private int playCount;

    public float Speed { get; set; } = 1;

    /// <summary>Null until the animator's first frame.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>True once a clip that does not loop has played out. It then leaves its values alone.</summary>
    public bool IsFinished { get; private set; }
    public float NormalizedTime =>
        clip is { Length: > 0 } ? time / clip.Length
        : IsFinished ? 1
        : 0;

    /// <summary>Adds a state. The first one added is where the animator starts.</summary>
    public Animator State(string name, AnimationClip? stateClip = null)
    {
        states[name] = stateClip ?? new AnimationClip();
        firstState ??= name;
        return this;
    }

    public Animator When(string from, string to, Func<bool> condition)
    {
        transitions.Add(new(from, to, condition));
        return this;
    }

    public Animator WhenBool(string from, string to, string parameter, bool value = true) =>
        When(from, to, () => GetBool(parameter) == value);

    public Animator WhenInteger(string from, string to, string parameter, int value) =>
        When(from, to, () => GetInteger(parameter) == value);

    /// <summary>Uses up the trigger. From <see cref="AnyState"/>, it also restarts its own destination.</summary>
    public Animator WhenTrigger(string from, string to, string trigger) =>
        When(from, to, () => parameters.Remove(trigger))
            .When(to, to, () => from == AnyState && parameters.Remove(trigger));

    public Animator WhenFinished(string from, string to) => When(from, to, () => IsFinished);

    /// <summary>
    /// The common pair: one clip when a bool turns true, the other when it turns false again. It starts in the last
    /// pose of <paramref name="off"/>, without that clip's events. The states are "Rest", "On" and "Off".
    /// </summary>
    public Animator Toggle(string parameter, AnimationClip on, AnimationClip off) =>
        State("Rest", new AnimationClip().Track(_ => off.Sample(off.Length), 0, 0))
            .State("On", on)
            .State("Off", off)
            .WhenBool(AnyState, "On", parameter)
            .WhenBool("On", "Off", parameter, false);

    public bool GetBool(string name) => GetInteger(name) != 0;

    public int GetInteger(string name) => parameters.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => SetInteger(name, value ? 1 : 0);

    public void SetInteger(string name, int value) => parameters[name] = value;

    public void SetTrigger(string name) => SetInteger(name, 1);

    /// <summary>Enters a state at once, skipping the events before the point given.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        if (!states.TryGetValue(state, out var next))
        {
            Log.MissingAsset("animator state", state);
            return;
        }
        (CurrentState, clip, IsFinished) = (state, next, false);
        playCount++;
        time = next.Length * Maths.Clamp01(normalizedTime);
        nextEvent = next.Events.Count(entry => entry.Time < time);
        next.Sample(time);
    }

    /// <summary>Clears the parameters and returns to the first state.</summary>
    public void Rebind()
    {
        parameters.Clear();
        if (firstState is not null)
            Play(firstState);
    }

    protected override void OnDeactivated()
    {
        if (Owner.ActiveInHierarchy)
            return;
        parameters.Clear();
        (CurrentState, clip, IsFinished) = (null, null, false);
        playCount++;
    }

    protected override void OnStarted() => EnterFirstState();

    protected override void OnLateFrame()
    {
        EnterFirstState();
        if (clip is null)
            return;
        if (NextState() is { } next)
            Play(next);
        if (!IsFinished)
            Advance(clip, Time.Delta * MathF.Max(Speed, 0));
    }

    private void EnterFirstState()
    {
        if (clip is null && firstState is not null)
            Play(firstState);
    }

    private string? NextState()
    {
        foreach (var (from, to, condition) in transitions)
            if ((from == CurrentState || (from == AnyState && to != CurrentState)) && condition())
                return to;
        return null;
    }

    private void Advance(AnimationClip playing, float seconds)
    {
        var play = playCount;
        time += seconds;
        while (playing.Loops && time >= playing.Length)
        {
            FireEvents(playing, play);
            if (play != playCount)
                return;
            (time, nextEvent) = (time - playing.Length, 0);
        }

        IsFinished = !playing.Loops && time >= playing.Length - 1e-5f;
        if (IsFinished)
            time = playing.Length;
        playing.Sample(time);
        FireEvents(playing, play);
    }

    /// <summary>Stops early when an event switches the state or the object off.</summary>
    private void FireEvents(AnimationClip playing, int play)
    {
        while (play == playCount && nextEvent < playing.Events.Count && playing.Events[nextEvent].Time <= time)
            Guarded.Run(playing.Events[nextEvent++].Action);
    }

    private readonly record struct Transition(string From, string To, Func<bool> Condition);
}
