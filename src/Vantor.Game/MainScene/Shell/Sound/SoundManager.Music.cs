/*
 * Loads music tracks in the background, caches them and cross-fades between them. PlayMusic gets a
 * task from LoadTrack and starts PlayOnceLoaded, which waits for the task and calls CrossFade. The
 * new track rises on newSource while musicSource sinks, and SetCurrentMusicSource then swaps the
 * two, so musicSource is again the one being heard.
 */
using System.Collections;

namespace Vantor.Game;

// Music plays on two sources, which swap roles at the end of each cross-fade.
public sealed partial class SoundManager
{
    private const float transitionTime = 2;

    /// <summary>
    /// Holds tasks rather than clips, so that a second request during loading joins the first
    /// instead of decoding again.
    /// </summary>
    private readonly Dictionary<string, Task<AudioClip?>> musicAudioClipDict = [];
    private AudioSource newSource = null!;
    private Tween? fadeOut;
    private Tween? fadeIn;

    public AudioSource musicSource { get; private set; } = null!;

    /// <param name="transitionOverride">The length of the cross-fade in seconds; 0 for the usual one.</param>
    public void PlayMusic(string fileKey, float volMod = 1, float transitionOverride = 0)
    {
        // Must be read before LoadTrack, which adds the entry. Result does not block here, because
        // IsCompleted is tested first.
        var loaded =
            musicAudioClipDict.TryGetValue(fileKey, out var known) && known.IsCompleted && known.Result.Exists();
        if (LoadTrack(fileKey) is not { } track)
            return;
        // A track that has to be loaded first comes in at its usual loudness and pace.
        if (!loaded)
            (volMod, transitionOverride) = (1, 0);
        StartRoutine(
            PlayOnceLoaded(fileKey, track, volMod, transitionOverride > 0 ? transitionOverride : transitionTime)
        );
    }

    public void PreloadMusic(string fileKey) => LoadTrack(fileKey);

    public void StopMusic()
    {
        // The callback is bound to the source of this moment, so a later swap of the two does not
        // redirect the stop.
        if (musicSource.IsPlaying)
            Fade(musicSource, 0, transitionTime).OnComplete(musicSource.Stop);
    }

    public void ResetMusicSources()
    {
        musicSource.Stop();
        newSource.Stop();
    }

    public void SetCurrentMusicSourceVolume(float volume) => musicSource.Volume = volume;

    // A track takes long enough to decode to be felt, so that is done off the main thread.
    private Task<AudioClip?>? LoadTrack(string fileKey)
    {
        if (Configuration.BattleVerificationMode || !SoundFiles.IsPlayable(fileKey))
            return null;
        // A running load or a live clip is reused; a finished load whose clip is missing or gone
        // falls through and is tried again.
        if (musicAudioClipDict.TryGetValue(fileKey, out var known) && (!known.IsCompleted || known.Result.Exists()))
            return known;
        var folder = AssetFileManager.GetAssetRootPath;
        return musicAudioClipDict[fileKey] = Task.Run(() => SoundFiles.Load(fileKey, folder));
    }

    private IEnumerator PlayOnceLoaded(string fileKey, Task<AudioClip?> track, float volMod, float seconds)
    {
        // Checks once per frame, so that reading Result below does not block the main thread.
        while (!track.IsCompleted)
            yield return null;
        if (track.Result is { } clip)
            CrossFade(clip, Preferences.GetFloat(MusicVolumeKey, 1) * volMod, seconds);
        else
            Log.MissingAsset("music", fileKey);
    }

    private void CrossFade(AudioClip clip, float volume, float seconds)
    {
        // Fades still running from an earlier change would go on writing volumes against the new
        // ones.
        fadeOut?.Stop();
        fadeIn?.Stop();
        newSource.Owner.StopTweens();
        (newSource.Clip, newSource.Loop, newSource.Volume) = (clip, true, 0);
        // A stopped or silent source has nothing to fade, so only the new track's rise runs.
        if (musicSource is { IsPlaying: true, Volume: > 0 })
            fadeOut = Fade(musicSource, 0, seconds);
        fadeIn = Fade(newSource, volume, seconds).OnComplete(SetCurrentMusicSource);
        newSource.Play();
    }

    private void SetCurrentMusicSource()
    {
        // The old source, now stopped, becomes newSource and is free for the next track.
        musicSource.Stop();
        (musicSource, newSource) = (newSource, musicSource);
    }

    /// <summary>
    /// Starts from the source's present volume, so a fade that cuts another short goes on without a
    /// jump. The source is a parameter, so the tween keeps to it after a swap.
    /// </summary>
    private static Tween Fade(AudioSource source, float volume, float seconds) =>
        source.Owner.TweenValue(source.Volume, volume, seconds, value => source.Volume = value).InRealTime();
}
