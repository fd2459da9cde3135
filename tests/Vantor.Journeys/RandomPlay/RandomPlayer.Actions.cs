/*
 * Carries out the random player's deeds: clicks, drags, keys, typing, resizing, waiting and
 * sleeping. Each takes its choices from the dice, writes a note and then drives the game, so that
 * the diary already holds the deed when something breaks. Presses that would land on a button not
 * yet seen to work go through TryButton or Watch instead, which note the deed themselves and
 * compare the screen before and after. The order of dice rolls is part of what a seed means: one
 * roll more or less changes all that follows.
 */
namespace Vantor.Journeys;

// Everything the random player can do.
internal sealed partial class RandomPlayer
{
    /// <summary>
    /// Plain words, numbers below zero and beyond an int, a blank, markup with a placeholder,
    /// scripts other than Latin, and a word too long for many fields.
    /// </summary>
    private static readonly string[] Phrases =
    [
        "Juniper",
        "7",
        "-1",
        "99999999999",
        " ",
        "<b>{0}&'\"%",
        "星の船 سفينة",
        new('W', 60),
    ];

    /// <summary>
    /// Escape fills 8 of the 23 places, so an even pick lands on it about one time in three.
    /// </summary>
    private static readonly KeyCode[] Keys =
    [
        .. Enumerable.Repeat(KeyCode.Escape, 8),
        KeyCode.Return,
        KeyCode.Space,
        KeyCode.Tab,
        KeyCode.Backspace,
        KeyCode.PageUp,
        KeyCode.PageDown,
        KeyCode.Digit1,
        KeyCode.Digit2,
        KeyCode.Digit0,
        KeyCode.Equals,
        KeyCode.Minus,
        KeyCode.W,
        KeyCode.S,
        KeyCode.LeftArrow,
        KeyCode.RightArrow,
    ];

    private static readonly (int Width, int Height)[] WindowSizes =
    [
        (1280, 720),
        (1024, 768),
        (800, 450),
        (1920, 1080),
        (1720, 720),
        (900, 1000),
    ];

    private Vector2 AnyPoint() => Screen.Size * new Vector2(dice.NextSingle(), dice.NextSingle());

    private void ClickSomething()
    {
        // The cases are tried in order, and a failed roll falls through to the next: half the time
        // when typing, one time in three when loading or when something hangs on the mouse.
        if (Input.IsTyping && dice.Next(2) == 0)
            TypeSomething();
        else if (GameController.IsLoading && dice.Next(3) > 0)
            Pause(2);
        else if (IsAboard && MainSceneUIManager.mouseAttached && dice.Next(3) > 0)
            Click(AnyCell(), "a cell");
        else if (targets.Pick() is not { } target)
            Pause(0.5f);
        else
            ClickOn(target);
    }

    /// <summary>Clicks this as if the player had chosen it.</summary>
    internal void ClickOn(SceneObject node) =>
        ClickOn(new Target(node, Driver.ReachablePoint(node) ?? node.ScreenRect().Center, Targets.NameOf(node)));

    private void ClickOn(Target target)
    {
        if (NeedsTrying(target))
            TryButton(target);
        else
            Click(target.Point, target.Name);
    }

    internal void ClickAnywhere()
    {
        var (point, button) = (AnyPoint(), dice.Next(4) == 0 ? MouseButton.Right : MouseButton.Left);
        if (button == MouseButton.Left && UntriedButtonAt(point) is { } target)
        {
            // The pointer arrives before Watch takes its first look, so that a hover effect is not
            // taken for the answer to the press.
            game.MoveTo(point);
            Watch([target], $"click anywhere, on {target.Name} {point:0}", () => PressAndRelease(MouseButton.Left));
        }
        else
            Click(point, "anywhere", button);
    }

    // A second click before the first has had its answer or its animation.
    internal void ClickInHaste()
    {
        var target = targets.Pick();
        var point = target?.Point ?? AnyPoint();
        if (target?.Node.GetComponent<Button>() is not null && NeedsTrying(target))
        {
            DoubleClick(target);
            return;
        }
        findings.Note($"double click {target?.Name} {point:0}");
        InputFeed.MouseMove(point);
        PressAndRelease(MouseButton.Left);
        PressAndRelease(MouseButton.Left);
    }

