namespace Vantor.Engine;

/// <summary>Sizes and places the active children of its object, in the interface or in the world.</summary>
public abstract class LayoutGroup : LayoutComponent
{
    private static readonly Vector2 TopLeft = new(0, 1);

    public Padding Padding
    {
        get;
        set => Set(ref field, value);
    }
    public Alignment ChildAlignment
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Shifts every child (y up) without changing the room asked for.</summary>
    public Vector2 ContentOffset
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>A group that holds still is passed over as if it were switched off, and its children stay where they are.</summary>
    protected internal virtual bool HoldsStill => false;

    /// <summary>The children being laid out, valid during a measure or an arrange.</summary>
    protected List<SceneObject> Items { get; } = [];

    public Extent Measure(Axis axis)
    {
        CollectItems();
        var content = MeasureItems(axis);
        return new(content.Min + Padding.Along(axis), content.Preferred + Padding.Along(axis));
    }

    internal void Run(Axis axis)
    {
        CollectItems();
        ArrangeItems(axis, Owner.Size[(int)axis] - Padding.Along(axis));
    }

    protected abstract Extent MeasureItems(Axis axis);

    protected abstract void ArrangeItems(Axis axis, float room);

    protected virtual void CollectItems()
    {
        Items.Clear();
        for (var i = 0; i < Owner.Children.Count; i++)
            if (LayoutPass.TakesPart(Owner.Children[i]))
                Items.Add(Owner.Children[i]);
    }

    /// <summary>How far from the start aligned content begins, given the room it leaves over.</summary>
    protected float Lead(Axis axis, float spare) => spare * ChildAlignment.FromTopLeft()[(int)axis];

    /// <summary>Puts a child at a distance from the left or the top of the padded area.</summary>
    protected void Place(SceneObject item, Axis axis, float start, float size)
    {
        if (item.AnchorMin != TopLeft || item.AnchorMax != TopLeft)
        {
            var kept = item.Size;
            item.AnchorMin = item.AnchorMax = TopLeft;
            item.Size = kept;
        }
        LayoutPass.SetSize(item, axis, size);
        start += Padding.Before(axis);
        var pivot = axis == Axis.Horizontal ? start + size * item.Pivot.X : -start - size * (1 - item.Pivot.Y);
        item.AnchoredPosition = item.AnchoredPosition.WithElement((int)axis, pivot + ContentOffset[(int)axis]);
        LayoutPass.Arrange(item, axis);
    }

    /// <summary>The extent of children that share the same stretch of an axis.</summary>
    protected Extent MeasureAbreast(Axis axis)
    {
        float min = 0,
            preferred = 0;
        foreach (var item in Items)
        {
            var extent = LayoutPass.Measure(item, axis);
            min = Math.Max(min, extent.Min);
            preferred = Math.Max(preferred, extent.Preferred);
        }
        return new(min, preferred);
    }

    protected void ArrangeAbreast(Axis axis, float room, bool stretch)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var extent = LayoutPass.MeasureToPlace(Items[i], axis);
            var fills = extent.Flexible > 0 || (stretch && !extent.IsFixed);
            var size = Math.Max(extent.Min, Math.Min(room, fills ? extent.Max : extent.Preferred));
            Place(Items[i], axis, Lead(axis, room - size), size);
        }
    }
}
