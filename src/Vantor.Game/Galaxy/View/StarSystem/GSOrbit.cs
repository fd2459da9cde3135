namespace Vantor.Game;

/// <summary>Carries a planet or a gift around its star: it spins in fast, growing, and settles to a drift.</summary>
public sealed class GSOrbit : Component
{
    public const float SettleSeconds = 1.3f;

    private const float GrowSeconds = 1;

    // It steps rather than glides: the speeds are degrees a step.
    private const float StepSeconds = 0.05f;
    private const float EntrySpeed = 15;
    private const float DriftSpeed = 0.1f;

    private float speed = DriftSpeed;
    private float sinceStep;

    public float Distance { get; set; }

    /// <summary>Degrees anticlockwise from the right.</summary>
    public float Angle { get; set; }
    public bool IsPaused { get; set; }

    /// <summary>On the right of its star, on the left, or at the very top or bottom, where it is on neither side.</summary>
    public bool? IsOnRight =>
        Angle switch
        {
            < 90 or > 270 => true,
            > 90 and < 270 => false,
            _ => null,
        };

    /// <param name="grown">Runs once it has its full size, which comes before it has settled.</param>
    public void SpinIn(Action? settled = null, Action? grown = null)
    {
        Owner.StopTweens();
        Owner.LocalScale = Vector3.Zero;
        Owner.TweenScale(1, GrowSeconds).OnComplete(() => grown?.Invoke());
        Owner
            .TweenValue(EntrySpeed, DriftSpeed, SettleSeconds, value => speed = value)
            .Eased(Ease.InOut)
            .OnComplete(() => settled?.Invoke());
    }

    protected override void OnFrame()
    {
        for (sinceStep += Time.Delta; sinceStep >= StepSeconds; sinceStep -= StepSeconds)
        {
            if (IsPaused)
                continue;
            Angle += speed;
            if (speed > 0 && Angle > 360)
                Angle -= 360;
            else if (speed < 0 && Angle < 0)
                Angle += 360;
        }
        Owner.AnchoredPosition = new Vector2(float.CosPi(Angle / 180), float.SinPi(Angle / 180)) * Distance;
    }
}
