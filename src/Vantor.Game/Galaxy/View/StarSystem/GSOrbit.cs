namespace Vantor.Game;

/// <summary>Carries a planet or a gift around its star: it spins in fast, growing, and settles to a drift.</summary>
public sealed class GSOrbit : Component
{
    public const float SettleSeconds = 1.3f;

    private const float GrowSeconds = 1;
    private const float EntrySpeed = 300;
    private const float DriftSpeed = 2;

    private float speed = DriftSpeed;

    public float Distance { get; set; }

    /// <summary>Degrees anticlockwise from the right.</summary>
    public float Angle { get; set; }
    public bool IsPaused { get; set; }
    public bool IsOnRight => Angle is < 90 or > 270;

    public void SpinIn(Action? settled = null)
    {
        Owner.StopTweens();
        Owner.LocalScale = Vector3.Zero;
        Owner.TweenScale(1, GrowSeconds);
        Owner
            .TweenValue(EntrySpeed, DriftSpeed, SettleSeconds, value => speed = value)
            .Eased(Ease.InOut)
            .OnComplete(() => settled?.Invoke());
    }

    protected override void OnFrame()
    {
        // It waits under the pointer, so that nothing slides away from a click.
        var isHeld = speed <= DriftSpeed && Pointer.IsOver(Owner);
        if (!IsPaused && !isHeld)
            Angle = (Angle + speed * Time.Delta) % 360;
        Owner.AnchoredPosition = new Vector2(float.CosPi(Angle / 180), float.SinPi(Angle / 180)) * Distance;
    }
}
