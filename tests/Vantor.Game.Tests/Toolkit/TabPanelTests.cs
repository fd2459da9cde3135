using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public class TabPanelTests : GameTest
{
    [Theory]
    [InlineData(0, "", 0, 1)]
    [InlineData(2, "", 2, 1)]
    [InlineData(1, "", 1, 0)]
    [InlineData(1, "", 0, 1)]
    [InlineData(1, "0", 1, 0)]
    [InlineData(0, "1", 0, 1)]
    [InlineData(3, "2", 3, 2)]
    [InlineData(0, "12", 0, 1)]
    [InlineData(0, "123", 0, 1)]
    public void HidingTheSelectedTabSelectsTheOneBeforeOrTheSecond(
        int selected,
        string hidden,
        int disabled,
        int expected
    )
    {
        var (strip, pages) = Strip(4);
        foreach (var index in hidden)
            strip.Tabs.Buttons[index - '0'].Hidden();
        strip.ChangeTab(selected);

        strip.DisableTab(disabled);

        Assert.Equal(expected, strip.SelectedTab);
        Assert.False(strip.Tabs.Buttons[disabled].Owner.ActiveSelf);
        Assert.Equal([expected], Enumerable.Range(0, pages.Length).Where(index => pages[index].ActiveSelf));
        Assert.Equal(
            [expected],
            Enumerable.Range(0, pages.Length).Where(index => !strip.Tabs.Buttons[index].Interactable)
        );
    }

    [Fact]
    public void ATabBeyondTheStripIsReportedAndChangesNothing()
    {
        var (strip, _) = Strip(3);
        strip.ChangeTab(2);

        strip.DisableTab(3);
        strip.EnableTab(5);

        Assert.Equal(2, strip.SelectedTab);
        Assert.All(strip.Tabs.Buttons, button => Assert.True(button.Owner.ActiveSelf));
        Assert.Equal(
            [
                "TabOutOfBounds: Tried to disable tab at index 3 when TabCount is 3",
                "TabOutOfBounds: Tried to enable tab at index 5 when TabCount is 3",
            ],
            Logged.Where(entry => entry.Message.StartsWith("TabOutOfBounds")).Select(entry => entry.Message)
        );
    }

    private static (TabPanelController Strip, SceneObject[] Pages) Strip(int count)
    {
        var pages = Enumerable.Range(0, count).Select(index => Block(Theme.Ink).Named($"Page {index}").Owner).ToArray();
        var root = TabPages(out _, [.. pages.Select((page, index) => ($"Tab {index}", (ISceneNode)page))]);
        return (root.AddComponent<TabPanelController>(), pages);
    }
}
