namespace Vantor.Engine;

// Position, scale and rotation. X points right, y up and z away from the viewer; angles are in degrees.
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private Vector3 localAngles;

    // A change of placement anywhere starts a new round, and a matrix is looked over at most once a round: a moved
    // parent is not pushed down to the thousands of objects under it, each child sees it the next time it is read,
    // by the stamp its parent's matrix was last worked out under.
    private static long placementRound;
    private static long lastWorldStamp;

    private Matrix4x4 localMatrix;
    private Matrix4x4 localToWorld;
    private bool isPlacementChanged = true;
    private long checkedRound = -1;
    private long worldStamp;
    private long parentStampSeen;

    /// <summary>Where the pivot is, measured from the parent's pivot.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Views that follow a target set the same place frame after frame; that must not make a whole ship's
            // tree work out its matrices again.
            var anchored = value.XY() - AnchorPoint;
            if (value == localPosition && anchored == anchoredPosition)
                return;
            (localPosition, anchoredPosition) = (value, anchored);
            InvalidateWorld();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale)
                return;
            localScale = value;
            InvalidateWorld();
        }
    }

    /// <summary>Turns about z, then x, then y. A positive x pitches the forward direction down.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localAngles;
        set
        {
            if (value == localAngles)
                return;
            localAngles = value;
            InvalidateWorld();
        }
    }

    /// <summary>The turn in the picture plane, anticlockwise.</summary>
    public float LocalRotation
    {
        get => localAngles.Z;
        set => LocalEulerAngles = localAngles with { Z = value };
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public float Rotation
    {
        get => LocalRotation + (Parent?.Rotation ?? 0);
        set => LocalRotation = value - (Parent?.Rotation ?? 0);
    }

    /// <summary>The product of this object's scale and those of its ancestors.</summary>
    public Vector3 WorldScale => localScale * (Parent?.WorldScale ?? Vector3.One);

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            if (checkedRound != placementRound)
                RefreshWorld();
            return ref localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Under an object scaled to nothing, every point maps to its origin.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var offset = (Parent?.InverseTransformPoint(world) ?? world) - localPosition;
        if (localAngles != Vector3.Zero)
            offset = Vector3.Transform(offset, Matrix4x4.Transpose(RotationMatrix));
        return Divide(offset, localScale, whenZero: Vector3.Zero);
    }

    private Matrix4x4 RotationMatrix
    {
        get
        {
            var radians = localAngles * Maths.DegreesToRadians;
            return Matrix4x4.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
        }
    }

    private static Vector3 Divide(Vector3 a, Vector3 b, Vector3 whenZero) =>
        new(b.X == 0 ? whenZero.X : a.X / b.X, b.Y == 0 ? whenZero.Y : a.Y / b.Y, b.Z == 0 ? whenZero.Z : a.Z / b.Z);

    private void RefreshWorld()
    {
        var parent = Parent;
        if (parent is not null && parent.checkedRound != placementRound)
            parent.RefreshWorld();
        if (isPlacementChanged || parentStampSeen != (parent?.worldStamp ?? 0))
            ComputeWorld(parent);
        checkedRound = placementRound;
    }

    private void ComputeWorld(SceneObject? parent)
    {
        // The object's own part changes far less often than its parents' places, and turning it costs sines.
        if (isPlacementChanged)
        {
            // Flat objects are often given a z scale of 0, which would leave the matrix without an inverse.
            localMatrix = Matrix4x4.CreateScale(localScale.X, localScale.Y, localScale.Z == 0 ? 1 : localScale.Z);
            if (localAngles != Vector3.Zero)
                localMatrix *= RotationMatrix;
            localMatrix.Translation = localPosition;
        }
        localToWorld = parent is null ? localMatrix : localMatrix * parent.localToWorld;
        (isPlacementChanged, parentStampSeen, worldStamp) = (false, parent?.worldStamp ?? 0, ++lastWorldStamp);
    }

    private void InvalidateWorld()
    {
        isPlacementChanged = true;
        placementRound++;
    }

    /// <summary>
    /// Whether a change above or at this object has not reached its matrix yet: a matrix that is up to date when the
    /// object leaves its parent for good stays what it was, and one that is not is worked out afresh as a root's.
    /// </summary>
    private bool IsWorldBehind() =>
        checkedRound != placementRound
        && (
            isPlacementChanged
            || Parent is { } parent && (parentStampSeen != parent.worldStamp || parent.IsWorldBehind())
        );

    /// <summary>Keeps the matrix as the tree last placed it when the object is taken out of it without a move.</summary>
    private void KeepWorldWithoutParent()
    {
        if (IsWorldBehind())
            isPlacementChanged = true;
        else
            parentStampSeen = 0;
    }

    private Pose CapturePose() => new(Position, WorldScale, Rotation, size);

    private void RestorePose(Pose pose)
    {
        Size = pose.Size;
        Position = pose.Position;
        Rotation = pose.Rotation;
        LocalScale = Divide(pose.Scale, Parent?.WorldScale ?? Vector3.One, whenZero: localScale);
    }

    private readonly record struct Pose(Vector3 Position, Vector3 Scale, float Rotation, Vector2 Size);
}
