namespace Vantor.Engine;

/// <summary>Adds up everything that is playing. The host's audio device pulls from it, on a thread of its own.</summary>
public static class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    private static readonly List<Voice> Voices = [];

    /// <summary>Fills a buffer with the next stretch of interleaved stereo sound.</summary>
    public static void Mix(Span<float> output)
    {
        output.Clear();
        lock (Voices)
        {
            foreach (var voice in Voices)
                voice.AddTo(output);
        }
        // A broadside of effects at once should swell, not crackle.
        foreach (ref var sample in output)
            sample = MathF.Tanh(sample);
    }

    internal static void Add(Voice voice)
    {
        lock (Voices)
            Voices.Add(voice);
    }

    internal static void Remove(Voice voice)
    {
        lock (Voices)
            Voices.Remove(voice);
    }

    /// <summary>One clip being played, resampled to the mixer's rate.</summary>
    internal sealed class Voice(AudioClip clip, bool loop, float delaySeconds)
    {
        private readonly short[] samples = clip.Samples;
        private readonly int frames = clip.FrameCount;
        private readonly double step = (double)clip.SampleRate / SampleRate;
        private double position = -delaySeconds * clip.SampleRate;

        public float LeftGain { get; set; }

        public float RightGain { get; set; }

        public void AddTo(Span<float> output)
        {
            var rightChannel = Math.Min(1, clip.Channels - 1);
            for (var i = 0; i + 1 < output.Length; i += Channels, position += step)
            {
                if (position >= frames && !loop)
                    return;
                if (position < 0)
                    continue;
                position %= frames;
                output[i] += Sample(0) * LeftGain;
                output[i + 1] += Sample(rightChannel) * RightGain;
            }
        }

        private float Sample(int channel)
        {
            var frame = (int)position;
            var next = loop ? (frame + 1) % frames : Math.Min(frame + 1, frames - 1);
            return float.Lerp(
                    samples[frame * clip.Channels + channel],
                    samples[next * clip.Channels + channel],
                    (float)(position - frame)
                ) / AudioClip.FullScale;
        }
    }
}
