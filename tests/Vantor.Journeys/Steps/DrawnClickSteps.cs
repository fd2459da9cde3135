namespace Vantor.Journeys;

/// <summary>
/// Clicks where things are drawn, as found in the rendered frame, rather than where the scene tree says they are.
/// </summary>
public static class DrawnClickSteps
{
    extension(Driver game)
    {
        /// <summary>
        /// Every control that shows on the screen takes a click at the middle of what it draws there, unless what
        /// takes the click is itself drawn at that point over it. Fails with each control that does not.
        /// </summary>
        /// <param name="passOver">Controls to leave out, such as those whose faults are known and told elsewhere.</param>
        public void ClicksLandWhereDrawn(string screen, Func<SceneObject, bool>? passOver = null)
        {
            var faults = game.MissedClicks(passOver);
            if (faults.Count == 0)
                return;
            var shot = game.Screenshot($"{screen}-{Screen.Width}x{Screen.Height}");
            Assert.Fail(
                $"On {screen} at {Screen.Width}x{Screen.Height} ({shot}), a click where these are drawn misses them:\n"
                    + string.Join('\n', faults)
            );
        }

        /// <summary>Each control that a click at the middle of what it draws misses, and what takes the click.</summary>
        public List<string> MissedClicks(Func<SceneObject, bool>? passOver = null)
        {
            var frame = Driver.Render();
            var covers = new Dictionary<SceneObject, DrawnArea>();
            var least = LeastDepth * Scale;
            var faults = new List<string>();
            foreach (var control in Controls().Where(node => passOver?.Invoke(node) != true))
            {
                var drawn = Driver.Drawn(control, frame);
                if (drawn.IsEmpty || drawn.Depth < least)
                    continue;
                if (
                    Miss(
                        control,
                        drawn,
                        hit => covers.TryGetValue(hit, out var area) ? area : covers[hit] = Driver.Drawn(hit, frame)
                    ) is
                    { } miss
                )
                    faults.Add($"{control} drawn round {drawn.Middle} ({drawn.ScreenBounds.Size}): {miss}");
            }
            return faults;
        }
    }

    /// <summary>In units of the interface, how far into a control the middle of what shows of it must lie for it to count.</summary>
    private const float LeastDepth = 3;

    /// <summary>The share of a control's middle that what takes its click must draw over, to count as lying on it.</summary>
    private const float LeastCover = 0.1f;

    /// <summary>Screen pixels for each unit of the interface.</summary>
    private static float Scale => Scenes.FindAll<Canvas>().Max(canvas => canvas.ScaleFactor);

    /// <summary>What is wrong with a click at the middle of where the control shows, or null when it takes it.</summary>
    private static string? Miss(SceneObject control, DrawnArea drawn, Func<SceneObject, DrawnArea> drawnOf)
    {
        var point = drawn.Middle;
        if (Pointer.HitTest(point) is not { } found)
            return "nothing takes it";
        var (hit, receiver) = (found.Target, ReceiverOf(found.Target));
        if (receiver is not null && (receiver == control || receiver.IsChildOf(control)))
            return null;
        if (control.IsChildOf(hit))
            return $"{receiver ?? hit}, round it, takes it";
        // What lies over the control may take the click, such as a panel or its backdrop: it shows over the middle of
        // the control. An interface drawn later may also take it on a shape of its own that leaves a corner open.
        var cover = drawnOf(hit);
        if (cover.ShareAround(point, drawn.Depth - 1) >= LeastCover)
            return null;
        if (found.IsInterface && IsDrawnBefore(control, hit) && !cover.IsEmpty && cover.ScreenBounds.Contains(point))
            return null;
        return $"{receiver ?? hit} takes it";
    }

    /// <summary>Whether one is drawn before an interface object: from the world, or earlier on the same canvas.</summary>
    private static bool IsDrawnBefore(SceneObject node, SceneObject face)
    {
        var (canvas, faceCanvas) = (node.GetComponentInParent<Canvas>(), face.GetComponentInParent<Canvas>());
        return canvas is null || (faceCanvas is not null && canvas.RootCanvas == faceCanvas.RootCanvas);
    }

    /// <summary>Whatever would take a press or a click, and draws something of its own or below it.</summary>
    private static IEnumerable<SceneObject> Controls() =>
        Scenes
            .AllObjects()
            .Where(node => node.ActiveInHierarchy && IsControl(node))
            .Where(node => node.GetComponentsInChildren<Drawable>().Any(drawable => drawable.IsActiveAndEnabled))
            .ToList();

    // Out of the interface, only what has a box can be hit.
    private static bool IsControl(SceneObject node) =>
        Handles(node)
        && (
            node.GetComponentInParent<Canvas>() is not null
            || node.GetComponentsInChildren<BoxCollider>().Any(box => box.IsActiveAndEnabled)
        );

    private static bool Handles(SceneObject node)
    {
        foreach (var component in node.Components)
            if (
                component is IPointerHandler handler
                && component.IsActiveAndEnabled
                && (handler.Handles(PointerEventType.Click) || handler.Handles(PointerEventType.Down))
            )
                return true;
        return false;
    }

    private static SceneObject? ReceiverOf(SceneObject? hit)
    {
        for (var node = hit; node is not null; node = node.Parent)
            if (Handles(node))
                return node;
        return null;
    }
}
