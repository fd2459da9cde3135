namespace Vantor.Game;

/// <summary>Turns its object steadily.</summary>
public sealed class RotateSpriteAnimator : Component
{
    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 rotateVector { get; set; }

    public bool animating { get; set; }

    protected override void OnActivated() => animating = true;

    protected override void OnDeactivated() => animating = false;

    protected override void OnFrame()
    {
        if (animating)
            Owner.LocalEulerAngles += rotateVector * Time.Delta;
    }
}
