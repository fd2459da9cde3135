/*
 * Checks that a rearm row writes a cost of 12,345 as 12345, neither shortened nor with a
 * separator.
 */
namespace Vantor.Game.Tests;

public class RearmRowTests : GameTest
{
    [Fact]
    public void ARearmRowShowsItsCostInAllItsDigits()
    {
        var row = RearmObjectPanel.Create(AmmoCategory.Ammo, _ => { });

        row.Show(CurrencyType.Gas, 12_345, 0.5f, affordable: true);

        Assert.Equal("12345", row.GetComponentInChildren<CostLabel>()!.Amount.Text);
    }
}
