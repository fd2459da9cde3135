namespace Vantor.Engine;

/// <summary>Timed tracks and events for an <see cref="Animator"/>. Times are seconds from the clip's start.</summary>
public sealed class AnimationClip(float length = 0)
{
    private readonly List<Action<float>> tracks = [];
    private readonly List<(float Time, Action Action)> events = [];

    public float Length { get; } = length;
    public bool Loops { get; private set; }

    internal IReadOnlyList<(float Time, Action Action)> Events => events;

    /// <summary>Changes a value between two times, by default over the whole clip, and holds it outside them.</summary>
    public AnimationClip Track(
        Action<float> set,
        float from,
        float to,
        Ease ease = Ease.Linear,
        float start = 0,
        float? end = null
    ) => Keys(set, ease, (start, from), (end ?? Length, to));

    /// <summary>Takes a value through keys, which are given in order of time.</summary>
    public AnimationClip Keys(Action<float> set, Ease ease, params (float Time, float Value)[] keys)
    {
        tracks.Add(time => set(ValueAt(keys, ease, time)));
        return this;
    }

    public AnimationClip Fade(DrawGroup group, float from, float to, Ease ease = Ease.Linear) =>
        Track(v => group.Alpha = v, from, to, ease);

    public AnimationClip Fade(Drawable drawable, float from, float to, Ease ease = Ease.Linear) =>
        Track(v => drawable.Alpha = v, from, to, ease);

    public AnimationClip Scale(SceneObject target, float from, float to, Ease ease = Ease.Linear) =>
        Track(v => target.LocalScale = new(v, v, 1), from, to, ease);

    /// <summary>Moves the anchored position.</summary>
    public AnimationClip Move(SceneObject target, Vector2 from, Vector2 to, Ease ease = Ease.Linear) =>
        Track(t => target.AnchoredPosition = Vector2.Lerp(from, to, t), 0, 1, ease);

    /// <summary>Fires once on each pass, however fast the clip is played.</summary>
    public AnimationClip Event(float time, Action action)
    {
        time = MathF.Min(time, Length);
        events.Insert(events.FindLastIndex(other => other.Time <= time) + 1, (time, action));
        return this;
    }

    public AnimationClip OnEnd(Action action) => Event(Length, action);

    public AnimationClip Looped()
    {
        Loops = Length > 0;
        return this;
    }

    internal void Sample(float time)
    {
        foreach (var track in tracks)
            track(time);
    }

    private static float ValueAt((float Time, float Value)[] keys, Ease ease, float time)
    {
        var next = 0;
        while (next < keys.Length && keys[next].Time <= time)
            next++;
        if (next == 0 || next == keys.Length)
            return keys[Math.Max(next - 1, 0)].Value;
        var (from, to) = (keys[next - 1], keys[next]);
        return float.Lerp(from.Value, to.Value, ease.Apply(Maths.InverseLerp(from.Time, to.Time, time)));
    }
}
