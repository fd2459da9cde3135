/*
 * Drives three overlays that the template's layout creates: the blocker, the transition and the
 * alarm. Blocker and transition follow one pattern: pointer blocking switches at once, running
 * tweens are stopped, and the opacity then moves to its new value in real time, so a paused or
 * slowed game does not hold it up. AlertController owns the canvas and calls it; QuickFade reports
 * back there when its fade is done.
 */
namespace Vantor.Game;

/// <summary>The layer above every scene: the grey screen behind dialogs, the fade between scenes and the alarm.</summary>
public sealed partial class AlertCanvas : Component
{
    public const string TemplatePath = "Alert Canvas";
    public const int SortingOrder = 1000;

    private const float BlockerSeconds = 0.15f;
    private const float FadeSeconds = 0.5f;
    private const float QuickFadeSeconds = 0.25f;

    /// <summary>
    /// Reads the pointer flag rather than the opacity, so it is true from the start of the fade-in
    /// and false from the start of the fade-out.
    /// </summary>
    public bool IsScreenBlocked => greyScreen.TakesPointer;

    public float TransitionProgress => transitionOverlay.Alpha;

    public void ShowScreenBlocker() => SetBlocker(true);

    public void HideScreenBlocker() => SetBlocker(false);

    public void EnableAlarmEffect() => alarmEffect.SetActive(true);

    public void DisableAlarmEffect() => alarmEffect.SetActive(false);

    public void Fade(bool show, string? bottomText, string? middleText)
    {
        SetTexts(bottomText, middleText);
        FadeOverlay(show, FadeSeconds);
    }

    public void QuickFade(bool show)
    {
        SetTexts(null, null);
        FadeOverlay(show, QuickFadeSeconds).OnComplete(AlertController.QuickTransitionEnded);
    }

    /// <summary>It lies over the fade between scenes and under the dialogs.</summary>
    public VSTransitionScreen CreateVersusScreen()
    {
        var screen = Templates.Create<VSTransitionScreen>(Owner);
        // Taking over the grey screen's index moves that one up a place: from index 2, the new
        // screen gets 2 and the grey screen 3.
        screen.Owner.SiblingIndex = greyScreen.Owner.SiblingIndex;
        return screen;
    }

    private void SetBlocker(bool show)
    {
        greyScreen.TakesPointer = show;
        // Without this, a hide soon after a show would leave two tweens pulling at the same
        // opacity.
        greyScreen.Owner.StopTweens();
        greyScreen.TweenAlpha(show ? Theme.Backdrop.A : 0, BlockerSeconds).InRealTime();
    }

    private void SetTexts(string? bottom, string? middle)
    {
        // A null or empty text hides its label and also clears what an earlier fade had written.
        transitionOverlayBottomText.Hidden(string.IsNullOrEmpty(bottom)).Text = bottom ?? "";
        transitionOverlayMiddleText.Hidden(string.IsNullOrEmpty(middle)).Text = middle ?? "";
    }

    private Tween FadeOverlay(bool show, float seconds)
    {
        transitionOverlay.BlocksPointer = show;
        transitionOverlay.Owner.StopTweens();
        return transitionOverlay.TweenAlpha(show ? 1 : 0, seconds).InRealTime();
    }
}
