using System.Runtime.InteropServices;

namespace Vantor.Engine;

// Position, scale and rotation. X points right, y up and z away from the viewer; angles are in degrees.
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private Vector3 localAngles;
    private Matrix4x4 localToWorld;
    private bool isWorldStale = true;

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
            if (isWorldStale)
                ComputeWorld();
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

    private void ComputeWorld()
    {
        // Flat objects are often given a z scale of 0, which would leave the matrix without an inverse.
        localToWorld = Matrix4x4.CreateScale(localScale.X, localScale.Y, localScale.Z == 0 ? 1 : localScale.Z);
        if (localAngles != Vector3.Zero)
            localToWorld *= RotationMatrix;
        localToWorld.Translation = localPosition;
        if (Parent is not null)
            localToWorld *= Parent.LocalToWorld;
        isWorldStale = false;
    }

    private void InvalidateWorld()
    {
        if (isWorldStale)
            return;
        isWorldStale = true;
        // A ship hovers all battle long, which reaches thousands of objects below it in every frame.
        foreach (var child in CollectionsMarshal.AsSpan(children))
            child.InvalidateWorld();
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
