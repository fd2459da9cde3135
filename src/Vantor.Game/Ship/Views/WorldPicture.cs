namespace Vantor.Game;

/// <summary>A box in a layout that shows a room or a ship, scaled to fit.</summary>
public sealed class WorldPicture : Component
{
    private SceneObject? shown;

    /// <summary>The most that a small subject is enlarged.</summary>
    public float MaxScale { get; set; } = 2;

    /// <summary>A scale of the subject's own size, rather than the box's fit; the box then takes the subject's size.</summary>
    public float? FixedScale { get; set; }

    public static WorldPicture Create(float width, float height) =>
        new SceneObject(nameof(WorldPicture)) { Size = new(width, height) }
            .AddComponent<WorldPicture>()
            .Size(width, height);

    /// <summary>Lets a piece of the world keep its look and its size on a canvas.</summary>
    public static void MakeListable(SceneObject piece)
    {
        piece.AddComponent<SortingGroup>().SortingLayer = SortingLayers.Outside;
        var layout = piece.AddComponent<LayoutElement>();
        (layout.MinWidth, layout.MinHeight) = (layout.PreferredWidth, layout.PreferredHeight) = (
            piece.Size.X,
            piece.Size.Y
        );
        layout.NeverStretch = true;
    }

    /// <param name="ship">Whose frames and paint to use; the player's by default.</param>
    /// <param name="unpainted">Shows the frames and doors in their own colours rather than the ship's paint.</param>
    public WorldPicture ShowRoom(RoomDesign design, int skinKey = 0, VnShip? ship = null, bool unpainted = false)
    {
        var preview = RoomManager.Instance.CreateRoomPreview(
            design,
            ship ?? ShipManager.Instance.PlayerShip,
            skinKey: skinKey
        );
        Show(preview.container);
        preview.Animate();
        if (unpainted)
            preview.UnassignMaterials();
        return this;
    }

    /// <summary>Shows the closed hull with its turrets or, without the exterior, the rooms.</summary>
    public WorldPicture ShowShip(VnShip ship, bool showExterior = true, bool flip = false)
    {
        var view = ShipManager.Instance.CreateCanvasShip(ship, Owner);
        view.CreateGridsNew(flip: flip);
        if (showExterior)
            RoomManager.Instance.CreateCanvasRooms(view);
        else
            RoomManager.Instance.CreateRendererRooms(view);
        if (flip)
            view.FlipShip();
        view.ShowShip(showExterior);
        Show(view.Owner);
        return this;
    }

    public void Clear() => shown.OrNull()?.Destroy();

    protected override void OnRectSizeChanged() => Fit();

    protected override void OnActivated() => Fit();

    private void Show(SceneObject subject)
    {
        Clear();
        shown = subject;
        subject.SetParent(Owner);
        subject.SetLayerRecursively(Owner.Layer);
        subject.AnchoredPosition = Vector2.Zero;
        Fit();
    }

    private void Fit()
    {
        if (!shown.Exists())
            return;
        if (FixedScale is { } scale)
        {
            shown.LocalScale = new(scale);
            var size = shown.Size * scale;
            if (Vector2.Distance(Owner.Size, size) > 0.01f)
                this.Size(size.X, size.Y);
            return;
        }
        var room = Owner.Size / shown.Size;
        shown.LocalScale = new(Math.Min(Math.Min(room.X, room.Y), MaxScale));
    }
}
