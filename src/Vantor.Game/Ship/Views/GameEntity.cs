namespace Vantor.Game;

/// <summary>What a view in the world stands for.</summary>
public enum GameEntityType
{
    Ship,
    Room,
    Character,
    AdventureCharacter,
    Pet,
    Laser,
    Rocket,
    Craft,
    Module,
    Other,
}

/// <summary>Anything that stands on a ship. Positions are in the ship's space: pixels from its centre, y up.</summary>
public class GameEntity : Component
{
    /// <summary>The side of a ship's cell, in world units.</summary>
    public const float CellSize = (float)Model.Grid.GRID_WIDTH;

    private int id;
    private double width;
    private double height;

    /// <summary>A ship points to itself. Null for an entity shown on its own, as in a panel.</summary>
    public ShipEntity? shipEntity
    {
        get => field.OrNull();
        set;
    }

    public GameEntityType gameEntityType { get; set; }
    public bool touchAble { get; set; }
    public bool isSelected { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public Vector3 Angles { get; set; }
    public Vector3 lastWorldPosition { get; set; }

    public virtual int Id => id;
    public virtual int OwnerId => shipEntity?.VnShip.UserId ?? 0;

    /// <summary>The first width other than 0 that the object's rectangle was seen to have.</summary>
    public virtual double Width => width != 0 ? width : width = MeasuredSize.X;
    public virtual double Height => height != 0 ? height : height = MeasuredSize.Y;

    public virtual Vector2Double Position { get; set; }

    /// <summary>The point that effects aim at.</summary>
    public virtual Vector2Double PositionInWorld => Position;

    /// <summary>Where the object is drawn for its <see cref="Position"/>.</summary>
    public virtual Vector2Double LocalPosition => Position;

    private Vector2 MeasuredSize => this.Exists() && Owner.Exists() ? Owner.Size : Vector2.Zero;

    public void SetId(int newId) => id = newId;

    public virtual void ResizeView() { }
}
