namespace Vantor.Game;

/// <summary>An engine flame that shows a new frame and trembles in every rendered frame.</summary>
public abstract class Thruster : Component
{
    private int currentSprite;
    private Vector3 origin;

    public VnAnimation? anim { get; set; }
    public SpriteDesign? particleSprite { get; set; }

    /// <summary>How far the flame trembles.</summary>
    public float animationDist { get; set; }

    public bool animating { get; private set; }

    public virtual void StartAnimation()
    {
        if (!animating)
            origin = Owner.LocalPosition;
        animating = true;
    }

    /// <summary>Whether a flame that has started burns on when its object is shown again.</summary>
    protected virtual bool ResumesWhenShown => true;

    protected abstract void Show(Sprite? frame);

    // Shown again, a started flame trembles about wherever it stands now, or stops for good once told to.
    protected override void OnActivated()
    {
        if (animating && !ResumesWhenShown)
            animating = false;
        else if (animating)
            origin = Owner.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (!animating)
            return;
        if (anim is { FrameIds: [_, ..] frames })
        {
            Show(SpriteDesign.Find(frames[currentSprite % frames.Count])?.RenderSprite);
            currentSprite = (currentSprite + 1) % frames.Count;
        }
        Owner.LocalPosition = origin + new Vector3(Tremble(), Tremble(), 0);
    }

    private float Tremble() => Chance.Range(-animationDist, animationDist);
}
