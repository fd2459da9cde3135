using System.Collections;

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

    private bool isActive;

    public string animationKey { get; set; } = "";
    public bool shouldPersistTextureData { get; set; }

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
public sealed class VnAniamtionController : Component
{
    private Routine? playing;
    private bool destroyWhenEnd;

    public int animationId { get; set; }
    public string animationKey { get; set; } = "";
    public bool repeatForever { get; set; }
    public bool destoryAfterPlay { get; set; }
    public bool shouldPersistSprite { get; set; }
    public VnAnimation? anim { get; set; }

    /// <summary>Shown in place of every frame.</summary>
    public Sprite? overrideSprite { get; set; }
    public bool animating { get; private set; }
    public int currentSprite { get; private set; }

    protected override void OnActivated()
    {
        if (animationId > 0)
            anim = AnimationManager.Instance.GetAnimationByID(animationId);
        else if (animationKey != "")
            anim = AnimationManager.Instance.GetAnimationByKey(animationKey);
        if (shouldPersistSprite)
            anim?.PersistAllSprites();
        if (anim is not { FrameIds.Count: > 0 })
            return;
        (animating, currentSprite, destroyWhenEnd) = (true, 0, destoryAfterPlay);
        StopRoutine(playing);
        var started = StartRoutine(Play(anim));
        if (started.IsRunning)
            playing = started;
    }

    private IEnumerator Play(VnAnimation animation)
    {
        var frames = animation.AnimationSprites;
        var frameTime = Yielders.Get(animation.SecondsPerFrame);
        ShowFrame(currentSprite);
        if (repeatForever && frames.Count == 1)
        {
            animating = false;
            yield break;
        }
        while (repeatForever || currentSprite + 1 < frames.Count)
        {
            yield return frameTime;
            ShowFrame(currentSprite + 1 < frames.Count ? currentSprite + 1 : 0);
        }
        animating = false;
        if (destroyWhenEnd && this.Exists())
            Owner.Destroy();

        void ShowFrame(int index)
        {
            currentSprite = index;
            GetComponent<Image>()?.Sprite = overrideSprite ?? frames.ElementAtOrDefault(index)?.RenderSprite;
        }
    }
}
