namespace Vantor.Engine.Tests;

public sealed class GeometryTests : EngineTest
{
    [Fact]
    public void AnchoredChildrenFollowTheirParentsRectangle()
    {
        var parent = new SceneObject { Pivot = Vector2.Zero, SizeDelta = new(100, 50) };
        var stretched = new SceneObject("stretched", parent)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            OffsetMin = new(10, 5),
            OffsetMax = new(-20, -5),
        };
        var corner = new SceneObject("corner", stretched)
        {
            AnchorMin = Vector2.One,
            AnchorMax = Vector2.One,
            Pivot = Vector2.One,
            SizeDelta = new(8),
        };
        Assert.Equal(new Rect(72, 37, 8, 8), corner.WorldRect);

        parent.SizeDelta = new(200, 100);
        Assert.Equal(new Rect(10, 5, 170, 90), stretched.WorldRect);
        Assert.Equal(new Rect(172, 87, 8, 8), corner.WorldRect);
    }

    [Fact]
    public void ReparentingKeepsEitherTheWorldOrTheLocalPlace()
    {
        var parent = new SceneObject
        {
            Position = new(10, 0, 5),
            LocalScale = new(2),
            LocalRotation = 90,
        };
        var (stays, moves) = (new SceneObject { Position = new(3, 4, 0) }, new SceneObject { Position = new(3, 4, 0) });
        stays.SetParent(parent, keepWorldPosition: true);
        moves.SetParent(parent);

        AssertNear(new(3, 4, 0), stays.Position);
        AssertNear(new(4, 4, 0), stays.TransformPoint(Vector3.UnitX));
        AssertNear(new(2, 6, 5), moves.Position);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(moves));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void ScreenAndWorldPointsAgreeAtAnyPitch(float pitch)
    {
        var camera = new SceneObject { Position = new(20, -100, -500) }.AddComponent<Camera>();
        camera.Pitch = pitch;
        var world = new Vector3(70, 40, 0);
        var screen = camera.WorldToScreenPoint(world);

        AssertNear(world, camera.ScreenToWorldPoint(screen));
        AssertNear(world, camera.ScreenToPlane(screen.XY()));
        AssertNear(
            new(20, -100 + 500 * MathF.Tan(-pitch * Maths.DegreesToRadians), 0),
            camera.ScreenToPlane(Screen.Size / 2)
        );
    }

    [Fact]
    public void PickingFindsTheNearestEnabledBox()
    {
        static BoxCollider Box(float x, float z) =>
            new SceneObject { Position = new(x, 0, z), LocalScale = new(-2, 2, 0) }.AddComponent<BoxCollider>(box =>
                box.Size = new(10)
            );
        var (near, far, _) = (Box(9, -5), Box(0, 0), Box(11, -9));
        var ray = new Ray(new(0, 0, -100), Vector3.UnitZ);
        var hits = new List<RayHit>();

        BoxCollider.PickAll(ray, hits);
        Assert.Equal([near, far], hits.Select(hit => hit.Collider));
        near.Enabled = false;
        Assert.Same(far, BoxCollider.Pick(ray)?.Collider);
        Assert.Null(BoxCollider.Pick(ray, layerMask: 1 << 3));
    }
}
