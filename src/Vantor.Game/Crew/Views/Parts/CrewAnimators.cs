namespace Vantor.Game;

/// <summary>Keeps an accessory bobbing at its wearer's shoulder.</summary>
public sealed class CharacterAccessoryAnimator : Component
{
    private const float animDistance = 8;
    private const float animTime = 0.75f;

    protected override void OnActivated() =>
        Owner
            .TweenValue(0, animDistance, animTime, y => Owner.AnchoredPosition = Owner.AnchoredPosition with { Y = y })
            .PingPong();

    protected override void OnDeactivated() => Owner.StopTweens();
}

/// <summary>An arrow that nudges outwards and springs back, in the colour of what it belongs to.</summary>
public abstract class NudgingArrow : Component
{
    protected const float Reach = 3;

    protected abstract Drawable? ColorSource { get; }
    protected abstract Vector2 Outer { get; }
    protected abstract Vector2 Inner { get; }

    protected override void OnActivated()
    {
        if (ColorSource is { } source)
            GetComponent<Drawable>()?.Color = source.Color;
        Owner.AnchoredPosition = Vector2.Zero;
        MoveOut();
    }

    protected override void OnDeactivated() => Owner.StopTweens();

    private void MoveOut() =>
        Owner
            .TweenAnchoredPosition(Outer, 0.3f)
            .OnComplete(() => Owner.TweenAnchoredPosition(Inner, 0.5f).Eased(Ease.OutStrong).OnComplete(MoveOut));
}

/// <summary>The arrow at the side of a selection circle.</summary>
public sealed class CharacterCircleArrowAnimator : NudgingArrow
{
    protected override Drawable? ColorSource => Owner.Parent?.GetComponent<Drawable>();
    protected override Vector2 Outer => new(Reach * Owner.LocalScale.X, 0);
    protected override Vector2 Inner => Vector2.Zero;
}

/// <summary>The arrow over a target.</summary>
public sealed class CharacterTargetingArrowAnimator : NudgingArrow
{
    public Drawable? colorParent { get; set; }

    protected override Drawable? ColorSource => colorParent;
    protected override Vector2 Outer => new(0, Reach);
    protected override Vector2 Inner => -Outer;
}

/// <summary>Grows its object from nothing whenever it appears.</summary>
public sealed class CharacterPowerChargeAnimator : Component
{
    private Vector3? fullScale;

    protected override void OnActivated()
    {
        fullScale ??= Owner.LocalScale;
        Owner.LocalScale = Vector3.Zero;
        Owner.TweenScale(fullScale.Value, 0.5f);
    }
}
