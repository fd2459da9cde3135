namespace Vantor.Game;

/// <summary>The spinner that a scene shows while requests are in flight. Make it with Templates.Create and anchor it.</summary>
public sealed class ServerLoadIcon : Component
{
    private const float FadeSeconds = 0.5f;

    private DrawGroup fade = null!;

    public bool isActive { get; private set; }

    public void Show() => FadeTo(true);

    public void Hide() => FadeTo(false);

    public void SetActiveState(bool state) => Owner.OrNull()?.SetActive(state);

    protected override SceneObject Build() => Stack(Templates.Create<Spinner>()).Size(20).Attach(out fade).Hidden();

    protected override void OnActivated()
    {
        fade.Alpha = 0;
        Show();
    }

    protected override void OnDeactivated() => isActive = false;

    private void FadeTo(bool shown)
    {
        if (isActive == shown || !IsActiveAndEnabled)
            return;
        isActive = shown;
        Owner.StopTweens();
        // It always comes in from nothing, even while it is still fading out.
        if (shown)
            fade.Alpha = 0;
        fade.TweenAlpha(shown ? 1 : 0, FadeSeconds);
    }
}
