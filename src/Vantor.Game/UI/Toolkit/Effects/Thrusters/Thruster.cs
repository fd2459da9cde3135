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

    protected abstract void Show(Sprite? frame);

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
