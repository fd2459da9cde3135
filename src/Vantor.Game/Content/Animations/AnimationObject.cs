using System.Collections;

namespace Vantor.Game;

/// <summary>
/// Plays an animation on an interface image. A play issued while an older one runs, without a stop between them,
/// ends both at the older one's next step.
/// </summary>
[Template(TemplatePath)]
public sealed class AnimationObject : AnimationPlayer
{
    public const string TemplatePath = "AnimationObject";

    public Image img => field ??= Owner.GetOrAddComponent<Image>();

    public DrawMode imageType { get; set; }

    /// <summary>Resizes the image to each frame.</summary>
    public bool nativeSize { get; set; } = true;

    /// <summary>Seconds for which a loop holds its first frame between two rounds, on top of its delay.</summary>
    public float repeatDelay { get; set; }

    /// <summary>Rests a battle second after its return before it is handed out again.</summary>
    public override bool CanReuse => !InUse && CurrentBattleFrame - lastUseFrame > FRAME_SIZE;

    /// <summary>Without an animation nothing happens. A one-shot play on a hidden object is dropped.</summary>
    public override void PlayAnimation(bool loop, bool destroy = false, Action? endAction = null)
    {
        if (anim is null)
            return;
        currentSprite = 0;
        iterationId++;
        delay = anim.Duration / (float)(FRAME_SIZE * anim.AnimationSprites.Count);
        isLoop = loop;
        if (Owner.ActiveInHierarchy)
        {
            if (loop)
                loopRoutine = StartRoutine(PlayAnimationForever(destroy));
            else
                onceRoutine = StartRoutine(PlayAnimationOnce(destroy, endAction));
        }
        else if (loop)
            animating = true;
    }

    public void Recycle() => ResetForPool(() => Owner.SetActive(false));

    protected override SceneObject Build() =>
        new SceneObject(TemplatePath).AddComponent<Image>(image =>
            (image.HideWhenEmpty, image.TakesPointer) = (true, false)
        );

    /// <summary>A play that waited, or was cut off by hiding, goes on from its frame; a one-shot without its end action.</summary>
    protected override void OnActivated()
    {
        if (!animating || anim is null)
            return;
        if (isLoop)
            loopRoutine = StartRoutine(PlayAnimationForever(destroyWhenEnd));
        else
            onceRoutine = StartRoutine(PlayAnimationOnce(destroyWhenEnd, null));
    }

    private protected override void RecycleAfterStop() => Recycle();

    private protected override void Show(Sprite? sprite) => img.SetImageSprite(sprite, nativeSize, imageType);

    // The first frame is already on show, from the set-up or from the play before.
    private IEnumerator PlayAnimationOnce(bool destroy, Action? endAction)
    {
        var play = iterationId;
        var animation = anim!;
        var count = animation.AnimationSprites.Count;
        (animating, destroyWhenEnd, animationEndAction) = (true, destroy, endAction);
        while (animating && currentSprite + 1 < count && play == iterationId)
        {
            yield return Yielders.Get(delay);
            if (!animating)
                continue;
            currentSprite = Math.Min(currentSprite + 1, count - 1);
            ShowFrame(animation);
        }
        animating = false;
        endAction?.Invoke();
        if (!destroy || !this.Exists())
            yield break;
        StopRoutines();
        if (InUse)
            Recycle();
        else
            Owner.Destroy();
    }

    private IEnumerator PlayAnimationForever(bool destroy)
    {
        var animation = anim!;
        var count = animation.AnimationSprites.Count;
        if (count < 2)
        {
            if (count == 1)
                ShowFrame(animation);
            yield break;
        }
        var play = iterationId;
        (animating, destroyWhenEnd) = (true, destroy);
        while (animating && play == iterationId)
        {
            yield return Yielders.Get(delay);
            while (currentSprite + 1 < count && play == iterationId)
            {
                currentSprite++;
                ShowFrame(animation);
                yield return Yielders.Get(delay);
            }
            currentSprite = 0;
            ShowFrame(animation);
            yield return Yielders.Get(repeatDelay);
        }
        animating = false;
        // A loop is never put back into a pool.
        if (!destroy || !this.Exists())
            yield break;
        StopRoutines();
        Owner.Destroy();
    }
}

/// <summary>Plays an animation on a sprite in the world, counting the frame time itself.</summary>
[Template(TemplatePath)]
public sealed class AnimationObjectNew : AnimationPlayer
{
    public const string TemplatePath = "AnimationObjectNew";

