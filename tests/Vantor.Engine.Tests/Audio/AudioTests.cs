/*
 * Plays short clips through a running engine and checks the mixed samples, the clip's length and
 * the moment playback ends. Sources are heard only when a test calls AudioMixer.Mix, while
 * EngineLoop.Step moves the clock that ends them, so the two can be checked apart.
 */
namespace Vantor.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    /// <summary>
    /// Half the mixer's rate, so that a clip made at it has to be resampled.
    /// </summary>
    private const int Rate = AudioMixer.SampleRate / 2;

    public AudioTests() => EngineLoop.Start();

    public void Dispose() => EngineLoop.Shutdown();

    [Fact]
    public void AClipIsResampledMixedAndEndsByTheFrameClock()
    {
        var source = new SceneObject().AddComponent<AudioSource>();
        source.Clip = AudioClip.Decode(SteadyWav(level: 0.2f, frames: Rate / 10));
        source.Volume = 0.5f;
        source.Play();

        // This holds 0.2 seconds for a clip of 0.1, so the sound ends at the middle: level 0.2
        // times volume 0.5 gives 0.1 just before it, and silence follows.
        var output = new float[AudioMixer.SampleRate / 5 * AudioMixer.Channels];
        AudioMixer.Mix(output);

        Assert.Equal(0.1f, output[output.Length / 2 - 10], 0.002f);
        Assert.Equal(0, output[output.Length / 2 + 10]);
        // Mixing past the end did not stop the source; it still plays after 0.11 seconds of frames
        // and has stopped by 0.12.
        EngineLoop.Step(0.11f);
        Assert.True(source.IsPlaying);
        EngineLoop.Step(0.01f);
        Assert.False(source.IsPlaying);
    }

    // Both hold a quarter of a second of one tone at half of full level.
    [Theory]
    [InlineData("tone.ogg")]
    [InlineData("tone.mp3")]
    public void CompressedSoundIsDecoded(string file)
    {
        using var bytes = new MemoryStream();
        typeof(AudioTests).Assembly.GetManifestResourceStream(file)!.CopyTo(bytes);
        var source = new SceneObject().AddComponent<AudioSource>();
        source.Clip = AudioClip.Decode(bytes.ToArray());
        source.Play();

        var output = new float[AudioMixer.SampleRate];
        AudioMixer.Mix(output);

        Assert.InRange(source.Clip!.Length, 0.24, 0.35);
        Assert.InRange(output.Max(), 0.4, 0.55);
    }

    [Theory]
    [InlineData("")]
    [InlineData("RIFF....WAVEfmt ")]
    [InlineData("OggS and then nothing")]
    [InlineData("<html>Not found</html>")]
    public void DamagedDataIsNoClip(string data) =>
        Assert.Null(AudioClip.Decode(System.Text.Encoding.ASCII.GetBytes(data)));

    /// <summary>
    /// Mono 16-bit samples take two bytes a frame, hence the doubled byte rate and data size.
    /// </summary>
    private static byte[] SteadyWav(float level, int frames) =>
        [
            .. "RIFF\0\0\0\0WAVEfmt "u8,
            .. BitConverter.GetBytes(16),
            .. "\x01\0\x01\0"u8,
            .. BitConverter.GetBytes(Rate),
            .. BitConverter.GetBytes(Rate * 2),
            .. "\x02\0\x10\0data"u8,
            .. BitConverter.GetBytes(frames * 2),
            .. Enumerable.Range(0, frames).SelectMany(_ => BitConverter.GetBytes((short)(level * short.MaxValue))),
        ];
}
