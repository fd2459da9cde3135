/*
 * Drives an InputHandler with scripted touches and mouse events and checks how far the camera
 * pans. Each test sends its input through Frame, which queues the touches, steps the game and then
 * lets the handler act on them, so one call stands for one frame. The tests read the camera's X
 * position, which falls as a finger or the mouse drags to the right.
 */
using System.Numerics;

namespace Vantor.Game.Tests;

public class CameraInputTests : GameTest
{
    private readonly Camera camera = new SceneObject("Camera") { Position = new(0, 0, -500) }.AddComponent<Camera>();

    private float CameraX => camera.Owner.Position.X;

    /// <summary>
    /// The touches are fed before Step and handled after it, so the handler sees them as this
    /// frame's input. A call without touches still runs a frame, and Y stays at 300, which makes
    /// every drag horizontal.
    /// </summary>
    private void Frame(InputHandler handler, params (long Finger, TouchPhase Phase, float X)[] touches)
    {
        foreach (var (finger, phase, x) in touches)
            InputFeed.Touch(finger, phase, new(x, 300));
        Step();
        handler.HandleInput();
    }

    [Fact]
    public void OnlyTheFingerThatPressedPans()
    {
        var handler = new InputHandler(camera, enableZoom: true);
        Frame(handler, (1, TouchPhase.Began, 400));
        Frame(handler, (1, TouchPhase.Moved, 440));
        Assert.True(CameraX < 0);

        // A finger put down as the first lifts moves the view no more.
        Frame(handler, (1, TouchPhase.Ended, 440), (2, TouchPhase.Began, 700));
        Frame(handler);
        // Read only after the frame of the lift and an empty one, so that the two moves of finger
        // 2 are all that could change it.
        var still = CameraX;
        Frame(handler, (2, TouchPhase.Moved, 800));
        Frame(handler, (2, TouchPhase.Moved, 900));
        Assert.Equal(still, CameraX);
    }

    [Fact]
    public void TheMousePansBesideAFingerAndAFingerAlsoReportedAsTheMousePansOnce()
    {
        var handler = new InputHandler(camera, enableZoom: true);
        Frame(handler, (1, TouchPhase.Began, 400));
        Frame(handler, (1, TouchPhase.Moved, 440));
        Frame(handler, (1, TouchPhase.Ended, 440));
        var byFinger = CameraX;
        Assert.True(byFinger < 0);

        // Back to the start, so that the same drag from 400 to 440 can be compared with the
        // finger's result. Counting both finger and mouse would move the view about twice as far.
        camera.Owner.Position = new(0, 0, -500);
        HoldMouseAt(400);
        Frame(handler, (1, TouchPhase.Began, 400));
        HoldMouseAt(440);
        Frame(handler, (1, TouchPhase.Moved, 440));
        Assert.Equal(byFinger, CameraX, 3);
        InputFeed.MouseUp();
        Frame(handler, (1, TouchPhase.Ended, 440));
        Frame(handler);

        // A finger resting elsewhere leaves the mouse its drag.
        camera.Owner.Position = new(0, 0, -500);
        Frame(handler, (2, TouchPhase.Began, 100));
        HoldMouseAt(400);
        Frame(handler);
        HoldMouseAt(440);
        Frame(handler);
        Assert.Equal(byFinger, CameraX, 3);
    }

    /// <summary>
    /// Presses the button only when it is not yet held, so a first call starts a drag and a second
    /// one at another X continues it.
    /// </summary>
    private static void HoldMouseAt(float x)
    {
        InputFeed.MouseMove(new(x, 300));
        if (!Input.GetMouseButton())
            InputFeed.MouseDown();
    }

    [Fact]
    public void APinchLeavesThePanOfTheFirstFingerGoingOn()
    {
        var handler = new InputHandler(camera, enableZoom: true);
        Frame(handler, (1, TouchPhase.Began, 400));
        Frame(handler, (1, TouchPhase.Moved, 440));
        var panned = CameraX;

        // A second finger pinches and lifts: the first goes on panning from where it was last handled.
        Frame(handler, (2, TouchPhase.Began, 700));
        Frame(handler, (1, TouchPhase.Moved, 450), (2, TouchPhase.Moved, 720));
        Frame(handler, (2, TouchPhase.Ended, 720));
        Frame(handler);
        Frame(handler, (1, TouchPhase.Moved, 480));
        Assert.True(CameraX < panned);
    }
}
