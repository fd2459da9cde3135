/*
 * Builds tweens for positions, scales, rotations, colours and alphas, and finds or stops those
 * already begun. Each factory hands Tween a function in two steps: the outer one runs once, when
 * the tween really begins, and reads any starting value; the inner one it returns runs on each
 * advance with the eased progress. The Between overloads hold this pattern for most factories.
 * Constructing a Tween enters it in the shared list that Tween.AdvanceAll plays, and that list is
 * what IsTweening and StopTweens search.
 */
namespace Vantor.Engine;

/// <summary>Starts and stops tweens. Any number may run on one object; the latest writes last.</summary>
public static class Tweens
{
    /// <summary>A tween that belongs to no object.</summary>
    public static Tween Value(float from, float to, float seconds, Action<float> set) =>
        new(null, TweenKind.Value, seconds, () => t => set(float.Lerp(from, to, t)));

    extension(SceneObject target)
    {
        // Both ends come from the caller, so nothing is read from the object when the tween
        // begins.
        public Tween TweenValue(float from, float to, float seconds, Action<float> set) =>
            new(target, TweenKind.Value, seconds, () => t => set(float.Lerp(from, to, t)));

        public Tween TweenValue(Vector3 from, Vector3 to, float seconds, Action<Vector3> set) =>
            Between(target, TweenKind.Value, seconds, () => from, _ => to, set);

        // Counts as a Color tween, not a Value one, so stopping the object's colour tweens stops
        // it too.
        public Tween TweenValue(Color from, Color to, float seconds, Action<Color> set) =>
            new(target, TweenKind.Color, seconds, () => t => set(Color.Lerp(from, to, t)));

        // Shares its kind with the local, anchored, offset and path tweens, so stopping Position
        // tweens stops all of these.
        public Tween TweenPosition(Vector3 to, float seconds) =>
            Between(target, TweenKind.Position, seconds, () => target.Position, _ => to, v => target.Position = v);

        public Tween TweenLocalPosition(Vector3 to, float seconds) =>
            Between(
                target,
                TweenKind.Position,
                seconds,
                () => target.LocalPosition,
                _ => to,
                v => target.LocalPosition = v
            );

        public Tween TweenAnchoredPosition(Vector2 to, float seconds) =>
            Between(
                target,
                TweenKind.Position,
                seconds,
                () => target.AnchoredPosition.WithZ(),
                _ => to.WithZ(),
                v => target.AnchoredPosition = v.XY()
            );

        /// <summary>Moves by an offset in the parent's space.</summary>
        public Tween TweenMoveBy(Vector3 offset, float seconds) =>
            Between(
                target,
                TweenKind.Position,
                seconds,
                () => target.LocalPosition,
                from => from + offset,
                v => target.LocalPosition = v
            );

        // The path alone sets the position, so the object jumps to its first point when the tween
        // begins. PointAt clamps progress, so an overshooting ease waits at an end: InBack at 0.5
        // gives about -0.09, which is still the first point.
        public Tween TweenAlong(Spline path, float seconds, bool local = false) =>
            new(
                target,
                TweenKind.Position,
                seconds,
                () => local ? t => target.LocalPosition = path.PointAt(t) : t => target.Position = path.PointAt(t)
            );

        public Tween TweenScale(Vector3 to, float seconds) =>
            Between(target, TweenKind.Scale, seconds, () => target.LocalScale, _ => to, v => target.LocalScale = v);

        // The z scale goes to 1 whatever it was before.
        public Tween TweenScale(float to, float seconds) => target.TweenScale(new Vector3(to, to, 1), seconds);

        // Degrees are blended as plain numbers, not by the shortest way round: from 350 to 10 the
        // object turns back through 180.
        public Tween TweenRotation(float toDegrees, float seconds) =>
            Between(
                target,
                TweenKind.Rotation,
                seconds,
                () => target.LocalRotation,
                toDegrees,
                v => target.LocalRotation = v
            );

