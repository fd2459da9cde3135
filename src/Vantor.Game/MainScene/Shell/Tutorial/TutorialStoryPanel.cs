namespace Vantor.Game;

/// <summary>The ship's assistant and her speech bubble. She rises from the bottom edge, then types and speaks her line.</summary>
public sealed partial class TutorialStoryPanel : Component
{
    private const string VolumeKey = "TutorialVolume";
    private const float RiseSeconds = 0.5f;

    /// <summary>From out of sight she waits this long before she climbs.</summary>
    private const float RiseDelaySeconds = 0.5f;
    private const float AlphaSeconds = 0.1f;

    /// <summary>Her corner lies this share of the screen in from its side.</summary>
    private const float SideInset = 0.1f;

    private const string VoiceOnKey = "AI_Voice_On";
    private const string VoiceOffKey = "AI_Voice_Off";

    private bool isWanted;
    private bool standsLeft = true;
    private float height;
    private int typedLength;
    private double risesAt;

    /// <summary>The mute button shows the voice on until it is pressed, whatever is stored.</summary>
    private string voiceKey = VoiceOnKey;

    /// <summary>The whole line, however much of it is typed.</summary>
    public string Line { get; private set; } = "";

    /// <summary>To change sides she sinks out of sight and rises again.</summary>
    public bool IsLeft { get; set; } = true;

    /// <summary>The step keeps her on the left, wherever its object lies.</summary>
    public bool KeepsLeft { get; set; }

    public bool IsRaised => isWanted && height >= 1;
    public bool IsTyping => typedLength < Line.Length;

    private static float Volume => Preferences.GetFloat(VolumeKey, 1);

    public void Say(string description)
    {
        if (!IsRaised)
            risesAt = Time.RealElapsed + RiseDelaySeconds;
        (Line, isWanted) = (description.Translate(), true);
        Owner.SetActive(true);
        // Scene changes release pictures, so they are asked for afresh.
        portrait.Show(PortraitKey);
        voiceIcon.Show(voiceKey);
        ShowTyped(0);
    }

    public void Lower() => isWanted = false;

    /// <summary>Out of sight at once, for a new scene.</summary>
    public void PutAway()
    {
        (isWanted, height) = (false, 0);
        Place();
    }

    public void FadeTo(float alpha)
    {
        Owner.StopTweens(TweenKind.Alpha);
        group.TweenAlpha(alpha, AlphaSeconds);
    }

    public void SkipTyping()
    {
        if (!IsTyping)
            return;
        ShowTyped(Line.Length);
        Speech.Stop();
    }

    /// <summary>Hidden and shown again, she keeps her place and whether she has risen.</summary>
    public void ShowFigureAndWords(bool visible)
    {
        portrait.Owner.SetActive(visible);
        dialogText.Owner.SetActive(visible);
    }

    /// <summary>Put away with the overlay before she has risen, she waits below her corner; risen, she stays.</summary>
    protected override void OnDeactivated()
    {
        if (IsRaised)
            return;
        (isWanted, height) = (false, 0);
        Place();
    }

    protected override void OnLateFrame()
    {
        if (height <= 0)
            standsLeft = IsLeft;
        var direction = isWanted && standsLeft == IsLeft && Time.RealElapsed >= risesAt ? 1 : -1;
        height = Math.Clamp(height + direction * Time.RealDelta / RiseSeconds, 0, 1);
        Place();
        // Her words show once she has risen, and the skip button while they are being typed.
        bubble.Alpha = IsRaised ? 1 : 0;
        storySkipButton.SetActive(IsRaised && IsTyping);
        if (!IsRaised || !IsTyping)
            return;
        if (typedLength == 0)
            Speak();
        ShowTyped(typedLength + 1);
    }

    // She climbs from below the bottom edge onto it, at an even pace.
    private void Place()
    {
        var side = standsLeft ? 0 : 1;
        // She stands at the outer end of her panel, on the side of the screen it keeps to.
        if (portrait.Owner.SiblingIndex != side)
            portrait.Owner.SiblingIndex = side;
        Owner.AnchorMin = Owner.AnchorMax = new(standsLeft ? SideInset : 1 - SideInset, 0);
        Owner.Pivot = new(side, 1 - height);
        Owner.AnchoredPosition = Vector2.Zero;
    }

    private void ShowTyped(int length)
    {
        typedLength = length;
        dialogText.Text = Line[..length];
    }

    private void Speak()
    {
        Speech.Stop();
        var isAudible = Preferences.GetFloat(SoundManager.SoundVolumeKey, 1) * Volume > 0;
        var hasVoice =
            FeatureManager.enableSpeechService
            && FeatureManager.supportedSpeechLanguages.Contains(LocalizationManager.Instance.CurrentServerLanguage);
        if (isAudible && hasVoice)
            SoundManager.Instance.PlaySoundForText(Line);
    }

    private void MuteTutorial()
    {
        Preferences.SetFloat(VolumeKey, Volume > 0 ? 0 : 1);
        PrefsHelper.Save();
        Speech.Stop();
        voiceIcon.Show(voiceKey = Volume > 0 ? VoiceOnKey : VoiceOffKey);
    }
}
