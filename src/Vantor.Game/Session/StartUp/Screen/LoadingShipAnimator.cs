namespace Vantor.Game;

/// <summary>Flies the loading screen's ship in from afar, and then lets it drift about the middle of the screen.</summary>
public sealed class LoadingShipAnimator : Component
{
    private const float ArrivalSeconds = 2;
    private const float DriftSeconds = 6;
    private const float FinalScale = 0.6f;
    private static readonly Vector2 Drift = new(-25, 15);

    protected override void OnStarted()
    {
        Owner.LocalScale = Vector3.Zero;
        Owner.TweenScale(FinalScale, ArrivalSeconds).Eased(Ease.Out).Delayed(ArrivalSeconds);
        Owner
            .TweenAnchoredPosition(Vector2.Zero, ArrivalSeconds)
            .Eased(Ease.Out)
            .Delayed(ArrivalSeconds)
            .OnComplete(() =>
                Owner.TweenAnchoredPosition(Drift, DriftSeconds).Eased(Ease.InOut).PingPong(Tween.Forever)
            );
    }
}
