using System.Collections;

namespace Vantor.Game;

/// <summary>An effect that a battle hands out again instead of making a new one.</summary>
public interface MemoryPoolObject
{
    bool InUse { get; set; }

    bool CanReuse { get; }
}

/// <summary>A battle's pool, as the animation players in it see it.</summary>
public interface IAnimationPool
{
    int CurrentFrame { get; }

    /// <summary>A player has come back. A pool that has enough of them may destroy it.</summary>
    void OnRecycled(AnimationPlayer player);
}

/// <summary>Steps through an animation's frames, once or in a loop. A new play replaces the one that is running.</summary>
public abstract class AnimationPlayer : Component, MemoryPoolObject
{
    /// <summary>The battle frames that a recycled player rests before it is handed out again.</summary>
    private const int RestFrames = 40;

    private Routine? playing;
    private Action? animationEndAction;
    private bool destroyWhenEnd;
    private int? lastUseFrame;

    public VnAnimation? anim { get; set; }

    /// <summary>Shown in place of every frame.</summary>
    public Sprite? overrideSprite { get; set; }

    /// <summary>Seconds for which a loop holds its first frame between two rounds.</summary>
    public float repeatDelay { get; set; }

    /// <summary>Stays set while the object is inactive and the play waits for it.</summary>
    public bool animating { get; private set; }

    public bool isLoop { get; private set; }

    public int currentSprite { get; private set; }

    public IAnimationPool? Pool { get; set; }

    public bool InUse { get; set; }

    public bool CanReuse => !InUse && (lastUseFrame is null || Pool?.CurrentFrame - lastUseFrame > RestFrames);

    /// <summary>With nothing to play, the end action runs at once, so that whatever waits for it goes on.</summary>
    public void PlayAnimation(bool loop, bool destroy = false, Action? endAction = null)
    {
        if (anim is not { FrameIds.Count: > 0 })
        {
            endAction?.Invoke();
            return;
        }
        (isLoop, destroyWhenEnd, animationEndAction, animating, currentSprite) = (loop, destroy, endAction, true, 0);
        Resume();
    }

    /// <summary>Ends the play as if it had run out, and lets go of the animation.</summary>
    public void StopAnimation()
    {
        StopRoutine(playing);
        anim = null;
        if (animating)
            Finish();
    }

    /// <summary>Lets a loop finish its round and end.</summary>
    public void StopAnimationLoop() => isLoop = false;

    public virtual void Recycle(bool keepActive = false)
    {
        StopRoutine(playing);
        (InUse, animating, destroyWhenEnd, currentSprite) = (false, false, false, 0);
        (anim, animationEndAction, lastUseFrame) = (null, null, Pool?.CurrentFrame);
        Owner.SetActive(keepActive);
        Pool?.OnRecycled(this);
    }

    public void SoftReset() => Recycle(keepActive: true);

    /// <summary>Whether a pooled player stays active while it waits to be used again.</summary>
    protected abstract bool RestsActive { get; }

    protected abstract void Show(Sprite? sprite);

    protected override void OnActivated()
    {
        if (animating)
            Resume();
    }

    private void Resume()
    {
        StopRoutine(playing);
        if (anim is null || !Owner.ActiveInHierarchy)
            return;
        var started = StartRoutine(Play(anim));
        // A play of one frame ends at once, and its end action may have begun another.
        if (started.IsRunning)
            playing = started;
    }

    private IEnumerator Play(VnAnimation animation)
    {
        var frames = animation.AnimationSprites;
        var frameTime = Yielders.Get(animation.SecondsPerFrame);
        ShowFrame(currentSprite);
        if (isLoop && frames.Count == 1)
        {
            animating = false;
            yield break;
        }
        while (isLoop || currentSprite + 1 < frames.Count)
        {
            yield return frameTime;
            if (currentSprite + 1 < frames.Count)
                ShowFrame(currentSprite + 1);
            else if (isLoop)
                ShowFrame(0);
            if (currentSprite == 0 && repeatDelay > 0)
                yield return Yielders.Get(repeatDelay);
        }
        Finish();

        void ShowFrame(int index)
        {
            currentSprite = index;
            Show(overrideSprite ?? frames.ElementAtOrDefault(index)?.RenderSprite);
        }
    }

    private void Finish()
    {
        var (endAction, destroy) = (animationEndAction, destroyWhenEnd);
        (animating, animationEndAction) = (false, null);
        endAction?.Invoke();
        if (!destroy || !this.Exists())
            return;
        if (InUse)
            Recycle(RestsActive);
        else
            Owner.Destroy();
    }
}
