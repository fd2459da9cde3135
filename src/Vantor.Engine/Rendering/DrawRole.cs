namespace Vantor.Engine;

/// <summary>The part a component plays in drawing. A plain number, where a type test would walk the class tree.</summary>
internal enum DrawRole : byte
{
    None,
    Drawable,
    Root,
    SortingGroup,
    Group,
    Bounds,
}