    public SpriteRenderer img => field ??= Owner.GetOrAddComponent<SpriteRenderer>();

    /// <summary>Ends a one-shot play when the object is deactivated, instead of letting it wait.</summary>
    public bool destroyOnDisable { get; set; }

    /// <summary>One that has never been returned is free at once; after a return it rests a battle second.</summary>
    public override bool CanReuse => !InUse && (lastUseFrame == 0 || CurrentBattleFrame - lastUseFrame > FRAME_SIZE);

    /// <summary>With nothing to play, the end action runs at once, so that whatever waits for it goes on.</summary>
    public override void PlayAnimation(bool loop, bool destroy = false, Action? endAction = null)
    {
        if (anim is not { AnimationSprites.Count: > 0 })
        {
            endAction?.Invoke();
            return;
        }
        (animationEndAction, destroyWhenEnd, animating) = (endAction, destroy, true);
        iterationId++;
        delay = Delay(anim);
        isLoop = loop;
        if (!Owner.ActiveInHierarchy)
            return;
        if (loop)
            loopRoutine = StartRoutine(PlayAnimationForever(destroy));
        else
            onceRoutine = StartRoutine(PlayAnimationOnce(destroy));
    }

    /// <summary>Lets a loop finish its round and end.</summary>
    public void StopAnimationLoop() => isLoop = false;

    public void Recycle(bool keepActive)
    {
        ResetForPool(() =>
        {
            Owner.SetActive(keepActive);
            destroyOnDisable = false;
        });
    }

    public void SoftReset() => Recycle(true);

    protected override SceneObject Build() => new SceneObject(TemplatePath).AddComponent<SpriteRenderer>();

    /// <summary>Only a loop goes on after the object was hidden; a one-shot play waits for ever.</summary>
    protected override void OnActivated()
    {
        if (!animating)
            return;
        if (anim is not null)
            delay = Delay(anim);
        if (isLoop)
            loopRoutine = StartRoutine(PlayAnimationForever(destroyWhenEnd));
    }

    protected override void OnDeactivated()
    {
        if (!isLoop && destroyOnDisable)
            StopAnimation();
    }

    private protected override void RecycleAfterStop() => Recycle(isInMemoryPool);

    private protected override void Show(Sprite? sprite) => img.Sprite = sprite;

    private static float Delay(VnAnimation animation)
    {
        var frames = FRAME_SIZE * animation.AnimationSprites.Count;
        return animation.Duration / (float)(frames < 2 ? 1 : frames);
    }

    private IEnumerator PlayAnimationOnce(bool destroy)
    {
        var play = iterationId;
        var animation = anim!;
        var count = animation.AnimationSprites.Count;
        currentSprite = 0;
        while (animating && currentSprite + 1 < count && play == iterationId)
        {
            for (var remaining = delay; remaining > 0 && animating && play == iterationId; remaining -= Time.Delta)
                yield return null;
            if (!animating || play != iterationId)
                continue;
            currentSprite = Math.Min(currentSprite + 1, count - 1);
            ShowFrame(animation);
        }
        if (play != iterationId || !animating)
            yield break;
        animating = false;
        RunEndAction();
        if (!this.Exists() || !destroy)
            yield break;
        StopRoutines();
        if (InUse)
            Recycle(isInMemoryPool);
        else
            Owner.Destroy();
    }

    // Goes on from the frame on show.
    private IEnumerator PlayAnimationForever(bool destroy)
    {
        var animation = anim!;
        var count = animation.AnimationSprites.Count;
        if (count == 1)
        {
            (animating, currentSprite) = (false, 0);
            ShowFrame(animation);
            yield break;
        }
        var play = iterationId;
        if (!animating || play != iterationId)
            yield break;
        do
        {
            for (var remaining = delay; remaining > 0; remaining -= Time.Delta)
                yield return null;
            while (currentSprite + 1 < count && animating && play == iterationId)
            {
                currentSprite++;
                ShowFrame(animation);
                for (var remaining = delay; remaining >= 0; remaining -= Time.Delta)
                    yield return null;
            }
            if (animating && play == iterationId && isLoop)
            {
                currentSprite = 0;
                ShowFrame(animation);
            }
        } while (isLoop && animating && play == iterationId);
        if (play != iterationId || !animating)
            yield break;
        animating = false;
        RunEndAction();
        if (!destroy)
            yield break;
        StopRoutines();
        Owner.Destroy();
    }
}
