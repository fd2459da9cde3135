/*
 * Pins down the arithmetic behind numbers and positions shown in battle: damage, health, flame
 * spots, the module bar's opacity and a weapon's charge. Each test passes plain values to a static
 * method and compares the result, so the class needs no running game and does not derive from
 * GameTest.
 */
namespace Vantor.Game.Tests;

public class BattleFiguresTests
{
    /// <summary>
    /// 1225 is 12.25, a tie that goes to the even 12.2 and not to 12.3. A whole number drops its
    /// decimal, as in -10.
    /// </summary>
    [Theory]
    [InlineData(1250, "-12.5")]
    [InlineData(1225, "-12.2")]
    [InlineData(1000, "-10")]
    public void DamageIsShownToOneDecimalWithTiesToEven(double hundredths, string shown) =>
        Assert.Equal(shown, DamageTextController.Format(hundredths));

    [Theory]
    [InlineData(4, "0.04")]
    [InlineData(50, ".5")]
    [InlineData(1200, "12.0")]
    public void ASliverOfHealthIsNotShownAsNone(double hundredths, string shown) =>
        Assert.Equal(shown, CharacterBattleView.FormatHp(hundredths));

    /// <summary>
    /// The first flame stands at 12.5 whatever the width, even 10. Each next one is 12.5 times the
    /// spacing further on, and a spot that reaches the width is left out: 12.5 and 18.75 fit in 25,
    /// but 25 itself does not.
    /// </summary>
    [Theory]
    [InlineData(25, 1, new[] { 12.5f })]
    [InlineData(25, 0.5f, new[] { 12.5f, 18.75f })]
    [InlineData(50, 1, new[] { 12.5f, 25, 37.5f })]
    [InlineData(10, 1, new[] { 12.5f })]
    public void FlamesStandHalfACellApartOrCloserAndStartInsideTheRoom(float width, float spacing, float[] spots) =>
        Assert.Equal(spots, RoomBattleView.FlameSpots(width, () => spacing));

    /// <summary>
    /// From frame 160 the opacity is (200 - since) / 40, so 180 gives 0.5 and 199 gives 0.025.
    /// Null, meaning no hit yet, hides the bar, unlike 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 1)]
    [InlineData(160, 1)]
    [InlineData(180, 0.5f)]
    [InlineData(199, 0.025f)]
    [InlineData(200, 0)]
    [InlineData(5000, 0)]
    public void AModulesBarStaysTwoHundredFramesAfterAHitAndFadesOverTheLastForty(int? since, float opacity) =>
        Assert.Equal(opacity, ModuleBattleView.HpBarOpacity(since), 4);

    /// <summary>
    /// 3 of 20 gives 16, not 15: as a float 0.15 lies slightly above its true value, so the product
    /// with 100 is rounded up. 0.25 is exact and stays 25.
    /// </summary>
    [Theory]
    [InlineData(5, 25)]
    [InlineData(3, 16)]
    [InlineData(0, 0)]
    [InlineData(20, 100)]
    public void AStoresChargeIsItsSingleShareRoundedUp(int used, int percent) =>
        Assert.Equal(percent, WeaponUI.ChargePercent(used, 20));
}