    // The first press may bring up another button not yet seen to work where the pointer is, and the second presses
    // that: what it brings up, such as the words of a refusal, may be standing already when it is tried, so it counts
    // as working when the double click changed anything.
    private void DoubleClick(Target target)
    {
        game.MoveTo(target.Point);
        // Set only if the second button really reports a click. Watch credits the first target
        // alone, so the other is credited after it.
        string? alsoPressed = null;
        var changed = Watch(
            [target],
            $"double click {target.Name} {target.Point:0}",
            () =>
            {
                PressAndRelease(MouseButton.Left);
                // Looked up after the first press, since that press may have put something else
                // under the pointer. The same name again needs no notice of its own.
                if (UntriedButtonAt(target.Point) is { } next && next.Name != target.Name)
                {
                    var button = next.Node.GetComponent<Button>()!;
                    void Notice() => alsoPressed = next.Name;
                    button.Clicked += Notice;
                    PressAndRelease(MouseButton.Left);
                    button.Clicked -= Notice;
                }
                else
                    PressAndRelease(MouseButton.Left);
            }
        );
        if (changed && alsoPressed is not null)
            workingButtons.Add(alsoPressed);
    }

    private void Click(Vector2 point, string what, MouseButton button = MouseButton.Left)
    {
        findings.Note($"click {what} {point:0}{(button == MouseButton.Left ? "" : $" ({button})")}");
        InputFeed.MouseMove(point);
        PressAndRelease(button);
        // Zero to three frames more, so the next deed may come at once or a little later.
        game.Step(dice.Next(4));
    }

    private void PressAndRelease(MouseButton button)
    {
        InputFeed.MouseDown(button);
        // A frame between down and up lets the game see the two as separate events.
        game.Step();
        InputFeed.MouseUp(button);
        game.Step();
    }

    private void DragSomething()
    {
        // One time in three no drop target is sought, and the drag ends at any point.
        var (from, to) = (targets.Pick(Gesture.Drag), dice.Next(3) > 0 ? targets.Pick(Gesture.Drop) : null);
        Drag(from?.Point ?? AnyPoint(), to?.Point ?? AnyPoint(), $"{from?.Name} to {to?.Name}");
    }

    // Rooms, crew and items are moved by selecting them first, and then to a cell of the ship.
    private void Rearrange()
    {
        if (!IsAboard || targets.Pick(Gesture.Drag) is not { } thing)
        {
            ClickSomething();
            return;
        }
        // The click that selects comes half the time; the drag follows either way, from the point
        // found before the click.
        if (dice.Next(2) == 0)
            Click(thing.Point, thing.Name);
        Drag(thing.Point, IsAboard ? AnyCell() : AnyPoint(), $"{thing.Name} to a cell");
    }

    private Vector2 AnyCell()
    {
        // A single-cell room is the measure of a free cell, as it asks for the least space.
        var (ship, lift) = (game.ShipView, DesignCatalog.Current.RoomDesigns.First(design => design.IsSingleGrid));
        var free = ship.gridMap.grid.Cast<Grid>().Where(cell => !cell.IsAreaInvalid(null, lift, out _)).ToArray();
        var rooms = ship.PlacedRooms.ToArray();
        // With no free cell the choice is always a placed room.
        return game.OnScreen(
            free.Length > 0 && dice.Next(2) == 0 ? ship.WorldPositionOf(AnyOf(free)) : AnyOf(rooms).Owner.Position
        );
    }

    private void DragAnywhere() => Drag(AnyPoint(), AnyPoint(), "anywhere");

    private void Drag(Vector2 from, Vector2 to, string what)
    {
        const int Strides = 3;
        var hold = dice.Next(2) == 0 ? 0.6f : 0;
        findings.Note($"drag {what} {from:0} {to:0} after {hold} s");
        game.Grab(from, hold);
        // Moves in equal parts rather than one leap: from 0 to 300 the pointer passes 100 and 200.
        for (var stride = 1; stride <= Strides; stride++)
            game.MoveTo(Vector2.Lerp(from, to, (float)stride / Strides));
        // One drag in twenty has a key pressed while the button is still held.
        if (dice.Next(20) == 0)
            PressKey();
        game.Release();
    }

