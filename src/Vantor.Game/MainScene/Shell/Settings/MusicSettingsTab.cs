/*
 * Ties two sliders to volumes kept in Preferences. A slider's change is written first, then
 * UpdateButtonStates reads both values back and sets sliders and percentages from them. The static
 * helpers hold the reading, writing and formatting, so they work without an instance of the tab.
 */
namespace Vantor.Game;

/// <summary>The two volumes, written as the sliders move and heard at once.</summary>
public sealed class MusicSettingsTab : SerializableSettingTab
{
    private KitSlider musicSlider = null!;
    private KitSlider soundSlider = null!;
    private Label musicValueText = null!;
    private Label soundValueText = null!;

    public override void UpdateButtonStates()
    {
        base.UpdateButtonStates();
        var (music, sound) = (Volume(SoundManager.MusicVolumeKey), Volume(SoundManager.SoundVolumeKey));
        // Set without notifying, because a notification would call the update method again, which
        // ends in this same refresh.
        musicSlider.SetValueWithoutNotify(music);
        soundSlider.SetValueWithoutNotify(sound);
        musicValueText.Text = Percent(music);
        soundValueText.Text = Percent(sound);
    }

    public void UpdateMusicVolume(float value)
    {
        WriteMusicVolume(value);
        UpdateButtonStates();
    }

    public void UpdateSoundVolume(float value)
    {
        WriteSoundVolume(value);
        UpdateButtonStates();
    }

    /// <summary>The volumes are flushed with the next save of the store, not at each step of a drag.</summary>
    internal static void WriteMusicVolume(float value)
    {
        // The preference keeps the value, while the second call passes it to the current music
        // source so that the change is heard during the drag.
        Preferences.SetFloat(SoundManager.MusicVolumeKey, value);
        SoundManager.Instance.SetCurrentMusicSourceVolume(value);
    }

    /// <summary>
    /// Only the preference is written; unlike for music, no source is adjusted here.
    /// </summary>
    internal static void WriteSoundVolume(float value) => Preferences.SetFloat(SoundManager.SoundVolumeKey, value);

    /// <summary>
    /// A volume that was never stored counts as 1, which is shown as 100%.
    /// </summary>
    internal static float Volume(string key) => Preferences.GetFloat(key, 1f);

    /// <summary>
    /// The cast cuts off the fraction instead of rounding: 0.555 gives 55%, and 100% appears only
    /// at full volume.
    /// </summary>
    internal static string Percent(float volume) => $"{(int)(volume * 100)}%";

    protected override SceneObject Build() =>
        Column(
                Section("Sound Settings"),
                VolumeRow("Music", Slider(out musicSlider, onChanged: UpdateMusicVolume), out musicValueText),
                VolumeRow("Sound", Slider(out soundSlider, onChanged: UpdateSoundVolume), out soundValueText)
            )
            .Gap(8)
            .Grow();

    private static SceneObject VolumeRow(string name, KitSlider slider, out Label value) =>
        Row(
                Column(Heading($"{name.Translate()}:").Literal(), Caption("Volume").Dim()).Width(90),
                slider.Grow(),
                Text(out value).Right().Literal().Width(44)
            )
            .Gap(10);
}
