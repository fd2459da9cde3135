/*
 * Checks two components that work with scroll views: a sheet that is dragged along with the
 * pointer while a referenced list scrolls, and a marquee that moves its content by itself. The
 * sheet test calls the list's ValueChanged by hand to stand for scrolling, while the marquee test
 * lets time run and reads the view's offset.
 */
using System.Numerics;

namespace Vantor.Game.Tests;

public class ScrollBehaviourTests : GameTest
{
    [Fact]
    public void ASheetFollowsThePointerFromWhereItWasPressedWhileItsListScrolls()
    {
        ScrollView list = Kit.ScrollList(out _);
        var sheet = new SceneObject("Sheet").AddComponent<ScrollerInsetResizer>(resizer =>
        {
            (resizer.minSize, resizer.maxSize, resizer.startingPosition) = (100, 400, 0.5f);
            resizer.referenceScrollRects.Add(list);
        });
        Step();
        // The sheet can travel 400 - 100 = 300, and a starting position of 0.5 lowers it by half
        // of that.
        Assert.Equal(-150, sheet.Owner.AnchoredPosition.Y);

        sheet.Owner.AnchoredPosition = Vector2.Zero;
        InputFeed.MouseMove(new(50, 500));
        Step();
        // The pointer is read back after the frame and not assumed to be 500, so the expected
        // distance is in the same units as the sheet uses.
        var pressedAt = Input.MousePosition.Y;
        InputFeed.MouseDown();
        Step();
        InputFeed.MouseMove(new(50, 300));
        Step();
        var lowered = pressedAt - Input.MousePosition.Y;
        list.ValueChanged!(Vector2.Zero);
        Assert.Equal(-Math.Clamp(lowered, 0, 300), sheet.Owner.AnchoredPosition.Y);
        Assert.NotEqual(0, sheet.Owner.AnchoredPosition.Y);

        InputFeed.MouseUp();
        Step();
        InputFeed.MouseMove(new(50, 500));
        Step();
        // With the button released, further scrolling must leave the sheet where the drag ended,
        // although the pointer has moved back up.
        list.ValueChanged!(Vector2.Zero);
        Assert.Equal(-Math.Clamp(lowered, 0, 300), sheet.Owner.AnchoredPosition.Y);
    }

    [Fact]
    public void AVerticalMarqueeShowsTheContentsBottomFirstAndTravelsUp()
    {
        var content = Kit.Column(Kit.Block(Theme.Ink).Height(400)).Width(100);
        var view = KitScroll.Create(content, Axis.Vertical, "").Owner.Size(100, 100);
        Kit.ScreenCanvas("Screen").With(view);
        Step();
        var scroll = view.GetComponent<ScrollView>()!;
        view.AddComponent<AutoInfiniteScroller>(marquee => (marquee.delay, marquee.scrollSpeed) = (1, 100));
        Run(0.5);
        // The content of 400 in a view of 100 can scroll by 300. Within the delay of 1 second it
        // rests there, at the bottom.
        Assert.Equal(300, scroll.Offset.Y, 1);
        Run(1.5);
        // Two seconds have now passed, one of them after the delay, so at 100 a second the offset
        // is 300 - 100 = 200.
        Assert.Equal(200, scroll.Offset.Y, 1);
    }
}
