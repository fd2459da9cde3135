/*
 * Renders tones into the bytes of a 16-bit WAV file. Effect and Loop both have Mix add the tones
 * into one buffer, and ToWav then sets the loudness and writes the header and samples. Effect
 * makes its buffer long enough for the last tone, whereas Loop fixes the length, lets tones wrap
 * round to the start and adds two echoes.
 */
using System.Runtime.InteropServices;

namespace Vantor.ContentPack;

/// <summary>Turns tones into a mono WAV file.</summary>
internal static class Synthesizer
{
    private const int Rate = 22050;
    private const int TableSize = 2048;
    private const float HighestPeak = 0.7f;

    // Pitch and envelope move slowly enough to be worked out once for this many samples.
    private const int Block = 32;

    /// <summary>
    /// Noise has no entry here, and Add takes the missing table as its sign to make noise.
    /// </summary>
    private static readonly Dictionary<Wave, float[]> Cycles = new()
    {
        [Wave.Sine] = Cycle(1),
        [Wave.Bell] = Cycle(1, 0.3f, 0.1f),
        [Wave.Reed] = Cycle(1, 0, 0.3f, 0, 0.12f),
    };

    /// <summary>
    /// Needs at least one tone, since Max throws on an empty list.
    /// </summary>
    public static byte[] Effect(IReadOnlyList<Tone> tones, float loudness) =>
        ToWav(Mix(tones, tones.Max(tone => tone.Start + tone.Length) + 0.01f), loudness);

    /// <summary>What rings past the end is heard at the start, so that the loop has no seam.</summary>
    public static byte[] Loop(IEnumerable<Tone> tones, float seconds, float echoSeconds, float loudness)
    {
        var dry = Mix(tones, seconds);
        // Two delays must fit into the loop, or the index below would be negative. Music uses 1.5
        // steps, so two take 3 of the 64 in a four-chord track.
        var delay = (int)(echoSeconds * Rate);
        var wet = new float[dry.Length];
        for (var i = 0; i < dry.Length; i++)
            wet[i] =
                dry[i]
                + 0.3f * dry[(i + dry.Length - delay) % dry.Length]
                + 0.12f * dry[(i + dry.Length - 2 * delay) % dry.Length];
        return ToWav(wet, loudness);
    }

    private static float[] Mix(IEnumerable<Tone> tones, float seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        // The fixed seed makes a sound come out the same each time. Tones share the generator, so
        // their order affects the noise.
        var noise = new Random(1);
        foreach (var tone in tones)
            Add(tone, samples, noise);
        return samples;
    }

    private static void Add(Tone tone, float[] samples, Random noise)
    {
        var cycle = Cycles.GetValueOrDefault(tone.Wave);
        var at = (int)(tone.Start * Rate);
        float phase = 0,
            rough = 0,
            smooth = 0,
            gain = 0;
        // Counts to the end of the block about to be written, so a last part block is dropped:
        // 0.035 seconds is 771 samples, of which 768 are filled.
        for (var done = Block; done < tone.Length * Rate; done += Block)
        {
            var time = (float)done / Rate;
            // Cycles per sample: pitch 81 is 880 Hz, or about 0.04.
            var step = 440 * MathF.Pow(2, (tone.Pitch + tone.Glide * time / tone.Length - 69) / 12) / Rate;
            // Sliding to the new level across the block avoids clicks.
            var gainStep = (Envelope(tone, time) - gain) / Block;
            // Capped at 1, reached near pitch 105, beyond which the filter would overshoot.
            var cutoff = MathF.Min(1, MathF.Tau * step);
            // A lower cutoff lets less noise through, so it is boosted more: 0.25 gives a factor
            // of 4.
            var makeUp = 2 / MathF.Sqrt(cutoff);
            for (var i = 0; i < Block; i++, at++, gain += gainStep)
            {
                phase += step;
                // Keeps the phase below 1, and so the index inside the table.
                phase -= (int)phase;
                if (cycle is null)
                {
                    rough += (noise.NextSingle() * 2 - 1 - rough) * cutoff;
                    smooth += (rough - smooth) * cutoff;
                }
                samples[at % samples.Length] += gain * (cycle?[(int)(phase * TableSize)] ?? smooth * makeUp);
            }
        }
    }

    /// <summary>
    /// Without an attack, the first branch is skipped and nothing is divided by zero. Flutter moves
    /// the level between 0.4 and 1 of its shape; at 0 it has no effect.
    /// </summary>
    private static float Envelope(Tone tone, float time)
    {
        var shape =
            time < tone.Attack
                ? time / tone.Attack
                : MathF.Pow(Math.Max(0, tone.Length - time) / (tone.Length - tone.Attack), tone.Decay);
        return tone.Level * shape * (0.7f + 0.3f * MathF.Cos(MathF.Tau * tone.Flutter * time));
    }

    private static float[] Cycle(params float[] harmonics) =>
        [
            .. Enumerable
                .Range(0, TableSize)
                .Select(i => harmonics.Index().Sum(h => h.Item * MathF.Sin(MathF.Tau * (h.Index + 1) * i / TableSize))),
        ];

    // Scaling by mean power rather than by peak is what makes all sounds seem alike in loudness.
    private static byte[] ToWav(float[] samples, float loudness)
    {
        float power = 0,
            peak = 0;
        foreach (var sample in samples)
            (power, peak) = (power + sample * sample, Math.Max(peak, Math.Abs(sample)));
        // The peak limit wins when the peak is over about 7.8 times the mean level at a loudness
        // of 0.09. It also keeps samples within a short.
        var scale = short.MaxValue * Math.Min(loudness / MathF.Sqrt(power / samples.Length), HighestPeak / peak);
        var data = MemoryMarshal.AsBytes<short>(Array.ConvertAll(samples, sample => (short)(sample * scale)));

        var file = new MemoryStream();
        using var wav = new BinaryWriter(file);
        wav.Write("RIFF"u8);
        // Counts what follows this field: 4 for WAVE, 24 for the format chunk and 8 for the data
        // chunk's header.
        wav.Write(36 + data.Length);
        wav.Write("WAVEfmt "u8);
        wav.Write(16);
        wav.Write((short)1); // whole-number samples
        wav.Write((short)1); // one channel
        wav.Write(Rate);
        wav.Write(Rate * sizeof(short));
        wav.Write((short)sizeof(short));
        wav.Write((short)16);
        wav.Write("data"u8);
        wav.Write(data.Length);
        wav.Write(data);
        return file.ToArray();
    }
}
