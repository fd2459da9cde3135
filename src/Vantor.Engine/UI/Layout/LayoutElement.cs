namespace Vantor.Engine;

/// <summary>Overrides the size an object asks of its parent's layout. A negative value leaves that figure to the content.</summary>
public class LayoutElement : LayoutComponent
{
    public const float Unset = -1;

    public bool IgnoreLayout
    {
        get;
        set => Set(ref field, value);
    }
    public float MinWidth
    {
        get;
        set => Set(ref field, value);
    } = Unset;
    public float MinHeight
    {
        get;
        set => Set(ref field, value);
    } = Unset;
    public float PreferredWidth
    {
        get;
        set => Set(ref field, value);
    } = Unset;
    public float PreferredHeight
    {
        get;
        set => Set(ref field, value);
    } = Unset;
    public float MaxWidth
    {
        get;
        set => Set(ref field, value);
    } = Unset;
    public float MaxHeight
    {
        get;
        set => Set(ref field, value);
    } = Unset;

    /// <summary>This object's share of the width its inflexible siblings leave over.</summary>
    public float FlexibleWidth
    {
        get;
        set => Set(ref field, value);
    } = Unset;
    public float FlexibleHeight
    {
        get;
        set => Set(ref field, value);
    } = Unset;

    /// <summary>Keeps the content's preferred size when room runs short, so that siblings give way instead.</summary>
    public bool Rigid
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Stays as large as its content in a layout that stretches its children.</summary>
    public bool NeverStretch
    {
        get;
        set => Set(ref field, value);
    }

    internal Extent Override(Axis axis, Extent? content, float currentSize)
    {
        var (min, preferred, max, flexible) =
            axis == Axis.Horizontal
                ? (MinWidth, PreferredWidth, MaxWidth, FlexibleWidth)
                : (MinHeight, PreferredHeight, MaxHeight, FlexibleHeight);
        var extent =
            preferred >= 0
                ? (flexible > 0 ? new(0, preferred) : Extent.Fixed(preferred))
                : content ?? (min >= 0 || flexible > 0 ? default : Extent.Fixed(currentSize));
        var wanted = Math.Max(min, max >= 0 ? Math.Min(max, extent.Preferred) : extent.Preferred);
        var least =
            Rigid ? wanted
            : min >= 0 && preferred >= 0 ? min
            : Math.Min(wanted, Math.Max(min, extent.Min));
        return new(
            least,
            wanted,
            Math.Max(0, flexible),
            extent.IsFixed || NeverStretch,
            max >= 0 ? max : float.MaxValue
        );
    }
}
