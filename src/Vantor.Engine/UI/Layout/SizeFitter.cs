namespace Vantor.Engine;

/// <summary>Sizes an object to its content when no parent layout does.</summary>
public class SizeFitter : LayoutComponent
{
    public bool FitsWidth
    {
        get;
        set => Set(ref field, value);
    } = true;
    public bool FitsHeight
    {
        get;
        set => Set(ref field, value);
    } = true;

    internal bool Fits(Axis axis) => Enabled && (axis == Axis.Horizontal ? FitsWidth : FitsHeight);
}