        public Tween TweenRotation(Vector3 toAngles, float seconds) =>
            Between(
                target,
                TweenKind.Rotation,
                seconds,
                () => target.LocalEulerAngles,
                _ => toAngles,
                v => target.LocalEulerAngles = v
            );

        // A tween still waiting for its delay or its queue counts as well.
        public bool IsTweening(TweenKind? kind = null) => Of(target, kind, includeChildren: false).Any();

        /// <remarks>A loop rather than a query, since views stop their tweens many times a frame.</remarks>
        public void StopTweens(TweenKind? kind = null, bool includeChildren = false)
        {
            // Stop only clears a flag and the list is trimmed later, in Tween.AdvanceAll, so the
            // indexes hold during this loop.
            var started = Tween.Started;
            for (var i = 0; i < started.Count; i++)
            {
                if (started[i].IsRunning && IsOf(started[i], target, kind, includeChildren))
                    started[i].Stop();
            }
        }
    }

    public static Tween TweenColor(this Drawable drawable, Color to, float seconds) =>
        new(
            drawable.Owner,
            TweenKind.Color,
            seconds,
            () =>
            {
                var from = drawable.Color;
                // From 1 upwards the target colour is used as given, so the end is exact and an
                // overshooting ease such as OutBack cannot push the colour past it.
                return t => drawable.Color = t >= 1 ? to : Color.Lerp(from, to, t);
            }
        );

    /// <summary>
    /// The tween belongs to the drawable's owner, so stopping Alpha tweens on that object stops
    /// those of all its drawables and groups.
    /// </summary>
    public static Tween TweenAlpha(this Drawable drawable, float to, float seconds) =>
        Between(drawable.Owner, TweenKind.Alpha, seconds, () => drawable.Alpha, to, v => drawable.Alpha = v);

    public static Tween TweenAlpha(this DrawGroup group, float to, float seconds) =>
        Between(group.Owner, TweenKind.Alpha, seconds, () => group.Alpha, to, v => group.Alpha = v);

    /// <summary>Fades any alpha that belongs to an object, from the value it has when the tween begins.</summary>
    public static Tween TweenAlpha(
        this SceneObject target,
        Func<float> get,
        float to,
        float seconds,
        Action<float> set
    ) => Between(target, TweenKind.Alpha, seconds, get, to, set);

    private static IEnumerable<Tween> Of(SceneObject target, TweenKind? kind, bool includeChildren) =>
        Tween.All.Where(tween => IsOf(tween, target, kind, includeChildren));

    /// <summary>
    /// A null kind is replaced by the tween's own and so matches any. A tween without an object has
    /// a null target and never matches, with or without children.
    /// </summary>
    private static bool IsOf(Tween tween, SceneObject target, TweenKind? kind, bool includeChildren) =>
        (kind ?? tween.Kind) == tween.Kind
        && (includeChildren ? tween.Target?.IsChildOf(target) == true : tween.Target == target);

    private static Tween Between(
        SceneObject target,
        TweenKind kind,
        float seconds,
        Func<float> get,
        float to,
        Action<float> set
    ) =>
        new(
            target,
            kind,
            seconds,
            () =>
            {
                // The number is spread over a vector and X is read back, so a single value is
                // blended by the same Vector3.Lerp as a position.
                var (from, goal) = (new Vector3(get()), new Vector3(to));
                return t => set(Vector3.Lerp(from, goal, t).X);
            }
        );

    private static Tween Between(
        SceneObject target,
        TweenKind kind,
        float seconds,
        Func<Vector3> get,
        Func<Vector3, Vector3> goal,
        Action<Vector3> set
    ) =>
        new(
            target,
            kind,
            seconds,
            () =>
            {
                // This runs once per tween, not once per pass, so a looped move by 10 from x = 5
                // goes from 5 to 15 each time and does not creep onwards.
                var from = get();
                // The goal may depend on the start, as a move by an offset needs; the other
                // callers ignore the argument.
                var to = goal(from);
                return t => set(Vector3.Lerp(from, to, t));
            }
        );
}
