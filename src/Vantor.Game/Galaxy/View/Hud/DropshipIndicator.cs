namespace Vantor.Game;

/// <summary>A button at the edge of the screen that points at something beyond it.</summary>
public class DropshipIndicator : Component
{
    /// <summary>How far outside the bounds its target must be for the pointer to show fully.</summary>
    private const float FadeDistance = 20;
    private const float FrameSize = 34;

    private CanvasGroup group = null!;
    private SceneObject pointer = null!;

    public Image icon { get; private set; } = null!;
    public Action? clickAction { get; set; }

    /// <summary>The margins that keep it clear of the rest of the interface.</summary>
    public Vector2 Insets { get; set; } = new(30, 76);

    protected SceneObject Frame { get; private set; } = null!;

    public void UpdateLocation(Vector2 screenPoint)
    {
        var layer = Owner.Parent!;
        var target = layer.ScreenToLocal(screenPoint);
        var place = Vector2.Clamp(target, layer.Rect.Min + Insets, layer.Rect.Max - Insets);
        var onScreen = Vector2.Clamp(target, layer.Rect.Min, layer.Rect.Max);
        Owner.LocalPosition = place.WithZ();
        RotateToAngle(float.RadiansToDegrees(MathF.Atan2(target.Y - place.Y, target.X - place.X)));
        SetOpacity(Math.Min(1, Vector2.Distance(target, onScreen) / FadeDistance));
    }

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
    private Bar hpBar = null!;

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
