/*
 * Starts animations on a scene object's image, by hooking into the moments when the object is
 * created, started or shown. Two of the components look an animation up by key and leave the
 * stepping to the player that AnimationManager attaches to their object. The third steps through
 * the frames in its own routine and writes the sprite to the image itself.
 */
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
        // Passes only for a player that exists and is idle, so a play already under way is not
        // restarted.
        if (!playOnStart || animObject is not { animating: false })
            return;
        // AnimationPlayer forgets its animation when it stops, so it has to be handed over again
        // before each play.
        animObject.anim = anim;
        animObject.PlayAnimation(loop: true);
    }

    /// <summary>
    /// Stopping here clears the player's animating flag, which would otherwise stay set while the
    /// object is inactive and make the next activation skip its play.
    /// </summary>
    protected override void OnDeactivated() => animObject?.StopAnimation();
}

/// <summary>Loops an animation, named by its key, on its object's image, and fades it in and out.</summary>
public sealed class AnimationObjectSetter : Component
{
    private const float FadeSeconds = 0.5f;

    /// <summary>
    /// Deactivating the object does not clear this; Show fades in again only after Hide has run.
    /// </summary>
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
        // Puts the image back to opaque white before the fade out is requested, even if the fade
        // in was still under way.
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

/// <summary>
/// Plays an animation, named by id or by key, on an image that keeps its size, whenever the object is shown. Its frame
/// count goes on from where it stood, so one that plays once shows its frames on its first showing only.
/// </summary>
public sealed class VnAniamtionController : Component
{
    private Routine? playing;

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

    /// <summary>
    /// An id of 1 or more wins over the key; with neither, whatever anim already holds is played,
    /// and null plays nothing.
    /// </summary>
    protected override void OnActivated()
    {
        if (animationId >= 1)
            anim = AnimationManager.Instance.GetAnimationByID(animationId);
        else if (animationKey != "")
            anim = AnimationManager.Instance.GetAnimationByKey(animationKey);
        if (anim is null)
            return;
        var delay = Yielders.Get(anim.SecondsPerFrame);
        // An older routine would advance the same currentSprite alongside the new one.
        StopRoutine(playing);
        var started = StartRoutine(repeatForever ? PlayForever(anim, delay) : PlayOnce(anim, delay));
        // PlayOnce has nothing to wait for when no frames are left, so its routine may already be
        // over here.
        if (started.IsRunning)
            playing = started;
        if (shouldPersistSprite)
            anim.PersistAllSprites();
    }

    // The image shows the first frame already.
    private IEnumerator PlayOnce(VnAnimation animation, object delay)
    {
        // With three frames, index 1 and index 2 each appear after one delay, and the play ends as
        // soon as index 2 is shown.
        animating = true;
        while (animating && currentSprite + 1 < animation.AnimationSprites.Count)
        {
            yield return delay;
            Show(animation, ++currentSprite);
        }
        animating = false;
        if (destoryAfterPlay && this.Exists())
            Owner.Destroy();
    }

    private IEnumerator PlayForever(VnAnimation animation, object delay)
    {
        // With three frames the indexes run 0, 1, 2, 0, 1, with one delay after each.
        animating = true;
        yield return delay;
        while (true)
        {
            if (animating && currentSprite + 1 < animation.AnimationSprites.Count)
            {
                Show(animation, ++currentSprite);
                yield return delay;
                continue;
            }
            currentSprite = 0;
            Show(animation, 0);
            if (!animating)
            {
                if (destoryAfterPlay && this.Exists())
                    Owner.Destroy();
                yield break;
            }
            yield return delay;
        }
    }

    /// <summary>
    /// An index without a frame, as in an empty animation, gives a null sprite instead of an
    /// exception.
    /// </summary>
    private void Show(VnAnimation animation, int index) =>
        GetComponent<Image>()?.Sprite =
            overrideSprite ?? animation.AnimationSprites.ElementAtOrDefault(index)?.RenderSprite;
}
