namespace Vantor.Engine;

/// <summary>Lays children over one another, the last on top.</summary>
public class StackLayout : LayoutGroup
{
    /// <summary>Whether children without a fixed size fill the whole area.</summary>
    public bool StretchChildren
    {
        get;
        set => Set(ref field, value);
    } = true;

    protected override Extent MeasureItems(Axis axis) => MeasureAbreast(axis);

    protected override void ArrangeItems(Axis axis, float room) => ArrangeAbreast(axis, room, StretchChildren);
}
