/*
 * Drives toggles, scrolling, links, a world canvas and touches through the input feed, as a player
 * would. Most handlers write to the heard list, which is compared at the end, so a click that
 * should do nothing shows up as an extra entry.
 */
using SkiaSharp;

namespace Vantor.Engine.Tests;

public class ControlTests : InterfaceTest
{
    private readonly List<string> heard = [];

    [Fact]
    public void OneToggleOfAGroupStaysOn()
    {
        var group = new ToggleGroup();
        var (left, right) = (ToggleAt(0, "left"), ToggleAt(50, "right"));

        left.IsOn = true;
        Click(60, 10);
        // The second click falls on the toggle that is already on. It must stay on and raise
        // nothing, so three entries are expected and not four.
        Click(60, 10);

        Assert.Equal(["left True", "left False", "right True"], heard);
        Assert.Same(right, group.Selected);

        Toggle ToggleAt(float x, string name) =>
            Area(x, 0, 50, 50)
                .AddComponent<Toggle>(toggle =>
                    (toggle.Group, toggle.ValueChanged) = (group, on => heard.Add($"{name} {on}"))
                );
    }

    [Fact]
    public void AFlungRowCoastsAndItsScrollbarTakesItToEitherEnd()
    {
        var viewport = Area(0, 20, 100, 50);
        viewport.AddComponent<RectClip>();
        var view = viewport.AddComponent<ScrollView>(added =>
            (added.Content, added.Horizontal, added.Vertical) = (Area(0, 0, 1000, 50, viewport), true, false)
        );
        view.Content.AddComponent<Box>();
        var track = Area(0, 0, 100, 10);
        track.AddComponent<Scrollbar>(bar =>
            (bar.View, bar.Handle, bar.Direction) = (view, new SceneObject("Handle", track), Axis.Horizontal)
        );

        // The drag covers 60 pixels in steps with frames between them, which gives the view a
        // speed. An offset of 100 or more shows that it coasted on, and one up to 800 that it
        // stopped short of the end at 900 (1000 of content less 100 of viewport).
        Drag(new(90, 40), new(70, 40), new(50, 40), new(30, 40));
        StepSeconds(3);
        Assert.InRange(view.Offset.X, 100, 800);
        Assert.Equal((Vector2.Zero, 0f), (view.Velocity, view.Offset.Y));

        // The pointer goes far past the track's end, so the position must stop at exactly 1.
        Drag(new(50, 5), new(300, 5));
        Assert.Equal(1, view.HorizontalNormalizedPosition);
        Drag(new(95, 5), new(0, 5));
        Assert.Equal(0, view.HorizontalNormalizedPosition);
    }

    [Fact]
    public void OnlyTheLinkedWordsOfALabelTakeAClick()
    {
        var label = Area(0, 0, 400, 40).AddComponent<Label>();
        (label.Text, label.FontSize, label.Alignment) = ("<link=home>Hearth</link> is far away", 30, Alignment.Left);
        // The handler receives the link's id, "home", and not the word shown, "Hearth".
        label.Owner.AddComponent<LabelLinks>().Clicked = heard.Add;

        Click(20, 20);
        Click(150, 20);

        Assert.Equal(["home"], heard);
    }

    [Fact]
    public void AWorldCanvasIsDrawnAndClickedWhereTheCameraSeesIt()
    {
        var camera = new SceneObject().AddComponent<Camera>();
        // At half the focal length the sign's plane is seen at twice its size. The sign at x = 100
        // appears 200 pixels right of the centre and its 40 units cover 80 pixels, so a click 45
        // pixels from its middle misses and one at 35 hits.
        camera.Owner.Position = new(0, 0, -camera.FocalLength / 2);
        var sign = new SceneObject { Size = new(40) }.AddComponent<Canvas>(canvas => canvas.Mode = CanvasMode.World);
        sign.Owner.Position = new(100, 0, 0);
        var face = Area(0, 0, 40, 40, sign);
        face.AddComponent<Image>().Gradient = GradientFill.Horizontal(new(1, 0, 0), new(0, 0, 1));
        face.AddComponent<Button>().Clicked = () => heard.Add("sign");
        var centre = Screen.Size / 2 + new Vector2(200, 0);

        Click(centre.X + 45, centre.Y);
        Click(centre.X + 35, centre.Y);

        Assert.Equal(["sign"], heard);
        using var picture = Render();
        SKColor At(int x) => picture.GetPixel((int)centre.X + x, (int)centre.Y);
        // Red on the left and blue on the right also shows that the canvas is not drawn mirrored.
        Assert.True(At(-35).Red > At(-35).Blue && At(35).Blue > At(35).Red);
    }

    [Fact]
    public void ATouchShowsEachOfItsPhasesForAFrame()
    {
        // Both events arrive before a frame has run. They must be spread over two frames, or the
        // Began phase would be lost.
        InputFeed.Touch(1, TouchPhase.Began, new(10, 10));
        InputFeed.Touch(1, TouchPhase.Moved, new(30, 10));
        Assert.Equal(TouchPhase.Began, NextTouch().Phase);
        Assert.Equal(new(20, 0), NextTouch().Delta);
        Assert.Equal(TouchPhase.Stationary, NextTouch().Phase);
        InputFeed.Touch(1, TouchPhase.Ended, new(30, 10));
        Assert.Equal(TouchPhase.Ended, NextTouch().Phase);
        Step();
        Assert.Empty(Input.Touches);

        static Touch NextTouch()
        {
            Step();
            return Assert.Single(Input.Touches);
        }
    }
}
