/*
 * Checks that the boost gauge adds the seconds since the last boost to the amount held, stops at
 * the configured cap and becomes usable at 300. With 100 held, 250 seconds gone and a cap of 300,
 * the sum of 350 reads as 300.
 */
namespace Vantor.Game.Tests;

public sealed class BoostGaugeTests : GameTest
{
    [Theory]
    [InlineData(3600, 100, 199, 299, false)]
    [InlineData(3600, 100, 200, 300, true)]
    [InlineData(300, 100, 250, 300, true)]
    [InlineData(3600, 900, 0, 0, false)]
    [InlineData(0, 900, 50, 0, false)]
    public void TheGaugeFillsToItsCapAndIsUsableFromFiveMinutes(int cap, int held, int elapsed, int amount, bool usable)
    {
        var user = UserManager.Instance.user;
        SettingsManager.Instance.settings.BoostGaugeMobile = cap;
        (user.BoostAmount, user.LastBoostDate) = (held, ServerClock.Now.AddSeconds(-elapsed));

        Assert.Equal((amount, usable), (BoostGaugeUI.GetBoostGaugeAmount(), BoostGaugeUI.CanUseBoostGauge));
        // A cap of 0 expects an empty bar, since 0 / 0 would make the expected value NaN.
        Assert.Equal(cap == 0 ? 0 : (float)amount / cap, BoostGaugeUI.GetBoostGauge().Value, 0.001f);
    }
}
