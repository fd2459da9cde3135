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
        Assert.Equal(-150, sheet.Owner.AnchoredPosition.Y);

        sheet.Owner.AnchoredPosition = Vector2.Zero;
        InputFeed.MouseMove(new(50, 500));
        Step();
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
        list.ValueChanged!(Vector2.Zero);
        Assert.Equal(-Math.Clamp(lowered, 0, 300), sheet.Owner.AnchoredPosition.Y);
    }
}
