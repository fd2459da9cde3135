/*
 * Checks the label and fill of a status bar as it is set up and then updated.
 */
namespace Vantor.Game.Tests;

public sealed class StatusBarPanelTests : GameTest
{
    private static Label Text(StatusBarPanel bar) => bar.GetComponentInChildren<Label>()!;

    [Fact]
    public void AHullBarStartsFullAndThenShowsTheCallersText()
    {
        var bar = Templates.Create<StatusBarPanel>();

        bar.InitBar(StatusBarPanel.BarType.Hull, 30);
        Assert.Equal("HP: 30", Text(bar).Text);
        Assert.Equal((30f, 30f), (bar.divisionBar.Point, bar.divisionBar.MAXPoints));

        // The number moves the bar and the text goes to the label as given, so the two may differ.
        bar.UpdateBar(12, "12.4");
        Assert.Equal("HP: 12.4", Text(bar).Text);
        Assert.Equal(12f, bar.divisionBar.Point);
    }

    [Fact]
    public void ABarOfAnUnknownTypeFillsButKeepsItsLabel()
    {
        var bar = Templates.Create<StatusBarPanel>();
        bar.InitBar(StatusBarPanel.BarType.Shield, 8);

        // A value outside the named types sets points and maximum but leaves the label written for
        // the shield.
        bar.InitBar((StatusBarPanel.BarType)7, 20);
        bar.UpdateBar(5, "5");

        Assert.Equal("SHL: 8", Text(bar).Text);
        Assert.Equal((5f, 20f), (bar.divisionBar.Point, bar.divisionBar.MAXPoints));
    }
}
