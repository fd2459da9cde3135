/*
 * Records the light's two radii at creation and rescales them every frame by the object's world
 * scale. Without a light the component removes itself.
 */
namespace Vantor.Game;

/// <summary>Keeps a light's reach in proportion to its object's scale.</summary>
public sealed class LightRangeAutoScale : Component
{
    private PointLight? light;
    private float startInnerRange;
    private float startOuterRange;

    protected override void OnCreated()
    {
        light = GetComponent<PointLight>();
        if (light is null)
            DestroyComponent();
        else
            (startInnerRange, startOuterRange) = (light.InnerRadius, light.OuterRadius);
    }

    protected override void OnFrame()
    {
        if (!light.Exists())
            return;
        // Averages the axes without their signs, so mirroring does not shrink the light: (-2, 2,
        // 2) gives 2. Multiplying the recorded radii keeps the scaling from compounding each
        // frame.
        var scale = Vector3.Sum(Vector3.Abs(Owner.WorldScale)) / 3;
        (light.InnerRadius, light.OuterRadius) = (startInnerRange * scale, startOuterRange * scale);
    }
}
