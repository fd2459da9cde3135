namespace Vantor.Game;

/// <summary>
/// The loading animation that a scene fades in while requests are in flight, at its own size. Make it with
/// Templates.Create and anchor it.
/// </summary>
public sealed class ServerLoadIcon : Component
{
    private const string AnimationKey = "LoadingAnimation";
    private const float FadeSeconds = 0.5f;

    private AnimationObject? animationObject;

    /// <summary>Keeps the animation's frames loaded while the scene lives.</summary>
    public bool persistSprites { get; set; }

    public bool isActive { get; private set; }

    public void Show()
    {
        if (isActive)
            return;
        isActive = true;
        SharedManager.DoFadeImage(Owner, 1, FadeSeconds, zeroAlpha: true);
    }

    public void Hide()
    {
        if (!isActive)
            return;
        isActive = false;
        SharedManager.DoFadeImage(Owner, 0, FadeSeconds, zeroHide: false);
    }

    public void SetActiveState(bool state) => Owner.OrNull()?.SetActive(state);

    protected override SceneObject Build() =>
        new SceneObject(nameof(ServerLoadIcon)).AddComponent<Image>(image => image.TakesPointer = false).Hidden();

    protected override void OnActivated()
    {
        if (animationObject is null)
        {
            var animations = AnimationManager.Instance;
            var animation = animations.GetAnimationByKey(AnimationKey);
            if (persistSprites)
                animation.PersistAllSprites();
            animationObject = animations.AddAnimationToObject(Owner, animation);
            animationObject.PlayAnimation(loop: true);
        }
        Show();
    }

    protected override void OnDeactivated() => isActive = false;
}
