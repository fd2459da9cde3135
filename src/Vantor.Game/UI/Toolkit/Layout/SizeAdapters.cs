namespace Vantor.Game;

/// <summary>Shrinks content that is taller than the reference, and never enlarges it.</summary>
public sealed class GridContentResize : Resizer
{
    public SceneObject? ViewContent { get; set; }

    public override void Refresh() => ViewContent?.LocalScale = new(Maths.Clamp01(Room.Y / ViewContent.Size.Y));
}

/// <summary>Asks a layout for a share of the parent's size; a share of 0 leaves that axis alone.</summary>
public sealed class LayoutElementExtended : LayoutElementSpriteOverride
{
    private Vector2 lastParentSize;

    public float PercentageWidth
    {
        get;
        set
        {
            field = value;
            Share(Axis.Horizontal);
        }
    }

    public float PercentageHeight
    {
        get;
        set
        {
            field = value;
            Share(Axis.Vertical);
        }
    }

    private LayoutElement? Element => GetComponent<LayoutElement>();

    private Vector2 ParentSize => Owner.Parent?.Size ?? default;

    protected override void OnActivated() => CheckSize();

    protected override void OnFrame()
    {
        base.OnFrame();
        var unset =
            Element is { } element
            && (PercentageWidth > 0 && element.MinWidth <= 0 || PercentageHeight > 0 && element.MinHeight <= 0);
        if (Vector2.DistanceSquared(ParentSize, lastParentSize) >= 1e-10f || unset)
            CheckSize();
    }

    protected override void OnRectSizeChanged() => CheckSize();

    private void CheckSize()
    {
        if (Element is not { } element)
            return;
        lastParentSize = ParentSize;
        if (PercentageWidth > 0 && Math.Abs(element.MinWidth - ParentSize.X * PercentageWidth) > 0.001f)
            Share(Axis.Horizontal);
        if (PercentageHeight > 0 && Math.Abs(element.MinHeight - ParentSize.Y * PercentageHeight) > 0.001f)
            Share(Axis.Vertical);
        if (Owner.Parent is { } parent)
            LayoutPass.Rebuild(parent);
    }

    private void Share(Axis axis)
    {
        if (Element is not { } element)
            return;
        if (axis == Axis.Horizontal && PercentageWidth > 0)
            element.MinWidth = element.PreferredWidth = ParentSize.X * PercentageWidth;
        if (axis == Axis.Vertical && PercentageHeight > 0)
            element.MinHeight = element.PreferredHeight = ParentSize.Y * PercentageHeight;
    }
}

/// <summary>Keeps its image covering the reference, in the picture's own proportions.</summary>
public sealed class CanvasAspectScaler : Resizer
{
    public override void Refresh()
    {
        if (GetComponent<Image>()?.Sprite is { Size: var picture })
            Owner.Size = picture * Math.Max(Room.X / picture.X, Room.Y / picture.Y);
    }
}

/// <summary>Shrinks children that are wider than itself.</summary>
public sealed class ChildScaler : Resizer
{
    public float MinScale { get; set; } = 0.6f;
    public float MaxScale { get; set; } = 1;
    public float SidePadding { get; set; }

    public void UpdateScale() => Refresh();

    public override void Refresh()
    {
        var width = Math.Max(1, Room.X - 2 * SidePadding);
        foreach (var child in Owner.Children)
            child.LocalScale = new(new Vector2(Maths.Clamp(2 - child.Size.X / width, MinScale, MaxScale)), 1);
    }
}

/// <summary>Pads its layout by shares of its own size.</summary>
public sealed class PercentagePadding : Resizer
{
    public Padding Shares { get; set; }

    public override void Refresh() =>
        Owner.Pad(
            new Padding(
                (int)(Room.X * Shares.Left),
                (int)(Room.X * Shares.Right),
                (int)(Room.Y * Shares.Top),
                (int)(Room.Y * Shares.Bottom)
            )
        );
}

/// <summary>Sizes a picture of known proportions to the width or the height of the reference, once, at its start.</summary>
public sealed class ChinaImgAdaptive : Component
{
    public SceneObject? parentTrans { get; set; }
    public Axis aType { get; set; } = Axis.Vertical;
    public Padding padding { get; set; }
    public float adaptiveScale { get; set; } = 1;

    protected override void OnStarted()
    {
        var room = (parentTrans ?? Owner).Size;
        if (aType == Axis.Horizontal)
        {
            Owner.Size = new Vector2(1, adaptiveScale) * room.X;
            return;
        }
        Owner.Size = new Vector2(adaptiveScale, 1) * (room.Y - padding.Along(Axis.Vertical));
        Owner.Position += new Vector3(0, padding.Bottom, 0);
    }
}

/// <summary>Gives the tracked rectangle the width that its parent leaves beside this one and an inset.</summary>
public sealed class AnchoredWidthLayout : Component
{
    public int inset { get; set; }
    public SceneObject? trackedRectTransform { get; set; }

    protected override void OnRectSizeChanged()
    {
        if (trackedRectTransform is { } tracked && Owner.Parent is { } parent)
            tracked.Size = tracked.Size with { X = parent.Size.X - inset - Owner.Size.X };
    }
}

/// <summary>Keeps its own width to what its child takes, with some padding; it writes only on a change.</summary>
public abstract class ChildWidthFollower : Component
{
    private float _Width;

    public float padding { get; set; } = 10;

    protected abstract float? ChildWidth { get; }

    protected virtual float FitWidth(float width) => width;

    protected override void OnFrame()
    {
        if (ChildWidth is not { } childWidth)
            return;
        var width = FitWidth(childWidth + padding);
        if (width == _Width)
            return;
        Owner.Size = Owner.Size with { X = width };
        _Width = width;
    }
}

/// <summary>Keeps its own width to its child's, with some padding.</summary>
public sealed class ChildAutoWidth : ChildWidthFollower
{
    public SceneObject? child { get; set; }

    protected override float? ChildWidth => child?.Size.X;
}

/// <summary>Keeps its own width to the width its text asks for, with some padding, within limits if asked.</summary>
public sealed class ChildAutoWidthText : ChildWidthFollower
{
    public Label? child { get; set; }
    public bool clampMinMaxWidth { get; set; }
    public int minWidth { get; set; }
    public int maxWidth { get; set; }

    protected override float? ChildWidth => child?.PreferredWidth;

    protected override float FitWidth(float width) =>
        !clampMinMaxWidth ? width
        : width < minWidth ? minWidth
        : Math.Min(width, maxWidth);
}

/// <summary>An aspect-ratio fitter that, each time it is shown, also gives its direct children its own width.</summary>
public sealed class AspectRatioFitterAdjustChildren : AspectRatioFitter
{
    protected override void OnActivated()
    {
        base.OnActivated();
        foreach (var child in Owner.Children)
            child.Size = child.Size with { X = Owner.Size.X };
    }
}
