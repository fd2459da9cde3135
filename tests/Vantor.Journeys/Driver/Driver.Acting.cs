/*
 * Feeds pointer, wheel and key input to the engine and steps frames after each so that it is acted
 * on. Clicking a text, name or object goes through Reach, which repeats ReachablePoint frame by
 * frame, scrolling where needed, until the point holds still, and then through ClickAt. CanClick
 * and PointIfReachable make the same test once, without waiting. Methods that take a screen point
 * act there at once and check nothing. Grab, GlideTo and Release make up a drag and must run in
 * that order with the same button.
 */
using Xunit.Sdk;

namespace Vantor.Journeys;

// What a player can do. All of it goes through the engine's input and hit-testing, and waits until it can be done.
public sealed partial class Driver
{
    /// <summary>
    /// Counted in passes of Reach, not by a clock; passes that scroll step extra frames and so last
    /// longer.
    /// </summary>
    private const float ReachSeconds = 15;
    private const int DragFrames = 12;

    /// <summary>
    /// Fractions of the target's area, tried in order: the centre wins if it is free, and the
    /// others find a control that is only partly covered.
    /// </summary>
    private static readonly Vector2[] AimPoints =
    [
        new(0.5f, 0.5f),
        new(0.2f, 0.5f),
        new(0.8f, 0.5f),
        new(0.5f, 0.8f),
        new(0.5f, 0.2f),
    ];

    /// <summary>Clicks what shows this text or bears this name. A covered or disabled control does not count.</summary>
    public void Click(string textOrName) => ClickAt(PointOf(textOrName));

    public void Click(Component target) => Click(target.Owner);

    public void Click(SceneObject target) => ClickAt(PointOf(target));

    public bool CanClick(string textOrName) => Matching(textOrName).Any(CanClick);

    public bool CanClick(SceneObject target) => ReachablePoint(target) is not null;

    /// <summary>Where the pointer could reach this text or name right now.</summary>
    public Vector2? PointIfReachable(string textOrName) =>
        Matching(textOrName).Select(ReachablePoint).FirstOrDefault(point => point is not null);

    public void ClickAt(Vector2 screen, MouseButton button = MouseButton.Left)
    {
        MoveTo(screen);
        InputFeed.MouseDown(button);
        Step(2);
        InputFeed.MouseUp(button);
        Step(2);
    }

    public void MoveTo(Vector2 screen)
    {
        InputFeed.MouseMove(screen);
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, float holdSeconds = 0, MouseButton button = MouseButton.Left)
    {
        Grab(from, holdSeconds, button);
        GlideTo(to);
        Release(button);
    }

    /// <summary>The first third of a drag, for a journey that looks before it lets go.</summary>
    public void Grab(Vector2 screen, float holdSeconds = 0, MouseButton button = MouseButton.Left)
    {
        MoveTo(screen);
        InputFeed.MouseDown(button);
        Step();
        Wait(holdSeconds);
    }

    public void GlideTo(Vector2 screen)
    {
        // Read once, before the pointer moves, so the steps are even: from 0 to 120 each is 10,
        // and the last fraction, 12/12, lands on the target.
        var from = Input.MousePosition;
        for (var frame = 1; frame <= DragFrames; frame++)
            MoveTo(Vector2.Lerp(from, screen, (float)frame / DragFrames));
        Step();
    }

    public void Release(MouseButton button = MouseButton.Left)
    {
        InputFeed.MouseUp(button);
        Step(2);
    }

