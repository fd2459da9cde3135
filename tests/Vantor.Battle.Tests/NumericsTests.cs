/*
 * Pins down the arithmetic that battles rest on: portable math functions, the dodge formula,
 * rounding to int and the random numbers drawn from seed and frame. The expected values are exact,
 * save for a tiny tolerance against the platform's functions.
 */
namespace Vantor.Battle.Tests;

public class NumericsTests
{
    [Fact]
    public void PortableFunctionsAgreeWithThePlatformToTheLastBitsOrSo()
    {
        var random = new Random(1);
        for (var sample = 0; sample < 5000; sample++)
        {
            var (x, y) = (random.NextDouble() * 160 - 80, random.NextDouble() * 160 - 80);
            Close(Math.Sin(x), PortableMath.SinCos(x).Sin);
            Close(Math.Cos(x), PortableMath.SinCos(x).Cos);
            Close(Math.Atan2(y, x), PortableMath.Atan2(y, x));
            Close(Math.Exp(x), PortableMath.Exp(x));
            Close(Math.Log(Math.Abs(x)), PortableMath.Log(Math.Abs(x)));
            Close(Math.Pow(sample * 700, 1.1), PortableMath.Pow(sample * 700, 1.1));
        }
        Assert.Equal(Math.PI / 2, PortableMath.Atan(double.PositiveInfinity));

        // The tolerance scales with the expected value, so an expected 0, as for the power of
        // sample 0, must be met exactly.
        static void Close(double expected, double actual) => Assert.Equal(expected, actual, Math.Abs(expected) * 1e-15);
    }

    /// <summary>
    /// The first five rows fit 100 * (1 - loss^(total / 100)) rounded down: 150 at 0.5 gives 64.6,
    /// so 64. At 50 and 75 the result is whole, and the slightest error below would lose a point. A
    /// loss of 0 returns the total unrounded.
    /// </summary>
    [Theory]
    [InlineData(50, 0.5, 29)]
    [InlineData(100, 0.5, 50)]
    [InlineData(150, 0.5, 64)]
    [InlineData(200, 0.5, 75)]
    [InlineData(200, 0.05, 99)]
    [InlineData(12.5, 0, 12.5)]
    public void DodgeFloorsOnExactBoundaries(double total, double loss, double expected) =>
        Assert.Equal(expected, BattleMath.DodgeFormula(total, loss));

    /// <summary>
    /// Mod 0 gives the raw number, and 246,687 % 100 is the 87 of the first row.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, 87)]
    [InlineData(1000, 0, 246_687)]
    [InlineData(1000, -1, 0)]
    [InlineData(-5, 100, -5)]
    [InlineData(2_000_000_000, 0, -147_483_649)]
    public void RandomNumbersWrapAndKeepTheirSign(int seed, int mod, int expected) =>
        Assert.Equal(expected, new BattleRandom(seed).GetRandomNumber(frame: 1, mod));

    [Fact]
    public void TheRandomTermIsTheOneThePortablePowerGivesForEveryKindOfBase()
    {
        int[] edges = [int.MinValue, -1_000_000, -1, 0, 1, 2, 2_100_000, 2_200_000, 1_000_000_000, int.MaxValue];
        // Covers 1 to 200,000 without gaps, then steps of 7 up to 2,299,993.
        var bases = Enumerable.Range(1, 200_000).Concat(Enumerable.Range(0, 300_000).Select(n => 200_000 + n * 7));
        foreach (var of in edges.Concat(bases))
            if (BattleRandom.Term(of) != BattleMath.ToInt(PortableMath.Pow(of, 1.1) * 123))
                Assert.Fail($"The term for {of} differs.");
    }

    [Fact]
    public void CountingDrawsDifferWithinAFrame()
    {
        var random = new BattleRandom(10);
        Assert.Equal(11 * 11, random.GetRandomNumberWithCurrentFrameByGlobalIndex(0));
        Assert.Equal(11 * 12, random.GetRandomNumberWithCurrentFrameByGlobalIndex(0));
    }

    [Fact]
    public void PicksSurviveNegativeDrawsAndEmptyLists()
    {
        // A draw of -5 over three entries leaves -2, which counted from the end is index 1.
        Assert.Equal("b", new BattleRandom(-5).Pick(["a", "b", "c"]));
        Assert.Null(new BattleRandom(1).Pick<string>([]));
        Assert.Equal(int.MinValue, BattleMath.ToInt(double.PositiveInfinity));
    }
}
