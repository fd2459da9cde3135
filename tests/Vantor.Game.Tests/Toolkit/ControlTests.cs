/*
 * Checks UI controls by building small scenes in code: a state controller that applies looks, a
 * button that shades several graphics and a button that reports the pointer. Each test puts
 * components on scene objects, lets frames pass with Step or Run where the control needs them,
 * then compares what is left on those objects. Callbacks and the CountingState stub append to a
 * list, so the order and the number of calls are checked together.
 */
using System.Numerics;

namespace Vantor.Game.Tests;

public class ControlTests : GameTest
{
    [Fact]
    public void AStateControllerAppliesEachLookOnceInItsOrderAndFromItsFirstFrame()
    {
        List<string> applied = [];
        var marker = new SceneObject("Marker");
        var badge = new SceneObject("Badge");
        var counter = badge.AddComponent<CountingState>(made => made.applied = applied);
        var controller = new SceneObject("Tab").AddComponent<UIStateController>(made =>
        {
            made.curType = UIStateController.UIStateType.Highlight;
            made.highlightStateElement.activeElements.Add(new(marker, false));
            made.highlightStateElement.multiUIStateElements.Add(new(counter, 2));
            // Entries without a target, here and in the text list below, have to be passed over
            // without an exception and without stopping the entries that do have one.
            made.highlightStateElement.multiUIStateElements.Add(new(null, 9));
            made.highlightStateElement.textElements.Add(new(null, "skipped"));
            made.nonHighlightStateElement.multiUIStateElements.Add(new(counter, 1));
        });
        // UpdateUIState has not been called yet, so the single "2" and the hidden marker can only
        // come from the controller applying curType by itself on its first frame.
        Step();
        Assert.Equal(["2"], applied);
        Assert.False(marker.ActiveSelf);

        // Five calls add just two entries: Highlight is already current, Normal adds "1", the
        // repeated Normal and None add nothing, and the return to Highlight adds "2".
        controller.UpdateUIState(UIStateController.UIStateType.Highlight);
        controller.UpdateUIState(UIStateController.UIStateType.Normal);
        controller.UpdateUIState(UIStateController.UIStateType.Normal);
        controller.UpdateUIState(UIStateController.UIStateType.None);
        controller.UpdateUIState(UIStateController.UIStateType.Highlight);
        Assert.Equal(["2", "1", "2"], applied);
    }

    [Fact]
    public void ALookLeavesTheLayoutSizesGivenAsZeroAndUnsetsThoseGivenAsMinusOne()
    {
        var element = new SceneObject("Cell").AddComponent<LayoutElement>(made =>
            (made.PreferredWidth, made.PreferredHeight, made.MinWidth) = (80, 30, 10)
        );
        var controller = new SceneObject("Row").AddComponent<UIStateController>();
        // Zero keeps a size, so the width stays 80; minus one clears the height of 30; another
        // value such as 12 replaces the 10 that was there.
        controller.highlightStateElement.layoutElements.Add(
            new(element, m_IgnoreLayout: true, m_PreferredWidth: 0, m_PreferredHeight: -1, m_MinWidth: 12)
        );
        controller.UpdateUIState(UIStateController.UIStateType.Highlight);
        Assert.True(element.IgnoreLayout);
        Assert.Equal(80, element.PreferredWidth);
        Assert.Equal(LayoutElement.Unset, element.PreferredHeight);
        Assert.Equal(12, element.MinWidth);
    }

    [Fact]
    public void AMultiGraphicButtonShadesItsGraphicsButThoseMarkedToKeepTheirColourUnlessItIgnoresItsEvents()
    {
        var panel = new SceneObject("Panel").AddComponent<DrawGroup>(group => group.Alpha = 0.5f);
        var shaded = new SceneObject("Shaded", panel.Owner).AddComponent<MultiGraphicButton>();
        var face = shaded.Owner.AddComponent<Box>();
        var spared = new SceneObject("Label", shaded.Owner)
        {
            Tag = MultiGraphicButton.IgnoreTag,
        }.AddComponent<Label>();
        var ignoring = new SceneObject("Ignoring")
        {
            Tag = MultiGraphicButton.IgnoreEventTag,
        }.AddComponent<MultiGraphicButton>();
        var ignored = ignoring.Owner.AddComponent<Box>();
        Step();
        shaded.Interactable = ignoring.Interactable = false;
        // The extra 0.05 seconds carries the run past the end of the fade, so the shade can be
        // compared exactly with the target colour.
        Run(shaded.colors.FadeDuration + 0.05);
        // The panel's alpha of 0.5 must not be mixed into Shade, or this equality would fail.
        Assert.Equal(shaded.colors.Disabled, face.Shade);
        Assert.Equal((Color.White, Color.White), (spared.Shade, ignored.Shade));
        // The label kept out of the button's shade still fades with the panel it is in.
        Assert.Null(spared.GetComponent<DrawGroup>());
    }

    [Fact]
    public void AnExtendedButtonReportsThePointerComingAndGoingEvenWhileItCannotBeUsed()
    {
        List<string> heard = [];
        var area = new SceneObject("Area", new SceneObject("Canvas").AddComponent<Canvas>()) { Pivot = Vector2.Zero };
        area.SetRect(Vector2.Zero, Vector2.Zero, new(0, 0), new(50, 50));
        area.AddComponent<Box>();
        area.AddComponent<ButtonExtended>(button =>
            (button.Interactable, button.onEnter, button.onExit) = (
                false,
                () => heard.Add("in"),
                () => heard.Add("out")
            )
        );
        // The pointer starts outside the 50 by 50 area, so the later move to (10, 10) is a real
        // entry.
        InputFeed.MouseMove(new(200, 200));
        Step();
        InputFeed.MouseMove(new(10, 10));
        Step();
        // A second frame with the pointer at rest inside must not report "in" again.
        Step();
        InputFeed.MouseMove(new(200, 200));
        Step();
        Assert.Equal(["in", "out"], heard);
    }

    private sealed class CountingState : MultiUIStateController
    {
        public List<string> applied = [];

        public override void UpdateUIState(int index, bool forceUpdate) => applied.Add($"{index}");
    }
}
