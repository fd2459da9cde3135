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

/// <summary>
/// What the two animation players share: the play's state, its stop and the return to a battle's pool. Each player
/// steps through the frames in its own way.
/// </summary>
public abstract class AnimationPlayer : Component, MemoryPoolObject
{
    /// <summary>Battle frames in a second, which an animation's duration counts.</summary>
    protected const int FRAME_SIZE = BattleTime.FramesPerSecond;

    private protected Routine? onceRoutine;
    private protected Routine? loopRoutine;
    private protected Action? animationEndAction;
    private protected bool destroyWhenEnd;

    // Every play gets the next number; a routine whose number is no longer current belongs to an older play.
    private protected int iterationId;
    private protected int lastUseFrame;

    public VnAnimation? anim { get; set; }

    /// <summary>Shown in place of every frame.</summary>
    public Sprite? overrideSprite { get; set; }

    /// <summary>Stays set while the object is inactive and the play waits for it.</summary>
    public bool animating { get; private protected set; }

    public bool isLoop { get; private protected set; }

    public int currentSprite { get; private protected set; }

    /// <summary>Seconds for which each frame is shown.</summary>
    public float delay { get; private protected set; }

    /// <summary>The battle pool that the player belongs to, if any.</summary>
    public IAnimationPool? Pool { get; set; }

    public bool InUse { get; set; }

    public abstract bool CanReuse { get; }

    private protected bool isInMemoryPool => Pool is not null;

    private protected int CurrentBattleFrame => Pool?.CurrentFrame ?? 0;

    public abstract void PlayAnimation(bool loop, bool destroy = false, Action? endAction = null);

    /// <summary>Ends the play at once, running its end action; an idle player only forgets its end action.</summary>
    public void StopAnimation()
    {
        if (animating)
        {
            animating = false;
            RunEndAction();
            anim = null;
            if (!this.Exists())
                return;
            StopRoutines();
            if (!destroyWhenEnd)
                return;
            if (InUse)
                RecycleAfterStop();
            else
                Owner.Destroy();
        }
        else if (this.Exists())
        {
            anim = null;
            animationEndAction = null;
            StopRoutines();
        }
    }

    private protected abstract void RecycleAfterStop();

    private protected abstract void Show(Sprite? sprite);

    /// <summary>Clears every field of a play and tells the pool, after the object has been put away as each player does.</summary>
    private protected void ResetForPool(Action putAway)
    {
        (InUse, lastUseFrame, anim, animating, delay) = (false, CurrentBattleFrame, null, false, 0);
        (currentSprite, destroyWhenEnd, animationEndAction, iterationId) = (0, false, null, 0);
        putAway();
        if (isInMemoryPool)
            Pool!.OnRecycled(this);
    }

    private protected void ShowFrame(VnAnimation animation) =>
        Show(overrideSprite ?? animation.AnimationSprites.ElementAtOrDefault(currentSprite)?.RenderSprite);

    private protected void RunEndAction()
    {
        var endAction = animationEndAction;
        animationEndAction = null;
        endAction?.Invoke();
    }

    private protected void StopRoutines()
    {
        StopRoutine(onceRoutine);
        StopRoutine(loopRoutine);
    }
}
