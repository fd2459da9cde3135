namespace Vantor.Game;

/// <summary>Something that a battle shows again and again. After each use it rests for some battle frames.</summary>
public abstract class PooledEffect : Component, MemoryPoolObject
{
    private int lastUseFrame;
    private Action? release;

    // Seconds left before a release that has been asked for.
    private float? releaseDue;

    public bool InUse { get; set; }
    public bool CanReuse => !InUse && (lastUseFrame == 0 || Effects.Frames.currentFrame - lastUseFrame > RestFrames);

    internal BattleEffectsController Effects { get; set; } = null!;

    /// <summary>Told after each release, so that a pool with too many idle objects can give this one up.</summary>
    internal Action? Released { get; set; }

    protected virtual int RestFrames => BattleTime.FramesPerSecond;

    /// <summary><see cref="Release"/>, made into an action once rather than at every use.</summary>
    protected Action ReleaseAction => release ??= Release;

    public void Release()
    {
        releaseDue = null;
        if (!InUse)
            return;
        (InUse, lastUseFrame) = (false, Effects.Frames.currentFrame);
        Owner.SetActive(false);
        Released?.Invoke();
    }

    /// <summary>Free for use at once, while what it has already sent out lives out its time where it is.</summary>
    protected void ReleaseInPlace()
    {
        releaseDue = null;
        if (InUse)
            (InUse, lastUseFrame) = (false, Effects.Frames.currentFrame);
    }

    /// <summary>Counted down frame by frame rather than by a routine, since a battle releases effects all the time.</summary>
    protected void ReleaseAfter(float seconds) => releaseDue = seconds;

    protected override void OnFrame()
    {
        if (releaseDue is not { } due)
            return;
        releaseDue = due - Time.Delta;
        if (releaseDue <= 0)
            Release();
    }
}
