namespace Vantor.Engine;

/// <summary>Plays one clip at a time. It follows the frame clock, so it behaves the same with no audio device.</summary>
public sealed class AudioSource : Component
{
    // Full panning is tiring on headphones.
    private const float WidestPan = 0.6f;

    private AudioMixer.Voice? voice;
    private float secondsLeft;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1;

    /// <summary>How far the sound follows its object across the screen: 0 is not at all, 1 is fully.</summary>
    public float SpatialBlend { get; set; }

    public bool IsPlaying => voice is not null;

    /// <summary>Starts the clip from its beginning, optionally after a delay and for only part of its length.</summary>
    public void Play(float delaySeconds = 0, float? durationSeconds = null)
    {
        Stop();
        if (!IsActiveAndEnabled || !Clip.Exists())
            return;
        secondsLeft = delaySeconds + (durationSeconds ?? (Loop ? float.PositiveInfinity : Clip.Length));
        voice = new(Clip, Loop, delaySeconds);
        SetGains(voice);
        AudioMixer.Add(voice);
    }

    public void Stop()
    {
        if (voice is not null)
            AudioMixer.Remove(voice);
        voice = null;
    }

    protected override void OnLateFrame()
    {
        if (voice is null)
            return;
        if (secondsLeft <= 0)
            Stop();
        else
            SetGains(voice);
        secondsLeft -= Time.RealDelta;
    }

    protected override void OnDeactivated() => Stop();

    private void SetGains(AudioMixer.Voice playing)
    {
        var across =
            SpatialBlend > 0 && Camera.Main is { } camera ? camera.WorldToViewportPoint(Owner.Position).X * 2 - 1 : 0;
        var pan = float.IsFinite(across) ? Math.Clamp(across, -1, 1) * SpatialBlend * WidestPan : 0;
        playing.LeftGain = Volume * Math.Min(1, 1 - pan);
        playing.RightGain = Volume * Math.Min(1, 1 + pan);
    }
}
