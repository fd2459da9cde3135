namespace Vantor.Game;

/// <summary>Restart, pause, single step and speed. They do nothing in a live battle.</summary>
public sealed class ReplayControls : Component
{
    /// <summary>The colour of the speed button while the replay runs three times as fast.</summary>
    private static readonly Color SpedUp = new(1, 0.92156863f, 0.015686275f);

    private BattleSceneController? scene;
    private SceneObject replayOptionsFrame = null!;
    private const string PauseSprite = "replay_Pause";
    private const string PlaySprite = "replay_Play";

    private Image pauseIcon = null!;
    private VectorIcon toggleIcon = null!;
    private KitButton replaySpeedUpButton = null!;

    private BattleClock Clock => scene!.Frames.Clock;

    public void Show(BattleSceneController replay)
    {
        scene = replay;
        Owner.SetActive(true);
    }

    /// <summary>At the replay's end the controls stay usable while the rest of the interface is locked.</summary>
    public void KeepUsable(bool usable) => Owner.GetOrAddComponent<CanvasGroup>().IgnoreParentGroups = usable;

    // The keys that stand for these two buttons sound as the buttons do.
    public void PauseResumeReplay()
    {
        if (scene is null)
            return;
        SoundManager.PlayClick();
        Clock.replayPause = !Clock.replayPause;
    }

    public void RestartReplay()
    {
        if (scene is null)
            return;
        SoundManager.PlayClick();
        KeepUsable(false);
        scene.RestartReplay();
    }

    protected override SceneObject Build() =>
        Row(
            Row(
                    IconButton(Glyph.Refresh, RestartReplay).Size(24).Named("ReplayRestart"),
                    ButtonOf(PauseResumeReplay, pauseIcon = Icon(PauseSprite)).Size(24).Named("ReplayPause"),
                    Button("+1", () => Clock.ForwardOneFrame()).Pad(0).Size(24).Named("ReplayStep"),
                    Button(out replaySpeedUpButton, "3x", ToggleReplaySpeed).Pad(0).Size(24).Named("ReplaySpeed")
                )
                .CaptureObject(out replayOptionsFrame),
            ButtonOf(ToggleReplayPanel, toggleIcon = Icon(Glyph.Right, 8)).Pad(0).Size(14, 24).Named("ReplayToggle")
        );

    protected override void OnLateFrame() => pauseIcon.Show(Clock.replayPause ? PlaySprite : PauseSprite);

    private void ToggleReplaySpeed()
    {
        var isFast = Clock.frameSizeModifier <= 1;
        scene!.Frames.UpdateFrameSizeModifier(isFast ? BattleFrameController.ReplaySpeedUp : 1);
        // The whole face takes the colour, as a picture tinted yellow; hovered and held it lightens and darkens as any.
        replaySpeedUpButton.Faces = isFast ? (SpedUp, Theme.Lighten(SpedUp, 0.22f), Theme.Darken(SpedUp, 0.18f)) : null;
    }

    private void ToggleReplayPanel()
    {
        replayOptionsFrame.SetActive(!replayOptionsFrame.ActiveSelf);
        toggleIcon.Show(replayOptionsFrame.ActiveSelf ? Glyph.Right : Glyph.Left);
    }
}
