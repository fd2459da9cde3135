namespace Vantor.Engine;

/// <summary>A decoded sound: interleaved samples between -1 and 1.</summary>
public sealed class AudioClip(float[] samples, int channels, int sampleRate) : IDestroyable
{
    public string Name { get; set; } = "";

    public int Channels { get; } = channels;

    public int SampleRate { get; } = sampleRate;

    public int FrameCount => Samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public bool IsDestroyed { get; private set; }

    internal float[] Samples { get; private set; } = samples;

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
}
