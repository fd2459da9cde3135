/*
 * Checks how an open dropdown reacts to a press outside it, both for a standard list and for one
 * that makes no blocker. Lay puts the dropdown and a button side by side on one canvas, and the
 * tests send pointer input to the centres of the two. The button writes to the shared list heard,
 * which shows whether the press that closed the list also reached what lay beneath it.
 */
using System.Numerics;

namespace Vantor.Game.Tests;

public class DropdownExitTests : GameTest
{
    private readonly List<string> heard = [];

    private (KitDropdown Dropdown, Vector2 At, Vector2 Beside) Lay(KitDropdown dropdown)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        dropdown.Owner.SetParent(canvas.Owner);
        dropdown.Owner.Pivot = Vector2.Zero;
        dropdown.Owner.SetRect(Vector2.Zero, Vector2.Zero, new(100, 400), new(120, 24));
        dropdown.Owner.AddComponent<DropdownExitListener>();
        var button = Kit.Button("Beside", () => heard.Add("beside")).Owner;
        button.SetParent(canvas.Owner);
        button.Pivot = Vector2.Zero;
        button.SetRect(Vector2.Zero, Vector2.Zero, new(400, 400), new(80, 24));
        // Both points are centres, counted from the lower left pivot: 100 + 120 / 2 = 160 and 400
        // + 80 / 2 = 440 across, 400 + 24 / 2 = 412 up.
        return (dropdown, new(160, 412), new(440, 412));
    }

    private void Click(Vector2 at)
    {
        // Moving, pressing and releasing each get their own frame, so the controls see them as
        // separate changes.
        InputFeed.MouseMove(at);
        Step();
        InputFeed.MouseDown();
        Step();
        InputFeed.MouseUp();
        Step();
    }

    [Fact]
    public void APressOutsideAStandardListClosesItAndReachesWhatLiesThere()
    {
        var (dropdown, at, beside) = Lay(Kit.Dropdown(out _, null, "One", "Two", "Three"));
        Step();
        Click(at);
        Assert.True(dropdown.IsOpen);
        // The pointer has been over the dropdown: its blocker is gone.
        Assert.Null(Scenes.Find("Blocker"));

        // Click is spelled out here because the list must already be closed after the press,
        // before the release that completes the button's click.
        InputFeed.MouseMove(beside);
        Step();
        InputFeed.MouseDown();
        Step();
        Assert.False(dropdown.IsOpen);
        InputFeed.MouseUp();
        Step();
        Assert.Equal(["beside"], heard);
    }

    [Fact]
    public void AListThatMakesNoBlockerLetsAPressOutsideThroughFromTheStart()
    {
        var dropdown = Kit.UnblockedDropdown(out _, null, "One", "Two");
        // Set before the list opens, since the height checked below is that of the list as opened.
        dropdown.listMinSize = 200;
        var (_, at, beside) = Lay(dropdown);
        Step();
        Click(at);
        Assert.True(dropdown.IsOpen);
        Step();
        var list = Scenes.Find("Options")!;
        Assert.Null(list.GetComponent<Canvas>());
        Assert.True(list.Size.Y >= 200);
        Click(beside);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(["beside"], heard);
    }
}
