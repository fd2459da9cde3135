namespace Vantor.Game;

/// <summary>Speaks its object's label while the object is shown.</summary>
public sealed class TextToSpeechPlayer : Component
{
    protected override void OnActivated()
    {
        if (FeatureManager.enableTutorialGirlTTS && GetComponent<Label>() is { } label)
            Speech.Speak(label.PlainText, Configuration.ttsRate, Configuration.ttsPitch);
    }

    protected override void OnDeactivated() => Speech.Stop();
}
