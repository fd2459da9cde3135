namespace Vantor.Game;

/// <summary>Loops an animation, named by its key, on its object's image whenever the object is shown.</summary>
public sealed class AnimationInitializer : Component
{
    private VnAnimation? anim;
    private AnimationObject? animObject;

    public string animationKey { get; set; } = "";
    public bool playOnStart { get; set; } = true;
    public bool nativeSize { get; set; } = true;
    public DrawMode imageType { get; set; }
    public int repeatDelay { get; set; }

    protected override void OnCreated()
    {
        anim = AnimationManager.Instance.GetAnimationByKey(animationKey);
        animObject = AnimationManager.Instance.AddAnimationToObject(Owner, anim, nativeSize, imageType, repeatDelay);
    }

    protected override void OnActivated()
    {
        if (!playOnStart || animObject is not { animating: false })
            return;
        animObject.anim = anim;
        animObject.PlayAnimation(loop: true);
    }

    protected override void OnDeactivated() => animObject?.StopAnimation();
}

/// <summary>Loops an animation, named by its key, on its object's image, and fades it in and out.</summary>
public sealed class AnimationObjectSetter : Component
{
    private const float FadeSeconds = 0.5f;

    private bool isShown;

    public string animationKey { get; set; } = "";
    public bool shouldPersistTextureData { get; set; }

    public void Show()
    {
        if (isShown)
            return;
        isShown = true;
        SharedManager.DoFadeImage(Owner, 1, FadeSeconds, zeroAlpha: true);
    }

    public void Hide()
    {
        if (!isShown)
            return;
        isShown = false;
        GetComponent<Image>()?.Color = Color.White;
        SharedManager.DoFadeImage(Owner, 0, FadeSeconds, zeroHide: false);
    }

    public void SetActiveState(bool state) => Owner.OrNull()?.SetActive(state);

    protected override void OnActivated() => Show();

    protected override void OnStarted()
    {
        var animation = AnimationManager.Instance.GetAnimationByKey(animationKey);
        if (shouldPersistTextureData)
            animation.PersistAllSprites();
        AnimationManager.Instance.AddAnimationToObject(Owner, animation).PlayAnimation(loop: true);
    }
}

/// <summary>Plays an animation, named by id or by key, on an image that keeps its size, whenever the object is shown.</summary>
public sealed class VnAniamtionController : AnimationPlayer
{
    public int animationId { get; set; }
    public string animationKey { get; set; } = "";
    public bool repeatForever { get; set; }
    public bool destoryAfterPlay { get; set; }
    public bool shouldPersistSprite { get; set; }

    protected override bool RestsActive => false;

    protected override void Show(Sprite? sprite) => GetComponent<Image>()?.Sprite = sprite;

    protected override void OnActivated()
    {
        if (animationId > 0)
            anim = AnimationManager.Instance.GetAnimationByID(animationId);
        else if (animationKey != "")
            anim = AnimationManager.Instance.GetAnimationByKey(animationKey);
        if (shouldPersistSprite)
            anim?.PersistAllSprites();
        PlayAnimation(repeatForever, destoryAfterPlay);
    }
}
