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

    [Fact]
    public void EveryWorldMatrixFollowsEachChangeAboveItWhicheverMatricesWereReadBetween()
    {
        var ship = new SceneObject("ship") { SizeDelta = new(400, 200) };
        var hull = new SceneObject("hull", ship) { LocalScale = new(1.5f, 1.5f, 0), LocalRotation = 10 };
        var rooms = Enumerable
            .Range(0, 4)
            .Select(i => new SceneObject($"room {i}", hull) { AnchorMin = new(i / 4f, 0), AnchorMax = new(i / 4f, 0) })
            .ToList();
        var items = rooms.SelectMany(room => new[] { new SceneObject("a", room), new SceneObject("b", room) }).ToList();
        var hidden = new SceneObject("hidden", rooms[2]) { LocalPosition = new(3, 1, 0) };
        hidden.SetActive(false);
        List<SceneObject> all = [ship, hull, .. rooms, .. items, hidden];

        List<Action> changes =
        [
            () => ship.LocalPosition = new(0.37f, 0.01f, 0),
            () => items[1].LocalPosition = new(5, -2, 1),
            () => hull.LocalScale = new(0.75f, 1.25f, 1),
            () => ship.LocalPosition = ship.LocalPosition,
            () => ship.SizeDelta = new(333, 180),
            () => hull.LocalEulerAngles = new(-30, 0, 45),
            () => items[3].SetParent(rooms[0]),
            () => ship.LocalPosition = new(-1.13f, 0.6f, 2),
            () => rooms[1].SetParent(ship, keepWorldPosition: true),
            () => hidden.SetParent(items[0]),
            () => ship.LocalRotation = 7.5f,
        ];
        for (var round = 0; round < changes.Count; round++)
        {
            changes[round]();
            // Some matrices are read between changes and others not, as the update and the drawing do.
            foreach (var (index, node) in all.Index())
                if ((index + round) % 3 == 0)
                    _ = node.LocalToWorld;
            if (round % 2 == 0)
                changes[(round + 5) % changes.Count]();
            foreach (var node in all)
                Assert.Equal(FromScratch(node), node.LocalToWorld);
        }

        // Taken out for good, an object keeps the matrix its tree last gave it, or works out one as a root when a
        // change above it had not reached it.
        var (kept, behind) = (items[4], items[6]);
        ship.LocalPosition = new(9, 9, 0);
        var keptMatrix = kept.LocalToWorld;
        kept.DestroyImmediate();
        behind.DestroyImmediate();
        Assert.Equal(keptMatrix, kept.LocalToWorld);
        Assert.Equal(FromScratch(behind), behind.LocalToWorld);
        Assert.Equal(FromScratch(rooms[3]), rooms[3].LocalToWorld);

        static Matrix4x4 FromScratch(SceneObject node)
        {
            var scale = node.LocalScale;
            var matrix = Matrix4x4.CreateScale(scale.X, scale.Y, scale.Z == 0 ? 1 : scale.Z);
            if (node.LocalEulerAngles != Vector3.Zero)
            {
                var radians = node.LocalEulerAngles * Maths.DegreesToRadians;
                matrix *= Matrix4x4.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
            }
            matrix.Translation = node.LocalPosition;
            return node.Parent is null ? matrix : matrix * FromScratch(node.Parent);
        }
    }
}
