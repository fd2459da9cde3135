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

    /// <summary>Leaves an axis with a set size alone, so that code can resize the object directly.</summary>
    public bool SkipsFixedSizes
    {
        get;
        set => Set(ref field, value);
    }

    internal bool Fits(Axis axis)
    {
        var element = SkipsFixedSizes ? GetComponent<LayoutElement>() : null;
        return Enabled
            && (
                axis == Axis.Horizontal
                    ? FitsWidth && element is not { PreferredWidth: >= 0 }
                    : FitsHeight && element is not { PreferredHeight: >= 0 }
            );
    }
}
