namespace Vantor.Engine;

/// <summary>
/// A decoded sound: interleaved samples of 16 bits, which is all that the game's own sounds have, at half the memory of
/// floating point.
/// </summary>
public sealed class AudioClip(short[] samples, int channels, int sampleRate) : IDestroyable
{
    /// <summary>The value of a sample that stands for 1.</summary>
    internal const float FullScale = 32768;

    public string Name { get; set; } = "";

    public int Channels { get; } = channels;

    public int SampleRate { get; } = sampleRate;

    public int FrameCount => Samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public bool IsDestroyed { get; private set; }

    internal short[] Samples { get; private set; } = samples;

    /// <summary>Decodes WAV, Ogg Vorbis or MP3, told apart by content. Answers null for anything else.</summary>
    public static AudioClip? Decode(byte[] bytes)
    {
        try
        {
            var clip = bytes switch
            {
                [(byte)'R', (byte)'I', (byte)'F', (byte)'F', ..] => AudioDecoders.Wav(bytes),
                [(byte)'O', (byte)'g', (byte)'g', (byte)'S', ..] => AudioDecoders.Ogg(bytes),
                _ => AudioDecoders.Mp3(bytes),
            };
            return clip is { Channels: > 0, SampleRate: > 0, FrameCount: > 0 } ? clip : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoders throw many kinds of exception at damaged data.
            Log.Warning($"Could not decode a sound: {e.Message}");
            return null;
        }
    }

    public void Destroy() => (Samples, IsDestroyed) = ([], true);

    /// <summary>Rounds a sample between -1 and 1 to the nearest that a clip can hold.</summary>
    internal static short Quantize(float sample) =>
        (short)Math.Clamp(MathF.Round(sample * FullScale), short.MinValue, short.MaxValue);
}