    /// <summary>Turns the wheel where the pointer is; up is positive.</summary>
    public void Scroll(int notches)
    {
        // One notch a pass, so -3 sends three events of -1, and zero sends none.
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            InputFeed.Wheel(new(0, Math.Sign(notches)));
            Step(2);
        }
    }

    public void Type(string text)
    {
        InputFeed.Text(text);
        Step(2);
    }

    /// <summary>Presses the keys together, modifiers first.</summary>
    public void Press(params KeyCode[] keys) => Hold(0, keys);

    public void Hold(float seconds, params KeyCode[] keys)
    {
        // All keys go down before the first step, so a modifier is already held when the engine
        // sees the rest.
        Array.ForEach(keys, InputFeed.KeyDown);
        Step();
        Wait(seconds);
        Array.ForEach(keys, InputFeed.KeyUp);
        Step(2);
    }

    public void Resize(int width, int height)
    {
        Screen.Resize(width, height);
        Step(3);
    }

    /// <summary>Where the pointer reaches what shows this text or bears this name.</summary>
    public Vector2 PointOf(string textOrName) => Reach(() => Matching(textOrName), $"\"{textOrName}\"");

    public Vector2 PointOf(SceneObject target) => Reach(() => [target], target.Name);

    internal static Vector2? ReachablePoint(SceneObject target)
    {
        if (!target.Exists() || !target.ActiveInHierarchy || GroupAlpha(target) < FaintestAlpha)
            return null;
        var area = target.GetComponent<BoxCollider>()?.Bounds ?? target.Rect;
        foreach (var aim in AimPoints)
        {
            // With Min (-50, -20) and Size (100, 40), the aim (0.2, 0.5) gives the local point
            // (-30, 0).
            var point = target.LocalToScreen(area.Min + area.Size * aim);
            if (
                new Rect(Vector2.Zero, Screen.Size).Contains(point)
                && Pointer.HitTest(point)?.Target is { } hit
                && Answers(hit, target)
            )
                return point;
        }
        return null;
    }

    private static bool Answers(SceneObject hit, SceneObject target)
    {
        var receiver =
            Pointer.ReceiverOf(hit, PointerEventType.Click) ?? Pointer.ReceiverOf(hit, PointerEventType.Down);
        // Kinship counts both ways: a label is reached through the button round it, and a panel
        // through a button inside it. A receiver without a Control passes the last test.
        return receiver is not null
            && (receiver.IsChildOf(target) || target.IsChildOf(receiver))
            && !IsScrolledAway(target)
            && receiver.GetComponent<Control>() is not { IsInteractable: false };
    }

    /// <summary>
    /// The search starts at the parent, so a scroll view is not measured against its own viewport.
    /// Only the centre counts; a row half in view may pass.
    /// </summary>
    private static bool IsScrolledAway(SceneObject target) =>
        target.Parent?.GetComponentInParent<ScrollView>() is { } view
        && !view.Viewport.ScreenRect().Contains(target.ScreenRect().Center);

    // A point counts once it has stopped moving, so that a panel still sliding in is not missed.
    private Vector2 Reach(Func<IEnumerable<SceneObject>> candidates, string what)
    {
        Vector2? previous = null;
        for (var frame = 0; frame < ReachSeconds * FramesPerSecond; frame++)
        {
            // Candidates are looked up afresh on each pass, so objects that appear during the wait
            // are found.
            var point = candidates().Select(ReachablePoint).FirstOrDefault(point => point is not null);
            // Needs points from two passes in a row: x at 100, 104, 106 returns on the third. A
            // pass without a point starts the comparison over.
            if (point is { } now && previous is { } before && Vector2.Distance(now, before) < 3)
                return now;
            if (point is null)
                ScrollToward(candidates().FirstOrDefault(node => node.Exists() && IsScrolledAway(node)));
            previous = point;
            Step();
        }
        var hindrances = candidates()
            .Where(node => node.Exists())
            .Select(node =>
                $"{node} is under {Pointer.HitTest(node.ScreenRect().Center)?.Target.ToString() ?? "nothing"}"
            );
        throw new XunitException(
            $"Cannot reach {what}: it is missing, covered or disabled. {string.Join("; ", hindrances)}"
        );
    }

    private void ScrollToward(SceneObject? target)
    {
        if (target?.Parent?.GetComponentInParent<ScrollView>() is not { } view)
            return;
        var centre = view.Viewport.ScreenRect().Center;
        // The wheel acts where the pointer is, so nothing is scrolled while something else covers
        // the middle of the view.
        if (Pointer.HitTest(centre)?.Target.IsChildOf(view.Owner) != true)
            return;
        var away = target.ScreenRect().Center - centre;
        MoveTo(centre);
        // One notch, then Reach looks again. With y up, a target at 120 below a centre at 300
        // gives -1; sideways the sign is turned, so a target to the right also gives -1.
        Scroll(Math.Sign(view.Vertical ? away.Y : -away.X));
    }
}
