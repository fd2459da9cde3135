namespace Vantor.Game;

/// <summary>An explosion, a muzzle flash or a beam: one animation on the battlefield.</summary>
public sealed class EffectEntity : PooledEffect
{
    private const int DefaultOrder = 4;

    private SpriteRenderer picture = null!;
    private AnimationObjectNew? player;

    protected override int RestFrames => 10;

    public void Play(VnAnimation animation, Vector2 place, Color tint, bool loop)
    {
        (Owner.LocalPosition, Owner.LocalRotation, Owner.LocalScale, picture.Color, picture.SortingOrder) = (
            place.WithZ(),
            0,
            Vector3.One,
            tint,
            DefaultOrder
        );
        Owner.SetActive(true);
        player = AnimationManager.Instance.AddAnimationToObjectNew(Owner, animation);
        player.PlayAnimation(loop, endAction: ReleaseAction);
    }

    public void EndLoop() => player?.StopAnimationLoop();

    /// <summary>Where it is drawn among the other shots and effects, until its next use.</summary>
    public int SortingOrder
    {
        set => picture.SortingOrder = value;
    }

    /// <summary>Stretches the picture from one point to another.</summary>
    public void Span(Vector2 from, Vector2 to)
    {
        (Owner.LocalPosition, Owner.LocalRotation) = (((from + to) / 2).WithZ(), (to - from).Angle());
        Owner.LocalScale = Owner.LocalScale with { X = Vector2.Distance(from, to) / Math.Max(1, picture.Bounds.Width) };
    }

    /// <summary>Turns a picture of the given width along a direction and moves it to begin where it was placed.</summary>
    public void PivotAtStart(Vector2 direction, float width)
    {
        if (direction.LengthSquared() <= 0)
            return;
        Owner.LocalRotation = direction.Angle();
        var reach = Vector2.Normalize(direction) * width * Owner.LocalScale.X / 2;
        Owner.LocalPosition += reach.WithZ();
    }

    public void SetHeight(float height) =>
        Owner.LocalScale = Owner.LocalScale with { Y = height / Math.Max(1, picture.Bounds.Height) };

    protected override SceneObject Build() =>
        picture = WorldParts.Sprite("Effect", null, SortingLayers.Outside, DefaultOrder);
}
