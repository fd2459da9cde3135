namespace Vantor.Engine;

/// <summary>A half-line in the world.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 PointAt(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the plane at a depth, or null when it points away from it.</summary>
    public Vector3? HitPlane(float z = 0) =>
        (z - Origin.Z) / Direction.Z is >= 0 and < float.PositiveInfinity and var distance
            ? PointAt(distance) with
            {
                Z = z,
            }
            : null;

    /// <summary>Where the ray meets an object's own plane: the point in the object's space, and how far away.</summary>
    public bool TryHit(SceneObject target, out Vector2 localPoint, out float distance)
    {
        (localPoint, distance) = (default, 0);
        if (!Matrix4x4.Invert(target.LocalToWorld, out var toLocal))
            return false;
        var local = new Ray(Vector3.Transform(Origin, toLocal), Vector3.TransformNormal(Direction, toLocal));
        distance = -local.Origin.Z / local.Direction.Z;
        localPoint = local.PointAt(distance).XY();
        return distance is >= 0 and < float.PositiveInfinity;
    }
}

/// <summary>A perspective view along its object's z axis. Put it at a negative z to look at the plane z = 0.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";
    public const int AllLayers = ~0;

    private static readonly List<Camera> Active = [];

    /// <summary>The active cameras in drawing order.</summary>
    public static IReadOnlyList<Camera> All => Active;

    /// <summary>The active camera tagged <see cref="MainTag"/>, or else the first one.</summary>
    public static Camera? Main => Active.Find(static camera => camera.Owner.Tag == MainTag) ?? Active.FirstOrDefault();

    /// <summary>The vertical angle of view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>Cameras draw from the lowest depth to the highest, each over the last.</summary>
    public float Depth
    {
        get;
        set
        {
            field = value;
            if (Active.Remove(this))
                Enlist();
        }
    }

    /// <summary>One bit for each <see cref="SceneObject.Layer"/> that is seen.</summary>
    public int LayerMask { get; set; } = AllLayers;

    /// <summary>Painted over the whole screen before this camera draws.</summary>
    public Color? Background { get; set; }

    /// <summary>Degrees by which the view is tipped down; negative looks up.</summary>
    public float Pitch
    {
        get => Owner.LocalEulerAngles.X;
        set => Owner.LocalEulerAngles = Owner.LocalEulerAngles with { X = value };
    }

    public Vector3 Forward => Axis(Vector3.UnitZ);

    /// <summary>The distance at which one world unit covers one screen pixel.</summary>
    public float FocalLength => Screen.Height / 2f / MathF.Tan(FieldOfView * Maths.DegreesToRadians / 2);

    /// <summary>Takes a world point to (x w, y w, w, w): a screen point times its distance w along the view.</summary>
    internal Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var (forward, position) = (Forward, Owner.Position);
            var x = Axis(Vector3.UnitX) * FocalLength + forward * (Screen.Width / 2f);
            var y = Axis(Vector3.UnitY) * FocalLength + forward * (Screen.Height / 2f);
            Vector4 Row(Vector3 axis) => new(axis, -Vector3.Dot(axis, position));
            return Matrix4x4.Transpose(Matrix4x4.Create(Row(x), Row(y), Row(forward), Row(forward)));
        }
    }

    public bool Sees(int layer) => (LayerMask & (1 << layer)) != 0;

    /// <summary>The screen point, with the distance along the view as its z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var projected = Vector4.Transform(world, WorldToScreenMatrix);
        return projected.W == 0 ? default : new(projected.X / projected.W, projected.Y / projected.W, projected.W);
    }

    /// <summary>The world point under a screen point, at the distance along the view given by its z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Owner.Position + Through(screen.XY()) * screen.Z;

    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToScreenPoint(world) / Screen.Size.WithZ(1);

    public Ray ScreenPointToRay(Vector2 screen) => new(Owner.Position, Vector3.Normalize(Through(screen)));

    /// <summary>The point of the plane at a depth that lies under a screen point; below the camera if none does.</summary>
    public Vector3 ScreenToPlane(Vector2 screen, float z = 0) =>
        ScreenPointToRay(screen).HitPlane(z) ?? Owner.Position with { Z = z };

    /// <summary>How much of the world fits on the screen at a distance.</summary>
    public Vector2 ViewSizeAt(float distance) => Screen.Size * distance / FocalLength;

    protected override void OnActivated() => Enlist();

    protected override void OnDeactivated() => Active.Remove(this);

    private void Enlist() => Active.Insert(Active.FindLastIndex(other => other.Depth <= Depth) + 1, this);

    private Vector3 Axis(Vector3 local) => Vector3.Normalize(Vector3.TransformNormal(local, Owner.LocalToWorld));

    private Vector3 Through(Vector2 screen)
    {
        var offset = (screen - Screen.Size / 2) / FocalLength;
        return Forward + Axis(Vector3.UnitX) * offset.X + Axis(Vector3.UnitY) * offset.Y;
    }
}
