namespace Vantor.Engine;

/// <summary>The values index a <see cref="Vector2"/>.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>The nine places in a rectangle.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Turns an alignment into fractions of a rectangle.</summary>
public static class AlignmentExtensions
{
    /// <summary>From (0, 0) at the top left to (1, 1) at the bottom right: the order things are read and laid out in.</summary>
    public static Vector2 FromTopLeft(this Alignment alignment) =>
        new((int)alignment % 3 / 2f, (int)alignment / 3 / 2f);

    /// <summary>As an anchor or pivot, with y up.</summary>
    public static Vector2 ToAnchor(this Alignment alignment) =>
        new((int)alignment % 3 / 2f, 1 - (int)alignment / 3 / 2f);
}

/// <summary>Space kept free inside each edge of a rectangle.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public Padding(float all)
        : this(all, all, all, all) { }

    public Padding(float horizontal, float vertical)
        : this(horizontal, horizontal, vertical, vertical) { }

    public float Before(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    public float Along(Axis axis) => axis == Axis.Horizontal ? Left + Right : Top + Bottom;
}

/// <summary>The room something asks for along one axis. A fixed extent is never stretched.</summary>
public readonly record struct Extent(
    float Min,
    float Preferred,
    float Flexible = 0,
    bool IsFixed = false,
    float Max = float.MaxValue
)
{
    public static Extent Fixed(float size) => new(size, size, IsFixed: true);
}

/// <summary>A component whose content decides how large its object wants to be. Heights are asked once widths are set.</summary>
public interface ILayoutSource
{
    Extent Measure(Axis axis);
}
