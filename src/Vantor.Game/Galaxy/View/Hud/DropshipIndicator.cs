namespace Vantor.Game;

/// <summary>A button at the edge of the screen that points at something beyond it.</summary>
public class DropshipIndicator : Component
{
    private const float FrameSize = 34;

    private CanvasGroup group = null!;
    private SceneObject pointer = null!;

    public Image icon { get; private set; } = null!;
    public Action? clickAction { get; set; }

    protected SceneObject Frame { get; private set; } = null!;

    public void SetOpacity(float alpha) => (group.Alpha, group.BlocksPointer) = (alpha, alpha > 0);

    public void RotateToAngle(float degrees) => pointer.LocalRotation = degrees;

    protected override SceneObject Build()
    {
        pointer = new SceneObject("Pointer").With(
            Icon(Glyph.Play, 10).Tint(Theme.Cyan).Anchor(Alignment.Center, FrameSize / 2 + 4)
        );
        Frame = Block(Theme.Panel, FrameSize / 2)
            .Set(disc => (disc.BorderColor, disc.BorderWidth) = (Theme.Cyan, 1))
            .With(icon = Picture(null, 26, 16).Anchor(Alignment.Center, 0, 2))
            .Size(FrameSize)
            .Anchor(Alignment.Center)
            .Named("ShipPointer")
            .OnClick(() => clickAction?.Invoke());
        return new SceneObject("Indicator").With(pointer, Frame).Attach(out group);
    }
}

/// <summary>The pointer to the player's ship, with the state of its hull.</summary>
public sealed class PlayerShipIndicator : DropshipIndicator
{
    private const float MarginScale = 1.5f;
    private const float AwayDistance = 20;
    private const float AwayShare = 0.01f;
    private const float PointingDown = 270;

    private Bar hpBar = null!;
    private bool isAttached;

    /// <summary>
    /// Under way or out of sight, the ship is pointed at from the edge; resting in sight, the pointer waits unseen just
    /// above it, with the hull bar on.
    /// </summary>
    /// <param name="hypotenuse">The length that a small way out of the edge is measured against, for the fade.</param>
    public void Follow(Vector2 screenPoint, float hypotenuse, bool isTravelling)
    {
        var layer = Owner.Parent!;
        var target = layer.ScreenToLocal(screenPoint);
        var margin = MarginScale * Frame.Size;
        var place = Vector2.Clamp(target, layer.Rect.Min + margin, layer.Rect.Max - margin);
        var away = Vector2.Distance(target, place);
        var share = away / hypotenuse;
        if (isTravelling || away > AwayDistance || (share > AwayShare && !isAttached))
        {
            Owner.LocalPosition = place.WithZ();
            SetOpacity(away > AwayDistance ? 1 : share);
            RotateToAngle(float.RadiansToDegrees(MathF.Atan2(target.Y - place.Y, target.X - place.X)));
            isAttached = false;
        }
        else
        {
            Owner.LocalPosition = new(target.X, target.Y + margin.Y + 1, Owner.LocalPosition.Z);
            SetOpacity(0);
            RotateToAngle(PointingDown);
            isAttached = true;
        }
        hpBar.Owner.SetActive(isAttached);
    }

    protected override SceneObject Build()
    {
        var root = base.Build();
        Frame.With(ProgressBar(out hpBar).Tint(Theme.Green).Size(18, 2).Anchor(Alignment.Bottom, 0, 6));
        return root;
    }

    protected override void OnActivated() => this.Every(1, ShowHull);

    private void ShowHull() =>
        hpBar.Show(ShipManager.Instance.PlayerShip.ShipCurrentHP * 100, ShipManager.Instance.PlayerShip.MaxHp);
}
