/*
 * Renders each effect and music track and checks its samples for loudness, peak and a smooth join.
 */
using System.Runtime.InteropServices;

namespace Vantor.ContentPack.Tests;

public class SoundbankTests
{
    private const int HeaderBytes = 44;

    [Fact]
    public void EverySoundIsAudibleUnclippedAndWithoutAClickWhereItEnds()
    {
        Assert.All(
            Soundbank.EffectNames.Concat(Soundbank.MusicNames),
            name =>
            {
                // Dividing by 32768 maps 16-bit samples to -1 up to just below 1.
                var samples = MemoryMarshal
                    .Cast<byte, short>(Soundbank.Render(name).AsSpan(HeaderBytes))
                    .ToArray()
                    .Select(sample => sample / 32768.0)
                    .ToList();

                // Root mean square measures overall loudness, where a peak alone would not.
                Assert.InRange(Math.Sqrt(samples.Average(sample => sample * sample)), 0.045, 0.1);
                Assert.InRange(samples.Max(Math.Abs), 0, 0.75);
                Assert.InRange(Math.Abs(samples[^1] - samples[0]), 0, 0.03);
            }
        );
    }
}
