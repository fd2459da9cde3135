namespace Vantor.Engine;

/// <summary>How a sprite covers its rectangle.</summary>
public enum DrawMode
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}

/// <summary>The way in which a filled sprite is uncovered.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>How a sprite covers the rectangle it is drawn into.</summary>
internal readonly record struct SpriteStyle()
{
    public DrawMode Mode { get; init; }
    public FillMethod FillMethod { get; init; }
    public float FillAmount { get; init; } = 1;

    /// <summary>Fills from the right, from the top or anticlockwise, instead of left, bottom or clockwise.</summary>
    public bool FillReversed { get; init; }
    public bool FlipX { get; init; }
    public bool FlipY { get; init; }

    /// <summary>Leaves out the middle of a sliced sprite.</summary>
    public bool Hollow { get; init; }

    /// <summary>Local units for each pixel of a border or a tile.</summary>
    public float PixelSize { get; init; } = 1;
}
