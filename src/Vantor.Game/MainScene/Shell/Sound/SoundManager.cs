using System.Collections;

namespace Vantor.Game;

/// <summary>Plays every effect, music track and spoken text. This file holds the effects.</summary>
public sealed partial class SoundManager : SingletonManager<SoundManager>
{
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicVolumeKey = "MusicVolume";

    private const int IdlePoolSize = 5;
    private const string SpeechFolder = "Speech";

    private readonly List<AudioSource> soundPool = [];
    private readonly Dictionary<string, AudioClip> soundAudioClipDict = [];
    private float soundVolume = 1;
    private AudioSource? speechSource;

    public static void PlayClick() => Instance.PlaySound(ClickSound);

    /// <summary>How many effects have been asked for, those of <see cref="PlayOpening"/> aside.</summary>
    public static long EffectsRequested { get; private set; }

    /// <summary>
    /// A panel's or an alert's own sound as it appears. Unlike a sound that a control's handler plays, it does not stand
    /// in for the control's click: the button that opened it still clicks.
    /// </summary>
    public void PlayOpening(string fileKey)
    {
        var requested = EffectsRequested;
        PlaySound(fileKey);
        EffectsRequested = requested;
    }

    /// <summary>Plays an effect by file name; with no further arguments, as an interface sound.</summary>
    /// <param name="startTime">A delay, in seconds.</param>
    /// <param name="endTime">How much of the clip to play, in samples.</param>
    public AudioSource? PlaySound(
        string fileKey,
        Vector3 pos = default,
        float volMod = 1,
        bool loop = false,
        bool isGlobal = true,
        float startTime = 0,
        float endTime = 0
    )
    {
        EffectsRequested++;
        if (!EffectsAreAudible())
            return null;
        var source = GetAvailableSound();
        var file = FileManager.Instance.GetFileByName(fileKey);
        var name = file?.AwsFilename ?? fileKey;
        if (Cached(soundAudioClipDict, name) is { } cached)
            Play(source, cached, pos, volMod, loop, isGlobal, startTime, endTime);
        // A sound loaded by its bare name plays at its full share of the volume the first time.
        else if (LoadEffect(name, file) is { } loaded)
            Play(source, loaded, pos, file is null ? 1 : volMod, loop, isGlobal);
        return source;
    }

    /// <summary>Plays an effect that a design names by its file id.</summary>
    public void PlaySound(int id, Vector3 pos = default, float volMod = 1, bool loop = false, bool isGlobal = true)
    {
        EffectsRequested++;
        if (EffectsAreAudible() && FileManager.Instance.GetFileById(id) is { } file && EffectOf(file) is { } clip)
            Play(GetAvailableSound(), clip, pos, volMod, loop, isGlobal);
    }

    public void PreloadSound(VnFile? file)
    {
        if (file is not null && !Configuration.BattleVerificationMode)
            EffectOf(file);
    }

    /// <summary>Loads an effect by file name ahead of its first play, which would otherwise decode it there and then.</summary>
    public void PreloadSound(string fileKey)
    {
        if (Configuration.BattleVerificationMode)
            return;
        var file = FileManager.Instance.GetFileByName(fileKey);
        var name = file?.AwsFilename ?? fileKey;
        if (Cached(soundAudioClipDict, name) is null)
            LoadEffect(name, file);
    }

    public void PreloadSoundsByFiles(IEnumerable<VnFile> files)
    {
        foreach (var file in files)
            PreloadSound(file);
    }

    /// <summary>Fetches and plays the recording of a text, cutting off the one before.</summary>
    public void PlaySoundForText(
        string speechString,
        Vector3 pos = default,
        float volMod = 1,
        bool loop = false,
        bool isGlobal = true
    )
    {
        if (!EffectsAreAudible())
            return;
        speechSource.OrNull()?.Owner.Destroy();
        var source = speechSource = NewSource("Speech");
        var url = $"{Configuration.AssetDownloadUrl}{SpeechFolder}/{speechString.Md5Sum()}.ogg";
        source.StartRoutine(StreamSpeechForText(url, clip => Play(source, clip, pos, volMod, loop, isGlobal)));
    }

    /// <summary>Gives up the sources that a noisy scene added to the pool.</summary>
    public void ResetSoundMemoryPool()
    {
        foreach (var surplus in soundPool.Where(source => !source.IsPlaying).Skip(IdlePoolSize).ToList())
        {
            soundPool.Remove(surplus);
            surplus.Owner.Destroy();
        }
    }

    protected override void OnCreated()
    {
        (musicSource, newSource) = (NewSource("Music"), NewSource("Music"));
        while (soundPool.Count < IdlePoolSize)
            soundPool.Add(NewSource("Sound"));
    }

    private static IEnumerator StreamSpeechForText(string url, Action<AudioClip> play)
    {
        using var transfer = ServerConnection.Instance.Send(new(HttpMethod.Get, url));
        yield return Wait.Until(() => transfer.Result is not null);
        if (transfer.Result!.Outcome == TransferOutcome.Success && AudioClip.Decode(transfer.Result.Body) is { } clip)
            play(clip);
        else
            Log.Warning($"{url}: {transfer.Result.Error ?? "not a sound"}");
    }

    private static AudioClip? Cached(Dictionary<string, AudioClip> cache, string name) =>
        cache.GetValueOrDefault(name) is { } clip && clip.Exists() ? clip : null;

    private bool EffectsAreAudible() =>
        !Configuration.BattleVerificationMode && (soundVolume = Preferences.GetFloat(SoundVolumeKey, 1)) > 0;

    private AudioClip? EffectOf(VnFile file) =>
        Cached(soundAudioClipDict, file.AwsFilename) ?? LoadEffect(file.AwsFilename, file);

    private AudioClip? LoadEffect(string name, VnFile? file)
    {
        if (!SoundFiles.IsPlayable(file?.Filename ?? name))
            return null;
        if (SoundFiles.Load(name, AssetFileManager.GetAssetRootPath, file?.ByteData) is { } clip)
            return soundAudioClipDict[name] = clip;
        // A listed file may simply not have been downloaded yet.
        if (file is null)
            Log.MissingAsset("sound", name);
        return null;
    }

    private void Play(
        AudioSource source,
        AudioClip clip,
        Vector3 position,
        float volMod,
        bool loop,
        bool isGlobal,
        float delay = 0,
        float samples = 0
    )
    {
        source.Owner.Position = position;
        (source.Clip, source.Loop, source.Volume) = (clip, loop, volMod * soundVolume);
        source.SpatialBlend = isGlobal ? 0.5f : 1;
        source.Play(Math.Max(0, delay), samples > 0 ? samples / clip.SampleRate : null);
    }

    private AudioSource GetAvailableSound()
    {
        if (soundPool.Find(source => !source.IsPlaying) is { } idle)
            return idle;
        soundPool.Add(NewSource("Sound"));
        return soundPool[^1];
    }

    private AudioSource NewSource(string name) => new SceneObject(name, Owner).AddComponent<AudioSource>();
}