    private void TurnWheel()
    {
        // The upper bound is left out, so notches run from -6 to 4 and lean towards the negative;
        // 0 is possible.
        var (point, notches) = (targets.Pick(Gesture.Drop)?.Point ?? AnyPoint(), dice.Next(-6, 5));
        findings.Note($"wheel {notches} {point:0}");
        InputFeed.MouseMove(point);
        InputFeed.Wheel(new(0, notches));
        game.Step(2);
    }

    private void PressKey() => Press(AnyOf(Keys));

    internal void Press(KeyCode key)
    {
        // Only Return can press a default button, and the pattern asks for at least one that is
        // still untried.
        if (key == KeyCode.Return && DefaultsToTry() is [_, ..] untried)
        {
            Watch(untried, $"press {key}", () => game.Press(key));
            return;
        }
        findings.Note($"press {key}");
        game.Press(key);
    }

    private void TypeSomething()
    {
        var phrase = AnyOf(Phrases);
        findings.Note($"type \"{phrase}\"");
        // Selecting all first makes the phrase replace what the field holds; otherwise it is typed
        // into it.
        if (Input.IsTyping && dice.Next(2) == 0)
            game.Press(KeyCode.LeftControl, KeyCode.A);
        game.Type(phrase);
    }

    private void ResizeWindow()
    {
        var (width, height) = AnyOf(WindowSizes);
        findings.Note($"resize {width}x{height}");
        game.Resize(width, height);
    }

    private void Linger()
    {
        // A long sleep comes once in 25 times at most, and only in the main scene on a line that
        // is not slow.
        if (dice.Next(25) > 0 || isLineSlow || Scenes.ActiveName != "MainScene")
        {
            Pause(dice.Next(1, 4));
            return;
        }
        // Long enough for timers to end, as when the computer has slept. Every other time the window is put away
        // first, and a sleep of three minutes or more signs the game in again when it comes back.
        var minutes = dice.Next(1, 90);
        Sleep(TimeSpan.FromMinutes(minutes), awayFromWindow: minutes % 2 == 0);
    }

    internal void Sleep(TimeSpan span, bool awayFromWindow = false)
    {
        findings.Note($"sleep {span.TotalMinutes:0} min{(awayFromWindow ? " away from the window" : "")}");
        // Requests under way are let finish first, so that none has the clock leap while it waits
        // for its answer.
        game.Network.AwaitQuiet();
        if (awayFromWindow)
            EngineLoop.NotifyFocus(false);
        // Read here, on the game's own thread; the server's answers are read on its threads.
        var wakes = ServerClock.Now + span;
        // Keeps the markers that run out during the sleep: with half an hour from noon, one ending
        // at 12:20 is kept and one ending at 12:40 is not. Gathered before the clock moves, while
        // they still count as unexpired.
        markersSleptThrough = GalaxyManager
            .Instance.galaxyMap.GetAllSystemMarkers()
            .Where(marker => !marker.IsExpired && marker.ExpiryDate < wakes)
            .Select(marker => marker.StarSystemMarkerId)
            .ToHashSet();
        game.Clock.Advance(span);
        // Focus returns only after the clock has moved, so the whole span passes while the window
        // is away.
        if (awayFromWindow)
            EngineLoop.NotifyFocus(true);
        game.Step(2);
    }

    private void Pause(float seconds)
    {
        findings.Note($"wait {seconds} s");
        // Waiting takes fewer, longer frames, and the usual rate is put back for the next deed.
        game.FramesPerSecond = 4;
        game.Wait(seconds);
        game.FramesPerSecond = FramesPerSecond;
    }

    // Chance alone would hardly ever make the drags that the tutorial asks for.
    private void FollowTutorial()
    {
        // Without a running step or an overlay this is an ordinary click. A drag starts a
        // hundredth of the way along the path shown, and a click falls back to the overlay's
        // centre when no focus can be reached.
        if (TutorialManager.RunningStep is not { } step || TutorialController.Blocker is not { } overlay)
            ClickSomething();
        else if (overlay.DragPath is var (from, to))
            Drag(Vector2.Lerp(from, to, 0.01f), to, $"as {step} shows");
        else
            Click(
                (overlay.Focus is { } focus ? Driver.ReachablePoint(focus) : null) ?? overlay.Owner.ScreenRect().Center,
                $"as {step} shows"
            );
    }
}
