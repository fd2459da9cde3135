namespace Vantor.Engine;

/// <summary>Lets an object fly off and fall. It collides with nothing.</summary>
public sealed class FallingBody : Component
{
    /// <summary>World units a second.</summary>
    public Vector2 Velocity { get; set; }
    public Vector2 Gravity { get; set; } = new(0, -400);

    /// <summary>Degrees a second.</summary>
    public float Spin { get; set; }

    protected override void OnFrame()
    {
        Velocity += Gravity * Time.Delta;
        Owner.Position += Velocity.WithZ() * Time.Delta;
        Owner.LocalRotation += Spin * Time.Delta;
    }
}
