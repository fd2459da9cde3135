namespace Vantor.Engine;

/// <summary>
/// Lines children up. Flexible children share by weight what the others leave; when room runs short, the others shrink
/// towards their minimum.
/// </summary>
public abstract class LinearLayout(Axis direction) : LayoutGroup
{
    private readonly List<Extent> extents = [];

    public Axis Direction => direction;
    public float Spacing
    {
        get;
        set => Set(ref field, value);
    }
    public bool Reversed
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Whether children without a fixed size fill the other axis. Columns do by default, rows do not.</summary>
    public bool StretchChildren
    {
        get;
        set => Set(ref field, value);
    } = direction == Axis.Vertical;

    private float Gaps => Spacing * Math.Max(0, Items.Count - 1);

    protected override void CollectItems()
    {
        base.CollectItems();
        if (Reversed)
            Items.Reverse();
    }

    protected override Extent MeasureItems(Axis axis)
    {
        if (axis != direction)
            return MeasureAbreast(axis);
        float min = Gaps,
            preferred = Gaps;
        foreach (var item in Items)
        {
            var extent = LayoutPass.Measure(item, axis);
            min += extent.Min;
            preferred += extent.Preferred;
        }
        return new(min, preferred);
    }

    protected override void ArrangeItems(Axis axis, float room)
    {
        if (axis != direction)
        {
            ArrangeAbreast(axis, room, StretchChildren);
            return;
        }

        Span<float> sizes = Items.Count <= 128 ? stackalloc float[Items.Count] : new float[Items.Count];
        var position = Lead(axis, Share(room - Gaps, sizes));
        for (var i = 0; i < sizes.Length && i < Items.Count; i++)
        {
            Place(Items[i], axis, position, sizes[i]);
            position += sizes[i] + Spacing;
        }
    }

    /// <summary>Fills in each child's size and returns the room left over.</summary>
    private float Share(float room, Span<float> sizes)
    {
        extents.Clear();
        float min = 0,
            preferred = 0,
            shrinkable = 0;
        foreach (var item in Items)
        {
            extents.Add(LayoutPass.MeasureToPlace(item, direction));
            min += extents[^1].Min;
            preferred += extents[^1].Preferred;
            shrinkable += extents[^1].Flexible > 0 ? 0 : extents[^1].Preferred - extents[^1].Min;
        }

        // Flexible children give way first. Only in a layout sized to its content do they keep their preferred size.
        var hugs = Math.Abs(preferred - room) <= TextLines.Tolerance;
        var kept = hugs || shrinkable <= 0 ? 1 : Math.Clamp((room - min) / shrinkable, 0, 1);
        for (var i = 0; i < sizes.Length; i++)
        {
            var extent = extents[i];
            sizes[i] = float.Lerp(
                extent.Min,
                extent.Preferred,
                extent.Flexible <= 0 ? kept
                    : hugs ? 1
                    : 0
            );
        }
        Grow(room, sizes);
        foreach (var size in sizes)
            room -= size;
        return room;
    }

    /// <summary>Gives flexible children sizes in proportion to their weights, but none less than it already has.</summary>
    private void Grow(float room, Span<float> sizes)
    {
        var unit = float.MaxValue;
        for (var previous = float.PositiveInfinity; unit < previous; )
        {
            float free = room,
                weight = 0;
            for (var i = 0; i < sizes.Length; i++)
                if (extents[i].Flexible > 0 && extents[i].Flexible * unit >= sizes[i])
                    weight += extents[i].Flexible;
                else
                    free -= sizes[i];
            (previous, unit) = (unit, weight > 0 ? Math.Min(unit, free / weight) : unit);
        }
        for (var i = 0; i < sizes.Length; i++)
            sizes[i] = Math.Max(sizes[i], Math.Min(extents[i].Max, extents[i].Flexible * unit));
    }
}

/// <summary>Children from left to right.</summary>
public class RowLayout() : LinearLayout(Axis.Horizontal);

/// <summary>Children from top to bottom.</summary>
public class ColumnLayout() : LinearLayout(Axis.Vertical);
