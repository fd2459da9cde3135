namespace Vantor.ContentPack;

/// <summary>The game's effects and music, synthesised by name as WAV files.</summary>
public static class Soundbank
{
    private const float EffectLoudness = 0.09f;
    private const float MusicLoudness = 0.055f;

    public static IEnumerable<string> EffectNames => SoundEffects.All.Keys;

    public static IEnumerable<string> MusicNames => MusicTrack.All.Keys;

    /// <summary>The sound of this name, or null when there is none.</summary>
    public static byte[]? Render(string name)
    {
        if (SoundEffects.All.TryGetValue(name, out var tones))
            return Synthesizer.Effect(tones, EffectLoudness);
        return MusicTrack.All.TryGetValue(name, out var track)
            ? Synthesizer.Loop(track.Compose(), track.Seconds, track.StepSeconds * 1.5f, MusicLoudness)
            : null;
    }
}
