/*
 * Checks how a marker generator is read from its XML text and how its update times fall into
 * intervals. The first test covers missing and unreadable attributes, the second the arithmetic on
 * dates.
 */
namespace Vantor.Model.Tests;

public class MarkerGeneratorTests
{
    [Fact]
    public void AGeneratorReadsItsDefaultsAndFallbacks()
    {
        // Unreadable values fall back here: the movement type to None, the date to 1 January 2000,
        // and system 0 to null.
        var generator = VnObject.Deserialize<StarSystemMarkerGenerator>(
            """<MarkerGeneratorDesign MarkerType="Casino" MovementType="sideways" StarSystemId="0" StartDate="never" />"""
        );

        Assert.Equal(
            (1, 1, 1, CostType.Random, CompletionValueType.Wins),
            (
                generator.TravelTimeMultiplier,
                generator.CompletionOriginalValue,
                generator.NumberOfShips,
                generator.CostType,
                generator.CompletionValueType
            )
        );
        Assert.Equal(
            (MarkerType.Casino, MovementType.None, (int?)null, new DateTime(2000, 1, 1)),
            (generator.MarkerType, generator.MovementType, generator.StarSystemId, generator.StartDate)
        );
        // CostType has a default when it is missing, but an unknown name is refused.
        Assert.Throws<FormatException>(() =>
            VnObject.Deserialize<StarSystemMarkerGenerator>("""<MarkerGeneratorDesign CostType="Gold" />""")
        );
    }

    [Fact]
    public void TheLastUpdateKeepsWholeSecondsAndABoundaryIsItsOwnInterval()
    {
        // Intervals of an hour are counted from StartDate. The 987 ms are dropped, which leaves
        // exactly 02:00, and a time on a boundary starts its own interval instead of closing the
        // one before, so the next is 03:00.
        var generator = new StarSystemMarkerGenerator
        {
            StartDate = new(2024, 1, 1),
            GenerationInterval = 3600,
            LastUpdateTime = new DateTime(2024, 1, 1, 2, 0, 0).AddMilliseconds(987),
        };

        Assert.Equal(new DateTime(2024, 1, 1, 2, 0, 0), generator.LastUpdateTime);
        Assert.Equal(new DateTime(2024, 1, 1, 2, 0, 0), generator.LastUpdateIntervalDate);
        Assert.Equal(new DateTime(2024, 1, 1, 3, 0, 0), generator.NextUpdateIntervalDate);
    }
}
