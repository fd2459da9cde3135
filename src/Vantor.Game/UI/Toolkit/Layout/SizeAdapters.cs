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
    public float PercentageWidth { get; set; }
    public float PercentageHeight { get; set; }

    protected override void OnFrame()
    {
        base.OnFrame();
        var (element, room) = (Owner.GetOrAddComponent<LayoutElement>(), Owner.Parent?.Size ?? default);
        if (PercentageWidth > 0)
            element.MinWidth = element.PreferredWidth = room.X * PercentageWidth;
        if (PercentageHeight > 0)
            element.MinHeight = element.PreferredHeight = room.Y * PercentageHeight;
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
