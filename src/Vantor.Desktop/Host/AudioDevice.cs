/*
 * Opens the default playback device as an SDL stream of 32-bit floats in the mixer's rate and
 * channel count. TryOpen makes the stream and starts it; from then on SDL calls Refill whenever it
 * wants more sound, on a thread of its own, so mixing runs beside the frame loop. Dispose destroys
 * the stream, which also closes the device.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Vantor.Desktop;

/// <summary>Feeds the mixer's sound to the default output.</summary>
internal sealed unsafe class AudioDevice : IDisposable
{
    private readonly SDL_AudioStream* stream;

    private AudioDevice(SDL_AudioStream* stream) => this.stream = stream;

    /// <summary>Answers null on a machine without sound, where the game plays silently.</summary>
    public static AudioDevice? TryOpen()
    {
        var format = new SDL_AudioSpec
        {
            format = SDL_AUDIO_F32,
            channels = AudioMixer.Channels,
            freq = AudioMixer.SampleRate,
        };
        var stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Refill, 0)
            : null;
        if (stream is null)
        {
            Log.Info($"Playing without sound: {SDL_GetError()}");
            return null;
        }
        // SDL opens the device paused, and would not play until it is resumed.
        SDL_ResumeAudioStreamDevice(stream);
        return new(stream);
    }

    public void Dispose() => SDL_DestroyAudioStream(stream);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Refill(nint userData, SDL_AudioStream* stream, int bytesWanted, int bytesTotal)
    {
        const int BlockSamples = 512 * AudioMixer.Channels;
        var block = stackalloc float[BlockSamples];
        // Whole blocks are mixed, so the last may overshoot: with two channels a block is 4096
        // bytes, and a request for 5000 gets 8192. The stream queues the surplus.
        for (; bytesWanted > 0; bytesWanted -= BlockSamples * sizeof(float))
        {
            AudioMixer.Mix(new Span<float>(block, BlockSamples));
            SDL_PutAudioStreamData(stream, (nint)block, BlockSamples * sizeof(float));
        }
    }
}
