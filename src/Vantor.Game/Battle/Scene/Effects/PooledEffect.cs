namespace Vantor.Game;

/// <summary>Something that a battle shows again and again. After each use it rests for some battle frames.</summary>
public abstract class PooledEffect : Component, MemoryPoolObject
{
    private int lastUseFrame;

    public bool InUse { get; set; }
    public bool CanReuse => !InUse && (lastUseFrame == 0 || Effects.Frames.currentFrame - lastUseFrame > RestFrames);

    internal BattleEffectsController Effects { get; set; } = null!;
    internal Action? Released { get; set; }

    protected virtual int RestFrames => BattleTime.FramesPerSecond;

    public void Release()
    {
        if (!InUse)
            return;
        (InUse, lastUseFrame) = (false, Effects.Frames.currentFrame);
        Owner.SetActive(false);
        Released?.Invoke();
    }

    protected void ReleaseAfter(float seconds) => this.After(seconds, Release);
}
