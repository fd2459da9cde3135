namespace Vantor.Game;

/// <summary>Flies the loading screen's ship in from afar, and then lets it drift about the middle of the screen.</summary>
public sealed class LoadingShipAnimator : Component
{
    private const float ArrivalDelay = 2;
    private const float ArrivalSeconds = 2;
    private const float DriftSeconds = 6;
    private const float DriftPause = 0.1f;
    private const float FinalScale = 0.6f;
    private static readonly Vector2 Drift = new(-25, 15);

    // The ship hangs from the middle of the screen, so the centre is where its anchor is.
    private static readonly Vector2 ScreenCentre = Vector2.Zero;

    protected override void OnStarted()
    {
        (Owner.Pivot, Owner.LocalScale) = (new(0.5f), Vector3.Zero);
        Owner.TweenScale(FinalScale, ArrivalSeconds).Eased(Ease.Out).Delayed(ArrivalDelay);
        Owner
            .TweenAnchoredPosition(ScreenCentre, ArrivalSeconds)
            .Eased(Ease.Out)
            .Delayed(ArrivalDelay)
            .OnComplete(AnimateUp);
    }

    private void AnimateUp()
    {
        if (Owner.Exists())
            DriftTo(Owner.AnchoredPosition + Drift).OnComplete(AnimateBack);
    }

    private void AnimateBack()
    {
        if (Owner.Exists())
            DriftTo(ScreenCentre).OnComplete(AnimateUp);
    }

    private Tween DriftTo(Vector2 point) =>
        Owner.TweenAnchoredPosition(point, DriftSeconds).Delayed(DriftPause).Eased(Ease.InOut);
}
