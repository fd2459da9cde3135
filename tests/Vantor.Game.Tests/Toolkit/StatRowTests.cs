using static Vantor.Game.Kit;

namespace Vantor.Game.Tests;

public class StatRowTests : GameTest
{
    [Fact]
    public void TheGaugesOfAListLineUpHoweverWideTheirValues()
    {
        StatRow[] gauges =
        [
            StatRow("Attack").Show("0.5/1.9", 0.3f),
            StatRow("Weapon").Show("19.5/138.2", 0.2f),
            StatRow("Pilot").Show("2.1/8.5", 0.25f),
        ];
        var plain = StatRow("Rules").Show("12");
        ScreenCanvas("Screen", 0, Column([.. gauges, plain]).Width(210).Anchor(Alignment.Center));
        Step();
        Step();

        var bars = gauges.Select(row => (row.Bar.Owner.Position.X, row.Bar.Owner.Size.X)).Distinct();
        Assert.Single(bars);
        var wide = gauges[1].ValueLabel;
        Assert.True(wide.Owner.Size.X >= wide.PreferredWidth);
        Assert.True(plain.ValueLabel.Owner.Size.X < wide.Owner.Size.X);
    }
}
